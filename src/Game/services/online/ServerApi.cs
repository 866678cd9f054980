using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace OrbitDrift.Services.Online;

/// <summary>
/// The game server's calls, over HTTP. Every call is asynchronous and never throws: a server that is down, slow
/// (past <see cref="Timeout"/>), answers garbage, an error or "too many requests", or fails its TLS handshake comes
/// back as <see cref="ServerAnswerKind.Unavailable"/>. Callers run these off the main thread and hand the answers
/// back through the main-thread dispatcher. The player's token is sent in a header and never logged.
/// </summary>
public sealed class ServerApi : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // The server's own limit on a board or config answer is far below this; a bigger answer is not the server's.
    private const int MaxAnswerBytes = 512 * 1024;

    private readonly HttpClient http;

    public ServerApi(Uri baseAddress, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        BaseAddress = baseAddress;
        Timeout = timeout ?? DefaultTimeout;
        http = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        http.BaseAddress = baseAddress;
        http.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        http.MaxResponseContentBufferSize = MaxAnswerBytes;
        http.DefaultRequestHeaders.UserAgent.ParseAdd("OrbitDrift/" + (typeof(ServerApi).Assembly.GetName().Version?.ToString() ?? "0"));
    }

    public Uri BaseAddress { get; }

    /// <summary>How long one call may take, answer included, before it counts as unavailable.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>Checks the server answers at all (a stored sign-in needs nothing more).</summary>
    public Task<ServerAnswer> HealthAsync(CancellationToken cancel = default) =>
        SendAsync(() => new HttpRequestMessage(HttpMethod.Get, "health"), cancel);

    /// <summary>A new anonymous player: the answer holds "player_id" and "token" (the secret; keep it, never log it).</summary>
    public Task<ServerAnswer> SignInAsync(string name, CancellationToken cancel = default) =>
        SendAsync(() => Json(HttpMethod.Post, "v1/players", JsonSerializer.Serialize(new SignInBody(name), OnlineJsonContext.Default.SignInBody)), cancel);

    /// <summary>Posts a finished run's replay file; the answer says whether it was accepted and at which rank.</summary>
    public Task<ServerAnswer> PostRunAsync(string token, byte[] replay, CancellationToken cancel = default) =>
        SendAsync(() =>
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "v1/runs") { Content = new ByteArrayContent(replay) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            return request;
        }, cancel);

    /// <summary>The top of a board ("all-time" or "daily/yyyy-mm-dd"), or the rows round a player when one is given.</summary>
    public Task<ServerAnswer> GetBoardAsync(string board, string? aroundPlayer, CancellationToken cancel = default)
    {
        string path = "v1/boards/" + board + (aroundPlayer == null ? "" : "?around=" + Uri.EscapeDataString(aroundPlayer));
        return SendAsync(() => new HttpRequestMessage(HttpMethod.Get, path), cancel);
    }

    /// <summary>The remote configuration; with the tag of the cached copy, an unchanged one answers NotModified.</summary>
    public Task<ServerAnswer> GetConfigAsync(string? etag, CancellationToken cancel = default) =>
        SendAsync(() =>
        {
            var request = new HttpRequestMessage(HttpMethod.Get, "v1/config");
            if (!string.IsNullOrEmpty(etag) && EntityTagHeaderValue.TryParse(etag, out var tag)) request.Headers.IfNoneMatch.Add(tag);
            return request;
        }, cancel);

    /// <summary>Posts a batch of analytics events, already written as the server's JSON body.</summary>
    public Task<ServerAnswer> PostEventsAsync(string token, string batchJson, CancellationToken cancel = default) =>
        SendAsync(() =>
        {
            var request = Json(HttpMethod.Post, "v1/events", batchJson);
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            return request;
        }, cancel);

    /// <summary>Parses a board answer's rows; rows that are not well formed are left out.</summary>
    public static List<WorldBoardRow> Rows(ServerAnswer answer)
    {
        var rows = new List<WorldBoardRow>();
        if (answer.Body.ValueKind != JsonValueKind.Object || !answer.Body.TryGetProperty("rows", out var list) || list.ValueKind != JsonValueKind.Array)
            return rows;
        foreach (var row in list.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Object) continue;
            if (!row.TryGetProperty("rank", out var rank) || !rank.TryGetInt64(out long r)) continue;
            if (!row.TryGetProperty("score", out var score) || !score.TryGetInt64(out long s)) continue;
            string name = row.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() ?? "" : "";
            bool isPlayer = row.TryGetProperty("is_player", out var p) && p.ValueKind == JsonValueKind.True;
            rows.Add(new WorldBoardRow(r, name, s, isPlayer));
        }
        return rows;
    }

    public void Dispose() => http.Dispose();

    private static HttpRequestMessage Json(HttpMethod method, string path, string json) =>
        new(method, path) { Content = new StringContent(json, Encoding.UTF8, "application/json") };

    private async Task<ServerAnswer> SendAsync(Func<HttpRequestMessage> make, CancellationToken cancel)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Timeout);
        try
        {
            using var request = make();
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            return await ReadAsync(response, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return ServerAnswer.Unavailable("timeout");
        }
        catch (OperationCanceledException)
        {
            return ServerAnswer.Unavailable("cancelled");
        }
        catch (HttpRequestException e)
        {
            // No server, a refused connection, a TLS failure, an answer too big or cut short.
            return ServerAnswer.Unavailable(e.HttpRequestError.ToString());
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or JsonException)
        {
            return ServerAnswer.Unavailable(e.GetType().Name);
        }
    }

    private static async Task<ServerAnswer> ReadAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        int status = (int)response.StatusCode;
        string? etag = response.Headers.ETag?.ToString();
        if (response.StatusCode == HttpStatusCode.NotModified) return new ServerAnswer(ServerAnswerKind.NotModified, status, "", default, etag, null);
        byte[] bytes = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        JsonElement body = default;
        if (bytes.Length > 0)
        {
            try
            {
                using var doc = JsonDocument.Parse(bytes);
                body = doc.RootElement.Clone();
            }
            catch (JsonException)
            {
                // A proxy's error page or a server that is not ours: nothing to act on.
                if (response.IsSuccessStatusCode) return ServerAnswer.Unavailable("garbage", status);
            }
        }
        if (response.IsSuccessStatusCode)
        {
            return body.ValueKind == JsonValueKind.Object
                ? new ServerAnswer(ServerAnswerKind.Ok, status, "", body, etag, null)
                : ServerAnswer.Unavailable("garbage", status);
        }
        string code = body.ValueKind == JsonValueKind.Object && body.TryGetProperty("code", out var c) && c.ValueKind == JsonValueKind.String
            ? c.GetString() ?? "" : "";
        var retryAfter = response.Headers.RetryAfter?.Delta;
        if (status == 401) return new ServerAnswer(ServerAnswerKind.Unauthorized, status, code, body, etag, null);
        if (status is 408 or 429 || status >= 500) return ServerAnswer.Unavailable(code.Length > 0 ? code : "status " + status, status, retryAfter);
        return new ServerAnswer(ServerAnswerKind.Refused, status, code.Length > 0 ? code : "status " + status, body, etag, null);
    }
}
