using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kazi.Platform;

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
/// A collider that is disabled, deactivated, destroyed or taken out of the world (a fallen body) overlaps nothing
/// from then on: at the next step its pairs end with one leave delivered to the other side only; its own side
/// receives nothing, and its components are not called again for those pairs. If it comes back before that
/// step and still overlaps, the pair simply goes on. Sleeping bodies still count as inside.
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
        if (!triggers.Contains(c)) triggers.Add(c);
    }

    public static void Remove(Collider c) => triggers.Remove(c);

    public static void Reset()
    {
        triggers.Clear();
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
        foreach (var t in triggers)
        {
            var tb = t.body;
            if (tb == null) continue;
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
                    if (tb.IsStatic && ob.IsStatic) continue;
                    if (!Layers.Collide(t.builtLayer, o.builtLayer)) continue;
                    long key = KeyOf(t, o);
                    pairs.TryGetValue(key, out var pair);
                    if (pair != null && pair.SeenStep == stepNumber) continue;
                    if (!Overlaps(part.Shape, tb, (RigidBodyShape)proxy, ob)) continue;
                    if (pair == null)
                    {
                        pair = t.id < o.id ? new Pair(t, o, key) : new Pair(o, t, key);
                        pairs.Add(key, pair);
                        entered.Add(pair);
                    }
                    pair.SeenStep = stepNumber;
                }
            }
        }
        foreach (var pair in pairs.Values)
        {
            if (pair.SeenStep == stepNumber) staying.Add(pair);
            else left.Add(pair);
        }
        foreach (var pair in left) pairs.Remove(pair.Key);
        left.Sort(byKey);
        entered.Sort(byKey);
        staying.Sort(byKey);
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
