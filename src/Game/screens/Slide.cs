/*
 * Starts local tweens that change one axis and keep the other two at the values read when the call
 * is made. Appear runs a move and a vertical scale side by side under separate names; only the
 * move carries the completion callback.
 */
namespace OrbitDrift.Screens;

/// <summary>The named local moves and squashes the comment banners are made of.</summary>
internal static class Slide
{
    public static void Appear(GameObject target, EaseType ease, Action onComplete)
    {
        MoveX(target, -100f, 0.25f, ease, "Appear", onComplete);
        ScaleY(target, 1f, 0.25f, ease, "AppearS");
    }

    public static void MoveX(GameObject target, float x, float time, EaseType ease, string name, Action? onComplete)
    {
        var p = target.Transform.LocalPosition;
        var handle = Tween.MoveLocalTo(target, new Vector3(x, p.Y, p.Z), time).SetName(name).SetEase(ease);
        if (onComplete != null) handle.OnComplete(onComplete);
    }

    public static void ScaleY(GameObject target, float y, float time, EaseType ease, string name)
    {
        var s = target.Transform.LocalScale;
        Tween.ScaleTo(target, new Vector3(s.X, y, s.Z), time).SetName(name).SetEase(ease);
    }
}
