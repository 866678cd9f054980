namespace OrbitDrift;

/// <summary>
/// The translucent car of a ghost run, drawn beside the player's: it takes the place its run had at the same
/// frame and fades out at its final crash. It has no collider and plays no sound; the "Ghost car" setting hides it.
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

    /// <summary>True while the ghost is drawn this frame.</summary>
    public bool IsShown => look != null && look.Enabled && look.Color.A > 0f;

    public static GhostCar Build(GhostTrack track, CarController car, ReplayDeck? deck)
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

    protected override void LateUpdate()
    {
        if (look == null || track == null) return;
        int frame = deck?.CurrentFrame ?? -1;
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
