namespace OrbitDrift.Showcase;

/// <summary>Breathes the camera's bloom, the way fever mode drives it in the game.</summary>
internal sealed class BloomPulse : Behaviour
{
    public Camera? Camera;

    protected override void Update()
    {
        if (Camera == null) return;
        float t = Engine.Time.FrameTime;
        Camera.PostProcess.Bloom.Intensity = 0.9f + 0.7f * MathF.Sin(t * 2.2f);
    }
}
