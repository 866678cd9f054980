using System.Security.Cryptography;

namespace OrbitDrift.Server.Hosting;

/// <summary>Strong ETags from an answer's bytes, and the If-None-Match test that turns a repeat read into a 304.</summary>
public static class EntityTags
{
    public static string Of(byte[] body) => "\"" + Convert.ToHexString(SHA256.HashData(body), 0, 16).ToLowerInvariant() + "\"";

    public static bool Matches(HttpRequest request, string etag)
    {
        foreach (string? header in request.Headers.IfNoneMatch)
        {
            if (header == null) continue;
            foreach (var tag in header.AsSpan().Split(','))
            {
                var trimmed = header.AsSpan(tag).Trim();
                if (trimmed.SequenceEqual(etag) || trimmed.SequenceEqual("*")) return true;
            }
        }
        return false;
    }

    /// <summary>Tags the answer and says whether the client already holds it (answer 304, no body).</summary>
    public static bool Revalidate(HttpContext http, string etag)
    {
        http.Response.Headers.ETag = etag;
        http.Response.Headers.CacheControl = "no-cache";
        return Matches(http.Request, etag);
    }
}
