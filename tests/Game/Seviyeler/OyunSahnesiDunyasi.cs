using System.Globalization;
using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>
/// The real game scene of one level, entered the way the command line's --level enters it (state loaded from
/// the store, the catalogue entry written, scene 2 built), with a signed-in game service, run by the headless host.
/// </summary>
sealed class OyunSahnesiDunyasi : SahneDuzenegi
{
    public const float Kare = 1f / 60f;
    readonly PreferenceFolder prefs = new();
    public readonly int Seviye;
    public readonly SceneObject Kepce, Kepce3d;
    public readonly Kepce Makine;
    public readonly TextMesh3D Durum;
    public readonly SceneObject TamamDlg, KaybettiDlg;
    public readonly List<int> Yuklenenler = new();

    /// <param name="asamali">Build the scene in stages as the window does, drawing its loading screen between them
    /// (with no GL, the screen is filled but not drawn).</param>
    /// <param name="yardimli">A new player's run: the welcome help opens with the level.</param>
    public OyunSahnesiDunyasi(int seviye, int dil = 1, bool girisli = true, bool asamali = false, bool yardimli = false) : base(4242)
    {
        Seviye = seviye;
        // The size the input scripts' pointer positions are written for, whatever a test before left.
        Screen.Width = 1280;
        Screen.Height = 720;
        PreferenceStore.UsePath(prefs.File);
        PreferenceStore.SetInt(TercihAnahtarlari.Dil, dil);
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        // A player who has seen the welcome help: the missions start with the clock running.
        PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, yardimli ? 0 : 5);
        GameServiceStore.UseFile(Path.Combine(prefs.Dir, "servis.txt"));
        OyunKayitlari.DosyaKullan(Path.Combine(prefs.Dir, OyunKayitlari.DosyaAdi));
        SonKosu.KlasorKullan(prefs.Dir);
        GameService.FailSignInWith = null;
        Log.ClearRecent();
        // A fresh process: no permission left over from another test's dialogs.
        BasariliDiyalog.BasariSesIzni = false;
        BasarisizDiyalog.FailSesIzni = false;
        for (int i = 1; i <= SeviyeListesi.Sayi; i++) PreferenceStore.SetInt(TercihAnahtarlari.Seviye(i), 0);
        BolumSec.SeviyeDurumlariniYukle();
        Sahneler.Kaydet();
        Scenes.Loaded += Yuklendi;
        if (asamali) AsamaliKur("Level" + seviye.ToString(CultureInfo.InvariantCulture));
        else Sahneler.Baslat("Level" + seviye.ToString(CultureInfo.InvariantCulture));
        if (girisli) GorevSahnesi.GirisYap();

        Kepce = SceneObject.Find("Kepce")!;
        Kepce3d = Kepce.FindChild("Kepce3d")!;
        Makine = Kepce.GetComponent<Kepce>()!;
        Durum = SceneObject.Find(NesneAdlari.DurumYazisi)!.GetComponent<TextMesh3D>()!;
        TamamDlg = SceneObject.Find(NesneAdlari.TamamDiyalog)!;
        KaybettiDlg = SceneObject.Find(NesneAdlari.KaybettiDiyalog)!;
    }

    void Yuklendi(int index) => Yuklenenler.Add(index);

    /// <summary>The shares of the load the loading screen was shown at, in order (a staged build only).</summary>
    public readonly List<float> Yuklemeler = new();

    void AsamaliKur(string level)
    {
        Scenes.StageLoads = true;
        try
        {
            Sahneler.Baslat(level);
            Scenes.ProcessPendingLoad();
            Assert.True(Scenes.Loading);
            while (Scenes.RunStage())
            {
                Yuklemeler.Add(Scenes.BuildProgress);
                YuklemeEkraniIcerigi.Ciz(Sahneler.Oyun, Scenes.BuildProgress);
            }
            Scenes.FinishLoad();
        }
        finally { Scenes.StageLoads = false; }
    }

    public static void Bekle(float saniye, InputScript? senaryo = null) => HeadlessHost.RunFor(saniye, Kare, senaryo);

    /// <summary>Key presses from now on, each "seconds-from-now key down|up KEY" as in an input script.</summary>
    public static InputScript Tuslar(params (float sonra, string olay)[] olaylar)
    {
        double simdi = Time.RunTimeExact;
        var satirlar = olaylar.Select(o => string.Format(CultureInfo.InvariantCulture, "{0} {1}", simdi + o.sonra, o.olay));
        return InputScript.Parse(string.Join("\n", satirlar));
    }

    /// <summary>Runs frames until the script is played out, then a little longer.</summary>
    public static void Oynat(InputScript senaryo, float sonra = 0.2f)
    {
        while (!senaryo.Finished) HeadlessHost.Frame(Kare, senaryo);
        Bekle(sonra);
    }

    /// <summary>The cab panel's ignition through its key K, and the two seconds until the engine runs.</summary>
    public static void MotoruCalistir() => Oynat(Tuslar((0f, "key tap K")), 2.3f);

    /// <summary>Turns the machine (its travelling body) to face a point, and puts it <paramref name="uzaklik"/> metres short of it.</summary>
    public void Yoneltip(Vector3 hedef, float uzaklik)
    {
        var p = Kepce3d.Transform.Position;
        var yon = Vector3.Normalize(new Vector3(hedef.X - p.X, 0f, hedef.Z - p.Z));
        var yer = new Vector3(hedef.X, p.Y, hedef.Z) - yon * uzaklik;
        Kepce3d.Transform.SetPositionAndRotation(yer, Angles.LookRotation(yon, Vector3.UnitY));
        // The drive turns the body to the heading value times 4 degrees.
        Makine.kepceyDegeri = MathF.Atan2(yon.X, yon.Z) * 180f / MathF.PI / 4f;
        var rb = Kepce3d.GetComponent<Rigidbody>()!;
        rb.Velocity = Vector3.Zero;
    }

    /// <summary>The live copies of a level script with this role.</summary>
    public static List<T> Roller<T>(string rol) where T : Component =>
        Engine.AllObjects.Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>())
            .Where(c => (string)typeof(T).GetField("NesneKimligi")!.GetValue(c)! == rol).ToList();

    /// <summary>One of the machine's debris templates (as the bucket's outer sensor drops them).</summary>
    public SceneObject CurufSablonu(int i)
    {
        var sensor = Kepce.GetComponentsInChildren<KepceSensoru>(true).First(s => s.NesneKimligi == KepceSensoru.DisAlgilayici);
        return (i % 12) switch
        {
            0 => sensor.Cruf01B!, 1 => sensor.Cruf02B!, 2 => sensor.Cruf03B!, 3 => sensor.Cruf04B!, 4 => sensor.Cruf05B!, 5 => sensor.Cruf06B!,
            6 => sensor.Cruf01K!, 7 => sensor.Cruf02K!, 8 => sensor.Cruf03K!, 9 => sensor.Cruf04K!, 10 => sensor.Cruf05K!, _ => sensor.Cruf06K!,
        };
    }

    /// <summary>
    /// Drops <paramref name="adet"/> debris pieces above a point in loads of five, as full buckets dumped there
    /// would, each load half a second after the one before.
    /// </summary>
    public void Dok(Vector3 nokta, int adet, float yukseklik = 2.5f)
    {
        for (int i = 0; i < adet; i++)
        {
            var ofset = new Vector3((i % 5 - 2) * 0.3f, yukseklik + (i % 5) * 0.15f, ((i / 5) % 3 - 1) * 0.4f);
            SceneObject.Instantiate(CurufSablonu(i), nokta + ofset, Quaternion.Identity);
            if (i % 5 == 4) Bekle(0.5f);
        }
        Bekle(1.5f);
    }

    public static int Skorlar => Servis.TumSkorlar().Count;

    public override void Dispose()
    {
        Scenes.Loaded -= Yuklendi;
        base.Dispose();
        GameService.FailSignInWith = null;
        GameServiceStore.Forget();
        SonKosu.KlasorKullan(null);
        prefs.Dispose();
    }
}
