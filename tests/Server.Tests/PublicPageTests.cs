using System.Net;
using Microsoft.Extensions.DependencyInjection;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Tests;

/// <summary>The public page, looked at in a real headless browser at a phone's and a desktop's width.</summary>
public sealed class PublicPageTests
{
    private const string Hostile = "<b>bold</b>&";

    private static async Task<RunningServer> ServerWithScoresAsync()
    {
        var server = await RunningServer.StartAsync(null);
        var store = server.Services.GetRequiredService<IServerStore>();
        var today = server.Services.GetRequiredService<Clock>().Today;
        string[] names = ["Ann", "Bob", Hostile, "Zoë", "Kai"];
        for (int i = 0; i < names.Length; i++)
        {
            var player = await server.SignInAsync(names[i]);
            await BoardSeed.RecordAsync(store, player.Id, names[i], 900 - i * 70);
            if (i % 2 == 0) await BoardSeed.RecordAsync(store, player.Id, names[i], 300 - i * 20, BoardKeys.Daily(today));
        }
        return server;
    }

    [Fact]
    public async Task Page_HasNoScriptAndEncodesNames()
    {
        await using var server = await ServerWithScoresAsync();
        var answer = await server.Client.GetAsync("/");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        string html = await answer.Content.ReadAsStringAsync();
        Assert.DoesNotContain("<script", html, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Hostile, html);
        Assert.Contains("default-src 'none'", answer.Headers.GetValues("Content-Security-Policy").Single());

        string dom = await Chromium.RunAsync(ScratchFolder.New("orbit-chromium-"), "--dump-dom", server.Address.ToString());
        Assert.Contains("&lt;b&gt;bold&lt;/b&gt;&amp;", dom);
        Assert.DoesNotContain("<b>bold</b>", dom);
        Assert.Contains("Today (", dom);
        Assert.Contains("All time", dom);
    }

    [Theory]
    [InlineData(390, 844)]
    [InlineData(1280, 800)]
    public async Task Page_ShowsBothBoards_OnAPhoneAndADesktop(int width, int height)
    {
        await using var server = await ServerWithScoresAsync();
        string folder = ScratchFolder.New("orbit-chromium-");
        // Outside the scratch folder, so a person can open the last one after the run.
        string shot = Path.Combine(Path.GetTempPath(), $"orbit-server-page-{width}x{height}.png");
        File.Delete(shot);
        await Chromium.RunAsync(folder, $"--window-size={width},{height}", "--screenshot=" + shot, server.Address.ToString());
        var png = PngReader.Read(shot);
        Assert.Equal(width, png.Width);
        Assert.Equal(height, png.Height);

        // The header band is the page's warm gradient; below it the dark page, with the boards' lighter cards on it
        // (a quarter of the way across is inside the first card on either layout), and text drawn on the cards.
        var header = png.At(width / 2, 20);
        Assert.True(header.R > 120 && header.G < 140, $"header colour {header}");
        Assert.Equal(Page, Rgb(png.At(2, height - 2)));
        int cardRows = 0, ink = 0;
        for (int y = 160; y < height; y++)
        {
            if (Rgb(png.At(width / 4, y)) != Card) continue;
            cardRows++;
            for (int x = 0; x < width; x++)
            {
                var c = png.At(x, y);
                if (Math.Abs(c.R - Card.R) + Math.Abs(c.G - Card.G) + Math.Abs(c.B - Card.B) > 150) ink++;
            }
        }
        Assert.True(cardRows > 150, $"the boards' cards cover {cardRows} rows below the header");
        Assert.True(ink > 1000, $"only {ink} pixels of text on the boards");
    }

    private static readonly (int R, int G, int B) Page = (0x14, 0x1a, 0x33);
    private static readonly (int R, int G, int B) Card = (0x1e, 0x25, 0x47);

    private static (int, int, int) Rgb((byte R, byte G, byte B) c) => (c.R, c.G, c.B);
}
