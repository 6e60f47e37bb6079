using System.Numerics;

namespace Soulward.Engine.Core;

/// <summary>
/// Position, z rotation (degrees) and scale of an object, relative to its parent. World values
/// are derived from the parent chain on demand; the hierarchy is shallow in this game, so
/// nothing is cached and nothing can go stale.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public IReadOnlyList<Transform> children => _children;

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Increases on every change of this transform's own local values.</summary>
    public int Version { get; private set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Version++; }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Version++; }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotation
    {
        get => _localRotation;
        set { _localRotation = value; Version++; }
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parent is null ? _localPosition : Vector3.Transform(_localPosition, parent.LocalToWorld());
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get => parent is null ? _localRotation : parent.rotation + _localRotation;
        set => localRotation = parent is null ? value : value - parent.rotation;
    }

    /// <summary>The product of the scales up the chain (exact when rotations are multiples of 90°).</summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    /// <summary>The object's up axis in world space.</summary>
    public Vector2 up
    {
        get
        {
            var radians = rotation * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        }
        set
        {
            if (value.LengthSquared() < 1e-12f) return;
            rotation = MathF.Atan2(-value.X, value.Y) * (180f / MathF.PI);
        }
    }

    /// <summary>The object's right axis in world space.</summary>
    public Vector2 right
    {
        get
        {
            var radians = rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    public Matrix4x4 LocalToWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateRotationZ(_localRotation * (MathF.PI / 180f))
            * Matrix4x4.CreateTranslation(_localPosition);
        return parent is null ? local : local * parent.LocalToWorld();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld());

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A zero scale has no inverse; such objects are invisible points, so keep the offset.
        return Matrix4x4.Invert(LocalToWorld(), out var inverse) ? Vector3.Transform(world, inverse) : world - position;
    }

    /// <summary>
    /// Reparents this transform. With <paramref name="worldPositionStays"/> the object keeps
    /// its place in the world; otherwise its local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant.");

        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            if (newParent is not null)
            {
                var ps = newParent.lossyScale;
                localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
            else
            {
                localScale = worldScale;
            }
        }
        Version++;
        gameObject.OnParentChanged();
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    /// <summary>The direct child with this name, or a path of child names separated by '/'.</summary>
    public Transform? Find(string path) => Find(path.AsSpan(), activeOnly: false);

    /// <summary>Walks a '/'-separated path of child names without allocating.</summary>
    internal Transform? Find(ReadOnlySpan<char> path, bool activeOnly)
    {
        var current = this;
        foreach (var range in path.Split('/'))
        {
            var part = path[range];
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var child in current._children)
            {
                if ((!activeOnly || child.gameObject.activeInHierarchy) && part.SequenceEqual(child.gameObject.name)) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Moves this transform to the end of its parent's children: among its siblings it is drawn
    /// last and takes the pointer first (a panel brought to the front).
    /// </summary>
    public void SetAsLastSibling()
    {
        if (parent is null || parent._children[^1] == this) return;
        parent._children.Remove(this);
        parent._children.Add(this);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        parent?._children.Remove(this);
        parent = null;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}
