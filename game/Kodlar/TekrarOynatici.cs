using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Plays a level's last run back in the game scene, from the records screen. <see cref="Baslat"/> reads the
/// recording, puts the settings it was played with in place of the player's (they come back untouched
/// afterwards) and loads the level as a visit would; created first while the scene is built, the player seeds
/// the random generator as the recording was seeded and hands its input to the hosts. The viewer's keys do
/// not drive the machine: the camera keys (1 to 4) or buttons (the gamepad's cross) look through the cockpit,
/// operator, general and detail cameras, and Escape, the pause key, the gamepad's B or Start or a click on the
/// replay's banner go back to the records screen -- as does every
/// scene change, the played run's own leaving included. Nothing of a replay goes into the history, the
/// game service or the last run. An engine reset, which clears the scene away, ends the replay (or the one
/// waiting to be built) as leaving it would: the player's settings are his own again.
/// </summary>
public class TekrarOynatici : Component
{
    static SonKosu.Kayit? bekleyen;

    /// <summary>A replay is being played now.</summary>
    public static bool Suruyor { get; private set; }

    /// <summary>The station's cameras, for the viewer's choice (content sets it).</summary>
    public KameraPaleti? Palet;
    /// <summary>The banner that tells a replay from a run, and the viewer's keys.</summary>
    public TextLabel? BaslikTx, IpucuTx;
    /// <summary>The banner: a click of the viewer on it goes back to the records screen.</summary>
    public UiRect? Serit;

    /// <summary>The recorded run has played to its end.</summary>
    public bool Bitti { get; private set; }
    /// <summary>The level being replayed.</summary>
    public int Seviye { get; private set; }

    static bool oncekiSira;

    static TekrarOynatici() => Engine.Resetting += Bitir;

    /// <summary>A replay waits to be built with the next game scene.</summary>
    public static bool Bekliyor => bekleyen != null;

    /// <summary>Start the replay of level <paramref name="seviye"/>'s last run; false with the reason when it cannot be read.</summary>
    public static bool Baslat(int seviye, out string? sorun)
    {
        var kayit = SonKosu.Oku(seviye, out sorun);
        if (kayit == null)
        {
            Log.Error($"last run of level {seviye}: cannot be replayed: {sorun}");
            return false;
        }
        // Asked again before the first was built: the first one's settings give way (sandboxes nest).
        if (bekleyen != null) Bitir();
        bekleyen = kayit;
        PreferenceStore.BeginSandbox(kayit.Tercihler);
        AnaMenu.OyunDurumunuYukle();
        BolumSec.KatalogKaydiniYaz(seviye);
        Scenes.Load(Sahneler.Oyun);
        return true;
    }

    protected override void OnCreated()
    {
        var kayit = bekleyen;
        bekleyen = null;
        if (kayit == null) return;
        Suruyor = true;
        Seviye = kayit.Seviye;
        oncekiSira = Physics.Deterministic;
        Physics.Deterministic = true;
        Engine.ResetStepClock();
        Rng.Seed(kayit.Betik.Seed ?? 0);
        kayit.Betik.OnQuit = () => Bitti = true;
        ReplayInput.Start(kayit.Betik);
        // Whatever scene the played run goes on to, the replay ends on the records screen.
        Scenes.BeforeLoad = _ => Sahneler.Kayitlar;
    }

    protected override void OnStarted() => Yazilar();

    protected override void OnFrame()
    {
        if (!Suruyor) return;
        if (!Bitti && ReplayInput.Script is { Finished: true }) Bitti = true;
        if (ReplayInput.KeyDown(Key.Escape) || ReplayInput.KeyDown(TusAtamalari.Tus(KlavyeEylemi.Duraklat))
            || ReplayInput.PadDown(PadButton.East) || ReplayInput.PadDown(TusAtamalari.Dugme(PadEylemi.Duraklat))
            || (ReplayInput.Clicked && Serit != null && Serit.ScreenRect.Contains(ReplayInput.PointerPosition)))
        {
            Scenes.Load(Sahneler.Kayitlar);
            return;
        }
        if (Palet == null) return;
        for (int i = 0; i < Kameralar.Length; i++)
            if (ReplayInput.KeyDown(TusAtamalari.Tus(Kameralar[i].tus)) || ReplayInput.PadDown(TusAtamalari.Dugme(Kameralar[i].dugme)))
                Palet.YalnizGoster(i + 1);
        Yazilar();
    }

    /// <summary>The cockpit, operator, general and detail cameras' keys and buttons.</summary>
    static readonly (KlavyeEylemi tus, PadEylemi dugme)[] Kameralar =
    [
        (KlavyeEylemi.Kamera1, PadEylemi.Kamera1), (KlavyeEylemi.Kamera2, PadEylemi.Kamera2),
        (KlavyeEylemi.Kamera3, PadEylemi.Kamera3), (KlavyeEylemi.Kamera4, PadEylemi.Kamera4),
    ];

    void Yazilar()
    {
        if (BaslikTx != null)
            BaslikTx.Text = Bitti ? GorevCercevesi.Metin("TEKRAR BİTTİ", "REPLAY ENDED")
                : GorevCercevesi.Metin("TEKRAR · SON KOŞU", "REPLAY · LAST RUN");
        if (IpucuTx != null)
        {
            string tuslar = string.Join(" ", Kameralar.Select(k => TusAtamalari.TusAdi(k.tus)));
            IpucuTx.Text = tuslar + GorevCercevesi.Metin(": kameralar · Esc ya da tık: geri", ": cameras · Esc or click: back");
        }
    }

    protected override void OnDestroyed()
    {
        if (Suruyor) Bitir();
    }

    /// <summary>End the replay under way, or drop the one waiting: the playback stops, the scene loads go where they
    /// are asked, and the player's settings and game state are his own again.</summary>
    static void Bitir()
    {
        bool bekliyordu = bekleyen != null;
        bekleyen = null;
        if (!Suruyor && !bekliyordu) return;
        if (Suruyor)
        {
            Suruyor = false;
            ReplayInput.Stop();
            Scenes.BeforeLoad = null;
            Physics.Deterministic = oncekiSira;
        }
        PreferenceStore.EndSandbox();
        AnaMenu.OyunDurumunuYukle();
    }
}
