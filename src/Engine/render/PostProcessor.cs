using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// Bloom (bright pass, two-pass blur at a quarter of the view's size, added back) and motion blur (blend with the
/// previous result) over the world image. The world is drawn straight into the view when the device can read the
/// view back, and into a target of its own otherwise. Targets are made on first use and re-made when the view size
/// changes.
/// </summary>
internal sealed class PostProcessor
{
    // Each quarter-size pixel takes four bilinear taps, each the mean of a 2 x 2 block of the world: the bright pass
    // of the whole 4 x 4 block, so a line one or two pixels wide still glows, and no pixel of the world is skipped.
    private const string ThresholdShader = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float threshold;
uniform vec2 texel;
out vec4 finalColor;
vec3 bright(vec2 at) {
    vec3 c = texture(texture0, at).rgb;
    float b = max(c.r, max(c.g, c.b));
    return c * (max(b - threshold, 0.0) / max(b, 0.0001));
}
void main() {
    vec3 sum = bright(fragTexCoord + vec2(-texel.x, -texel.y)) + bright(fragTexCoord + vec2(texel.x, -texel.y))
             + bright(fragTexCoord + vec2(-texel.x, texel.y)) + bright(fragTexCoord + vec2(texel.x, texel.y));
    finalColor = vec4(sum * 0.25, 1.0);
}";

    /// <summary>
    /// A separable 9-tap gaussian blur along <c>direction</c> (texel steps), multiplied by the colour it is drawn
    /// with; the snapshot blur uses it.
    /// </summary>
    internal const string BlurShader = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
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
    finalColor = vec4(sum * fragColor.rgb, 1.0);
}";

    // The 1-4-6-4-1 kernel along direction in three fetches: each outer pair of taps is one bilinear tap between them.
    private const string BloomBlurShader = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 direction;
out vec4 finalColor;
void main() {
    vec3 sum = texture(texture0, fragTexCoord).rgb * 0.375;
    sum += texture(texture0, fragTexCoord + direction * 1.2).rgb * 0.3125;
    sum += texture(texture0, fragTexCoord - direction * 1.2).rgb * 0.3125;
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
    private GpuHandle scene, history, quarterA, quarterB;
    private GpuHandle threshold, blur, add;
    private int width, height;
    private bool shadersTried;
    private bool historyValid;
    private bool drawsInView;

    public PostProcessor(IGraphicsDevice graphics) => g = graphics;

    /// <summary>
    /// Readies the world image when any effect is on: the view itself when the device can read it back, or the
    /// world target it then redirects drawing into; false leaves drawing in the view with no effect.
    /// </summary>
    public bool Begin(PostProcessProfile profile, int viewWidth, int viewHeight)
    {
        bool bloom = profile.Bloom.Enabled && profile.Bloom.Intensity > 0;
        bool motion = profile.MotionBlur.Enabled && profile.MotionBlur.Strength > 0;
        if (!motion) historyValid = false;
        if (!bloom && !motion) return false;
        if (!EnsureResources(viewWidth, viewHeight)) return false;
        // Copying a world image of its own into the view was a window-sized pass every frame.
        drawsInView = g.ViewTarget.IsValid;
        if (!drawsInView) g.BeginTarget(scene);
        return true;
    }

    public void End(PostProcessProfile profile)
    {
        var world = drawsInView ? g.ViewTarget : scene;
        if (!drawsInView) g.EndTarget();
        var full = new Rect(0, 0, width, height);

        if (profile.MotionBlur.Enabled && profile.MotionBlur.Strength > 0)
        {
            if (historyValid)
            {
                if (!drawsInView) g.BeginTarget(scene);
                g.DrawRenderTarget(history, full, Color.White.WithAlpha(Mathf.Clamp(profile.MotionBlur.Strength, 0f, 0.95f)));
                if (!drawsInView) g.EndTarget();
            }
            g.BeginTarget(history);
            g.DrawRenderTarget(world, full, Color.White);
            g.EndTarget();
            historyValid = true;
        }

        bool bloom = profile.Bloom.Enabled && profile.Bloom.Intensity > 0 && threshold.IsValid && blur.IsValid && add.IsValid;
        if (bloom) BlurBrightParts(profile.Bloom, world);

        if (!drawsInView) g.DrawRenderTarget(scene, full, Color.White);
        if (bloom)
        {
            g.SetShaderFloat(add, "intensity", MathF.Max(0, profile.Bloom.Intensity));
            g.SetBlend(BlendMode.Additive);
            g.BeginShader(add);
            g.DrawRenderTarget(quarterA, full, Color.White);
            g.EndShader();
            g.SetBlend(BlendMode.Alpha);
        }
    }

    // The bright parts of the world at a quarter of its size, blurred both ways, into quarterA. The glow is soft, so
    // a quarter is as good to the eye as the half it was drawn at, for a quarter of the pixels and fewer taps.
    private void BlurBrightParts(BloomSettings settings, GpuHandle world)
    {
        int qw = QuarterOf(width), qh = QuarterOf(height);
        var quarter = new Rect(0, 0, qw, qh);
        // The radius is in half-size pixels, two of the world's, as the blur was first drawn at: a tap spaced
        // radius / 4 quarter pixels spans as many of the world's pixels with the shorter kernel.
        float spread = MathF.Max(0.5f, settings.Radius) / 4f;
        g.BeginTarget(quarterA);
        g.Clear(Color.Black);
        g.SetShaderFloat(threshold, "threshold", Mathf.Clamp01(settings.Threshold));
        g.SetShaderVec2(threshold, "texel", new System.Numerics.Vector2(1f / width, 1f / height));
        g.BeginShader(threshold);
        g.DrawRenderTarget(world, quarter, Color.White);
        g.EndShader();
        g.EndTarget();
        BlurInto(quarterB, quarterA, quarter, new System.Numerics.Vector2(spread / qw, 0));
        BlurInto(quarterA, quarterB, quarter, new System.Numerics.Vector2(0, spread / qh));
    }

    private void BlurInto(GpuHandle to, GpuHandle from, Rect quarter, System.Numerics.Vector2 direction)
    {
        g.BeginTarget(to);
        g.Clear(Color.Black);
        g.SetShaderVec2(blur, "direction", direction);
        g.BeginShader(blur);
        g.DrawRenderTarget(from, quarter, Color.White);
        g.EndShader();
        g.EndTarget();
    }

    private static int QuarterOf(int size) => Math.Max(1, size / 4);

    private bool EnsureResources(int w, int h)
    {
        if (!shadersTried)
        {
            shadersTried = true;
            threshold = g.LoadShader(ThresholdShader);
            blur = g.LoadShader(BloomBlurShader);
            add = g.LoadShader(AddShader);
            if (!threshold.IsValid || !blur.IsValid || !add.IsValid)
                Diagnostics.Debug.LogWarning("Bloom shaders could not be compiled; bloom is off.");
        }
        if (w == width && h == height && history.IsValid) return true;
        Release();
        width = w;
        height = h;
        // The world's own target is needed only where the view cannot be read back.
        if (!g.ViewTarget.IsValid) scene = g.CreateRenderTarget(w, h);
        history = g.CreateRenderTarget(w, h);
        quarterA = g.CreateRenderTarget(QuarterOf(w), QuarterOf(h));
        quarterB = g.CreateRenderTarget(QuarterOf(w), QuarterOf(h));
        historyValid = false;
        return (scene.IsValid || g.ViewTarget.IsValid) && history.IsValid && quarterA.IsValid && quarterB.IsValid;
    }

    private void Release()
    {
        if (scene.IsValid) g.DestroyRenderTarget(scene);
        if (history.IsValid) g.DestroyRenderTarget(history);
        if (quarterA.IsValid) g.DestroyRenderTarget(quarterA);
        if (quarterB.IsValid) g.DestroyRenderTarget(quarterB);
        scene = history = quarterA = quarterB = default;
    }
}
