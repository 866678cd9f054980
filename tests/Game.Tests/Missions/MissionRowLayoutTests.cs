using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Roads;
using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Missions;

// A mission row's reward ("+10" beside a ruby) and its skip button ("SKIP", a ruby, the price) are a text and an icon
// side by side: at every text size the drawn text stays clear of the icon and inside its group; and the progress
// bar ends short of the claim and skip buttons beside it; the row's texts read at 4.5 to 1 on its colour.
public class MissionRowLayoutTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void TheRewardAndSkipTexts_NeverCoverTheirRubies(int textSize)
    {
        using var s = new ScreensScene(saved: store => store.SetInt(PlayerSettings.TextSizeKey, textSize));
        s.Seconds(0.6f);
        var missions = MissionsContent.PopupTemplate.InstantiateComponent();
        PopupManager.Instance!.Show(missions, 0);
        missions.Init(0f);
        s.Seconds(1.5f);
        var rows = new List<MissionItem>();
        missions.GameObject.GetComponentsInChildren(rows);
        rows.RemoveAll(r => !r.GameObject.ActiveInHierarchy);
        Assert.NotEmpty(rows);
        int groups = 0;
        foreach (var row in rows)
        {
            groups += CheckGroup(row.rewardGroup!.Transform, $"{textSize} %, reward");
            groups += CheckGroup(row.skipButton!.Transform, $"{textSize} %, skip");
            if (row.rewardGroup.ActiveInHierarchy)
            {
                var face = row.background!.Color;
                foreach (var text in new[] { row.rewardAmountText!, row.explanationText! })
                {
                    float ratio = LevelContrastTests.Contrast(text.Color, face);
                    Assert.True(ratio >= 4.5f, $"\"{text.PlainText}\" reads at {ratio:0.00} to 1 on its row");
                }
            }
            var bar = ((RectTransform)row.progressBackground!.Transform).GetCanvasRect();
            foreach (var button in new[] { row.skipButton, row.claimButton! })
            {
                if (!row.progressBackground.GameObject.ActiveInHierarchy || !button.GameObject.ActiveInHierarchy) continue;
                var box = ((RectTransform)button.Transform).GetCanvasRect();
                Assert.False(bar.Overlaps(box), $"the progress bar at {bar} runs under {button.GameObject.Name} at {box}");
            }
        }
        Assert.True(groups > 0, "no reward or skip button was on screen");
    }

    // Each shown text of the group against each shown icon beside it; 1 when the group was on screen.
    private static int CheckGroup(Transform group, string what)
    {
        if (!group.GameObject.ActiveInHierarchy) return 0;
        var bounds = ((RectTransform)group).GetCanvasRect();
        var texts = new List<Text>();
        var icons = new List<Image>();
        for (int i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            if (child.GetComponent<Text>() is { } text && text.PlainText.Length > 0) texts.Add(text);
            if (child.GetComponent<Image>() is { } icon) icons.Add(icon);
        }
        Assert.NotEmpty(texts);
        Assert.NotEmpty(icons);
        foreach (var text in texts)
        {
            var drawn = Drawn(text);
            Assert.True(drawn.X >= bounds.X - 0.5f && drawn.XMax <= bounds.XMax + 0.5f, $"{what}: \"{text.PlainText}\" at {drawn} leaves its group at {bounds}");
            foreach (var icon in icons)
            {
                var box = ((RectTransform)icon.Transform).GetCanvasRect();
                Assert.False(drawn.Overlaps(box), $"{what}: \"{text.PlainText}\" at {drawn} covers the icon at {box}");
            }
        }
        return 1;
    }

    // Where the glyphs go: the laid-out size placed in the text's box by its alignment.
    private static Rect Drawn(Text text)
    {
        var box = text.RectTransform!.GetCanvasRect();
        var local = text.RectTransform.Rect;
        var size = text.TextSize * (local.Width > 0f ? box.Width / local.Width : 1f);
        float x = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        };
        var centre = box.Center;
        return new Rect(box.X + (box.Width - size.X) * x, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }
}
