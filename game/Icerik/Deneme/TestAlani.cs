using System.Numerics;
using Kazi.Platform;
using Kazi.Icerik.Seviyeler;

namespace Kazi.Icerik.Deneme;

/// <summary>
/// A yard to try the machine in before the missions exist: level ground "Zemin", a mound of loose soil
/// (a soil field tagged "ToprakYuzey") to dig from, a few loose rocks, a 15 degree ramp up to a platform that ends in a drop, a
/// camera that follows the machine (F1 to F5 fixed views, F6 follow) and an ignition on K.
/// </summary>
public static class TestAlani
{
    /// <summary>Where the soil patch lies: straight ahead, within reach after a short drive.</summary>
    public static readonly Vector3 ToprakMerkezi = new(0f, 0f, 13.5f);
    /// <summary>Side of the soil patch and the height of its mound in the middle, m.</summary>
    public const float ToprakBoyutu = 7f, ToprakYuksekligi = 0.8f;
    public const float RampaAcisi = 15f, RampaBoyu = 7f, DuzlukBoyu = 8f;
    public static readonly Vector3 RampaBasi = new(-14f, 0f, -6f);

    /// <summary>
    /// Builds the yard around the machine of the scene; when the scene has none, builds one at the origin.
    /// An ignition and a following camera are added only where the scene has none of its own. The machine's
    /// level texts default to soil.
    /// </summary>
    public static void Kur()
    {
        Kepce.Zemin ??= "Toprak";
        Kepce.CrufTipi ??= "Toprak";

        var kok = SceneObject.Find(NesneAdlari.Kepce);
        if (kok?.GetComponent<Kepce>() == null) kok = MakineIcerigi.Kur(Vector3.Zero);
        MakineIcerigi.Malzemeleri(kok)?.Boya(AnaMenu.ExcavatorRengi);

        Gok();
        Zemin();
        Rampa();
        Kayalar();
        // The cab's panel, when the scene has one, is the ignition; its task screen tells what the yard is for.
        bool panel = Engine.AllObjects.Any(o => o.GetComponent<PanelFonksiyonlar>() != null);
        if (!panel && !Engine.AllObjects.Any(o => o.GetComponent<TestAlaniKontagi>() != null)) Kontak(kok);
        if (panel && string.IsNullOrEmpty(AnaMenu.GorevBilgisi)) AnaMenu.GorevBilgisi = GorevCercevesi.Metin(
            "*Test alani: makineyi\ndene, istedigin gibi\nsur ve kaz.\n\n*Toprak alan ileride,\nrampa solda.",
            "*Test yard: try the\nmachine, drive and dig\nas you like.\n\n*Soil patch ahead,\nramp to the left.");
        DurumYazisi();
        if (Camera.AllEnabled().Count == 0) Kamera(kok);
    }

    /// <summary>The yard's line in the status text, which no mission writes here: without it the status panel at
    /// the top of the screen and the panel's task screen show an empty box beside the clock.</summary>
    public static string DurumMetni => GorevCercevesi.Metin("Test Alani\nSerbest calisma", "Test Yard\nFree practice");

    static void DurumYazisi()
    {
        var durum = SceneObject.Find(NesneAdlari.DurumYazisi)?.GetComponent<TextMesh3D>();
        if (durum != null && string.IsNullOrEmpty(durum.Text)) durum.Text = DurumMetni;
    }

    static void Gok()
    {
        Atmosphere.Sky = SkyBox.Create(SkySettings.ClearDay());
        var gunes = new SceneObject("Gunes");
        gunes.Transform.Rotation = Angles.FromEuler(50f, -35f, 0f);
        var l = gunes.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Intensity = 1.15f;
        l.Colour = new Colour(1f, 0.97f, 0.9f);
        l.Shadows = ShadowMode.Soft;
    }

    static void Zemin()
    {
        var zemin = new SceneObject(NesneAdlari.Zemin);
        var c = zemin.AddComponent<BoxCollider>();
        c.Size = new Vector3(160f, 1f, 160f);
        c.Center = new Vector3(0, -0.5f, 0);
        Ciz(zemin, MeshBuilder.Plane(160f, 160f, 8, 8, 24f), Material.CreateLit(Colour.FromBytes(170, 176, 150),
            new Texture(TexturePresets.Concrete(256, 53), "TestZemini")));

        // The soil patch: a round mound of loose soil on the ground, a soil field the bucket really digs, its
        // foot running out onto the concrete.
        var olcu = ToprakBoyutu * 0.5f;
        ToprakTarlasi.Kur(null, "ToprakAlani", ToprakMerkezi, new Vector2(ToprakBoyutu, ToprakBoyutu), 0.25f, SoilMaterial.Soil,
            "ToprakYuzey", Material.CreateLit(Colour.White, MakineMalzemeleri.ToprakTexture),
            (x, z) => ToprakYuksekligi * MathF.Pow(MathF.Max(0f, 1f - (x * x + z * z) / (olcu * olcu)), 0.7f),
            (_, _) => 0f, kenar: 0f);
    }

    /// <summary>A 15 degree ramp up to a platform whose far end drops straight to the ground.</summary>
    static void Rampa()
    {
        float a = RampaAcisi * MathF.PI / 180f;
        float yukseklik = RampaBoyu * MathF.Sin(a), taban = RampaBoyu * MathF.Cos(a);
        var beton = Material.CreateLit(Colour.FromBytes(200, 198, 190), new Texture(TexturePresets.Concrete(256, 54), "Rampa"));

        var rampa = new SceneObject("Rampa");
        var boyut = new Vector3(5f, 0.4f, RampaBoyu);
        var ust = RampaBasi + new Vector3(0, yukseklik / 2, taban / 2);
        rampa.Transform.Position = ust + new Vector3(0, -MathF.Cos(a), MathF.Sin(a)) * (boyut.Y / 2);
        rampa.Transform.Rotation = Angles.FromEuler(-RampaAcisi, 0, 0);
        rampa.AddComponent<BoxCollider>().Size = boyut;
        Ciz(rampa, MeshBuilder.Box(boyut), beton);

        var duzluk = new SceneObject("Duzluk");
        var db = new Vector3(5f, yukseklik, DuzlukBoyu);
        duzluk.Transform.Position = RampaBasi + new Vector3(0, yukseklik / 2, taban + DuzlukBoyu / 2);
        duzluk.AddComponent<BoxCollider>().Size = db;
        Ciz(duzluk, MeshBuilder.Box(db), beton);
    }

    /// <summary>Loose rocks beside the soil patch, for scooping and for the bucket's rock holder.</summary>
    static void Kayalar()
    {
        var malzeme = Material.CreateLit(Colour.FromBytes(150, 146, 140), new Texture(MalzemeResimleri.Moloz(128, 43), "Kaya"));
        for (int i = 0; i < 6; i++)
        {
            var kaya = new SceneObject($"Kayalar_{i + 1}");
            kaya.Transform.Position = new Vector3(5.5f + (i % 3) * 0.9f, 0.4f, 11.5f + (i / 3) * 1.1f);
            var noktalar = KovaIcerigi.CurufNoktalari(40 + i, 0.32f);
            var rb = kaya.AddComponent<Rigidbody>();
            rb.Mass = 120f;
            kaya.AddComponent<ConvexHullCollider>().Points = noktalar;
            Ciz(kaya, MakineMeshleri.Curuf(noktalar), malzeme);
        }
    }

    static void Kontak(SceneObject kok)
    {
        var o = new SceneObject("TestAlaniKontagi");
        o.AddComponent<AudioSource>();
        var k = o.AddComponent<TestAlaniKontagi>();
        k.MotorSesi = kok.FindDescendant("MotorLoopSesi");
        k.EgzozDumani = kok.FindDescendant("EgzosDumani");
        k.MotorBaslatma = SesKutuphanesi.Al(SesKutuphanesi.MotorBaslatma);
    }

    static void Kamera(SceneObject kok)
    {
        var o = new SceneObject("TestKamerasi");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.NearClip = 0.2f;
        var takip = o.AddComponent<TestAlaniKamerasi>();
        takip.Hedef = kok.FindChild(NesneAdlari.Kepce3d);
        takip.Yerles();
        KameraEfektleri.CizgiFilmTak(o);
    }

    static void Ciz(SceneObject o, Mesh mesh, Material malzeme)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = malzeme;
    }
}
