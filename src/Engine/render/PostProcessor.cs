using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// Bloom (bright pass, two-pass blur at half resolution, added back) and motion blur (blend with the previous
/// result) over the world image. Targets are made on first use and re-made when the view size changes.
/// </summary>
internal sealed class PostProcessor
{
    private const string ThresholdShader = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float threshold;
out vec4 finalColor;
void main() {
    vec3 c = texture(texture0, fragTexCoord).rgb;
    float b = max(c.r, max(c.g, c.b));
    float k = max(b - threshold, 0.0) / max(b, 0.0001);
    finalColor = vec4(c * k, 1.0);
}";

    /// <summary>A separable 9-tap gaussian blur along <c>direction</c> (texel steps); the snapshot blur reuses it.</summary>
    internal const string BlurShader = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 direction;
out vec4 finalColor;
void main() {
    const float w[5] = float[](0.2270270, 0.1945946, 0.1216216, 0.0540540, 0.0162162);
    vec3 sum = texture(texture0, fragTexCoord).rgb * w[0];
    for (int i = 1; i < 5; i++) {
        sum += texture(texture0, fragTexCoord + direction * float(i)).rgb * w[i];
        sum += texture(texture0, fragTexCoord - direction * float(i)).rgb * w[i];
    }
    finalColor = vec4(sum, 1.0);
}";

    private const string AddShader = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float intensity;
out vec4 finalColor;
void main() {
    finalColor = vec4(texture(texture0, fragTexCoord).rgb * intensity, 1.0);
}";

    private readonly IGraphicsDevice g;
    private GpuHandle scene, history, halfA, halfB;
    private GpuHandle threshold, blur, add;
    private int width, height;
    private bool shadersTried;
    private bool historyValid;

    public PostProcessor(IGraphicsDevice graphics) => g = graphics;

    /// <summary>Redirects drawing into the world target when any effect is on; false leaves drawing in the view.</summary>
    public bool Begin(PostProcessProfile profile, int viewWidth, int viewHeight)
    {
        bool bloom = profile.Bloom.Enabled && profile.Bloom.Intensity > 0;
        bool motion = profile.MotionBlur.Enabled && profile.MotionBlur.Strength > 0;
        if (!motion) historyValid = false;
        if (!bloom && !motion) return false;
        if (!EnsureResources(viewWidth, viewHeight)) return false;
        g.BeginTarget(scene);
        return true;
    }

    public void End(PostProcessProfile profile)
    {
        g.EndTarget();
        var full = new Rect(0, 0, width, height);

        if (profile.MotionBlur.Enabled && profile.MotionBlur.Strength > 0)
        {
            if (historyValid)
            {
                g.BeginTarget(scene);
                g.DrawRenderTarget(history, full, Color.White.WithAlpha(Mathf.Clamp(profile.MotionBlur.Strength, 0f, 0.95f)));
                g.EndTarget();
            }
            g.BeginTarget(history);
            g.DrawRenderTarget(scene, full, Color.White);
            g.EndTarget();
            historyValid = true;
        }

        bool bloom = profile.Bloom.Enabled && profile.Bloom.Intensity > 0 && threshold.IsValid && blur.IsValid && add.IsValid;
        if (bloom)
        {
            int hw = Math.Max(1, width / 2), hh = Math.Max(1, height / 2);
            var half = new Rect(0, 0, hw, hh);
            float spread = MathF.Max(0.5f, profile.Bloom.Radius) / 4f;
            g.BeginTarget(halfA);
            g.Clear(Color.Black);
            g.SetShaderFloat(threshold, "threshold", Mathf.Clamp01(profile.Bloom.Threshold));
            g.BeginShader(threshold);
            g.DrawRenderTarget(scene, half, Color.White);
            g.EndShader();
            g.EndTarget();
            g.BeginTarget(halfB);
            g.Clear(Color.Black);
            g.SetShaderVec2(blur, "direction", new System.Numerics.Vector2(spread / hw, 0));
            g.BeginShader(blur);
            g.DrawRenderTarget(halfA, half, Color.White);
            g.EndShader();
            g.EndTarget();
            g.BeginTarget(halfA);
            g.Clear(Color.Black);
            g.SetShaderVec2(blur, "direction", new System.Numerics.Vector2(0, spread / hh));
            g.BeginShader(blur);
            g.DrawRenderTarget(halfB, half, Color.White);
            g.EndShader();
            g.EndTarget();
        }

        g.DrawRenderTarget(scene, full, Color.White);
        if (bloom)
        {
            g.SetShaderFloat(add, "intensity", MathF.Max(0, profile.Bloom.Intensity));
            g.SetBlend(BlendMode.Additive);
            g.BeginShader(add);
            g.DrawRenderTarget(halfA, full, Color.White);
            g.EndShader();
            g.SetBlend(BlendMode.Alpha);
        }
    }

    private bool EnsureResources(int w, int h)
    {
        if (!shadersTried)
        {
            shadersTried = true;
            threshold = g.LoadShader(ThresholdShader);
            blur = g.LoadShader(BlurShader);
            add = g.LoadShader(AddShader);
            if (!threshold.IsValid || !blur.IsValid || !add.IsValid)
                Diagnostics.Debug.LogWarning("Bloom shaders could not be compiled; bloom is off.");
        }
        if (w == width && h == height && scene.IsValid) return true;
        Release();
        width = w;
        height = h;
        scene = g.CreateRenderTarget(w, h);
        history = g.CreateRenderTarget(w, h);
        halfA = g.CreateRenderTarget(Math.Max(1, w / 2), Math.Max(1, h / 2));
        halfB = g.CreateRenderTarget(Math.Max(1, w / 2), Math.Max(1, h / 2));
        historyValid = false;
        return scene.IsValid && history.IsValid && halfA.IsValid && halfB.IsValid;
    }

    private void Release()
    {
        if (scene.IsValid) g.DestroyRenderTarget(scene);
        if (history.IsValid) g.DestroyRenderTarget(history);
        if (halfA.IsValid) g.DestroyRenderTarget(halfA);
        if (halfB.IsValid) g.DestroyRenderTarget(halfB);
        scene = history = halfA = halfB = default;
    }
}
