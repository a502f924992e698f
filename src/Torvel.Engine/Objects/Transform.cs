using System.Runtime.InteropServices;

namespace Torvel.Engine;

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy.</summary>
/// <remarks>Matrices are System.Numerics row-vector matrices (a point p maps to p × M); world = local × parent world.</remarks>
public class Transform : Component
{
    internal readonly List<Transform> ChildList = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private bool _dirty = true;
    private bool _inverseDirty = true;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    internal Transform(World world)
        : base(world)
    {
    }

    /// <summary>The parent, or null at the root.</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The top of this hierarchy.</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    /// <summary>Number of children.</summary>
    public int childCount => ChildList.Count;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, read back in 0..360.</summary>
    public Vector3 localEulerAngles
    {
        get => QuaternionUtil.ToEulerAngles(_localRotation);
        set => localRotation = QuaternionUtil.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => localRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    /// <summary>World rotation as Euler angles in degrees, read back in 0..360.</summary>
    public Vector3 eulerAngles
    {
        get => QuaternionUtil.ToEulerAngles(rotation);
        set => rotation = QuaternionUtil.Euler(value);
    }

    /// <summary>Approximate world scale (exact without skew).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>The object's z axis in world space.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionUtil.LookRotation(value);
    }

    /// <summary>The object's x axis in world space.</summary>
    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = QuaternionUtil.FromToRotation(Vector3.UnitX, value);
    }

    /// <summary>The object's y axis in world space.</summary>
    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = QuaternionUtil.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Local to world matrix (row-vector form).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>World to local matrix (row-vector form).</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            if (_inverseDirty)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Sets local position and rotation together.</summary>
    public void SetLocalPositionAndRotation(Vector3 localPos, Quaternion localRot)
    {
        _localPosition = localPos;
        _localRotation = localRot;
        MarkDirty();
    }

    /// <summary>Maps a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    /// <summary>Maps a local point to world space.</summary>
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    /// <summary>Maps a world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>Rotates a local direction to world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>Rotates a world direction to local space (no scale).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Maps a local vector to world space with rotation and scale.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    /// <summary>Maps a world vector to local space with rotation and scale.</summary>
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>Moves by <paramref name="translation"/> in the given frame.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
        => position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles (degrees) in the given frame.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = QuaternionUtil.Euler(eulers);
        if (relativeTo == Space.Self)
            localRotation = Quaternion.Normalize(_localRotation * q);
        else
            rotation = Quaternion.Normalize(q * rotation);
    }

    /// <summary>Rotates by Euler angles (degrees) in the given frame.</summary>
    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates about an axis by degrees in the given frame.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
            localRotation = Quaternion.Normalize(_localRotation * QuaternionUtil.AngleAxis(angle, axis));
        else
            rotation = Quaternion.Normalize(QuaternionUtil.AngleAxis(angle, axis) * rotation);
    }

    /// <summary>Rotates about a world axis through a world point by degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = QuaternionUtil.AngleAxis(angle, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = Quaternion.Normalize(q * rotation);
    }

    /// <summary>Turns the forward axis toward a world point, keeping <paramref name="worldUp"/> (world y by default) up.</summary>
    public void LookAt(Vector3 worldPosition, Vector3? worldUp = null)
    {
        var dir = worldPosition - position;
        if (dir.LengthSquared() > 0f)
            rotation = QuaternionUtil.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    /// <summary>Turns the forward axis toward another transform.</summary>
    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    /// <summary>Moves under a new parent; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent))
            return;
        if (newParent is not null && !ReferenceEquals(newParent.World, World))
            throw new InvalidOperationException($"Cannot parent '{name}' under an object of another world.");
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
                throw new InvalidOperationException($"Cannot parent '{name}' under its own child.");
        }
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        var go = gameObject;
        var oldScene = go.scene;
        Ui.LayoutRebuilder.ChildrenChanged(_parent);
        if (_parent is not null)
        {
            _parent.ChildList.Remove(this);
        }
        else
        {
            World.Scenes.RemoveRoot(go);
            if (!go.IsTemplateRoot)
                World.Scenes.LeftRoots(go, oldScene);
        }

        _parent = newParent;
        if (newParent is not null)
            newParent.ChildList.Add(this);
        else
            World.Scenes.AddRoot(go, oldScene);
        Ui.LayoutRebuilder.ChildrenChanged(newParent);

        if (worldPositionStays)
        {
            MarkDirty();
            rotation = worldRot;
            position = worldPos;
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        using var scope = World.Enter();
        World.Lifecycle.RefreshHierarchy(go);
    }

    internal void SetParentRaw(Transform? newParent)
    {
        _parent = newParent;
        newParent?.ChildList.Add(this);
        MarkDirty();
    }

    internal void DetachFromParentRaw()
    {
        Ui.LayoutRebuilder.ChildrenChanged(_parent);
        _parent?.ChildList.Remove(this);
        _parent = null;
    }

    internal void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent is not null)
            _parent.ChildList[_parent.ChildList.IndexOf(old)] = this;
        ChildList.AddRange(old.ChildList);
        foreach (var child in ChildList)
            child._parent = this;
        old.ChildList.Clear();
        old._parent = null;
        // Counting on from the old version keeps it apart from the one the colliders last synced at.
        Version = old.Version;
        Colliders = old.Colliders;
        old.Colliders = null;
        MarkDirtyForced();
    }

    // The moved children may hold clean caches computed through the old transform. Their colliders sync again too:
    // a dirty transform's colliders are always queued, or a later move that finds it dirty would never reach them.
    private void MarkDirtyForced()
    {
        _dirty = true;
        _inverseDirty = true;
        Version++;
        if (Colliders is not null)
            CollidersMoved();
        foreach (var c in CollectionsMarshal.AsSpan(ChildList))
            c.MarkDirtyForced();
    }

    internal void CopyPose(Transform from)
    {
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        MarkDirty();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>The child at an index.</summary>
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => _parent is null ? World.Scenes.RootIndex(gameObject) : _parent.ChildList.IndexOf(this);

    /// <summary>Moves to an index among the siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            World.Scenes.SetRootIndex(gameObject, index);
            return;
        }
        var list = _parent.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Ui.LayoutRebuilder.ChildrenChanged(_parent);
    }

    /// <summary>Moves to the first place among the siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves to the last place among the siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a relative path "a/b" (inactive ones included).</summary>
    public Transform? Find(string path)
    {
        var t = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var c in t.ChildList)
            {
                if (part.SequenceEqual(c.gameObject.name))
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
                return null;
            t = next;
            if (slash < 0)
                return t;
            start = slash + 1;
        }
        return t;
    }

    /// <summary>True when this is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
                return true;
        }
        return false;
    }

    /// <summary>Unparents every child, keeping world poses.</summary>
    public void DetachChildren()
    {
        for (int i = ChildList.Count - 1; i >= 0; i--)
            ChildList[i].SetParent(null, true);
    }

    /// <summary>Children in order.</summary>
    public IReadOnlyList<Transform> children => ChildList;

    /// <summary>Changes whenever this transform's world pose may have changed since it was last read.</summary>
    internal int Version;

    /// <summary>The colliders of this object that a physics world holds; each is queued for a sync when the pose changes.</summary>
    internal List<Collider>? Colliders;

    /// <summary>Queues this object's colliders for their physics world's next sync.</summary>
    internal void CollidersMoved()
    {
        if (Colliders is not { } colliders)
            return;
        for (var i = 0; i < colliders.Count; i++)
            colliders[i].QueueSync();
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty too: a child only refreshes through its parent.
        if (_dirty)
            return;
        _dirty = true;
        _inverseDirty = true;
        // Readers that cache world poses (colliders) compare it to skip unchanged transforms.
        Version++;
        if (Colliders is not null)
            CollidersMoved();
        // Read in place: a moving aircraft marks every part under it, and marking changes no list of children.
        foreach (var c in CollectionsMarshal.AsSpan(ChildList))
            c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = _parent.rotation * _localRotation;
        }
        _dirty = false;
        _inverseDirty = true;
    }
}
