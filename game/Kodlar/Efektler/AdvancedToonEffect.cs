using Kazi.Platform;

namespace Kazi.Kodlar.Efektler;

/// <summary>The cartoon look with colour levels, outline, a light intensity and a shadow colour.</summary>
public sealed class AdvancedToonEffect : Component
{
    public const string ShaderAdi = "Hidden/AdvancedToonEffect";

    public Shader? toonShader;
    public Material? toonMaterial;

    public int colorLevels = 4;
    public float edgeThreshold = 0.1f;
    public float edgeStrength = 1f;
    public float lightIntensity = 1f;
    public Colour shadowColor = new(0.1f, 0.1f, 0.1f, 1f);

    protected override void OnStarted()
    {
        toonShader ??= Shader.Find(ShaderAdi);
        if (toonShader == null)
        {
            Log.Error("AdvancedToonEffect: Shader bulunamadı!");
            Enabled = false;
            return;
        }
        toonMaterial = new Material(toonShader, "AdvancedToonEffect");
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
        toonMaterial.SetFloat("_LightIntensity", lightIntensity);
        toonMaterial.SetColour("_ShadowColor", shadowColor);
        Graphics.Blit(source, destination, toonMaterial);
    }
}
