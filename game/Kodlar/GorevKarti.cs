using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The mission's briefing in English beside the cab's panel: the other text set shows the panel's briefing in
/// Chinese, so while the panel view shows its opening or task screen, this card gives the goal and the rules
/// in English. It stays away in Turkish, in the other views and once the mission has ended.
/// </summary>
public class GorevKarti : Component
{
    public SceneObject? Kart;
    public TextLabel? MetinTx;
    /// <summary>The level's English briefing.</summary>
    public string Ingilizce = "";

    protected override void OnStarted()
    {
        if (MetinTx != null) MetinTx.Text = Ingilizce;
        Kart?.SetActive(Gosterilmeli);
    }

    /// <summary>The card shows now.</summary>
    public bool Gosterilmeli => AnaMenu.Dil == 0 && Ingilizce.Length > 0 && KameraPaleti.SeciliKamera == "Kamera5"
        && AnaMenu.KontrolEkrani is 0 or 1 && !GorevSonucu.Var;

    protected override void OnLateFrame()
    {
        bool goster = Gosterilmeli;
        if (Kart != null && Kart.ActiveSelf != goster) Kart.SetActive(goster);
    }
}
