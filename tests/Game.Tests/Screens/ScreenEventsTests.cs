/*
 * Plays one menu or end-of-run action per case and compares the design events it sent with a
 * written list, including values and order. The expected string is split into name and value pairs
 * by Parse, and the recorded events are narrowed to the names of interest before the comparison.
 * The balance and best score are fixed first because several event values are worked out from
 * them.
 */
using System.Globalization;

namespace OrbitDrift.Game.Tests.Screens;

/// <summary>The design events of the menus and the end of a run, sent by tapping the real buttons.</summary>
public class ScreenEventsTests
{
    /// <summary>
    /// Both numbers show up in the expected values: the retry and bonus clicks report the balance
    /// of 57, and a crash at 12 reports 30 - 12 = 18 as the distance to the best score.
    /// </summary>
    private const int Balance = 57;
    private const int Best = 30;

    [Theory]
    [InlineData("leaderboard", "rank_click")]
    [InlineData("settings", "setting_click")]
    [InlineData("crash", "ad_reward_show_0=0 retry_show=12")]
    [InlineData("watch", "reborn_watch=12 reborn_watch_high=18 ad_reward_end_0=0")]
    [InlineData("nothanks", "reborn_nothanks=12 reborn_nothanks_high=18")]
    [InlineData("retry", "retry_button_click=57")]
    [InlineData("bonus", "ad_reward_show_2=0 retry_freecoin_click=57 ad_reward_end_2=0")]
    [InlineData("bonus-early", "retry_button_click=57")]
    public void Tapping_SendsTheCataloguedEvents(string action, string expected)
    {
        using var s = new ScreensScene();
        var profile = GameProfile.Instance!;
        profile.AddNewScore(Best);
        profile.Currency = Balance;
        s.Network.AutoResult = ShowResult.Finished;
        s.Seconds(0.6f);

        switch (action)
        {
            case "leaderboard": s.Tap(s.Menu("Leaderboard")); break;
            case "settings": s.Tap(s.Menu("Settings")); break;
            case "crash": s.CrashAt(12); break;
            case "watch":
                s.CrashAt(12);
                s.Seconds(1f);
                s.Tap(s.Continue.countdownImage!);
                break;
            case "nothanks":
                s.CrashAt(12);
                s.Seconds(2.2f);
                s.Tap(s.Continue.noThanksButton!.Transform);
                break;
            case "retry":
                // A crash at 3 leads straight to the end panel, while the crashes at 12 above
                // bring up the continue offer first.
                s.CrashAt(3);
                s.Seconds(1f);
                s.Tap(s.EndPanel.retryButton!.Transform);
                break;
            case "bonus":
            case "bonus-early":
                // Below the play count the bonus is neither checked nor shown, and the retry is what the player meets.
                profile.PlayCounter = action == "bonus" ? 4 : 3;
                s.CrashAt(3);
                s.Seconds(1f);
                if (action == "bonus") s.Tap(s.EndPanel.rubyBonusButton!.Transform);
                else s.Tap(s.EndPanel.retryButton!.Transform);
                break;
        }
        s.Seconds(0.1f);

        var want = expected.Split(' ').Select(Parse).ToArray();
        var names = want.Select(w => w.Name).ToHashSet();
        // Keeps the expected names plus those in IsScreenEvent. Other events are ignored, so the
        // watch case need not list ad_reward_show_0 and retry_show, which the crash before it also
        // sends.
        var got = s.Events.Events.Where(e => names.Contains(e.Name) || IsScreenEvent(e.Name)).Select(e => (e.Name, e.Value)).ToArray();
        Assert.Equal(want, got);
    }

    // Every event the menus and the end panel may send, so a stray one fails the case it leaks into.
    private static bool IsScreenEvent(string name) => name is "rank_click" or "setting_click" or "market_click" or "mission_click"
        or "retry_button_click" or "reborn_watch" or "reborn_watch_high" or "reborn_nothanks" or "reborn_nothanks_high"
        or "ad_reward_end_0" or "ad_reward_show_2" or "retry_freecoin_click" or "ad_reward_end_2" or "setting_sound_click";

    /// <summary>
    /// "retry_show=12" gives the name and 12, while "rank_click" has no equals sign and gives a
    /// null value, which differs from 0. The invariant culture keeps the number's reading
    /// independent of the machine's language.
    /// </summary>
    private static (string Name, float? Value) Parse(string item)
    {
        int eq = item.IndexOf('=');
        return eq < 0 ? (item, null) : (item[..eq], float.Parse(item[(eq + 1)..], CultureInfo.InvariantCulture));
    }
}
