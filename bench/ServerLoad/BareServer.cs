using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace OrbitDrift.ServerLoad;

/// <summary>The framework's ceiling: Kestrel with one endpoint that returns a fixed answer and does nothing else.</summary>
public static class BareServer
{
    /// <summary>The fixed answer of /bare-board, set once the real board's answer is known.</summary>
    public sealed class Board
    {
        public byte[] Answer { get; set; } = Array.Empty<byte>();
    }

    public static async Task<(WebApplication App, Uri Address)> StartAsync(Board board)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        byte[] answer = "{\"board\":\"bare\",\"rows\":[]}"u8.ToArray();
        app.MapGet("/bare", () => Results.Bytes(answer, "application/json"));
        app.MapGet("/bare-board", () => Results.Bytes(board.Answer, "application/json"));
        await app.StartAsync();
        string url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return (app, new Uri(url));
    }
}
