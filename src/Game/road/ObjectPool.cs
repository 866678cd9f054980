namespace OrbitDrift.Roads;

/// <summary>
/// Creates the configured copies of each pooled kind once, hands out idle copies, grows a kind on demand where
/// allowed, and carries the road-skin switch. Scene-bound: found on first access. The pool owns every copy it
/// made and never destroys or drops one; a copy in use is only lent out.
/// </summary>
public class ObjectPool : Singleton<ObjectPool>
{
    public const string RoadStraightKey = "RoadStraight";
    public const string RoadTurnKey = "RoadTurn";
    public const string FullTurnRoadKey = "FullTurnRoad";
    public const string RoadBackTurnKey = "RoadBackTurn";
    public const string GameRoadIndexKey = "GameRoadIndex";

    private readonly List<PooledObject> componentScratch = new();
    private bool filled;

    /// <summary>The kinds and their start-up amounts, in the order start-up fills them.</summary>
    public List<ObjectPoolItem> ItemsToPool = new();

    /// <summary>Every copy of each kind, idle or in use, in creation order.</summary>
    public Dictionary<string, List<PooledObject>> PoolDictionary = new();

    /// <summary>Every copy of every kind, in creation order.</summary>
    public List<PooledObject> PooledObjects = new();

    protected override bool IsSceneBound => true;

    /// <summary>
    /// The first idle copy of the kind (in creation order), grown by one if the kind is exhausted and may expand,
    /// switched on and readied; null for an unknown key or an exhausted kind. The copy stays under the pool
    /// until the caller places it.
    /// </summary>
    public PooledObject? GetPooledObject(string key)
    {
        EnsureFilled();
        if (!PoolDictionary.TryGetValue(key, out var copies)) return null;
        PooledObject? found = null;
        for (int i = 0; i < copies.Count; i++)
        {
            if (!copies[i].GameObject.ActiveInHierarchy)
            {
                found = copies[i];
                break;
            }
        }
        if (found == null)
        {
            var item = FindItem(key);
            if (item != null && item.ShouldExpand) found = CreateCopy(item, key, applySkin: true);
        }
        found?.Activate();
        return found;
    }

    /// <summary>Every copy of the kind made so far, idle or in use (filling the pool first); empty for an unknown key.</summary>
    public IReadOnlyList<PooledObject> CopiesOf(string key)
    {
        EnsureFilled();
        return PoolDictionary.TryGetValue(key, out var copies) ? copies : Array.Empty<PooledObject>();
    }

    /// <summary>Fetches the kind keyed by T's type name and returns its T component; a copy without one goes back.</summary>
    public T? GetPooledObject<T>() where T : class
    {
        var copy = GetPooledObject(KeyOf<T>.Name);
        if (copy == null) return null;
        var component = copy.GetComponent<T>();
        if (component != null) return component;
        Debug.LogError("Quorline: Component: " + typeof(T).Name + " does not exist in PooledObject.");
        copy.Deactivate();
        return null;
    }

    /// <summary>Returns every copy the pool made, idle or in use, to the pool (called before a scene is unloaded).</summary>
    public static void CallAllPooledObjects()
    {
        var pool = Instance;
        if (pool == null) return;
        var all = pool.PooledObjects;
        for (int i = 0; i < all.Count; i++)
        {
            all[i].Deactivate();
            all[i].Transform.SetParent(pool.Transform);
        }
    }

    /// <summary>Applies road skin <paramref name="index"/> to every road piece, in use or idle.</summary>
    public void replaceRoadSprite(int index)
    {
        ReskinBasic(RoadStraightKey, index);
        ReskinBasic(RoadTurnKey, index);
        ReskinBasic(FullTurnRoadKey, index);
        if (!PoolDictionary.TryGetValue(RoadBackTurnKey, out var backTurns)) return;
        for (int i = 0; i < backTurns.Count; i++) replaceFullTurnSprite(backTurns[i], RoadBackTurnKey, index);
    }

    /// <summary>Applies the saved road skin (index 0 included) to one newly grown road piece of the kind.</summary>
    public void replaceExpandRoadSprite(PooledObject piece, string key)
    {
        int index = SavedRoadIndex();
        switch (key)
        {
            case RoadStraightKey:
            case RoadTurnKey:
            case FullTurnRoadKey:
                replaceBasicSprite(piece, key, index);
                break;
            case RoadBackTurnKey:
                replaceFullTurnSprite(piece, key, index);
                break;
        }
    }

    public void replaceBasicSprite(PooledObject piece, string key, int index)
    {
        var road = RoadOf(piece);
        if (road == null) return;
        road.ChangeNormalRoad(key, index);
        road.ChangePerfectRoad(key, index);
    }

    public void replaceFullTurnSprite(PooledObject piece, string key, int index) => RoadOf(piece)?.ChangeFullTurnRoad(index);

    protected override void Start() => EnsureFilled();

    // Start-up normally runs before the first frame of the pool's scene; a fetch from an earlier Start of
    // another component fills the pool first instead of failing.
    private void EnsureFilled()
    {
        if (filled) return;
        filled = true;
        for (int i = 0; i < ItemsToPool.Count; i++)
        {
            var item = ItemsToPool[i];
            if (item.AmountToPool <= 0) continue;
            string? key = item.Key;
            if (key == null)
            {
                Debug.LogError("Quorline: Template " + item.ObjectToPool.Name + " declares no pooled component type.");
                continue;
            }
            for (int n = 0; n < item.AmountToPool; n++) CreateCopy(item, key, applySkin: false);
        }
        // Skin 0 is what the templates carry, so only another skin needs swapping.
        int index = SavedRoadIndex();
        if (index != 0) replaceRoadSprite(index);
    }

    private PooledObject? CreateCopy(ObjectPoolItem item, string key, bool applySkin)
    {
        var go = item.ObjectToPool.Instantiate();
        go.SetActive(false);
        go.Transform.SetParent(Transform);
        var copy = RootComponent(go, item.ObjectToPool.RootType);
        if (copy == null)
        {
            Debug.LogError("Quorline: Template " + item.ObjectToPool.Name + " has no " + key + " component.");
            GameObject.Destroy(go);
            return null;
        }
        if (applySkin && copy is Road) replaceExpandRoadSprite(copy, key);
        if (copy is Road road)
        {
            road.PreparePhysics();
            // Its rubies and the high-score line become its children in play.
            road.Transform.ReserveChildren(Road.MostRubies + 1);
        }
        else
        {
            Engine.Physics.Prepare(go);
        }
        Engine.Reserve(go);
        if (!PoolDictionary.TryGetValue(key, out var copies))
        {
            copies = new List<PooledObject>();
            PoolDictionary.Add(key, copies);
        }
        copies.Add(copy);
        PooledObjects.Add(copy);
        return copy;
    }

    private PooledObject? RootComponent(GameObject go, Type? rootType)
    {
        componentScratch.Clear();
        go.GetComponents(componentScratch);
        PooledObject? match = null;
        for (int i = 0; i < componentScratch.Count && match == null; i++)
            if (rootType != null && rootType.IsInstanceOfType(componentScratch[i])) match = componentScratch[i];
        componentScratch.Clear();
        return match;
    }

    private ObjectPoolItem? FindItem(string key)
    {
        for (int i = 0; i < ItemsToPool.Count; i++)
            if (ItemsToPool[i].Key == key) return ItemsToPool[i];
        return null;
    }

    private void ReskinBasic(string key, int index)
    {
        if (!PoolDictionary.TryGetValue(key, out var copies)) return;
        for (int i = 0; i < copies.Count; i++) replaceBasicSprite(copies[i], key, index);
    }

    // The profile checks the saved index against the skins once; without a profile it is only kept from going negative.
    private int SavedRoadIndex() => GameProfile.Instance is { } profile ? profile.SelectedRoadIndex : Math.Max(0, Engine.Store.GetInt(GameRoadIndexKey, 0));

    // The type's name, read once: the runtime keeps what a type's name is read from only until the next collection,
    // so reading it in play made it again after every collection.
    private static class KeyOf<T>
    {
        public static readonly string Name = typeof(T).Name;
    }

    private static Road? RoadOf(PooledObject piece) => piece as Road ?? piece.GetComponent<Road>();
}
