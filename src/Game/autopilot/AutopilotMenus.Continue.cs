namespace OrbitDrift.Autopilots;

/// <summary>
/// The menu bot's answer to the continue offer: now and then it says no thanks instead of watching the video,
/// so the run ends on the first crash and the decline is played as a player would.
/// </summary>
public partial class AutopilotMenus
{
    /// <summary>Every this many continue offers the bot declines one; the first offers are always taken.</summary>
    public const int ContinueDeclineEvery = 3;

    private GameManager? offerSeenFor;
    private int continueOffers;
    private bool declining;

    // True while the bot is declining this run's offer: it waits for no thanks to show, then taps it.
    private bool DeclineOffer(GameManager gm, ContinuePanel offer)
    {
        if (!ReferenceEquals(offerSeenFor, gm))
        {
            offerSeenFor = gm;
            declining = ++continueOffers % ContinueDeclineEvery == 0;
        }
        if (!declining) return false;
        var noThanks = offer.noThanksButton;
        if (noThanks != null && noThanks.IsInteractable() && TryTap(noThanks.Transform))
        {
            NoThanksTaps++;
            declining = false;
            continueTaken = true;
        }
        return true;
    }
}
