using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The cab's control panel: the ignition that starts the engine, the display with its task, mode, lights and
/// exit screens and the four soft keys beside it, the horn. The speed modes set the machine's motion speeds,
/// the mode screen switches the control pattern between SAE and ISO, the lights screen switches the three
/// lamps, and the exit question leads back to the main menu. Every key works only while the panel view is
/// the selected camera, and all but the ignition and the horn only while the engine runs. The panel keeps no
/// state of its own: the screen shown, the settings and the engine's state are the game state's.
/// </summary>
public class PanelFonksiyonlar : Component
{
    public SceneObject? KontakAnahtarModeli;
    public SceneObject? MotorLoopSesiObjesi;
    public SceneObject? EkranAcilis, EkranTask, EkranMode, EkranLights, EkranExit;
    /// <summary>The boom lamp, the front lamp and the cab lamp: light sources switched by activation.</summary>
    public SceneObject? BoomLight, FronLight, CocpitLight;
    public SceneObject? EgzosDumani;
    public AudioClip? KornaSesi, DugmeSesi, DugmelerinSesi, MotorBaslatma;
    public TextMesh3D? TaskTitleTx, TaskDetailTx, TaskStatusTx, TaskCikSorusuTx;
    public TextMesh3D? ModeTitleTx, SpeedSlowTx, SpeedNormalTx, SpeedFastTx, MoveModeTitleTx;
    public SceneObject? SetSlowIm, SetNormalIm, SetFastIm, SetSae, SetIso;
    public TextMesh3D? LightsTitleTx, KokpitTx, BoomTx, FrontTx;
    public SceneObject? CockpitLghtChk, BoomLghtChk, FrontLghtChk;
    public TextMesh3D? ExitTitle, ExitYes, ExitNo;

    /// <summary>Seconds from the ignition to the running engine.</summary>
    public const float MotorBaslatmaSuresi = 2f;
    /// <summary>The ignition key's turned position (local Euler angles).</summary>
    public static readonly System.Numerics.Vector3 KontakAcikAcisi = new(-12.554f, 59.228f, -89.074f);

    AudioSource? ses;

    protected override void OnCreated() => ses = GetComponent<AudioSource>();

    protected override void OnStarted()
    {
        ses ??= GetComponent<AudioSource>();
        if (TaskDetailTx != null) TaskDetailTx.Text = AnaMenu.GorevBilgisi ?? "";
        bool tr = AnaMenu.Dil != 0;
        Yaz(TaskTitleTx, tr ? "-GOREV-" : "任务");
        Yaz(TaskCikSorusuTx, tr ? "Gorevi Birak" : "离开 任务");
        Yaz(ModeTitleTx, tr ? "AYARLAR" : "SETTINGS");
        Yaz(SpeedSlowTx, tr ? "YAVAS" : "SLOW");
        Yaz(SpeedNormalTx, "NORMAL");
        Yaz(SpeedFastTx, tr ? "HIZLI" : "FAST");
        Yaz(MoveModeTitleTx, tr ? "CONTROL TURU" : "CONTROL MODE");
        Yaz(LightsTitleTx, tr ? "ISIKLAR" : "LIGHTS");
        Yaz(KokpitTx, tr ? "KOKPIT" : "COCKPIT");
        Yaz(BoomTx, "BOOM");
        Yaz(FrontTx, tr ? "ON FAR" : "FRONT");
        Yaz(ExitTitle, tr ? "KAPAT ?" : "LEAVE ?");
        Yaz(ExitYes, tr ? "EVET" : "YES");
        Yaz(ExitNo, tr ? "HAYIR" : "NO");
        EkranTask?.SetActive(false);
    }

    static void Yaz(TextMesh3D? yazi, string metin)
    {
        if (yazi != null) yazi.Text = metin;
    }

    static bool PanelGorunuyor => KameraPaleti.SeciliKamera == NesneAdlari.Kamera5;

    static bool Calisiyor => PanelGorunuyor && AnaMenu.MotorDurumu;

    void Cal(AudioClip? klip) => ses?.PlayOneShot(klip);

    // ----- the ignition -----

    public void KontakAcTouch()
    {
        // Once the mission has ended (the engine went off with its success or failure) the key stays off: a
        // restarted engine would drive the machine on under the outcome dialog and could still win a level lost.
        if (!PanelGorunuyor || AnaMenu.MotorDurumu || GorevSonucu.Var) return;
        AnaMenu.MotorDurumu = true;
        if (KontakAnahtarModeli != null) KontakAnahtarModeli.Transform.LocalEulerAngles = KontakAcikAcisi;
        Cal(MotorBaslatma);
        StartRoutine(MotorBaslatBekle(), nameof(MotorBaslatBekle));
    }

    /// <summary>Two seconds of starter, then the engine runs: task screen, engine sound, smoke, speeds, lamps.</summary>
    public IEnumerator MotorBaslatBekle()
    {
        yield return new WaitSeconds(MotorBaslatmaSuresi);
        EkranAcilis?.SetActive(false);
        EkranTask?.SetActive(true);
        AnaMenu.KontrolEkrani = 1;
        MotorLoopSesiObjesi?.SetActive(true);
        EgzosDumani?.SetActive(true);
        switch (AnaMenu.MotorHizi)
        {
            case 2: HizliDevirAyarla(); break;
            case 1: NormalDevirAyarla(); break;
            case 0: YavasDevirAyarla(); break;
        }
        if (AnaMenu.CockpitLight == 1) CocpitLight?.SetActive(true);
        if (AnaMenu.FrontLight == 1) FronLight?.SetActive(true);
        if (AnaMenu.BoomLight == 1) BoomLight?.SetActive(true);
    }

    // ----- the screen keys and the horn -----

    public void TaskModeTouch()
    {
        if (!Calisiyor) return;
        Cal(DugmeSesi);
        EkraniGoster(EkranTask);
        AnaMenu.KontrolEkrani = 1;
    }

    public void ModeTouch()
    {
        if (!Calisiyor) return;
        Cal(DugmeSesi);
        EkraniGoster(EkranMode);
        AnaMenu.KontrolEkrani = 2;
        if (AnaMenu.MotorHizi is 0 or 1 or 2) HizIsaretle(AnaMenu.MotorHizi);
        bool iso = AnaMenu.KontrolModu != 0;
        SetSae?.SetActive(!iso);
        SetIso?.SetActive(iso);
    }

    public void LightsTouch()
    {
        if (!Calisiyor) return;
        Cal(DugmeSesi);
        EkraniGoster(EkranLights);
        AnaMenu.KontrolEkrani = 3;
        CockpitLghtChk?.SetActive(AnaMenu.CockpitLight != 0);
        BoomLghtChk?.SetActive(AnaMenu.BoomLight != 0);
        FrontLghtChk?.SetActive(AnaMenu.FrontLight != 0);
    }

    public void KornaCalTouch()
    {
        if (!PanelGorunuyor) return;
        Cal(KornaSesi);
    }

    /// <summary>Exactly one of the four screens is shown, all four set in the same order.</summary>
    void EkraniGoster(SceneObject? ekran)
    {
        EkranTask?.SetActive(ekran == EkranTask);
        EkranMode?.SetActive(ekran == EkranMode);
        EkranLights?.SetActive(ekran == EkranLights);
        EkranExit?.SetActive(ekran == EkranExit);
    }

    // ----- the soft keys beside the display -----

    public void Bn1Touch()
    {
        if (!Calisiyor) return;
        Cal(DugmelerinSesi);
        switch (AnaMenu.KontrolEkrani)
        {
            case 2: HizSec(0); break;
            case 3: Lamba(ref AnaMenu.CockpitLight, CockpitLghtChk, CocpitLight, TercihAnahtarlari.CockpitLight); break;
            case 4: Scenes.Load(Sahneler.AnaMenu); break;
        }
    }

    public void Bn2Touch()
    {
        if (!Calisiyor) return;
        Cal(DugmelerinSesi);
        switch (AnaMenu.KontrolEkrani)
        {
            case 2: HizSec(1); break;
            case 3: Lamba(ref AnaMenu.BoomLight, BoomLghtChk, BoomLight, TercihAnahtarlari.BoomLight); break;
            case 4:
                AnaMenu.KontrolEkrani = 1;
                EkraniGoster(EkranTask);
                break;
        }
    }

    public void Bn3Touch()
    {
        if (!Calisiyor) return;
        Cal(DugmelerinSesi);
        switch (AnaMenu.KontrolEkrani)
        {
            case 2: HizSec(2); break;
            case 3: Lamba(ref AnaMenu.FrontLight, FrontLghtChk, FronLight, TercihAnahtarlari.FrontLight); break;
        }
    }

    public void Bn4Touch()
    {
        if (!Calisiyor) return;
        Cal(DugmelerinSesi);
        switch (AnaMenu.KontrolEkrani)
        {
            case 1:
                AnaMenu.KontrolEkrani = 4;
                EkraniGoster(EkranExit);
                break;
            case 2: KontrolModunuDegistir(); break;
        }
    }

    /// <summary>A speed key of the mode screen: marked, kept, saved and applied at once.</summary>
    void HizSec(int hiz)
    {
        HizIsaretle(hiz);
        AnaMenu.MotorHizi = hiz;
        PreferenceStore.SetInt(TercihAnahtarlari.MotorHizi, hiz);
        switch (hiz)
        {
            case 0: YavasDevirAyarla(); break;
            case 1: NormalDevirAyarla(); break;
            default: HizliDevirAyarla(); break;
        }
    }

    void HizIsaretle(int hiz)
    {
        SetSlowIm?.SetActive(hiz == 0);
        SetNormalIm?.SetActive(hiz == 1);
        SetFastIm?.SetActive(hiz == 2);
    }

    static void Lamba(ref int anahtar, SceneObject? isaret, SceneObject? lamba, string tercih)
    {
        anahtar = anahtar == 0 ? 1 : 0;
        isaret?.SetActive(anahtar == 1);
        lamba?.SetActive(anahtar == 1);
        PreferenceStore.SetInt(tercih, anahtar);
    }

    void KontrolModunuDegistir()
    {
        AnaMenu.KontrolModu = AnaMenu.KontrolModu == 0 ? 1 : 0;
        SetIso?.SetActive(AnaMenu.KontrolModu == 1);
        SetSae?.SetActive(AnaMenu.KontrolModu == 0);
        PreferenceStore.SetInt(TercihAnahtarlari.KontrolModu, AnaMenu.KontrolModu);
    }

    // ----- the three speed modes -----

    public void YavasDevirAyarla() => Hizlar(0.025f, 0.05f, 0.05f, 0.05f, 0.5f, 0.25f);

    public void NormalDevirAyarla() => Hizlar(0.05f, 0.1f, 0.1f, 0.1f, 1.0f, 0.5f);

    public void HizliDevirAyarla() => Hizlar(0.1f, 0.2f, 0.2f, 0.2f, 1.5f, 1.0f);

    static void Hizlar(float boom, float stick, float bucket, float govde, float kepce, float cerler)
    {
        Kepce.BoomHareketHizi = boom;
        Kepce.StickHareketHizi = stick;
        Kepce.BucketHareketHizi = bucket;
        Kepce.GovdeHareketHizi = govde;
        Kepce.KepceHareketHizi = kepce;
        Kepce.SolCerlerinHizi = cerler;
        Kepce.SagCerlerinHizi = cerler;
    }
}
