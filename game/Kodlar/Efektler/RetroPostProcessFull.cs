using Kazi.Platform;

namespace Kazi.Kodlar.Efektler;

/// <summary>
/// Up to four retro looks on a camera's image, each on the result of the one before: an outline, a
/// pixelation through a small image, the 32-bit-console look (colour levels, snapped positions, dither)
/// and the four-colour handheld look. Each stage runs when it is switched on and has its shader.
/// </summary>
public sealed class RetroPostProcessFull : Component
{
    public bool cizgifilmAktif = true;
    public float cizgiKalınlığı = 2f;
    public Shader? cizgifilmShader;

    public bool pixelAktif;
    public int pixelWidth = 320;
    public int pixelHeight = 180;
    public Shader? pixelShader;

    public bool ps1Aktif;
    public int renkKuantalize = 32;
    public float ps1Jitter = 0.003f;
    public float ps1Dither = 0.5f;
    public Shader? ps1Shader;

    public bool gameboyAktif;
    public GameBoyMode gameboyMode = GameBoyMode.DMG;
    public float pixelateAmount = 160f;
    public float ditherIntensity = 0.2f;
    public int levels = 8;
    public Colour customColor0 = new(0.058f, 0.219f, 0.058f, 1f);
    public Colour customColor1 = new(0.188f, 0.384f, 0.188f, 1f);
    public Colour customColor2 = new(0.545f, 0.674f, 0.058f, 1f);
    public Colour customColor3 = new(0.607f, 0.737f, 0.058f, 1f);
    public Shader? gameboyShader;

    Material? cizgiMat, pixelMat, ps1Mat, gameboyMat;

    internal Material? CizgiMalzemesi => cizgiMat;
    internal Material? PixelMalzemesi => pixelMat;
    internal Material? Ps1Malzemesi => ps1Mat;
    internal Material? GameboyMalzemesi => gameboyMat;

    // A stage's material is made from its shader when the component first works on an image after it came
    // on (the shaders are set once the component exists) and dropped when it goes off, so a camera whose
    // retro look is switched off and on again gets its stages back.
    void MalzemeleriHazirla()
    {
        if (cizgifilmShader != null) cizgiMat ??= new Material(cizgifilmShader, "RetroCizgi");
        if (pixelShader != null) pixelMat ??= new Material(pixelShader, "RetroPixel");
        if (ps1Shader != null) ps1Mat ??= new Material(ps1Shader, "RetroPs1");
        if (gameboyShader != null) gameboyMat ??= new Material(gameboyShader, "RetroGameboy");
    }

    protected override void OnDisabled()
    {
        cizgiMat = pixelMat = ps1Mat = gameboyMat = null;
    }

    protected override void OnPostProcess(RenderImage source, RenderImage destination)
    {
        MalzemeleriHazirla();
        int w = source.Width, h = source.Height;
        var a = RenderImage.GetTemporary(w, h);
        Graphics.Copy(source, a);

        if (cizgifilmAktif && cizgiMat != null)
        {
            cizgiMat.SetFloat("_EdgeThickness", cizgiKalınlığı);
            a = Asama(a, cizgiMat, w, h);
        }

        if (pixelAktif && pixelMat != null)
        {
            var p = RenderImage.GetTemporary(pixelWidth, pixelHeight);
            p.PointFiltered = true;
            Graphics.Copy(a, p);
            Graphics.Blit(p, a, pixelMat);
            RenderImage.ReleaseTemporary(p);
        }

        if (ps1Aktif && ps1Mat != null)
        {
            ps1Mat.SetFloat("_ColorLevels", renkKuantalize);
            ps1Mat.SetFloat("_JitterAmount", ps1Jitter);
            ps1Mat.SetFloat("_DitherIntensity", ps1Dither);
            a = Asama(a, ps1Mat, w, h);
        }

        if (gameboyAktif && gameboyMat != null)
        {
            gameboyMat.SetFloat("_Mode", (float)gameboyMode);
            gameboyMat.SetFloat("_PixelateAmount", pixelateAmount);
            gameboyMat.SetFloat("_DitherIntensity", ditherIntensity);
            gameboyMat.SetFloat("_Levels", levels);
            if (gameboyMode == GameBoyMode.Custom)
            {
                gameboyMat.SetColour("_Color0", customColor0);
                gameboyMat.SetColour("_Color1", customColor1);
                gameboyMat.SetColour("_Color2", customColor2);
                gameboyMat.SetColour("_Color3", customColor3);
            }
            a = Asama(a, gameboyMat, w, h);
        }

        Graphics.Copy(a, destination);
        RenderImage.ReleaseTemporary(a);
    }

    /// <summary>One full-size stage: the current image drawn through the material into a fresh one, which becomes current.</summary>
    static RenderImage Asama(RenderImage a, Material malzeme, int w, int h)
    {
        var b = RenderImage.GetTemporary(w, h);
        Graphics.Blit(a, b, malzeme);
        RenderImage.ReleaseTemporary(a);
        return b;
    }
}
