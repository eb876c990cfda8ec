using Kazi.Platform;

namespace Kazi.Tests.Platform.Rendering;

public class DynamicResolutionTests
{
    /// <summary>Runs a machine whose frame costs fixed + perPixel x share squared milliseconds for some seconds;
    /// returns the shares seen after each decision.</summary>
    static List<float> Run(float fixedMs, float perPixelMs, float seconds)
    {
        var shares = new List<float>();
        float t = 0f;
        while (t < seconds * 1000f)
        {
            float f = DynamicResolution.Factor;
            float ms = fixedMs + perPixelMs * f * f;
            DynamicResolution.Observe(ms);
            if (shares.Count == 0 || shares[^1] != DynamicResolution.Factor || t % 500f < ms) shares.Add(DynamicResolution.Factor);
            t += ms;
        }
        return shares;
    }

    static void Fresh()
    {
        Engine.Reset();
        DynamicResolution.Enabled = true;
    }

    [Theory]
    // fixed ms, pixel ms at full share, expected settled share (range)
    [InlineData(4f, 10f, 1f, 1f)]      // keeps up: stays at full resolution
    [InlineData(6f, 22f, 0.6f, 0.8f)]  // 28 ms at full size: settles where the frame fits
    [InlineData(30f, 30f, 0.6f, 0.6f)] // can never keep up: bottoms out, no lower
    public void TheShareSettlesWhereTheFrameFitsAndThenStaysPut(float fixedMs, float pixelMs, float low, float high)
    {
        Fresh();
        var shares = Run(fixedMs, pixelMs, 60f);
        float settled = shares[^1];
        Assert.InRange(settled, low - 1e-4f, high + 1e-4f);
        // In the last half minute the share does not change at all.
        var late = Run(fixedMs, pixelMs, 30f);
        Assert.All(late, s => Assert.Equal(settled, s));
    }

    [Fact]
    public void ItComesBackToFullResolutionWhenFramesGetFastAgain()
    {
        Fresh();
        Run(6f, 30f, 20f);
        Assert.True(DynamicResolution.Factor < 0.8f, $"slow frames lowered it: {DynamicResolution.Factor}");
        Run(3f, 8f, 20f);
        Assert.Equal(1f, DynamicResolution.Factor);
    }

    [Fact]
    public void HitchesAndNonsenseDoNotMoveIt()
    {
        Fresh();
        for (int i = 0; i < 200; i++) DynamicResolution.Observe(i % 10 == 0 ? 900f : 10f);
        DynamicResolution.Observe(float.NaN);
        DynamicResolution.Observe(-5f);
        Assert.Equal(1f, DynamicResolution.Factor);
    }

    [Fact]
    public void TheShadowMapShrinksOnlyOnceTheSceneHasGivenWayFar()
    {
        Fresh();
        Assert.Equal(2048, DynamicResolution.ShadowMapSize(2048));
        Run(6f, 14f, 20f);                         // 20 ms at full size: settles a little below it
        Assert.True(DynamicResolution.Factor > 0.7f, $"{DynamicResolution.Factor}");
        Assert.Equal(2048, DynamicResolution.ShadowMapSize(2048));
        Run(30f, 30f, 20f);                        // far too slow: down to the smallest share
        Assert.Equal(1024, DynamicResolution.ShadowMapSize(2048));
        Assert.Equal(512, DynamicResolution.ShadowMapSize(512));
        DynamicResolution.Enabled = false;
        Assert.Equal(2048, DynamicResolution.ShadowMapSize(2048));
        Engine.Reset();
    }

    [Fact]
    public void OffItDrawsAtTheChosenScaleAndOnItNeverGoesBelowHalf()
    {
        Fresh();
        Quality.RenderScale = 0.65f;
        Run(30f, 30f, 20f);
        Assert.Equal(0.5f, DynamicResolution.EffectiveScale, 3);
        DynamicResolution.Enabled = false;
        Assert.Equal(0.65f, DynamicResolution.EffectiveScale, 3);
        Engine.Reset();
    }
}
