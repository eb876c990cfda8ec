namespace Kazi.Kodlar.Efektler;

/// <summary>
/// The cartoon look shaded from the scene's sun: colour levels, outline in a chosen colour whose width
/// follows the camera's field of view, light intensity and boost, shadow colour and saturation.
/// </summary>
public sealed class UltimateToonEffect() : GunesliToonEtkisi(ShaderAdi)
{
    public const string ShaderAdi = "Hidden/UltimateToonEffect";

    protected override void ParametreleriYaz(Material malzeme)
    {
        base.ParametreleriYaz(malzeme);
        float gorusOrani = cam != null ? Math.Clamp(cam.FieldOfView / 60f, 0f, 1f) : 1f;
        malzeme.SetVector("_LightDir", ToonIsigi.Yon(mainLight));
        malzeme.SetVector("_LightDirView", ToonIsigi.GorusteYon(mainLight, cam));
        malzeme.SetFloat("_LightBoost", lightBoost);
        malzeme.SetFloat("_Saturation", saturation);
        malzeme.SetColour("_OutlineColor", outlineColor);
        malzeme.SetFloat("_OutlineDistanceFactor", outlineDistanceFactor * gorusOrani);
    }
}
