/*
 * Turns GET and PUT on one route into calls on DatabaseRules and maps each RuleResult back to an
 * HTTP response. Both handlers need the player that BearerAuthentication attached to the request,
 * so that middleware has to run before them. Read parses the query's numbers itself and leaves
 * path, ordering and limit range to the rules. Write reads the body as raw text and hands it over
 * with the account id as writer.
 */
using System.Globalization;
using Brontek.Platform;
using Brontek.Server.Accounts;
using Brontek.Server.Hosting;

namespace Brontek.Server.Database;

/// <summary>
/// The realtime-database paths over HTTP. The database path travels as the "path" query parameter, so no
/// proxy or URL parser resolves its ".." before the rules see it.
/// GET /v1/db?path=battle/{game}&amp;orderBy=totalCount&amp;startAt=7&amp;limitToLast=15 answers the value as JSON, children in order;
/// PUT /v1/db?path=battle/{game}/{user} with a JSON body writes it.
/// </summary>
internal static class DatabaseEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/v1/db", Read);
        app.MapPut("/v1/db", Write);
    }

    private static async Task<IResult> Read(HttpContext context, DatabaseRules rules, string? path, string? orderBy,
        string? startAt, string? limitToFirst, string? limitToLast)
    {
        if (Player.Of(context) is null)
        {
            return ApiError.Unauthorized();
        }
        // Because these are bound as strings, a malformed number reaches this check and gets an
        // ApiError body; an absent one passes as null.
        if (!TryNumber(startAt, out var start) || !TryCount(limitToFirst, out var first) || !TryCount(limitToLast, out var last))
        {
            return ApiError.BadRequest("startAt must be a number and a limit a whole number");
        }
        var result = await rules.ReadAsync(new DatabaseQuery(path ?? "", orderBy, start, last, first), context.RequestAborted).ConfigureAwait(false);
        // Only RuleResult.Value carries a snapshot, and a missing node comes as an empty snapshot,
        // so it is answered as a value and not as an error.
        return result.Snapshot is { } snap
            ? Results.Text(snap.GetRawJsonValue(), "application/json", System.Text.Encoding.UTF8)
            : ApiError.Status(result.Status, result.Error ?? "");
    }

    private static async Task<IResult> Write(HttpContext context, DatabaseRules rules, string? path)
    {
        if (Player.Of(context) is not { } player)
        {
            return ApiError.Unauthorized();
        }
        var (json, refusal) = await RequestBody.ReadTextAsync(context.Request, ServerOptions.MaxBodyBytes, context.RequestAborted).ConfigureAwait(false);
        if (refusal is not null)
        {
            return refusal;
        }
        // ReadTextAsync returns text whenever it returns no refusal, so json is not null here. The
        // rules compare the account id with the path's third segment.
        var result = await rules.WriteAsync(path ?? "", json!, player.AccountId, context.RequestAborted).ConfigureAwait(false);
        return result.Status == StatusCodes.Status204NoContent ? Results.NoContent() : ApiError.Status(result.Status, result.Error ?? "");
    }

    /// <summary>
    /// False means present but unusable. "NaN" and "1e400" parse as doubles but are not finite, so
    /// they are refused too.
    /// </summary>
    private static bool TryNumber(string? text, out double? value)
    {
        value = null;
        if (text is null)
        {
            return true;
        }
        var ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v);
        value = ok ? v : null;
        return ok;
    }

    /// <summary>
    /// "15" gives 15, while "1.5" or a number beyond int fails. "-3" passes here, since only the
    /// form is checked.
    /// </summary>
    private static bool TryCount(string? text, out int? value)
    {
        value = null;
        if (text is null)
        {
            return true;
        }
        var ok = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v);
        value = ok ? v : null;
        return ok;
    }
}
