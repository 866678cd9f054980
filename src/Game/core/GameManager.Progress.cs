namespace OrbitDrift.Core;

public partial class GameManager
{
    /// <summary>The run's progress bar; fed with every passed turn while a run is on.</summary>
    public ProgressBar? progressBar;

    private bool passedBest;

    /// <summary>A new run: the bar shows the first level's span and the best score.</summary>
    private void ShowProgressBar()
    {
        passedBest = false;
        if (progressBar == null) return;
        roads?.FeedLevelToProgressBar();
        progressBar.UpdateHighscoreUI();
        progressBar.SetShown(true);
    }

    private void FeedProgressBar(int newScore)
    {
        if (!IsStarted) return;
        int best = (int)(Profile?.HighScore ?? 0);
        if (!passedBest && best > 0 && newScore > best)
        {
            passedBest = true;
            progressBar?.UpdateHighscoreUI();
            callout?.Show(NewBestWord, UiColors.Go);
        }
        if (progressBar != null) progressBar.CurrentPoint = newScore;
    }
}
