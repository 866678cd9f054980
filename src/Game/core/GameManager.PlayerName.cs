namespace OrbitDrift;

public partial class GameManager
{
    /// <summary>The popup that asks for the player's name when a first score makes the local leaderboard.</summary>
    public Prefab<PlayerNamePopup>? namePopupTemplate;
}
