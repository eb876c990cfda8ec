using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The light of the sky and of the ground that falls on everything in a level, set when the level starts: a
/// night or a dusk is darker all round than the day the game scene is lit for.
/// </summary>
public class OrtamIsigi : Component
{
    public Colour Gok = Colour.FromBytes(150, 160, 176), Yer = Colour.FromBytes(96, 88, 80);

    protected override void OnStarted()
    {
        Atmosphere.AmbientSky = Gok;
        Atmosphere.AmbientGround = Yer;
    }
}
