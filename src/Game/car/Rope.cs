namespace OrbitDrift.Car;

/// <summary>
/// The line from the car to the active pin: a sprite stretched along its local up axis, with a shadow 0.09 below.
/// It decides nothing; the car points it every held frame.
/// </summary>
public class Rope : BaseBehaviour
{
    public const string GrowTweenName = "ChangeRopeSizeAnima";
    private static readonly Vector3 ShadowOffset = new(0f, -0.09f, 0f);

    /// <summary>Longest rope in world units: farther than this from its pin the car has left it.</summary>
    public const float MaxLength = 16f;

    public SpriteRenderer? ropeShadow;
    public float ropeLength;
    [OptionalWire("the pin the rope is drawn to: none while the car drives free")]
    public Pin? targetPin;

    private readonly Action<float> updateHeight;
    private readonly Action onPinAttached;

    public Rope()
    {
        updateHeight = UpdateHeight;
        onPinAttached = OnPinAttached;
    }

    /// <summary>The drawn length in world units (0 while retracted).</summary>
    public float Height => GetSpriteRenderer()?.Size.Y ?? 0f;

    public void CalculateForPin(Pin pin, bool animate)
    {
        targetPin = pin;
        var from = Transform.Position2D;
        var to = pin.Transform.Position2D;
        float d = Vector2.Distance(from, to);
        if (animate) AnimateToPin(d);
        else UpdateHeight(d);
        Transform.Rotation = MathUtil.SignedAngle(from, to) - 90f;
        UpdateShadow();
    }

    public void AnimateToPin(float length)
    {
        ropeLength = length;
        Tween.Stop(GameObject, GrowTweenName);
        Tween.ValueTo(GameObject, Height, length, 0.08f, updateHeight)
            .SetName(GrowTweenName).SetEase(EaseType.easeOutSine).OnComplete(onPinAttached);
    }

    public void UpdateHeight(float height)
    {
        var sr = GetSpriteRenderer();
        if (sr == null) return;
        // NaN fails the comparison and is drawn in too.
        height = height > 0f ? MathF.Min(height, MaxLength) : 0f;
        sr.Size = new Vector2(sr.Size.X, height);
        if (ropeShadow != null) ropeShadow.Size = sr.Size;
    }

    public void AnimateToCar()
    {
        Tween.Stop(GameObject, GrowTweenName);
        UpdateHeight(0f);
    }

    public void OnPinAttached() => targetPin?.RopeConnected();

    public void ChangeSortingLayer(string layer)
    {
        var sr = GetSpriteRenderer();
        if (sr != null) sr.SortingLayerName = layer;
        if (ropeShadow != null) ropeShadow.SortingLayerName = layer;
    }

    protected override void LateUpdate() => UpdateShadow();

    private void UpdateShadow()
    {
        if (ropeShadow == null) return;
        ropeShadow.Transform.Position = Transform.Position + ShadowOffset;
        ropeShadow.Transform.Rotation = Transform.Rotation;
    }
}
