using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Autopilot;

public sealed class MenuBotVisitTests
{
    // Long autoplay must pass through every screen a player can reach, so their events show in a soak: the
    // settings (sound off and on again), the leaderboard, and a declined continue offer.
    [Fact]
    public void OverManyRuns_TheMenuBot_VisitsSettingsAndLeaderboard_AndDeclinesSomeContinues()
    {
        using var run = new GameRun(seed: 3);
        var events = new RecordingAnalyticsSink();
        Analytics.Sink = events;
        OrbitDrift.Autopilots.Autopilot.Create(run.Input, 0.3f, seed: 3);
        var menus = AutopilotMenus.Create(run.Input);
        int Count(string name) => events.Events.Count(e => e.Name == name);

        int Offers() => Count("reborn_watch") + Count("reborn_nothanks");
        Assert.True(run.RunUntil(() => Count("game_scene_show") > AutopilotMenus.SettingsVisitEvery && run.Manager.IsStarted
            && Offers() >= AutopilotMenus.ContinueDeclineEvery && !run.Manager.IsFinished, 3600f));

        // Other visits may open the settings too; the sound is toggled only by this one, off then on again.
        Assert.True(menus.SettingsOpenTaps >= 1 && Count("setting_click") >= menus.SettingsOpenTaps);
        float?[] sound = events.Events.Where(e => e.Name == "setting_sound_click").Select(e => e.Value).ToArray();
        Assert.Equal(Enumerable.Repeat(new float?[] { 1f, 0f }, menus.SettingsOpenTaps).SelectMany(p => p), sound);
        Assert.Equal(1, run.Store.GetInt(SettingsPopup.SoundSettingKey, -1));
        Assert.Equal(1f, run.Engine.Audio.GlobalVolume);
        Assert.True(menus.LeaderboardOpenTaps >= 1);
        Assert.Equal(menus.LeaderboardOpenTaps, Count("rank_click"));
        Assert.Null(run.Engine.Scenes.FindObjectOfType<SettingsPopup>());

        int offers = Offers();
        Assert.True(Count("reborn_nothanks") >= 1 && Count("reborn_nothanks") == offers / AutopilotMenus.ContinueDeclineEvery,
            $"declined {Count("reborn_nothanks")} of {offers} offers");
        Assert.Equal(Count("reborn_nothanks"), Count("reborn_nothanks_high"));
        Assert.Equal(Count("reborn_nothanks"), menus.NoThanksTaps);
        Assert.Empty(run.Errors);
    }
}
