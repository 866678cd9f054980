namespace OrbitDrift.Roads;

public partial class RoadManager
{
    /// <summary>The run's progress bar, told the span and colour of each level the car reaches.</summary>
    public ProgressBar? progressBar;

    /// <summary>
    /// The last turn of a level: the road moves on once the laid turn count passes the next level's threshold, so
    /// the turn just past it is the level's last; 0 for the last level, which never ends.
    /// </summary>
    public int LastTurnOfLevel(int level) =>
        level < 0 ? 0 : level + 1 < roadLevels.Count ? roadLevels[level + 1].PointToChange + 1 : 0;

    /// <summary>Gives the bar the shown level: it runs from the score the car enters it with to the level's last turn.</summary>
    public void FeedLevelToProgressBar()
    {
        if (progressBar == null || roadLevels.Count == 0) return;
        int level = Math.Min(colorLevel, roadLevels.Count - 1);
        int entry = level == 0 ? 0 : LastTurnOfLevel(level - 1);
        int last = LastTurnOfLevel(level);
        // The bar adds one to both ends it is given.
        progressBar.LevelUp(roadLevels[level].TextColor, entry - 1, last == 0 ? 0 : last - 1);
        progressBar.UpdateHighscoreUI();
    }
}
