namespace OrbitDrift.Core;

public partial class GameManager
{
    /// <summary>The popup that asks for the player's name when a first score makes the local leaderboard.</summary>
    public Prefab<PlayerNamePopup>? namePopupTemplate;

    /// <summary>
    /// Called by the end panel once it has shown the run's score and its ways on: a first-time player whose score
    /// made the table is asked for a name; a run that scored nothing never asks.
    /// </summary>
    public bool OfferPlayerName(int score) => score > 0 && PlayerNamePopup.OfferAfterRun(namePopupTemplate);
}
