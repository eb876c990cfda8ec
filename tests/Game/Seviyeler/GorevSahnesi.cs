using Kazi.Platform;
using Kazi.Tests.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>
/// A small game scene for the mission tests: the status text, the two outcome dialogs and a level builder with
/// one template, wired the way the content wires them (objects filled while inactive, then shown). Trigger
/// contacts are delivered straight to the scripts' callbacks, with bodies that carry only a name.
/// </summary>
sealed class GorevSahnesi : SahneDuzenegi
{
    readonly PreferenceFolder prefs = new();
    public readonly TextMesh3D Durum;
    public readonly SceneObject TamamDlg, KaybettiDlg;
    public static readonly AudioClip CrashSesi = Klip("Crash"), DingSesi = Klip("Ding"), Bosalt1 = Klip("Bosalt1"),
        Bosalt2 = Klip("Bosalt2"), BasariSesi = Klip("BasariSesi"), FailSesi = Klip("FailSesi");

    public static AudioClip Klip(string ad) => new(ad, new float[4410]);

    public GorevSahnesi() : base(20261223)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        PreferenceStore.UsePath(prefs.File);
        Sahneler.Kaydet();
        Log.ClearRecent();
        GameServiceStore.UseFile(Path.Combine(Path.GetTempPath(), $"kazi-servis-{Guid.NewGuid():N}.txt"));
        GameService.FailSignInWith = null;
        new SceneObject("OyunServisi").AddComponent<PlayGamesManager>();
        GirisYap();
        AnaMenu.Dil = 1;
        AnaMenu.MotorDurumu = true;
        BasariliDiyalog.BasariSesIzni = false;
        BasarisizDiyalog.FailSesIzni = false;
        for (int i = 1; i <= 12; i++) PreferenceStore.SetInt(TercihAnahtarlari.Seviye(i), 0);
        // Settings applied once already, so a return to the main menu stays there.
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        BolumSec.SeviyeDurumlariniYukle();

        Durum = new SceneObject(NesneAdlari.DurumYazisi).AddComponent<TextMesh3D>();
        TamamDlg = Kur<BasariliDiyalog>(NesneAdlari.TamamDiyalog, d =>
        {
            d.BasariSesi = BasariSesi;
            d.BaslikTx = Etiket("Baslik", d.SceneObject);
            d.MesajTx = Etiket("Mesaj", d.SceneObject);
            d.OKTx = Etiket("OK", d.SceneObject);
        }).SceneObject;
        KaybettiDlg = Kur<BasarisizDiyalog>(NesneAdlari.KaybettiDiyalog, d =>
        {
            d.FailSesi = FailSesi;
            d.BaslikTx = Etiket("Baslik", d.SceneObject);
            d.MesajTx = Etiket("Mesaj", d.SceneObject);
            d.CloseTx = Etiket("Close", d.SceneObject);
        }).SceneObject;
        var gizleyici = new SceneObject("Kazmakine3d", null, false).AddComponent<AcilisGizleyici>();
        (gizleyici.Tamam, gizleyici.Kaybetti, gizleyici.Durum) = (TamamDlg, KaybettiDlg, Durum.SceneObject);
        gizleyici.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Does to the shared objects what the machine's and the cockpit's start-ups do: both dialogs shown and
    /// hidden again, their permissions cleared, the status text's screen hidden. It is built before the level,
    /// so it starts before every mission script -- the order that would rob a script looking them up at its start.
    /// </summary>
    sealed class AcilisGizleyici : Component
    {
        public SceneObject? Tamam, Kaybetti, Durum;
        protected override void OnStarted()
        {
            Tamam!.SetActive(true);
            Kaybetti!.SetActive(true);
            Tamam.SetActive(false);
            Kaybetti.SetActive(false);
            BasarisizDiyalog.FailSesIzni = false;
            BasariliDiyalog.BasariSesIzni = false;
            Durum!.SetActive(false);
        }
    }

    /// <summary>The player signs in to the game service (the answer is delivered at once).</summary>
    public static void GirisYap()
    {
        var ids = typeof(GPGSIds).GetFields().Select(f => (string)f.GetValue(null)!).ToList();
        GameService.Activate(ids.Where(i => i.Contains("achievement")), ids.Where(i => i.Contains("leaderboard")).Select(i => (i, true)));
        GameService.SignIn(null);
        GameService.DeliverAnswers();
    }

    /// <summary>Nobody signed in, and every sign-in from now on cancelled.</summary>
    public static void CikisYap()
    {
        GameService.FailSignInWith = SignInStatus.Canceled;
        GameService.Reset();
    }

    static TextLabel Etiket(string ad, SceneObject ust) => new SceneObject(ad, ust).AddComponent<TextLabel>();

    /// <summary>An object with an audio source and a T, filled while inactive, then shown.</summary>
    public static T Kur<T>(string ad, Action<T> doldur, SceneObject? ust = null, bool goster = true) where T : Component, new()
    {
        var o = new SceneObject(ad, ust, false);
        o.AddComponent<AudioSource>();
        var c = o.AddComponent<T>();
        doldur(c);
        if (goster) o.SetActive(true);
        return c;
    }

    /// <summary>The level builder for level <paramref name="seviye"/>, with a template filled by <paramref name="icerik"/>.</summary>
    public LevelOlusturucu SeviyeKur(int seviye, Action<SceneObject> icerik)
    {
        var sablon = new SceneObject("Level" + seviye + "Sablonu", null, false);
        icerik(sablon);
        AnaMenu.SeciliLevel = "Level" + seviye;
        return Kur<LevelOlusturucu>("LevelOlusturucu", l =>
            typeof(LevelOlusturucu).GetField($"Level{seviye}_PrefabObjesi")!.SetValue(l, sablon));
    }

    /// <summary>The live copy of a script in the built level, by its role.</summary>
    public static T Betik<T>(string rol) where T : Component =>
        Engine.AllObjects.Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<T>())
            .Single(c => (string)typeof(T).GetField("NesneKimligi")!.GetValue(c)! == rol);

    /// <summary>A body of the given name that can touch volumes.</summary>
    public static Collider Govde(string ad) => new SceneObject(ad).AddComponent<BoxCollider>();

    public static void Gir(Component hedef, string govde) => hedef.OnTriggerEntered(Govde(govde));
    public static void Gir(Component hedef, Collider govde) => hedef.OnTriggerEntered(govde);
    public static void Cik(Component hedef, Collider govde) => hedef.OnTriggerLeft(govde);

    public static void Bekle(float saniye, float kare = 1f / 60f) => HeadlessHost.RunFor(saniye, kare);

    public static int Calinan(string klip) => Mixer.Shared.Events.Count(e => e.Clip == klip);

    public override void Dispose()
    {
        base.Dispose();
        GameService.FailSignInWith = null;
        GameServiceStore.Forget();
        prefs.Dispose();
    }
}

/// <summary>What reached the game service: the scores kept per leaderboard and the achievements unlocked.</summary>
static class Servis
{
    /// <summary>The scores a leaderboard received (after the service has answered), best first.</summary>
    public static List<long> Skorlar(string tablo)
    {
        GameService.DeliverAnswers();
        return GameServiceStore.Scores(tablo).Select(s => s.Score).ToList();
    }

    /// <summary>Every score of the twelve leaderboards.</summary>
    public static List<long> TumSkorlar() => typeof(GPGSIds).GetFields().Select(f => (string)f.GetValue(null)!)
        .Where(i => i.Contains("leaderboard")).SelectMany(Skorlar).ToList();

    /// <summary>How many unlocks of this achievement the service confirmed.</summary>
    public static int Acilis(string basarim)
    {
        GameService.DeliverAnswers();
        return Log.Recent.Count(l => l.Text == "Basarim acildi: " + basarim);
    }
}
