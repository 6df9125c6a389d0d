using System.Text;

namespace Brontek.Server.Hosting;

/// <summary>Reads a request body as text, refusing it once it passes a limit, whatever the server in front enforces.</summary>
internal static class RequestBody
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>The body, or the refusal when it is longer than <paramref name="maxBytes"/> or not UTF-8.</summary>
    public static async Task<(string? Text, IResult? Refusal)> ReadTextAsync(HttpRequest request, int maxBytes, CancellationToken ct)
    {
        if (request.ContentLength > maxBytes)
        {
            return (null, ApiError.TooLarge());
        }
        var buffer = new byte[maxBytes + 1];
        var read = 0;
        int n;
        while (read < buffer.Length && (n = await request.Body.ReadAsync(buffer.AsMemory(read), ct).ConfigureAwait(false)) > 0)
        {
            read += n;
        }
        if (read > maxBytes)
        {
            return (null, ApiError.TooLarge());
        }
        try
        {
            return (StrictUtf8.GetString(buffer, 0, read), null);
        }
        catch (DecoderFallbackException)
        {
            return (null, ApiError.BadRequest("the body is not UTF-8 text"));
        }
    }
}
