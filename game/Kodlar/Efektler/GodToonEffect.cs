using System.Numerics;
using Kazi.Platform;

namespace Kazi;

/// <summary>
/// The game's cartoon look on a camera's image: colour levels, outline, sun shading with a specular
/// highlight, a softening along the image's motion while the camera moves, and a colour look-up table.
/// The cartoon rendering setting switches it on every camera (<see cref="HepsiniAyarla"/>).
/// </summary>
public sealed class GodToonEffect : Component
{
    public const string ShaderAdi = "Hidden/GodToonEffect";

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
    public float specularPower = 2f;
    public float specularIntensity = 0.5f;
    public Colour specularColor = new(1f, 1f, 1f, 1f);
    public float motionStrength = 0.3f;
    public Texture? lutTexture;
    public float lutBlend = 0.8f;

    /// <summary>Scale the light intensity by the camera's speed.</summary>
    public bool adaptiveLight = true;
    public float motionSensitivity = 3f;
    /// <summary>The camera's world position at the previous image.</summary>
    public Vector3 lastCamPos;

    protected override void OnStarted()
    {
        cam = GetComponent<Camera>();
        toonShader ??= Shader.Find(ShaderAdi);
        if (toonShader == null)
        {
            Log.Error("GodToonEffect: Shader bulunamadı!");
            Enabled = false;
            return;
        }
        toonMaterial = new Material(toonShader, "GodToonEffect");
        lastCamPos = Transform.Position;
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
        // A frame that took no time has no speed to measure: it counts as standing still.
        var konum = Transform.Position;
        float sure = Time.FrameTime;
        float hiz = sure > 0f ? Vector3.Distance(konum, lastCamPos) / sure * motionSensitivity : 0f;
        lastCamPos = konum;
        float hareket = Math.Clamp(0.1f * hiz, 0f, 1f);
        float isikCarpani = adaptiveLight ? Math.Clamp(1f + 0.01f * hiz, 0f, 1f) : 1f;

        toonMaterial.SetVector("_LightDir", ToonIsigi.Yon(mainLight));
        toonMaterial.SetFloat("_ColorLevels", colorLevels);
        toonMaterial.SetFloat("_EdgeThreshold", edgeThreshold);
        toonMaterial.SetFloat("_EdgeStrength", edgeStrength);
        toonMaterial.SetFloat("_LightIntensity", lightIntensity * isikCarpani);
        toonMaterial.SetFloat("_LightBoost", lightBoost);
        toonMaterial.SetColour("_ShadowColor", shadowColor);
        toonMaterial.SetColour("_OutlineColor", outlineColor);
        toonMaterial.SetFloat("_OutlineDistanceFactor", outlineDistanceFactor);
        toonMaterial.SetFloat("_Saturation", saturation);
        toonMaterial.SetFloat("_SpecularPower", specularPower);
        toonMaterial.SetFloat("_SpecularIntensity", specularIntensity);
        toonMaterial.SetColour("_SpecularColor", specularColor);
        toonMaterial.SetFloat("_MotionStrength", motionStrength * hareket);
        toonMaterial.SetTexture("_LutTex", lutTexture);
        toonMaterial.SetFloat("_LutBlend", lutBlend);
        Graphics.Blit(source, destination, toonMaterial);
    }

    /// <summary>
    /// Applies the cartoon rendering setting: the effect of every camera of the scene, selected or not, is
    /// switched on or off, so a camera chosen later shows the same look. Cameras without it are left alone.
    /// Returns how many effects were set.
    /// </summary>
    public static int HepsiniAyarla(bool acik)
    {
        int sayi = 0;
        foreach (var o in Engine.AllObjects)
        {
            if (!o.IsAlive || o.GetComponent<Camera>() == null) continue;
            foreach (var etki in o.GetComponents<GodToonEffect>())
            {
                etki.Enabled = acik;
                sayi++;
            }
        }
        return sayi;
    }

    /// <summary>The cartoon setting of the game state (<see cref="AnaMenu.CizgiFilmEtkisi"/>, 1 on) applied to every camera.</summary>
    public static int AyaraGoreAyarla() => HepsiniAyarla(AnaMenu.CizgiFilmEtkisi == 1);
}
