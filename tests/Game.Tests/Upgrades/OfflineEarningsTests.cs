/*
 * Checks what the game pays for time spent away, from the stored timestamp to the rubies in the
 * balance. The simpler tests attach an OfflineEarnings component to a bare TestGame, while the
 * others use a ScreensScene with its host and popups. The component subtracts the stored quit time
 * from its replaceable UtcNow clock, caps the absence, multiplies it by the rate, and hands the
 * amount either to the welcome-back popup or to the short-term handlers. The timestamp in the
 * store is the shared state: it must stay at the old quit time until the gift is paid, or the
 * absence is lost.
 */
using System.Globalization;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Game.Tests.Screens;
using Quorline;

namespace OrbitDrift.Game.Tests.Upgrades;

public class OfflineEarningsTests
{
    /// <summary>
    /// A fixed clock makes each absence exact and independent of the machine's time.
    /// </summary>
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Stores the quit time as a decimal string of UTC file time, in units of 100 nanoseconds. A
    /// null absence writes nothing, which stands for a first launch. With the defaults an absence
    /// counts for at most an hour at 10 rubies per second, and the popup starts at ten minutes.
    /// </summary>
    private static OfflineEarnings Component(TestGame game, TimeSpan? away, ulong rate = 10, ulong max = 3600, ulong min = 600)
    {
        if (away is { } a) game.Engine.Store.SetString(OfflineEarnings.TimestampKey, (Now - a).ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
        var earnings = new GameObject("Offline").AddComponent<OfflineEarnings>();
        earnings.UtcNow = () => Now;
        return earnings.SetRubiesPerSecond(rate).SetMaximumSecondsAllowed(max).SetMinimumSecondsToShowPanel(min);
    }

    /// <summary>
    /// Two hours are cut to 3600 seconds and pay 36000, while half an hour is below the cap and
    /// pays 1800 times 10. The negative row is a quit time in the future, as after the clock was
    /// set back.
    /// </summary>
    public static TheoryData<string?, ulong> Absences => new()
    {
        { "02:00:00", 36000UL },
        { "00:30:00", 18000UL },
        { "00:00:00", 0UL },
        { "-01:00:00", 0UL },
        { null, 0UL },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void TheAmount_IsTheCappedAbsenceTimesTheRate_AndNothingForNoneOrANegativeOne(string? away, ulong expected)
    {
        using var game = new TestGame();
        var earnings = Component(game, away == null ? null : TimeSpan.Parse(away, CultureInfo.InvariantCulture));
        // Both start at a value no row expects, so a callback that never runs fails the test even
        // where the expected amount is 0.
        ulong finished = ulong.MaxValue, shortTerm = ulong.MaxValue;
        earnings.AddOnCalculationFinish(a => finished = a).AddOnShortTermEarnings(a => shortTerm = a);
        earnings.ShowOfflineEarnings();
        Assert.Equal(expected, finished);
        // No popup template here, so even a long absence reaches the host.
        Assert.Equal(expected, shortTerm);
    }

    /// <summary>
    /// The rows cover text that is no number, a negative number, and digits too large for a 64-bit
    /// integer. Each must count as no absence and must not throw.
    /// </summary>
    [Theory]
    [InlineData("not a number")]
    [InlineData("-5")]
    [InlineData("99999999999999999999999")]
    public void ADamagedTimestamp_PaysNothing(string stored)
    {
        using var game = new TestGame();
        game.Engine.Store.SetString(OfflineEarnings.TimestampKey, stored);
        var earnings = Component(game, null);
        Assert.Equal(0UL, earnings.CountedAbsenceSeconds());
    }

    [Fact]
    public void EveryModifyHandlerSeesTheBaseAmount_AndTheLastAnswerIsUsed()
    {
        using var game = new TestGame();
        var earnings = Component(game, TimeSpan.FromSeconds(100), rate: 1);
        var seen = new List<ulong>();
        ulong finished = 0;
        earnings.AddCalculationModify(a => { seen.Add(a); return a * 2; })
            .AddCalculationModify(a => { seen.Add(a); return a + 5; })
            .AddOnCalculationFinish(a => finished = a);
        earnings.ShowOfflineEarnings();
        // A hundred seconds at rate 1 give 100. Both handlers receive that 100 and answer 200 and
        // 105, and the later answer wins. Feeding one answer into the next handler would give 205
        // instead.
        Assert.Equal(new ulong[] { 100, 100 }, seen);
        Assert.Equal(105UL, finished);
    }

    /// <summary>
    /// The minimum is inclusive: 600 seconds open the popup and 599 do not. In the last row two
    /// hours would qualify, but the override sends the capped 36000 rubies down the short-term
    /// path.
    /// </summary>
    [Theory]
    [InlineData(600, false, true)]
    [InlineData(599, false, false)]
    [InlineData(7200, true, false)]
    public void ThePopupShows_FromTheMinimumOn_UnlessTheOverrideSaysShortTerm(int awaySeconds, bool overrideShort, bool popup)
    {
        using var s = new ScreensScene();
        var earnings = Component(s.Game, TimeSpan.FromSeconds(awaySeconds));
        earnings.offlineEarningsPopUpTemplate = WelcomeBackContent.Template();
        ulong shortTerm = ulong.MaxValue;
        earnings.AddOnShortTermEarnings(a => shortTerm = a).AddShortTermOverride(() => overrideShort);
        earnings.ShowOfflineEarnings();
        s.Game.Frames(2);
        bool shown = s.Game.Engine.Scenes.FindObjectOfType<OfflineEarningsPopup>() != null;
        Assert.Equal(popup, shown);
        // The two paths exclude each other. With a popup the short-term handler is never called
        // and 6000 rubies stay pending; without one the handler gets the amount and nothing is
        // pending.
        Assert.Equal(popup ? ulong.MaxValue : (ulong)Math.Min(awaySeconds, 3600) * 10, shortTerm);
        Assert.Equal(popup ? 6000UL : 0UL, earnings.PendingAmount);
    }

    [Fact]
    public void TwoHoursAway_OpensTheWelcomeBackPopup_WhichCountsUpThenCollectsWithABurst()
    {
        using var s = new ScreensScene();
        var host = s.Game.Engine.Scenes.FindObjectOfType<OfflineEarningsHost>()!;
        var earnings = host.earnings!;
        // The real launch found no absence; play a second launch two hours after the last write.
        earnings.UtcNow = () => Now;
        // The timestamp is set after the clock so that both describe the same two-hour absence.
        earnings.Timestamp = (Now - TimeSpan.FromHours(2)).ToFileTimeUtc();
        earnings.ShowOfflineEarnings();
        s.Game.Frames(2);
        var popup = s.Game.Engine.Scenes.FindObjectOfType<OfflineEarningsPopup>()!;
        Assert.Equal(80, popup.Amount);
        Assert.False(popup.collectButton!.Interactable);
        s.Seconds(1f);
        // Halfway through, the number must be well between 0 and 80, which proves that it counts
        // up and does not jump. The button stays locked until the count is complete.
        Assert.InRange(int.Parse(popup.amountText!.Value, CultureInfo.InvariantCulture), 20, 60);
        Assert.False(popup.collectButton.Interactable);
        s.Seconds(1.2f);
        Assert.Equal("80", popup.amountText.Value);
        Assert.True(popup.collectButton.Interactable);
        int before = GameProfile.Instance!.Currency;
        s.Tap(popup.collectButton.Transform);
        Assert.Equal(before + 80, GameProfile.Instance.Currency);
        // The balance rises by the full 80 on the tap itself, while the burst shows fewer rubies,
        // so the burst is decoration and not the payment.
        Assert.InRange(BurstRubies(s).Count, 40, 49);
        s.Seconds(1.2f);
        Assert.True(popup.IsClosed);
        s.Seconds(4f);
        // The flying rubies must remove themselves, or each collected gift would leave objects in
        // the scene.
        Assert.Empty(BurstRubies(s));
    }

    [Fact]
    public void TheHost_WaitsForAnOpenPopup_WithoutTouchingTheTimestamp_ThenPaysTheAbsence()
    {
        using var s = new ScreensScene();
        var settings = MenuContent.SettingsTemplate().InstantiateComponent();
        // Any open popup holds the host back. The settings popup is used because it has nothing to
        // do with earnings.
        PopupManager.Instance!.Show(settings, 0);
        s.Game.Frames(2);
        var go = new GameObject("SecondHost");
        var earnings = go.AddComponent<OfflineEarnings>();
        earnings.UtcNow = () => Now;
        earnings.Timestamp = (Now - TimeSpan.FromHours(2)).ToFileTimeUtc();
        var host = go.AddComponent<OfflineEarningsHost>();
        host.earnings = earnings;
        int before = GameProfile.Instance!.Currency;
        // Ninety seconds go past the one-minute interval of the regular timestamp write. If that
        // write ran while the gift was waiting, the two hours would shrink to nothing.
        s.Seconds(90f);
        Assert.False(host.HasCalculated);
        Assert.Equal((Now - TimeSpan.FromHours(2)).ToFileTimeUtc(), earnings.Timestamp);
        settings.Close(0);
        s.Game.Frames(2);
        Assert.True(host.HasCalculated);
        // Without a popup template the gift takes the short-term path straight into the balance.
        Assert.Equal(before + 80, GameProfile.Instance.Currency);
        // Only after the payment does the timestamp move to the present, so the same absence
        // cannot be paid twice.
        Assert.Equal(Now.ToFileTimeUtc(), earnings.Timestamp);
    }

    [Fact]
    public void AQuitBeforeTheGiftWasPaid_KeepsTheAbsenceForTheNextLaunch()
    {
        using var s = new ScreensScene();
        // This launch's own gift was paid at boot; a second one stands for a launch whose gift is still waiting.
        GameObject.Destroy(s.Game.Engine.Scenes.FindObjectOfType<OfflineEarningsHost>()!.GameObject);
        var settings = MenuContent.SettingsTemplate().InstantiateComponent();
        PopupManager.Instance!.Show(settings, 0);
        s.Game.Frames(2);
        var earnings = WelcomeBackContent.Build().earnings!;
        long away = (Now - TimeSpan.FromHours(2)).ToFileTimeUtc();
        earnings.UtcNow = () => Now;
        earnings.Timestamp = away;
        // These frames give the new host the chance to calculate, which the open settings popup
        // must prevent.
        s.Game.Frames(5);
        s.Game.Engine.Quit();
        Assert.Equal(away.ToString(CultureInfo.InvariantCulture), s.Game.Engine.Store.GetString(OfflineEarnings.TimestampKey, ""));
    }

    /// <summary>
    /// Both back keys are pressed twice in quick succession. Together the presses must pay exactly
    /// 80 once, close the popup and not fall through to quitting the game.
    /// </summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("GamepadB")]
    public void BackOnTheWelcomeBackPopup_CollectsTheGift_AndMovesTheQuitTimeWithThePayment(string key)
    {
        using var s = new ScreensScene();
        var earnings = s.Game.Engine.Scenes.FindObjectOfType<OfflineEarningsHost>()!.earnings!;
        earnings.UtcNow = () => Now;
        earnings.Timestamp = (Now - TimeSpan.FromHours(2)).ToFileTimeUtc();
        earnings.ShowOfflineEarnings();
        s.Game.Frames(2);
        int before = GameProfile.Instance!.Currency;

        s.Input.TapKey(Enum.Parse<Engine.Input.Key>(key));
        s.Game.Frames(1);
        s.Input.TapKey(Enum.Parse<Engine.Input.Key>(key));
        s.Game.Frames(1);

        Assert.Equal(before + 80, GameProfile.Instance.Currency);
        // The store is read directly because the new quit time has to be saved together with the
        // payment, not at some later write.
        Assert.Equal(Now.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture), s.Game.Engine.Store.GetString(OfflineEarnings.TimestampKey, ""));
        s.Seconds(1.2f);
        Assert.Empty(PopupManager.Instance!.OpenPopups);
        Assert.False(s.Game.Platform.QuitRequested);
    }

    [Fact]
    public void AGiftLeftOnScreen_KeepsTheQuitTime_ThroughAMinuteOfPlay_AFocusLossAndTheQuit()
    {
        using var s = new ScreensScene();
        var earnings = s.Game.Engine.Scenes.FindObjectOfType<OfflineEarningsHost>()!.earnings!;
        earnings.UtcNow = () => Now;
        string away = (Now - TimeSpan.FromHours(2)).ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);
        earnings.Timestamp = (Now - TimeSpan.FromHours(2)).ToFileTimeUtc();
        int before = GameProfile.Instance!.Currency;
        earnings.ShowOfflineEarnings();
        // Seventy seconds pass the minute mark, then come a focus loss and a quit. Each of these
        // could write a new timestamp, and none may do so while the gift is uncollected.
        s.Seconds(70f);
        s.Game.Platform.IsFocused = false;
        s.Game.Frames(1);
        s.Game.Engine.Quit();

        Assert.Equal(before, GameProfile.Instance.Currency);
        Assert.Equal(away, s.Game.Engine.Store.GetString(OfflineEarnings.TimestampKey, ""));
    }

    private static List<BurstRuby> BurstRubies(ScreensScene s)
    {
        var found = new List<BurstRuby>();
        s.Game.Engine.Scenes.FindObjectsOfType(found);
        return found;
    }

    [Fact]
    public void TheTimestamp_IsWrittenOnFocusLoss_AndEveryMinute_SoAKilledGameOverpaysByAtMostAMinute()
    {
        using var s = new ScreensScene();
        var host = s.Game.Engine.Scenes.FindObjectOfType<OfflineEarningsHost>()!;
        var earnings = host.earnings!;
        var start = Now;
        // The clock follows unscaled engine time, so running the scene also advances the time that
        // gets stored.
        earnings.UtcNow = () => start + TimeSpan.FromSeconds(s.Game.Engine.Time.UnscaledTime);
        earnings.SetTimestamp();
        s.Seconds(30f);
        long beforeFocus = earnings.Timestamp;
        s.Game.Platform.IsFocused = false;
        s.Game.Frames(1);
        Assert.True(earnings.Timestamp > beforeFocus);
        s.Game.Platform.IsFocused = true;
        s.Game.Frames(1);

        s.Seconds(150f);
        var killedAt = earnings.UtcNow();
        long stored = long.Parse(s.Game.Engine.Store.GetString(OfflineEarnings.TimestampKey, ""), CultureInfo.InvariantCulture);
        // File time and TimeSpan ticks are both 100 nanoseconds, so the difference can be compared
        // directly with one minute of ticks.
        Assert.InRange(killedAt.ToFileTimeUtc() - stored, 0, TimeSpan.TicksPerMinute);

        // The next launch, an hour after the kill, reads the store afresh.
        var next = new GameObject("NextLaunch").AddComponent<OfflineEarnings>();
        next.UtcNow = () => killedAt + TimeSpan.FromHours(1);
        // The cap is lifted so that it cannot hide an overpayment. The true absence is 3600
        // seconds, and a timestamp up to a minute old adds at most 60.
        next.SetRubiesPerSecond(1).SetMaximumSecondsAllowed(ulong.MaxValue);
        Assert.InRange(next.CountedAbsenceSeconds(), 3600UL, 3660UL);
    }
}
