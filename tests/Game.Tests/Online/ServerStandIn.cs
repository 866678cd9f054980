using System.Net;
using System.Net.Sockets;
using System.Text;

namespace OrbitDrift.Game.Tests.Online;

/// <summary>
/// A stand-in game server on the loopback interface that can misbehave on purpose: each request is answered by
/// <see cref="Answer"/> (status, body, headers, and how long to wait first). Counts what reached it.
/// </summary>
public sealed class ServerStandIn : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private int runPosts;

    public ServerStandIn()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public Uri Address => new($"http://127.0.0.1:{Port}/");

    /// <summary>How a request is answered: method and path in, the reply out.</summary>
    public Func<string, string, Reply> Answer { get; set; } = (_, _) => Reply.Json(200, "{}");

    public int RunPosts => Volatile.Read(ref runPosts);

    /// <summary>Answers a request from its path and If-None-Match header before <see cref="Answer"/> is asked (null: ask it).</summary>
    public Func<string, string?, Reply?> Headers { get; set; } = (_, _) => null;

    /// <summary>Told of each request's path and body as it arrives.</summary>
    public Action<string, string> Bodies { get; set; } = (_, _) => { };

    /// <summary>The entity tag sent with every answer (null: none).</summary>
    public string? ETag { get; set; }

    public sealed record Reply(int Status, string Body, string ContentType = "application/json", TimeSpan Delay = default, string? RetryAfter = null)
    {
        public static Reply Json(int status, string body) => new(status, body);

        public static Reply Problem(int status, string code) =>
            new(status, "{\"status\":" + status + ",\"code\":\"" + code + "\"}", "application/problem+json");
    }

    /// <summary>A loopback port nothing listens on (for a server that is down).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        stop.Dispose();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        try
        {
            string path = context.Request.Url!.AbsolutePath;
            if (context.Request.HttpMethod == "POST" && path == "/v1/runs") Interlocked.Increment(ref runPosts);
            if (context.Request.HasEntityBody && path != "/v1/runs")
            {
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                Bodies(path, await reader.ReadToEndAsync());
            }
            var reply = Headers(path, context.Request.Headers["If-None-Match"]) ?? Answer(context.Request.HttpMethod, path + context.Request.Url.Query);
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, stop.Token);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            if (reply.RetryAfter != null) context.Response.Headers["Retry-After"] = reply.RetryAfter;
            if (ETag != null) context.Response.Headers["ETag"] = ETag;
            byte[] body = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body, stop.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or OperationCanceledException or ObjectDisposedException or IOException)
        {
            // The client gave up first, or the stand-in is closing.
        }
    }
}
