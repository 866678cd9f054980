/*
 * Writes generated values straight into a new store, lets the program play on it for 40 seconds of
 * autoplay, then reopens the store and checks what was left. The generators mix fixed extremes
 * with random values, so limits such as int.MinValue and NaN come up often despite the few
 * samples.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using CsCheck;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>Generated hostile saves played by the real program: it never crashes and leaves only sane values.</summary>
public class HostileStoredValueTests
{
    private static readonly string[] IntKeys =
    {
        PlayerProfile.CurrencyKey, GameProfile.CountOfGameKey, GameManager.GameCountKey, GameProfile.GameplayTimeKey,
        GameProfile.GameCarIndexKey, GameProfile.GameRoadIndexKey,
    };

    private static readonly Gen<int> HostileInt = Gen.OneOf(Gen.Const(int.MinValue), Gen.Const(int.MaxValue), Gen.Const(-1), Gen.Int[-1000, 1000], Gen.Int);

    private static readonly Gen<float> HostileFloat = Gen.OneOf(
        Gen.Const(float.NaN), Gen.Const(float.PositiveInfinity), Gen.Const(float.NegativeInfinity), Gen.Const(1e30f), Gen.Const(-5f), Gen.Float);

    [Fact]
    public void GeneratedHostileSave_PlaysWithoutACrash_AndLeavesSaneValues()
    {
        // The array length is tied to IntKeys, so each number pairs with the key at the same
        // index. Samples run one at a time, as each starts a process.
        Gen.Select(HostileInt.Array[IntKeys.Length], HostileFloat).Sample((ints, best) =>
        {
            string dir = ProgramRunner.TempDir();
            // The store must be closed before the program opens the same folder.
            using (var store = SqliteKeyValueStore.OpenIn(dir))
            {
                for (int i = 0; i < IntKeys.Length; i++) store.SetInt(IntKeys[i], ints[i]);
                store.SetFloat(PlayerProfile.HighScoreKey, best);
            }

            var r = ProgramRunner.Run(["--headless", "--autoplay", "--skill", "0.5", "--seconds", "40", "--data-dir", dir]);

            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.DoesNotContain("   at ", r.Stdout + r.Stderr);
            Assert.DoesNotContain("Exception", r.Stdout + r.Stderr);
            Assert.DoesNotContain("autoplay: score -", r.Stdout);
            foreach (string key in IntKeys.Append(PlayerProfile.HighScoreKey))
            {
                // None is fine, since a generated value may be valid; a second warning means the
                // bad value was met again.
                int warnings = Regex.Count(r.Stderr, "Saved value '" + key + "'");
                Assert.True(warnings <= 1, key + " was warned about " + warnings + " times");
            }
            using var after = SqliteKeyValueStore.OpenIn(dir);
            Assert.InRange(after.GetInt(PlayerProfile.CurrencyKey), 0, int.MaxValue);
            Assert.InRange(after.GetInt(GameProfile.CountOfGameKey), 0, int.MaxValue);
            Assert.InRange(after.GetInt(GameProfile.GameplayTimeKey), 0, int.MaxValue);
            // The upper bound comes from the real car list: with five cars, the index must lie
            // between 0 and 4.
            var cars = new ReorderableListCar();
            CarSkins.AddTo(cars);
            Assert.InRange(after.GetInt(GameProfile.GameCarIndexKey), 0, cars.Count - 1);
            float savedBest = after.GetFloat(PlayerProfile.HighScoreKey);
            Assert.True(float.IsFinite(savedBest) && savedBest >= 0, "best score " + savedBest.ToString(CultureInfo.InvariantCulture));
        }, iter: 8, threads: 1);
    }
}
