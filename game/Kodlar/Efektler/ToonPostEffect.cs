namespace Kazi.Kodlar.Efektler;

/// <summary>The plainest cartoon look on a camera's image: colour levels and an edge outline.</summary>
public sealed class ToonPostEffect() : ToonEtkisi(ShaderAdi, 0.05f, 1f)
{
    public const string ShaderAdi = "Hidden/ToonPostEffect";
}
