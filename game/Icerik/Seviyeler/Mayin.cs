using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// A land mine as the levels lay it: a squat olive casing half sunk in the ground with its pressure cap, a red
/// signal lamp on a short stalk (lit, it also throws a little red light about), a trigger volume a little wider
/// than the casing, and the explosion -- a flash of fire, billowing smoke and a scorch on the ground -- waiting
/// inactive until the mine goes off. Mines are named with the prefix "Mayin"; nothing else in a level may be.
/// </summary>
static class Mayin
{
    /// <summary>Half the width of the mine's volume: a body whose edge comes this close to the mine's middle sets it off.</summary>
    public const float Yaricap = 0.45f;
    /// <summary>Height of the mine's volume above the ground.</summary>
    public const float Yukseklik = 0.6f;

    static readonly Colour Haki = Colour.FromBytes(86, 92, 52), Koyu = Colour.FromBytes(52, 56, 34), Metal = Colour.FromBytes(90, 90, 88);

    static Material LambaCami => Gorunum.Malzeme("MayinLambasi", () => Material.CreateUnlit(Colour.FromBytes(255, 40, 24), null, "MayinLambasi"));
    static Mesh Model => Gorunum.Kalip("MayinModeli", () =>
    {
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 16);
        var ince = MeshBuilder.Cylinder(0.5f, 1f, 8);
        var kutu = MeshBuilder.Box(Vector3.One);
        var parts = new List<MeshPart>
        {
            MeshPart.At(sil, new(0f, 0.03f, 0f), Quaternion.Identity, new(0.42f, 0.1f, 0.42f), Haki),          // casing, half sunk
            MeshPart.At(sil, new(0f, 0.085f, 0f), Quaternion.Identity, new(0.38f, 0.015f, 0.38f), Koyu),       // rim
            MeshPart.At(ince, new(0f, 0.1f, 0f), Quaternion.Identity, new(0.16f, 0.04f, 0.16f), Koyu),         // pressure cap
            MeshPart.At(ince, new(0f, 0.22f, 0.1f), Quaternion.Identity, new(0.025f, 0.22f, 0.025f), Metal),   // lamp stalk
            MeshPart.At(ince, new(0f, 0.33f, 0.1f), Quaternion.Identity, new(0.07f, 0.03f, 0.07f), Colour.FromBytes(40, 40, 40)),
            MeshPart.At(kutu, new(0.12f, 0.09f, -0.08f), Quaternion.Identity, new(0.08f, 0.03f, 0.04f), Colour.FromBytes(200, 180, 40)),
        };
        return MeshBuilder.Merge(parts, "Mayin");
    });

    /// <summary>A mine named <paramref name="ad"/> (which must begin with "Mayin") lying on the ground at <paramref name="konum"/>.</summary>
    public static MayinObjesi Kur(SceneObject ust, string ad, Vector3 konum)
    {
        var o = Yapi.Nesne(ad, ust, konum, konum.X * 53f % 360f);
        Yapi.TetikKutu(o, new Vector3(2f * Yaricap, Yukseklik, 2f * Yaricap), new Vector3(0f, Yukseklik / 2f, 0f));
        o.AddComponent<AudioSource>();
        Gorunum.Parca(o, "Govde", Model, Gorunum.Duz, Vector3.Zero);

        // The lamp: its glass and a small red light, dark until the mine's blinking begins.
        var lamba = new SceneObject("SinyalIsigi", o, false);
        lamba.Transform.LocalPosition = new Vector3(0f, 0.37f, 0.1f);
        Gorunum.Parca(lamba, "Cam", Gorunum.Kure(0.06f), LambaCami, Vector3.Zero, golge: false);
        var isik = lamba.AddComponent<Light>();
        isik.Type = LightType.Point;
        isik.Colour = Colour.FromBytes(255, 50, 30);
        isik.Intensity = 1.6f;
        isik.Range = 2.2f;

        // The explosion, shown once.
        var patlama = MayinPatlamasi.Kur(o, 0.2f);

        var m = o.AddComponent<MayinObjesi>();
        m.PatlamaEfekti = Yapi.Ses(SesKutuphanesi.Patlama);
        m.PatlamaEfektiObjes = patlama;
        m.SinyalIsigi = lamba;
        return m;
    }
}
