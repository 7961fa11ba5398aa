using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale relative to a parent, with ordered children. World values are derived
/// through a cached local-to-world matrix (row vectors: v × Scale × Rotation × Translation × parent).
/// </summary>
public class Transform : Component
{
    [SerializeField] Vector3 _localPosition;
    [SerializeField] Quaternion _localRotation = Quaternion.Identity;
    [SerializeField] Vector3 _localScale = Vector3.One;

    internal Transform? ParentRef;
    internal readonly List<Transform> ChildList = new();
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    bool _dirty = true;

    /// <summary>Raised after this transform's own or an ancestor's placement changed (interface layout listens).</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Raised with every placement change of any transform, so a cache over many of them (the physics shapes)
    /// knows with one look whether it must check each. Main-thread state, like the transforms themselves.
    /// </summary>
    internal static long PlacementChanges;

    /// <summary>Changes whenever a child is added, removed or moved, so a table built over the children knows to look again.</summary>
    public int ChildrenVersion { get; private set; }

    internal void ChildrenChanged() => ChildrenVersion++;

    public Transform? Parent
    {
        get => ParentRef;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentRef != null) t = t.ParentRef;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];
    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>Makes room for this many children, so a layer that fills up in play does not grow its list then.</summary>
    public void ReserveChildren(int count) => ChildList.EnsureCapacity(count);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // The same value again (the aim puts its walls where they stand before every traced shot) changes nothing.
            if (SameBits(value, _localPosition)) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Euler angles in degrees, each in [0, 360); applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => QuaternionUtil.ToEuler(_localRotation);
        set => LocalRotation = QuaternionUtil.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => QuaternionUtil.ToEuler(Rotation);
        set => Rotation = QuaternionUtil.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set
        {
            if (ParentRef == null) LocalPosition = value;
            else LocalPosition = ParentRef.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get => ParentRef == null ? _localRotation : ParentRef.Rotation * _localRotation;
        set => LocalRotation = ParentRef == null ? value : Quaternion.Inverse(ParentRef.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => ParentRef == null ? _localScale : ParentRef.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                _localToWorld = ParentRef == null ? LocalMatrix : LocalMatrix * ParentRef.LocalToWorldMatrix;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A zero scale has no inverse; fall back to the translation alone.
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inv)) return world - Position;
        return Vector3.Transform(world, inv);
    }
    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, Rotation);
    public Vector3 InverseTransformDirection(Vector3 dir) => Vector3.Transform(dir, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);

    /// <summary>Position and rotation only (cameras ignore their scale).</summary>
    internal Vector3 TransformPointUnscaled(Vector3 local) => Position + Vector3.Transform(local, Rotation);
    internal Vector3 InverseTransformPointUnscaled(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * QuaternionUtil.FromEuler(eulerDegrees);
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves under a new parent (null: scene root), keeping the world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == ParentRef || IsDestroyed) return;
        for (var p = parent; p != null; p = p.ParentRef)
            if (p == this) { Log.Error($"Cannot parent '{Name}' under its own descendant"); return; }

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        var oldScene = GameObject.Scene;
        if (ParentRef != null)
        {
            ParentRef.ChildList.Remove(this);
            ParentRef.ChildrenChanged();
        }
        else GameObject.OwnScene?.RemoveRoot(GameObject);

        ParentRef = parent;
        if (parent != null)
        {
            parent.ChildList.Add(this);
            parent.ChildrenChanged();
            GameObject.OwnScene = null;
        }
        else
        {
            var scene = oldScene ?? SceneManager.ActiveSceneForNewObjects;
            GameObject.OwnScene = scene;
            scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        MarkDirty();
        OnParentChanged();
        Runtime.RefreshActive(GameObject);
    }

    /// <summary>Parents a fresh copy without running hooks; with a source, keeps that source's world placement.</summary>
    internal void SetParentSilently(Transform parent, Transform? keepWorldOf)
    {
        ParentRef = parent;
        parent.ChildList.Add(this);
        parent.ChildrenChanged();
        GameObject.OwnScene = null;
        if (keepWorldOf != null)
        {
            Position = keepWorldOf.Position;
            Rotation = keepWorldOf.Rotation;
            var ps = parent.LossyScale;
            var s = keepWorldOf.LossyScale;
            _localScale = new Vector3(SafeDiv(s.X, ps.X), SafeDiv(s.Y, ps.Y), SafeDiv(s.Z, ps.Z));
        }
        MarkDirty();
        OnParentChanged();
    }

    static bool SameBits(Vector3 a, Vector3 b)
        => BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
           && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
           && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    static float SafeDiv(float a, float b) => b == 0f ? a : a / b;

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex()
    {
        if (ParentRef != null) return ParentRef.ChildList.IndexOf(this);
        return GameObject.OwnScene?.RootIndexOf(GameObject) ?? 0;
    }

    /// <summary>Moves among its siblings; indexes past the end mean "last".</summary>
    public void SetSiblingIndex(int index)
    {
        if (ParentRef == null) { GameObject.OwnScene?.SetRootIndex(GameObject, index); return; }
        var list = ParentRef.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        ParentRef.ChildrenChanged();
        SiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void SiblingOrderChanged() => Version++;

    /// <summary>A descendant by name or "a/b/c" path (direct children at each step); "" answers itself.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.ChildList)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant with the name, depth-first in child order, inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in ChildList)
        {
            if (c.Name == name) return c;
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every descendant with the name, depth-first.</summary>
    public List<Transform> FindAllDeep(string name)
    {
        var list = new List<Transform>();
        CollectNamed(name, list);
        return list;
    }

    void CollectNamed(string name, List<Transform> list)
    {
        foreach (var c in ChildList)
        {
            if (c.Name == name) list.Add(c);
            c.CollectNamed(name, list);
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.ParentRef) if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        foreach (var c in ChildList.ToArray()) c.SetParent(null, true);
    }

    protected void MarkDirty()
    {
        PlacementChanges++;
        if (_dirty && ChildList.Count == 0) { Version++; return; }
        _dirty = true;
        Version++;
        foreach (var c in ChildList) c.MarkDirty();
    }

    internal virtual void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _dirty = true;
    }

    /// <summary>Hands parent and children over to a replacement transform of the same object.</summary>
    internal void ReplaceWith(Transform t)
    {
        t.ParentRef = ParentRef;
        if (ParentRef != null)
        {
            ParentRef.ChildList[ParentRef.ChildList.IndexOf(this)] = t;
            ParentRef.ChildrenChanged();
        }
        foreach (var c in ChildList) { c.ParentRef = t; t.ChildList.Add(c); }
        if (ChildList.Count > 0) t.ChildrenChanged();
        ChildList.Clear();
        ChildrenChanged();
        ParentRef = null;
        t.MarkDirty();
    }
}

/// <summary>Euler conversions in the convention the game's data uses (z, then x, then y).</summary>
public static class QuaternionUtil
{
    public static Quaternion FromEuler(Vector3 deg)
    {
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg.X * Mathf.Deg2Rad);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg.Y * Mathf.Deg2Rad);
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg.Z * Mathf.Deg2Rad);
        return y * x * z;
    }

    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for q = Y·X·Z.
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            // Gimbal lock: put the whole turn into y.
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = 2f * MathF.Atan2(q.Y, q.W);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Clean(x), Clean(y), Clean(z));
    }

    static float Clean(float radians)
    {
        var d = Mathf.Repeat360(radians * Mathf.Rad2Deg);
        // Float noise near a whole turn reads back as 0, as designers expect.
        return d > 359.9995f ? 0f : MathF.Round(d, 4);
    }
}
