using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Pool;

/// <summary>A pooled kind that counts its hooks.</summary>
public sealed class Piece : PooledObject
{
    public int InitCount { get; private set; }
    public int CleanUpCount { get; private set; }

    public override void Init() => InitCount++;

    public override void CleanUp() => CleanUpCount++;
}

/// <summary>A road piece with nothing but its looks, for the skin switch.</summary>
public abstract class SkinOnlyRoad : OrbitDrift.Roads.Road
{
    public override RoadType GetRoadType() => RoadType.Straight;

    public override void ShowRubies(int count) { }

    public override void ShowHighScoreLine(HighScoreLine line) { }
}

/// <summary>Road pieces named like the game's kinds, so their pool keys are the road keys.</summary>
public sealed class RoadStraight : SkinOnlyRoad
{
    public override void Init() { }

    public override void CleanUp() { }
}

public sealed class FullTurnRoad : SkinOnlyRoad
{
    public override void Init() { }

    public override void CleanUp() { }
}

public sealed class RoadBackTurn : SkinOnlyRoad
{
    public override void Init() { }

    public override void CleanUp() { }
}

/// <summary>Templates and skin sprites for the pool tests.</summary>
public static class PoolFixture
{
    public static readonly Sprite TemplateSprite = MakeSprite("template");

    public static Prefab<Piece> PieceTemplate() =>
        new("Piece", () => new GameObject("piece").AddComponent<Piece>());

    /// <summary>A road piece with its own renderer plus the given number of normal and perfect child renderers.</summary>
    public static Prefab<T> RoadTemplate<T>(int renderersPerLook) where T : OrbitDrift.Roads.Road, new() =>
        new(typeof(T).Name, () =>
        {
            var go = new GameObject(typeof(T).Name);
            go.AddComponent<SpriteRenderer>().Sprite = TemplateSprite;
            var road = go.AddComponent<T>();
            for (int i = 0; i < renderersPerLook; i++)
            {
                road.normalRenderers.Add(Child(go, "normal " + i));
                road.perfectRenderers.Add(Child(go, "perfect " + i));
            }
            return road;
        });

    public static Sprite MakeSprite(string name) => Sprite.Create(new Texture2D(name, 4, 4, default), 100f);

    /// <summary>The engine's own sprites of a kind for skins 0..count-1, by index (each skin's are distinct).</summary>
    public static RoadPieceSprites[] SkinsOf(string key, int count)
    {
        var skins = new RoadPieceSprites[count];
        for (int i = 0; i < count; i++) Assert.True(GameArt.Current.RoadSkins.TryGet(key, i, out skins[i]));
        return skins;
    }

    private static SpriteRenderer Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = TemplateSprite;
        return renderer;
    }
}
