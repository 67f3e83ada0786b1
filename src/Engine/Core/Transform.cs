/*
 * Stores local position, rotation and scale, and builds the world matrix and rotation from them
 * only when they are read. Each change to a local value goes through MarkDirty, which flags the
 * transform and everything below it; the next world read calls Refresh, which climbs through the
 * parents until it meets a clean cache. World setters work the other way, turning the given value
 * into local terms through the parent. SetParent keeps both sides of the parent-child link in step
 * and refuses links that would form a cycle.
 */
using System.Numerics;

namespace Dartwind.Engine;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, with the world values derived
/// on demand and cached until something above changes. Rotation is a quaternion; Euler angles are in
/// degrees and applied about z, then x, then y (facing left is 180° about y).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first world read builds the cache instead of returning the identity
    /// values above.
    /// </summary>
    private bool _dirty = true;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever this transform or one above it moves; lets colliders notice transform moves cheaply.</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A child's index comes from its parent's list, a root's from its scene; without a scene the
    /// result is 0.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // A NaN or infinite component drops the whole write, leaving the value and Version as
            // they were; otherwise it would spread to the world matrix of each descendant.
            if (!IsFinite(value))
            {
                return;
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EngineMath.ToEuler(_localRotation);
        set => LocalRotation = EngineMath.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _world.Translation;
        }
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            // Undoes the parent's full transform, scale included. Under an unrotated parent at x =
            // 10 with scale 2, a world x of 14 is stored as local x = 2.
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            if (Parent == null)
            {
                LocalRotation = value;
                return;
            }

            // Refresh computes world as parent times local, so local is the parent's inverse times
            // world, in that order. With a parent at 90° about z, a world 120° is stored as 30°.
            LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => EngineMath.ToEuler(Rotation);
        set => Rotation = EngineMath.Euler(value);
    }

    /// <summary>World scale as the product of the scales above (exact for unrotated or 180°-flipped parents).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector2 Position2D => new(Position.X, Position.Y);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Moves along the world axes, whatever this transform's rotation, since it adds to the world
    /// position.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    public void Translate(float x, float y, float z = 0f) => Position += new Vector3(x, y, z);

    /// <summary>Rotates about the local axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EngineMath.Euler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Transform? Find(string name)
    {
        // Looks at direct children only and returns the first match in sibling order.
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as its own child; SetParent relies on
        // that to refuse parenting to itself.
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this transform under a new parent (or to the scene root with null).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            GameObject.Runtime.Log.Error($"Cannot parent '{GameObject.Name}' under its own child '{parent.GameObject.Name}'.");
            return;
        }

        // World values must be read before the links change, because afterwards they would be
        // derived through the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var oldParent = Parent;
        var wasRoot = oldParent == null;

        oldParent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        // Called once both links are changed, but before the world placement is restored below.
        GameObject.OnParentChanged(wasRoot, parent);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 6 under a parent of 3 becomes
            // 2. An axis where the parent is 0 keeps the world value.
            _localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
            // The scale was written straight to its field, so the caches must be flagged here.
            MarkDirty();
            Position = position;
            Rotation = rotation;
        }
        else
        {
            // Local values stay, but the cached world values still belong to the old parent.
            MarkDirty();
        }

        GameObject.RefreshActiveInHierarchy();
    }

    public void SetAsLastSibling()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent._children.Add(this);
        }
        else
        {
            GameObject.Scene.MoveRootToEnd(GameObject);
        }

        // Order changes no world value, so only this Version moves and the caches stay valid.
        Version++;
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes each child from this list, which would shift
        // the later ones.
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].SetParent(null);
        }
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Descends even into children already dirty, so their Version still counts each move.
    /// </summary>
    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Vectors multiply from the left, so scale applies first, then rotation, then translation.
        // With scale 2, 90° about z and position (5, 0, 0), the point (1, 0, 0) goes to (2, 0, 0),
        // (0, 2, 0), then (5, 2, 0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.WorldMatrix;
            // Rotation is composed apart from the matrix, so scale does not enter it; normalizing
            // keeps rounding errors from building up down the chain.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
