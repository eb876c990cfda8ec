namespace Kazi.Kodlar;

public partial class BasariliDiyalog
{
    /// <summary>The success dialog may play its sound and return to the menu when it is shown.</summary>
    public static bool BasariSesIzni;
}
