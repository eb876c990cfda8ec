using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The scene without the cartoon look: its bands and outlines no longer separate the shapes, so the light
/// does. The ambient light is turned down (shadows and the sides turned from the sun read darker, the bright
/// white paint stays below its clip) and the sky's part of it made cooler against the ground's warmer part.
/// With the cartoon look on nothing changes.
/// </summary>
public sealed class DogalIsik : Component
{
    /// <summary>Share of the ambient light kept.</summary>
    public float OrtamPayi = 0.78f;
    /// <summary>Tints laid on the sky's and the ground's ambient.</summary>
    public Colour GokTonu = new(0.94f, 0.99f, 1.08f), YerTonu = new(1.02f, 0.9f, 0.78f);

    protected override void OnStarted()
    {
        if (AnaMenu.CizgiFilmEtkisi == 1) return;
        Atmosphere.AmbientIntensity = OrtamPayi;
        Atmosphere.AmbientSky *= GokTonu;
        Atmosphere.AmbientGround *= YerTonu;
    }
}
