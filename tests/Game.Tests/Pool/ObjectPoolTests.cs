/*
 * Exercises the object pool through fetches by key and by type, growth, the collective return and
 * a scene reload. Each test starts its own TestGame, has MakePool fill a pool, and then reads
 * PooledObjects, PoolDictionary and the hook counts that Piece keeps. The amount and the expand
 * flag given to ObjectPoolItem decide how many copies exist and whether a fetch may add one, so
 * the expected counts follow from those two arguments.
 */
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Pool;

public class ObjectPoolTests
{
    /// <summary>
    /// Nesting allows a second type with the simple name Piece beside the namespace's own; the
    /// typed fetch test asks for it to get a key that matches and a component that doesn't.
    /// </summary>
    private static class Impostor
    {
        // Shares the pool key "Piece" without being the pooled kind.
        public sealed class Piece : BaseBehaviour { }
    }

    /// <summary>
    /// The items must be in the list before the frame runs, because the tests read the filled pool
    /// straight after this returns.
    /// </summary>
    private static ObjectPool MakePool(TestGame game, params ObjectPoolItem[] items)
    {
        var pool = new GameObject("pool").AddComponent<ObjectPool>();
        pool.ItemsToPool.AddRange(items);
        game.Frames(1);
        return pool;
    }

    /// <summary>
    /// "Piece" is registered with an amount of 0, so it has no list either and ends like the
    /// unknown key: null, with nothing created although growth is allowed.
    /// </summary>
    [Theory]
    [InlineData("Unknown")]
    [InlineData("Piece")]
    public void Fetch_OfAKindWithoutList_ReturnsNull_EvenIfItMayExpand(string key)
    {
        using var game = new TestGame();
        var pool = MakePool(game, new ObjectPoolItem(PoolFixture.PieceTemplate(), 0, shouldExpand: true));

        Assert.Null(pool.GetPooledObject(key));
        Assert.Empty(pool.PooledObjects);
    }

    [Fact]
    public void FetchByType_AfterACollection_AllocatesNothing()
    {
        using var game = new TestGame();
        var pool = MakePool(game, new ObjectPoolItem(PoolFixture.PieceTemplate(), 2, shouldExpand: false));
        // A first fetch outside the measurement takes the one-time costs of the call, and the
        // return makes the copy idle again for the measured fetch.
        pool.GetPooledObject<Piece>()!.Deactivate();
        // A collection drops what the runtime keeps about a type until it is asked again; a fetch in play must not ask.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The counter covers the current thread alone, so allocations on other threads don't
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var piece = pool.GetPooledObject<Piece>();
        // The difference is taken before the asserts, whose own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(piece);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Fetch_HandsOutIdleCopiesInCreationOrder_AndAReturnedCopyComesBackFirst()
    {
        using var game = new TestGame();
        var pool = MakePool(game, new ObjectPoolItem(PoolFixture.PieceTemplate(), 3, shouldExpand: false));
        Assert.All(pool.PooledObjects, c => Assert.False(c.GameObject.ActiveSelf));

        var a = (Piece)pool.GetPooledObject("Piece")!;
        var b = (Piece)pool.GetPooledObject("Piece")!;
        Assert.NotSame(a, b);
        Assert.Same(pool.PooledObjects[0], a);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(1, a.InitCount);

        // Under a foreign parent the copy has to be moved back, so the parent check below can't
        // pass by the copy simply having stayed where it was.
        var elsewhere = new GameObject("holder");
        a.Transform.SetParent(elsewhere.Transform);
        a.Deactivate();
        Assert.Same(pool.Transform, a.Transform.Parent);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(1, a.CleanUpCount);

        // The third copy is idle too and was never used, but the search goes by creation order, so
        // index 0 wins. Init runs on each fetch, hence a count of 2.
        Assert.Same(a, pool.GetPooledObject("Piece"));
        Assert.Equal(2, a.InitCount);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Fetch_WhenEveryCopyIsInUse_GrowsOnlyIfAllowed(bool shouldExpand, int copiesAfter)
    {
        using var game = new TestGame();
        var pool = MakePool(game, new ObjectPoolItem(PoolFixture.PieceTemplate(), 2, shouldExpand));
        pool.GetPooledObject("Piece");
        pool.GetPooledObject("Piece");

        // Both copies are out by now: without growth this gives null and the count stays 2, with
        // growth a third copy is made.
        var third = pool.GetPooledObject("Piece");

        Assert.Equal(shouldExpand, third != null);
        Assert.Equal(copiesAfter, pool.PooledObjects.Count);
        Assert.Equal(copiesAfter, pool.PoolDictionary["Piece"].Count);
        if (third != null)
        {
            // A grown copy goes to the end of the list, which keeps the list in creation order.
            Assert.Same(pool.PooledObjects[^1], third);
            Assert.True(third.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void CallAllPooledObjects_ReturnsEveryCopyUnderThePool_CleaningEachUpOnce()
    {
        using var game = new TestGame();
        var pool = MakePool(game, new ObjectPoolItem(PoolFixture.PieceTemplate(), 3, shouldExpand: false));
        var holder = new GameObject("holder");
        // Two of the three copies are lent and moved away while the third stays idle, so the call
        // meets both states.
        pool.GetPooledObject("Piece")!.Transform.SetParent(holder.Transform);
        pool.GetPooledObject("Piece")!.Transform.SetParent(holder.Transform);

        ObjectPool.CallAllPooledObjects();

        Assert.Equal(3, pool.PooledObjects.Count);
        Assert.All(pool.PooledObjects, c =>
        {
            Assert.False(c.GameObject.ActiveInHierarchy);
            Assert.Same(pool.Transform, c.Transform.Parent);
            // The count of 1 holds for the copy that was never lent as well, so idle copies are
            // cleaned up too.
            Assert.Equal(1, ((Piece)c).CleanUpCount);
        });
    }

    [Fact]
    public void SceneReload_ReturnsLentCopiesToThePool_SoNoneIsDestroyedWithTheScene()
    {
        using var game = new TestGame("Boot");
        game.Engine.Scenes.Register("GameScene", _ => { });
        var pool = MakePool(game, new ObjectPoolItem(PoolFixture.PieceTemplate(), 1, shouldExpand: false));
        var loader = new GameObject("loader").AddComponent<SceneLoader>();
        loader.InitialScene = "GameScene";
        game.Frames(1);
        var gameScene = game.Engine.Scenes.GetSceneByName("GameScene")!;
        // Objects created from here on belong to GameScene. The pool was made earlier and so stays
        // outside the scene that is reloaded.
        game.Engine.Scenes.ActiveScene = gameScene;
        var inScene = new GameObject("in GameScene");
        var piece = pool.GetPooledObject("Piece")!;
        piece.Transform.SetParent(inScene.Transform);

        loader.LoadScene("GameScene");
        game.Frames(1);

        Assert.True(inScene.IsDestroyed);
        Assert.False(piece.IsDestroyed);
        Assert.Same(pool.Transform, piece.Transform.Parent);
        // With one copy and no growth, this fetch succeeds only if the reload made the lent copy
        // idle again.
        Assert.Same(piece, pool.GetPooledObject("Piece"));
    }

    [Fact]
    public void TypedFetch_ReturnsTheComponent_OrLogsAndReturnsTheCopyWhenItLacksOne()
    {
        using var game = new TestGame();
        var pool = MakePool(game, new ObjectPoolItem(PoolFixture.PieceTemplate(), 1, shouldExpand: false));

        // The lookup uses the simple type name and so finds the pooled copy, but that copy has no
        // Impostor.Piece component. The fetch logs the error, gives null and puts the copy back.
        Assert.Null(pool.GetPooledObject<Impostor.Piece>());
        Assert.Equal(new[] { "Quorline: Component: Piece does not exist in PooledObject." }, game.Errors);
        var copy = (Piece)pool.PooledObjects[0];
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Equal(1, copy.CleanUpCount);

        Assert.Same(copy, pool.GetPooledObject<Piece>());
    }
}
