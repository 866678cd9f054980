/*
 * Runs the daily reward calendar in a headless scene: when it opens by itself, what a claim pays
 * and how the wait of a day is counted. Returning fills the store before the scene starts, so the
 * start-up code meets a player already part-way through the calendar. Calendar then looks for an
 * open popup, and the tests drive it with taps and simulated seconds. The manager and profile
 * instances belong to the running scene, so a scene must exist before they are used. Tests that
 * need a later day replace the manager's UtcNow instead of waiting.
 */
using System.Globalization;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Storage;
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Progression;

public sealed class DailyRewardTests
{
    /// <summary>
    /// One day in seconds, 86,400, which is the wait between two claims.
    /// </summary>
    private const long Day = 24 * 60 * 60;

    /// <summary>
    /// The claim time is stored as text: a Windows file time in decimal digits, written with the
    /// invariant culture so that it does not vary with the machine's settings.
    /// </summary>
    private static string FileTime(DateTime utc) => utc.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);

    /// <summary>A player of an earlier launch: the calendar at <paramref name="claimedDay"/>, last claimed <paramref name="secondsAgo"/> ago.</summary>
    private static ScreensScene Returning(int claimedDay, int cars, long secondsAgo, int rubies = 0) => new(saved: store =>
    {
        store.SetInt(PlayerProfile.IsNewUserKey, 1);
        store.SetInt(PlayerProfile.CurrencyKey, rubies);
        store.SetInt(DailyRewardManager.ClaimedDayKey, claimedDay);
        store.SetInt(DailyRewardManager.ClaimedCarsKey, cars);
        // This counts back from the real clock, which runs on while the scene starts. An age of
        // Day is therefore surely due, and Day - 5 leaves five seconds of slack before the wait
        // would end.
        store.SetString(DailyRewardManager.TimestampKey, FileTime(DateTime.UtcNow.AddSeconds(-secondsAgo)));
    });

    /// <summary>
    /// Gives null when no calendar is in the scenes, which is how the tests tell that it did not
    /// open.
    /// </summary>
    private static DailyRewardPopup? Calendar(ScreensScene s) => s.Game.Engine.Scenes.FindObjectOfType<DailyRewardPopup>();

    private static DailyRewardState[] States(DailyRewardPopup popup) => popup.buttons.Select(b => b.State).ToArray();

    [Theory]
    [InlineData(0, 0, 10, true)]          // nothing ever claimed: open at once
    [InlineData(2, 0, 60 * 60, false)]    // claimed an hour ago: the wait is respected
    [InlineData(2, 0, Day - 5, false)]
    [InlineData(2, 0, Day, true)]         // the wait is over
    [InlineData(2, 1, 7 * Day, true)]     // a week away still offers only the next step
    public void ReturningPlayer_SeesTheCalendarAtStartOnlyWhenAClaimIsDue(int day, int cars, long secondsAgo, bool opens)
    {
        using var s = Returning(day, cars, secondsAgo);
        var popup = Calendar(s);
        Assert.Equal(opens, popup != null);
        Assert.False(GameSceneLoader.Instance!.IsInitialLoad);
        if (popup == null) return;
        // Steps before the claimed day are Rewarded, the one at it is Current and the rest are
        // Locked. Day 2 gives Rewarded, Rewarded, Current, Locked, Locked.
        var expected = Enumerable.Range(0, 5).Select(i =>
            i < day ? DailyRewardState.Rewarded : i == day ? DailyRewardState.Current : DailyRewardState.Locked);
        Assert.Equal(expected, States(popup));
        Assert.Equal(day, popup.claimedDay);
    }

    [Fact]
    public void NewPlayer_FirstSeesTheCalendarOnTheThirdRestart_WithStepOneOnOffer()
    {
        using var s = new ScreensScene();
        // Each pass checks that no calendar is up and then restarts. The break at 3 leaves the
        // loop before that check could run again, since the calendar should be open by then.
        for (int restart = 1; restart <= 4; restart++)
        {
            Assert.Null(Calendar(s));
            GameManager.RestartGame();
            s.Seconds(0.5f);
            Assert.Equal(restart, GameProfile.Instance!.InitialGameCount);
            if (restart == 3) break;
        }
        var popup = Calendar(s)!;
        Assert.NotNull(popup);
        Assert.Equal(DailyRewardState.Current, popup.buttons[0].State);
        Assert.All(popup.buttons.Skip(1), b => Assert.Equal(DailyRewardState.Locked, b.State));
        // The first car is what step 5 shows until it is claimed.
        Assert.True(popup.buttons[4].carGroup!.ActiveSelf);
        Assert.False(popup.buttons[4].amountGroup!.ActiveSelf);
    }

    [Fact]
    public void IsTesting_OpensTheCalendarAtAQualifyingStart_EvenInsideTheWait()
    {
        // One step was claimed a minute ago, so nothing is due until IsTesting is set; the same
        // manager then reports a claim without any change to its clock.
        using var s = Returning(1, 0, 60);
        Assert.Null(Calendar(s));
        var manager = DailyRewardManager.Instance!;
        Assert.False(manager.CanClaim);
        manager.IsTesting = true;
        Assert.True(manager.CanClaim);
        var popup = manager.ShowDailyRewards()!;
        s.Seconds(1.5f);
        Assert.Equal(DailyRewardState.Current, popup.buttons[1].State);
    }

    [Fact]
    public void Claims_WalkTheFiveSteps_GiveTwoCars_ThenRubies_OncePerWait()
    {
        // Day 0 with no cars counts as never claimed, so the first claim goes through with no time
        // elapsed. After the fifth claim the day is 0 again but a car is claimed, and there the
        // wait holds.
        using var s = Returning(0, 0, 0);
        var manager = DailyRewardManager.Instance!;
        var clock = DateTime.UtcNow;
        // The manager reads this local through the closure, so its time moves only when the test
        // moves it. Simulated frames leave it alone, which lets the stored timestamp be compared
        // exactly.
        manager.UtcNow = () => clock;
        var store = s.Game.Engine.Store;
        int[] paid = new int[15];
        var events = new List<string>();
        for (int claim = 0; claim < 15; claim++)
        {
            // The first pass finds the calendar that opened at start. It is closed and a frame is
            // run, so the claim is made on a popup opened by this pass.
            Calendar(s)?.Close(0);
            s.Game.Frames(1);
            int before = GameProfile.Instance!.Currency;
            var popup = manager.ShowDailyRewards()!;
            s.Seconds(1.5f);
            // Two taps on the claim button: one claim.
            s.Tap(popup.claimButton!.Transform);
            popup.OKButtonPressed();
            s.Seconds(4f);
            Assert.True(popup.IsClosed);
            // The difference in balance is what this claim paid, even after the double tap. A step
            // that gives a car shows as 0.
            paid[claim] = GameProfile.Instance.Currency - before;
            Assert.Equal(FileTime(clock), store.GetString(DailyRewardManager.TimestampKey));

            // Within the wait nothing more is paid.
            clock = clock.AddHours(23);
            Assert.False(manager.DailyRewardButtonPressed());
            // 23 hours and 1 more bring the clock to exactly one day after the claim, where the
            // next pass must already succeed.
            clock = clock.AddHours(1);
        }
        // Three laps of five steps: the first two end in a car and pay 0 for it, and the third,
        // with both cars already claimed, ends in 250 rubies.
        Assert.Equal(new[] { 25, 50, 75, 100, 0, 25, 50, 75, 100, 0, 25, 50, 75, 100, 250 }, paid);
        Assert.Equal(2, DailyRewardManager.ClaimedCars);
        Assert.Equal(0, store.GetInt(DailyRewardManager.ClaimedDayKey));
        // One event goes out per car claimed, numbered 1 and 2; the third lap's last step adds
        // none.
        Assert.Equal(new[] { "marker_car_select:0:1", "marker_car_select:0:2" },
            s.Events.Events.Where(e => e.Name.StartsWith("marker_car_select", StringComparison.Ordinal)).Select(e => e.Name));
        Assert.All(s.Events.Events.Where(e => e.Name.StartsWith("marker_car_select", StringComparison.Ordinal)), e => Assert.Equal(0f, e.Value));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadB)]
    public void BackOnTheCalendar_KeepsTheClaimDue_AndTheMarketsDailyCardOpensItAgain(Key back)
    {
        using var s = Returning(2, 0, Day);
        var first = Calendar(s)!;
        s.Seconds(1.5f);
        s.Input.TapKey(back);
        s.Seconds(0.1f);
        Assert.True(first.IsClosed);
        var manager = DailyRewardManager.Instance!;
        // Closing with back is not a claim: the day stays at 2 and the step stays due.
        Assert.Equal(2, manager.ClaimedDay);
        Assert.True(manager.CanClaim);

        s.Tap(s.Menu("Market"));
        s.Seconds(0.4f);
        var market = s.Game.Engine.Scenes.FindObjectOfType<MarketPopup>()!;
        // Picks the first car card whose daily button is showing. Its OnClick is invoked directly,
        // so the test does not depend on the card being in view.
        var dailyCar = market.marketHandler!.carButtons.First(b => b.dailyButton is { ActiveSelf: true });
        dailyCar.dailyButton!.GetComponent<Button>()!.OnClick.Invoke();
        s.Seconds(1.5f);

        var again = Calendar(s)!;
        Assert.NotNull(again);
        Assert.NotSame(first, again);
        Assert.Equal(DailyRewardState.Current, again.buttons[2].State);
        s.Tap(again.claimButton!.Transform);
        s.Seconds(2f);
        Assert.Equal(3, manager.ClaimedDay);
        // The claim was made at day 2, so it pays the entry at index 2, the third step, and the
        // balance started from 0.
        Assert.Equal(manager.DailyRewards[2], GameProfile.Instance!.Currency);
        Assert.Empty(s.Game.Errors);
    }

    [Fact]
    public void ReopenedInsideTheWait_TheCalendarsButtonSaysItCloses_AndPaysNothing()
    {
        using var s = Returning(2, 0, 60 * 60);
        Assert.Null(Calendar(s));
        var popup = DailyRewardManager.Instance!.OpenCalendar()!;
        // OpenCalendar works although nothing is due, and a second call while the popup is open
        // hands back that popup and does not stack another.
        Assert.Same(popup, DailyRewardManager.Instance.OpenCalendar());
        s.Seconds(1.5f);
        Assert.Equal(DailyRewardPopup.NothingDueLabel, popup.claimLabel!.Value);
        s.Tap(popup.claimButton!.Transform);
        s.Seconds(0.5f);
        Assert.True(popup.IsClosed);
        Assert.Equal(2, DailyRewardManager.Instance.ClaimedDay);
        Assert.Equal(0, GameProfile.Instance!.Currency);
    }

    [Fact]
    public void CarClaim_RevealsTheCar_ThenCloses_AndTheRubiesOfAStepFlyToTheCounter()
    {
        // Day 4 is the fifth step, the one that gives a car, and with no cars claimed yet it is
        // the first car image that must show.
        using var s = Returning(4, 0, Day);
        var manager = DailyRewardManager.Instance!;
        var popup = Calendar(s)!;
        s.Seconds(1.5f);
        s.Tap(popup.claimButton!.Transform);
        s.Seconds(0.6f);
        Assert.True(popup.IsRevealingCar);
        Assert.True(popup.carUnlockedPanel!.ActiveSelf);
        Assert.False(popup.rewardPanel!.ActiveSelf);
        Assert.Same(manager.DailyCarImages[0], popup.CarClaimImage!.Sprite);
        Assert.Equal(0, GameProfile.Instance!.Currency);
        // No further tap is made: the reveal ends and the popup closes by itself within these
        // three seconds.
        s.Seconds(3f);
        Assert.True(popup.IsClosed);
        Assert.Equal(1, DailyRewardManager.ClaimedCars);
        Assert.False(s.Manager.IsStarted, "a tap on the calendar is not the tap that starts a run");

        // The next step's rubies leave its card and land on the counter.
        manager.UtcNow = () => DateTime.UtcNow.AddDays(1);
        var next = manager.ShowDailyRewards()!;
        s.Seconds(1.5f);
        s.Tap(next.claimButton!.Transform);
        var panel = s.Manager.CurrencyPanel!;
        Assert.Equal(25, GameProfile.Instance.Currency);
        // The balance is credited at once, while the number on the panel lags until the flying
        // rubies land. Both are read here, before more time passes.
        Assert.True(panel.VisibleCurrency < 25);
        s.Seconds(3f);
        Assert.Equal(25, panel.VisibleCurrency);
        Assert.Empty(s.Game.Errors);
    }

    [Fact]
    public void StoredStepOrCarCountOutOfRange_ReadsAsTheFirstStepAndNoCar()
    {
        // Day 9 lies past the five steps and -3 is no count of cars. Both read as 0, so the first
        // step is on offer and the fifth still shows the car.
        using var s = Returning(9, -3, 2 * Day);
        var popup = Calendar(s)!;
        Assert.Equal(0, popup.claimedDay);
        Assert.Equal(0, DailyRewardManager.ClaimedCars);
        Assert.Equal(DailyRewardState.Current, popup.buttons[0].State);
        Assert.True(popup.buttons[4].carGroup!.ActiveSelf);
        Assert.Empty(s.Game.Errors);
    }

    [Theory]
    [InlineData("future")]
    [InlineData("banana")]
    [InlineData("-42")]
    [InlineData("99999999999999999999999")]
    public void StoredTimeAheadOfTheClockOrNoTime_CountsFromNow_WithoutCrashOrSecondPay(string stored)
    {
        // "future" stands for a time three days ahead of now. The other rows are stored as they
        // are: a word, a negative number and one too large for 64 bits.
        string value = stored == "future" ? FileTime(DateTime.UtcNow.AddDays(3)) : stored;
        using var s = new ScreensScene(saved: store =>
        {
            store.SetInt(PlayerProfile.IsNewUserKey, 1);
            store.SetInt(DailyRewardManager.ClaimedDayKey, 2);
            store.SetString(DailyRewardManager.TimestampKey, value);
        });
        var manager = DailyRewardManager.Instance!;
        Assert.Null(Calendar(s));
        // The elapsed time is unsigned, so a time ahead has to come out as 0; a plain subtraction
        // would wrap to a huge number and make the claim due.
        Assert.Equal(0UL, manager.GetElapsedSeconds());
        Assert.False(manager.DailyRewardButtonPressed());
        Assert.Equal(0, GameProfile.Instance!.Currency);
        Assert.Contains(s.Game.Warnings, w => w.StartsWith("Daily reward: the stored time", StringComparison.Ordinal));
        Assert.Empty(s.Game.Errors);
        // A time ahead stays stored, so turning the clock back and forth cannot shorten the wait; no time at all is replaced.
        string after = s.Game.Engine.Store.GetString(DailyRewardManager.TimestampKey);
        if (stored == "future") Assert.Equal(value, after);
        else Assert.True(long.TryParse(after, out _));
        // A day after the launch the step is due again.
        manager.UtcNow = () => DateTime.UtcNow.AddDays(1).AddMinutes(1);
        // In the "future" row the stored time is still about two days ahead here. That the step is
        // due shows the wait runs from the launch and not from the stored time.
        Assert.True(manager.CanClaim);
    }
}
