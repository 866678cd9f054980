namespace OrbitDrift.Roads;

/// <summary>The line across the road on the turn just beyond the best score; the car plays its "NewBest" animation.</summary>
public class HighScoreLine : Component
{
    public const string NewBestTrigger = "NewBest";

    public Animator highscoreAnimator = null!;

    public void PlayNewBest() => highscoreAnimator.SetTrigger(NewBestTrigger);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Road.CarTag)) PlayNewBest();
    }
}
