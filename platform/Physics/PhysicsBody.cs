using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kazi.Platform.Physics;

/// <summary>
/// One body of the physics library and what it stands for: a <see cref="Rigidbody"/> with the colliders that
/// belong to it, or a single static collider.
/// </summary>
sealed class PhysicsBody
{
    public readonly RigidBody J;
    public readonly Rigidbody? Rigidbody;
    public readonly Transform Anchor;
    public readonly List<Collider> Colliders = new(1);
    public int SyncedVersion;
    public int Index;
    public bool MassDirty;
    public bool KinematicMoving;
    public bool Moved;              // moved, or its shapes changed, since the last trigger pass
    public bool Reported;           // a broken pose was logged once
    public float LowestY;           // static bodies: bottom of their solid shapes (for the world's fall limit)

    public PhysicsBody(RigidBody j, Rigidbody? rigidbody, Transform anchor)
    {
        J = j;
        Rigidbody = rigidbody;
        Anchor = anchor;
        j.Tag = this;
    }

    public bool IsStatic => Rigidbody == null;
    public bool IsDynamic => Rigidbody != null && !Rigidbody.IsKinematic;

    public void ApplySettings()
    {
        var rb = Rigidbody;
        if (rb == null) return;
        J.Damping = rb.DampingPerStep();
        if (J.AffectedByGravity && !rb.UseGravity) J.Data.DeltaVelocity = JVector.Zero; // gravity already counted for the next step
        J.AffectedByGravity = rb.UseGravity;
        J.EnableCcd = rb.ContinuousDetection;
        var allowed = rb.AllowedMotion();
        if (J.AllowedMotion != allowed) J.AllowedMotion = allowed;
    }

    public void ApplyMotionType()
    {
        var rb = Rigidbody;
        if (rb == null) return;
        var type = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (J.MotionType == type) return;
        J.MotionType = type;
        KinematicMoving = false;
        if (type == MotionType.Dynamic) ApplyMass();
        else
        {
            J.Velocity = JVector.Zero;
            J.AngularVelocity = JVector.Zero;
        }
        J.SetActivationState(true);
    }

    /// <summary>Mass from the rigid body, inertia from the solid shapes at unit density scaled to that mass.</summary>
    public void ApplyMass()
    {
        MassDirty = false;
        var rb = Rigidbody;
        if (rb == null) return;
        var inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
        float total = 0;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var part in c.parts)
            {
                if (part.Shape is TriangleShape) continue; // no volume
                part.Shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                if (!(shapeMass > 0) || !float.IsFinite(shapeMass)) continue;
                inertia += shapeInertia;
                total += shapeMass;
            }
        }
        float mass = rb.Mass;
        try
        {
            if (total > 0) J.SetMassInertia(inertia * (mass / total), mass);
            else J.SetMassInertia(JSymmetricMatrix.CreateScale(mass * 0.4f, mass * 0.4f, mass * 0.4f), mass);
        }
        catch (InvalidOperationException)
        {
            J.SetMassInertia(JSymmetricMatrix.CreateScale(mass * 0.4f, mass * 0.4f, mass * 0.4f), mass);
        }
    }

    /// <summary>Friction and bounciness of the first solid collider (by creation order).</summary>
    public void ApplyMaterial()
    {
        Collider? first = null;
        foreach (var c in Colliders)
            if (!c.IsTrigger && (first == null || c.id < first.id)) first = c;
        var m = first?.Material ?? PhysicsMaterial.Default;
        J.Friction = Math.Clamp(float.IsFinite(m.Friction) ? m.Friction : 0.6f, 0f, 10f);
        J.Restitution = Math.Clamp(float.IsFinite(m.Bounciness) ? m.Bounciness : 0f, 0f, 1f);
    }

    public void RefreshLowestY()
    {
        float low = float.PositiveInfinity;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var p in c.parts) low = MathF.Min(low, p.Shape.WorldBoundingBox.Min.Y);
        }
        LowestY = low;
    }

    /// <summary>The collider's own space relative to the body's anchor (position and rotation, not scale).</summary>
    public Matrix4x4 RelativeMatrix(Collider c)
    {
        var toBody = Matrix4x4.CreateTranslation(-Anchor.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Anchor.Rotation));
        return c.Transform.LocalToWorld * toBody;
    }

    /// <summary>Where a collider of this body sits relative to the body's anchor.</summary>
    public ShapePlacement PlacementOf(Collider c) => PlacementOf(c, RelativeMatrix(c));

    public ShapePlacement PlacementOf(Collider c, in Matrix4x4 relative) => new(relative, c.Transform != Anchor, IsDynamic);
}
