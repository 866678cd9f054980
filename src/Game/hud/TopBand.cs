namespace OrbitDrift.Hud;

/// <summary>
/// The band behind the head-up display: it wears the camera's background colour every frame (levels and fever
/// change it), so it reads as empty sky over which the score and the progress stay legible.
/// </summary>
public class TopBand : Behaviour
{
    public Camera camera = null!;
    public Image solid = null!;
    public Image fade = null!;

    protected override void LateUpdate()
    {
        var c = camera.BackgroundColor.WithAlpha(1f);
        solid.Color = c;
        fade.Color = c;
    }
}
