namespace OrbitDrift.Car;

/// <summary>
/// The post at the centre of a turn piece: holds the swinging car on its hinge and lights up while its piece
/// is the active one. Driven by the car and the road pieces; decides nothing itself.
/// </summary>
public class Pin : BaseBehaviour
{
    public const string HighlightTweenName = "PinHighlight";
    public const string ConnectionScaleTweenName = "PinConnectionScale";

    /// <summary>Joins the pin and the car while the car swings; no connected body while the car is free.</summary>
    public HingeJoint2D pinJoint = null!;

    // Made with the pin, not on its first highlight: pooled pins first light up in the middle of play.
    private readonly Action<Color> updateColor;

    public Pin() => updateColor = UpdateColor;

    /// <summary>Holds <paramref name="body"/> at the distance it has now; called every frame while the car swings.</summary>
    public void AttachToJoint(Rigidbody2D body) => pinJoint.ConnectedBody = body;

    public void DetachFromJoint() => pinJoint.ConnectedBody = null;

    /// <summary>Lights the pin (its piece became the active one).</summary>
    public void Enable() => HighlightTo(Color.White, EaseType.easeInSine);

    /// <summary>Dims the pin to a greyish shade of its own hue.</summary>
    public void Disable()
    {
        var renderer = GetSpriteRenderer();
        var hsv = new HsvColor(renderer?.Color ?? Color.White);
        HighlightTo(HsvColor.ToColor(hsv with { s = 0.2f, v = 0.5f }), EaseType.easeOutSine);
    }

    /// <summary>The rope reached the pin: the pin springs from 1.2 back to its size.</summary>
    public void RopeConnected()
    {
        Tween.Stop(GameObject, ConnectionScaleTweenName);
        Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        Tween.ScaleTo(GameObject, new Vector3(1f, 1f, 1.2f), 1f).SetName(ConnectionScaleTweenName).SetEase(EaseType.easeOutElastic);
    }

    public void UpdateColor(Color c)
    {
        var renderer = GetSpriteRenderer();
        if (renderer != null) renderer.Color = c;
    }

    protected override void Start() => Disable();

    private void HighlightTo(Color target, EaseType ease)
    {
        Tween.Stop(GameObject, HighlightTweenName);
        var from = GetSpriteRenderer()?.Color ?? target;
        Tween.ColorTo(GameObject, from, target, 0.12f, updateColor).SetName(HighlightTweenName).SetEase(ease);
    }
}
