using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kazi.Platform.Physics;

/// <summary>
/// The one physics world of the process. It exists while any collider or rigid body is in the scene: the first
/// one creates it and hooks its step into the engine, and it is disposed again when the last body is gone or the
/// engine resets. Changes made by components (enable, disable, sizes, ownership) are queued and applied at the
/// start of the next step or query, never in the middle of a step.
/// One step: apply queued changes; read the scene (kinematic motion, moved static colliders, teleported dynamic
/// bodies, colliders moving on their bodies, layer and trigger changes); the library's step; write dynamic poses
/// back to their transforms; trigger overlaps and their callbacks.
/// Only the library's step runs on several threads; the pair filter it calls there only reads. Everything else,
/// trigger tests and every callback included, runs on the main thread after it.
/// </summary>
static class PhysicsWorld
{
    /// <summary>Below the lowest static ground by this much, a dynamic body leaves the simulation.</summary>
    public const float FallDepth = 100f;

    /// <summary>A kinematic body that jumps further than this in one step is moved there without a velocity.</summary>
    public const float TeleportDistance = 2f;
    public const float TeleportAngle = 1f; // radians in one step

    static World? world;
    static readonly List<PhysicsBody> bodies = new();
    static readonly List<Collider> dirtyColliders = new();
    static readonly List<Rigidbody> dirtyRigidbodies = new();
    static readonly List<PhysicsBody> massDirty = new();
    static readonly List<(Rigidbody body, int version)> fallen = new();
    static bool hooked;
    static bool groundDirty = true;
    static float lowestGround = float.NaN;
    static int nextColliderId;
    static readonly Layers.PairFilter pairFilter = new();
    static readonly Action stepAction = Step;

    static Vector3 gravity;
    static bool multiThreaded, deterministic;

    static PhysicsWorld()
    {
        ResetSettings();
        Engine.Resetting += Reset;
    }

    internal static World? World => world;
    internal static IReadOnlyList<PhysicsBody> Bodies => bodies;
    internal static int PendingChanges => dirtyColliders.Count + dirtyRigidbodies.Count;

    /// <summary>Bodies in the library's world, not counting its fixed world body.</summary>
    internal static int LibraryBodyCount => world == null ? 0 : world.RigidBodies.Count - 1;

    public static Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!Collider.Finite(value)) return;
            gravity = value;
            if (world != null) world.Gravity = value;
        }
    }

    public static bool MultiThreaded
    {
        get => multiThreaded;
        set => multiThreaded = value;
    }

    public static bool Deterministic
    {
        get => deterministic;
        set
        {
            deterministic = value;
            if (world != null) world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
        }
    }

    /// <summary>Height under which dynamic bodies leave the simulation.</summary>
    public static float FallLimit
    {
        get
        {
            if (groundDirty) RefreshGround();
            return (float.IsFinite(lowestGround) ? lowestGround : 0f) - FallDepth;
        }
    }

    static void ResetSettings()
    {
        gravity = new Vector3(0, -9.81f, 0);
        multiThreaded = true;
        deterministic = true;
        Layers.Reset();
    }

    // ----- changes from components -----

    internal static void ColliderChanged(Collider c)
    {
        if (!c.queued)
        {
            c.queued = true;
            dirtyColliders.Add(c);
        }
        EnsureStepping();
    }

    internal static void RigidbodyChanged(Rigidbody r)
    {
        if (!r.queued)
        {
            r.queued = true;
            dirtyRigidbodies.Add(r);
        }
        // ownership of every collider below may move to or from this body
        foreach (var c in r.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true)) ColliderChanged(c);
        EnsureStepping();
    }

    internal static void RigidbodyShapesNeedRebuild(Rigidbody r)
    {
        if (r.body == null) return;
        foreach (var c in r.body.Colliders) ColliderChanged(c);
        foreach (var b in r.extraBodies)
            foreach (var c in b.Colliders) ColliderChanged(c);
    }

    internal static void EnsureStepping()
    {
        if (hooked) return;
        hooked = true;
        Engine.PhysicsWorldStep += stepAction;
    }

    static void StopStepping()
    {
        if (!hooked) return;
        hooked = false;
        Engine.PhysicsWorldStep -= stepAction;
    }

    static World EnsureWorld()
    {
        if (world != null) return world;
        world = new World
        {
            Gravity = gravity,
            BroadPhaseFilter = pairFilter,
            SolveMode = deterministic ? SolveMode.Deterministic : SolveMode.Regular,
        };
        groundDirty = true;
        return world;
    }

    /// <summary>Forget everything: the engine gives a clean world.</summary>
    static void Reset()
    {
        StopStepping();
        foreach (var b in bodies)
        {
            foreach (var c in b.Colliders) ForgetCollider(c);
            if (b.Rigidbody != null)
            {
                b.Rigidbody.body = null;
                b.Rigidbody.extraBodies.Clear();
            }
        }
        bodies.Clear();
        foreach (var c in dirtyColliders) c.queued = false;
        foreach (var r in dirtyRigidbodies) r.queued = false;
        dirtyColliders.Clear();
        dirtyRigidbodies.Clear();
        massDirty.Clear();
        fallen.Clear();
        Triggers.Reset();
        world?.Dispose();
        world = null;
        nextColliderId = 0;
        groundDirty = true;
        lowestGround = float.NaN;
        ResetSettings();
    }

    static void ForgetCollider(Collider c)
    {
        c.body = null;
        c.parts.Clear();
    }

    // ----- applying queued changes -----

    /// <summary>Apply queued changes now (start of a step, or before a query sees the world).</summary>
    internal static void Flush()
    {
        if (dirtyRigidbodies.Count == 0 && dirtyColliders.Count == 0) return;
        for (int i = 0; i < dirtyRigidbodies.Count; i++)
        {
            var r = dirtyRigidbodies[i];
            r.queued = false;
            bool want = r.IsActiveAndEnabled && !r.IsDestroyed && !r.fellOut;
            if (want && r.body == null) CreateBody(r);
            else if (!want && r.body != null) RemoveBody(r.body);
        }
        dirtyRigidbodies.Clear();

        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.queued = false;
            if (!c.IsActiveAndEnabled || c.IsDestroyed)
            {
                Detach(c);
                continue;
            }
            var owner = NearestRigidbody(c);
            if (owner != null && owner.body == null)
            {
                Detach(c); // its body is out of the world
                continue;
            }
            var target = owner == null ? null : owner.IsKinematic ? KinematicBodyFor(owner, c.SceneObject) : owner.body;
            if (target == null && c.body != null && c.body.IsStatic) Rebuild(c);
            else if (target != null && c.body == target) Rebuild(c);
            else
            {
                Detach(c);
                if (target == null) CreateStaticBody(c);
                else Attach(target, c);
            }
        }
        dirtyColliders.Clear();

        foreach (var b in massDirty)
        {
            if (b.Index < 0 || !b.MassDirty) continue;
            b.ApplyMass();
            b.ApplyMaterial();
        }
        massDirty.Clear();
    }

    static Rigidbody? NearestRigidbody(Collider c)
    {
        for (var o = c.SceneObject; o != null; o = o.Parent)
            foreach (var comp in o.Components)
                if (comp is Rigidbody r && r.IsActiveAndEnabled && !r.IsDestroyed) return r;
        return null;
    }

    static PhysicsBody NewBody(Rigidbody? rigidbody, Transform anchor, MotionType type)
    {
        var j = EnsureWorld().CreateRigidBody();
        j.MotionType = type;
        j.Position = anchor.Position;
        j.Orientation = anchor.Rotation;
        var body = new PhysicsBody(j, rigidbody, anchor) { SyncedVersion = anchor.Version, Index = bodies.Count, Moved = true };
        bodies.Add(body);
        return body;
    }

    static void CreateBody(Rigidbody r)
    {
        var body = NewBody(r, r.Transform, r.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic);
        r.body = body;
        body.ApplySettings();
        body.ApplyMass();
        if (!r.IsKinematic)
        {
            body.J.Velocity = r.StoredVelocity;
            body.J.AngularVelocity = r.StoredAngularVelocity;
        }
    }

    /// <summary>
    /// A kinematic rigid body moves each object with colliders below it as a body of its own that follows that
    /// object's transform, so an arm or a bucket moving on the machine pushes and carries with its own velocity.
    /// </summary>
    static PhysicsBody KinematicBodyFor(Rigidbody r, SceneObject o)
    {
        if (o == r.SceneObject) return r.body!;
        foreach (var b in r.extraBodies)
            if (b.Anchor == o.Transform) return b;
        var body = NewBody(r, o.Transform, MotionType.Kinematic);
        r.extraBodies.Add(body);
        return body;
    }

    static void CreateStaticBody(Collider c)
    {
        var body = NewBody(null, c.Transform, MotionType.Static);
        Attach(body, c);
        groundDirty = true;
    }

    /// <summary>Take a rigid body's bodies out of the world; their colliders are queued to find their new place.</summary>
    static void RemoveBody(PhysicsBody body)
    {
        var r = body.Rigidbody!;
        foreach (var extra in r.extraBodies) Drop(extra);
        r.extraBodies.Clear();
        Drop(body);
        r.body = null;
        r.ForgetMotion();
    }

    static void Drop(PhysicsBody body)
    {
        foreach (var c in body.Colliders)
        {
            Triggers.Remove(c);
            ForgetCollider(c);
            if (!c.IsDestroyed) ColliderChanged(c);
        }
        body.Colliders.Clear();
        if (body.IsStatic) groundDirty = true;
        world!.Remove(body.J);
        int i = body.Index;
        var last = bodies[^1];
        bodies[i] = last;
        last.Index = i;
        bodies.RemoveAt(bodies.Count - 1);
        body.Index = -1;
    }

    static void Attach(PhysicsBody body, Collider c)
    {
        if (c.id == 0) c.id = ++nextColliderId;
        c.body = body;
        body.Colliders.Add(c);
        BuildShapes(body, c);
        MarkMass(body);
    }

    static void BuildShapes(PhysicsBody body, Collider c)
    {
        body.Moved = true;
        var place = body.PlacementOf(c);
        c.parts.Clear();
        if (place.Valid)
        {
            try { c.BuildShapes(place, c.parts); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Log.Error($"{c}: its shape could not be built ({e.Message}).");
                c.parts.Clear();
            }
        }
        c.builtScale = place.Valid ? place.Scale : Vector3.Zero;
        c.builtMatrix = place.Matrix;
        c.seenVersion = c.Transform.Version;
        c.builtLayer = Layers.Clamp(c.SceneObject.Layer);
        c.builtTrigger = c.IsTrigger;
        if (c.parts.Count > 0)
        {
            var shapes = new RigidBodyShape[c.parts.Count];
            for (int i = 0; i < shapes.Length; i++) shapes[i] = c.parts[i].Shape;
            body.J.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }
        if (c.IsTrigger) Triggers.Add(c);
        else Triggers.Remove(c);
        if (body.IsStatic)
        {
            body.RefreshLowestY();
            groundDirty = true;
        }
    }

    static void RemoveShapes(PhysicsBody body, Collider c)
    {
        body.Moved = true;
        if (c.parts.Count == 0) return;
        var shapes = new RigidBodyShape[c.parts.Count];
        for (int i = 0; i < shapes.Length; i++) shapes[i] = c.parts[i].Shape;
        body.J.RemoveShapes(shapes, MassInertiaUpdateMode.Preserve);
        c.parts.Clear();
    }

    static void Rebuild(Collider c)
    {
        var body = c.body!;
        RemoveShapes(body, c);
        BuildShapes(body, c);
        MarkMass(body);
        body.J.SetActivationState(true);
    }

    static void Detach(Collider c)
    {
        var body = c.body;
        if (body == null) return;
        Triggers.Remove(c);
        var r = body.Rigidbody;
        if (r == null)
        {
            body.Colliders.Clear();
            ForgetCollider(c);
            Drop(body);
            return;
        }
        RemoveShapes(body, c);
        body.Colliders.Remove(c);
        ForgetCollider(c);
        if (body != r.body && body.Colliders.Count == 0)
        {
            r.extraBodies.Remove(body);
            Drop(body);
            return;
        }
        MarkMass(body);
        body.J.SetActivationState(true);
    }

    static void MarkMass(PhysicsBody body)
    {
        if (body.MassDirty) return;
        body.MassDirty = true;
        massDirty.Add(body);
    }

    static void RefreshGround()
    {
        groundDirty = false;
        float low = float.PositiveInfinity;
        foreach (var b in bodies)
            if (b.IsStatic && b.LowestY < low) low = b.LowestY;
        lowestGround = float.IsPositiveInfinity(low) ? float.NaN : low;
    }

    // ----- the step -----

    /// <summary>Milliseconds of the last step's parts: reading the scene, the library's step, writing poses back, triggers.</summary>
    internal static (double read, double step, double write, double triggers) LastTimings;

    static double Ms(long a, long b) => (b - a) * 1000.0 / Stopwatch.Frequency;

    static void Step()
    {
        CheckFallen();
        Flush();
        if (world == null)
        {
            if (Triggers.PairCount == 0 && fallen.Count == 0) StopStepping();
            return;
        }
        float dt = Time.StepLength;
        long t0 = Stopwatch.GetTimestamp();
        if (ReadScene(dt)) Flush();
        ApplyForces(dt);
        long t1 = Stopwatch.GetTimestamp();
        // The repeatable order runs on one thread: a replay must come out the same to the last bit, and that should
        // not hang on how the worker threads happen to share out a step.
        world.Step(dt, multiThreaded && !deterministic);
        long t2 = Stopwatch.GetTimestamp();
        WriteBack();
        long t3 = Stopwatch.GetTimestamp();
        Triggers.Update(world);
        Triggers.Deliver();
        long t4 = Stopwatch.GetTimestamp();
        LastTimings = (Ms(t0, t1), Ms(t1, t2), Ms(t2, t3), Ms(t3, t4));
        if (bodies.Count == 0 && PendingChanges == 0 && Triggers.PairCount == 0)
        {
            world.Dispose();
            world = null;
            if (fallen.Count == 0) StopStepping();
        }
    }

    /// <summary>Bring the bodies to what the scene says. Returns true when some collider must be re-placed first.</summary>
    static bool ReadScene(float dt)
    {
        bool requeued = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var anchor = b.Anchor;
            var rb = b.Rigidbody;
            if (anchor.Version != b.SyncedVersion)
            {
                b.SyncedVersion = anchor.Version;
                if (rb != null && rb.IsKinematic) FollowTransform(b, dt);
                else Teleport(b);
            }
            else if (b.KinematicMoving && (rb == null || !rb.IsKinematic)) b.KinematicMoving = false;
            else if (b.KinematicMoving && rb != null && rb.IsKinematic)
            {
                b.KinematicMoving = false;
                b.Moved = true;
                b.J.Velocity = JVector.Zero;
                b.J.AngularVelocity = JVector.Zero;
            }
            foreach (var c in b.Colliders)
            {
                int layer = Layers.Clamp(c.SceneObject.Layer);
                if (layer != c.builtLayer) c.builtLayer = layer;
                if (c.IsTrigger != c.builtTrigger)
                {
                    ColliderChanged(c);
                    requeued = true;
                }
                if (c.Transform.Version == c.seenVersion) continue;
                c.seenVersion = c.Transform.Version;
                if (NearestRigidbody(c) != rb)
                {
                    ColliderChanged(c); // moved under another body, or out from under this one
                    requeued = true;
                    continue;
                }
                if (!Repose(b, c))
                {
                    ColliderChanged(c);
                    requeued = true;
                }
            }
        }
        return requeued;
    }

    /// <summary>Move a collider's shapes to its new place on the body; false when they must be rebuilt instead.</summary>
    static bool Repose(PhysicsBody b, Collider c)
    {
        var relative = b.RelativeMatrix(c);
        if (Close(relative, c.builtMatrix)) return true;
        var place = b.PlacementOf(c, relative);
        if (!place.Valid) return c.parts.Count == 0;
        if (b.IsStatic || Vector3.DistanceSquared(place.Scale, c.builtScale) > 1e-10f) return false;
        foreach (var part in c.parts)
            if (!part.Placed) return false;
        foreach (var part in c.parts)
        {
            part.Repose(place);
            part.Shape.UpdateWorldBoundingBox(0f);
            world!.DynamicTree.Update(part.Shape);
        }
        c.builtMatrix = place.Matrix;
        b.J.SetActivationState(true);
        b.Moved = true;
        return true;
    }

    static bool Close(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e
            && MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e
            && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e
            && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e;
    }

    /// <summary>Give a kinematic body the velocity that brings it to its transform by the end of the step.</summary>
    static void FollowTransform(PhysicsBody b, float dt)
    {
        b.Moved = true;
        var j = b.J;
        Vector3 p0 = j.Position, p1 = b.Anchor.Position;
        Quaternion q0 = j.Orientation, q1 = b.Anchor.Rotation;
        var move = p1 - p0;
        var turn = Quaternion.Normalize(q1 * Quaternion.Conjugate(q0));
        if (turn.W < 0) turn = -turn;
        float s = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        float angle = 2f * MathF.Atan2(s, turn.W);
        if (move.Length() > TeleportDistance || angle > TeleportAngle)
        {
            j.Position = p1;
            j.Orientation = q1;
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            b.KinematicMoving = false;
            return;
        }
        var w = s > 1e-9f ? new Vector3(turn.X, turn.Y, turn.Z) / s * (angle / dt) : Vector3.Zero;
        j.Velocity = move / dt;
        j.AngularVelocity = w;
        b.KinematicMoving = true;
    }

    /// <summary>Code moved the transform of a static or dynamic body: move the body there.</summary>
    static void Teleport(PhysicsBody b)
    {
        b.Moved = true;
        var j = b.J;
        Vector3 p = b.Anchor.Position;
        Quaternion q = b.Anchor.Rotation;
        if (Vector3.DistanceSquared(j.Position, p) > 1e-12f) j.Position = p;
        var jq = (Quaternion)j.Orientation;
        if (MathF.Abs(Quaternion.Dot(jq, q)) < 1f - 1e-9f) j.Orientation = q;
        if (b.IsStatic)
        {
            b.RefreshLowestY();
            groundDirty = true;
        }
    }

    static void ApplyForces(float dt)
    {
        foreach (var b in bodies)
        {
            var rb = b.Rigidbody;
            if (rb == null) continue;
            if (rb.pendingForces.Count == 0 && rb.pendingTorque == Vector3.Zero) continue;
            if (!rb.IsKinematic)
            {
                foreach (var (force, point) in rb.pendingForces)
                {
                    JVector impulse = force * dt;
                    if (point is Vector3 at)
                    {
                        JVector jat = at;
                        b.J.ApplyImpulse(impulse, jat, true);
                    }
                    else b.J.ApplyImpulse(impulse, true);
                }
                if (rb.pendingTorque != Vector3.Zero)
                {
                    b.J.SetActivationState(true);
                    JVector angular = rb.pendingTorque * dt;
                    b.J.AngularVelocity += JVector.Transform(angular, b.J.Data.InverseInertiaWorld);
                }
            }
            rb.pendingForces.Clear();
            rb.pendingTorque = Vector3.Zero;
        }
    }

    /// <summary>Dynamic bodies that moved write their pose to their transforms; broken or fallen bodies are dealt with.</summary>
    static void WriteBack()
    {
        float limit = FallLimit;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsDynamic || !b.J.IsActive) continue;
            var j = b.J;
            Vector3 p = j.Position;
            Quaternion q = j.Orientation;
            if (!Collider.Finite(p) || !float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W)
                || !Collider.Finite((Vector3)j.Velocity) || !Collider.Finite((Vector3)j.AngularVelocity))
            {
                if (!b.Reported)
                {
                    b.Reported = true;
                    Log.Error($"Physics: the pose of '{b.Anchor.SceneObject.Name}' broke down; it is put back at rest.");
                }
                j.Velocity = JVector.Zero;
                j.AngularVelocity = JVector.Zero;
                j.Position = b.Anchor.Position;
                j.Orientation = b.Anchor.Rotation;
                b.Moved = true;
                continue;
            }
            var anchor = b.Anchor;
            if (anchor.Parent == null)
            {
                anchor.LocalPosition = p;     // a root object: no world matrix to invert
                anchor.LocalRotation = q;
            }
            else anchor.SetPositionAndRotation(p, q);
            b.SyncedVersion = anchor.Version;
            b.Moved = true;
            foreach (var c in b.Colliders) c.seenVersion = c.Transform.Version;
            if (p.Y < limit)
            {
                var rb = b.Rigidbody!;
                rb.fellOut = true;
                RemoveBody(b);
                fallen.Add((rb, rb.Transform.Version));
                i--; // the last body moved into this slot
            }
        }
    }

    /// <summary>A fallen body comes back when code moves its transform back above the fall limit.</summary>
    static void CheckFallen()
    {
        if (fallen.Count == 0) return;
        for (int i = fallen.Count - 1; i >= 0; i--)
        {
            var (r, version) = fallen[i];
            if (r.IsDestroyed || !r.fellOut) { fallen.RemoveAt(i); continue; }
            if (r.Transform.Version == version) continue;
            fallen[i] = (r, r.Transform.Version);
            if (r.Transform.Position.Y < FallLimit) continue;
            fallen.RemoveAt(i);
            r.fellOut = false;
            RigidbodyChanged(r);
        }
    }
}
