namespace Kazi.Kodlar.Efektler;

/// <summary>
/// What the four cartoon effects share: the shader (set in the editor or looked up by its name when the effect
/// starts; without one the error is logged and the effect disables itself), the material made from it, and the
/// first block of parameters -- colour levels and the edge outline. The image pass copies the image unchanged
/// while there is no material, else writes the parameters and draws the image through the material.
/// </summary>
public abstract class ToonEtkisi : Component
{
    public Shader? toonShader;
    public Material? toonMaterial;

    public int colorLevels = 4;
    public float edgeThreshold;
    public float edgeStrength;

    readonly string shaderAdi;

    protected ToonEtkisi(string shaderAdi, float edgeThreshold, float edgeStrength)
    {
        this.shaderAdi = shaderAdi;
        this.edgeThreshold = edgeThreshold;
        this.edgeStrength = edgeStrength;
    }

    protected override void OnStarted()
    {
        toonShader ??= Shader.Find(shaderAdi);
        if (toonShader == null)
        {
            Log.Error(GetType().Name + ": Shader bulunamadı!");
            Enabled = false;
            return;
        }
        toonMaterial = new Material(toonShader, GetType().Name);
        MalzemeHazir();
    }

    /// <summary>Called once the material is made.</summary>
    protected virtual void MalzemeHazir() { }

    protected override void OnPostProcess(RenderImage source, RenderImage destination)
    {
        if (toonMaterial == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        Ciz(source, destination, toonMaterial);
    }

    /// <summary>The pass: the parameters into the material, then one full-screen draw through it.</summary>
    protected virtual void Ciz(RenderImage source, RenderImage destination, Material malzeme)
    {
        ParametreleriYaz(malzeme);
        Graphics.Blit(source, destination, malzeme);
    }

    protected virtual void ParametreleriYaz(Material malzeme)
    {
        malzeme.SetFloat("_ColorLevels", colorLevels);
        malzeme.SetFloat("_EdgeThreshold", edgeThreshold);
        malzeme.SetFloat("_EdgeStrength", edgeStrength);
    }
}

/// <summary>The second block: the light's intensity and the shadows' colour.</summary>
public abstract class IsikliToonEtkisi : ToonEtkisi
{
    public float lightIntensity = 1f;
    public Colour shadowColor;

    protected IsikliToonEtkisi(string shaderAdi, float edgeThreshold, float edgeStrength, float golge)
        : base(shaderAdi, edgeThreshold, edgeStrength) => shadowColor = new Colour(golge, golge, golge, 1f);

    protected override void ParametreleriYaz(Material malzeme)
    {
        base.ParametreleriYaz(malzeme);
        malzeme.SetFloat("_LightIntensity", lightIntensity);
        malzeme.SetColour("_ShadowColor", shadowColor);
    }
}

/// <summary>
/// The third block, shading from the scene's sun: the camera (taken when the effect starts, before the shader),
/// the sun (searched every frame until found), the light boost, the saturation and the outline's colour and width.
/// </summary>
public abstract class GunesliToonEtkisi : IsikliToonEtkisi
{
    public Camera? cam;
    public Light? mainLight;

    public float lightBoost = 1f;
    public float saturation = 1f;
    public Colour outlineColor = new(0f, 0f, 0f, 1f);
    public float outlineDistanceFactor = 0.5f;

    protected GunesliToonEtkisi(string shaderAdi) : base(shaderAdi, 0.1f, 1.5f, 0.15f) { }

    protected override void OnStarted()
    {
        cam = GetComponent<Camera>();
        base.OnStarted();
    }

    protected override void OnFrame()
    {
        if (mainLight == null) mainLight = ToonIsigi.Ara();
    }
}
