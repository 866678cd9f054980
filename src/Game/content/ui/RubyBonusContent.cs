namespace OrbitDrift.Content.UI;

/// <summary>
/// The watch-a-video-for-rubies button, alike on the end panel and in the market: the video icon, the amount with
/// its ruby, and a short label under them, so it says what it gives at a glance.
/// </summary>
public static class RubyBonusContent
{
    public const string Label = "WATCH A VIDEO";

    public static RubyBonusButton Build(GameObject parent, Vector2 position, Vector2 size, out Button button)
    {
        var icons = UiIcons.Current;
        button = Ui.Button(parent, "RubyBonus", position, size, UiColors.Video, null, "");
        float h = size.Y;
        float left = -size.X * 0.5f;
        Ui.Image(button.GameObject, "Play", new Vector2(left + h * 0.55f, 0), new Vector2(h * 0.53f, h * 0.53f), icons.Play, Color.White);
        var amount = Ui.Label(button.GameObject, "Amount", "+20", h * 0.42f, new Vector2(h * 0.1f, h * 0.14f), Color.White, 140);
        Ui.Image(button.GameObject, "Ruby", new Vector2(h * 0.85f, h * 0.14f), new Vector2(h * 0.45f, h * 0.45f), icons.Ruby, Color.White);
        Ui.Label(button.GameObject, "What", Label, h * 0.22f, new Vector2(h * 0.25f, -h * 0.28f), Color.White.WithAlpha(0.85f), size.X - h);
        var bonus = button.GameObject.AddComponent<RubyBonusButton>();
        bonus.bonusAmountText = amount;
        return bonus;
    }
}
