using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// What every mission script shares: finding the status text and the two outcome dialogs, telling the machine's
/// colliders apart, the crash into an obstacle, the success bookkeeping and the two waits before a dialog.
/// The scripts keep their own fields and call in here; nothing in here keeps state.
/// </summary>
public static class GorevCercevesi
{
    /// <summary>Role of the level's ground: resets the counters and writes the first status text.</summary>
    public const string Zemin = "Zemin";
    /// <summary>Role of a concrete block: the machine touching it fails the mission.</summary>
    public const string BetonBlokEngeli = "BetonBlokEngeli";
    /// <summary>
    /// Role of the volume at the foot of a drop the machine cannot climb back from (a pit below a bench, the sea
    /// below a quay): the machine's body or running gear landing in it fails the mission as an obstacle does.
    /// </summary>
    public const string Ucurum = "Ucurum";

    public const float FailBekleSuresi = 3f;
    public const float BasariBekleSuresi = 2f;
    public const int DurumYaziBoyutu = 80;

    /// <summary>
    /// Fills whichever of the three shared objects a script does not hold yet. Scripts call this when they are
    /// created -- which, for level content, is while the level builder copies the level during the scene's
    /// build, before any component of the scene has started -- and again when they start.
    /// </summary>
    public static void NesneleriBul(ref TextMesh3D? durumYazisi, ref SceneObject? tamamDiyalog, ref SceneObject? kaybettiDiyalog)
    {
        durumYazisi ??= SceneObject.Find(NesneAdlari.DurumYazisi)?.GetComponent<TextMesh3D>();
        tamamDiyalog ??= SceneObject.Find(NesneAdlari.TamamDiyalog);
        kaybettiDiyalog ??= SceneObject.Find(NesneAdlari.KaybettiDiyalog);
    }

    /// <summary>The machine's body, running gear or the bucket's outer collider.</summary>
    public static bool MakineParcasi(string ad) => ad is NesneAdlari.Govde or NesneAdlari.SolPalet or NesneAdlari.SagPalet or NesneAdlari.KovaDis;

    /// <summary>The machine's body or running gear (not the bucket).</summary>
    public static bool MakineGovdesi(string ad) => ad is NesneAdlari.Govde or NesneAdlari.SolPalet or NesneAdlari.SagPalet;

    /// <summary>The machine has fallen into the volume of an instance with the role <see cref="Ucurum"/>.</summary>
    public static bool Dustu(string rol, string ad) => rol == Ucurum && MakineGovdesi(ad);

    /// <summary>The Turkish text when the language code is non-zero, else the other one.</summary>
    public static string Metin(string turkce, string diger) => AnaMenu.Dil != 0 ? turkce : diger;

    /// <summary>The first status text of a level, at the status text's mission size.</summary>
    public static void IlkYaziyiYaz(TextMesh3D? durumYazisi, string turkce, string diger)
    {
        if (durumYazisi == null) return;
        durumYazisi.FontSize = DurumYaziBoyutu;
        durumYazisi.Text = Metin(turkce, diger);
    }

    public static void Yaz(TextMesh3D? durumYazisi, string turkce, string diger)
    {
        if (durumYazisi != null) durumYazisi.Text = Metin(turkce, diger);
    }

    /// <summary>
    /// The machine touched an obstacle (or met another end that fails the same way, named by
    /// <paramref name="neden"/>): crash sound, engine off, the timer back to 0 and stopped (unless the level
    /// keeps its time), then the failure wait on the script. The time of the failure is kept with its reason first.
    /// </summary>
    public static void EngeleCarpti(Component betik, AudioSource? ses, AudioClip? crash, bool sureyiSifirla = true,
        string neden = GorevSonucu.Nedenler.BetonBlok)
    {
        // A fall volume fails the same way; what happened was a fall.
        if (betik is GorevBetigi { NesneKimligi: Ucurum }) neden = GorevSonucu.Nedenler.Dusme;
        GorevSonucu.Basarisiz(neden);
        ses?.PlayOneShot(crash);
        if (neden is GorevSonucu.Nedenler.BetonBlok or GorevSonucu.Nedenler.SinirBlogu) CarpismaKivilcimi.Goster(betik.SceneObject);
        AnaMenu.MotorDurumu = false;
        if (sureyiSifirla)
        {
            LevelOlusturucu.SureyiSifirla();
            LevelOlusturucu.TimeriDurdur();
        }
        betik.StartRoutine(nameof(GorevBetigi.FailBekle));
    }

    /// <summary>
    /// The mission is completed: the level is marked done (flag and stored key, before any service call), the
    /// engine stops, the timer freezes, its time goes to the level's leaderboard and, when the player is signed
    /// in, the level's achievement is unlocked; then the success wait on the script. A success that follows a
    /// crash in the same visit has no time left (the crash wiped it): it reports none rather than a 0 ms record.
    /// The level, its leaderboard and its achievement are those of the script's row in the level list.
    /// </summary>
    public static void Basarildi(Component betik)
    {
        if (SeviyeListesi.Betigin(betik.GetType()) is { } seviye)
            Basarildi(betik, seviye.No, seviye.SkorTablosu, seviye.Basarim);
    }

    /// <summary>The success of level <paramref name="seviye"/>, with its leaderboard and achievement given.</summary>
    public static void Basarildi(Component betik, int seviye, string skorTablosu, string basarim)
    {
        BolumSec.SeviyeyiTamamla(seviye);
        AnaMenu.MotorDurumu = false;
        LevelOlusturucu.TimeriDurdur();
        GorevSonucu.Basarili(skorTablosu);
        if (LevelOlusturucu.gecenSure > 0f) PlayGamesManager.Instance?.SubmitScore(skorTablosu, LevelOlusturucu.gecenSure);
        if (GameService.IsSignedIn) PlayGamesManager.Instance?.UnlockAchievement(basarim);
        betik.StartRoutine(nameof(GorevBetigi.BasariBekle));
    }

    /// <summary>Three seconds after a failure: the failure dialog may act, and shows.</summary>
    public static IEnumerator FailBekle(SceneObject? kaybettiDiyalog, bool motoruYineKapat = false)
    {
        yield return new WaitSeconds(FailBekleSuresi);
        if (motoruYineKapat) AnaMenu.MotorDurumu = false;
        BasarisizDiyalog.FailSesIzni = true;
        kaybettiDiyalog?.SetActive(true);
    }

    /// <summary>Two seconds after a success: the success dialog may act, and shows.</summary>
    public static IEnumerator BasariBekle(SceneObject? tamamDiyalog, bool motoruYineKapat = false)
    {
        yield return new WaitSeconds(BasariBekleSuresi);
        if (motoruYineKapat) AnaMenu.MotorDurumu = false;
        BasariliDiyalog.BasariSesIzni = true;
        tamamDiyalog?.SetActive(true);
    }
}
