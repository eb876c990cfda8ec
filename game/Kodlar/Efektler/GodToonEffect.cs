using System.Numerics;
using System.Runtime.CompilerServices;
using Kazi.Platform;

namespace Kazi.Kodlar.Efektler;

/// <summary>
/// The game's cartoon look on a camera's image: colour levels, outline, sun shading with a specular
/// highlight, a softening along the image's motion while the camera moves, and a colour look-up table.
/// The cartoon rendering setting switches it on every camera (<see cref="HepsiniAyarla"/>).
/// </summary>
public sealed class GodToonEffect() : GunesliToonEtkisi(ShaderAdi)
{
    public const string ShaderAdi = "Hidden/GodToonEffect";

    /// <summary>
    /// The features of the pass that a frame may do without. A software rasteriser pays for every branch of a
    /// program, taken or not, so the content builds the shader once per case (<see cref="KisimlariTanit"/>)
    /// and each image uses the build of the features it needs. A shader without such builds is used as it is.
    /// </summary>
    [Flags]
    public enum Kisim
    {
        Yok = 0,
        /// <summary>The streak along the motion: only while the camera moves.</summary>
        Hareket = 1,
        /// <summary>The specular highlight: only with an intensity above 0.</summary>
        Parlama = 2,
        /// <summary>The colour look-up table: only with a usable table blended in above 0.</summary>
        Tablo = 4,
        Hepsi = Hareket | Parlama | Tablo,
        /// <summary>
        /// In place of <see cref="Tablo"/> for the table whose grade the shader can work out by its formula
        /// (<see cref="FormuluBilinenTablo"/>): the same colours, without the table's reads.
        /// </summary>
        SicakTon = 8,
        /// <summary>
        /// The sun's shading from a normal rebuilt in world space through the camera's inverse matrix, in place
        /// of the one rebuilt in the camera's view: the same normal with more sums, kept to compare with
        /// (<see cref="NormallerGorusteBulunur"/> off).
        /// </summary>
        DunyaNormali = 16,
        /// <summary>
        /// Depth read as whole texels instead of looked up at texel centres: the same values, more slowly on a
        /// software rasteriser; kept to compare with (<see cref="DerinlikOrtasindanOkunur"/> off).
        /// </summary>
        DerinlikTexeli = 32,
    }

    /// <summary>
    /// The colour look-up table whose grade the shader's builds also carry as a formula (the content's own
    /// table, made known where the shader is registered). With <see cref="TabloFormulle"/> an image blended
    /// with it takes the build with the formula.
    /// </summary>
    public static Texture? FormuluBilinenTablo;

    /// <summary>The known table worked out by its formula (on), or read like any other table.</summary>
    public static bool TabloFormulle = true;

    /// <summary>Normals rebuilt in the camera's view (on), or in world space (<see cref="Kisim.DunyaNormali"/>).</summary>
    public static bool NormallerGorusteBulunur = true;

    /// <summary>Depth looked up at texel centres (on), or read as whole texels (<see cref="Kisim.DerinlikTexeli"/>).</summary>
    public static bool DerinlikOrtasindanOkunur = true;

    /// <summary>The name of a shader's build with only the given features.</summary>
    public static string KisimAdi(string shaderAdi, Kisim kisim) => $"{shaderAdi} [{(int)kisim}]";

    /// <summary>A shader's builds: how one is made, and those made so far by case.</summary>
    sealed class Buildler(Func<Kisim, Shader> yap)
    {
        public readonly Func<Kisim, Shader> Yap = yap;
        public readonly Dictionary<Kisim, Shader> Yapilan = new();
    }

    static readonly ConditionalWeakTable<Shader, Buildler> kisimBuildleri = new();

    /// <summary>Makes known how the builds of a shader are made, one for each case of <see cref="Kisim"/>, each when first asked for.</summary>
    public static void KisimlariTanit(Shader shader, Func<Kisim, Shader> yap) => kisimBuildleri.AddOrUpdate(shader, new Buildler(yap));

    /// <summary>The build of a shader for the given features, or the shader itself when it has no builds.</summary>
    public static Shader KisimShaderi(Shader shader, Kisim kisim)
    {
        if (!kisimBuildleri.TryGetValue(shader, out var b)) return shader;
        if (!b.Yapilan.TryGetValue(kisim, out var s)) b.Yapilan[kisim] = s = b.Yap(kisim);
        return s;
    }

    public float specularPower = 2f;
    public float specularIntensity = 0.5f;
    public Colour specularColor = new(1f, 1f, 1f, 1f);
    public float motionStrength = 0.3f;
    public Texture? lutTexture;
    public float lutBlend = 0.8f;

    /// <summary>Scale the light intensity by the camera's speed.</summary>
    public bool adaptiveLight = true;
    public float motionSensitivity = 3f;
    /// <summary>
    /// Camera speed (metres per second) below which no motion streak is drawn: at 0.4 m/s the streak of anything
    /// a metre or more from the lens stays under the three quarters of a pixel the pass needs to draw one.
    /// </summary>
    public const float EnAzKameraHizi = 0.4f;
    /// <summary>The camera's world position at the previous image.</summary>
    public Vector3 lastCamPos;

    protected override void MalzemeHazir()
    {
        lastCamPos = Transform.Position;
        // The builds of the present settings, still and moving, are compiled while the scene starts, not on
        // the first frame that needs one (the first camera move would otherwise stall for a compile).
        var kisim = Kisimlar(0f);
        Renderer.Prepare(KisimShaderi(toonShader!, kisim));
        Renderer.Prepare(KisimShaderi(toonShader!, kisim | Kisim.Hareket));
    }

    /// <summary>Its own order of the parameters, the light scaled by the camera's speed, and the shader build
    /// with only the features this image needs.</summary>
    protected override void Ciz(RenderImage source, RenderImage destination, Material malzeme)
    {
        // A frame that took no time has no speed to measure: it counts as standing still.
        var konum = Transform.Position;
        float sure = Time.FrameTime;
        float kameraHizi = sure > 0f ? Vector3.Distance(konum, lastCamPos) / sure : 0f;
        float hiz = kameraHizi * motionSensitivity;
        lastCamPos = konum;
        // A camera that only creeps (the machine rocking on its tracks, idling) would streak by less than the
        // pixel the streak needs to show at all: that image takes the build without the motion pass.
        float hareket = kameraHizi < EnAzKameraHizi ? 0f : Math.Clamp(0.1f * hiz, 0f, 1f);
        float isikCarpani = adaptiveLight ? Math.Clamp(1f + 0.01f * hiz, 0f, 1f) : 1f;

        malzeme.SetVector("_LightDir", ToonIsigi.Yon(mainLight));
        malzeme.SetVector("_LightDirView", ToonIsigi.GorusteYon(mainLight, cam));
        malzeme.SetFloat("_ColorLevels", colorLevels);
        malzeme.SetFloat("_EdgeThreshold", edgeThreshold);
        malzeme.SetFloat("_EdgeStrength", edgeStrength);
        malzeme.SetFloat("_LightIntensity", lightIntensity * isikCarpani);
        malzeme.SetFloat("_LightBoost", lightBoost);
        malzeme.SetColour("_ShadowColor", shadowColor);
        malzeme.SetColour("_OutlineColor", outlineColor);
        malzeme.SetFloat("_OutlineDistanceFactor", outlineDistanceFactor);
        malzeme.SetFloat("_Saturation", saturation);
        malzeme.SetFloat("_SpecularPower", specularPower);
        malzeme.SetFloat("_SpecularIntensity", specularIntensity);
        malzeme.SetColour("_SpecularColor", specularColor);
        malzeme.SetFloat("_MotionStrength", motionStrength * hareket);
        malzeme.SetTexture("_LutTex", lutTexture);
        malzeme.SetFloat("_LutBlend", lutBlend);

        // The pass runs on the build with just the features this image needs; the material keeps its shader.
        var kisim = Kisimlar(motionStrength * hareket);
        var asil = malzeme.Shader;
        malzeme.Shader = KisimShaderi(asil, kisim);
        try { Graphics.Blit(source, destination, malzeme); }
        finally { malzeme.Shader = asil; }
    }

    /// <summary>The pass is one draw into its destination, which may be the window itself (not without a material:
    /// the pass only copies then).</summary>
    protected override bool FinishesOnWindow => toonMaterial != null;

    /// <summary>The features the image pass needs with the current parameters and the given motion strength.</summary>
    public Kisim Kisimlar(float hareketGucu)
    {
        var k = Kisim.Yok;
        if (hareketGucu > 0f) k |= Kisim.Hareket;
        if (specularIntensity > 0f) k |= Kisim.Parlama;
        if (lutBlend > 0f && lutTexture is { } t && t.Height >= 2 && t.Width == t.Height * t.Height)
            k |= TabloFormulle && ReferenceEquals(t, FormuluBilinenTablo) ? Kisim.SicakTon : Kisim.Tablo;
        if (!NormallerGorusteBulunur) k |= Kisim.DunyaNormali;
        if (!DerinlikOrtasindanOkunur) k |= Kisim.DerinlikTexeli;
        return k;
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
