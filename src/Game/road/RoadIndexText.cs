namespace OrbitDrift.Roads;

/// <summary>The number on a turn piece; it lights up when the car passes the turn's scoring point.</summary>
public class RoadIndexText : BaseBehaviour
{
    public TextMesh text = null!;

    /// <summary>
    /// Opacity of a number the car has not passed yet: dimmer than a lit one, so the passed turns stand out, yet
    /// bright enough to read on every level's background at 4.5 to 1.
    /// </summary>
    public const float UnlitAlpha = 0.85f;

    /// <summary>Where the piece would have its number, piece-local: the placer starts its search there.</summary>
    public Vector2 Home;

    private int index;

    /// <summary>The turn's number; setting it writes the number as the text.</summary>
    public int Index
    {
        get => index;
        set
        {
            index = value;
            text.SetValue(value);
        }
    }

    public void SetColor(Color color) => text.Color = color;

    /// <summary>Full brightness and a short pop of the scale.</summary>
    public void LightText()
    {
        Tween.StopAll(GameObject);
        text.Color = text.Color.WithAlpha(1f);
        var rest = Transform.LocalScale;
        Transform.LocalScale = rest * 1.25f;
        Tween.ScaleTo(GameObject, new Vector3(rest.X, rest.Y, Transform.LocalScale.Z), 0.25f).SetEase(EaseType.easeInSine);
    }

    /// <summary>Stops the pop (the piece goes back to the pool).</summary>
    public void Reset() => Tween.StopAll(GameObject);

    public void ChangeSortingLayer(string layer) => text.SortingLayerName = layer;
}
