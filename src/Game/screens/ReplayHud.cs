using System.Globalization;

namespace OrbitDrift.Screens;

/// <summary>
/// Over a replay being watched: what is playing, the speed (1× or 2×, by the button or the keys 1 and 2) and the
/// way out, which closes the replay's window at any time. The pause works as in a run and holds the replay.
/// </summary>
public class ReplayHud : BaseBehaviour
{
    public Text? title;
    public Text? speedLabel;
    public Button? speedButton;
    public Button? exitButton;
    public ReplayDeck? deck;

    private bool endShown;

    protected override void Start() => ShowSpeed();

    protected override void Update()
    {
        if (deck == null) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Digit1)) SetSpeed(1);
        else if (input.GetKeyDown(Key.Digit2)) SetSpeed(2);
        if (!endShown && deck.HasPlayed)
        {
            endShown = true;
            if (title != null) title.Value = "END OF REPLAY";
        }
    }

    public void ToggleSpeed() => SetSpeed(deck?.Speed == 2 ? 1 : 2);

    public void Exit() => Engine.Platform.RequestQuit();

    public void SetSpeed(int speed)
    {
        if (deck == null) return;
        deck.Speed = Math.Clamp(speed, 1, 2);
        ShowSpeed();
    }

    private void ShowSpeed()
    {
        if (speedLabel == null || deck == null) return;
        // The button names the speed it goes to.
        speedLabel.Value = deck.Speed == 2 ? "1×" : "2×";
        if (title != null && !endShown) title.Value = deck.Speed == 2 ? "REPLAY  2×" : "REPLAY";
    }

    /// <summary>The replay's player and score line, for the title before play starts.</summary>
    public static string Caption(Replay replay) => string.Create(CultureInfo.InvariantCulture,
        $"{(replay.Header.PlayerName.Length > 0 ? replay.Header.PlayerName : "REPLAY")} · {replay.Header.Outcome.Score}");
}
