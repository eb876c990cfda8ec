namespace Kazi.Kodlar;

public partial class KameraPaleti
{
    /// <summary>The camera selected in the game scene: NesneAdlari.Kamera1 .. NesneAdlari.Kamera5 or "FreeCam"; null until the palette starts.</summary>
    public static string? SeciliKamera;
}
