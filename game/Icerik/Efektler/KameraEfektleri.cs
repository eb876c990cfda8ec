using Kazi.Platform;

namespace Kazi.Icerik.Efektler;

/// <summary>The camera effects as the scenes carry them: what the editor set on each camera.</summary>
public static class KameraEfektleri
{
    /// <summary>Registers every effect shader (once).</summary>
    public static void ShaderlariKaydet()
    {
        CizgiFilmShaderlari.Kaydet();
        RetroShaderlari.Kaydet();
    }

    /// <summary>
    /// The game's cartoon look on a camera (every game and menu camera carries it): the warm colour table
    /// and the shader. The cartoon setting switches it (<see cref="GodToonEffect.HepsiniAyarla"/>).
    /// </summary>
    public static GodToonEffect CizgiFilmTak(SceneObject kamera)
    {
        ShaderlariKaydet();
        var etki = kamera.GetComponent<GodToonEffect>() ?? kamera.AddComponent<GodToonEffect>();
        etki.toonShader = Shader.Find(GodToonEffect.ShaderAdi);
        etki.lutTexture = SicakCizgiFilmLut.Doku;
        return etki;
    }

    /// <summary>The retro effect with its four stage shaders, in the state the component starts with.</summary>
    public static RetroPostProcessFull RetroTak(SceneObject kamera)
    {
        ShaderlariKaydet();
        var retro = kamera.AddComponent<RetroPostProcessFull>();
        retro.cizgifilmShader = Shader.Find(RetroShaderlari.CizgiAdi);
        retro.pixelShader = Shader.Find(RetroShaderlari.PixelAdi);
        retro.ps1Shader = Shader.Find(RetroShaderlari.Ps1Adi);
        retro.gameboyShader = Shader.Find(RetroShaderlari.GameboyAdi);
        return retro;
    }
}
