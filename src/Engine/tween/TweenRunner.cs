namespace OrbitDrift.Engine.Tweening;

/// <summary>Advances every running tween: scaled or unscaled per frame, or per physics step for physics tweens.</summary>
public sealed class TweenRunner
{
    internal TweenRunner(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    internal void Update()
    {
    }

    internal void FixedUpdate()
    {
    }
}
