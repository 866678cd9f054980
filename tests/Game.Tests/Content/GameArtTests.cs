/*
 * Checks that the drawn textures belong to one engine, are drawn once and are released with it.
 * The tests compare references to tell shared art from redrawn art, and read TextureCount before
 * and after a step to see what that step drew.
 */
using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Content;

public class GameArtTests
{
    [Fact]
    public void EachEngineHasItsOwnArt_DrawnOnce_AndReleasedWithTheEngine()
    {
        using var run = new GameRun();
        var art = GameArt.For(run.Engine);
        Assert.Same(art, GameArt.Current);
        Assert.Same(art.Icons, UiIcons.Current);
        Assert.Same(art.Upgrades, UpgradeIcons.Current);
        Assert.Same(art.Props.Pin, GameArt.Current.Props.Pin);
        Assert.True(art.TextureCount > 0);

        using (var other = new TestGame())
        {
            var otherArt = GameArt.For(other.Engine);
            Assert.NotSame(art, otherArt);
            Assert.NotSame(art.Icons.Play, otherArt.Icons.Play);
            Assert.NotSame(art.Upgrades.Wrench, otherArt.Upgrades.Wrench);
            // Disposed by hand inside the block, so that the count can be read afterwards.
            other.Engine.Dispose();
            Assert.Equal(0, otherArt.TextureCount);
        }
    }

    // The rope, the dots and the icons were drawn and uploaded again at every retry, leaking a texture each time.
    [Fact]
    public void Retries_DrawNoNewArt()
    {
        using var run = new GameRun();
        var art = GameArt.For(run.Engine);
        run.Frames(5);
        // Counted after a few frames, so that art drawn while the game starts is not taken for art
        // drawn by a retry.
        int before = art.TextureCount;
        var rope = art.Rope;

        for (int i = 0; i < 3; i++)
        {
            GameManager.RestartGame();
            run.Frames(3);
        }

        Assert.Equal(before, art.TextureCount);
        Assert.Same(rope, GameArt.Current.Rope);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void RoadSkins_AreDrawnOnlyWhenAskedFor_AndEachSkinDiffers()
    {
        using var game = new TestGame();
        var skins = GameArt.For(game.Engine).RoadSkins;
        int before = GameArt.Current.TextureCount;

        Assert.True(skins.TryGet(ObjectPool.RoadBackTurnKey, 1, out var back));
        int oneSkin = GameArt.Current.TextureCount - before;
        // Asking for the back turn drew the whole of skin 1, so its straight adds nothing. Skin 2
        // adds another 8 textures, which makes the 16 expected below.
        Assert.True(skins.TryGet(ObjectPool.RoadStraightKey, 1, out var straight1));
        Assert.True(skins.TryGet(ObjectPool.RoadStraightKey, 2, out var straight2));

        Assert.Equal(8, oneSkin);
        Assert.Equal(before + 16, GameArt.Current.TextureCount);
        Assert.NotNull(back.Normal1);
        Assert.NotSame(straight1.Normal, straight2.Normal);
        // Skins are numbered from 0, so Count is the first number past the end. An unknown road
        // key is refused as well, with false rather than an exception.
        Assert.False(skins.TryGet(ObjectPool.RoadStraightKey, RoadSkinArt.Count, out _));
        Assert.False(skins.TryGet("NotARoad", 0, out _));
    }
}
