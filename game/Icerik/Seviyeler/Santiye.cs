using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>Ground and props shared by the work sites of the loading levels.</summary>
static class Santiye
{
    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    /// <summary>
    /// The level's ground: a flat, solid work area named "Zemin" (the bucket knows the ground by that name)
    /// carrying the level's ground role, inside a wider landscape that rises gently beyond it (looks only).
    /// </summary>
    /// <param name="bosluk">a rectangle (centre x, z and size x, z, in the work area's frame) left open in the
    /// solid ground, for a trench whose own floor lies lower</param>
    public static SceneObject Zemin<T>(SceneObject ust, Vector3 merkez, Vector2 alan, Material malzeme, float tepeYuksekligi,
        int tohum, Action<T> rol, float karo = 4f, Vector4? bosluk = null) where T : Component, new()
    {
        var zemin = Yapi.Nesne(NesneAdlari.Zemin, ust, merkez);
        if (bosluk is not Vector4 b) Yapi.KatiKutu(zemin, new Vector3(alan.X, 2f, alan.Y), new Vector3(0f, -1f, 0f));
        else
        {
            float x0 = -alan.X / 2f, x1 = alan.X / 2f, z0 = -alan.Y / 2f, z1 = alan.Y / 2f;
            float bx0 = b.X - b.Z / 2f, bx1 = b.X + b.Z / 2f, bz0 = b.Y - b.W / 2f, bz1 = b.Y + b.W / 2f;
            void Parca(float ax, float bx, float az, float bz)
            {
                if (bx - ax > 0.01f && bz - az > 0.01f)
                    Yapi.KatiKutu(zemin, new Vector3(bx - ax, 2f, bz - az), new Vector3((ax + bx) / 2f, -1f, (az + bz) / 2f));
            }
            Parca(x0, bx0, z0, z1);
            Parca(bx1, x1, z0, z1);
            Parca(bx0, bx1, z0, bz0);
            Parca(bx0, bx1, bz1, z1);
        }
        Yapi.Betik(zemin, rol);

        const float boyut = 420f;
        var mesh = Gorunum.Kalip($"Arazi{tohum},{alan},{tepeYuksekligi}", () =>
            MeshBuilder.Terrain(AraziCizgileri(boyut, alan.X), AraziCizgileri(boyut, alan.Y), (x, z) => AraziYuksekligi(x, z, alan, tepeYuksekligi, tohum), uvTile: boyut / karo,
                paint: (p, n) => Colour.Lerp(new Colour(0.78f, 0.78f, 0.76f), Colour.White, Math.Clamp(n.Y * 1.4f - 0.3f, 0f, 1f)) * GenisLeke(p.X, p.Z, tohum)));
        Gorunum.Parca(zemin, "Arazi", mesh, malzeme, Vector3.Zero, golge: false);
        return zemin;
    }

    /// <summary>
    /// Where the landscape's grid lines run across one axis, from -boyut/2 to boyut/2: about 6 m apart over
    /// the flat work area (width <paramref name="alan"/>), with a line on its edges, 4 m apart over the first
    /// 60 m of rising ground beyond them, then wider towards the rim, up to 13 m, where the ground is far off
    /// and in the haze. Half the triangles of an even 4 m grid, for the same near hills.
    /// </summary>
    public static float[] AraziCizgileri(float boyut, float alan)
    {
        float kenar = Math.Min(alan, boyut) / 2f, yari = boyut / 2f;
        var artilar = new List<float>();
        int icAdim = Math.Max(1, (int)MathF.Ceiling(kenar / 6f));
        for (int i = 1; i <= icAdim; i++) artilar.Add(kenar * i / icAdim);
        float x = kenar;
        while (x < yari - 0.5f)
        {
            float d = x - kenar;
            float adim = d < 60f ? 4f : MathF.Min(13f, 4f + (d - 60f) * 0.08f);
            x = yari - x < adim * 1.5f ? yari : x + adim;
            artilar.Add(x);
        }
        var cizgiler = new List<float>();
        for (int i = artilar.Count - 1; i >= 0; i--) cizgiler.Add(-artilar[i]);
        cizgiler.Add(0f);
        cizgiler.AddRange(artilar);
        return cizgiler.ToArray();
    }

    /// <summary>
    /// Broad patches, tens of metres across, a little darker and warmer or paler and cooler: painted on the
    /// landscape's vertices, they break the ground texture's repeat, which would otherwise show as a regular
    /// pattern towards the horizon.
    /// </summary>
    public static Colour GenisLeke(float x, float z, int tohum)
    {
        float n = Noise.Fbm(x * 0.022f + 31f * tohum, z * 0.022f, 3, 0.5f, tohum + 70);
        float k = Math.Clamp((n - 0.5f) * 2.2f, -1f, 1f);
        return k >= 0f
            ? Colour.Lerp(Colour.White, new Colour(1.04f, 1.03f, 1.0f), k)
            : Colour.Lerp(Colour.White, new Colour(0.8f, 0.76f, 0.72f), -k);
    }

    /// <summary>Height of the landscape above the work area at (x, z) from the work area's centre: flat inside it, rising beyond.</summary>
    public static float AraziYuksekligi(float x, float z, Vector2 alan, float tepeYuksekligi, int tohum)
    {
        float dx = MathF.Max(0f, MathF.Abs(x) - alan.X * 0.5f), dz = MathF.Max(0f, MathF.Abs(z) - alan.Y * 0.5f);
        float yukselis = TextureGenerator.SmoothStep(2f, 70f, MathF.Sqrt(dx * dx + dz * dz));
        return yukselis * tepeYuksekligi * (0.55f + 0.9f * Noise.Fbm(x * 0.012f + tohum, z * 0.012f, 4, 0.5f, tohum)) - 0.02f;
    }

    /// <summary>A portable site office, 6 m long.</summary>
    public static Mesh Baraka => Gorunum.Kalip("Baraka", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var beyaz = Colour.FromBytes(226, 226, 218);
        var cam = Colour.FromBytes(70, 96, 120);
        return MeshBuilder.Merge(new[]
        {
            P(kutu, new(0f, 1.35f, 0f), beyaz, new(2.5f, 2.5f, 6f)),
            P(kutu, new(0f, 2.65f, 0f), Colour.FromBytes(60, 90, 150), new(2.6f, 0.12f, 6.1f)),
            P(kutu, new(1.26f, 1.6f, -1.5f), cam, new(0.04f, 0.9f, 1.4f)),
            P(kutu, new(1.26f, 1.6f, 1.4f), cam, new(0.04f, 0.9f, 1.4f)),
            P(kutu, new(1.26f, 1.15f, 0f), Colour.FromBytes(90, 90, 96), new(0.04f, 2f, 0.9f)),
            P(kutu, new(0f, 0.05f, 0f), Colour.FromBytes(60, 60, 60), new(2.4f, 0.1f, 5.8f)),
        }, "Baraka");
    });

    /// <summary>A pole with a horn loudspeaker on top, 6 m tall.</summary>
    public static Mesh HoparlorDiregi => Gorunum.Kalip("Hoparlor", () =>
    {
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 10);
        var koni = MeshBuilder.Frustum(0.08f, 0.35f, 0.6f, 12);
        var gri = Colour.FromBytes(150, 150, 150);
        return MeshBuilder.Merge(new[]
        {
            P(sil, new(0f, 3f, 0f), gri, new(0.14f, 6f, 0.14f)),
            P(koni, new(0f, 5.6f, 0.35f), Colour.FromBytes(230, 230, 224), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2 + 0.3f)),
            P(koni, new(0f, 5.6f, -0.35f), Colour.FromBytes(230, 230, 224), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2 - 0.3f)),
        }, "Hoparlor");
    });

    /// <summary>A conifer, 7 m tall.</summary>
    public static Mesh Agac => Gorunum.Kalip("Agac", () =>
    {
        var koni = MeshBuilder.Cone(0.5f, 1f, 9);
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 7);
        var yesil = Colour.FromBytes(54, 104, 58);
        return MeshBuilder.Merge(new[]
        {
            P(sil, new(0f, 0.8f, 0f), Colour.FromBytes(96, 70, 48), new(0.35f, 1.6f, 0.35f)),
            P(koni, new(0f, 2.8f, 0f), yesil, new(3.2f, 3.2f, 3.2f)),
            P(koni, new(0f, 4.4f, 0f), yesil * 1.08f, new(2.5f, 2.8f, 2.5f)),
            P(koni, new(0f, 5.9f, 0f), yesil * 1.15f, new(1.6f, 2.2f, 1.6f)),
        }, "Agac");
    });

    /// <summary>An orange traffic cone.</summary>
    public static Mesh Duba => Gorunum.Kalip("Duba", () =>
    {
        var koni = MeshBuilder.Frustum(0.18f, 0.03f, 0.7f, 12);
        var kutu = MeshBuilder.Box(Vector3.One);
        return MeshBuilder.Merge(new[]
        {
            P(kutu, new(0f, 0.02f, 0f), Colour.FromBytes(230, 90, 20), new(0.45f, 0.04f, 0.45f)),
            P(koni, new(0f, 0.39f, 0f), Colour.FromBytes(240, 100, 24), Vector3.One),
            P(MeshBuilder.Frustum(0.125f, 0.09f, 0.12f, 12), new(0f, 0.42f, 0f), Colour.FromBytes(240, 240, 240), Vector3.One),
        }, "Duba");
    });

    /// <summary>A lighting tower: a mast with four lamps, 9 m tall.</summary>
    public static Mesh IsikKulesi => Gorunum.Kalip("IsikKulesi", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var sari = Colour.FromBytes(240, 196, 40);
        var parts = new List<MeshPart>
        {
            P(kutu, new(0f, 0.6f, 0f), sari, new(1.4f, 1.2f, 2.6f)),
            P(kutu, new(0f, 5f, 0f), Colour.FromBytes(170, 170, 170), new(0.16f, 8f, 0.16f)),
            P(kutu, new(0f, 9f, 0f), Colour.FromBytes(60, 60, 60), new(1.6f, 0.5f, 0.2f)),
        };
        foreach (float x in new[] { -0.6f, -0.2f, 0.2f, 0.6f })
            parts.Add(P(kutu, new(x, 9f, 0.12f), Colour.FromBytes(255, 250, 220), new(0.3f, 0.35f, 0.04f)));
        return MeshBuilder.Merge(parts, "IsikKulesi");
    });

    public static void Yerlestir(SceneObject ust, string ad, Mesh m, Vector3 konum, float yAci = 0f, Colour? renk = null) =>
        Gorunum.Parca(ust, ad, m, Gorunum.Duz, konum, Gorunum.YDon(yAci), renk);

    /// <summary>A ring of concrete blocks (2 m long, gaps of <paramref name="bosluk"/>) round a rectangle, in the level's script.</summary>
    public static void BlokHalkasi<T>(SceneObject ust, Vector3 merkez, Vector2 yari, float bosluk, Action<T> rol) where T : Component, new()
    {
        var boyut = new Vector3(2f, 0.9f, 0.8f);
        float adim = 2f + bosluk;
        void Sira(Vector3 a, Vector3 b, float yAci)
        {
            float uzunluk = Vector3.Distance(a, b);
            int adet = Math.Max(1, (int)MathF.Round(uzunluk / adim));
            var yon = (b - a) / uzunluk;
            float pay = (uzunluk - adet * adim) / 2f;
            for (int i = 0; i < adet; i++)
                Yapi.BetonBlok(ust, a + yon * (pay + adim * (i + 0.5f)), yAci, boyut, rol);
        }
        var c = merkez;
        Sira(c + new Vector3(-yari.X, 0f, -yari.Y), c + new Vector3(yari.X, 0f, -yari.Y), 0f);
        Sira(c + new Vector3(-yari.X, 0f, yari.Y), c + new Vector3(yari.X, 0f, yari.Y), 0f);
        Sira(c + new Vector3(-yari.X, 0f, -yari.Y + 1.4f), c + new Vector3(-yari.X, 0f, yari.Y - 1.4f), 90f);
        Sira(c + new Vector3(yari.X, 0f, -yari.Y + 1.4f), c + new Vector3(yari.X, 0f, yari.Y - 1.4f), 90f);
    }
}
