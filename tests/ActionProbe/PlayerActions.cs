/*
 * Takes one named player action on a saved game in two steps. Prepare boots the game on the
 * folder's store, closes it, then writes the balance and timestamps the action needs. Act expects
 * a folder prepared for the same action: it boots that save again behind a KillingStore, opens the
 * popup the action is pressed in, arms the store and performs the action. What Act prints is one
 * tab-separated record per line, read from the disk store rather than from the wrapper.
 */
using System.Globalization;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;
using Quorline;

namespace OrbitDrift.ActionProbe;

/// <summary>Each player action that pays and gives, taken through the game's own components on a booted headless game.</summary>
internal static class PlayerActions
{
    /// <summary>
    /// Program refuses a name that is not listed here, and the switch in Act has no default, so a
    /// new action needs both an entry and a case; with the entry alone, Act would do nothing and
    /// report zero writes.
    /// </summary>
    public static readonly string[] Names =
    {
        "upgrade", "mission-claim", "mission-skip", "daily-rubies", "daily-car", "market-buy", "random-unlock",
        "video-unlock", "ruby-bonus", "offline-gift",
    };

    private const int Balance = 100_000;

    public static void Prepare(string action, string folder)
    {
        using var store = SqliteKeyValueStore.OpenIn(folder);
        string? missionKey = null;
        using (var engine = Boot(store, folder))
        {
            // These cases change live game objects, so they must run while the engine is up;
            // leaving the using block disposes it before the direct writes below.
            switch (action)
            {
                case "mission-claim":
                    MissionManager.Instance!.Missions[0].IsCompleted = true;
                    missionKey = MissionManager.Instance.Missions[0].SaveKey;
                    break;
                case "video-unlock":
                    var lime = (CarSetup)GameProfile.Instance!.carDetails[1];
                    lime.AccumulatedValue = lime.ValueToUnlock - 1;
                    break;
            }
        }
        // Written once the game is gone, so nothing it does at its end moves them.
        store.SetInt(PlayerProfile.CurrencyKey, Balance);
        // A file time is a 64-bit number, too large for the store's int values, so it is saved as
        // culture-independent text.
        long longAgo = (DateTime.UtcNow - TimeSpan.FromDays(2)).ToFileTimeUtc();
        switch (action)
        {
            case "daily-rubies":
            case "daily-car":
                // The two daily actions press the same button in Act and differ only in this
                // claimed day.
                store.SetInt(DailyRewardManager.ClaimedDayKey, action == "daily-car" ? DailyRewardManager.StepCount - 1 : 1);
                store.SetString(DailyRewardManager.TimestampKey, longAgo.ToString(CultureInfo.InvariantCulture));
                break;
            case "offline-gift":
                store.SetString(OfflineEarnings.TimestampKey, (DateTime.UtcNow - TimeSpan.FromHours(2)).ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
                break;
            case "mission-claim":
                // Reads the flag back after the engine is gone, which proves that the change made
                // in memory reached the store; a missing key reads as 0 and fails too.
                if (store.GetInt(missionKey + "Completed") != 1) throw new InvalidOperationException("the mission was not completed");
                break;
        }
    }

    public static void Act(string action, string folder, int killAt, string[] watched, TextWriter output)
    {
        // Using declarations are disposed in reverse order, so the engine closes before the disk
        // store beneath it.
        using var disk = SqliteKeyValueStore.OpenIn(folder);
        var store = new KillingStore(disk, killAt);
        var network = new ScriptedAdNetwork { AutoResult = ShowResult.Finished };
        using var engine = Boot(store, folder);
        AdsManager.Instance!.Network = network;
        network.Initialize("probe", true);
        // The calendar of the launch opens first; the welcome-back popup follows once it is closed.
        if (!action.StartsWith("daily", StringComparison.Ordinal)) CloseCalendar(engine);
        // Popups are opened before the store is armed, so writes made on the way through the menus
        // are neither counted nor taken as the kill point.
        var market = action is "market-buy" or "random-unlock" or "video-unlock" or "ruby-bonus" ? OpenMarket(engine) : null;
        var garage = action == "upgrade" ? Open<GaragePopup>(engine, "Garage") : null;
        var gift = action == "offline-gift" ? engine.Scenes.FindObjectOfType<OfflineEarningsPopup>() : null;

        foreach (string key in watched) output.WriteLine("before\t" + key + "\t" + StoredText.Of(disk, key));
        // A kill drops whatever a buffering writer still holds, so these lines must be out before
        // the first counted write.
        output.Flush();
        store.Armed = true;
        switch (action)
        {
            case "upgrade":
                Require(garage!.OnUpgrade(UpgradeEffects.RubyHunterId), action);
                break;
            case "mission-claim":
                MissionManager.Instance!.MissionClaimed(1, null);
                break;
            case "mission-skip":
                MissionManager.Instance!.MissionSkipped(1);
                break;
            case "daily-rubies":
            case "daily-car":
                Require(DailyRewardManager.Instance!.DailyRewardButtonPressed(), action);
                break;
            case "market-buy":
                market!.marketHandler!.carButtons[0].BuyButtonPressed();
                break;
            case "random-unlock":
                market!.marketHandler!.UnlockRandomPressed();
                break;
            case "video-unlock":
                market!.marketHandler!.carButtons[1].VideoButtonPressed();
                // The finished video is counted on the main thread, at the next frame.
                engine.Run(1);
                break;
            case "ruby-bonus":
                market!.rubyBonusButton!.OnMarketTap();
                break;
            case "offline-gift":
                // A popup that never appeared is reported as a failure of the action, not as a
                // null reference on the next line.
                Require(gift != null, action);
                gift!.OnCollectButtonTap();
                break;
        }
        // Disarmed before the report and before the engine is disposed, so writes made at shutdown
        // do not count.
        store.Armed = false;
        // Writes counts up from 1, so a negative kill point never matches inside the store; it
        // takes effect here, with the action finished but neither engine nor store closed.
        if (killAt < 0) KillingStore.Die();
        foreach (string key in store.Keys) output.WriteLine("key\t" + key + "\t" + StoredText.Of(disk, key));
        output.WriteLine("writes\t" + store.Writes.ToString(CultureInfo.InvariantCulture));
    }

    private static GameEngine Boot(IKeyValueStore store, string folder)
    {
        var engine = new GameEngine(new HeadlessPlatform(), store, seed: 7);
        GameBoot.Start(engine, new GameBootSettings { DataFolder = folder });
        engine.Run(150);
        return engine;
    }

    private static void CloseCalendar(GameEngine engine)
    {
        var popups = PopupManager.Instance!.OpenPopups;
        // Goes from the end, so a popup that leaves the list on closing does not shift those still
        // to be visited.
        for (int i = popups.Count - 1; i >= 0; i--)
            if (popups[i] is DailyRewardPopup calendar) calendar.Close(0);
        // Past the moment a closed popup still stops presses.
        engine.Run(45);
    }

    private static MarketPopup OpenMarket(GameEngine engine)
    {
        var market = Open<MarketPopup>(engine, "Market");
        engine.Run(30);
        return market;
    }

    /// <summary>
    /// Goes through scripted touch input as a player would: finds the button under the start menu,
    /// holds it for two frames, releases it and gives the popup 30 frames to appear. Each stage
    /// throws its own message, so a failure tells how far it got.
    /// </summary>
    private static T Open<T>(GameEngine engine, string menuName) where T : Component
    {
        var start = engine.Scenes.FindObjectOfType<StartMenu>() ?? throw new InvalidOperationException("no start menu");
        var button = AutopilotMenus.FindDeep(start.Transform, menuName) ?? throw new InvalidOperationException("no menu button " + menuName);
        if (!AutopilotMenus.TryGetScreenPoint(button, out var point)) throw new InvalidOperationException(menuName + " is not on screen");
        var input = ((HeadlessPlatform)engine.Platform).Script;
        input.Press(1, point);
        engine.Run(2);
        input.Release(1);
        engine.Run(30);
        return engine.Scenes.FindObjectOfType<T>() ?? throw new InvalidOperationException(menuName + " did not open; open: " + string.Join(",", PopupManager.Instance!.OpenPopups.Select(p => p.GetType().Name)));
    }

    private static void Require(bool done, string action)
    {
        if (!done) throw new InvalidOperationException(action + " did not go through");
    }
}
