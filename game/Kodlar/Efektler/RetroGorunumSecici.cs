using Kazi.Platform;

namespace Kazi.Kodlar.Efektler;

/// <summary>
/// F9 steps every camera of the scene through the retro looks: off, pixelated, the 32-bit console, then
/// the handheld look in each of its five palettes, and off again. The chosen look stays on through scene
/// loads. The shaders are set by the content; a camera without the retro effect gets one.
/// </summary>
public sealed class RetroGorunumSecici : Component
{
    public enum Gorunum { Kapali, Pikselli, Konsol, ElKonsoluDMG, ElKonsoluPocket, ElKonsoluLight, ElKonsoluGBC, ElKonsoluOzel }

    public Key Tus = Key.F9;
    public Shader? cizgifilmShader, pixelShader, ps1Shader, gameboyShader;

    public Gorunum Secili { get; private set; }

    static readonly int GorunumSayisi = Enum.GetValues<Gorunum>().Length;

    protected override void OnEnabled() => Scenes.Loaded += SahneYuklendi;
    protected override void OnDisabled() => Scenes.Loaded -= SahneYuklendi;

    protected override void OnFrame()
    {
        if (Input.KeyDown(Tus)) Sonraki();
    }

    /// <summary>The next look on every camera.</summary>
    public void Sonraki()
    {
        Secili = (Gorunum)(((int)Secili + 1) % GorunumSayisi);
        Log.Info($"Retro look: {Secili}");
        Uygula();
    }

    void SahneYuklendi(int _)
    {
        if (IsDestroyed || !IsActiveAndEnabled) { Scenes.Loaded -= SahneYuklendi; return; }
        if (Secili != Gorunum.Kapali) Uygula();
    }

    /// <summary>Sets the chosen look on every camera of the scene.</summary>
    public void Uygula()
    {
        foreach (var o in Engine.AllObjects.ToArray())
        {
            if (!o.IsAlive || o.GetComponent<Camera>() == null) continue;
            var retro = o.GetComponent<RetroPostProcessFull>();
            if (retro == null)
            {
                if (Secili == Gorunum.Kapali) continue;
                retro = o.AddComponent<RetroPostProcessFull>();
                retro.Enabled = false;
                retro.cizgifilmShader = cizgifilmShader;
                retro.pixelShader = pixelShader;
                retro.ps1Shader = ps1Shader;
                retro.gameboyShader = gameboyShader;
            }
            Ayarla(retro, Secili);
        }
    }

    /// <summary>The stages of one look.</summary>
    public static void Ayarla(RetroPostProcessFull retro, Gorunum gorunum)
    {
        retro.cizgifilmAktif = gorunum is Gorunum.Pikselli or >= Gorunum.ElKonsoluDMG;
        retro.pixelAktif = gorunum == Gorunum.Pikselli;
        retro.ps1Aktif = gorunum == Gorunum.Konsol;
        retro.gameboyAktif = gorunum >= Gorunum.ElKonsoluDMG;
        if (retro.gameboyAktif) retro.gameboyMode = (GameBoyMode)(gorunum - Gorunum.ElKonsoluDMG);
        // The handheld's pixels are eight screen pixels wide: its outline must be as thick to survive them.
        retro.cizgiKalınlığı = retro.gameboyAktif ? 6f : 2f;
        retro.Enabled = gorunum != Gorunum.Kapali;
    }
}
