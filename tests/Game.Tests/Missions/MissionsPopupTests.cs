/*
 * Drives the missions popup by taps in a booted game and compares its rows with the manager, the
 * balance and the reported events. Saved flags and rubies are written to the store before the game
 * starts, and Open then goes through the menu and waits for the rows to settle. Rows are indexed
 * from zero while the numbers shown, claimed and reported count from one, so rows[2] is mission 3.
 * The last test checks the scroll arithmetic without a scene.
 */
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Missions;

public sealed class MissionsPopupTests
{
    // Missions 1-5 of the shipped list: skipped, claimed, completed unclaimed; 4 becomes active, 5 waits locked.
    private static void FiveStates(IKeyValueStore store)
    {
        // A flag's key is the mission's SaveKey plus Skipped, Completed or Claimed. Mission 3 gets
        // no Claimed flag, which leaves its reward waiting.
        store.SetInt("m01_points10Skipped", 1);
        store.SetInt("m02_perfect1Completed", 1);
        store.SetInt("m02_perfect1Claimed", 1);
        store.SetInt("m03_streak2Completed", 1);
    }

    /// <summary>
    /// The rubies go in first and the caller's values after them, so saved may overwrite the
    /// balance.
    /// </summary>
    private static ScreensScene Scene(int rubies, Action<IKeyValueStore>? saved = null) => new(saved: store =>
    {
        store.SetInt(PlayerProfile.CurrencyKey, rubies);
        saved?.Invoke(store);
    });

    private static MissionsPopup Open(ScreensScene s)
    {
        // The first wait lets the menu come up, the second lets the rows finish popping in, so
        // that buttons are at full size when tapped.
        s.Seconds(0.6f);
        s.Tap(s.Menu("Missions"));
        s.Seconds(1.5f);
        return s.Game.Engine.Scenes.FindObjectOfType<MissionsPopup>()!;
    }

    /// <summary>
    /// False for a null component and also when a parent is hidden, which ActiveSelf alone would
    /// not tell.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// With one mission skipped the price is 50 + 25 = 75, so 74 falls short by one ruby.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(74, false)]
    public void Rows_ShowEachStateWithItsColourAndItsOneAction(int rubies, bool canSkip)
    {
        using var s = Scene(rubies, FiveStates);
        var popup = Open(s);
        var settings = s.Manager.GameSettings;
        var rows = popup.rows;
        Assert.Equal(MissionManager.Instance!.Missions.Count, rows.Count);
        Assert.Equal(
            new[] { MissionRowState.Skipped, MissionRowState.Claimed, MissionRowState.Claimable, MissionRowState.Active, MissionRowState.Locked },
            rows.Take(5).Select(r => r.State));
        Assert.Equal(new[] { settings.SkippedColor, settings.CompletedColor, settings.CompletedColor, settings.ActiveColor, settings.InactiveColor },
            rows.Take(5).Select(r => r.background!.Color));

        Assert.True(Shown(rows[0].skippedText) && !Shown(rows[0].skipButton) && !Shown(rows[0].claimButton));
        Assert.True(Shown(rows[1].claimedTick) && !Shown(rows[1].claimButton));
        Assert.True(Shown(rows[2].claimButton) && !Shown(rows[2].claimedTick));
        Assert.True(Shown(rows[3].skipButton));
        // When the rubies fall short the skip button stays on screen and is just not interactable.
        Assert.Equal(canSkip, rows[3].skipButton!.Interactable);
        Assert.Equal("-75", rows[3].skipPriceText!.Value); // one mission already skipped
        Assert.Equal("0/2", rows[3].progressText!.Value);
        Assert.Equal("+15", rows[3].rewardAmountText!.Value);
        Assert.Equal("4", rows[3].numberText!.Value);
        Assert.True(Shown(rows[4].inActiveText));
        Assert.False(rows[4].detailGroup!.ActiveSelf);
        Assert.False(rows[4].rewardGroup!.ActiveSelf);
        Assert.Equal("", rows[4].explanationText!.Value);
        Assert.Empty(s.Game.Errors);
    }

    [Fact]
    public void OvershotProgress_ReadsAsTheTarget()
    {
        // The count itself is stored under the bare SaveKey; 17 against a target of 10 must be
        // shown as 10/10.
        using var s = Scene(0, store => store.SetInt("m01_points10", 17));
        var popup = Open(s);
        Assert.Equal("10/10", popup.rows[0].progressText!.Value);
        // The list completes a persistent mission whose count already reached its target.
        Assert.Equal(MissionRowState.Claimable, popup.rows[0].State);
        Assert.Equal(MissionRowState.Locked, popup.rows[1].State);
    }

    [Fact]
    public void Claim_PaysOnce_FliesTheRubiesToTheCounter_AndClearsTheMenuMark()
    {
        using var s = Scene(0, FiveStates);
        var menu = s.StartOverlay.menuButton!;
        // Mission 3 waits unclaimed, so the menu button carries its mark before the popup opens.
        Assert.True(menu.bottomButtons[MainMenu.MissionsButtonIndex].IsNotiShow());
        var popup = Open(s);
        var row = popup.rows[2];
        var panel = s.Manager.CurrencyPanel!;
        var claim = row.claimButton!.Transform;

        // Two fingers on the button in the same frame, then a second tap once it has turned to the tick.
        Assert.True(AutopilotMenus.TryGetScreenPoint(claim, out var point));
        s.Input.Press(1, point);
        s.Input.Press(2, point);
        s.Game.Frames(1);
        s.Input.Release(1);
        s.Input.Release(2);
        s.Game.Frames(1);
        // These two calls go past the button, straight to the row and the manager, so the claimed
        // state itself must refuse them. With the two fingers that makes four attempts for one
        // payment of 15.
        row.ClaimButtonPressed();
        MissionManager.Instance!.MissionClaimed(3, row.rubyIcon);

        Assert.Equal(15, GameProfile.Instance!.Currency);
        Assert.Equal(MissionRowState.Claimed, row.State);
        Assert.Single(s.Events.Events, e => e.Name == "mission_claim_click" && e.Value == 3);
        // The profile is paid at once, while the number on the panel follows when the rubies
        // arrive.
        Assert.True(panel.VisibleCurrency < 15, "the counter waits for the rubies to land");
        s.Seconds(3f);
        Assert.Equal(15, panel.VisibleCurrency);

        s.Tap(popup.closeButton!.Transform);
        s.Game.Frames(2);
        Assert.False(menu.bottomButtons[MainMenu.MissionsButtonIndex].IsNotiShow());
        Assert.Contains(s.Events.Events, e => e.Name == "mission_close" && e.Value == 0);
    }

    [Fact]
    public void Skip_PaysThePrice_MovesOn_RaisesThePrice_AndRefusesWhenShort()
    {
        // 125 rubies pay for exactly two skips, 50 and then 75, and leave none for the third at
        // 100.
        using var s = Scene(125);
        var popup = Open(s);
        var rows = popup.rows;

        s.Tap(rows[0].skipButton!.Transform);
        Assert.Equal(75, GameProfile.Instance!.Currency);
        Assert.Equal(MissionRowState.Skipped, rows[0].State);
        Assert.Equal(MissionRowState.Active, rows[1].State);
        Assert.Equal("-75", rows[1].skipPriceText!.Value);
        Assert.Single(s.Events.Events, e => e.Name == "mission_skip_click" && e.Value == 1);

        s.Tap(rows[1].skipButton!.Transform);
        Assert.Equal(0, GameProfile.Instance.Currency);
        Assert.Equal(MissionRowState.Active, rows[2].State);
        Assert.Equal("-100", rows[2].skipPriceText!.Value);
        Assert.False(rows[2].skipButton!.Interactable);

        // Short of the price: nothing is paid or skipped, even when the skip is asked for in code.
        rows[2].SkipButtonPressed();
        Assert.Equal(0, GameProfile.Instance.Currency);
        Assert.Equal(MissionRowState.Active, rows[2].State);
        Assert.False(MissionManager.Instance!.Missions[2].IsSkipped);
        Assert.Empty(s.Game.Errors);
    }

    [Fact]
    public void Opening_ShowsTheActiveMission_PopsInTheRowsRoundIt_AndReportsTheCounts()
    {
        // FiveStates settles missions 1 to 3 and the loop skips indexes 3 to 16, so index 17 is
        // the first one still to play. The list is built here just for its keys, as the game has
        // not started yet.
        using var s = Scene(0, store =>
        {
            FiveStates(store);
            var missions = new ReorderableListBaseMission();
            MissionList.AddTo(missions);
            for (int i = 3; i < 17; i++) store.SetInt(missions[i].SaveKey + "Skipped", 1);
        });
        // Open is not used here because its wait of 1.5 s would let the pop-in end before it could
        // be seen.
        s.Seconds(0.6f);
        s.Tap(s.Menu("Missions"));
        var popup = s.Game.Engine.Scenes.FindObjectOfType<MissionsPopup>()!;
        Assert.Equal(17, MissionManager.Instance!.ActiveMission);
        s.Game.Frames(3);
        // Rows 15 to 21 pop in one after another; the others are simply there.
        Assert.True(popup.rows[14].Transform.LocalScale.X < 0.5f);
        Assert.True(popup.rows[20].Transform.LocalScale.X < 0.5f);
        // Indexes 13 and 21 lie just outside the seven rows that pop in, 14 to 20, and so have
        // full size from the start.
        Assert.Equal(1f, popup.rows[13].Transform.LocalScale.X);
        Assert.Equal(1f, popup.rows[21].Transform.LocalScale.X);
        s.Seconds(1.5f);
        Assert.All(popup.rows, r => Assert.Equal(1f, r.Transform.LocalScale.X, 3));

        // Both rectangles are taken in canvas space, so they can be compared whatever the scroll
        // position.
        var view = popup.scroll!.Viewport!.GetCanvasRect();
        var active = ((RectTransform)popup.rows[17].Transform).GetCanvasRect();
        Assert.True(view.Contains(active.Center), "the active mission is in view");
        // The value 1 agrees with the one reward left unclaimed, that of mission 3.
        Assert.Contains(s.Events.Events, e => e.Name == "mission_click" && e.Value == 1);
        Assert.Contains(s.Events.Events, e => e.Name == "mission_show" && e.Value == 1);
        Assert.Contains(s.Events.Events, e => e.Name == "mission_show_finish" && e.Value == 1);
    }

    /// <summary>
    /// Scroll is 1 at the top and 0 at the bottom. For index 17 of 34, 15/29 equals 1 - (17 - 3) /
    /// (34 - 5), and the pop-in starts at 17 - 3 = 14. At index 33 the scroll stops at 0 and the
    /// first row at 34 - 7 = 27. An active index of -1, with no mission left, rests at the top, and
    /// a list of five starts its pop-in at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 34, 1f, 0)]
    [InlineData(2, 34, 1f, 0)]
    [InlineData(17, 34, 15f / 29f, 14)]
    [InlineData(33, 34, 0f, 27)]
    [InlineData(-1, 34, 1f, 0)]
    [InlineData(3, 5, 0f, 0)]
    public void ScrollWindow_FollowsTheActiveMission(int active, int count, float scroll, int first)
    {
        Assert.Equal(scroll, MissionScrollWindow.ScrollPosition(active, count), 4);
        Assert.Equal(first, MissionScrollWindow.FirstPopInRow(active, count));
    }
}
