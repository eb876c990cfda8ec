/*
 * Draws frames with an OrtamIsigi component in the scene and checks what reaches the ambient
 * light, the camera's cartoon light and the fog colour. Each test sets the static Atmosphere fog
 * values first, adds the component, draws through EfektDunyasi and then compares.
 */
using Kazi.Platform;

namespace Kazi.Tests.Game.Efektler;

public sealed class OrtamIsigiTests : IDisposable
{
    readonly EfektDunyasi d = new();

    public void Dispose() => d.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANightDarkensTheAmbientTheCartoonLightAndOnlyAFogThatIsOn(bool sisAcik)
    {
        var cam = EfektDunyasi.Kamera();
        var god = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        Atmosphere.FogEnabled = sisAcik;
        var eski = new Colour(0.13f, 0.16f, 0.17f, 1f);
        Atmosphere.FogColour = eski;

        var gece = new SceneObject("Zemin").AddComponent<OrtamIsigi>();
        var gok = Colour.FromBytes(30, 38, 62);
        var sis = Colour.FromBytes(9, 12, 22);
        (gece.Gok, gece.Yer, gece.Sis, gece.CizgiFilmIsigi) = (gok, Colour.FromBytes(14, 15, 20), sis, 0.72f);
        d.Ciz(cam);
        d.Ciz(cam);

        Assert.Equal(gok, Atmosphere.AmbientSky);
        Assert.Equal(0.72f, god.lightIntensity);
        // With fog off, the colour set before the component was added must still stand; only the
        // true case expects the night's fog colour.
        Assert.Equal(sisAcik ? sis : eski, Atmosphere.FogColour);
    }

    [Fact]
    public void ALevelThatGivesNoCartoonLightOrFogLeavesThem()
    {
        var cam = EfektDunyasi.Kamera();
        var god = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        // Read before the component exists, so the comparison needs no fixed number for the
        // cartoon light's own default.
        float gunduz = god.lightIntensity;
        Atmosphere.FogEnabled = true;
        var eski = new Colour(0.13f, 0.16f, 0.17f, 1f);
        Atmosphere.FogColour = eski;
        new SceneObject("Zemin").AddComponent<OrtamIsigi>();
        d.Ciz(cam);
        d.Ciz(cam);
        Assert.Equal(gunduz, god.lightIntensity);
        Assert.Equal(eski, Atmosphere.FogColour);
    }
}
