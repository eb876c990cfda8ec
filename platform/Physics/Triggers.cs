using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kazi.Platform.Physics;

/// <summary>
/// Trigger volumes. After every step each trigger collider is tested against what its shapes overlap now, and
/// the pairs are compared with those of the step before:
/// <list type="bullet">
/// <item>a pair found for the first time gets an enter, then (the same step) a stay;</item>
/// <item>every step a pair is found overlapping, it gets one stay;</item>
/// <item>the first step a pair is no longer found, it gets one leave.</item>
/// </list>
/// Both objects' live components are called, each with the other collider: leaves first, then enters, then stays,
/// each group in the order of the colliders' creation. A pair needs a rigid body on at least one side (two static
/// colliders never report), never joins two colliders of the same rigid body, and obeys the layer matrix.
/// Only what moved or changed is tested again: a pair whose two sides both rest stands as it was, so a body
/// asleep inside a volume stays inside (one stay per step) until something moves it out.
/// A collider that is disabled, deactivated, destroyed or taken out of the world (a fallen body) overlaps nothing
/// from then on: at the next step its pairs end with one leave delivered to the other side only; its own side
/// receives nothing, and its components are not called again for those pairs. If it comes back before that
/// step and still overlaps, the pair simply goes on.
/// Events are collected after the library's step and delivered on the main thread.
/// </summary>
static class Triggers
{
    sealed class Pair(Collider a, Collider b, long key)
    {
        public readonly Collider A = a, B = b;  // A has the lower creation id
        public readonly long Key = key;
        public long SeenStep;
    }

    static readonly List<Collider> triggers = new();
    static readonly List<Collider> staticTriggers = new();
    static readonly Dictionary<long, Pair> pairs = new();
    static readonly List<IDynamicTreeProxy> candidates = new();
    static readonly List<Pair> left = new(), entered = new(), staying = new();
    static readonly List<Component> receivers = new();
    static readonly Comparison<Pair> byKey = (x, y) => x.Key.CompareTo(y.Key);
    static long stepNumber;

    public static int PairCount => pairs.Count;
    internal static int TriggerCount => triggers.Count;

    public static void Add(Collider c)
    {
        if (c.listedAsTrigger) return;
        c.listedAsTrigger = true;
        triggers.Add(c);
    }

    public static void Remove(Collider c)
    {
        if (!c.listedAsTrigger) return;
        c.listedAsTrigger = false;
        triggers.Remove(c);
    }

    public static void Reset()
    {
        foreach (var t in triggers) t.listedAsTrigger = false;
        triggers.Clear();
        staticTriggers.Clear();
        pairs.Clear();
        candidates.Clear();
        left.Clear();
        entered.Clear();
        staying.Clear();
        receivers.Clear();
        stepNumber = 0;
    }

    static long KeyOf(Collider x, Collider y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    /// <summary>Find this step's overlaps and sort out what began, goes on and ended.</summary>
    public static void Update(World world)
    {
        stepNumber++;
        left.Clear();
        entered.Clear();
        staying.Clear();
        staticTriggers.Clear();
        bool staticMoved = false;
        foreach (var t in triggers)
        {
            var tb = t.body;
            if (tb == null) continue;
            if (tb.IsStatic)
            {
                staticTriggers.Add(t);
                staticMoved |= tb.Moved;
            }
            else Search(world, t, tb);
        }
        if (staticTriggers.Count > 0) ScanStaticTriggers(staticMoved);
        foreach (var pair in pairs.Values)
        {
            if (pair.SeenStep != stepNumber && Unchanged(pair)) pair.SeenStep = stepNumber;
            if (pair.SeenStep == stepNumber) staying.Add(pair);
            else left.Add(pair);
        }
        foreach (var pair in left) pairs.Remove(pair.Key);
        left.Sort(byKey);
        entered.Sort(byKey);
        staying.Sort(byKey);
        var bodies = PhysicsWorld.Bodies;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Moved = false;
    }

    /// <summary>A trigger on a moving (kinematic or dynamic) body: everything its shapes' boxes touch in the tree.</summary>
    static void Search(World world, Collider t, PhysicsBody tb)
    {
        foreach (var part in t.parts)
        {
            var box = part.Shape.WorldBoundingBox;
            candidates.Clear();
            world.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not IColliderShape owned) continue;
                var o = owned.Owner;
                var ob = o.body;
                if (o == t || ob == null || ob == tb) continue;
                if (tb.Rigidbody != null && tb.Rigidbody == ob.Rigidbody) continue; // parts of one rigid body
                Consider(t, part.Shape, tb, o, (RigidBodyShape)proxy, ob);
            }
        }
        candidates.Clear();
    }

    /// <summary>
    /// Static triggers (mines, target areas, volumes on the ground) only meet bodies that move, so they are tested
    /// against the moving bodies' shapes rather than through the tree, which would hand them every triangle of the
    /// ground they lie on.
    /// </summary>
    static void ScanStaticTriggers(bool anyTriggerMoved)
    {
        var bodies = PhysicsWorld.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsStatic || !b.Moved && !anyTriggerMoved) continue;
            foreach (var c in b.Colliders)
                foreach (var part in c.parts)
                {
                    var box = part.Shape.WorldBoundingBox;
                    foreach (var t in staticTriggers)
                    {
                        var tb = t.body!;
                        if (!b.Moved && !tb.Moved) continue;
                        foreach (var tp in t.parts)
                            if (Touch(box, tp.Shape.WorldBoundingBox)) Consider(t, tp.Shape, tb, c, part.Shape, b);
                    }
                }
        }
    }

    static bool Touch(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    /// <summary>Test one trigger shape against one other shape and record the pair if they overlap.</summary>
    static void Consider(Collider t, RigidBodyShape ts, PhysicsBody tb, Collider o, RigidBodyShape os, PhysicsBody ob)
    {
        if (tb.IsStatic && ob.IsStatic) return;
        if (!Layers.Collide(t.builtLayer, o.builtLayer)) return;
        long key = KeyOf(t, o);
        pairs.TryGetValue(key, out var pair);
        if (pair != null && pair.SeenStep == stepNumber) return;
        if (!tb.Moved && !ob.Moved) return; // nothing changed: the pair stands as it was (see Unchanged)
        if (!Overlaps(ts, tb, os, ob)) return;
        if (pair == null)
        {
            pair = t.id < o.id ? new Pair(t, o, key) : new Pair(o, t, key);
            pairs.Add(key, pair);
            entered.Add(pair);
        }
        pair.SeenStep = stepNumber;
    }

    /// <summary>A pair not tested this step stands when neither side moved or changed and both are still there.</summary>
    static bool Unchanged(Pair p)
    {
        var a = p.A.body;
        var b = p.B.body;
        return a != null && b != null && !a.Moved && !b.Moved && p.A.IsActiveAndEnabled && p.B.IsActiveAndEnabled
               && (p.A.builtTrigger || p.B.builtTrigger) && Layers.Collide(p.A.builtLayer, p.B.builtLayer);
    }

    static bool Overlaps(RigidBodyShape a, PhysicsBody ba, RigidBodyShape b, PhysicsBody bb)
    {
        JQuaternion qa = ba.J.Orientation, qb = bb.J.Orientation;
        JVector pa = ba.J.Position, pb = bb.J.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    /// <summary>Call the components. A callback may change the scene: each event checks its colliders again.</summary>
    public static void Deliver()
    {
        foreach (var p in left)
        {
            bool aIn = InWorld(p.A), bIn = InWorld(p.B);
            if (aIn) Send(p.A, p.B, Kind.Left);
            if (bIn) Send(p.B, p.A, Kind.Left);
        }
        foreach (var p in entered)
        {
            if (!InWorld(p.A) || !InWorld(p.B)) continue;
            Send(p.A, p.B, Kind.Entered);
            if (InWorld(p.B) && InWorld(p.A)) Send(p.B, p.A, Kind.Entered);
        }
        foreach (var p in staying)
        {
            if (!InWorld(p.A) || !InWorld(p.B)) continue;
            Send(p.A, p.B, Kind.Staying);
            if (InWorld(p.B) && InWorld(p.A)) Send(p.B, p.A, Kind.Staying);
        }
        left.Clear();
        entered.Clear();
        staying.Clear();
    }

    static bool InWorld(Collider c) => c.body != null && c.IsActiveAndEnabled;

    enum Kind { Entered, Staying, Left }

    static void Send(Collider to, Collider other, Kind kind)
    {
        receivers.Clear();
        receivers.AddRange(to.SceneObject.Components);
        foreach (var comp in receivers)
        {
            if (!comp.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Entered: comp.OnTriggerEntered(other); break;
                    case Kind.Staying: comp.OnTriggerStaying(other); break;
                    default: comp.OnTriggerLeft(other); break;
                }
            }
            catch (Exception e)
            {
                Engine.ReportException(comp, kind switch
                {
                    Kind.Entered => "trigger entered",
                    Kind.Staying => "trigger staying",
                    _ => "trigger left",
                }, e);
            }
        }
        receivers.Clear();
    }
}
