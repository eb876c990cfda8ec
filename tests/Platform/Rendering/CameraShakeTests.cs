/*
 * Checks how camera shakes fade with distance and time, add up and move the view. Shakes are added
 * through the static CameraShake, HeadlessHost.RunFor advances time, and the results are read from
 * StrengthAt and the camera's ViewMatrix; the constructor resets the engine before each test.
 */
using System.Numerics;

namespace Kazi.Tests.Platform.Rendering;

public class CameraShakeTests
{
    public CameraShakeTests()
    {
        Engine.Reset();
        Log.Echo = false;
    }

    [Fact]
    public void AShakeHalvesAtItsHalfDistanceEndsAtItsReachDiesAwayOverItsLengthAndThenLeavesTheViewAsItWas()
    {
        var o = new SceneObject("Kamera");
        var cam = o.AddComponent<Camera>();
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        var duz = cam.ViewMatrix;

        var yer = new Vector3(0f, 2f, 0f);
        CameraShake.Add(yer, 0.2f, 1f, reach: 30f);
        Assert.Equal(0.2f, CameraShake.StrengthAt(yer), 4);
        Assert.Equal(0.1f, CameraShake.StrengthAt(yer + new Vector3(CameraShake.HalfDistance, 0f, 0f)), 4);
        Assert.Equal(0f, CameraShake.StrengthAt(yer + new Vector3(31f, 0f, 0f)));

        // Half of the one-second length leaves 0.2 x 0.25 = 0.05, the middle of the range below.
        HeadlessHost.RunFor(0.5f);
        // Half way through its length a quarter of the strength is left, and the view sways by it.
        Assert.InRange(CameraShake.StrengthAt(yer), 0.04f, 0.06f);
        var sallanan = cam.ViewMatrix;
        Assert.False(Yakin(duz, sallanan), "the view did not sway");
        // The sway is in the view matrix only; the camera's object must not move.
        Assert.Equal(o.Transform.Position, yer);

        HeadlessHost.RunFor(0.6f);
        Assert.Equal(0f, CameraShake.StrengthAt(yer));
        Assert.True(Yakin(duz, cam.ViewMatrix));
    }

    [Fact]
    public void ShakesAddUpAndABadShakeIsRefused()
    {
        CameraShake.Add(Vector3.Zero, 0.1f, 2f);
        CameraShake.Add(Vector3.Zero, 0.05f, 2f);
        CameraShake.Add(Vector3.Zero, float.NaN, 2f);
        CameraShake.Add(Vector3.Zero, 0.3f, 0f);
        // 0.1 + 0.05: the NaN strength and the zero length are dropped without an exception.
        Assert.Equal(0.15f, CameraShake.StrengthAt(Vector3.Zero), 4);
    }

    static bool Yakin(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-5f) return false;
        return true;
    }
}
