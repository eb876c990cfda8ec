using System.Numerics;
using Jitter2.Dynamics;

namespace Kazi.Platform.Physics;

/// <summary>Motion a dynamic body may not have (combine the flags). Rotation about world axes, translation along them.</summary>
[Flags]
public enum FreezeAxes
{
    None = 0,
    PositionX = 1, PositionY = 2, PositionZ = 4,
    RotationX = 8, RotationY = 16, RotationZ = 32,
    Position = PositionX | PositionY | PositionZ,
    Rotation = RotationX | RotationY | RotationZ,
    All = Position | Rotation,
}

/// <summary>
/// Makes its object a body of the simulation, together with every collider on the object and on its children
/// that have no rigid body of their own. A dynamic body is moved by the simulation, which writes its pose to the
/// transform after each step; moving the transform from code teleports it. A kinematic body follows its
/// transform every step and is given the velocity of that motion, so it pushes and carries what it touches.
/// The centre of mass is the object's origin.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool isKinematic;
    bool useGravity = true;
    bool continuous;
    FreezeAxes freeze;
    Vector3 velocity, angularVelocity;       // kept while the body is out of the world

    // ----- runtime state, owned by the physics world; a copy starts without any -----
    internal PhysicsBody? body;                         // the body at this object
    internal List<PhysicsBody> extraBodies = new();     // kinematic: one body per child object with colliders
    internal bool queued;
    internal bool fellOut;
    internal readonly List<(Vector3 force, Vector3? point)> pendingForces = new();
    internal Vector3 pendingTorque;

    /// <summary>Mass in kilograms; inertia follows from the solid colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) return;
            mass = value;
            if (body != null && !isKinematic) body.ApplyMass();
        }
    }

    /// <summary>Linear damping per second (0 = none; v shrinks by 1 / (1 + drag * step) each step).</summary>
    public float Drag
    {
        get => drag;
        set { if (value >= 0 && float.IsFinite(value)) { drag = value; body?.ApplySettings(); } }
    }

    /// <summary>Angular damping per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { if (value >= 0 && float.IsFinite(value)) { angularDrag = value; body?.ApplySettings(); } }
    }

    /// <summary>A kinematic body follows its transform; nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            body?.ApplyMotionType();
            foreach (var b in extraBodies) b.ApplyMotionType();
            if (body != null) PhysicsWorld.RigidbodyShapesNeedRebuild(this); // concave meshes are allowed only when kinematic
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; body?.ApplySettings(); }
    }

    /// <summary>Continuous collision detection, for small fast pieces that could pass through thin walls.</summary>
    public bool ContinuousDetection
    {
        get => continuous;
        set { continuous = value; body?.ApplySettings(); }
    }

    public FreezeAxes Freeze
    {
        get => freeze;
        set { freeze = value; body?.ApplySettings(); }
    }

    /// <summary>Metres per second in world space. Setting it on a kinematic body has no effect (its motion comes from its transform).</summary>
    public Vector3 Velocity
    {
        get => body != null ? (Vector3)body.J.Velocity : velocity;
        set
        {
            if (!Collider.Finite(value) || isKinematic) return;
            velocity = value;
            if (body != null) body.J.Velocity = value;
        }
    }

    /// <summary>Radians per second about world axes. Setting it on a kinematic body has no effect.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? (Vector3)body.J.AngularVelocity : angularVelocity;
        set
        {
            if (!Collider.Finite(value) || isKinematic) return;
            angularVelocity = value;
            if (body != null) body.J.AngularVelocity = value;
        }
    }

    /// <summary>True while the body rests (asleep) or is out of the world.</summary>
    public bool IsSleeping => body == null || !body.J.IsActive;

    /// <summary>True once the body fell far below the lowest ground and was taken out of the simulation.
    /// Moving its transform back above that limit puts it back.</summary>
    public bool FellOutOfWorld => fellOut;

    /// <summary>Put the body to sleep now (it wakes when touched or pushed).</summary>
    public void Sleep() => body?.J.SetActivationState(false);

    public void WakeUp() => body?.J.SetActivationState(true);

    /// <summary>A force in newtons, applied over the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!Collider.Finite(force) || isKinematic) return;
        pendingForces.Add((force, null));
        PhysicsWorld.EnsureStepping();
    }

    /// <summary>A force in newtons at a world point, applied over the next physics step (it also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        if (!Collider.Finite(force) || !Collider.Finite(point) || isKinematic) return;
        pendingForces.Add((force, point));
        PhysicsWorld.EnsureStepping();
    }

    /// <summary>A torque in newton metres about world axes, applied over the next physics step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!Collider.Finite(torque) || isKinematic) return;
        pendingTorque += torque;
        PhysicsWorld.EnsureStepping();
    }

    /// <summary>An instant change of momentum in newton seconds (velocity changes by impulse / mass).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!Collider.Finite(impulse) || isKinematic) return;
        if (body != null) body.J.ApplyImpulse(impulse, true);
        else velocity += impulse / mass;
    }

    /// <summary>An instant change of momentum at a world point (it also turns the body).</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 point)
    {
        if (!Collider.Finite(impulse) || !Collider.Finite(point) || isKinematic) return;
        if (body != null) body.J.ApplyImpulse(impulse, point, true);
        else velocity += impulse / mass;
    }

    protected override void OnEnabled() => PhysicsWorld.RigidbodyChanged(this);
    protected override void OnDisabled() => PhysicsWorld.RigidbodyChanged(this);

    protected internal override void OnCopied(Component original)
    {
        body = null;
        extraBodies = new List<PhysicsBody>();
        queued = false;
        fellOut = false;
        velocity = angularVelocity = Vector3.Zero;
        pendingForces.Clear();
        pendingTorque = Vector3.Zero;
    }

    // ----- used by the world -----

    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    /// <summary>The body left the world: it comes back at rest (unless code gives it a velocity meanwhile).</summary>
    internal void ForgetMotion()
    {
        velocity = angularVelocity = Vector3.Zero;
        pendingForces.Clear();
        pendingTorque = Vector3.Zero;
    }

    internal (float linear, float angular) DampingPerStep()
    {
        float dt = Time.StepLength;
        return (drag * dt / (1 + drag * dt), angularDrag * dt / (1 + angularDrag * dt));
    }

    internal MotionAxes AllowedMotion()
    {
        var m = MotionAxes.All;
        if ((freeze & FreezeAxes.PositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((freeze & FreezeAxes.PositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((freeze & FreezeAxes.PositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((freeze & FreezeAxes.RotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((freeze & FreezeAxes.RotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((freeze & FreezeAxes.RotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}
