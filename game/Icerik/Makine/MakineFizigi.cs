using System.Numerics;
using Kazi.Platform;
using static Kazi.Icerik.Makine.MakineOlculeri;

namespace Kazi.Icerik.Makine;

/// <summary>
/// The machine's bodies. The travelling body is a dynamic rigid body: gravity keeps its tracks on the ground,
/// slopes and ramps tilt it, and it falls off an edge; the track drive sets its position and heading
/// directly every step (a teleport the solver settles against the ground), and pitch and roll stay free.
/// The arm is a kinematic body that follows the joints, so the bucket pushes loose pieces and carries them
/// with its own motion. All of the machine's colliders share one layer that does not collide with itself.
/// </summary>
static class MakineFizigi
{
    /// <summary>The machine's physics layer; its colliders ignore each other.</summary>
    public const int Katman = 8;
    public const float Kutle = 13000f;

    static readonly PhysicsMaterial Palet = new(Friction: 1.1f);
    static readonly PhysicsMaterial Celik = new(Friction: 0.5f);

    /// <summary>The travelling body with its track and body colliders; the upper structure's collider swings with it.</summary>
    public static Rigidbody GovdeyiKur(SceneObject kepce3d, SceneObject ustYapi)
    {
        Physics.IgnoreLayerCollision(Katman, Katman);
        var govde = kepce3d.AddComponent<Rigidbody>();
        govde.Mass = Kutle;
        govde.Drag = 0.05f;
        govde.AngularDrag = 1.5f;
        // Heading belongs to the track drive: the solver may tilt the machine but not turn it.
        govde.Freeze = FreezeAxes.RotationY;

        foreach (var (ad, x) in new[] { (NesneAdlari.SolPalet, -PaletAraligi), (NesneAdlari.SagPalet, PaletAraligi) })
        {
            var palet = Nesne(ad, kepce3d);
            var c = palet.AddComponent<CapsuleCollider>();
            c.Direction = ShapeAxis.Z;
            c.Radius = AksYuksekligi;
            c.Height = OnAks - ArkaAks + 2 * AksYuksekligi;
            c.Center = new Vector3(x, AksYuksekligi, 0.5f * (OnAks + ArkaAks));
            c.Material = Palet;
        }

        var alt = Nesne(NesneAdlari.Govde, kepce3d);
        Kutu(alt, new Vector3(0, 0.62f, 0), new Vector3(2 * PaletAraligi - PaletGenisligi, 0.5f, 1.7f));

        // The upper structure: deck with engine and counterweight, and the cab.
        var ust = Nesne(NesneAdlari.Govde, ustYapi);
        Kutu(ust, new Vector3(0, 0.6f, -0.55f), new Vector3(GovdeGenisligi, 1.05f, 2.9f));
        Kutu(ust, new Vector3(-0.72f, 1.35f, 0.55f), new Vector3(0.95f, 1.9f, 1.7f));
        return govde;
    }

    /// <summary>The arm's kinematic body: each collider object below the boom becomes a body following its joint.</summary>
    public static void KoluKur(SceneObject boom, SceneObject stick, SceneObject bucket)
    {
        var kol = boom.AddComponent<Rigidbody>();
        kol.IsKinematic = true;
        kol.UseGravity = false;

        var boomCarpisma = Nesne("BoomCarpismasi", boom);
        var orta = StickPimi * 0.5f;
        boomCarpisma.Transform.LocalPosition = orta + new Vector3(0, 0.25f, 0);
        boomCarpisma.Transform.LocalRotation = Angles.LookRotation(StickPimi, Vector3.UnitY);
        Kutu(boomCarpisma, Vector3.Zero, new Vector3(0.5f, 0.6f, StickPimi.Length() * 0.85f));

        var arm = Nesne(NesneAdlari.Kol, stick);
        arm.Transform.LocalPosition = BucketPimi * 0.45f;
        arm.Transform.LocalRotation = Angles.LookRotation(BucketPimi, Vector3.UnitY);
        Kutu(arm, Vector3.Zero, new Vector3(0.38f, 0.45f, BucketPimi.Length() * 0.95f));
    }

    /// <summary>A box collider of the machine on an object, centred at <paramref name="merkez"/>.</summary>
    public static BoxCollider Kutu(SceneObject o, Vector3 merkez, Vector3 boyut, bool tetik = false)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Center = merkez;
        c.Size = boyut;
        c.IsTrigger = tetik;
        if (!tetik) c.Material = Celik;
        return c;
    }

    static SceneObject Nesne(string ad, SceneObject ust) => new(ad, ust) { Layer = Katman };
}
