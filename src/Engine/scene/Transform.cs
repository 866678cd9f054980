using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Scenes;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale of an object, relative to its parent.
/// World values are cached and recomputed lazily; <see cref="WorldVersion"/> changes whenever the world
/// pose of this transform may have changed (its own change or an ancestor's), so systems that mirror
/// transforms (physics, rendering) can tell cheaply whether to resync.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private float worldRotation;
    private bool worldDirty = true;

    /// <summary>Increments whenever this transform's world pose may have changed.</summary>
    public int WorldVersion { get; private set; }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>This transform's place among its parent's children (0 for a root): later ones draw over earlier ones.</summary>
    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    /// <summary>
    /// Moves this transform to <paramref name="index"/> among its parent's children (clamped to the list), shifting the
    /// ones from there on up by one; nothing for a root.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        var siblings = parent.children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Room for <paramref name="count"/> more children, for objects that are handed children in play (a pooled piece its pickups).</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(children.Count + count);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Invalidate(); }
    }

    /// <summary>Rotation about z in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(); }
    }

    /// <summary>World position; z is kept as given (depth is not used by the 2D renderer).</summary>
    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            var t = worldMatrix.Translation;
            return new Vector3(t.X, t.Y, WorldZ());
        }
        set
        {
            if (parent == null) { localPosition = value; Invalidate(); return; }
            var local = parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            localPosition = new Vector3(local.X, local.Y, value.Z - parent.WorldZ());
            Invalidate();
        }
    }

    /// <summary>World position as a 2D vector.</summary>
    public Vector2 Position2D
    {
        get { UpdateWorld(); return worldMatrix.Translation; }
        set => Position = new Vector3(value, Position.Z);
    }

    /// <summary>
    /// World rotation about z in degrees. Under a mirrored parent (an odd number of negative scales above) a local
    /// rotation turns the other way in the world, as the world matrix does.
    /// </summary>
    public float Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set
        {
            LocalRotation = parent == null ? value : parent.IsMirrored ? parent.Rotation - value : value - parent.Rotation;
        }
    }

    /// <summary>True when the world matrix flips handedness (an odd number of negative scale axes up the chain).</summary>
    public bool IsMirrored
    {
        get
        {
            var m = LocalToWorld;
            return m.M11 * m.M22 - m.M12 * m.M21 < 0;
        }
    }

    /// <summary>Approximate world scale (the product of the local scales up the chain).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    /// <summary>The local +y axis in world space, normalised.</summary>
    public Vector2 Up => Mathf.Rotate(Vector2.UnitY, Rotation);

    /// <summary>The local +x axis in world space, normalised.</summary>
    public Vector2 Right => Mathf.Rotate(Vector2.UnitX, Rotation);

    public Matrix3x2 LocalToWorld { get { UpdateWorld(); return worldMatrix; } }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    public Vector2 TransformDirection(Vector2 local) => Mathf.Rotate(local, Rotation);

    public Vector2 InverseTransformDirection(Vector2 world) => Mathf.Rotate(world, -Rotation);

    /// <summary>Re-parents this transform. With worldPositionStays the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        var worldPos = Position;
        float worldRot = Rotation;
        var worldScale = LossyScale;

        parent?.children.Remove(this);
        var oldParent = parent;
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                var l = newParent.InverseTransformPoint(new Vector2(worldPos.X, worldPos.Y));
                localPosition = new Vector3(l.X, l.Y, worldPos.Z - newParent.WorldZ());
                localRotation = newParent.IsMirrored ? newParent.Rotation - worldRot : worldRot - newParent.Rotation;
                var ps = newParent.LossyScale;
                localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        Invalidate();
        GameObject.OnParentChanged(oldParent);
    }

    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>The first child with the given name, searching only direct children.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    internal List<Transform> Children => children;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private float WorldZ() => parent == null ? localPosition.Z : parent.WorldZ() + localPosition.Z;

    private void Invalidate()
    {
        if (!worldDirty)
        {
            worldDirty = true;
        }
        WorldVersion++;
        for (int i = 0; i < children.Count; i++) children[i].Invalidate();
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * Mathf.Deg2Rad)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * parent.LocalToWorld;
            worldRotation = parent.IsMirrored ? parent.Rotation - localRotation : parent.Rotation + localRotation;
        }
        worldDirty = false;
    }
}
