using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// Draws the world through the main camera, then post-processing. Renderers and cameras register themselves while
/// enabled; each frame the visible renderers are sorted (layer, order, registration) into a reused buffer.
/// </summary>
public sealed class RenderSystem
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly RenderContext context;
    private readonly PostProcessor post;
    private DrawItem[] drawList = new DrawItem[64];
    private int drawCount;
    private int nextSequence;
    private int reservedRenderers;
    private Sprite? defaultParticleSprite;
    private WorldSnapshot? pendingSnapshot;
    private Backend.GpuHandle snapshotBlur;
    private bool snapshotShaderTried;
    private int framesRendered;
    private Backend.GpuHandle prewarmA, prewarmB;

    internal RenderSystem(GameEngine engine)
    {
        Engine = engine;
        context = new RenderContext(engine.Platform.Graphics);
        post = new PostProcessor(engine.Platform.Graphics);
    }

    public GameEngine Engine { get; }

    /// <summary>Colour the view is cleared to when no camera draws, and around a partial viewport.</summary>
    public Color FallbackBackground { get; set; } = Color.Black;

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>The font of world text that names none; null leaves the backend's built-in font.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>The camera the world is drawn through this frame, or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.IsMain && (best == null || !best.IsMain || c.Depth < best.Depth)) best = c;
                else if (best == null) best = c;
            }
            return best;
        }
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnCount => drawCount;

    /// <summary>Renderers enabled now (drawn or culled).</summary>
    public int RegisteredCount => renderers.Count;

    /// <summary>The camera mapping of the last frame (for converting pointers to world positions).</summary>
    public RenderContext Context => context;

    /// <summary>A soft white dot, made once, that particle systems use when given no sprite.</summary>
    public Sprite DefaultParticleSprite => defaultParticleSprite ??= MakeSoftDot();

    /// <summary>Copies the renderers drawn in the last frame, in draw order.</summary>
    public void CopyDrawOrder(List<Component> into)
    {
        for (int i = 0; i < drawCount; i++) into.Add(drawList[i].Renderer);
    }

    /// <summary>
    /// Grows the renderer list and the draw buffer by the renderers among a switched-off copy's
    /// <paramref name="components"/>, so switching it on later (a pooled copy's first use) grows neither in play.
    /// </summary>
    internal void Reserve(List<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer r && !r.IsLive && !r.IsDestroyed) reservedRenderers++;
        int capacity = renderers.Count + reservedRenderers;
        renderers.EnsureCapacity(capacity);
        if (drawList.Length < capacity) Array.Resize(ref drawList, Math.Max(capacity, drawList.Length * 2));
    }

    internal void Register(Renderer r)
    {
        r.RegistrationSequence = nextSequence++;
        renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        renderers.Remove(r);
        for (int i = 0; i < drawCount; i++)
            if (drawList[i].Renderer == r) drawList[i].Renderer = null!;
    }

    /// <summary>
    /// Asks for a blurred picture of the world, drawn during the next frame's world drawing (before the view);
    /// a later request in the same frame replaces an earlier one. Without a camera nothing is captured.
    /// </summary>
    public void RequestSnapshot(WorldSnapshot snapshot)
    {
        snapshot.IsCaptured = false;
        pendingSnapshot = snapshot;
    }

    internal void RegisterCamera(Camera c) => cameras.Add(c);

    internal void UnregisterCamera(Camera c) => cameras.Remove(c);

    internal void Render()
    {
        var g = Engine.Platform.Graphics;
        var cam = MainCamera;
        if (cam == null)
        {
            drawCount = 0;
            g.Clear(FallbackBackground);
            return;
        }

        // The blurred still's shader and targets are first needed in the frames round a crash or a popup, where
        // building them (and a software renderer compiling its code for them) made the slowest frames of a run:
        // they are built on the second frame instead, after the first is on screen (a headless run has no driver
        // to warm).
        if (!Engine.Platform.IsHeadless && ++framesRendered <= 3)
        {
            if (framesRendered == 2) PrewarmSnapshot(g);
            else if (framesRendered == 3) ReleasePrewarm(g);
        }

        if (pendingSnapshot != null)
        {
            CaptureSnapshot(pendingSnapshot, cam, g);
            pendingSnapshot = null;
        }

        context.Setup(cam.Transform.Position2D, cam.HalfHeightFor(AspectOf(cam.Viewport, g.ViewWidth, g.ViewHeight)), cam.Viewport, g.ViewWidth, g.ViewHeight);
        context.Time = Engine.Time.Time;
        BuildDrawList();

        bool postActive = post.Begin(cam.PostProcess, g.ViewWidth, g.ViewHeight);
        ClearBackground(g, cam);
        g.PushClip(context.PixelViewport);
        for (int i = 0; i < drawCount; i++)
        {
            var r = drawList[i].Renderer;
            if (r == null) continue;
            try { r.Draw(context); }
            catch (Exception e) { Diagnostics.Debug.LogException(e); }
        }
        g.PopClip();
        if (postActive) post.End(cam.PostProcess);
    }

    // An opaque camera over the whole view is its background: one clear, where a rectangle over a cleared view
    // had a software renderer shade every pixel of the window a second time, each frame.
    private void ClearBackground(Backend.IGraphicsDevice g, Camera cam)
    {
        var vp = context.PixelViewport;
        if (cam.BackgroundColor.A8 == 255 && vp.X <= 0 && vp.Y <= 0 && vp.XMax >= g.ViewWidth && vp.YMax >= g.ViewHeight)
        {
            g.Clear(cam.BackgroundColor);
            return;
        }
        g.Clear(FallbackBackground);
        g.DrawRectangle(vp, cam.BackgroundColor);
    }

    private static float AspectOf(Rect viewport, int viewWidth, int viewHeight)
    {
        float h = viewport.Height * viewHeight;
        return h > 0f ? viewport.Width * viewWidth / h : 0f;
    }

    private void CaptureSnapshot(WorldSnapshot snap, Camera cam, Backend.IGraphicsDevice g)
    {
        // The camera's part of the view only, so a snapshot shown over the interface's area fits it.
        int w = Math.Max(1, (int)(g.ViewWidth * cam.Viewport.Width * snap.Scale));
        int h = Math.Max(1, (int)(g.ViewHeight * cam.Viewport.Height * snap.Scale));
        if (snap.Width != w || snap.Height != h || !snap.Target.IsValid)
        {
            snap.Release(g);
            snap.Target = g.CreateRenderTarget(w, h);
            snap.Scratch = g.CreateRenderTarget(w, h);
            snap.Width = w;
            snap.Height = h;
            snap.ViewWidth = Math.Max(1, (int)(g.ViewWidth * cam.Viewport.Width));
            snap.ViewHeight = Math.Max(1, (int)(g.ViewHeight * cam.Viewport.Height));
        }
        if (!snap.Target.IsValid) return;

        context.Setup(cam.Transform.Position2D, cam.HalfHeightFor((float)w / h), new Rect(0, 0, 1, 1), w, h);
        context.Time = Engine.Time.Time;
        BuildDrawList();
        g.BeginTarget(snap.Target);
        g.Clear(cam.BackgroundColor);
        for (int i = 0; i < drawCount; i++)
        {
            var r = drawList[i].Renderer;
            if (r == null) continue;
            try { r.Draw(context); }
            catch (Exception e) { Diagnostics.Debug.LogException(e); }
        }
        g.EndTarget();

        LoadSnapshotShader(g);
        if (snapshotBlur.IsValid && snap.Scratch.IsValid)
        {
            var full = new Rect(0, 0, w, h);
            for (int pass = 0; pass < snap.BlurPasses; pass++)
            {
                BlurPass(g, snap.Target, snap.Scratch, full, new System.Numerics.Vector2(snap.BlurSpread / w, 0));
                BlurPass(g, snap.Scratch, snap.Target, full, new System.Numerics.Vector2(0, snap.BlurSpread / h));
            }
        }
        if (snap.Scratch.IsValid && (snap.Tint != Color.White || snap.Overlay.A8 > 0))
        {
            g.BeginTarget(snap.Scratch);
            g.Clear(Color.Black);
            g.DrawRenderTarget(snap.Target, new Rect(0, 0, w, h), snap.Tint);
            if (snap.Overlay.A8 > 0) g.DrawRectangle(new Rect(0, 0, w, h), snap.Overlay);
            g.EndTarget();
            (snap.Target, snap.Scratch) = (snap.Scratch, snap.Target);
        }
        snap.IsCaptured = true;
    }

    private void LoadSnapshotShader(Backend.IGraphicsDevice g)
    {
        if (snapshotShaderTried) return;
        snapshotShaderTried = true;
        snapshotBlur = g.LoadShader(PostProcessor.BlurShader);
        if (!snapshotBlur.IsValid) Diagnostics.Debug.LogWarning("Snapshot blur shader could not be compiled; the snapshot stays sharp.");
    }

    // One blur pass each way between two small targets, and one drawn into the view, so every step a still takes
    // has been through the driver once.
    private void PrewarmSnapshot(Backend.IGraphicsDevice g)
    {
        LoadSnapshotShader(g);
        var a = prewarmA = g.CreateRenderTarget(8, 8);
        var b = prewarmB = g.CreateRenderTarget(8, 8);
        if (a.IsValid && b.IsValid)
        {
            var full = new Rect(0, 0, 8, 8);
            g.BeginTarget(a);
            g.Clear(Color.Black);
            g.EndTarget();
            if (snapshotBlur.IsValid)
            {
                BlurPass(g, a, b, full, new System.Numerics.Vector2(1f / 8f, 0));
                BlurPass(g, b, a, full, new System.Numerics.Vector2(0, 1f / 8f));
            }
            g.DrawRenderTarget(a, new Rect(0, 0, 1, 1), Color.Clear);
            g.BeginTarget(b);
            g.CopyRenderTarget(a);
            g.EndTarget();
        }
    }

    // A frame later, once what was drawn from them is on screen.
    private void ReleasePrewarm(Backend.IGraphicsDevice g)
    {
        if (prewarmA.IsValid) g.DestroyRenderTarget(prewarmA);
        if (prewarmB.IsValid) g.DestroyRenderTarget(prewarmB);
        prewarmA = prewarmB = default;
    }

    private void BlurPass(Backend.IGraphicsDevice g, Backend.GpuHandle from, Backend.GpuHandle to, Rect full, System.Numerics.Vector2 direction)
    {
        g.BeginTarget(to);
        g.Clear(Color.Black);
        g.SetShaderVec2(snapshotBlur, "direction", direction);
        g.BeginShader(snapshotBlur);
        g.DrawRenderTarget(from, full, Color.White);
        g.EndShader();
        g.EndTarget();
    }

    private void BuildDrawList()
    {
        if (drawList.Length < renderers.Count) drawList = new DrawItem[Math.Max(renderers.Count, drawList.Length * 2)];
        var view = context.WorldView;
        drawCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.TryGetBounds(out var b) || !b.Overlaps(view)) continue;
            drawList[drawCount++] = new DrawItem(SortingLayers.ValueOf(r.SortingLayerName), r.SortingOrder, r.RegistrationSequence, r);
        }
        // Insertion sort: stable, allocation-free (the framework sorts wrap a comparer in a delegate), and the list
        // arrives in registration order, which is mostly sorted already.
        for (int i = 1; i < drawCount; i++)
        {
            var item = drawList[i];
            int j = i - 1;
            while (j >= 0 && Compare(drawList[j], item) > 0)
            {
                drawList[j + 1] = drawList[j];
                j--;
            }
            drawList[j + 1] = item;
        }
    }

    private static int Compare(in DrawItem a, in DrawItem b)
    {
        if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }

    private static Sprite MakeSoftDot()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.FillCircle(16, 16, 15, Paint.Radial(new System.Numerics.Vector2(16, 16), 15, Color.White, Color.White.WithAlpha(0)));
        return canvas.ToSprite(32f, name: "ParticleDot");
    }

    private struct DrawItem
    {
        public int Layer;
        public int Order;
        public int Sequence;
        public Renderer Renderer;

        public DrawItem(int layer, int order, int sequence, Renderer renderer)
        {
            Layer = layer;
            Order = order;
            Sequence = sequence;
            Renderer = renderer;
        }
    }
}
