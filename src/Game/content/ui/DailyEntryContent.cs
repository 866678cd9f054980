namespace OrbitDrift.Content.UI;

/// <summary>
/// The start overlay's daily road entry: a button between the waiting car and the start line, with today's best
/// and the countdown to the next road on its second line. It stays clear of the view's middle, where the
/// one-button keys start a normal run.
/// </summary>
public static class DailyEntryContent
{
    public static DailyEntry Add(GameObject overlay)
    {
        var button = Ui.Button(overlay, "Daily", new Vector2(0, -64), new Vector2(400, 84), UiColors.Video, UiIcons.Current.Play, "DAILY ROAD", 30);
        if (button.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>() is { } title)
            title.AnchoredPosition += new Vector2(0, 13);
        var detail = Ui.Label(button.GameObject, "Detail", "", 18, new Vector2(36, -20), Color.White.WithAlpha(0.8f), 320);
        var entry = button.GameObject.AddComponent<DailyEntry>();
        entry.button = button;
        entry.detail = detail;
        return entry;
    }
}
