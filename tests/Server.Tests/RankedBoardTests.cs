/*
 * Checks RankedBoard against a dictionary that is sorted afresh for each comparison. Both start
 * from the same entries and take the same 6000 random changes; at intervals AssertSame compares
 * the board's window around chosen players with one that BoardWindow.Around builds from the sorted
 * list. The seed fixes the changes and the picks, so a failure can be repeated.
 */
using OrbitDrift.Server.Boards;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Tests;

public sealed class RankedBoardTests
{
    /// <summary>
    /// A board kept in blocks must give the same windows as a plain sorted list: thousands of players (so blocks split
    /// and empty), scores in a narrow range (ties broken by the earlier run), raises, renames, every end of the board.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 40)]
    [InlineData(2, 1500, 40)]
    [InlineData(3, 5000, 1_000_000)]
    public void Windows_MatchASortedList_ThroughRaisesAndRenames(int seed, int loaded, int scoreRange)
    {
        var random = new Random(seed);
        long nextRun = 1;
        var model = new Dictionary<string, BoardEntry>();
        for (int i = 0; i < loaded; i++)
        {
            string id = "p" + i;
            model[id] = new BoardEntry(id, "N" + i, random.Next(scoreRange), nextRun++);
        }
        var board = new RankedBoard(Sorted(model).ToList());
        for (int step = 0; step < 6000; step++)
        {
            // Ids reach 3000 past the loaded ones, so new players mix with changes to known ones.
            string id = "p" + random.Next(loaded + 3000);
            // A score never falls: a player on 30 who draws 12 stays on 30, and the old RunId is
            // then put back to keep the place among ties.
            var entry = model.TryGetValue(id, out var old)
                ? old with { Name = "R" + step, Score = Math.Max(old.Score, random.Next(scoreRange)), RunId = nextRun++ }
                : new BoardEntry(id, "N" + step, random.Next(scoreRange), nextRun++);
            if (old != null && entry.Score == old.Score) entry = entry with { RunId = old.RunId };   // not raised: the name only
            model[id] = entry;
            board.Set(entry);
            if (step % 500 == 0 || step > 5990) AssertSame(model, board, random);
        }
        Assert.Empty(board.Around("nobody", 10));
    }

    private static IEnumerable<BoardEntry> Sorted(Dictionary<string, BoardEntry> model) =>
        model.Values.OrderByDescending(e => e.Score).ThenBy(e => e.RunId);

    private static void AssertSame(Dictionary<string, BoardEntry> model, RankedBoard board, Random random)
    {
        var sorted = Sorted(model).ToList();
        Assert.Equal(sorted.Count, board.Count);
        // Both ends, where windows are cut short, the middle and 20 random places; the filter
        // drops indexes that a small board lacks.
        var picks = new[] { 0, 1, 2, sorted.Count / 2, sorted.Count - 3, sorted.Count - 2, sorted.Count - 1 }
            .Concat(Enumerable.Range(0, 20).Select(_ => random.Next(sorted.Count)))
            .Where(i => i >= 0 && i < sorted.Count);
        foreach (int index in picks)
        {
            // Reversed so that the nearest player above comes first, as it already does below.
            var above = sorted.Take(index).Reverse().Select(Row).ToList();
            var below = sorted.Skip(index + 1).Select(Row).ToList();
            var expected = BoardWindow.Around(index + 1, Row(sorted[index]), above, below, 10);
            Assert.Equal(expected, board.Around(sorted[index].PlayerId, 10));
        }
    }

    private static EntryRow Row(BoardEntry e) => new() { PlayerId = e.PlayerId, Name = e.Name, Score = e.Score, RunId = e.RunId };
}
