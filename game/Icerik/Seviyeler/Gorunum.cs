using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// The looks of the level content: shared materials (made once per process) and the meshes that repeat, and
/// small helpers that hang a mesh on an object. Meshes of one kind and one material share a draw call, so
/// everything that repeats (blocks, balls, stones, containers) takes its mesh and material from here.
/// </summary>
static class Gorunum
{
    static readonly Dictionary<string, Material> malzemeler = new();
    static readonly Dictionary<string, Mesh> kaliplar = new();

    public static Material Malzeme(string ad, Func<Material> yap)
    {
        lock (malzemeler)
        {
            if (!malzemeler.TryGetValue(ad, out var m)) malzemeler[ad] = m = yap();
            return m;
        }
    }

    public static Mesh Kalip(string ad, Func<Mesh> yap)
    {
        lock (kaliplar)
        {
            if (!kaliplar.TryGetValue(ad, out var m)) kaliplar[ad] = m = yap();
            return m;
        }
    }

    static Material Dokulu(string ad, Func<PixelImage> resim, float parlaklik = 0f, float purusuzluk = 0f) => Malzeme(ad, () =>
    {
        var m = Material.CreateLit(Colour.White, new Texture(resim(), ad), ad);
        if (parlaklik > 0f)
        {
            m.SetFloat("_Specular", parlaklik);
            m.SetFloat("_Smoothness", purusuzluk);
        }
        return m;
    });

    /// <summary>White lit material that shows the meshes' vertex colours (and a renderer's tint).</summary>
    public static Material Duz => Malzeme("Duz", () => Material.CreateLit(Colour.White, null, "Duz"));
    /// <summary>As <see cref="Duz"/>, with a glint: painted metal, plastic, glass.</summary>
    public static Material Parlak => Malzeme("Parlak", () =>
    {
        var m = Material.CreateLit(Colour.White, null, "Parlak");
        m.SetFloat("_Specular", 0.6f);
        m.SetFloat("_Smoothness", 0.75f);
        return m;
    });
    public static Material Beton => Dokulu("Beton", () => TexturePresets.Concrete(256));
    public static Material Toprak => Dokulu("Toprak", () => MalzemeResimleri.Toprak(256));
    public static Material GevsekToprak => Dokulu("GevsekToprak", () => MalzemeResimleri.GevsekToprak(256));
    public static Material Kum => Dokulu("Kum", () => MalzemeResimleri.Kum(256));
    public static Material Komur => Dokulu("Komur", () => MalzemeResimleri.Komur(256), 0.5f, 0.7f);
    public static Material Moloz => Dokulu("Moloz", () => MalzemeResimleri.Moloz(256));
    public static Material Ahsap => Dokulu("Ahsap", () => TexturePresets.Wood(128));

    /// <summary>Red and white bands: a concrete block the machine must not touch.</summary>
    public static Material SinirBetonu => Dokulu("SinirBetonu", () =>
        TextureGenerator.Stripes(64, 64, Colour.FromBytes(206, 36, 30), Colour.FromBytes(238, 236, 230), 4, vertical: true, softness: 0.02f));

    /// <summary>Open water, a dark glossy blue.</summary>
    public static Material Su => Malzeme("Su", () =>
    {
        var m = Material.CreateLit(Colour.FromBytes(34, 86, 118), null, "Su");
        m.SetFloat("_Specular", 0.9f);
        m.SetFloat("_Smoothness", 0.9f);
        return m;
    });

    public static MeshRenderer Ciz(SceneObject o, Mesh mesh, Material malzeme, Colour? renk = null, bool golge = true)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = malzeme;
        r.CastShadows = golge;
        if (renk is Colour c) r.Tint = c;
        return r;
    }

    /// <summary>A purely visual piece under <paramref name="ust"/>.</summary>
    public static SceneObject Parca(SceneObject ust, string ad, Mesh mesh, Material malzeme, Vector3 konum,
        Quaternion? don = null, Colour? renk = null, bool golge = true)
    {
        var o = new SceneObject(ad, ust);
        o.Transform.LocalPosition = konum;
        if (don is Quaternion q) o.Transform.LocalRotation = q;
        Ciz(o, mesh, malzeme, renk, golge);
        return o;
    }

    public static Mesh Kutu(Vector3 boyut) => Kalip($"Kutu{boyut}", () => MeshBuilder.Box(boyut));
    public static Mesh YuvarlakKutu(Vector3 boyut, float pah) => Kalip($"YKutu{boyut}{pah}", () => MeshBuilder.BevelledBox(boyut, pah));
    /// <summary>A sphere of radius r, with as many facets as its size shows: a lamp of a few centimetres needs far fewer than a ball.</summary>
    public static Mesh Kure(float r) => Kalip($"Kure{r}", () => r <= 0.1f ? MeshBuilder.Sphere(r, 8, 6) : r <= 0.4f ? MeshBuilder.Sphere(r, 14, 9) : MeshBuilder.Sphere(r, 24, 16));
    public static Mesh Silindir(float r, float h, int dilim = 16) => Kalip($"Sil{r},{h},{dilim}", () => MeshBuilder.Cylinder(r, h, dilim));

    /// <summary>A flat textured ground patch facing up, its texture repeating every <paramref name="karo"/> metres.</summary>
    public static Mesh Zemin(float x, float z, float karo) =>
        Kalip($"Zemin{x},{z},{karo}", () => Dose(MeshBuilder.Plane(x, z), x / karo, z / karo));

    static Mesh Dose(Mesh m, float u, float v)
    {
        for (int i = 0; i < m.Uvs.Count; i++) m.Uvs[i] = new Vector2(m.Uvs[i].X * u, m.Uvs[i].Y * v);
        m.MarkChanged();
        return m;
    }

    /// <summary>A concrete block of a given size, red and white banded, standing on its origin.</summary>
    public static void BetonBlok(SceneObject blok, Vector3 boyut) =>
        Parca(blok, "Gorsel", YuvarlakKutu(boyut, 0.06f), SinirBetonu, new Vector3(0f, boyut.Y / 2f, 0f));

    public static Quaternion YDon(float derece) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, derece * MathF.PI / 180f);
}
