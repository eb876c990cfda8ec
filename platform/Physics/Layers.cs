using Jitter2.Collision;

namespace Kazi.Platform.Physics;

/// <summary>Which layers touch which (32 layers, symmetric), and the filter that applies it with the trigger rule.</summary>
static class Layers
{
    static readonly uint[] collides = new uint[32];

    static Layers() => Reset();

    public static void Reset() => Array.Fill(collides, uint.MaxValue);

    public static int Clamp(int layer) => (uint)layer < 32 ? layer : 0;

    public static bool Collide(int a, int b) => (collides[a] & (1u << b)) != 0;

    public static void Set(int a, int b, bool collide)
    {
        a = Clamp(a);
        b = Clamp(b);
        if (collide)
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        else
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
    }

    /// <summary>
    /// Keeps pairs with a trigger out of contact solving (triggers are tested by the world after the step) and
    /// pairs on layers that ignore each other. Runs on worker threads during a step: it only reads.
    /// </summary>
    public sealed class PairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return false;
            var ca = a.Owner;
            var cb = b.Owner;
            if (ca.builtTrigger || cb.builtTrigger) return false;
            var ra = ca.body?.Rigidbody;
            if (ra != null && ra == cb.body?.Rigidbody) return false; // parts of one kinematic rigid body

            return Collide(ca.builtLayer, cb.builtLayer);
        }
    }
}
