/*
 * Pins the order and timing of component callbacks, from creation through frames to destruction,
 * along with prefab building, object search, scene unloading and update phases. Small Behaviour
 * classes write down each call they receive, and the tests compare those records after single
 * frames. Some callbacks run inside the call that causes them, others wait for the next frame or
 * the end of the current one, so where a test places its assertions matters as much as what they
 * expect.
 */
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public Action<Recorder>? OnFirstUpdate;

        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected internal override void Update()
        {
            Calls.Add("Update");
            // Taken out of the field before it runs, so the action happens once, and one it
            // assigns in turn is kept for the next Update.
            var first = OnFirstUpdate;
            OnFirstUpdate = null;
            first?.Invoke(this);
        }

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
        protected internal override void OnTriggerEnter2D(Collider2D other) => Calls.Add("Trigger");
    }

    [Fact]
    public void Callbacks_RunInOrder_FromCreationToDestroy()
    {
        using var t = new TestEngine();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // AddComponent on an active object runs Awake and OnEnable before it returns; Start waits
        // for the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        t.Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        go.SetActive(false);
        // OnDisable is called from within SetActive, not in the next frame.
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
        t.Frames(1);
        Assert.Equal(new[] { "OnDisable" }, r.Calls);

        go.SetActive(true);
        // Drops the OnEnable just recorded. Start is missing from the final list because it runs
        // once in a component's life, not at each activation.
        r.Calls.Clear();
        GameObject.Destroy(go);
        // Destroy only marks the object: it goes through one more whole frame, and OnDisable and
        // OnDestroy come after its LateUpdate.
        Assert.False(go.IsDestroyed);
        t.Frames(1);
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
    }

    [Fact]
    public void ObjectMadeDuringUpdate_StartsNextFrame_AndSkipsThisFramesUpdate()
    {
        using var t = new TestEngine();
        Recorder? made = null;
        var maker = new GameObject("maker").AddComponent<Recorder>();
        // Runs in the middle of the frame's updates, so the new object gets Awake and OnEnable at
        // once but neither Update nor LateUpdate until the next frame.
        maker.OnFirstUpdate = _ => made = new GameObject("made").AddComponent<Recorder>();
        t.Frames(1);
        Assert.NotNull(made);
        Assert.Equal(new[] { "Awake", "OnEnable" }, made!.Calls);
        t.Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, made.Calls);
    }

    [Fact]
    public void Prefab_AwakesAfterTheBuilderWiredEverything()
    {
        using var t = new TestEngine();
        Wired? seen = null;
        // AddComponent normally runs Awake at once, which here would be before Partner is set.
        // Inside a prefab builder Awake is held back until the builder has returned.
        var prefab = new Prefab("p", () =>
        {
            var go = new GameObject("p");
            var w = go.AddComponent<Wired>();
            w.Partner = new GameObject("partner");
            seen = w;
            return go;
        });
        prefab.Instantiate();
        Assert.True(seen!.PartnerWasSetInAwake);
    }

    private sealed class Wired : Behaviour
    {
        public GameObject? Partner;
        public bool PartnerWasSetInAwake;

        /// <summary>
        /// Noted at the moment of Awake, since a look at Partner afterwards would find it set in
        /// either case.
        /// </summary>
        protected internal override void Awake() => PartnerWasSetInAwake = Partner != null;
    }

    [Fact]
    public void InactiveObject_AwakesOnlyWhenFirstActivated()
    {
        using var t = new TestEngine();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        // The child is parented before the component is added. Though never switched off itself,
        // it is inactive through its parent, so AddComponent leaves Awake until the parent is
        // activated.
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void FindObjectOfType_SeesLoadedScenesAndSkipsInactive()
    {
        using var t = new TestEngine();
        var a = new GameObject("a").AddComponent<Recorder>();
        a.GameObject.SetActive(false);
        Assert.Null(t.Engine.Scenes.FindObjectOfType<Recorder>());
        Assert.Same(a, t.Engine.Scenes.FindObjectOfType<Recorder>(includeInactive: true));
        var b = new GameObject("b").AddComponent<Recorder>();
        // The inactive first object is passed over, not returned as a null result that ends the
        // search.
        Assert.Same(b, t.Engine.Scenes.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void UnloadedScene_DestroysItsObjects_PersistentOnesSurvive()
    {
        using var t = new TestEngine();
        GameObject? kept = null, dropped = null;
        t.Engine.Scenes.Register("Level", _ =>
        {
            kept = new GameObject("kept");
            dropped = new GameObject("dropped");
        });
        // The scene's builder runs inside this call, so both objects exist on the next line.
        t.Engine.Scenes.LoadAdditive("Level");
        // Must come before the unload: it moves the object to the persistent scene, out of reach
        // of the level's destruction.
        GameObject.DontDestroyOnLoad(kept!);
        Assert.True(t.Engine.Scenes.UnloadAsync("Level"));
        // The level has left the count already, though its objects are destroyed only in the frame
        // that follows.
        Assert.Equal(1, t.Engine.Scenes.SceneCount);
        t.Frames(1);
        Assert.True(dropped!.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
        Assert.Same(t.Engine.Scenes.PersistentScene, kept.Scene);
    }

    [Fact]
    public void UnloadingScene_StopsItsObjectsAtOnce_TheyAreDestroyedAtTheEndOfTheFrame()
    {
        using var t = new TestEngine();
        Recorder? old = null;
        t.Engine.Scenes.Register("Level", _ => old = new GameObject("old").AddComponent<Recorder>());
        t.Engine.Scenes.LoadAdditive("Level");
        t.Frames(1);
        // Clears the start-up calls so that only those caused by unloading remain.
        old!.Calls.Clear();

        t.Engine.Scenes.UnloadAsync("Level");
        Assert.Equal(new[] { "OnDisable" }, old.Calls);
        Assert.False(old.IsDestroyed);
        t.Frames(1);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, old.Calls);
        Assert.True(old.IsDestroyed);
    }

    /// <summary>
    /// Writes to a list shared between objects, so the order across components can be compared. Log
    /// has to be set before the first frame, or Update would fail on null.
    /// </summary>
    private sealed class PhaseRecorder : Behaviour
    {
        public List<string>? Log;
        public UpdatePhase Declared = UpdatePhase.Logic;

        protected internal override UpdatePhase UpdatePhase => Declared;
        protected internal override void Update() => Log!.Add(Name);
        protected internal override void LateUpdate() => Log!.Add(Name + ".late");
    }

    [Fact]
    public void InputPhase_RunsBeforeLogic_WhateverTheEnableOrder()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        // Logic enabled first, input last, and one of each re-enabled: only the declared phase decides the order.
        new GameObject("logic1").AddComponent<PhaseRecorder>().Log = log;
        var input1 = new GameObject("input1").AddComponent<PhaseRecorder>();
        input1.Log = log;
        input1.Declared = UpdatePhase.Input;
        // Declared is set after AddComponent has already enabled the component; switching it off
        // and on enables it again with the input phase in place.
        input1.Enabled = false;
        input1.Enabled = true;
        var logic2 = new GameObject("logic2").AddComponent<PhaseRecorder>();
        logic2.Log = log;
        var input2 = new GameObject("input2").AddComponent<PhaseRecorder>();
        input2.Log = log;
        input2.Declared = UpdatePhase.Input;
        input2.Enabled = false;
        input2.Enabled = true;

        t.Frames(1);

        // Phases order Update only. LateUpdate follows the order of enabling, in which input1's
        // second enabling still comes before logic2 was made.
        Assert.Equal(
            new[] { "input1", "input2", "logic1", "logic2", "logic1.late", "input1.late", "logic2.late", "input2.late" },
            log);
        // Four components, four entries: re-enabling leaves no duplicate behind.
        Assert.Equal(4, t.Engine.Lifecycle.UpdateCount);
    }
}
