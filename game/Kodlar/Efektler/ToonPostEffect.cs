using Kazi.Platform;

namespace Kazi.Kodlar.Efektler;

/// <summary>The plainest cartoon look on a camera's image: colour levels and an edge outline.</summary>
public sealed class ToonPostEffect : Component
{
    public const string ShaderAdi = "Hidden/ToonPostEffect";

    public Shader? toonShader;
    public Material? toonMaterial;

    public int colorLevels = 4;
    public float edgeThreshold = 0.05f;
    public float edgeStrength = 1f;

    protected override void OnStarted()
    {
        toonShader ??= Shader.Find(ShaderAdi);
        if (toonShader == null)
        {
            Log.Error("ToonPostEffect: Shader bulunamadı!");
            Enabled = false;
            return;
        }
        toonMaterial = new Material(toonShader, "ToonPostEffect");
    }

    protected override void OnPostProcess(RenderImage source, RenderImage destination)
    {
        if (toonMaterial == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        toonMaterial.SetFloat("_ColorLevels", colorLevels);
        toonMaterial.SetFloat("_EdgeThreshold", edgeThreshold);
        toonMaterial.SetFloat("_EdgeStrength", edgeStrength);
        Graphics.Blit(source, destination, toonMaterial);
    }
}
