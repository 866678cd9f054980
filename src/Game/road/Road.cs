namespace OrbitDrift;

/// <summary>
/// Base of every road piece: a pooled piece whose normal and perfect looks can be re-skinned to a bought road skin.
/// </summary>
public abstract class Road : PooledObject
{
    /// <summary>The piece's renderers in the normal look; straights and turns use one or two, back turns five.</summary>
    public List<SpriteRenderer> normalRenderers = new();

    /// <summary>The matching renderers in the perfect look.</summary>
    public List<SpriteRenderer> perfectRenderers = new();

    /// <summary>Swaps the normal look to skin <paramref name="index"/>: the piece's own renderer and the first normal one (the second too on half turns).</summary>
    public void ChangeNormalRoad(string key, int index)
    {
        if (!TryGetSkin(key, index, out var skin)) return;
        var own = GetSpriteRenderer();
        if (own != null) own.Sprite = skin.Normal;
        SetSprite(normalRenderers, 0, skin.Normal);
        if (key == ObjectPool.FullTurnRoadKey) SetSprite(normalRenderers, 1, skin.Normal);
    }

    /// <summary>Swaps the perfect look to skin <paramref name="index"/>: the first perfect renderer (the second too on half turns).</summary>
    public void ChangePerfectRoad(string key, int index)
    {
        if (!TryGetSkin(key, index, out var skin)) return;
        SetSprite(perfectRenderers, 0, skin.Perfect);
        if (key == ObjectPool.FullTurnRoadKey) SetSprite(perfectRenderers, 1, skin.Perfect);
    }

    /// <summary>Swaps both looks of a five-renderer piece (back turns): positions 0-2 take the first sprite set, 3-4 the second.</summary>
    public void ChangeFullTurnRoad(int index)
    {
        if (!TryGetSkin(GetType().Name, index, out var skin)) return;
        for (int k = 0; k < 3; k++)
        {
            SetSprite(normalRenderers, k, skin.Normal);
            SetSprite(perfectRenderers, k, skin.Perfect);
        }
        for (int k = 3; k < 5; k++)
        {
            SetSprite(normalRenderers, k, skin.Normal1 ?? skin.Normal);
            SetSprite(perfectRenderers, k, skin.Perfect1 ?? skin.Perfect);
        }
    }

    private static bool TryGetSkin(string key, int index, out RoadSkinSprites.Skin skin)
    {
        if (RoadSkinSprites.TryGet(key, index, out skin)) return true;
        Debug.LogWarning("Road skin " + index + " has no sprites for " + key + ".");
        return false;
    }

    private static void SetSprite(List<SpriteRenderer> renderers, int position, Sprite sprite)
    {
        if (position < renderers.Count) renderers[position].Sprite = sprite;
    }

    /// <summary>
    /// The sprites of each road skin, per pool key and skin index, filled by the road content at start-up.
    /// Index 0 is the look the templates are built with.
    /// </summary>
    public static class RoadSkinSprites
    {
        private static readonly Dictionary<string, List<Skin?>> SkinsByKey = new();

        /// <summary>One skin of one kind of piece; the second set is used by the back turns' outer sections.</summary>
        public readonly record struct Skin(Sprite Normal, Sprite Perfect, Sprite? Normal1 = null, Sprite? Perfect1 = null);

        public static void Set(string key, int index, Skin skin)
        {
            if (!SkinsByKey.TryGetValue(key, out var skins))
            {
                skins = new List<Skin?>();
                SkinsByKey.Add(key, skins);
            }
            while (skins.Count <= index) skins.Add(null);
            skins[index] = skin;
        }

        public static bool TryGet(string key, int index, out Skin skin)
        {
            skin = default;
            if (index < 0 || !SkinsByKey.TryGetValue(key, out var skins) || index >= skins.Count) return false;
            if (skins[index] is not { } found) return false;
            skin = found;
            return true;
        }

        /// <summary>Forgets every skin (a new content load, or a new engine in tests).</summary>
        public static void Clear() => SkinsByKey.Clear();
    }
}
