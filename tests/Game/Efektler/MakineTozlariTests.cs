/*
 * Checks when three machine particle effects emit: track dust and the bucket's puff stay empty
 * until Play is called, while exhaust smoke runs by itself. The constructor resets the engine and
 * seeds the random source before each test, and Run then steps headless frames.
 */
namespace Kazi.Tests.Game.Efektler;

public class MakineTozlariTests
{
    public MakineTozlariTests()
    {
        Engine.Reset();
        Log.Echo = false;
        Rng.Seed(1234);
    }

    static void Run(float seconds)
    {
        // Rounding keeps the frame count whole: 1 s gives 50 frames and 0.5 s gives 25, where a
        // bare cast could lose one to float error.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) HeadlessHost.Frame(0.02f);
    }

    [Fact]
    public void TrackDustWaitsToBePlayedWhileExhaustSmokePlaysWithItsObject()
    {
        var machine = new SceneObject("machine");
        var dust = MakineTozlari.PaletTozu(new SceneObject("SolPaletDumani", machine), new Colour(0.6f, 0.45f, 0.3f));
        var smoke = MakineTozlari.EgzosDumani(new SceneObject("EgzosDumani", machine), new Colour(0.2f, 0.2f, 0.2f));
        var bucket = MakineTozlari.KovaTozu(new SceneObject("KovaTozu", machine), new Colour(0.6f, 0.45f, 0.3f));
        Run(1f);
        Assert.Equal(0, dust.ParticleCount);       // dust waits to be played
        Assert.Equal(0, bucket.ParticleCount);
        Assert.True(smoke.ParticleCount > 5);      // smoke plays when its object is active
        dust.Play();
        bucket.Play();
        Run(0.5f);
        Assert.True(dust.ParticleCount > 5);
        Assert.True(bucket.ParticleCount >= 14);   // the bite's puff comes at once
    }
}
