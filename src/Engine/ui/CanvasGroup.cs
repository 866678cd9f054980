using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Controls a whole subtree: <see cref="Alpha"/> multiplies every colour below, <see cref="Interactable"/> false
/// makes buttons below refuse clicks, <see cref="BlocksRaycasts"/> false lets touches pass through the subtree.
/// Nested groups multiply their alphas and either one switching a flag off wins.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = value < 0 ? 0 : value > 1 ? 1 : value;
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True unless an enabled group on this object or above says not interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }
}
