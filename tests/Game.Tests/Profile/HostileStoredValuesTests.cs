/*
 * Covers bad stored numbers at two levels: whole boots on a seeded store, and StoredNumbers called
 * directly with generated input. The boot tests go through Boot, which seeds the store before the
 * game starts, and then look at the profile, the game manager and the logged warnings. The
 * generated tests check ranges and not exact results, apart from the sum, which is compared with
 * 64-bit arithmetic.
 */
using CsCheck;
using OrbitDrift.EndToEnd.Tests;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Profile;

/// <summary>A save edited by hand or damaged: the game boots, reads sane values, and says so once per value.</summary>
public class HostileStoredValuesTests
{
    /// <summary>
    /// The values are text because one table serves both integer keys and the float high score; the
    /// test picks the parser by key.
    /// </summary>
    public static TheoryData<string, string> HostileValues => new()
    {
        { PlayerProfile.CurrencyKey, "-5" },
        { PlayerProfile.CurrencyKey, "-2147483648" },
        { GameProfile.CountOfGameKey, "-1" },
        { GameProfile.GameplayTimeKey, "-100" },
        { GameProfile.GameCarIndexKey, "999" },
        { GameProfile.GameCarIndexKey, "-1" },
        { GameProfile.GameRoadIndexKey, "77" },
        { PlayerProfile.HighScoreKey, "Infinity" },
        { PlayerProfile.HighScoreKey, "NaN" },
        { PlayerProfile.HighScoreKey, "1e30" },
        { PlayerProfile.HighScoreKey, "-3" },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void HostileValue_ReadsAsItsDefault_WithOneWarning(string key, string stored)
    {
        using var game = Boot(store =>
        {
            if (key == PlayerProfile.HighScoreKey) store.SetFloat(key, float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));
            else store.SetInt(key, int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));
        });
        // Running many frames gives a repeated read the chance to warn again, which the
        // single-warning check below would catch.
        game.Frames(120);
        var profile = GameProfile.Instance!;

        // All values are checked whichever key was damaged, so a bad value must not spoil its
        // neighbours either.
        Assert.Equal(0, profile.Currency);
        Assert.Equal(0f, profile.HighScore);
        Assert.True(profile.PlayCounter >= 0 && profile.GameplayTime >= 0);
        Assert.NotNull(profile.GetCurrentCarSetup());
        Assert.NotNull(profile.GetCurrentRoadSetup());
        Assert.NotNull(GameManager.Instance!.car!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Single(game.Warnings, w => w.Contains("'" + key + "'", StringComparison.Ordinal));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void BalanceAndCounters_StopAtTheIntegerMaximum()
    {
        using var game = Boot(store =>
        {
            // One below the maximum: adding 5 already hits the limit, and the second, huge amount
            // is added to a full balance.
            store.SetInt(PlayerProfile.CurrencyKey, int.MaxValue - 1);
            store.SetInt(GameProfile.CountOfGameKey, int.MaxValue);
            store.SetInt(GameManager.GameCountKey, int.MaxValue);
        });
        game.Frames(10);
        var gm = GameManager.Instance!;

        gm.IncreaseCurrency(5);
        gm.IncreaseCurrency(int.MaxValue);
        // Restarting counts another game while the counters stand at the maximum, where a plain
        // increment would wrap to a negative number.
        GameManager.RestartGame();
        game.Frames(10);

        var store = game.Engine.Store;
        Assert.Equal(int.MaxValue, GameProfile.Instance!.Currency);
        Assert.Equal(int.MaxValue, store.GetInt(PlayerProfile.CurrencyKey));
        Assert.Equal(int.MaxValue, store.GetInt(GameProfile.CountOfGameKey));
        Assert.True(store.GetInt(GameManager.GameCountKey) >= 0);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void CurrencyCounter_FitsEveryBalance()
    {
        using var game = Boot(_ => { });
        var panel = GameManager.Instance!.CurrencyPanel!;
        // Five digits are shown in full and shortening starts at 100000. The maximum, 2147483647,
        // rounds to 2.15b, a negative balance shows as 0, and the final 42 checks that the counter
        // returns to plain digits after a shortened value.
        var cases = new (int Balance, string Shown)[]
        {
            (0, "0"), (-7, "0"), (99_999, "99999"), (100_000, "100k"), (1_234_567, "1.23m"), (int.MaxValue, "2.15b"), (42, "42"),
        };
        foreach (var (balance, shown) in cases)
        {
            panel.VisibleCurrency = balance;
            Assert.Equal(shown, panel.valueText!.Value);
            Assert.True(shown.Length <= 10);
        }
    }

    [Fact]
    public void SaturatingAdd_NeverWraps_ForAnyPair()
    {
        Gen.Select(Gen.Int, Gen.Int).Sample((a, b) =>
        {
            // The sum of two ints always fits in a long, so this is exact: int.MaxValue plus 5 is
            // 2147483652, which the clamp brings back to 2147483647.
            long exact = (long)a + b;
            int sum = StoredNumbers.Add(a, b);
            // The last two conditions state the direction: adding zero or more never lowers the
            // value, and adding zero or less never raises it.
            return sum == Math.Clamp(exact, int.MinValue, int.MaxValue) && (b < 0 || sum >= a) && (b > 0 || sum <= a);
        });
    }

    [Fact]
    public void AnyStoredCountOrScore_ReadsInRange()
    {
        // One thread: the warnings go through the log, whose listeners expect the main thread.
        Gen.Select(Gen.Int, Gen.Float, Gen.Int[-5, 40]).Sample((count, score, size) =>
        {
            // A new store for each sample keeps values of one sample out of the next.
            var store = new MemoryKeyValueStore();
            store.SetInt("count", count);
            store.SetFloat("score", score);
            store.SetInt("index", count);
            int readCount = StoredNumbers.ReadCount(store, "count");
            float readScore = StoredNumbers.ReadScore(store, "score", 0f);
            int readIndex = StoredNumbers.ReadIndex(store, "index", size, 0);
            // A count is either kept or replaced by 0, never moved to some other value. Sizes run
            // from -5 to 40, and for an empty or negative size the index only has to be
            // non-negative.
            return readCount >= 0 && (readCount == count || readCount == 0)
                && float.IsFinite(readScore) && readScore >= 0f && readScore <= StoredNumbers.MaxScore
                && readIndex >= 0 && (size <= 0 || readIndex < size);
        }, threads: 1);
    }

    /// <summary>
    /// Seeding has to come before GameBoot.Start; values written later would not be what start-up
    /// loads.
    /// </summary>
    private static TestGame Boot(Action<IKeyValueStore> seed)
    {
        var game = new TestGame("Unused");
        string dir = ScratchFolder.New("orbit-hostile-");
        seed(game.Engine.Store);
        game.Engine.Scenes.UnloadAsync("Unused");
        game.Frames(1);
        GameBoot.Start(game.Engine, new GameBootSettings { DataFolder = dir });
        game.Frames(3);
        return game;
    }
}
