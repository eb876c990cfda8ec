using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The mission's briefing in English: the other text set shows the panel's briefing in Chinese, so this card
/// gives the goal and the rules in English over the view for the first seconds of the mission (counted on the
/// mission clock, so the welcome help and the pause do not use them up). It never covers the panel view, where
/// the panel's own briefing is read, and stays away in Turkish, once the mission has ended and in a replay of
/// the last run, whose banner stands where the card would be and is what its viewer has to read.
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

    /// <summary>Mission milliseconds the card stays.</summary>
    public double Sure = 12000;

    /// <summary>The card shows now.</summary>
    public bool Gosterilmeli => AnaMenu.Dil == 0 && Ingilizce.Length > 0 && KameraPaleti.SeciliKamera != "Kamera5"
        && LevelOlusturucu.gecenSure < Sure && !GorevSonucu.Var && !Engine.Paused && !SaatiBekletenPencere.Var
        && !TekrarOynatici.Suruyor;

    protected override void OnLateFrame()
    {
        bool goster = Gosterilmeli;
        if (Kart != null && Kart.ActiveSelf != goster) Kart.SetActive(goster);
    }
}
