using Kazi.Platform;

namespace Kazi.Kodlar.Efektler;

/// <summary>
/// The cartoon look shaded from the scene's sun: colour levels, outline in a chosen colour whose width
/// follows the camera's field of view, light intensity and boost, shadow colour and saturation.
/// </summary>
public sealed class UltimateToonEffect : Component
{
    public const string ShaderAdi = "Hidden/UltimateToonEffect";

    public Shader? toonShader;
    public Material? toonMaterial;
    public Camera? cam;
    public Light? mainLight;

    public int colorLevels = 4;
    public float edgeThreshold = 0.1f;
    public float edgeStrength = 1.5f;
    public float lightIntensity = 1f;
    public Colour shadowColor = new(0.15f, 0.15f, 0.15f, 1f);
    public float lightBoost = 1f;
    public float saturation = 1f;
    public Colour outlineColor = new(0f, 0f, 0f, 1f);
    public float outlineDistanceFactor = 0.5f;

    protected override void OnStarted()
    {
        cam = GetComponent<Camera>();
        toonShader ??= Shader.Find(ShaderAdi);
        if (toonShader == null)
        {
            Log.Error("UltimateToonEffect: Shader bulunamadı!");
            Enabled = false;
            return;
        }
        toonMaterial = new Material(toonShader, "UltimateToonEffect");
    }

    protected override void OnFrame()
    {
        if (mainLight == null) mainLight = ToonIsigi.Ara();
    }

    protected override void OnPostProcess(RenderImage source, RenderImage destination)
    {
        if (toonMaterial == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        float gorusOrani = cam != null ? Math.Clamp(cam.FieldOfView / 60f, 0f, 1f) : 1f;
        toonMaterial.SetFloat("_ColorLevels", colorLevels);
        toonMaterial.SetFloat("_EdgeThreshold", edgeThreshold);
        toonMaterial.SetFloat("_EdgeStrength", edgeStrength);
        toonMaterial.SetFloat("_LightIntensity", lightIntensity);
        toonMaterial.SetColour("_ShadowColor", shadowColor);
        toonMaterial.SetVector("_LightDir", ToonIsigi.Yon(mainLight));
        toonMaterial.SetFloat("_LightBoost", lightBoost);
        toonMaterial.SetFloat("_Saturation", saturation);
        toonMaterial.SetColour("_OutlineColor", outlineColor);
        toonMaterial.SetFloat("_OutlineDistanceFactor", outlineDistanceFactor * gorusOrani);
        Graphics.Blit(source, destination, toonMaterial);
    }
}
