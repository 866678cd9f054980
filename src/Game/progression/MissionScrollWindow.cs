namespace OrbitDrift.Progression;

/// <summary>
/// Where the missions list opens: the scroll position that brings the active mission into view, and the window of
/// rows that pop in one after another round it (the others simply appear).
/// </summary>
public static class MissionScrollWindow
{
    /// <summary>Rows that pop in when the list opens.</summary>
    public const int PopInRows = 7;

    /// <summary>
    /// Vertical scroll position (1 the top, 0 the bottom) for the active mission index <paramref name="active"/> of
    /// <paramref name="count"/> missions: the top for the first three, the bottom for the last three, in between
    /// linearly.
    /// </summary>
    public static float ScrollPosition(int active, int count)
    {
        float bottom = count - 3, top = 2;
        if (bottom == top) return 0f;
        float t = (active - 1 - bottom) / (top - bottom);
        return t < 0f ? 0f : t > 1f ? 1f : t;
    }

    /// <summary>Index of the first row that pops in; the window holds up to <see cref="PopInRows"/> rows from there.</summary>
    public static int FirstPopInRow(int active, int count)
    {
        int first = active < 3 ? 0 : active > count - 4 ? count - PopInRows : active - 3;
        int last = Math.Max(0, count - PopInRows);
        return first < 0 ? 0 : first > last ? last : first;
    }
}
