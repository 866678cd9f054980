/*
 * Builds two independent canvases in code and hands back the component that drives each. Both
 * builders create the visual elements first, in back-to-front order, and then store references to
 * them in the overlay's fields. The overlay component sits on the canvas itself, above the roots
 * it is given, so switching a root off leaves the component's own object active.
 */
namespace OrbitDrift.Content.UI;

/// <summary>The desktop services' screens on top of the game: the ad overlay and the leaderboard screen.</summary>
public static class ServiceOverlays
{
    /// <summary>
    /// Higher orders draw on top: ads cover the leaderboard at 90, while the replay bar's canvas at
    /// 150 stands over both.
    /// </summary>
    public const int AdCanvasOrder = 100;
    public const int LeaderboardCanvasOrder = 90;

    /// <summary>Canvas units of the banner strip along the window's bottom edge.</summary>
    public const float BannerHeight = 70f;

    public static AdOverlay BuildAdOverlay()
    {
        var icons = UiIcons.Current;
        var canvas = Ui.Canvas("AdCanvas", AdCanvasOrder);

        // A strip along the window's bottom edge, as wide as the window; its logo and words stay centred.
        var banner = Ui.Strip(canvas, "Banner", 0f, 0f, BannerHeight).AddComponent<Image>();
        // This Image is added directly, not through Ui.Image, so the colour and the raycast
        // setting have to be given here; with the target off, the strip takes no pointer hits.
        banner.Color = UiColors.Ink;
        banner.RaycastTarget = false;
        Ui.Image(banner.GameObject, "Logo", new Vector2(-300, 0), new Vector2(48, 48), icons.Star, UiColors.Accent);
        Ui.Label(banner.GameObject, "Text", "SAMPLE BANNER  ·  TEST AD", 28, new Vector2(20, 0), UiColors.Muted, 560);

        var video = Ui.Fill(canvas, "Video");
        var veil = video.AddComponent<Image>();
        veil.Color = UiColors.Veil;
        var shapes = new List<RectTransform>();
        Color[] colors = [UiColors.Ruby, UiColors.Go, UiColors.Accent, UiColors.Video, UiColors.RubyLight];
        Sprite[] sprites = [icons.Circle, icons.Star, icons.Ring, icons.Panel, icons.Ruby];
        // Colours and sprites pair up by index, so both arrays need the same length. Sizes grow by
        // 30 a step, from 150 for the circle to 270 for the ruby, and all start at the centre.
        for (int i = 0; i < colors.Length; i++)
            shapes.Add((RectTransform)Ui.Image(video, "Shape" + i, Vector2.Zero, new Vector2(150 + 30 * i, 150 + 30 * i), sprites[i], colors[i].WithAlpha(0.85f)).Transform);

        var title = Ui.Label(video, "Title", "REWARDED VIDEO", 40, new Vector2(0, 560), Color.White);
        var countBg = Ui.Image(video, "CountdownBg", new Vector2(-290, 560), new Vector2(84, 84), icons.Circle, UiColors.Ink.WithAlpha(0.8f));
        var count = Ui.Label(countBg.GameObject, "Countdown", "6", 46, Vector2.Zero, UiColors.Accent, 84);
        // Without a sprite Ui.Image leaves PreserveAspect off, so the bar keeps its full 600 by 16
        // shape. The back is created first so that the accent fill draws over it.
        Ui.Image(video, "ProgressBack", new Vector2(0, -560), new Vector2(600, 16), null, Color.White.WithAlpha(0.2f));
        var progress = Ui.Image(video, "Progress", new Vector2(0, -560), new Vector2(600, 16), null, UiColors.Accent);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        // FillAmount is the shown fraction of the width, 0 to 1, so the bar starts empty.
        progress.FillAmount = 0;
        var done = Ui.Label(video, "Done", "REWARD EARNED!", 64, new Vector2(0, -380), UiColors.Accent);
        var close = Ui.Button(video, "Close", new Vector2(290, 560), new Vector2(84, 84), UiColors.Ink.WithAlpha(0.8f), icons.Close, "");

        var overlay = canvas.AddComponent<AdOverlay>();
        overlay.videoRoot = video;
        overlay.bannerRoot = banner.GameObject;
        overlay.titleText = title;
        overlay.countdownText = count;
        overlay.doneText = done;
        overlay.progressBar = progress;
        overlay.closeButton = close;
        overlay.shapes = shapes;
        return overlay;
    }

    public static LeaderboardOverlay BuildLeaderboardOverlay()
    {
        var icons = UiIcons.Current;
        var canvas = Ui.Canvas("LeaderboardCanvas", LeaderboardCanvasOrder);
        var root = Ui.Fill(canvas, "Leaderboard");
        var veil = root.AddComponent<Image>();
        veil.Color = UiColors.Veil.WithAlpha(0.85f);

        // Tall enough that the close button stands inside it, under the status line, clear of the banner strip.
        var panel = Ui.Image(root, "Panel", new Vector2(0, -20), new Vector2(600, 980), icons.Panel, UiColors.Panel, sliced: true);
        // Replaces the Panel colour passed just above: the image becomes PanelEdge, and the
        // gradient multiplies that down toward the foot.
        UiGradients.Panel(panel, UiColors.PanelEdge);
        var title = Ui.Label(panel.GameObject, "Title", "BEST SCORES", 52, new Vector2(0, 300), Color.White);
        var source = Ui.Label(panel.GameObject, "Source", LeaderboardOverlay.LocalLabel, 26, new Vector2(0, 255), UiColors.Muted);
        // Ui.Button picks the label ink once from the face colour, dark on Accent and white on
        // PanelEdge; recolouring a tab's face later does not change its label by itself.
        var allTime = Ui.Button(panel.GameObject, "AllTimeTab", new Vector2(-130, 375), new Vector2(230, 64), UiColors.Accent, null, "ALL TIME", 28);
        var today = Ui.Button(panel.GameObject, "TodayTab", new Vector2(130, 375), new Vector2(230, 64), UiColors.PanelEdge, null, "TODAY", 28);
        // Added before the loop because the loop fills its three text lists.
        var overlay = canvas.AddComponent<LeaderboardOverlay>();
        for (int i = 0; i < LocalScoreTable.Capacity; i++)
        {
            // Rows are 54 apart and 50 high, leaving a gap of 4. Index 9 lands at -291 and ends at
            // -316, just above the status line's top near -335; an index 10 at -345 would run into
            // it.
            float y = 195 - i * 54;
            // Stripes the even indexes, and comes before the labels so that they draw on top of
            // it.
            if (i % 2 == 0) Ui.Image(panel.GameObject, "Row" + i, new Vector2(0, y), new Vector2(520, 50), icons.Pill, Color.White.WithAlpha(0.05f), sliced: true);
            var rank = Ui.Label(panel.GameObject, "Rank" + i, "#" + (i + 1), 36, new Vector2(-205, y), UiColors.Muted, 110);
            rank.BestFit = true;
            rank.MinFontSize = 18;
            var name = Ui.Label(panel.GameObject, "Name" + i, "", 32, new Vector2(-30, y), UiColors.Muted, 270);
            name.Alignment = TextAnchor.MiddleLeft;
            // Markup in a name is shown as plain characters instead of styling the row.
            name.RichText = false;
            // A long name shrinks, down to size 20, to fit its 270 units.
            name.BestFit = true;
            name.MinFontSize = 20;
            var score = Ui.Label(panel.GameObject, "Score" + i, "-", 38, new Vector2(175, y), Color.White, 150);
            score.Alignment = TextAnchor.MiddleRight;
            // The three lists grow together, so one index means the same row in each.
            overlay.rankTexts.Add(rank);
            overlay.nameTexts.Add(name);
            overlay.scoreTexts.Add(score);
        }
        var status = Ui.Label(panel.GameObject, "Status", "", 30, new Vector2(0, -355), UiColors.Muted, 520);
        status.GameObject.SetActive(false);
        // Created after the rows, so it draws over them; like the status line and the retry
        // button, it starts hidden.
        var spinner = Ui.Image(panel.GameObject, "Spinner", new Vector2(0, 50), new Vector2(80, 80), icons.Retry, UiColors.Accent);
        spinner.GameObject.SetActive(false);
        var retry = Ui.Button(panel.GameObject, "Retry", new Vector2(0, -170), new Vector2(280, 84), UiColors.Accent, icons.Retry, "RETRY", 36);
        retry.GameObject.SetActive(false);
        var close = Ui.Button(panel.GameObject, "Close", new Vector2(0, -430), new Vector2(300, 90), UiColors.Go, null, "CLOSE", 40);
        overlay.root = root;
        overlay.sourceText = source;
        overlay.statusText = status;
        overlay.spinner = spinner;
        overlay.retryButton = retry;
        overlay.closeButton = close;
        overlay.titleText = title;
        overlay.allTimeTab = allTime;
        overlay.todayTab = today;
        overlay.titleText = title;
        overlay.allTimeTab = allTime;
        overlay.todayTab = today;
        return overlay;
    }
}
