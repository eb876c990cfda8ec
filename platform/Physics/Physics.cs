using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kazi.Platform.Physics;

/// <summary>
/// The physics world's settings and its queries. Layers are 0..31 (<see cref="SceneObject.Layer"/>); a layer mask
/// has bit n set for layer n. Queries see the world as of the last step, with changes made since then
/// (new, removed or resized colliders) applied first.
/// Ray casts and overlap queries skip trigger colliders unless asked to include them, and a ray that starts
/// inside a collider does not hit that collider.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>The layers ray casts test when no mask is given: all of them.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    /// <summary>Acceleration of gravity in metres per second squared (default 9.81 down).</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>Step on several threads (default). The results stay repeatable while <see cref="Deterministic"/> is on.</summary>
    public static bool MultiThreaded
    {
        get => PhysicsWorld.MultiThreaded;
        set => PhysicsWorld.MultiThreaded = value;
    }

    /// <summary>Solve in a repeatable order so that a run with the same inputs gives the same motion (default on).</summary>
    public static bool Deterministic
    {
        get => PhysicsWorld.Deterministic;
        set => PhysicsWorld.Deterministic = value;
    }

    /// <summary>Bodies in the simulation now (each rigid body, and each static collider).</summary>
    public static int BodyCount => PhysicsWorld.Bodies.Count;

    /// <summary>Height under which a dynamic body is taken out of the simulation: 100 m below the lowest static ground.</summary>
    public static float FallLimit => PhysicsWorld.FallLimit;

    /// <summary>Let colliders on layers a and b pass through each other (and not report triggers), or touch again.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.Set(a, b, !ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => !Layers.Collide(Layers.Clamp(a), Layers.Clamp(b));

    /// <summary>A layer mask of the given layers.</summary>
    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << Layers.Clamp(l);
        return m;
    }

    // ----- ray casts -----

    static int queryMask;
    static bool queryTriggers;
    static readonly DynamicTree.RayCastFilterPre rayPre = proxy => Accepts(proxy);
    static readonly DynamicTree.RayCastFilterPost rayPost = result => result.Lambda > 0;

    static bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape owned) return false;
        var c = owned.Owner;
        if (c.body == null || !c.IsActiveAndEnabled) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        return (queryMask & (1 << Layers.Clamp(c.SceneObject.Layer))) != 0;
    }

    /// <summary>
    /// The first collider along the ray within maxDistance, on a layer of the mask. Triggers are skipped unless
    /// includeTriggers. The direction need not be normalised; the hit distance is in metres.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false)
    {
        hit = default;
        if (!Collider.Finite(origin) || !Collider.Finite(direction) || !(maxDistance > 0)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f)) return false;
        PhysicsWorld.Flush();
        var world = PhysicsWorld.World;
        if (world == null) return false;
        JVector o = origin, d = direction / length;
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(o, d, rayPre, rayPost, out var proxy, out var normal, out var lambda)
            : world.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape owned) return false;
        Vector3 n = normal;
        float nl = n.Length();
        hit = new RaycastHit(origin + (Vector3)d * lambda, nl > 0 ? n / nl : -(Vector3)d, lambda, owned.Owner);
        return true;
    }

    /// <summary>As the other overload, returning the hit or null.</summary>
    public static RaycastHit? Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        Raycast(origin, direction, out var hit, maxDistance, layerMask, includeTriggers) ? hit : null;

    // ----- overlap queries -----

    static readonly List<IDynamicTreeProxy> candidates = new();

    /// <summary>Colliders touching a ball, in creation order.</summary>
    public static List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        if (!Collider.Finite(center) || !(radius > 0) || !float.IsFinite(radius)) return new List<Collider>();
        return Overlap(new SphereShape(radius), center, Quaternion.Identity, layerMask, includeTriggers);
    }

    /// <summary>Colliders touching a box given by its half extents and rotation, in creation order.</summary>
    public static List<Collider> OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers,
        bool includeTriggers = false)
    {
        if (!Collider.Finite(center) || !Collider.Finite(halfExtents)) return new List<Collider>();
        var size = Vector3.Max(Vector3.Abs(halfExtents) * 2, new Vector3(Collider.MinSize));
        rotation = rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        return Overlap(new BoxShape(size), center, rotation, layerMask, includeTriggers);
    }

    /// <summary>
    /// Wake every sleeping rigid body with a collider whose bounds reach into the world box (min, max), e.g. when
    /// the ground under it changed shape. Bounds only, no exact test: waking a body too many costs one step of
    /// its sleep. Allocates nothing.
    /// </summary>
    public static void WakeBodiesIn(Vector3 min, Vector3 max)
    {
        var world = PhysicsWorld.World;
        if (world == null || !Collider.Finite(min) || !Collider.Finite(max) || !(min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z)) return;
        var box = new JBoundingBox(min, max);
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
            if (proxy is IColliderShape { Owner.AttachedRigidbody: { IsSleeping: true } r }) r.WakeUp();
        candidates.Clear();
    }

    static List<Collider> Overlap(RigidBodyShape shape, Vector3 center, Quaternion rotation, int layerMask, bool includeTriggers)
    {
        var found = new List<Collider>();
        PhysicsWorld.Flush();
        var world = PhysicsWorld.World;
        if (world == null) return found;
        JVector pos = center;
        JQuaternion ori = rotation;
        shape.CalculateBoundingBox(ori, pos, out JBoundingBox box);
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy)) continue;
            var other = (RigidBodyShape)proxy;
            var c = ((IColliderShape)proxy).Owner;
            if (found.Contains(c)) continue;
            JQuaternion oq = c.body!.J.Orientation;
            JVector op = c.body.J.Position;
            if (NarrowPhase.Overlap(shape, other, ori, oq, pos, op)) found.Add(c);
        }
        candidates.Clear();
        found.Sort((x, y) => x.id.CompareTo(y.id));
        return found;
    }
}
