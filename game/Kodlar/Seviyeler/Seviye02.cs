namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 2, the canal: soil dug from the canal and dropped on the earth pile counts; a hundred pieces complete
/// the mission. Concrete blocks and pipes fail it when the machine touches them. Every entry into any of the
/// level's volumes refreshes the text and, once the goal is reached, completes the mission again.
/// Roles of its instances: "Zemin", "BetonBlokEngeli" or "ToprakYigini" (the pile's volume).
/// </summary>
public class Seviye02 : YuklemeGorevi
{
    public const string ToprakYigini = "ToprakYigini";
    public const int Hedef = 100;

    public static int ToplamYigin;

    protected override int Sayi { get => ToplamYigin; set => ToplamYigin = value; }
    protected override int HedefSayisi => Hedef;
    protected override string HedefRolu => ToprakYigini;
    protected override string BaslikTr => "Kazilan Toprak";
    protected override string BaslikDiger => "Excavated Soil";
    protected override string IlkBaslikDiger => "Excavated Earth";

    /// <summary>Count and sound (on the pile only), the text, the obstacle rule, then the goal as a lower bound,
    /// whatever entered whichever volume.</summary>
    protected override void OnTriggerEntered(Collider other)
    {
        string ad = other.SceneObject.Name;
        if (NesneKimligi == HedefRolu && ad.Contains(SayilanAd)) Say();
        YaziyiYenile();
        if (EngeleDegdi(ad)) GorevCercevesi.EngeleCarpti(this, ses, Crash);
        if (ToplamYigin >= Hedef) GorevCercevesi.Basarildi(this);
    }
}
