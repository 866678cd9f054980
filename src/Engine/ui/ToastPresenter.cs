using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Draws the current toast as a dark rounded pill, fading in and out: near the bottom of the view, or, where a
/// button is there, at the lowest place clear of every button on screen, so a toast never covers one.
/// </summary>
internal sealed class ToastPresenter
{
    private static readonly Vector2 ReferenceSize = new(720f, 1280f);
    private const float FontSize = 30f;
    private const float MaxTextWidth = 560f;
    private const float PaddingX = 36f;
    private const float PaddingY = 20f;
    private const float BottomOffset = 180f;
    private const float FadeSeconds = 0.25f;
    private const int ArcSegments = 10;

    private static readonly Color Background = new(0.1f, 0.1f, 0.12f, 0.85f);

    private const float ButtonMargin = 14f;
    private const float SlotStep = 24f;

    private readonly TextLayout layout = new();
    private readonly List<Rect> buttonRects = new();

    /// <summary>Where the last toast was drawn, in view pixels (y up).</summary>
    internal Rect LastRect { get; private set; }
    private string? laidOut;
    private Rendering.Font? laidOutFont;

    /// <summary>Opacity for a toast with this much time left of this total: ramps over the first and last moments.</summary>
    internal static float Opacity(float remaining, float total)
    {
        float shown = total - remaining;
        float fade = MathF.Min(FadeSeconds, total * 0.5f);
        if (fade <= 0) return 1f;
        return Mathf.Clamp01(MathF.Min(shown / fade, remaining / fade));
    }

    public void Draw(UISystem ui, UIDrawContext ctx, IGraphicsDevice device)
    {
        if (!ui.Toasts.TryGetCurrent(out string? message, out float remaining, out float total)) return;
        float alpha = Opacity(remaining, total);
        if (alpha <= 0) return;
        var area = ui.ViewArea;
        float scale = Canvas.FitScale(area.Size, ReferenceSize);
        var canvasSize = area.Size / scale;
        ctx.Begin(device, scale, canvasSize, new Vector2(area.X, device.ViewHeight - area.Y - area.Height));
        var font = ui.DefaultFont;
        if (!ReferenceEquals(message, laidOut) || !ReferenceEquals(font, laidOutFont))
        {
            layout.Build(message, device, font?.Handle ?? default, font?.SpacingFactor ?? 0.1f, FontSize,
                MathF.Min(MaxTextWidth, canvasSize.X - 2 * PaddingX - 40f), true);
            laidOut = message;
            laidOutFont = font;
        }

        float w = layout.Width + 2 * PaddingX;
        float h = layout.Height + 2 * PaddingY;
        var pill = Place(ui, w, h, canvasSize, scale);
        LastRect = new Rect((pill.X + canvasSize.X * 0.5f) * scale, (pill.Y + canvasSize.Y * 0.5f) * scale, pill.Width * scale, pill.Height * scale);
        AddPill(ctx, pill, Background.WithAlpha(Background.A * alpha));
        ctx.Flush(default, Matrix3x2.Identity);
        var textRect = new Rect(pill.X + PaddingX, pill.Y + PaddingY, layout.Width, layout.Height);
        Text.DrawLayout(ctx, layout, textRect, TextAnchor.MiddleCenter, Matrix3x2.Identity, 1f, font, Color.White.WithAlpha(alpha));
    }

    // The lowest free place from the usual one upward, then downward; the usual one when the screen is full of buttons.
    private Rect Place(UISystem ui, float w, float h, Vector2 canvasSize, float scale)
    {
        buttonRects.Clear();
        ui.CollectButtonRects(buttonRects);
        float bottom = -canvasSize.Y * 0.5f;
        var usual = new Rect(-w * 0.5f, bottom + BottomOffset, w, h);
        if (IsClear(usual, canvasSize, scale)) return usual;
        for (float y = usual.Y + SlotStep; y + h <= canvasSize.Y * 0.5f - 20f; y += SlotStep)
        {
            var up = new Rect(usual.X, y, w, h);
            if (IsClear(up, canvasSize, scale)) return up;
        }
        for (float y = usual.Y - SlotStep; y >= bottom + 20f; y -= SlotStep)
        {
            var down = new Rect(usual.X, y, w, h);
            if (IsClear(down, canvasSize, scale)) return down;
        }
        return usual;
    }

    private bool IsClear(Rect pill, Vector2 canvasSize, float scale)
    {
        // Button rects come in view pixels (y up); the pill is in this canvas's units round its centre.
        var min = (pill.Min + canvasSize * 0.5f) * scale;
        var max = (pill.Max + canvasSize * 0.5f) * scale;
        float m = ButtonMargin * scale;
        for (int i = 0; i < buttonRects.Count; i++)
        {
            var b = buttonRects[i];
            if (b.X - m < max.X && b.XMax + m > min.X && b.Y - m < max.Y && b.YMax + m > min.Y) return false;
        }
        return true;
    }

    private static void AddPill(UIDrawContext ctx, Rect r, Color color)
    {
        float radius = MathF.Min(r.Height * 0.5f, r.Width * 0.5f);
        var inner = new Rect(r.X + radius, r.Y, r.Width - 2 * radius, r.Height);
        ctx.AddQuad(inner, Vector2.Zero, Vector2.Zero, color);
        AddHalfDisc(ctx, new Vector2(inner.X, r.Center.Y), radius, 90f, color);
        AddHalfDisc(ctx, new Vector2(inner.XMax, r.Center.Y), radius, -90f, color);
    }

    private static void AddHalfDisc(UIDrawContext ctx, Vector2 center, float radius, float startDegrees, Color color)
    {
        var prev = center + Mathf.Rotate(new Vector2(radius, 0), startDegrees);
        for (int i = 1; i <= ArcSegments; i++)
        {
            var p = center + Mathf.Rotate(new Vector2(radius, 0), startDegrees + 180f * i / ArcSegments);
            ctx.AddTriangle(center, prev, p, Vector2.Zero, Vector2.Zero, Vector2.Zero, color);
            prev = p;
        }
    }
}
