using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The light of the sky and of the ground that falls on everything in a level, set when the level starts: a
/// night or a dusk is darker all round than the day the game scene is lit for. A level may also give its own
/// fog colour (<see cref="Sis"/>): a night's fog is the dark of the night, not the grey of an overcast day; and a
/// light for the cartoon look (<see cref="CizgiFilmIsigi"/>), whose bands would otherwise lift a night's dim
/// ground and road to the brightness of a dusk.
/// </summary>
public class OrtamIsigi : Component
{
    public Colour Gok = Colour.FromBytes(150, 160, 176), Yer = Colour.FromBytes(96, 88, 80);
    /// <summary>The fog's colour while the fog is on; null leaves the level's fog as chosen.</summary>
    public Colour? Sis;
    /// <summary>The cartoon look's light on every camera while the level plays (1 is the day's); null leaves it.</summary>
    public float? CizgiFilmIsigi;

    bool sisVerildi;

    protected override void OnStarted()
    {
        Atmosphere.AmbientSky = Gok;
        Atmosphere.AmbientGround = Yer;
        if (CizgiFilmIsigi is not { } isik) return;
        foreach (var o in Engine.AllObjects)
            foreach (var efekt in o.GetComponents<IsikliToonEtkisi>()) efekt.lightIntensity = isik;
    }

    // The fog is set up by the level builder as the scene starts; the colour is laid over it on the first frame,
    // once every start has run, and only where the fog is on (the cartoon look plays without it).
    protected override void OnFrame()
    {
        if (sisVerildi) return;
        sisVerildi = true;
        if (Sis is { } renk && Atmosphere.FogEnabled) Atmosphere.FogColour = renk;
    }
}
