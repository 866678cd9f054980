using System.Reflection;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Content;

/// <summary>
/// A reference a builder forgot to set shows up only as a feature that quietly does nothing behind a null check;
/// these walk what the builders made and name every public reference left empty that is not marked optional.
/// </summary>
public class SceneWiringTests
{
    // Boot, the permanent and the game scene are all loaded by then, with the pool's copies built beside them; the
    // templates the popups and lists instantiate are built too, under a switched-off holder, and walked in turn.
    [Fact]
    public void EveryBuiltComponent_AndEveryTemplateItMakes_HasEveryPublicReferenceWired()
    {
        using var run = new GameRun();
        var missing = WalkAll(run).Missing;
        Assert.True(missing.Count == 0, "Unwired references:\n" + string.Join("\n", missing.Distinct()));
    }

    // What the architecture promises of every button and list, checked on everything built rather than on the
    // screens a test happens to open: a button made by hand has no click, a list made by hand no tick.
    [Fact]
    public void EveryBuiltButtonClicks_AndEveryBuiltListTicks()
    {
        using var run = new GameRun();
        var walk = WalkAll(run);
        Assert.NotEmpty(walk.Buttons);
        Assert.True(walk.Silent.Count == 0, "Without their sound:\n" + string.Join("\n", walk.Silent.Distinct()));
    }

    [Fact]
    public void AReferenceLeftEmpty_IsNamed()
    {
        using var run = new GameRun();
        run.Car.roads = null;
        run.Manager.namePopupTemplate = null;
        var missing = WalkAll(run).Missing;
        Assert.Contains("CarController.roads", missing);
        Assert.Contains("GameManager.namePopupTemplate", missing);
    }

    private static Walk WalkAll(GameRun run)
    {
        var walk = new Walk();
        var scenes = run.Engine.Scenes;
        for (int i = 0; i < scenes.SceneCount; i++)
            foreach (var root in scenes.GetSceneAt(i).RootObjects) walk.Object(root);
        foreach (var root in scenes.PersistentScene.RootObjects) walk.Object(root);

        var holder = new GameObject("TemplateHolder");
        holder.SetActive(false);
        while (walk.Templates.Count > 0) walk.Object(walk.Templates.Dequeue().Instantiate(holder.Transform));
        return walk;
    }

    private sealed class Walk
    {
        private readonly HashSet<Prefab> seen = new(ReferenceEqualityComparer.Instance);
        private readonly List<Component> components = new();

        public List<string> Missing { get; } = new();
        public List<Component> Buttons { get; } = new();
        public List<string> Silent { get; } = new();
        public Queue<Prefab> Templates { get; } = new();

        public void Object(GameObject root)
        {
            components.Clear();
            root.GetComponentsInChildren(components, includeInactive: true);
            foreach (var c in components.ToArray()) Check(c);
        }

        private void Check(Component component)
        {
            if (component is Button or ScrollRect) CheckSound(component);
            var type = component.GetType();
            if (type.Assembly != typeof(GameManager).Assembly) return;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!IsWire(field.FieldType)) continue;
                if (field.GetCustomAttribute<OptionalWireAttribute>() != null) continue;
                object? value = field.GetValue(component);
                if (value == null) Missing.Add(type.Name + "." + field.Name);
                else if (value is Prefab template && seen.Add(template)) Templates.Enqueue(template);
            }
        }

        private void CheckSound(Component control)
        {
            if (control is Button) Buttons.Add(control);
            bool sounds = control is Button ? control.GetComponent<ButtonSound>() != null : control.GetComponent<ScrollTicker>() != null;
            if (!sounds) Silent.Add(control.GetType().Name + " " + PathOf(control.Transform));
        }

        private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

        private static bool IsWire(Type t) =>
            typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject) || typeof(Prefab).IsAssignableFrom(t);
    }
}
