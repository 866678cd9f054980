namespace OrbitDrift;

/// <summary>A plain label.</summary>
public class TextLabel : BaseBehaviour
{
    public TextMesh? meshPro;

    public void SetText(string text)
    {
        if (meshPro != null) meshPro.Text = text;
    }

    protected override void Start() => SetText("0.0 m");
}
