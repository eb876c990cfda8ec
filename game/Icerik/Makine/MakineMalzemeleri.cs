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
    static readonly Lazy<Texture> govdeTuruncu = Doku("GovdeTuruncu", () => TexturePresets.Paint(MalzemeResimleri.TuruncuBoya, 256, 61, 0.45f));
    static readonly Lazy<Texture> parcaTuruncu = Doku("ParcaTuruncu", () => TexturePresets.Paint(MalzemeResimleri.TuruncuBoya, 256, 64, 0.8f));
    static readonly Lazy<Texture> govdeSari = Doku("GovdeSari", () => TexturePresets.Paint(MalzemeResimleri.SariBoya, 256, 62, 0.45f));
    static readonly Lazy<Texture> parcaSari = Doku("ParcaSari", () => TexturePresets.Paint(MalzemeResimleri.SariBoya, 256, 65, 0.8f));
    static readonly Lazy<Texture> govdeBeyaz = Doku("GovdeBeyaz", () => TexturePresets.Paint(MalzemeResimleri.BeyazBoya, 256, 63, 0.45f));
    static readonly Lazy<Texture> parcaBeyaz = Doku("ParcaBeyaz", () => TexturePresets.Paint(MalzemeResimleri.BeyazBoya, 256, 66, 0.8f));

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
    public readonly Material Cam = Saydam(new Colour(0.62f, 0.78f, 0.86f, 0.16f), "KepceCami", lit: false);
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

    static Material Saydam(Colour c, string ad, bool lit = true)
    {
        var m = lit ? Material.CreateLit(c, null, ad) : Material.CreateUnlit(c, null, ad);
        m.Blend = BlendMode.Transparent;
        m.DoubleSided = true;
        return m;
    }

    static Lazy<Texture> Doku(string ad, Func<PixelImage> yap) => new(() => new Texture(yap(), ad));
}
