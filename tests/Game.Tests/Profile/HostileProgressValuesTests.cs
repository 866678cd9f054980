/*
 * Writes impossible progress into the store, boots the game on it and reads the result through the
 * upgrade manager, the score table and the car details. Boot seeds before GameBoot.Start, so
 * start-up itself meets the bad values. Upgrade levels are brought to the nearest end of 0 to 10,
 * while bad leaderboard rows are left out altogether.
 */
using OrbitDrift.EndToEnd.Tests;
using OrbitDrift.Engine.Storage;
using Quorline.Upgrade;

namespace OrbitDrift.Game.Tests.Profile;

/// <summary>Stored progress edited by hand: the garage, the leaderboard and the market show and pay only what play can reach.</summary>
public class HostileProgressValuesTests
{
    private const string RubyHunterKey = "Upgrade_RubyHunter";

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(-2147483648, 0)]
    [InlineData(11, 10)]
    [InlineData(1000, 10)]
    [InlineData(2147483647, 10)]
    public void AnUpgradeLevelOutOfRange_ReadsAsTheNearestLevel_InTheGarageAndOnTheRoad(int stored, int level)
    {
        using var game = Boot(store => store.SetInt(RubyHunterKey, stored));
        var hunter = UpgradeManager.Instance!.GetUpgradeWithId(UpgradeEffects.RubyHunterId)!;

        Assert.Equal(level, hunter.CurrentLevel);
        Assert.Equal(level == 10, hunter.IsMaxLevel());
        // The most a real level pays for a one-ruby pickup, against what the stored value would have paid.
        int paid = UpgradeEffects.Instance!.RoadRubyAmount(1);
        Assert.InRange(paid, 1, 10);
        // The level has been read several times by now, yet exactly one warning may name the key.
        Assert.Single(game.Warnings, w => w.Contains("'" + RubyHunterKey + "'", StringComparison.Ordinal));
    }

    [Fact]
    public void LeaderboardRows_WithImpossibleScores_AreDroppedOnReading()
    {
        using var game = Boot(store =>
        {
            // Scores and names pair up by position, so dropping a score must drop its name too:
            // -5, 99999999999 and -1 go with a, b and d, which leaves 42 for c and 7 for e.
            store.SetString("Leaderboard_" + LeaderboardManager.DefaultLeaderboardId, "-5,99999999999,42,-1,7");
            store.SetString("LeaderboardNames_" + LeaderboardManager.DefaultLeaderboardId, "a,b,c,d,e");
        });
        var table = new LocalScoreTable(game.Engine.Store, LeaderboardManager.DefaultLeaderboardId);

        var rows = table.ReadEntries();
        Assert.Equal(new long[] { 42, 7 }, rows.Select(r => r.Score));
        Assert.Equal(new[] { "c", "e" }, rows.Select(r => r.Name));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(99, true)]
    [InlineData(2, false)]
    public void AVideoSkin_WhoseCountReachedItsTarget_IsUnlocked_WhateverItsFlag(int watched, bool unlocked)
    {
        using var game = Boot(store =>
        {
            store.SetInt("CarLimeVedioValue", watched);
            // The flag says locked in each case, so only the count can unlock the car: 3 and 99
            // reach the target of 3, and 2 doesn't.
            store.SetInt("CarLimeSkin", 0);
        });
        var lime = (CarSetup)GameProfile.Instance!.carDetails[1];
        Assert.Equal(UnlockType.Video, lime.UnlockType);
        Assert.Equal(3, lime.ValueToUnlock);

        Assert.Equal(unlocked, lime.IsUnlocked);
    }

    /// <summary>
    /// The first scene is unloaded and a frame run before the boot, and the three frames after it
    /// let start-up finish before a test reads anything.
    /// </summary>
    private static TestGame Boot(Action<IKeyValueStore> seed)
    {
        var game = new TestGame("Unused");
        seed(game.Engine.Store);
        game.Engine.Scenes.UnloadAsync("Unused");
        game.Frames(1);
        GameBoot.Start(game.Engine, new GameBootSettings { DataFolder = ScratchFolder.New("orbit-hostile-progress-") });
        game.Frames(3);
        return game;
    }
}
