namespace OrbitDrift.Screens.Effects;

/// <summary>
/// Rebuilds a graphic's mesh every frame, so the mesh effects on it (the gradients) follow a graphic whose size or
/// colours animate.
/// </summary>
public class GraphicRefresher : Behaviour
{
    public Graphic? m_graphic;

    protected override void Awake() => m_graphic ??= GetComponent<Graphic>();

    protected override void Update() => m_graphic?.SetVerticesDirty();
}
