/*
 * Checks which sprites the road pieces wear after pool start-up with a saved skin, after growth
 * and after replaceRoadSprite. MakePool stores the skin index and fills the pool, and
 * PoolFixture.SkinsOf supplies the expected sprites. Every template renderer starts with
 * TemplateSprite, so finding it later means that no skin was applied to that renderer.
 */
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Pool;

public class RoadSkinTests
{
    /// <summary>
    /// The skin index is stored before the frame runs, because start-up reads it to decide how the
    /// copies look.
    /// </summary>
    private static ObjectPool MakePool(TestGame game, int savedSkin, params ObjectPoolItem[] items)
    {
        game.Engine.Store.SetInt("GameRoadIndex", savedSkin);
        var pool = new GameObject("pool").AddComponent<ObjectPool>();
        pool.ItemsToPool.AddRange(items);
        game.Frames(1);
        return pool;
    }

    /// <summary>
    /// Each piece gets one normal and one perfect child renderer, so index 0 is the only valid one
    /// in either list.
    /// </summary>
    private static ObjectPoolItem Straights(int amount, bool expand = false) =>
        new(PoolFixture.RoadTemplate<RoadStraight>(1), amount, expand);

    /// <summary>
    /// Reads the renderer on the piece itself, which is in neither the normal nor the perfect list.
    /// </summary>
    private static Sprite? Own(PooledObject piece) => piece.GetComponent<SpriteRenderer>()!.Sprite;

    [Fact]
    public void StartUp_WithSavedSkinZero_LeavesTemplates_ButGrowthAppliesSkinZero()
    {
        using var game = new TestGame();
        var skins = PoolFixture.SkinsOf("RoadStraight", 2);
        var pool = MakePool(game, 0, Straights(1, expand: true));
        var first = (Road)pool.GetPooledObject("RoadStraight")!;

        // The single copy is already lent, so this fetch has to create one. Growth applies skin 0
        // explicitly, while start-up with index 0 leaves the template's sprites alone.
        var grown = (Road)pool.GetPooledObject("RoadStraight")!;

        Assert.Same(PoolFixture.TemplateSprite, Own(first));
        Assert.Same(PoolFixture.TemplateSprite, first.normalRenderers[0].Sprite);
        Assert.Same(skins[0].Normal, Own(grown));
        Assert.Same(skins[0].Normal, grown.normalRenderers[0].Sprite);
        Assert.Same(skins[0].Perfect, grown.perfectRenderers[0].Sprite);
    }

    [Fact]
    public void StartUp_WithAnotherSavedSkin_SkinsEveryCopy()
    {
        using var game = new TestGame();
        var skins = PoolFixture.SkinsOf("RoadStraight", 3);
        // Nothing is fetched here: the copies are still idle when checked, so the skin is applied
        // at start-up and not on the first fetch.
        var pool = MakePool(game, 2, Straights(2));

        Assert.All(pool.PooledObjects, c =>
        {
            var road = (Road)c;
            Assert.Same(skins[2].Normal, Own(road));
            Assert.Same(skins[2].Normal, road.normalRenderers[0].Sprite);
            Assert.Same(skins[2].Perfect, road.perfectRenderers[0].Sprite);
        });
    }

    [Fact]
    public void ReplaceRoadSprite_ReskinsPiecesInUseAndIdle_WithEachKindsLayout()
    {
        using var game = new TestGame();
        var straight = PoolFixture.SkinsOf("RoadStraight", 2);
        var half = PoolFixture.SkinsOf("FullTurnRoad", 2);
        var back = PoolFixture.SkinsOf("RoadBackTurn", 2);
        var pool = MakePool(game, 0,
            Straights(2),
            new ObjectPoolItem(PoolFixture.RoadTemplate<FullTurnRoad>(2), 1, false),
            new ObjectPoolItem(PoolFixture.RoadTemplate<RoadBackTurn>(5), 1, false));
        // One straight is lent and moved out of the pool's hierarchy while the other stays idle,
        // so the switch has to reach pieces by the pool's lists and not by their parent.
        var onScreen = (Road)pool.GetPooledObject("RoadStraight")!;
        onScreen.Transform.SetParent(new GameObject("road").Transform);

        pool.replaceRoadSprite(1);

        foreach (var c in pool.PoolDictionary["RoadStraight"])
        {
            var road = (Road)c;
            Assert.Same(straight[1].Normal, road.normalRenderers[0].Sprite);
            Assert.Same(straight[1].Perfect, road.perfectRenderers[0].Sprite);
        }
        var halfTurn = (Road)pool.PoolDictionary["FullTurnRoad"][0];
        Assert.Equal(new[] { half[1].Normal, half[1].Normal }, halfTurn.normalRenderers.Select(r => r.Sprite));
        Assert.Equal(new[] { half[1].Perfect, half[1].Perfect }, halfTurn.perfectRenderers.Select(r => r.Sprite));

        var backTurn = (Road)pool.PoolDictionary["RoadBackTurn"][0];
        var b = back[1];
        // Of the five renderers per look, the first three take the main sprite and the last two
        // the second one, so their order in the list matters.
        Assert.Equal(new[] { b.Normal, b.Normal, b.Normal, b.Normal1, b.Normal1 }, backTurn.normalRenderers.Select(r => r.Sprite));
        Assert.Equal(new[] { b.Perfect, b.Perfect, b.Perfect, b.Perfect1, b.Perfect1 }, backTurn.perfectRenderers.Select(r => r.Sprite));
        // This kind's own renderer keeps the template sprite, unlike a straight piece, whose own
        // renderer takes the normal sprite.
        Assert.Same(PoolFixture.TemplateSprite, Own(backTurn));
    }

    [Fact]
    public void SkinWithoutSprites_IsRefusedWithAWarning_AndLeavesThePiece()
    {
        using var game = new TestGame();
        // Called for its asserts: it proves that the kind has sprites for skin 0, so the warning
        // is about index 5 and not about an unknown key.
        PoolFixture.SkinsOf("RoadStraight", 1);
        var pool = MakePool(game, 0, Straights(1));
        var road = (Road)pool.PooledObjects[0];

        pool.replaceRoadSprite(5);

        // Assert.All passes on an empty list, so the presence of a warning is checked first.
        Assert.NotEmpty(game.Warnings);
        Assert.All(game.Warnings, w => Assert.Equal("Road skin 5 has no sprites for RoadStraight.", w));
        Assert.Same(PoolFixture.TemplateSprite, Own(road));
        Assert.Same(PoolFixture.TemplateSprite, road.normalRenderers[0].Sprite);
    }
}
