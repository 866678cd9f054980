/*
 * Tests what the profile loads at launch, writes back and derives from stored values. Both Launch
 * overloads start a HeadlessGame whose set-up adds one GameProfile, and the tests reach it through
 * PlayerProfile.Instance or GameProfile.Instance, which are the same object. The store is filled
 * before the launch, so loading sees it. Tests about a second launch hand the same store to both
 * games and dispose the first before starting the next.
 */
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;
using OrbitDrift.Game.Tests.Services;

namespace OrbitDrift.Game.Tests.Profile;

public sealed class PlayerProfileTests
{
    /// <summary>
    /// Differs from 0, so a best score that came from the default can be told from an unset float.
    /// </summary>
    private const float DefaultBest = 15f;

    /// <summary>
    /// Uses the caller's store, which lets it outlive the game and serve another launch. The setUp
    /// action runs last and can therefore override the default best or fill the detail lists.
    /// </summary>
    private static HeadlessGame Launch(IKeyValueStore store, Action<GameProfile>? setUp = null) =>
        new(store, _ =>
        {
            var profile = new GameObject("Profile").AddComponent<GameProfile>();
            profile.DefaultHighscore = DefaultBest;
            setUp?.Invoke(profile);
        });

    /// <summary>
    /// Fills a new store before the game exists; its content can be read afterwards through the
    /// game's Store.
    /// </summary>
    private static HeadlessGame Launch(Action<IKeyValueStore> stored, Action<GameProfile>? setUp = null)
    {
        var store = new MemoryKeyValueStore();
        stored(store);
        return Launch(store, setUp);
    }

    [Fact]
    public void FirstLaunch_IsNewForTheWholeRun_AndTheNextLaunchIsNot()
    {
        var store = new MemoryKeyValueStore();
        using (var first = Launch(store))
        {
            first.Frames(3);
            // The store already holds 1 at this point, yet the property stays true: it reflects
            // what was found at launch, not the current stored flag.
            Assert.True(PlayerProfile.Instance!.IsNewUser);
            Assert.Equal(1, store.GetInt(PlayerProfile.IsNewUserKey, -1));
        }
        using (Launch(store))
            Assert.False(PlayerProfile.Instance!.IsNewUser);
    }

    [Fact]
    public void NothingStored_GivesTheDefaults_AndStartUpSavesTheSelection()
    {
        var store = new MemoryKeyValueStore();
        using var game = Launch(store);
        game.Frames(1);
        var profile = GameProfile.Instance!;

        Assert.Same(PlayerProfile.Instance, profile);
        Assert.Equal(DefaultBest, profile.HighScore);
        Assert.Equal(0, profile.Currency);
        Assert.Equal(2, profile.SelectedCarIndex);
        Assert.Equal(0, profile.SelectedRoadIndex);
        Assert.Equal(0, profile.PlayCounter);
        Assert.Equal(0, profile.GameplayTime);
        // The fallback of -1 tells a key that was saved as 0 from one that was never written.
        Assert.Equal(2, store.GetInt(GameProfile.GameCarIndexKey, -1));
        Assert.Equal(0, store.GetInt(GameProfile.GameRoadIndexKey, -1));
        Assert.Equal(0, store.GetInt(PlayerProfile.CurrencyKey, -1));
    }

    [Fact]
    public void StoredValues_AreLoaded_AndSettersWriteThrough()
    {
        using var game = Launch(s =>
        {
            s.SetFloat(PlayerProfile.HighScoreKey, 40);
            s.SetInt(PlayerProfile.CurrencyKey, 120);
            s.SetInt(GameProfile.GameCarIndexKey, 4);
            s.SetInt(GameProfile.GameRoadIndexKey, 1);
            s.SetInt(GameProfile.GameplayTimeKey, 300);
        });
        game.Frames(1);
        var profile = GameProfile.Instance!;
        Assert.Equal((40f, 120, 4, 1, 300), (profile.HighScore, profile.Currency, profile.SelectedCarIndex, profile.SelectedRoadIndex, profile.GameplayTime));

        profile.Currency = 95;
        profile.SelectedCarIndex = 0;
        profile.PlayCounter = 7;
        profile.GameplayTime = 310;
        profile.IsTutorialShown = true;

        // The store is read directly, so a setter that only changed memory would fail here. The
        // tutorial flag is stored as the integer 1.
        var store = game.Store;
        Assert.Equal((95, 0, 7, 310, 1), (store.GetInt(PlayerProfile.CurrencyKey), store.GetInt(GameProfile.GameCarIndexKey),
            store.GetInt(GameProfile.CountOfGameKey), store.GetInt(GameProfile.GameplayTimeKey), store.GetInt(GameProfile.TutorialShownKey)));
    }

    /// <summary>
    /// An equal score is accepted, so 10 against 10 gives true; 9.5 is refused and leaves both the
    /// property and the store at 10.
    /// </summary>
    [Theory]
    [InlineData(10f, true, 10f)]
    [InlineData(9.5f, false, 10f)]
    [InlineData(11f, true, 11f)]
    public void AddNewScore_AcceptsScoresAtLeastTheBest(float score, bool accepted, float savedAfter)
    {
        using var game = Launch(s => s.SetFloat(PlayerProfile.HighScoreKey, 10));
        game.Frames(1);
        var profile = PlayerProfile.Instance!;

        Assert.Equal(accepted, profile.AddNewScore(score));
        Assert.Equal(savedAfter, profile.HighScore);
        Assert.Equal(savedAfter, game.Store.GetFloat(PlayerProfile.HighScoreKey));
    }

    /// <summary>
    /// The best of 10.5 must not be cut to a whole number: against 10, the score 10 would count as
    /// equal and be accepted.
    /// </summary>
    [Fact]
    public void AddNewScore_OfAnInt_ComparesAsAFloat()
    {
        using var game = Launch(s => s.SetFloat(PlayerProfile.HighScoreKey, 10.5f));
        var profile = PlayerProfile.Instance!;
        Assert.False(profile.AddNewScore(10));
        Assert.True(profile.AddNewScore(11));
        Assert.Equal(11f, game.Store.GetFloat(PlayerProfile.HighScoreKey));
    }

    /// <summary>
    /// A null case leaves the key out of the store. Any number other than 1 reads as not shown, so
    /// 2 is no more true than 0.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TutorialShown_IsTrueOnlyForAStoredOne(int? stored, bool shown)
    {
        using var game = Launch(s => { if (stored is { } v) s.SetInt(GameProfile.TutorialShownKey, v); });
        Assert.Equal(shown, GameProfile.Instance!.IsTutorialShown);
    }

    [Fact]
    public void PlayCounter_ReadsTheStoreOnEveryCall()
    {
        using var game = Launch(_ => { });
        var profile = GameProfile.Instance!;
        // The store is changed behind the profile's back after launch, so a value cached at
        // start-up would still give 0.
        game.Store.SetInt(GameProfile.CountOfGameKey, 5);
        Assert.Equal(5, profile.PlayCounter);
    }

    /// <summary>
    /// The expected values fit (10 - rank) / 9 held within 0 to 1: rank 4 gives 6 / 9, or 2 / 3,
    /// rank 0 would give 10 / 9 and is cut to 1, and rank 25 ends at 0. Without a ranking the rate
    /// is 0, as for rank 10.
    /// </summary>
    [Theory]
    [InlineData(null, 0f)]
    [InlineData(1, 1f)]
    [InlineData(4, 2f / 3f)]
    [InlineData(10, 0f)]
    [InlineData(0, 1f)]
    [InlineData(25, 0f)]
    public void DifficultyRate_MapsRankTenToZeroAndRankOneToOne(int? rank, float expected)
    {
        using var game = Launch(_ => { });
        var profile = PlayerProfile.Instance!;
        if (rank is { } r) profile.SetLastRanking(r);

        Assert.Equal(expected, profile.GetDifficultyRate(), 5);
    }

    /// <summary>
    /// The limits apply to the sum and not to the amount: 1 + 0.5 is stored as 1.5, 1 - 4 = -3
    /// becomes 0, and 5 with nothing stored becomes 3.
    /// </summary>
    [Theory]
    [InlineData(null, 5f, 3f)]
    [InlineData(1f, 0.5f, 1.5f)]
    [InlineData(1f, -4f, 0f)]
    public void AddExpPoint_KeepsTheSumWithinZeroToThree(float? stored, float amount, float expected)
    {
        using var game = Launch(s => { if (stored is { } v) s.SetFloat(PlayerProfile.ExpPointKey, v); });
        PlayerProfile.Instance!.AddExpPoint(amount);
        Assert.Equal(expected, game.Store.GetFloat(PlayerProfile.ExpPointKey, -1));
    }

    /// <summary>
    /// Part levels are dropped: 250 / 100 is 2.5 and gives 2, and 99 / 100 gives 0. Zero points per
    /// level gives level 0 and no division result.
    /// </summary>
    [Theory]
    [InlineData(250f, 100, 2)]
    [InlineData(99f, 100, 0)]
    [InlineData(250f, 0, 0)]
    public void LevelForPoint_IsWholeLevelsOfTheBestScore(float best, int pointsPerLevel, int level)
    {
        using var game = Launch(s => s.SetFloat(PlayerProfile.HighScoreKey, best), p => p.PointPerLevel = pointsPerLevel);
        game.Frames(1);
        Assert.Equal(level, PlayerProfile.Instance!.GetLevelForPoint());
    }

    [Fact]
    public void CurrentSetups_AreTheSelectedEntries_OrNullWhenMissingOrOfAnotherKind()
    {
        var car = new CarSetup { Key = "c2" };
        using var game = Launch(_ => { }, p =>
        {
            p.carDetails.Add(new CarSetup { Key = "c0" });
            p.carDetails.Add(new CarSetup { Key = "c1" });
            // Third in the list because a launch with nothing stored selects car index 2.
            p.carDetails.Add(car);
            // Sits at the selected road index 0 but is a car, so the road lookup must give null
            // and not fail on the cast.
            p.roadDetails.Add(new CarSetup { Key = "not a road" });
        });
        game.Frames(1);
        var profile = GameProfile.Instance!;

        Assert.Same(car, profile.GetCurrentCarSetup());
        Assert.Null(profile.GetCurrentRoadSetup());
        // The list has three entries, so index 9 is past its end; the lookup gives null and
        // doesn't throw.
        profile.SelectedCarIndex = 9;
        Assert.Null(profile.GetCurrentCarSetup());
    }

    [Fact]
    public void InitialGameCount_StartsAtZeroEachLaunch()
    {
        var store = new MemoryKeyValueStore();
        // The value 3 lives only in this launch's profile: the second launch shares the store and
        // still starts at 0.
        using (Launch(store)) GameProfile.Instance!.InitialGameCount = 3;
        using (Launch(store)) Assert.Equal(0, GameProfile.Instance!.InitialGameCount);
    }
}
