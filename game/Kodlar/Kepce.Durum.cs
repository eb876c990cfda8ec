namespace Kazi.Kodlar;

public partial class Kepce
{
    /// <summary>Ground material of the chosen level ("Beton", "Toprak", "Kum", "Komur", "Moloz").</summary>
    public static string? Zemin;
    /// <summary>Material of the debris the bucket produces in the chosen level.</summary>
    public static string? CrufTipi;
}
