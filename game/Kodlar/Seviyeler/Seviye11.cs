namespace Kazi.Kodlar.Seviyeler;

/// <summary>
/// Level 11, the sand quarry: every debris piece of sand that lands in the truck's tipper counts; a hundred
/// complete the mission. Touching a concrete block with the machine fails it.
/// Roles of its instances: "Zemin", "BetonBlokEngeli" or "Tamper" (the tipper's volume).
/// </summary>
public class Seviye11 : YuklemeGorevi
{
    public const string Tamper = "Tamper";
    public const int Hedef = 100;

    /// <summary>Pieces counted into the tipper.</summary>
    public static int ToplamYigin;

    protected override int Sayi { get => ToplamYigin; set => ToplamYigin = value; }
    protected override int HedefSayisi => Hedef;
    protected override string HedefRolu => Tamper;
    protected override string BaslikTr => "Toplanan Kum";
    protected override string BaslikDiger => "Collected Sand";
}
