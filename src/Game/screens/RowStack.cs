namespace OrbitDrift.Screens;

/// <summary>
/// A popup's column of rows, top to bottom, each one or more elements sharing a height: <see cref="Relayout"/>
/// stacks the rows whose first element is switched on, closes the gaps of the others and fits the panel round
/// them, so a row shown only at times (the rumble with a gamepad, the name outside a pause) leaves no hole.
/// </summary>
public class RowStack : BaseBehaviour
{
    public const float Margin = 40f;

    public float width;
    public readonly List<Row> rows = new();

    public sealed class Row
    {
        public float Height;
        public readonly List<RectTransform> Parts = new();
        public bool IsShown => Parts.Count > 0 && Parts[0].GameObject.ActiveSelf;
    }

    public void Relayout()
    {
        float used = Margin;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].IsShown) used += rows[i].Height;
        float height = used + Margin;
        float top = height * 0.5f - Margin;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!row.IsShown) continue;
            float centre = top - row.Height * 0.5f;
            // Parts may sit off the row's centre (a close button raised beside the title): the first part is the centre.
            float was = row.Parts[0].AnchoredPosition.Y;
            for (int p = 0; p < row.Parts.Count; p++)
            {
                var part = row.Parts[p];
                part.AnchoredPosition = new Vector2(part.AnchoredPosition.X, centre + part.AnchoredPosition.Y - was);
            }
            top -= row.Height;
        }
        if (Transform is RectTransform rt) rt.SizeDelta = new Vector2(width, height);
    }
}
