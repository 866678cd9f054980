/*
 * Builds JSON request bodies and reads answers back for the server tests, checking the shape of
 * error answers.
 */
using System.Net.Http.Json;
using System.Text.Json;

namespace OrbitDrift.Server.Tests;

internal static class Json
{
    public static HttpContent Body(object value) => JsonContent.Create(value);

    public static async Task<JsonElement> ReadAsync(HttpResponseMessage answer)
    {
        string text = await answer.Content.ReadAsStringAsync();
        // The clone does not depend on its JsonDocument, so callers can keep the element without
        // managing the document's lifetime.
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>The problem body's code, checking the answer is a problem-details document.</summary>
    public static async Task<string> ProblemCodeAsync(HttpResponseMessage answer)
    {
        Assert.Equal("application/problem+json", answer.Content.Headers.ContentType?.MediaType);
        var doc = await ReadAsync(answer);
        // The body must repeat the HTTP status.
        Assert.Equal((int)answer.StatusCode, doc.GetProperty("status").GetInt32());
        return doc.GetProperty("code").GetString()!;
    }
}
