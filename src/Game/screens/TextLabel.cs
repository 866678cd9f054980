/*
 * Passes strings to an optional Text; Start writes "0.0 m" over anything set earlier.
 */
namespace OrbitDrift.Screens;

/// <summary>A plain label.</summary>
public class TextLabel : BaseBehaviour
{
    public Text? meshPro;

    public void SetText(string text)
    {
        if (meshPro != null) meshPro.Value = text;
    }

    protected override void Start() => SetText("0.0 m");
}
