namespace OrbitDrift.Content.Roads;

/// <summary>
/// The road's sprites per skin, per kind of piece. A skin's eight canvases are drawn side by side on worker threads
/// (started early by <see cref="Prefetch"/>, or when first asked for) and uploaded on the first ask; the pixels
/// are let go once uploaded. Index 0 is the look the templates are built with.
/// </summary>
public sealed class RoadSkinArt : IDisposable
{
    private readonly GameArt art;
    private readonly Task<PixelCanvas>[]?[] drawing;
    private readonly Skin?[] uploaded;
    private static readonly string[] SkinKeys = Enumerable.Range(0, RoadSkinLook.All.Count).Select(i => "road-skin-" + i).ToArray();

    internal RoadSkinArt(GameArt art)
    {
        this.art = art;
        drawing = new Task<PixelCanvas>[]?[RoadSkinLook.All.Count];
        uploaded = new Skin?[RoadSkinLook.All.Count];
    }

    public static int Count => RoadSkinLook.All.Count;

    /// <summary>Starts drawing skin <paramref name="index"/> on worker threads unless it is drawn or drawing.</summary>
    public void Prefetch(int index)
    {
        if ((uint)index >= (uint)uploaded.Length || uploaded[index] != null || drawing[index] != null) return;
        drawing[index] = art.Drawn(SkinKeys[index], () => RoadArt.DrawSkin(RoadSkinLook.All[index]));
    }

    /// <summary>The sprites of a kind of piece (a pool key) in skin <paramref name="index"/>; false for an unknown key or skin.</summary>
    public bool TryGet(string key, int index, out RoadPieceSprites sprites)
    {
        sprites = default;
        if ((uint)index >= (uint)uploaded.Length) return false;
        var skin = uploaded[index] ??= Upload(index);
        switch (key)
        {
            case ObjectPool.RoadStraightKey: sprites = skin.Straight; return true;
            case ObjectPool.RoadTurnKey: sprites = skin.Turn; return true;
            case ObjectPool.FullTurnRoadKey: sprites = skin.FullTurn; return true;
            case ObjectPool.RoadBackTurnKey: sprites = skin.BackTurn; return true;
            default: return false;
        }
    }

    public void Dispose()
    {
        // Drawings still running finish on their own; their pixels are simply never uploaded.
        Array.Clear(drawing);
        Array.Clear(uploaded);
    }

    private Skin Upload(int index)
    {
        Prefetch(index);
        var c = drawing[index]!;
        drawing[index] = null;
        const float ppu = RoadArt.PixelsPerUnit;
        var straightPivot = new Vector2(0.5f, 0f);
        var arcPivot = new Vector2(1f, 0f);
        var sectionPivot = new Vector2(0.5f, RoadGeometry.BackCrossing.Y / RoadGeometry.BackSection);
        var straight = new RoadPieceSprites(
            art.Upload(c[0], ppu, straightPivot, RoadArt.Name("straight", RoadGeometry.StraightLength, false, index)),
            art.Upload(c[1], ppu, straightPivot, RoadArt.Name("straight", RoadGeometry.StraightLength, true, index)));
        var turn = new RoadPieceSprites(
            art.Upload(c[2], ppu, arcPivot, RoadArt.Name("arc", RoadGeometry.QuarterRadius, false, index)),
            art.Upload(c[3], ppu, arcPivot, RoadArt.Name("arc", RoadGeometry.QuarterRadius, true, index)));
        var half = new RoadPieceSprites(
            art.Upload(c[4], ppu, arcPivot, RoadArt.Name("arc", RoadGeometry.HalfRadius, false, index)),
            art.Upload(c[5], ppu, arcPivot, RoadArt.Name("arc", RoadGeometry.HalfRadius, true, index)));
        var backTurn = half with
        {
            Normal1 = art.Upload(c[6], ppu, sectionPivot, RoadArt.Name("straight", RoadGeometry.BackSection, false, index)),
            Perfect1 = art.Upload(c[7], ppu, sectionPivot, RoadArt.Name("straight", RoadGeometry.BackSection, true, index)),
        };
        return new Skin(straight, turn, half, backTurn);
    }

    private sealed record Skin(RoadPieceSprites Straight, RoadPieceSprites Turn, RoadPieceSprites FullTurn, RoadPieceSprites BackTurn);
}
