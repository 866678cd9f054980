using System.Globalization;
using OrbitDrift.Engine.Storage;
using Quorline;

namespace OrbitDrift.EndToEnd.Tests;

public class TextDrawingTests
{
    // The start screen draws its best score in plain text right after the title, whose glyphs go out as quads with
    // the same font: the window's first glyph after them once came out as a solid box ("BEST" read as a box, "EST").
    [WindowFact]
    public void TheFirstGlyphOfATextDrawnAfterTheTitle_IsALetterNotABox()
    {
        string dir = ProgramRunner.TempDir();
        using (var store = SqliteKeyValueStore.OpenIn(dir))
        {
            store.SetFloat(PlayerProfile.HighScoreKey, 538f);
            // Nothing due on this launch, so no popup covers the start screen.
            string now = DateTime.UtcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);
            store.SetInt(DailyRewardManager.ClaimedDayKey, 1);
            store.SetString(DailyRewardManager.TimestampKey, now);
            store.SetString(OfflineEarnings.TimestampKey, now);
        }
        string shot = Path.Combine(dir, "shot.png");
        var r = ProgramRunner.Run(["--frames", "40", "--data-dir", dir, "--screenshot", shot], underXvfb: true);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var png = PngReader.Read(shot);

        // The label's line: 250 canvas units below the middle of a 1280-unit-high layout, 38 units high.
        float scale = png.Height / 1280f;
        int top = (int)(png.Height / 2f + (250 - 22) * scale), bottom = (int)(png.Height / 2f + (250 + 22) * scale);
        int x0 = -1;
        for (int x = 0; x < png.Width && x0 < 0; x++)
        {
            for (int y = top; y <= bottom && x0 < 0; y++)
                if (IsInk(png, x, y)) x0 = x;
        }

        Assert.True(x0 >= 0, "no best score drawn on the start screen");
        int x1 = x0;
        while (x1 + 1 < png.Width && ColumnHasInk(png, x1 + 1, top, bottom)) x1++;

        // Down the middle of a B the ink breaks at its two counters; down a box it runs unbroken.
        int middle = (x0 + x1) / 2, runs = 0;
        bool inInk = false;
        for (int y = top; y <= bottom; y++)
        {
            bool ink = IsInk(png, middle, y);
            if (ink && !inInk) runs++;
            inInk = ink;
        }
        Assert.True(runs >= 2, $"the first glyph ({x0}..{x1}) is solid down its middle: a box, not a letter");
    }

    private static bool ColumnHasInk(PngReader png, int x, int top, int bottom)
    {
        for (int y = top; y <= bottom; y++)
            if (IsInk(png, x, y)) return true;
        return false;
    }

    // The label's colour (#9FB3C8), give or take the edges' blending.
    private static bool IsInk(PngReader png, int x, int y)
    {
        var (r, g, b) = png.At(x, y);
        return Math.Abs(r - 0x9F) < 32 && Math.Abs(g - 0xB3) < 32 && Math.Abs(b - 0xC8) < 32;
    }
}
