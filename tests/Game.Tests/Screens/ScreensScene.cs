using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Screens;

/// <summary>The real game booted headless, with a scripted ad network in place of the desktop one.</summary>
public sealed class ScreensScene : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "od-screens-" + Guid.NewGuid().ToString("N"));

    /// <param name="settings">Changes the boot settings.</param>
    /// <param name="saved">Writes what a previous launch left in the store, before the game boots.</param>
    /// <param name="store">The store the engine keeps (an in-memory one when null).</param>
    public ScreensScene(Func<GameBootSettings, GameBootSettings>? settings = null, Action<IKeyValueStore>? saved = null, IKeyValueStore? store = null)
    {
        Game = new TestGame("Unused", store: store);
        saved?.Invoke(Game.Engine.Store);
        Directory.CreateDirectory(dir);
        Game.Engine.Scenes.UnloadAsync("Unused");
        Game.Frames(1);
        var boot = new GameBootSettings { DataFolder = dir };
        GameBoot.Start(Game.Engine, settings?.Invoke(boot) ?? boot);
        Game.Frames(3);
        Analytics.Sink = Events;
        Ads.Network = Network;
        Network.Initialize("test", true);
    }

    public TestGame Game { get; }
    public ScriptedAdNetwork Network { get; } = new();
    public RecordingAnalyticsSink Events { get; } = new();
    public AdsManager Ads => AdsManager.Instance!;
    public GameManager Manager => GameManager.Instance!;
    public EndGamePanel EndPanel => Manager.endGamePanel!;
    public ContinuePanel Continue => EndPanel.continuePanel!;

    public void Seconds(float s) => Game.Frames((int)MathF.Ceiling(s * 60f));

    public ScriptedInput Input => Game.Platform.Script;

    public StartMenu StartOverlay => Game.Engine.Scenes.FindObjectOfType<StartMenu>()!;

    /// <summary>A named element anywhere under the start overlay (menu buttons are its descendants).</summary>
    public Transform Menu(string name) => FindDeep(StartOverlay.Transform, name)
        ?? throw new InvalidOperationException("No menu element " + name);

    /// <summary>Presses a finger on the centre of an element, as it is on screen now, and lifts it a frame later.</summary>
    /// <summary>Where an element of the interface stands in the view, pixels, y up, through its root canvas.</summary>
    public static OrbitDrift.Engine.Mathematics.Rect ScreenRect(Transform element)
    {
        var rt = (OrbitDrift.Engine.UI.RectTransform)element;
        OrbitDrift.Engine.UI.Canvas? canvas = null;
        for (var p = element; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<OrbitDrift.Engine.UI.Canvas>() is { } c) canvas = c;
        var r = rt.GetCanvasRect();
        return OrbitDrift.Engine.Mathematics.Rect.FromMinMax(canvas!.CanvasToScreen(r.Min), canvas.CanvasToScreen(r.Max));
    }

    /// <summary>The banner strip along the window's foot.</summary>
    public OrbitDrift.Engine.Mathematics.Rect BannerRect()
    {
        var images = new List<OrbitDrift.Engine.UI.Image>();
        Game.Engine.Scenes.FindObjectsOfType(images);
        return ScreenRect(images.First(i => i.GameObject.Name == "Banner").Transform);
    }

    public void Tap(Transform element, int finger = 1)
    {
        Hold(element, finger);
        Game.Frames(1);
        Input.Release(finger);
        Game.Frames(1);
    }

    public void Hold(Transform element, int finger = 1)
    {
        Assert.True(AutopilotMenus.TryGetScreenPoint(element, out var point), element.GameObject.Name + " is not on screen");
        Input.Press(finger, point);
        Game.Frames(1);
    }

    /// <summary>Taps the start overlay where it invites the touch and waits for the run to start.</summary>
    public void StartByTap()
    {
        Tap(StartOverlay.tapArea!);
        Seconds(0.6f);
    }

    public static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Starts a run (the start overlay gone, as after its fade) and crashes it at <paramref name="score"/>.</summary>
    public void CrashAt(int score)
    {
        if (!Manager.IsStarted) StartOverlay.OnCloseCompleted();
        Manager.Score = score;
        Manager.CompleteEndGame(false);
    }

    public void Dispose()
    {
        Game.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
