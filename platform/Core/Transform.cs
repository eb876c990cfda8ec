/*
 * Keeps each object's place in the scene tree as local position, rotation and scale, and works out
 * world values only when they are read. A setter that really changes something bumps the local
 * counter and marks the transform and its whole subtree as stale. The next world read rebuilds the
 * cached matrix and rotation, first pulling fresh values from the parent, so the work climbs only
 * as far as stale ancestors. World setters convert their value into the parent's space and pass it
 * to the local setters. Re-parenting rewires the links first and then lets the scene object
 * recompute its active state.
 */
using System.Numerics;

namespace Kazi.Platform.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent, with cached world values.</summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();

    /// <summary>
    /// Starts true so that the first world read builds the cache. A stale transform never has a
    /// fresh descendant that depends on it, because Invalidate marks the whole subtree and Refresh
    /// cleans the parent before the child.
    /// </summary>
    bool worldDirty = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;

    /// <summary>Counts every change to this transform or an ancestor; lets other layers notice motion cheaply.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Counts the changes to this transform's own place under its parent (and to its parent): unlike
    /// <see cref="Version"/>, an ancestor's motion leaves it alone, so parts carried still by a moving object can be told apart from parts that move on it.
    /// </summary>
    public int LocalVersion { get; private set; }

    public SceneObject SceneObject { get; }

    internal Transform(SceneObject owner) => SceneObject = owner;

    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int i) => children[i];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // One NaN or infinite component rejects the whole vector and keeps the old position,
            // so the bad value cannot spread through the matrices to the children.
            value = Sanitize(value, localPosition);
            if (value == localPosition) return; // the same place again is no change: nothing downstream redoes its work
            localPosition = value;
            LocalVersion++;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            value = Sanitize(value, localRotation);
            if (value == localRotation) return;
            localRotation = value;
            LocalVersion++;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            value = Sanitize(value, localScale);
            if (value == localScale) return;
            localScale = value;
            LocalVersion++;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            value = Sanitize(value, Position);
            if (parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(parent.LocalToWorld, out var inv);
                // With an unrotated, unscaled parent at (10,0,0), a world x of 12 is stored as
                // local 2. If the parent's matrix has no inverse (a zero scale), the result is NaN
                // and the LocalPosition setter keeps the old value.
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            value = Quaternion.Normalize(Sanitize(value, Rotation));
            // Refresh computes world as parent * local, so the parent's inverse goes on the left:
            // under a parent yawed 30 degrees, a world yaw of 90 is stored as 60.
            LocalRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
        }
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>World scale as the product of the scales up the hierarchy (exact when rotations keep axes aligned).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    /// <summary>Row-vector matrix (System.Numerics convention): world = local point * LocalToWorld.</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        // Inverted again on each read, not cached; hold the result in a local when converting many
        // points.
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>
    /// Applies scale as well as rotation, but no translation: under a uniform scale of 2 a unit
    /// vector comes back with length 2, while TransformDirection keeps length 1.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>Turn so that +z points at the target, +y leaning toward worldUp.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the present rotation
        // stays.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Rotate by Euler angles, about local axes (selfSpace) or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool selfSpace = true)
    {
        var q = Angles.FromEuler(eulerDegrees);
        // The right-hand factor acts first, so q turns about the object's own axes here and about
        // the world axes in the other branch. Normalizing stops rounding error from building up
        // over repeated turns.
        if (selfSpace) LocalRotation = Quaternion.Normalize(localRotation * q);
        else Rotation = Quaternion.Normalize(q * Rotation);
    }

    public void Rotate(Vector3 axis, float degrees, bool selfSpace = true)
    {
        var q = Angles.AxisAngle(axis, degrees);
        if (selfSpace) LocalRotation = Quaternion.Normalize(localRotation * q);
        else Rotation = Quaternion.Normalize(q * Rotation);
    }

    public void Translate(Vector3 delta, bool selfSpace = true) =>
        Position += selfSpace ? TransformDirection(delta) : delta;

    /// <summary>Re-parent; with keepWorld the world position, rotation and (approximately) scale stay.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) return; // refuse a cycle
        // Read the world values before the links change: afterwards a refresh would compute them
        // under the new parent.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorld)
        {
            if (newParent == null)
            {
                // The fields are written directly, so one LocalVersion step and one Invalidate
                // below cover all three changes.
                localPosition = pos; localRotation = rot; localScale = scale;
            }
            else
            {
                Matrix4x4.Invert(newParent.LocalToWorld, out var inv);
                localPosition = Vector3.Transform(pos, inv);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
                var ps = newParent.LossyScale;
                localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        LocalVersion++;
        Invalidate();
        // Comes last because it can run enable and disable callbacks, which must see the new
        // parent and the final placement.
        SceneObject.ParentChanged(wasActive);
    }

    /// <summary>Direct child by exact name, active or not.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    /// <summary>Descendant by exact name (depth first), active or not.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.SceneObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachAll()
    {
        // Cuts only the link upward; this transform's own children stay attached to it.
        parent?.children.Remove(this);
        parent = null;
    }

    void Invalidate()
    {
        Version++;
        worldDirty = true;
        foreach (var c in children) c.Invalidate();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // With row vectors the leftmost factor acts first: scale, then rotate, then move. At scale
        // 2 and position (1,0,0), the local point (1,0,0) goes to (2,0,0) and then (3,0,0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            // Composed from quaternions rather than taken out of the matrix, which also carries
            // scale.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the value is kept as it is: 6 under 2
    /// gives 3, 6 under 0 stays 6.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    static Vector3 Sanitize(Vector3 v, Vector3 fallback) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : fallback;

    static Quaternion Sanitize(Quaternion q, Quaternion fallback)
    {
        if (!(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W))) return fallback;
        float l = q.LengthSquared();
        // A near-zero quaternion has no direction to normalize and is refused. One already close
        // to unit length passes unchanged, so the setter's equality test still recognises a
        // repeated value; (0,0,0,2), with squared length 4, becomes (0,0,0,1).
        return l < 1e-12f ? fallback : (MathF.Abs(l - 1f) > 1e-4f ? Quaternion.Normalize(q) : q);
    }
}
