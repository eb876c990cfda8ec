using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// A grazing cow: a low-poly body with its patches, a head on a neck pivot, four legs on hip pivots and a tail,
/// and the three procedural clips its behaviour plays -- "idle" (looking about, tail swishing), "eat" (head down
/// in the grass, chewing) and "walk" (legs swinging in diagonal pairs, head nodding). The cow stands on its
/// origin, facing +z, about 1.5 m at the withers.
/// </summary>
static class Inek
{
    public const string Bas = "Bas", Kuyruk = "Kuyruk";
    public static readonly string[] Bacaklar = { "OnSolBacak", "OnSagBacak", "ArkaSolBacak", "ArkaSagBacak" };

    /// <summary>The two coats: black and white, and red-brown and white.</summary>
    public enum Desen { SiyahAlaca, KirmiziAlaca }

    static readonly Colour Beyaz = Colour.FromBytes(238, 236, 228), Siyah = Colour.FromBytes(34, 32, 32),
        Kahve = Colour.FromBytes(140, 70, 38), Pembe = Colour.FromBytes(226, 160, 150), Toynak = Colour.FromBytes(50, 44, 40),
        Boynuz = Colour.FromBytes(226, 214, 186);

    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    static Colour Leke(Desen d) => d == Desen.SiyahAlaca ? Siyah : Kahve;

    static Mesh GovdeModeli(Desen d) => Gorunum.Kalip("InekGovdesi" + d, () =>
    {
        var kutu = MeshBuilder.BevelledBox(Vector3.One, 0.12f);
        var kure = MeshBuilder.Sphere(0.5f, 10, 7);
        var leke = Leke(d);
        return MeshBuilder.Merge(new[]
        {
            P(kutu, new(0f, 1.12f, 0f), Beyaz, new(0.74f, 0.7f, 1.9f)),
            P(kutu, new(0f, 1.2f, 0.72f), Beyaz, new(0.7f, 0.66f, 0.5f)),                     // shoulders
            P(kutu, new(0.02f, 1.2f, 0.35f), leke, new(0.76f, 0.5f, 0.55f)),                   // patches
            P(kutu, new(-0.03f, 1.05f, -0.45f), leke, new(0.76f, 0.45f, 0.5f)),
            P(kutu, new(0.1f, 1.44f, -0.1f), leke, new(0.45f, 0.06f, 0.6f)),
            P(kure, new(0f, 0.76f, -0.5f), Pembe, new(0.34f, 0.2f, 0.36f)),                    // udder
        }, "InekGovdesi");
    });

    static Mesh BasModeli(Desen d) => Gorunum.Kalip("InekBasi" + d, () =>
    {
        var kutu = MeshBuilder.BevelledBox(Vector3.One, 0.05f);
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 8);
        var kure = MeshBuilder.Sphere(0.5f, 8, 6);
        var leke = Leke(d);
        var yukari = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        return MeshBuilder.Merge(new[]
        {
            P(kutu, new(0f, 0.12f, 0.2f), Beyaz, new(0.36f, 0.42f, 0.5f), yukari),            // neck
            P(kutu, new(0f, 0.22f, 0.58f), leke, new(0.32f, 0.36f, 0.42f)),                    // head
            P(kutu, new(0f, 0.14f, 0.84f), Pembe, new(0.28f, 0.24f, 0.16f)),                   // muzzle
            P(kure, new(0.08f, 0.12f, 0.92f), Siyah, new(0.05f)), P(kure, new(-0.08f, 0.12f, 0.92f), Siyah, new(0.05f)),
            P(kure, new(0.16f, 0.3f, 0.68f), Siyah, new(0.05f)), P(kure, new(-0.16f, 0.3f, 0.68f), Siyah, new(0.05f)),
            P(kutu, new(0.25f, 0.36f, 0.5f), leke, new(0.2f, 0.06f, 0.1f)),                    // ears
            P(kutu, new(-0.25f, 0.36f, 0.5f), leke, new(0.2f, 0.06f, 0.1f)),
            P(sil, new(0.12f, 0.45f, 0.52f), Boynuz, new(0.04f, 0.14f, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f)),
            P(sil, new(-0.12f, 0.45f, 0.52f), Boynuz, new(0.04f, 0.14f, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f)),
        }, "InekBasi");
    });

    static Mesh BacakModeli(Desen d) => Gorunum.Kalip("InekBacagi" + d, () =>
    {
        var kutu = MeshBuilder.BevelledBox(Vector3.One, 0.03f);
        return MeshBuilder.Merge(new[]
        {
            P(kutu, new(0f, -0.12f, 0f), Beyaz, new(0.2f, 0.3f, 0.24f)),
            P(kutu, new(0f, -0.5f, 0f), Beyaz, new(0.14f, 0.62f, 0.16f)),
            P(kutu, new(0f, -0.87f, 0.01f), Toynak, new(0.16f, 0.1f, 0.19f)),
        }, "InekBacagi");
    });

    static Mesh KuyrukModeli => Gorunum.Kalip("InekKuyrugu", () =>
    {
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 6);
        var kure = MeshBuilder.Sphere(0.5f, 6, 5);
        return MeshBuilder.Merge(new[]
        {
            P(sil, new(0f, -0.32f, -0.04f), Beyaz, new(0.05f, 0.66f, 0.05f)),
            P(kure, new(0f, -0.68f, -0.04f), Siyah, new(0.1f, 0.18f, 0.1f)),
        }, "InekKuyrugu");
    });

    /// <summary>Where each pivot sits on the body.</summary>
    static readonly Vector3 BasYeri = new(0f, 1.12f, 0.95f), KuyrukYeri = new(0f, 1.38f, -0.95f);
    static readonly Vector3[] BacakYerleri = { new(-0.24f, 0.92f, 0.7f), new(0.24f, 0.92f, 0.7f), new(-0.24f, 0.92f, -0.7f), new(0.24f, 0.92f, -0.7f) };

    /// <summary>A cow at <paramref name="konum"/>, heading <paramref name="yAci"/>, grazing the world rectangle from <paramref name="min"/> to <paramref name="max"/> (x, z).</summary>
    public static CowBehavior Kur(SceneObject ust, Vector3 konum, float yAci, Vector2 min, Vector2 max, Desen desen = Desen.SiyahAlaca)
    {
        var o = Yapi.Nesne("Inek", ust, konum, yAci);
        Gorunum.Parca(o, "Govde", GovdeModeli(desen), Gorunum.Duz, Vector3.Zero);
        var bas = new SceneObject(Bas, o);
        bas.Transform.LocalPosition = BasYeri;
        Gorunum.Ciz(bas, BasModeli(desen), Gorunum.Duz);
        for (int i = 0; i < 4; i++)
        {
            var b = new SceneObject(Bacaklar[i], o);
            b.Transform.LocalPosition = BacakYerleri[i];
            Gorunum.Ciz(b, BacakModeli(desen), Gorunum.Duz);
        }
        var kuyruk = new SceneObject(Kuyruk, o);
        kuyruk.Transform.LocalPosition = KuyrukYeri;
        Gorunum.Ciz(kuyruk, KuyrukModeli, Gorunum.Duz, golge: false);

        var anim = o.AddComponent<Animation>();
        anim.AddClip(Durma).AddClip(Otlama).AddClip(Yurume);
        anim.DefaultClip = Durma.Name;
        var inek = o.AddComponent<CowBehavior>();
        inek.anim = anim;
        (inek.minX, inek.maxX, inek.minZ, inek.maxZ) = (min.X, max.X, min.Y, max.Y);
        inek.moveSpeed = 0.9f;
        inek.rotationSpeed = 1.2f;
        return inek;
    }

    static float Dalga(float t, float periyot, float faz = 0f) => MathF.Sin(MathF.Tau * (t / periyot + faz));

    static void KuyrukSalla(IPoseWriter w, float t, float periyot, float genlik) =>
        w.SetRotation(Kuyruk, Angles.FromEuler(8f, 0f, genlik * Dalga(t, periyot)));

    static void BacaklariTopla(IPoseWriter w)
    {
        foreach (var b in Bacaklar) w.SetRotation(b, Quaternion.Identity);
    }

    /// <summary>Standing: the head turns slowly to look about, the tail swishes.</summary>
    public static readonly AnimationClip Durma = AnimationClip.FromFunction("idle", 6f, ClipWrap.Loop, (t, w) =>
    {
        w.SetRotation(Bas, Angles.FromEuler(4f + 4f * Dalga(t, 6f, 0.25f), 14f * Dalga(t, 6f), 0f));
        KuyrukSalla(w, t, 3f, 14f);
        BacaklariTopla(w);
    });

    /// <summary>Grazing: the head down in the grass, nodding as the cow crops and chews.</summary>
    public static readonly AnimationClip Otlama = AnimationClip.FromFunction("eat", 2.4f, ClipWrap.Loop, (t, w) =>
    {
        w.SetRotation(Bas, Angles.FromEuler(78f + 5f * Dalga(t, 0.8f), 8f * Dalga(t, 2.4f), 0f));
        KuyrukSalla(w, t, 2.4f, 10f);
        BacaklariTopla(w);
    });

    /// <summary>Walking: legs swinging in diagonal pairs (front left with back right), the head nodding twice a stride.</summary>
    public static readonly AnimationClip Yurume = AnimationClip.FromFunction("walk", 0.9f, ClipWrap.Loop, (t, w) =>
    {
        float a = 22f * Dalga(t, 0.9f);
        w.SetRotation(Bacaklar[0], Angles.FromEuler(-a, 0f, 0f));
        w.SetRotation(Bacaklar[3], Angles.FromEuler(-a, 0f, 0f));
        w.SetRotation(Bacaklar[1], Angles.FromEuler(a, 0f, 0f));
        w.SetRotation(Bacaklar[2], Angles.FromEuler(a, 0f, 0f));
        w.SetRotation(Bas, Angles.FromEuler(12f + 5f * Dalga(t, 0.45f), 0f, 0f));
        KuyrukSalla(w, t, 0.9f, 8f);
    });
}
