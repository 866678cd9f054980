/*
 * Build creates the pips and finds the detail view on the same object; LateUpdate then recolours
 * the row from the upgrade on show. It remembers the last level and setup, so unchanged frames
 * cost only a comparison.
 */
using Quorline.Upgrade;

namespace OrbitDrift.Screens;

/// <summary>A row of pips under the detail view's level: one per level, lit in the upgrade's colour up to its level.</summary>
public class UpgradeLevelPips : BaseBehaviour
{
    public UpgradeTabDetail? detail;

    private readonly List<Image> pips = new();
    private int shownLevel = int.MinValue;
    private UpgradeInfo? shownInfo;

    public IReadOnlyList<Image> Pips => pips;

    public void Build(GameObject row, int count)
    {
        detail = GetComponent<UpgradeTabDetail>();
        var size = ((RectTransform)row.Transform).SizeDelta;
        float step = size.X / count;
        for (int i = 0; i < count; i++)
        {
            // Centres each pip in its slot: a row 300 wide with 3 pips has x at -100, 0 and 100,
            // each pip 90 wide.
            float x = -size.X * 0.5f + step * (i + 0.5f);
            pips.Add(Ui.Image(row, "Pip" + i, new Vector2(x, 0), new Vector2(step - 10, size.Y), UiIcons.Current.Pill, UiColors.PanelEdge, sliced: true));
        }
    }

    protected override void LateUpdate()
    {
        var shown = detail?.UpgradeDetails;
        if (shown == null) return;
        int level = shown.CurrentLevel;
        // The setup is compared too, since two upgrades at the same level can differ in colour.
        if (level == shownLevel && ReferenceEquals(shown.Setup, shownInfo)) return;
        shownLevel = level;
        shownInfo = shown.Setup;
        for (int i = 0; i < pips.Count; i++) pips[i].Color = i < level ? shown.Setup.ThemeColor : UiColors.PanelEdge;
    }
}
