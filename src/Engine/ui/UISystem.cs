namespace OrbitDrift.Engine.UI;

/// <summary>The UI canvases and the event system: pointer routing after input, drawing on top of the world.</summary>
public sealed class UISystem
{
    internal UISystem(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>Toasts drawn above everything else.</summary>
    public ToastService Toasts { get; } = new();

    /// <summary>Routes this frame's touches to interface elements (before the every-frame callbacks).</summary>
    internal void ProcessInput()
    {
    }

    internal void Render()
    {
        Toasts.Advance(Engine.Time.UnscaledDeltaTime);
    }
}
