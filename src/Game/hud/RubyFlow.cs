
namespace Quorline;

/// <summary>
/// Splits an amount into pooled <see cref="FlowingRuby"/> copies and flies them, in its own canvas's space (units
/// from the canvas centre), distorted (homing with a fading wobble) or in two steps (burst, then a tweened move).
/// Launches are spread evenly over the kind's window; the values add up to the amount, the first rubies carrying
/// the remainder. Every arrival is reported through <see cref="OnRubyReach"/>.
/// </summary>
public class RubyFlow : Behaviour
{
    public Camera? referenceCamera;
    public float Time = 0.5f;
    public float DistortionFadeTime = 0.5f;
    public float Speed = 1000f;
    public float DistortionMagnitude = 0.5f;
    public float TwoStepTime = 0.5f;
    public float SpreadTime = 0.5f;
    public float SpreadMinSpeed = 25f;
    public float SpreadMaxSpeed = 100f;
    public float MoveTime = 1f;
    public EaseType SpreadEaseType = EaseType.easeInOutQuart;
    public EaseType MoveEaseType = EaseType.easeInOutCubic;
    public Action<ulong>? OnRubyReach;

    private Canvas? cachedCanvas;
    // Filled and emptied by each count of the rubies in the air; sized for two rewards at once.
    private readonly List<FlowingRuby> flying = new(2 * CurrencyPanel.MaxRubiesPerReward);

    public Canvas? Canvas => cachedCanvas ??= GetComponent<Canvas>();

    public RubyFlow SetReferenceCamera(Camera? camera)
    {
        referenceCamera = camera;
        return this;
    }

    public RubyFlow AddOnRubyReach(Action<ulong> callback)
    {
        OnRubyReach += callback;
        return this;
    }

    /// <summary>
    /// The value of the rubies out of this flow that have not reached the counter: waiting their turn or flying.
    /// A ruby cut short (handed back to the pool in flight) no longer counts, so its value is not held back for ever.
    /// </summary>
    public ulong InFlightValue()
    {
        flying.Clear();
        GameObject.GetComponentsInChildren(flying);
        ulong sum = 0;
        for (int i = 0; i < flying.Count; i++)
            if (!flying[i].HasReached) sum += flying[i].RubyValue;
        flying.Clear();
        return sum;
    }

    /// <summary>The quotient amount / value per ruby, never below 1 (a value per ruby of 0 counts as 1).</summary>
    public static uint GetRubyCount(ulong amount, ulong valuePerRuby)
    {
        ulong quotient = amount / Math.Max(1UL, valuePerRuby);
        return (uint)MathF.Max(quotient, 1.1f);
    }

    public void SpawnRubyFlowDistorted(ulong amount, ulong valuePerRuby, uint maxCount, Transform from, Transform to) =>
        SpawnRubyFlowDistorted(amount, valuePerRuby, maxCount, TransformToScreenPosition(from), TransformToScreenPosition(to));

    public void SpawnRubyFlowDistorted(ulong amount, ulong valuePerRuby, uint maxCount, Vector2 from, Vector2 to) =>
        Launch(amount, Math.Min(GetRubyCount(amount, valuePerRuby), maxCount), from, to, distorted: true);

    public void SpawnRubyFlowDistorted(ulong amount, uint count, Transform from, Transform to) =>
        Launch(amount, count, TransformToScreenPosition(from), TransformToScreenPosition(to), distorted: true);

    public void SpawnRubyFlowDistorted(ulong amount, uint count, Vector2 from, Vector2 to) => Launch(amount, count, from, to, distorted: true);

    public void SpawnRubyFlowTwoStep(ulong amount, ulong valuePerRuby, uint maxCount, Transform from, Transform to) =>
        SpawnRubyFlowTwoStep(amount, valuePerRuby, maxCount, TransformToScreenPosition(from), TransformToScreenPosition(to));

    public void SpawnRubyFlowTwoStep(ulong amount, ulong valuePerRuby, uint maxCount, Vector2 from, Vector2 to) =>
        Launch(amount, Math.Min(GetRubyCount(amount, valuePerRuby), maxCount), from, to, distorted: false);

    public void SpawnRubyFlowTwoStep(ulong amount, uint count, Transform from, Transform to) =>
        Launch(amount, count, TransformToScreenPosition(from), TransformToScreenPosition(to), distorted: false);

    public void SpawnRubyFlowTwoStep(ulong amount, uint count, Vector2 from, Vector2 to) => Launch(amount, count, from, to, distorted: false);

    /// <summary>
    /// The canvas-space position of a transform: an interface element's own canvas position (every root canvas
    /// shares the centre origin and units), or a world object's position projected through the reference camera.
    /// </summary>
    public Vector2 TransformToScreenPosition(Transform t)
    {
        if (t is RectTransform) return t.Position2D;
        var g = Engine.Platform.Graphics;
        var ctx = Engine.Renderer.Context;
        var view = ctx.WorldToView(t.Position2D);
        var area = Engine.UI.ViewArea;
        float w = MathF.Max(1, area.Width), h = MathF.Max(1, area.Height);
        float top = g.ViewHeight - area.Y - area.Height;
        return RateToPosition(new Vector2((view.X - area.X) / w - 0.5f, 0.5f - (view.Y - top) / h));
    }

    /// <summary>A rate of the screen (−0.5..0.5 on each axis, y up) as canvas units.</summary>
    public Vector2 RateToPosition(Vector2 rate)
    {
        var size = Canvas is { } c && c.Size.X > 0 ? c.Size : new Vector2(720f, 1280f);
        return rate * size;
    }

    private void Launch(ulong amount, uint count, Vector2 from, Vector2 to, bool distorted)
    {
        if (count == 0) return;
        ulong baseValue = amount / count;
        ulong remainder = amount % count;
        float step = (distorted ? Time : TwoStepTime) / count;
        float delay = 0;
        var pool = ObjectPool.Instance;
        var random = Engine.EffectsRandom;
        for (uint i = 0; i < count; i++)
        {
            var ruby = pool?.GetPooledObject<FlowingRuby>();
            if (ruby == null) continue;
            var t = ruby.Transform;
            t.SetParent(Transform, false);
            t.LocalPosition = new Vector3(from, 0);
            t.LocalScale = Vector3.One;
            t.LocalRotation = 0;
            ruby.MoveTarget = to;
            ruby.RubyValue = baseValue + (i < remainder ? 1UL : 0UL);
            ruby.OnRubyReach = OnRubyReach;
            var dir = InsideUnitCircle(random);
            if (distorted)
            {
                ruby.DistortedMovementSettings = new DistortedMovementSettings
                {
                    DistortionFadeTime = DistortionFadeTime,
                    Speed = Speed,
                    DistortionMagnitude = DistortionMagnitude,
                    Delay = delay,
                    DistortionDirection = dir,
                };
                ruby.DistortedMovement();
            }
            else
            {
                ruby.TwoStepMovementSettings = new TwoStepMovementSettings
                {
                    Delay = delay,
                    SpreadTime = SpreadTime,
                    SpreadMinSpeed = SpreadMinSpeed,
                    SpreadMaxSpeed = SpreadMaxSpeed,
                    MoveTime = MoveTime,
                    SpreadEaseType = SpreadEaseType,
                    MoveEaseType = MoveEaseType,
                    SpreadDirection = dir,
                };
                ruby.TwoStepMovement();
            }
            delay += step;
        }
    }

    private static Vector2 InsideUnitCircle(GameRandom random)
    {
        float angle = random.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}
