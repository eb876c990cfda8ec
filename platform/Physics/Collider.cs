using System.Numerics;

namespace Kazi.Platform.Physics;

/// <summary>
/// A shape on a scene object that takes part in physics; a trigger only reports overlaps and never pushes.
/// A collider belongs to the nearest live <see cref="Rigidbody"/> on its object or up its hierarchy and moves
/// with it; a collider with no rigid body above it is static (it still follows its transform when moved).
/// Sizes are in the object's own space and scale with its transform.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps (enter, stay, leave) and never pushes anything.</summary>
    public bool IsTrigger;

    Vector3 center;
    PhysicsMaterial? material;

    /// <summary>Offset of the shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public PhysicsMaterial Material
    {
        get => material ?? PhysicsMaterial.Default;
        set { material = value; ShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => body?.Rigidbody;

    /// <summary>True while the collider takes part in the simulation (enabled, active, in the world).</summary>
    public bool IsInWorld => body != null;

    /// <summary>World-space box around the collider's shapes (empty when not in the world).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            if (body == null || parts.Count == 0) return (Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in parts)
            {
                var box = p.Shape.WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
            return (min, max);
        }
    }

    // ----- runtime state, owned by the physics world; a copy starts without any -----

    internal int id;                       // creation order in the world: fixes the order of trigger callbacks
    internal PhysicsBody? body;
    internal List<ShapePart> parts = new();
    internal Vector3 builtScale;
    internal Matrix4x4 builtMatrix;
    internal int seenVersion;
    internal int builtLayer;
    internal bool builtTrigger;
    internal bool queued;
    internal bool listedAsTrigger;

    /// <summary>Add this collider's shapes, placed on the body. Nothing is added for sizes that make no shape.</summary>
    internal abstract void BuildShapes(in ShapePlacement place, List<ShapePart> into);

    /// <summary>A size or placement changed: the shapes are rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (IsActiveAndEnabled) PhysicsWorld.ColliderChanged(this);
    }

    protected override void OnEnabled() => PhysicsWorld.ColliderChanged(this);
    protected override void OnDisabled() => PhysicsWorld.ColliderChanged(this);

    protected internal override void OnCopied(Component original)
    {
        id = 0;
        body = null;
        parts = new List<ShapePart>();
        builtScale = default;
        seenVersion = 0;
        queued = false;
        listedAsTrigger = false;
    }

    internal static bool Finite(float v) => float.IsFinite(v);
    internal static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Smallest size a shape may have (the physics library refuses empty shapes).</summary>
    internal const float MinSize = 1e-3f;
}
