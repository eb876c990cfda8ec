using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Hints for a new player, each at most once per level and only while the setting allows them
/// (<see cref="AnaMenu.Ipuclari"/>): when the engine is still off ten seconds into the mission (the mission clock
/// waits for the welcome help, so the seconds count from its closing), how to start it; in a level played by
/// digging, when the bucket has taken nothing forty seconds in, the digging keys (the keys bound now). A hint stays some seconds, or
/// until what it asks for is done.
/// </summary>
public class YeniOyuncuIpuclari : Component
{
    public SceneObject? Kutu;
    public TextLabel? Yazi;
    /// <summary>The level is played by digging (canal, stones, coal, sand).</summary>
    public bool KaziSeviyesi;
    public double MotorIpucuMs = 10000, KaziIpucuMs = 40000;
    public float GosterimSuresi = 8f;

    bool motorGosterildi, kaziGosterildi;
    int gosterilen; // 0 none, 1 engine, 2 digging
    float kalan;

    /// <summary>The bucket has taken something: earth, sand, coal or a stone.</summary>
    public static bool KepceAldi => KepceSensoru.YukToplami > 0f || KepceSensoru.KayaTutunmaDurumu || KepceKazisi.TasinanHacim > 0f;

    protected override void OnStarted() => Kutu?.SetActive(false);

    protected override void OnLateFrame()
    {
        if (gosterilen != 0)
        {
            kalan -= Time.RealFrameTime;
            bool yapildi = gosterilen == 1 ? AnaMenu.MotorDurumu : KepceAldi;
            if (kalan <= 0f || yapildi || GorevSonucu.Var) Kapat();
            return;
        }
        if (AnaMenu.Ipuclari == 0 || GorevSonucu.Var || Engine.Paused || SaatiBekletenPencere.Var) return;
        double saat = LevelOlusturucu.gecenSure;
        if (!motorGosterildi && !AnaMenu.MotorDurumu && saat >= MotorIpucuMs)
        {
            motorGosterildi = true;
            var (tr, en) = KontrolYazilari.MotorIpucu();
            Goster(1, GorevCercevesi.Metin(tr, en));
        }
        else if (KaziSeviyesi && !kaziGosterildi && !KepceAldi && saat >= KaziIpucuMs)
        {
            kaziGosterildi = true;
            var (tr, en) = KontrolYazilari.KaziIpucu();
            Goster(2, GorevCercevesi.Metin(tr, en));
        }
    }

    void Goster(int ipucu, string metin)
    {
        gosterilen = ipucu;
        kalan = GosterimSuresi;
        if (Yazi != null) Yazi.Text = metin;
        Kutu?.SetActive(true);
    }

    void Kapat()
    {
        gosterilen = 0;
        Kutu?.SetActive(false);
    }
}
