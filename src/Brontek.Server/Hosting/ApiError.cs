namespace Brontek.Server.Hosting;

/// <summary>The body of every refusal: a short reason a client may log and a player never sees.</summary>
internal sealed record ApiError(string Error)
{
    public static IResult Status(int status, string error) => Results.Json(new ApiError(error), statusCode: status);

    public static IResult BadRequest(string error) => Status(StatusCodes.Status400BadRequest, error);

    public static IResult Forbidden(string error) => Status(StatusCodes.Status403Forbidden, error);

    public static IResult Unauthorized() => Status(StatusCodes.Status401Unauthorized, "a valid bearer token is needed");

    public static IResult TooLarge() => Status(StatusCodes.Status413PayloadTooLarge, "the request body is too large");
}
