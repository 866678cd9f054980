using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Services;

namespace OrbitDrift.Game.Tests.Hud;

public sealed class ProgressBarTests
{
    private const float Width = ProgressBarContent.BarWidth;

    // The bar as the run's screen builds it, beside a profile whose best score is already stored.
    private static (HeadlessGame game, ProgressBar bar) Launch(float best)
    {
        var store = new MemoryKeyValueStore();
        store.SetFloat(PlayerProfile.HighScoreKey, best);
        ProgressBar? bar = null;
        var game = new HeadlessGame(store, _ =>
        {
            new GameObject("Profile").AddComponent<GameProfile>().DefaultHighscore = 0;
            var canvas = Ui.Canvas("Canvas", 0);
            bar = ProgressBarContent.Build(canvas, Color.White);
        });
        game.Frames(2);
        return (game, bar!);
    }

    private static float FillWidth(ProgressBar bar) => bar.barRect!.SizeDelta.X;

    [Fact]
    public void AtStart_TheBarIsEmpty_TheEndsRead0And11_AndTheBestTextShowsTheBest()
    {
        var (game, bar) = Launch(best: 7);
        using var _ = game;
        game.Frames(30);
        Assert.Equal(0f, FillWidth(bar), 3);
        Assert.Equal("0", bar.startPointText!.Value);
        Assert.Equal("11", bar.destinationText!.Value);
        Assert.Equal("0", bar.currentPointText!.Value);
        Assert.Equal("7", bar.highscoreText!.Value);
    }

    [Fact]
    public void LevelUpWithEndZero_MakesTheDestinationEndless()
    {
        var (game, bar) = Launch(best: 0);
        using var _ = game;
        bar.LevelUp(Color.Red, 175, 0);
        Assert.Equal(176, bar.StartPoint);
        Assert.Equal(ProgressBar.EndlessDestination, bar.DestinationPoint);
        Assert.Equal("10001", bar.destinationText!.Value);
        game.Frames(90);
        Assert.Equal(Color.Red, bar.barImage!.Color);
        Assert.Equal(Color.Red, bar.currentPointBgImage!.Color);
    }

    // Best scores against the destination 11: below a tenth the star and its number hide; at and above they stand
    // where the best lies on the bar, measured from 0.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    [InlineData(40, true)]
    public void TheBestMarker_HidesBelowATenth_AndStandsAtTheBestOtherwise(int best, bool shown)
    {
        var (game, bar) = Launch(best);
        using var _ = game;
        bar.UpdateHighscoreUI();
        Assert.Equal(shown, bar.highscoreBg!.GameObject.ActiveSelf);
        Assert.Equal(shown, bar.highscoreText!.GameObject.ActiveSelf);
        if (!shown) return;
        float f = MathF.Min(best / 11f, 1f);
        Assert.Equal(f * Width - Width / 2f, bar.highscoreBg.AnchoredPosition.X, 3);
        Assert.Equal(f * Width - Width / 2f + 15f, bar.highscoreText.RectTransform!.AnchoredPosition.X, 3);
    }

    // A level from 26 to 56 (given one less at each end): the fill follows the score within it, empty for the
    // score the car enters it with (and anything below), full at and past the end; the marker rides the tip.
    [Theory]
    [InlineData(20, 0f)]
    [InlineData(26, 0f)]
    [InlineData(41, 0.5f)]
    [InlineData(56, 1f)]
    [InlineData(70, 1f)]
    public void TheFill_FollowsTheScoreAcrossALevel(int score, float fraction)
    {
        var (game, bar) = Launch(best: 0);
        using var _ = game;
        bar.LevelUp(Color.Green, 25, 55);
        game.Frames(90);
        bar.CurrentPoint = score;
        game.Frames(30);
        Assert.Equal(fraction * Width, FillWidth(bar), 2);
        Assert.Equal(fraction * Width - Width / 2f, bar.currentPointBg!.AnchoredPosition.X, 2);
        Assert.Equal(bar.currentPointBg.AnchoredPosition.X, bar.currentPointText!.RectTransform!.AnchoredPosition.X, 3);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.currentPointText.Value);
    }

    [Fact]
    public void InTheGame_TheBarShowsWithTheRun_FollowsTheScore_AndHidesUnderTheEndPanel()
    {
        using var s = new OrbitDrift.Game.Tests.Screens.ScreensScene();
        var bar = s.Manager.progressBar!;
        Assert.False(bar.IsShown);
        s.Manager.StartGame();
        Assert.True(bar.IsShown);
        // The first level runs from 0 to the turn just past the second level's threshold.
        Assert.Equal(0, bar.StartPoint);
        Assert.Equal(RoadLevels.All[1].PointToChange + 1, bar.DestinationPoint);
        s.Manager.Score = 5;
        Assert.Equal(5, bar.CurrentPoint);
        s.Manager.CompleteEndGame(false);
        Assert.False(bar.IsShown);
    }
}
