namespace Kazi.Kodlar.Efektler;

/// <summary>The cartoon look with colour levels, outline, a light intensity and a shadow colour.</summary>
public sealed class AdvancedToonEffect() : IsikliToonEtkisi(ShaderAdi, 0.1f, 1f, 0.1f)
{
    public const string ShaderAdi = "Hidden/AdvancedToonEffect";
}
