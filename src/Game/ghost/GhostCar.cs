namespace OrbitDrift.Ghosts;

/// <summary>
/// The translucent car of a ghost run, drawn beside the player's: it waits at the start until the player's first
/// tap, then takes the place its run had as many frames after its own start, and fades out at its final crash. It has no collider and plays no sound; the "Ghost car" setting hides it.
/// </summary>
public sealed class GhostCar : BaseBehaviour
{
    public const float Alpha = 0.35f;

    /// <summary>Frames the ghost takes to fade out after its crash.</summary>
    public const int FadeFrames = 30;

    public GhostTrack? track;
    public SpriteRenderer? look;

    /// <summary>The player's car, whose sprite the ghost wears.</summary>
    public SpriteRenderer? carLook;
    public ReplayDeck? deck;
    public GameManager? game;
    private int playerStart = -1;

    /// <summary>True while the ghost is drawn this frame.</summary>
    public bool IsShown => look != null && look.Enabled && look.Color.A > 0f;

    public static GhostCar Build(GhostTrack track, CarController car, GameManager game, ReplayDeck? deck)
    {
        var go = new GameObject("GhostCar");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingLayerName = CarController.CarLayer;
        sr.SortingOrder = 9;
        sr.Color = Color.White.WithAlpha(Alpha);
        var ghost = go.AddComponent<GhostCar>();
        ghost.track = track;
        ghost.look = sr;
        ghost.carLook = car.GetSpriteRenderer();
        ghost.deck = deck;
        ghost.game = game;
        sr.Enabled = false;
        return ghost;
    }

    /// <summary>Shows or hides the ghost of the scene as the setting now says (the settings popup calls it).</summary>
    public static void ApplySetting()
    {
        if (!GameEngine.HasCurrent) return;
        var ghost = GameEngine.Current.Scenes.FindObjectOfType<GhostCar>();
        if (ghost != null) ghost.enabledBySetting = PlayerSettings.GhostCar;
    }

    private bool enabledBySetting = true;

    protected override void Start() => enabledBySetting = PlayerSettings.GhostCar;

    // A track that knows its start races from the player's start; one that does not follows the frames as they are.
    private int GhostFrame(int frame)
    {
        if (frame < 0 || track == null || track.StartFrame < 0) return frame;
        return playerStart < 0 ? Math.Min(frame, track.StartFrame) : track.StartFrame + frame - playerStart;
    }

    protected override void LateUpdate()
    {
        if (look == null || track == null) return;
        int frame = deck?.CurrentFrame ?? -1;
        if (frame >= 0 && playerStart < 0 && game is { IsStarted: true }) playerStart = frame;
        frame = GhostFrame(frame);
        if (!enabledBySetting || frame < 0 || !track.TryGet(frame, out var at, out float rotation))
        {
            look.Enabled = false;
            return;
        }
        float alpha = Alpha;
        if (track.CrashFrame >= 0 && frame >= track.CrashFrame)
            alpha = Alpha * Math.Max(0f, 1f - (frame - track.CrashFrame) / (float)FadeFrames);
        look.Enabled = alpha > 0f;
        if (!look.Enabled) return;
        if (carLook != null) look.Sprite = carLook.Sprite;
        look.Color = Color.White.WithAlpha(alpha);
        Transform.Position = new Vector3(at.X, at.Y, 0f);
        Transform.Rotation = rotation;
    }
}
