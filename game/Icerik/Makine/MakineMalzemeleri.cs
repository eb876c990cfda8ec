using Kazi.Platform;

namespace Kazi.Icerik.Makine;

/// <summary>
/// The machine's materials and textures. The body and the parts carry paint whose texture the level builder
/// swaps (orange, yellow, white); everything unpainted (steel, rubber, glass) takes its colour from the
/// vertices. The spilled-material pair shows the level's soil, sand, coal or rubble.
/// Textures are made once per run; materials are made for each machine built.
/// </summary>
public sealed class MakineMalzemeleri
{
    static readonly Lazy<Texture> govdeTuruncu = Doku("GovdeTuruncu", () => TexturePresets.Paint(MalzemeResimleri.TuruncuBoya, 256, 61, 0.25f));
    static readonly Lazy<Texture> parcaTuruncu = Doku("ParcaTuruncu", () => TexturePresets.Paint(MalzemeResimleri.TuruncuBoya, 256, 64, 0.3f));
    static readonly Lazy<Texture> govdeSari = Doku("GovdeSari", () => TexturePresets.Paint(MalzemeResimleri.SariBoya, 256, 62, 0.25f));
    static readonly Lazy<Texture> parcaSari = Doku("ParcaSari", () => TexturePresets.Paint(MalzemeResimleri.SariBoya, 256, 65, 0.3f));
    static readonly Lazy<Texture> govdeBeyaz = Doku("GovdeBeyaz", () => TexturePresets.Paint(MalzemeResimleri.BeyazBoya, 256, 63, 0.25f));
    static readonly Lazy<Texture> parcaBeyaz = Doku("ParcaBeyaz", () => TexturePresets.Paint(MalzemeResimleri.BeyazBoya, 256, 66, 0.3f));

    static readonly Lazy<Texture> toprak = Doku("ToprakTexture", () => MalzemeResimleri.Toprak(128, 11));
    static readonly Lazy<Texture> kum = Doku("KumTexture", () => MalzemeResimleri.Kum(128, 23));
    static readonly Lazy<Texture> komur = Doku("KomurTexture", () => MalzemeResimleri.Komur(128, 37));
    static readonly Lazy<Texture> moloz = Doku("MolozTexture", () => MalzemeResimleri.Moloz(128, 41));
    static readonly Lazy<Texture> toprakTam = Doku("ToprakTextureTam", () => MalzemeResimleri.Toprak(128, 12));
    static readonly Lazy<Texture> kumTam = Doku("KumTextureTam", () => MalzemeResimleri.Kum(128, 24));
    static readonly Lazy<Texture> komurTam = Doku("KomurTextureTam", () => MalzemeResimleri.Komur(128, 38));
    static readonly Lazy<Texture> molozTam = Doku("MolozTextureTam", () => MalzemeResimleri.Moloz(128, 42));

    public static Texture GovdeTuruncu => govdeTuruncu.Value;
    public static Texture ParcaTuruncu => parcaTuruncu.Value;
    public static Texture GovdeSari => govdeSari.Value;
    public static Texture ParcaSari => parcaSari.Value;
    public static Texture GovdeBeyaz => govdeBeyaz.Value;
    public static Texture ParcaBeyaz => parcaBeyaz.Value;
    public static Texture ToprakTexture => toprak.Value;
    public static Texture KumTexture => kum.Value;
    public static Texture KomurTexture => komur.Value;
    public static Texture MolozTexture => moloz.Value;
    public static Texture ToprakTextureTam => toprakTam.Value;
    public static Texture KumTextureTam => kumTam.Value;
    public static Texture KomurTextureTam => komurTam.Value;
    public static Texture MolozTextureTam => molozTam.Value;

    /// <summary>The painted upper structure and cab.</summary>
    public readonly Material Govde = Material.CreateLit(Colour.White, GovdeTuruncu, "KepceGovdesiMat");
    /// <summary>The painted boom, stick, bucket and links.</summary>
    public readonly Material Parca = Material.CreateLit(Colour.White, ParcaTuruncu, "KepceParcalariMat");
    /// <summary>Unpainted steel, rubber and trim: colour from the vertices.</summary>
    public readonly Material Celik = Material.CreateLit(Colour.White, null, "KepceCelik");
    /// <summary>
    /// The cab's glass: a lit, blue-grey pane that darkens the world seen through it, catches the sun as a
    /// highlight, with two pale sheen bands and a dusty lower edge so that it reads as a surface. These are the
    /// sheets that take the outside light (sides, rear, the lower front pane) where a slab's inner face took the
    /// cab's dim light: their highlight is what the two faces gave on average.
    /// </summary>
    public readonly Material Cam = CamMalzemesi(yanCamDokusu.Value, "KepceCami", 0.5f);
    /// <summary>The windscreen: the same glass tinting half as much, so that the work ahead keeps its colours.</summary>
    public readonly Material OnCam = CamMalzemesi(onCamDokusu.Value, "KepceOnCami", 0.9f);
    public readonly Material Lamba = Material.CreateUnlit(new Colour(1f, 0.95f, 0.75f), null, "KepceLambasi");
    public readonly Material Isaret = Saydam(new Colour(1f, 0.85f, 0.1f, 0.75f), "EgitimIsareti", lit: false);
    /// <summary>Spilled material: the load in the bucket and the falling stream.</summary>
    public readonly Material DokulenMaddeler = Material.CreateLit(Colour.White, ToprakTexture, "DokulenMaddeler");
    /// <summary>Spilled solid pieces: the debris the bucket drops.</summary>
    public readonly Material DokulenKatiMaddeler = Material.CreateLit(Colour.White, ToprakTextureTam, "DokulenKatiMaddeler");

    /// <summary>The paint of a colour number (0 orange, 1 yellow, 2 white) put on the body and the parts; other numbers change nothing.</summary>
    public void Boya(int renk)
    {
        (Texture govde, Texture parca)? boya = renk switch
        {
            0 => (GovdeTuruncu, ParcaTuruncu),
            1 => (GovdeSari, ParcaSari),
            2 => (GovdeBeyaz, ParcaBeyaz),
            _ => null,
        };
        if (boya is not { } b) return;
        Govde.MainTexture = b.govde;
        Parca.MainTexture = b.parca;
    }

    static readonly Lazy<Texture> yanCamDokusu = Doku("KabinCamiDokusu", () => CamDokusu(1f));
    static readonly Lazy<Texture> onCamDokusu = Doku("KabinOnCamiDokusu", () => CamDokusu(0.5f));

    static Material CamMalzemesi(Texture doku, string ad, float parlaklik)
    {
        var m = Saydam(new Colour(0.32f, 0.4f, 0.44f, 1f), ad);
        m.MainTexture = doku;
        m.SetFloat("_Specular", parlaklik);
        m.SetFloat("_Smoothness", 0.92f);
        return m;
    }

    /// <summary>
    /// The pane's picture over its 0..1 face: clear middle, diagonal sheen, dust rising from the bottom edge. A
    /// pane is one sheet; its cover is that of two layers of glass of cover <paramref name="pay"/> times the
    /// picture's (1 - (1 - a)^2), the cab's glass having been two faces of a slab: the same look, blended once.
    /// </summary>
    static PixelImage CamDokusu(float pay) => new PixelImage(128, 128).Paint((u, v) =>
    {
        float d = u * 0.8f + v;
        float parlama = MathF.Max(TextureGenerator.SmoothStep(0.09f, 0.0f, MathF.Abs(d - 0.55f)),
            0.6f * TextureGenerator.SmoothStep(0.04f, 0.0f, MathF.Abs(d - 0.75f)));
        float toz = TextureGenerator.SmoothStep(0.22f, 0.0f, v) * (0.6f + 0.4f * Noise.Fbm(u * 9, v * 9, 3, 0.5f, 17, 9));
        var renk = Colour.Lerp(new Colour(0.55f, 0.55f, 0.55f), new Colour(0.85f, 0.72f, 0.52f), toz);
        renk = Colour.Lerp(renk, Colour.White, parlama);
        float kat = pay * Math.Clamp(0.36f + 0.3f * parlama + 0.45f * toz, 0f, 1f);
        return renk with { A = 1f - (1f - kat) * (1f - kat) };
    });

    static Material Saydam(Colour c, string ad, bool lit = true)
    {
        var m = lit ? Material.CreateLit(c, null, ad) : Material.CreateUnlit(c, null, ad);
        m.Blend = BlendMode.Transparent;
        m.DoubleSided = true;
        return m;
    }

    static Lazy<Texture> Doku(string ad, Func<PixelImage> yap) => new(() => new Texture(yap(), ad));
}
