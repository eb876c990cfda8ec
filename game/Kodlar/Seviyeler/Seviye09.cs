namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 9, the damaged building: every piece the building loses counts, with a breaking sound; 500 complete
/// the mission (and every piece after them completes it again, with the same frozen time). Touching a concrete
/// block fails it.
/// Roles of its instances: "Zemin" or "BetonBlokEngeli".
/// </summary>
public class Seviye09 : YikimGorevi
{
    public const int Hedef = 500;

    /// <summary>Pieces broken off the building.</summary>
    public static int ToplamYigin;

    protected override int Sayi { get => ToplamYigin; set => ToplamYigin = value; }
    protected override int HedefSayisi => Hedef;
}
