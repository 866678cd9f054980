namespace OrbitDrift.Server.Hosting;

/// <summary>The problem-details answers: a status, a title, one clear line and a stable code a client can switch on.</summary>
public static class Problems
{
    public static IResult Make(int status, string code, string title, string detail) =>
        Results.Problem(statusCode: status, title: title, detail: detail, extensions: new Dictionary<string, object?> { ["code"] = code });

    public static IResult BadRequest(string code, string detail) => Make(400, code, "The request is not valid", detail);

    public static IResult Unauthorized() =>
        Make(401, "unauthorized", "Not signed in", "send Authorization: Bearer ID.SECRET as given by POST /v1/players");

    public static IResult TooLarge(int limit) =>
        Make(413, "too_large", "The body is too large", $"at most {limit} bytes");

    public static IResult Refused(string code, string detail) => Make(422, code, "The run was refused", detail);
}
