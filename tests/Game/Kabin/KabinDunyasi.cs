using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Platform;

namespace Kazi.Tests.Game.Kabin;

/// <summary>
/// The test yard scene with the whole operator station, entered as the command line enters it, in the headless
/// host at 1280 x 720 and 60 frames a second. The welcome help has been shown five times already unless a test
/// asks otherwise, so that it does not cover the screen.
/// </summary>
sealed class KabinDunyasi : SahneDuzenegi
{
    public const float Kare = 1f / 60f;
    public readonly PreferenceFolder Tercihler = new();
    public readonly Kepce Makine;
    public readonly KameraPaleti Palet;
    public readonly PanelFonksiyonlar Panel;
    public readonly KumandaKontrolu Kumanda;
    readonly (int, int) oncekiBoyut;

    public KabinDunyasi(int yardimSayisi = 5, Action? tercihler = null, int genislik = 1280, int yukseklik = 720) : base(11)
    {
        oncekiBoyut = (Screen.Width, Screen.Height);
        Screen.Width = genislik;
        Screen.Height = yukseklik;
        Cursor.Visible = true;
        Mixer.Shared.ClearEvents();
        PreferenceStore.UsePath(Tercihler.File);
        PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, yardimSayisi);
        tercihler?.Invoke();
        // Whatever an earlier test left in the machine's speeds: the panel's start must write them.
        Kepce.BoomHareketHizi = Kepce.StickHareketHizi = Kepce.BucketHareketHizi = Kepce.GovdeHareketHizi = 0f;
        Kepce.KepceHareketHizi = Kepce.SolCerlerinHizi = Kepce.SagCerlerinHizi = 0f;
        KameraPaleti.SeciliKamera = null;
        Sahneler.Kaydet();
        Sahneler.Baslat("TestYard");
        Makine = SceneObject.Find("Kepce")!.GetComponent<Kepce>()!;
        var kopru = SceneObject.Find("KameraPaletiKopru")!;
        Palet = kopru.GetComponent<KameraPaleti>()!;
        Kumanda = kopru.GetComponent<KumandaKontrolu>()!;
        Panel = SceneObject.Find("KontrolPaneli")!.GetComponent<PanelFonksiyonlar>()!;
        Kare1();
    }

    public static void Kare1(InputScript? senaryo = null) => HeadlessHost.Frame(Kare, senaryo);

    public static void Kare1(Action girdi)
    {
        Input.BeginFrame();
        girdi();
        Input.EndWrite();
        Engine.Tick(Kare);
    }

    public static void Bekle(float saniye, InputScript? senaryo = null) => HeadlessHost.RunFor(saniye, Kare, senaryo);

    /// <summary>The panel view, and the engine started from its key with the two seconds waited out.</summary>
    public void MotoruCalistir()
    {
        Palet.Kamera5Ac();
        Panel.KontakAcTouch();
        Bekle(2.05f);
        Assert.Equal(1, AnaMenu.KontrolEkrani);
    }

    /// <summary>Where a panel key lies on the screen through the panel view.</summary>
    public Vector2 Ekranda(string tus)
    {
        var o = Palet.Kamera5!.SceneObject.Parent!.FindDescendant(tus)!;
        var c = o.GetComponent<BoxCollider>()!;
        var p = Palet.Kamera5!.WorldToScreenPoint(o.Transform.TransformPoint(c.Center));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The middle of an on-screen element, in window pixels.</summary>
    public static Vector2 Ortasi(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>How many times the panel has played a clip since the scene was built.</summary>
    public static int Caldi(string klip) => Mixer.Shared.Events.Count(e => e.Clip == klip && e.Origin == "KontrolPaneli");

    public static int PanelSesleri => Mixer.Shared.Events.Count(e => e.Origin == "KontrolPaneli");

    public override void Dispose()
    {
        base.Dispose();
        // The window size is process-wide: the next test finds the size it would find without this one.
        (Screen.Width, Screen.Height) = oncekiBoyut;
        Cursor.Visible = true;
        Tercihler.Dispose();
    }
}
