using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Menuler;

/// <summary>What the main menu's backdrop hands to the menu component: its cameras, the machine's two
/// paintable materials with their six textures, and the helmet.</summary>
public sealed record MenuArkaplanParcalari(
    Camera[] Kameralar, Material GovdeMat, Material ParcaMat,
    Texture GovdeTuruncu, Texture ParcaTuruncu, Texture GovdeSari, Texture ParcaSari, Texture GovdeBeyaz, Texture ParcaBeyaz,
    SceneObject Baret);

/// <summary>
/// The main menu's backdrop: the excavator standing in a site yard on a clear morning, among spoil heaps,
/// cones, barriers and a container, watched by three cameras that each fly their own slow path around it
/// ("Kamera01", "Kamera02", "Kamera03").
/// </summary>
public static class MenuArkaplani
{
    /// <summary>The machine's heading in the yard, and the point of it (arm included) the cameras frame.</summary>
    static readonly Quaternion KepceYonu = Angles.FromEuler(0f, -28f, 0f);
    static readonly Vector3 Hedef = Yerel(new Vector3(0f, 2.4f, 2.4f));

    /// <summary>A point given in the machine's own frame (x right, z ahead), in the yard.</summary>
    static Vector3 Yerel(Vector3 p) => Vector3.Transform(p, KepceYonu);

    /// <summary>Where a camera at p looks: the machine, kept right of the middle, clear of the menu's buttons.</summary>
    static Quaternion Bakis(Vector3 p)
    {
        var ileri = Hedef - p;
        var sag = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ileri));
        return Angles.LookRotation(Hedef - sag * (ileri.Length() * 0.2f) - p);
    }

    public static MenuArkaplanParcalari Kur()
    {
        var kok = new SceneObject("MenuSahnesi");
        var gok = SkySettings.HazyMorning();
        Atmosphere.Sky = Bir("gok", () => SkyBox.Create(gok));
        Atmosphere.AmbientSky = Colour.FromBytes(150, 165, 185);
        Atmosphere.AmbientGround = Colour.FromBytes(95, 84, 70);
        Atmosphere.FogEnabled = true;
        Atmosphere.FogMode = FogMode.Exponential;
        Atmosphere.FogDensity = 0.006f;
        Atmosphere.FogColour = Colour.FromBytes(196, 190, 178);

        var gunes = new SceneObject("Gunes", kok);
        gunes.Transform.Rotation = Angles.LookRotation(-Vector3.Normalize(gok.SunDirection + new Vector3(0, 0.35f, 0)));
        var isik = gunes.AddComponent<Light>();
        isik.Type = LightType.Directional;
        isik.Colour = Colour.FromBytes(255, 240, 220);
        isik.Intensity = 1.15f;
        isik.Shadows = ShadowMode.Soft;
        Atmosphere.Sun = isik;

        Zemin(kok);
        Donatilar(kok);

        var (_, govdeMat, parcaMat) = MenuKepcesi.Kur(kok, Vector3.Zero, KepceYonu);

        var baret = Baret(kok, new Vector3(-4.2f, 0f, 3.2f));
        var kameralar = new[]
        {
            Kamera(kok, 1, YorungeUcusu),
            Kamera(kok, 2, AlcakKayis),
            Kamera(kok, 3, VincUcusu),
        };
        return new MenuArkaplanParcalari(kameralar, govdeMat, parcaMat,
            MakineMalzemeleri.GovdeTuruncu, MakineMalzemeleri.ParcaTuruncu, MakineMalzemeleri.GovdeSari,
            MakineMalzemeleri.ParcaSari, MakineMalzemeleri.GovdeBeyaz, MakineMalzemeleri.ParcaBeyaz, baret);
    }

    static readonly Dictionary<string, object> hazir = new();

    /// <summary>The backdrop's textures, meshes and materials are made once and shared by every visit to the menu.</summary>
    internal static T Bir<T>(string ad, Func<T> yap) where T : class
    {
        if (hazir.TryGetValue(ad, out var o)) return (T)o;
        var yeni = yap();
        hazir[ad] = yeni;
        return yeni;
    }

    // ----- the yard -----

    static void Zemin(SceneObject kok)
    {
        var toprak = Bir("MenuToprak", () =>
        {
            var m = Material.CreateLit(Colour.White, new Texture(MalzemeResimleri.Toprak(256, 11), "MenuToprak"), "MenuToprak");
            m.MainTextureScale = new Vector2(56f, 56f);
            return m;
        });
        var yer = new SceneObject("Zemin", kok);
        Ciz(yer, Bir("MenuZemini", () => MeshBuilder.Terrain(64, 64, 160f, 160f, (x, z) =>
        {
            float d = MathF.Sqrt(x * x + z * z);
            float tumsek = 0.35f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f) + 0.25f * MathF.Sin(x * 0.05f + z * 0.07f);
            return d < 14f ? 0f : tumsek * Math.Clamp((d - 14f) / 12f, 0f, 1f);
        }, 1f)), toprak).CastShadows = false;

        var beton = Bir("MenuBeton", () =>
        {
            // Weathered and dusty, a step darker than new concrete: a bare pale slab in the sun read as a hole in the picture.
            var m = Material.CreateLit(Colour.FromBytes(196, 186, 170), new Texture(TexturePresets.Concrete(256, 53), "MenuBeton"), "MenuBeton");
            m.MainTextureScale = new Vector2(4f, 4f);
            return m;
        });
        var pad = new SceneObject("BetonSaha", kok);
        pad.Transform.Position = new Vector3(-9f, 0.03f, -6f);
        Ciz(pad, MeshBuilder.Box(new Vector3(10f, 0.06f, 8f)), beton).CastShadows = false;
    }

    static void Donatilar(SceneObject kok)
    {
        var toprak = Bir("Yigin", () =>
        {
            // The soil's grain at half its contrast: the heap's own lumps and damp hollows carry the shading,
            // and the grain's pale spots stay below the cartoon look's brightest band.
            var toprakDokusu = MalzemeResimleri.Toprak(128, 12);
            var ortalama = toprakDokusu.Average(0, 0, toprakDokusu.Width, toprakDokusu.Height);
            var doku = new PixelImage(128, 128).Paint((u, v) => Colour.Lerp(toprakDokusu.Sample(u, v), ortalama, 0.55f) with { A = 1f });
            var m = Material.CreateLit(Colour.White, new Texture(doku, "Yigin"), "Yigin");
            m.SetFloat("_Smoothness", 0.1f);
            return m;
        });
        int tohum = 0;
        foreach (var (p, r, h) in new[] { (new Vector3(-7f, 0f, 6f), 3.2f, 2.2f), (new Vector3(-10f, 0f, 2f), 2.4f, 1.6f), (new Vector3(9f, 0f, -7f), 3.6f, 2.6f) })
        {
            var yigin = new SceneObject("Yigin", kok);
            yigin.Transform.Position = p;
            int t = ++tohum;
            Ciz(yigin, Bir("YiginMeshi" + t, () => Yigin(r, h, t)), toprak);
        }

        var turuncu = Material.CreateLit(Colour.FromBytes(240, 110, 20), null, "Duba");
        var beyaz = Material.CreateLit(Colour.FromBytes(240, 240, 240), null, "DubaSeridi");
        var koni = MeshBuilder.Cone(0.28f, 0.75f, 16);
        var serit = MeshBuilder.Frustum(0.2f, 0.15f, 0.14f, 16);
        foreach (var p in new[] { new Vector3(4.5f, 0f, 2f), new Vector3(5.6f, 0f, 0.2f), new Vector3(6.4f, 0f, -1.8f), new Vector3(-3.5f, 0f, 5.5f) })
        {
            var d = new SceneObject("Duba", kok);
            d.Transform.Position = p + new Vector3(0f, 0.375f, 0f);
            Ciz(d, koni, turuncu);
            var s = new SceneObject("Serit", d);
            s.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
            Ciz(s, serit, beyaz);
        }

        var bariyer = Material.CreateLit(Colour.FromBytes(172, 168, 158), new Texture(TexturePresets.Concrete(128, 54), "Bariyer"), "Bariyer");
        var bariyerMesh = MeshBuilder.Extrude([new(-0.3f, 0f), new(0.3f, 0f), new(0.12f, 0.25f), new(0.08f, 0.8f), new(-0.08f, 0.8f), new(-0.12f, 0.25f)], 2f);
        for (int i = 0; i < 4; i++)
        {
            var b = new SceneObject("Bariyer", kok);
            b.Transform.Position = new Vector3(-12f + i * 2.05f, 0f, -11f);
            b.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);
            Ciz(b, bariyerMesh, bariyer);
        }

        var konteyner = Material.CreateLit(Colour.FromBytes(30, 90, 160), null, "Konteyner");
        var k = new SceneObject("Konteyner", kok);
        k.Transform.Position = new Vector3(19f, 1.3f, 8f);
        k.Transform.Rotation = Angles.FromEuler(0f, 70f, 0f);
        Ciz(k, MeshBuilder.BevelledBox(new Vector3(6f, 2.6f, 2.45f), 0.06f), konteyner);
        var k2 = new SceneObject("Konteyner", kok);
        k2.Transform.Position = new Vector3(20.5f, 1.3f, 12f);
        k2.Transform.Rotation = Angles.FromEuler(0f, 64f, 0f);
        Ciz(k2, MeshBuilder.BevelledBox(new Vector3(6f, 2.6f, 2.45f), 0.06f), Material.CreateLit(Colour.FromBytes(170, 50, 40), null, "Konteyner2"));
    }

    /// <summary>
    /// A heap of dumped earth: a round-shouldered mound whose surface is lumpy (bucket loads tipped one on
    /// another), its foot sunk a little into the ground, the texture repeating about once a metre, darker and
    /// damper at the foot than on the dried top.
    /// </summary>
    static Mesh Yigin(float r, float h, int tohum)
    {
        float boyut = r * 2.3f;
        return MeshBuilder.Terrain(30, 30, boyut, boyut, (x, z) =>
        {
            float d = MathF.Sqrt(x * x + z * z) / r;
            float aci = MathF.Atan2(z, x);
            // The outline wanders: some loads ran further than others.
            d /= 1f + 0.12f * (Noise.Perlin(MathF.Cos(aci) * 1.5f + tohum * 3.1f, MathF.Sin(aci) * 1.5f, tohum) - 0.5f) * 2f;
            float omuz = d >= 1f ? 0f : MathF.Pow(1f - d * d, 0.8f);
            return omuz * h * (1f + Topak(x, z, tohum) * 0.5f) - 0.06f;
        }, boyut * 0.9f, (p, n) =>
        {
            float kuru = Math.Clamp(p.Y / h, 0f, 1f);
            // Hollows between the loads stay dark and damp, their crowns dry pale.
            float topak = Math.Clamp(Topak(p.X, p.Z, tohum) * 1.6f + 0.5f, 0f, 1f);
            var c = Colour.Lerp(Colour.FromBytes(112, 80, 56), Colour.FromBytes(196, 156, 114), kuru * 0.45f + topak * 0.55f);
            return c * (0.8f + 0.2f * Math.Clamp(n.Y, 0f, 1f));
        });
    }

    /// <summary>The heap's lumps: about -0.3 .. 0.3, a load's width apart.</summary>
    static float Topak(float x, float z, int tohum) => Noise.Fbm(x * 0.8f + tohum * 7f, z * 0.8f, 3, 0.5f, tohum + 40) - 0.5f;

    /// <summary>A hard hat resting on an oil drum near the machine.</summary>
    static SceneObject Baret(SceneObject kok, Vector3 konum)
    {
        var varil = new SceneObject("Varil", kok);
        varil.Transform.Position = konum + new Vector3(0f, 0.45f, 0f);
        Ciz(varil, MeshBuilder.Cylinder(0.3f, 0.9f, 20), Material.CreateLit(Colour.FromBytes(40, 110, 60), null, "Varil"));
        var baret = new SceneObject("Baret", kok);
        baret.Transform.Position = konum + new Vector3(0f, 0.9f, 0f);
        baret.Transform.Rotation = Angles.FromEuler(-8f, 30f, 0f);
        var sari = Material.CreateLit(Colour.FromBytes(250, 210, 30), null, "Baret");
        var kubbe = new SceneObject("Kubbe", baret);
        Ciz(kubbe, MeshBuilder.Lathe([new(0f, 0f), new(0.17f, 0f), new(0.15f, 0.1f), new(0.09f, 0.155f), new(0f, 0.17f)], 20), sari);
        var siperlik = new SceneObject("Siperlik", baret);
        siperlik.Transform.LocalScale = new Vector3(1f, 1f, 1.25f);
        siperlik.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        Ciz(siperlik, MeshBuilder.Cylinder(0.2f, 0.02f, 24), sari);
        return baret;
    }

    // ----- the cameras and their flights -----

    static Camera Kamera(SceneObject kok, int numara, Func<float, Vector3> yol)
    {
        var o = new SceneObject("MenuKamerasi" + numara, kok);
        var kamera = o.AddComponent<Camera>();
        kamera.FieldOfView = 50f;
        kamera.FarClip = 400f;
        kamera.Enabled = false;
        KameraEfektleri.CizgiFilmTak(o);
        const float uzunluk = 24f;
        var klip = AnimationClip.FromFunction("Kamera" + numara.ToString("00", System.Globalization.CultureInfo.InvariantCulture), uzunluk, ClipWrap.Loop, (t, poz) =>
        {
            var p = yol(t / uzunluk);
            poz.SetPosition("", p);
            poz.SetRotation("", Bakis(p));
        });
        var anim = o.AddComponent<Animation>();
        anim.PlayOnStart = false;
        anim.AddClip(klip);
        var ilk = yol(0f);
        o.Transform.Position = ilk;
        o.Transform.Rotation = Bakis(ilk);
        return kamera;
    }

    /// <summary>A slow swing round the machine's right side and front, at eye height.</summary>
    static Vector3 YorungeUcusu(float t)
    {
        float a = (20f + 80f * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau))) * MathF.PI / 180f;
        return Yerel(new Vector3(MathF.Cos(a) * 15f, 3.0f + 0.4f * MathF.Sin(t * MathF.Tau * 2f), 2.4f + MathF.Sin(a) * 15f));
    }

    /// <summary>Low along the tracks, from the front corner back along the side.</summary>
    static Vector3 AlcakKayis(float t)
    {
        float s = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau);
        return Yerel(Vector3.Lerp(new Vector3(11f, 1.0f, 13f), new Vector3(14f, 1.5f, -3f), s));
    }

    /// <summary>A high crane sweep that looks down onto the arm.</summary>
    static Vector3 VincUcusu(float t)
    {
        float a = (50f + 70f * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau))) * MathF.PI / 180f;
        return Yerel(new Vector3(MathF.Cos(a) * 14f, 6.5f + 1f * MathF.Sin(t * MathF.Tau), 2.4f + MathF.Sin(a) * 14f));
    }

    internal static MeshRenderer Ciz(SceneObject o, Mesh mesh, Material malzeme)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = malzeme;
        return r;
    }
}
