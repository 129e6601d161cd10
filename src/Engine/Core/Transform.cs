using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// The place of a scene object: local position, rotation as Euler angles in degrees (applied Z, then X, then Y), local scale,
/// and the parent and children that make the scene tree. World values are worked out through the parents when first read
/// after a change and kept until this transform, an ancestor or the parenting changes again.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    // The local rotation follows the Euler angles when next read; the world values follow the local ones and the
    // parents'. A dirty transform's whole subtree is dirty, so marking stops at the first one already marked.
    private Quaternion _localRotation = Quaternion.Identity;
    private bool _localRotationStale;
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private Vector3 _worldPosition;
    private Vector3 _lossyScale;

    /// <summary>The parent transform, or null for a root object; setting it keeps the world position.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform for a root object).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>The number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Layout components write their transforms every frame; an unchanged value keeps the subtree's cache.
            var changed = _localPosition != value;
            _localPosition = value;
            if (changed)
            {
                MarkWorldDirty();
            }
        }
    }

    /// <summary>The rotation relative to the parent, as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set => SetLocalEulerAngles(value);
    }

    /// <summary>The rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get
        {
            if (_localRotationStale)
            {
                _localRotation = EulerMath.ToQuaternion(_localEulerAngles);
                _localRotationStale = false;
            }

            return _localRotation;
        }

        set => SetLocalEulerAngles(EulerMath.ToEuler(value));
    }

    /// <summary>The scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            // Layout components write their transforms every frame; an unchanged value keeps the subtree's cache.
            var changed = _localScale != value;
            _localScale = value;
            if (changed)
            {
                MarkWorldDirty();
            }
        }
    }

    /// <summary>The position in world space.</summary>
    public Vector3 Position
    {
        get
        {
            if (_parent is null)
            {
                return _localPosition;
            }

            RefreshWorld();
            return _worldPosition;
        }

        set => LocalPosition = _parent is null
            ? value
            : Matrix4x4.Invert(_parent.LocalToWorldMatrix, out var inverse)
                ? Vector3.Transform(value, inverse)
                : value - _parent.Position;
    }

    /// <summary>The rotation in world space.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_parent is null)
            {
                return LocalRotation;
            }

            RefreshWorld();
            return _worldRotation;
        }

        set => LocalRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    /// <summary>The rotation in world space, as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => _parent is null ? _localEulerAngles : EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.ToQuaternion(value);
    }

    /// <summary>The scale in world space, multiplied down the parents (ignores skew from rotated, unevenly scaled parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_parent is null)
            {
                return _localScale;
            }

            RefreshWorld();
            return _lossyScale;
        }
    }

    /// <summary>The matrix that maps this transform's local space to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            RefreshWorld();
            return _localToWorld;
        }
    }

    /// <summary>The direction of the local X axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The direction of the local Y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The direction of the local Z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The direct child at an index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Enumerates the direct children without allocating.</summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'; null when none matches.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Whether this transform is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the object under a new parent (null for a scene root), keeping its world position, rotation and scale when <paramref name="worldPositionStays"/>.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"\"{GameObject.Name}\" cannot be parented under its own descendant \"{parent.GameObject.Name}\".");
        }

        GameObject.Host.Reparent(this, parent, worldPositionStays);
    }

    /// <summary>The index of this transform among its siblings (its parent's children or its scene's roots).</summary>
    public int GetSiblingIndex() => _parent is null ? GameObject._scene.IndexOfRoot(GameObject) : _parent._children.IndexOf(this);

    /// <summary>Moves this transform to an index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject._scene.MoveRoot(GameObject, index);
            return;
        }

        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>Moves this transform first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform last among its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void SetParentUnchecked(Transform? parent, bool worldPositionStays)
    {
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkWorldDirty();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localEulerAngles = other._localEulerAngles;
        _localRotation = other._localRotation;
        _localRotationStale = other._localRotationStale;
        _localScale = other._localScale;
        MarkWorldDirty();
    }

    private void SetLocalEulerAngles(Vector3 value)
    {
        _localEulerAngles = value;
        _localRotationStale = true;
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        foreach (var child in _children)
        {
            child.MarkWorldDirty();
        }
    }

    // Worked out exactly as a walk up the parents would, so a cached read equals a fresh one bit for bit.
    private void RefreshWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var rotation = LocalRotation;
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldPosition = _localPosition;
            _worldRotation = rotation;
            _lossyScale = _localScale;
        }
        else
        {
            _parent.RefreshWorld();
            _localToWorld = local * _parent._localToWorld;
            _worldPosition = Vector3.Transform(_localPosition, _parent._localToWorld);
            _worldRotation = Quaternion.Concatenate(rotation, _parent._worldRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }

        _worldDirty = false;
    }
}
