using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>Static ground boxes for tests that cast rays or drive on the ground.</summary>
static class ZeminDuzenegi
{
    /// <summary>A static box collider of this size centred at <paramref name="merkez"/>.</summary>
    public static BoxCollider Kutu(SceneObject o, Vector3 merkez, Vector3 boyut)
    {
        o.Transform.Position = merkez;
        var c = o.AddComponent<BoxCollider>();
        c.Size = boyut;
        return c;
    }
}
