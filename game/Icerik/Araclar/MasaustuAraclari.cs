using Kazi.Platform;

namespace Kazi.Icerik.Araclar;

/// <summary>
/// The desktop's own tools, on one object that lives through every scene: screenshots at several sizes
/// on F12 and the retro looks on F9.
/// </summary>
public static class MasaustuAraclari
{
    public const string NesneAdi = "MasaustuAraclari";

    public static readonly ResolutionPreset[] Boyutlar =
    {
        new("UHD", 3840, 2160),
        new("QHD", 2560, 1440),
        new("FullHD", 1920, 1080),
        new("HD", 1280, 720),
    };

    /// <summary>Makes the tools' object unless it exists already.</summary>
    public static SceneObject Kur()
    {
        foreach (var o in Engine.AllObjects)
            if (o.Name == NesneAdi && o.IsAlive) return o;
        KameraEfektleri.ShaderlariKaydet();
        var arac = new SceneObject(NesneAdi);
        arac.KeepAcrossLoads();
        arac.AddComponent<ScreenshotTool>().presets = (ResolutionPreset[])Boyutlar.Clone();
        var retro = arac.AddComponent<RetroGorunumSecici>();
        retro.cizgifilmShader = Shader.Find(RetroShaderlari.CizgiAdi);
        retro.pixelShader = Shader.Find(RetroShaderlari.PixelAdi);
        retro.ps1Shader = Shader.Find(RetroShaderlari.Ps1Adi);
        retro.gameboyShader = Shader.Find(RetroShaderlari.GameboyAdi);
        return arac;
    }
}
