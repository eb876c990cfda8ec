namespace Kazi.Kodlar.Efektler;

/// <summary>The four-colour palettes of the handheld look; Custom uses the component's own four colours.</summary>
public enum GameBoyMode
{
    DMG = 0,
    Pocket = 1,
    Light = 2,
    GBC = 3,
    Custom = 4,
}
