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
            var m = Material.CreateLit(Colour.White, new Texture(TexturePresets.Concrete(256, 53), "MenuBeton"), "MenuBeton");
            m.MainTextureScale = new Vector2(4f, 4f);
            return m;
        });
        var pad = new SceneObject("BetonSaha", kok);
        pad.Transform.Position = new Vector3(-9f, 0.03f, -6f);
        Ciz(pad, MeshBuilder.Box(new Vector3(10f, 0.06f, 8f)), beton).CastShadows = false;
    }

    static void Donatilar(SceneObject kok)
    {
        var toprak = Bir("Yigin", () => Material.CreateLit(Colour.FromBytes(170, 130, 92), new Texture(MalzemeResimleri.Toprak(128, 12), "Yigin"), "Yigin"));
        foreach (var (p, r, h) in new[] { (new Vector3(-7f, 0f, 6f), 3.2f, 2.2f), (new Vector3(-10f, 0f, 2f), 2.4f, 1.6f), (new Vector3(9f, 0f, -7f), 3.6f, 2.6f) })
        {
            var yigin = new SceneObject("Yigin", kok);
            yigin.Transform.Position = p;
            Ciz(yigin, MeshBuilder.Lathe([new(0f, 0f), new(r, 0f), new(r * 0.8f, h * 0.4f), new(r * 0.45f, h * 0.82f), new(0f, h)], 20), toprak);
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

        var bariyer = Material.CreateLit(Colour.FromBytes(205, 205, 200), null, "Bariyer");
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
        k.Transform.Position = new Vector3(12f, 1.3f, 5f);
        k.Transform.Rotation = Angles.FromEuler(0f, 70f, 0f);
        Ciz(k, MeshBuilder.BevelledBox(new Vector3(6f, 2.6f, 2.45f), 0.06f), konteyner);
        var k2 = new SceneObject("Konteyner", kok);
        k2.Transform.Position = new Vector3(13.5f, 1.3f, 9f);
        k2.Transform.Rotation = Angles.FromEuler(0f, 64f, 0f);
        Ciz(k2, MeshBuilder.BevelledBox(new Vector3(6f, 2.6f, 2.45f), 0.06f), Material.CreateLit(Colour.FromBytes(170, 50, 40), null, "Konteyner2"));
    }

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
