/*
 * Covers the player's name from typing to the leaderboard row. The first tests work on the score
 * table and the name cleaning alone, over an in-memory store. The later ones run the whole game: a
 * crash with a score worth keeping adds a row and brings up the name popup, saving writes the name
 * to the store and onto that row, and the settings screen opens the same popup for editing.
 */
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Storage;
using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Leaderboard;

public sealed class PlayerNameTests
{
    [Fact]
    public void TheTable_KeepsNamesWithTheirScores_ThroughSortingAndCutting()
    {
        var store = new MemoryKeyValueStore();
        var table = new LocalScoreTable(store, "t");
        // Add returns the zero-based place the score took: 5 goes in first, 9 then goes above it
        // at 0, and 3 lands last at 2.
        Assert.Equal(0, table.Add(5, "Ann"));
        Assert.Equal(0, table.Add(9, "Bo, the \"best\""));
        Assert.Equal(2, table.Add(3, ""));
        // Scores 20 to 27 bring the total to eleven, one more than the table holds, so the 3 drops
        // out and 9 and 5 end in the last two places. A 1 then finds no room and gets -1.
        for (int i = 0; i < 8; i++) table.Add(20 + i, "X");
        Assert.Equal(-1, table.Add(1, "Late"));
        var rows = table.ReadEntries();
        Assert.Equal(LocalScoreTable.Capacity, rows.Count);
        // The comma and quotes must come back intact even though the stored name list is itself
        // separated by commas.
        Assert.Equal(new LeaderboardEntry(9, "Bo, the \"best\""), rows[8]);
        Assert.Equal(new LeaderboardEntry(5, "Ann"), rows[9]);
    }

    [Fact]
    public void ATableSavedBeforeNames_ReadsWithBlankNames_AndAHostileNameListIsCleaned()
    {
        var store = new MemoryKeyValueStore();
        // The x is no number and is skipped, leaving 12, 8 and 5. Only two names are stored for
        // them, so the third row reads as blank.
        store.SetString("Leaderboard_t", "12,8,x,5");
        store.SetString("LeaderboardNames_t", "%E2%80%AEevil%0A%00name,%ZZ");
        var rows = new LocalScoreTable(store, "t").ReadEntries();
        Assert.Equal(3, rows.Count);
        Assert.Equal("evilname", rows[0].Name);
        // A broken escape reads as the text it is.
        Assert.Equal("%ZZ", rows[1].Name);
        Assert.Equal("", rows[2].Name);
    }

    /// <summary>
    /// Outer spaces and control characters are dropped rather than replaced, and what remains is
    /// cut to 14 characters: "../../etc/passwd" has 16 and loses its last two.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("a\r\nb\tc", "abc")]
    [InlineData("../../etc/passwd", "../../etc/pass")]
    [InlineData("'); DROP TABLE kv;--", "'); DROP TABLE")]
    public void AName_IsCleanedAndCut_AndStoredAsAPlainValue(string typed, string kept)
    {
        var store = new MemoryKeyValueStore();
        Assert.Equal(kept, PlayerName.Write(store, typed));
        Assert.Equal(kept, store.GetString(PlayerName.Key, "?"));
        Assert.Equal(kept, PlayerName.Read(store));
    }

    // The first run whose score makes the table asks for the name once; typing it and saving names that score on
    // the leaderboard screen, and a later top score does not ask again.
    [Fact]
    public void AFirstTopTenScore_AsksForTheName_OnceAndTheLeaderboardShowsIt()
    {
        using var s = new ScreensScene();
        s.Seconds(0.5f);
        s.CrashAt(7);
        s.Seconds(3f);
        var popup = s.Game.Engine.Scenes.FindObjectOfType<PlayerNamePopup>();
        Assert.NotNull(popup);
        Assert.True(popup!.field!.IsFocused);
        s.Input.Type("Zoë\n");
        s.Input.Paste("Q\tuartz-Extra-Long-Tail");
        s.Game.Frames(1);
        // The typed line break and the pasted tab are left out. "Zoë" takes three of the 14
        // places, so 11 characters of the paste fit.
        Assert.Equal("ZoëQuartz-Extr", popup.field.Text);
        s.Tap(popup.saveButton!.Transform);
        s.Seconds(0.5f);
        Assert.True(popup.IsClosed);
        Assert.Equal("ZoëQuartz-Extr", PlayerName.Read(s.Game.Engine.Store));

        LeaderboardManager.Instance!.ShowLeaderboard();
        var overlay = s.Game.Engine.Scenes.FindObjectOfType<LeaderboardOverlay>()!;
        Assert.Equal("ZoëQuartz-Extr", overlay.nameTexts[0].Value);
        Assert.Equal("7", overlay.scoreTexts[0].Value);
        overlay.Close();

        GameManager.RestartGame();
        s.Seconds(0.5f);
        // 9 beats the stored 7 and would make the table, so only the record of having asked keeps
        // the popup away.
        s.CrashAt(9);
        s.Seconds(3f);
        Assert.Null(s.Game.Engine.Scenes.FindObjectOfType<PlayerNamePopup>());
        Assert.Contains(s.Events.Events, e => e.Name == "name_saved");
    }

    /// <summary>
    /// A score of 0 leaves no row, no popup and no record of asking; a 1 is enough on an empty
    /// table.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void ARunWorthKeeping_MakesARow_AndTheNameIsAskedOnlyOnceTheEndPanelIsShown(int score, bool kept)
    {
        using var s = new ScreensScene();
        s.Seconds(0.5f);
        s.CrashAt(score);
        var retry = s.EndPanel.retryButton!;
        bool askedBeforeRetry = false;
        for (int frame = 0; frame < 240; frame++)
        {
            s.Game.Frames(1);
            // A retry button below full scale means the end panel is still arriving. This is
            // looked at on every frame because a check after the loop couldn't tell when the popup
            // came up.
            if (s.Game.Engine.Scenes.FindObjectOfType<PlayerNamePopup>() is { } asked && asked.GameObject.ActiveSelf && retry.Transform.LocalScale.X < 0.99f)
                askedBeforeRetry = true;
        }

        var rows = new LocalScoreTable(s.Game.Engine.Store, LeaderboardManager.DefaultLeaderboardId).Read();
        Assert.Equal(kept ? new long[] { score } : Array.Empty<long>(), rows);
        Assert.False(askedBeforeRetry, "the name was asked before the end panel had shown the score and retry");
        Assert.Equal(kept, s.Game.Engine.Scenes.FindObjectOfType<PlayerNamePopup>() != null);
        Assert.Equal(kept, PlayerName.WasAsked(s.Game.Engine.Store));
    }

    [Fact]
    public void TheSettingsNameButton_OpensTheNameToEdit()
    {
        using var s = new ScreensScene();
        PlayerName.Write(s.Game.Engine.Store, "Ann");
        s.Seconds(0.5f);
        s.Tap(s.Menu("Settings"));
        s.Seconds(0.6f);
        var settings = s.Game.Engine.Scenes.FindObjectOfType<SettingsPopup>()!;
        s.Tap(ScreensScene.FindDeep(settings.Transform, "PlayerName")!);
        s.Seconds(0.6f);
        var popup = s.Game.Engine.Scenes.FindObjectOfType<PlayerNamePopup>()!;
        Assert.Equal("Ann", popup.field!.Text);
        // Backspace turns "Ann" into "An", the typed letter makes it "Ana", and Submit saves
        // without a tap on the save button.
        s.Input.PressEdit(TextEditKey.Backspace);
        s.Input.Type("a");
        s.Input.PressEdit(TextEditKey.Submit);
        s.Game.Frames(2);
        Assert.Equal("Ana", PlayerName.Read(s.Game.Engine.Store));
        s.Seconds(0.2f);
        Assert.Equal("Ana", settings.nameLabel!.Value);
    }
}
