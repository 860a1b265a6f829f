using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World convention: y up, z forward,
/// x right; Euler angles in degrees applied z, then x, then y.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World values are cached and recomputed on demand after this node or a parent changed.
    private bool _dirty = true;

    // Set on the transform of an interface element, whose moves change what the pointer hits.
    internal bool InUi { get; set; }

    // Whether the element, or anything below it, took hits when its canvas was last walked: moving one that did
    // not cannot change what the pointer hits. Unwalked elements are assumed to.
    internal bool MayTakeHits { get; set; } = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;

    /// <summary>The parent transform (null for a root); setting it keeps the world placement.</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    internal List<Transform> ChildList => _children;

    /// <summary>Number of children.</summary>
    public int childCount => _children.Count;

    /// <summary>The child at <paramref name="index"/>, in order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor.</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            var v = value;
            // Animations write their values every frame; only a real change can move a hit.
            if (InUi && v != _localPosition) UiSystem.MarkMoved(this);
            _localPosition = v;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent (normalised when set).</summary>
    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            var v = Quaternion.Normalize(value);
            // Animations write their values every frame; only a real change can move a hit.
            if (InUi && v != _localRotation) UiSystem.MarkMoved(this);
            _localRotation = v;
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            var v = value;
            // Animations write their values every frame; only a real change can move a hit.
            if (InUi && v != _localScale) UiSystem.MarkMoved(this);
            _localScale = v;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => localRotation = MathX.Euler(value);
    }

    /// <summary>Position in the world.</summary>
    public Vector3 position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => localRotation = _parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.rotation));
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => MathX.ToEuler(rotation);
        set => rotation = MathX.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>Local space to world space.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The object's +z axis in the world.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's +y axis in the world.</summary>
    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Quaternion.Concatenate(rotation, MathX.FromToRotation(up, value));
    }

    /// <summary>The object's +x axis in the world.</summary>
    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Quaternion.Concatenate(rotation, MathX.FromToRotation(right, value));
    }

    /// <summary>Sets the world rotation and position at once.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Re-parents the node; with <paramref name="worldPositionStays"/> its world placement is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        UiSystem.MarkChanged();
        if (newParent == _parent) return;
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }
        var go = gameObject;
        bool wasRoot = _parent is null;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            _localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Concatenate(worldRot, Quaternion.Inverse(newParent.rotation)));
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            MarkDirty();
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        MarkDirty();
        if (!go.IsDestroyed)
        {
            go.Runtime.Scenes.ParentChanged(go, wasRoot, newParent);
            if (newParent is not null && newParent.gameObject.IsTemplate) go.Runtime.Lifecycle.MarkTemplate(go);
            go.Runtime.Lifecycle.RefreshHierarchy(go);
        }
    }

    /// <summary>Links a fresh copy under its parent without callbacks.</summary>
    internal void SetParentSilently(Transform newParent)
    {
        var go = gameObject;
        bool wasRoot = _parent is null;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent._children.Add(this);
        MarkDirty();
        go.Runtime.Scenes.ParentChanged(go, wasRoot, newParent);
        go.UpdateActiveInHierarchy();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Index among the parent's children (among the scene's roots for a root).</summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? gameObject.Runtime.Scenes.RootIndex(gameObject);

    /// <summary>Moves the node to <paramref name="index"/> among its siblings (clamped); a root stays where it is.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        UiSystem.MarkChanged();
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves the node to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the node to the front of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name, or by a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Walked name by name over the path itself: an animator looks its targets up every time it enters a state.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t._children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>True when this node is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>A world direction in local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>A local vector in world space (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    /// <summary>Moves the node; in <see cref="Space.Self"/> the offset is turned by the node's rotation.</summary>
    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Rotates by Euler angles in degrees, about the node's own axes or the world's.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = MathX.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = Quaternion.Concatenate(q, _localRotation);
        else rotation = Quaternion.Concatenate(rotation, q);
    }

    /// <summary>Rotates by an angle in degrees about an axis.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathX.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = Quaternion.Concatenate(q, _localRotation);
        else rotation = Quaternion.Concatenate(rotation, q);
    }

    /// <summary>Turns the node so its forward axis points at <paramref name="worldPosition"/>.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    /// <summary>Turns the object so its forward points at <paramref name="worldPosition"/>, its up towards <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = MathX.LookRotation(dir, worldUp);
    }

    /// <summary>Turns the object so its forward points at <paramref name="target"/>, world up kept up.</summary>
    public void LookAt(Transform target) => LookAt(target.position);

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Scale, then rotation, then translation, written out: the rows of the rotation scaled, the translation below.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X;
        local.M12 *= _localScale.X;
        local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y;
        local.M22 *= _localScale.Y;
        local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z;
        local.M32 *= _localScale.Z;
        local.M33 *= _localScale.Z;
        local.M41 = _localPosition.X;
        local.M42 = _localPosition.Y;
        local.M43 = _localPosition.Z;
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.rotation));
        }
        _dirty = false;
    }
}
