namespace Kazi.Kodlar;

public partial class BasarisizDiyalog
{
    /// <summary>The failure dialog may act when it is shown.</summary>
    public static bool FailSesIzni;
}
