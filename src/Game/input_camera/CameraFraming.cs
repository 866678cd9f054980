namespace OrbitDrift.InputCamera;

/// <summary>
/// The arithmetic of what the camera shows: the part of the view free of the interface band at the top, and the
/// clamps that keep a point inside it. Pure, so the follow and its tests share it.
/// </summary>
public static class CameraFraming
{
    /// <summary>The reference layout of the interface, whose scale fixes how tall the band is on a window.</summary>
    public static readonly Vector2 ReferenceCanvas = new(720f, 1280f);

    /// <summary>
    /// The free view of a camera on a view of <paramref name="viewWidth"/> × <paramref name="viewHeight"/> pixels
    /// whose top <paramref name="topInset"/> and bottom <paramref name="bottomInset"/> canvas units the interface
    /// covers: its half extents in world units, and how far the camera's centre sits above the free view's centre.
    /// </summary>
    public static FreeView FreeView(Camera? camera, int viewWidth, int viewHeight, float topInset, float bottomInset = 0f)
    {
        float aspect = viewHeight > 0 && viewWidth > 0 ? (float)viewWidth / viewHeight : MainCamera.TunedAspect;
        if (camera != null)
        {
            var v = camera.Viewport;
            if (v.Height > 0f && v.Width > 0f) aspect *= v.Width / v.Height;
        }
        float halfHeight = camera?.HalfHeightFor(aspect) ?? MainCamera.Size;
        float halfWidth = halfHeight * aspect;
        float top = 0f, bottom = 0f;
        if (viewHeight > 0)
        {
            // World units per canvas unit: the canvas fits its reference inside the view, the camera spans its height.
            float worldPerUnit = Canvas.FitScale(new Vector2(viewWidth, viewHeight), ReferenceCanvas) / viewHeight * 2f * halfHeight;
            top = MathF.Max(0f, topInset) * worldPerUnit;
            bottom = MathF.Max(0f, bottomInset) * worldPerUnit;
            float covered = top + bottom, most = halfHeight;
            if (covered > most)
            {
                top *= most / covered;
                bottom *= most / covered;
            }
        }
        return new FreeView(new Vector2(halfWidth, halfHeight - (top + bottom) * 0.5f), (top - bottom) * 0.5f);
    }

    /// <summary>The lead cut back, axis by axis, to at most <paramref name="limit"/>.</summary>
    public static Vector2 ClampLead(Vector2 lead, Vector2 limit) =>
        new(Math.Clamp(lead.X, -limit.X, limit.X), Math.Clamp(lead.Y, -limit.Y, limit.Y));

    /// <summary>
    /// The centre moved as little as possible so that <paramref name="point"/> lies within
    /// <paramref name="halfExtents"/> of it (negative extents count as zero: the point is then centred).
    /// </summary>
    public static Vector2 KeepInside(Vector2 centre, Vector2 point, Vector2 halfExtents)
    {
        float hx = MathF.Max(0f, halfExtents.X), hy = MathF.Max(0f, halfExtents.Y);
        return new Vector2(Math.Clamp(centre.X, point.X - hx, point.X + hx), Math.Clamp(centre.Y, point.Y - hy, point.Y + hy));
    }
}
