using System.Collections;

namespace OrbitDrift.InputCamera;

/// <summary>
/// The one gesture, read per screen half: whether a counted touch lies on it this frame and whether the last such
/// touch began this frame. Touches over interface elements are not counted. Scene-bound: found on first access;
/// the run's readers (the car, the start overlay) are handed it by the scene builder.
/// In tap mode (<see cref="tapToHold"/>) a run's touching readings are latched instead: a counted touch going down
/// holds, the next one lets go, so each tap stands for the start or the end of a hold and play is the same. A
/// replay records the latched readings, so it plays back alike whichever mode it was played in.
/// </summary>
public class InputManager : Singleton<InputManager>
{
    public bool LeftSideTouchingReading;
    public bool RightSideTouchingReading;
    public bool LeftSideTouchDownReading;
    public bool RightSideTouchDownReading;

    /// <summary>Records the readings, or gives the ones of a replay being played; null in scenes without one.</summary>
    public ReplayDeck? replayDeck;

    /// <summary>Tap to attach and tap to release (the player's setting, read at start).</summary>
    public bool tapToHold;

    private bool latched;

    /// <summary>True while tap mode holds on its own after a tap.</summary>
    public bool IsLatched => latched;

    protected override bool IsSceneBound => true;

    // The car and the menus read these readings in their own Update, so they must be taken first.
    protected override UpdatePhase UpdatePhase => UpdatePhase.Input;

    public static bool LeftSideTouching => Instance?.LeftSideTouchingReading ?? false;
    public static bool RightSideTouching => Instance?.RightSideTouchingReading ?? false;
    public static bool LeftSideTouchDown => Instance?.LeftSideTouchDownReading ?? false;
    public static bool RightSideTouchDown => Instance?.RightSideTouchDownReading ?? false;
    /// <summary>A touch began on either half this frame.</summary>
    public bool ScreenPressed => LeftSideTouchDownReading || RightSideTouchDownReading;

    /// <summary>Either half is held this frame, for the car that was handed this input.</summary>
    public bool AnySideHeld => LeftSideTouchingReading || RightSideTouchingReading;

    protected override void Start()
    {
        tapToHold = PlayerSettings.TapToHold;
        latched = false;
        ClearReadings();
        StartCoroutine(ClearTouchDownAfterFirstFrame());
    }

    protected override void Update()
    {
        ClearReadings();
        var deck = replayDeck;
        if (deck != null && deck.IsPlaying)
        {
            Apply(deck.PlayedInput);
            return;
        }
        ReadTouches();
        if (tapToHold) Latch();
        deck?.RecordInput(Readings());
    }

    // Only a run in play latches: the tap that starts a run, or one on the end panel, holds nothing.
    private void Latch()
    {
        var gm = GameManager.Instance;
        if (gm == null || !gm.IsStarted || gm.IsFinished)
        {
            latched = false;
            return;
        }
        if (LeftSideTouchDownReading || RightSideTouchDownReading) latched = !latched;
        LeftSideTouchingReading = latched;
        RightSideTouchingReading = false;
    }

    private void ReadTouches()
    {
        var touches = Engine.Input.Touches;
        if (touches.Count == 0) return;
        var area = Engine.UI.ViewArea;
        float width = area.Width;
        var events = Engine.UI.EventSystem;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            // An ended touch is reported for one frame after the finger lifted; it no longer holds anything.
            if (touch.Phase == TouchPhase.Ended) continue;
            if (events.IsPointerOverGameObject(touch.FingerId)) continue;
            bool began = touch.Phase == TouchPhase.Began;
            if (width > 0 && (touch.Position.X - area.X) / width > 0.5f)
            {
                RightSideTouchingReading = true;
                RightSideTouchDownReading = began;
            }
            else
            {
                LeftSideTouchingReading = true;
                LeftSideTouchDownReading = began;
            }
        }
    }

    private ReplayInput Readings() =>
        (LeftSideTouchingReading ? ReplayInput.LeftHeld : 0) | (RightSideTouchingReading ? ReplayInput.RightHeld : 0)
        | (LeftSideTouchDownReading ? ReplayInput.LeftPressed : 0) | (RightSideTouchDownReading ? ReplayInput.RightPressed : 0);

    private void Apply(ReplayInput input)
    {
        LeftSideTouchingReading = (input & ReplayInput.LeftHeld) != 0;
        RightSideTouchingReading = (input & ReplayInput.RightHeld) != 0;
        LeftSideTouchDownReading = (input & ReplayInput.LeftPressed) != 0;
        RightSideTouchDownReading = (input & ReplayInput.RightPressed) != 0;
    }

    private void ClearReadings()
    {
        LeftSideTouchingReading = false;
        RightSideTouchingReading = false;
        LeftSideTouchDownReading = false;
        RightSideTouchDownReading = false;
    }

    // The scene's first frame may see a touch that was already down while the previous scene unloaded.
    private IEnumerator ClearTouchDownAfterFirstFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        LeftSideTouchDownReading = false;
        RightSideTouchDownReading = false;
    }
}
