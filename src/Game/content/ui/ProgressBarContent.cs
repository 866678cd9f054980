namespace OrbitDrift.Content.UI;

/// <summary>
/// The run's progress bar across the top of the screen, under the ruby counter: a dark track, the level-coloured
/// fill with the score riding on its tip, a star at the best score, and the level's ends below the track.
/// </summary>
public static class ProgressBarContent
{
    public const float BarWidth = 460f;
    public const float TrackHeight = 26f;
    public static readonly Vector2 Position = new(0, 470);

    public static ProgressBar Build(GameObject canvas, Color firstLevelColor)
    {
        var icons = UiIcons.Current;
        var root = Ui.Element(canvas, "ProgressBar", Position, new Vector2(BarWidth, 90));
        Ui.PinTo((RectTransform)root.Transform, new Vector2(0.5f, 1));
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        Ui.Image(root, "Track", Vector2.Zero, new Vector2(BarWidth + 14, TrackHeight + 12), icons.Pill, UiColors.Ink.WithAlpha(0.6f), sliced: true);
        var fill = Ui.Image(root, "Fill", new Vector2(-BarWidth / 2f, 0), new Vector2(0, TrackHeight), icons.Pill, firstLevelColor, sliced: true);
        var fillRect = (RectTransform)fill.Transform;
        fillRect.Pivot = new Vector2(0, 0.5f);

        var start = Ui.Label(root, "StartPoint", "0", 28, new Vector2(-BarWidth / 2f + 30, -40), UiColors.Muted, 120);
        start.Alignment = TextAnchor.MiddleLeft;
        var destination = Ui.Label(root, "Destination", "11", 28, new Vector2(BarWidth / 2f - 30, -40), UiColors.Muted, 120);
        destination.Alignment = TextAnchor.MiddleRight;

        var best = Ui.Image(root, "Best", new Vector2(0, 36), new Vector2(28, 28), icons.Star, UiColors.Accent);
        var bestText = Ui.Label(root, "BestText", "0", 26, new Vector2(15, 36), UiColors.Accent, 120);
        bestText.Alignment = TextAnchor.MiddleLeft;
        // Placed by its left edge, so the number starts just clear of the star.
        ((RectTransform)bestText.Transform).Pivot = new Vector2(0, 0.5f);

        var marker = Ui.Image(root, "CurrentPoint", new Vector2(-BarWidth / 2f, 0), new Vector2(62, 62), icons.Circle, firstLevelColor);
        var current = Ui.Label(root, "CurrentPointText", "0", 34, new Vector2(-BarWidth / 2f, 0), UiColors.Ink, 90);

        var holder = Ui.Element(root, "Logic", Vector2.Zero, Vector2.Zero);
        var bar = holder.AddComponent<ProgressBar>();
        bar.group = group;
        bar.barImage = fill;
        bar.barRect = fillRect;
        bar.currentPointBg = (RectTransform)marker.Transform;
        bar.currentPointBgImage = marker;
        bar.currentPointText = current;
        bar.highscoreBg = (RectTransform)best.Transform;
        bar.highscoreText = bestText;
        bar.startPointText = start;
        bar.destinationText = destination;
        bar.barWidth = BarWidth;
        return bar;
    }
}
