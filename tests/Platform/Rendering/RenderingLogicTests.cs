/*
 * Checks the rendering rules that can be decided from objects and numbers: lending of temporary
 * images, the order of post-process effects, camera projection and culling, quality tiers, fog,
 * the choice of sun and the tolerance for moving shadow casters. Much of the code under test keeps
 * static state, so the test classes reset the engine, and where needed the image pool, before and
 * after each test; xUnit builds a new instance for each one. The effect chain borrows from the
 * same image pool that the first class tests, which is why its tests also expect the lent count to
 * return to 0.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Rendering;

public class RenderImagePoolTests : IDisposable
{
    /// <summary>
    /// The tests compare absolute lent and free counts, so each must start from an empty pool.
    /// </summary>
    public RenderImagePoolTests() { Engine.Reset(); RenderImage.ClearPool(); }
    public void Dispose() => RenderImage.ClearPool();

    [Fact]
    public void ThePoolLendsReturnedImagesAgainAndNeverTheSameOneTwice()
    {
        var a = RenderImage.GetTemporary(320, 180);
        var b = RenderImage.GetTemporary(320, 180);
        Assert.NotSame(a, b);
        Assert.Equal(2, RenderImage.LentCount);
        // With a returned and b still out, one image is lent, and the next request of the same
        // size must get a rather than a new image.
        RenderImage.ReleaseTemporary(a);
        Assert.Equal(1, RenderImage.LentCount);
        Assert.Same(a, RenderImage.GetTemporary(320, 180));
        // Another size or depth needs another image.
        var c = RenderImage.GetTemporary(320, 180, withDepth: true);
        var d = RenderImage.GetTemporary(640, 360);
        Assert.True(c.HasDepth);
        Assert.DoesNotContain(c, new[] { a, b });
        Assert.Equal((640, 360), (d.Width, d.Height));
        // By now a is lent for the second time, so four images are out; returning them leaves 0
        // lent and 4 free.
        foreach (var r in new[] { a, b, c, d }) RenderImage.ReleaseTemporary(r);
        Assert.Equal(0, RenderImage.LentCount);
        Assert.Equal(4, RenderImage.FreeCount);
    }

    [Fact]
    public void GivingBackTwiceOrGivingBackAStrangerIsReportedAndChangesNothing()
    {
        var a = RenderImage.GetTemporary(8, 8);
        RenderImage.ReleaseTemporary(a);
        // Emptied after the valid return, so that the two errors counted below can only come from
        // the two wrong returns.
        Log.ClearRecent();
        RenderImage.ReleaseTemporary(a);
        // Made with the constructor and not lent by the pool, so it must be refused and must not
        // join the free images.
        RenderImage.ReleaseTemporary(new RenderImage(8, 8));
        Assert.Equal(2, Log.Recent.Count(l => l.Level == Log.Level.Error && l.Text.Contains("not lent")));
        Assert.Equal(1, RenderImage.FreeCount);
        var again = RenderImage.GetTemporary(8, 8);
        Assert.Same(a, again);
        // A second entry for the same image would hand it to two users at once, each drawing over
        // the other.
        Assert.NotSame(again, RenderImage.GetTemporary(8, 8)); // it was not listed twice
    }

    [Fact]
    public void ImagesUnusedForLongAreDroppedWhileRecentOnesStay()
    {
        var old = RenderImage.GetTemporary(16, 16);
        RenderImage.ReleaseTemporary(old);
        // The limit is inclusive: an image survives exactly KeepUnusedFrames frame ends after its
        // return. The second loop runs one more, through its <=, and that one drops it.
        for (int i = 0; i < RenderImage.KeepUnusedFrames; i++) RenderImage.EndFrame();
        Assert.Same(old, RenderImage.GetTemporary(16, 16));
        RenderImage.ReleaseTemporary(old);
        for (int i = 0; i <= RenderImage.KeepUnusedFrames; i++) RenderImage.EndFrame();
        Assert.Equal(0, RenderImage.FreeCount);
        // The test still holds the dropped image, so this comparison shows that the pool made a
        // new one.
        Assert.NotSame(old, RenderImage.GetTemporary(16, 16));
    }
}

public class PostProcessChainTests : IDisposable
{
    /// <summary>
    /// Static because the components are created by type and get no arguments; the constructor
    /// empties it so that one test's calls don't show up in the next.
    /// </summary>
    static readonly List<string> calls = new();

    public PostProcessChainTests() { Engine.Reset(); RenderImage.ClearPool(); calls.Clear(); }
    public void Dispose() { Engine.Reset(); RenderImage.ClearPool(); }

    /// <summary>
    /// Draws nothing and only notes which images it was handed, so the tests see the routing
    /// between effects and not their pixels.
    /// </summary>
    sealed class First : Component
    {
        public RenderImage? Source, Destination;
        protected override void OnPostProcess(RenderImage source, RenderImage destination)
        {
            calls.Add("first");
            Source = source; Destination = destination;
        }
    }

    sealed class Second : Component
    {
        public RenderImage? Source, Destination;
        protected override void OnPostProcess(RenderImage source, RenderImage destination)
        {
            calls.Add("second");
            Source = source; Destination = destination;
        }
    }

    /// <summary>
    /// Leaves no entry in calls, so that list shows only the effects that finished.
    /// </summary>
    sealed class Throws : Component
    {
        protected override void OnPostProcess(RenderImage source, RenderImage destination) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Doesn't override OnPostProcess, so EffectsOf must pass it over although it sits on the
    /// camera's object.
    /// </summary>
    sealed class NotAnEffect : Component { }

    /// <summary>
    /// The order of the AddComponent calls is the order in which the effects are expected to run.
    /// </summary>
    static (Camera cam, First first, Second second) Build()
    {
        var o = new SceneObject("Cam");
        var cam = o.AddComponent<Camera>();
        o.AddComponent<NotAnEffect>();
        var first = o.AddComponent<First>();
        var second = o.AddComponent<Second>();
        return (cam, first, second);
    }

    [Fact]
    public void TwoEffectsRunInComponentOrderEachOnTheOthersResult()
    {
        var (cam, first, second) = Build();
        var effects = PostProcessChain.EffectsOf(cam);
        Assert.Equal(new Component[] { first, second }, effects);
        var source = new RenderImage(64, 32, withDepth: true);
        var destination = new RenderImage(64, 32);
        PostProcessChain.Run(effects, source, destination);

        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Same(source, first.Source);
        // The images form a chain: source to first, first to a temporary, temporary to second,
        // second to destination. Two effects therefore need one temporary image, and the last
        // effect writes straight to the destination.
        Assert.Same(first.Destination, second.Source);
        Assert.Same(destination, second.Destination);
        // The image is already back in the pool here, so IsTemporary tells where it came from and
        // not that it is still lent.
        Assert.True(first.Destination!.IsTemporary);
        Assert.Equal((64, 32), (first.Destination.Width, first.Destination.Height));
        Assert.Equal(0, RenderImage.LentCount); // the go-between went back to the pool
    }

    [Fact]
    public void DisabledEffectsStepOutOfTheChain()
    {
        var (cam, first, second) = Build();
        first.Enabled = false;
        var destination = new RenderImage(8, 8);
        PostProcessChain.Run(PostProcessChain.EffectsOf(cam), new RenderImage(8, 8), destination);
        Assert.Equal(new[] { "second" }, calls);
        // With the first effect off, the second is the last one left and must get the real
        // destination instead of a temporary image.
        Assert.Same(destination, second.Destination);
    }

    [Fact]
    public void AnEffectThatThrowsIsReportedAndTheRestStillRun()
    {
        var o = new SceneObject("Cam");
        var cam = o.AddComponent<Camera>();
        o.AddComponent<Throws>();
        var second = o.AddComponent<Second>();
        // Compared as a difference, so the test doesn't depend on the counter starting at 0.
        int before = Engine.ExceptionCount;
        PostProcessChain.Run(PostProcessChain.EffectsOf(cam), new RenderImage(8, 8), new RenderImage(8, 8));
        Assert.Equal(before + 1, Engine.ExceptionCount);
        Assert.Equal(new[] { "second" }, calls);
        Assert.NotNull(second.Source);
        // The image borrowed for the throwing effect must go back too, or each failing frame would
        // leave one more lent.
        Assert.Equal(0, RenderImage.LentCount);
    }
}

public class CameraGeometryTests : IDisposable
{
    /// <summary>
    /// The pixel positions in these tests assume this size: the centre is (640, 360) and the aspect
    /// 16:9.
    /// </summary>
    public CameraGeometryTests() { Engine.Reset(); Screen.Width = 1280; Screen.Height = 720; }
    public void Dispose() => Engine.Reset();

    /// <summary>
    /// The position is set before LookAt, because the direction to the target is taken from where
    /// the object stands.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 target, float fov = 60f)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Fact]
    public void TheCentreRayRunsAlongTheViewAndTheEdgesAtHalfTheFieldOfView()
    {
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(1, 2, 10));
        var centre = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(Vector3.Distance(centre.Direction, Vector3.UnitZ) < 1e-5f);
        // Rays start on the near plane and not at the camera itself, hence 3 plus the near
        // distance.
        Assert.Equal(3f + cam.NearClip, centre.Origin.Z, 4);

        var top = cam.ScreenPointToRay(new Vector2(640, 720)).Direction;
        // The field of view is vertical, so at 60 degrees the top edge lies 30 degrees above the
        // view direction.
        Assert.Equal(30f, MathF.Atan2(top.Y, top.Z) * 180f / MathF.PI, 3);
        // The pointer's origin is the bottom-left corner: x grows to the right (+x), y upwards.
        var right = cam.ScreenPointToRay(new Vector2(1280, 360)).Direction;
        // At 16:9 the right edge has a slope of tan(30°) * 16 / 9 = 1.03, which gives x = 0.72
        // after normalising.
        Assert.True(right.X > 0.5f);
        var bottomLeft = cam.ScreenPointToRay(new Vector2(0, 0)).Direction;
        Assert.True(bottomLeft.X < 0 && bottomLeft.Y < 0);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0.5f, 0.25f, 0.5f, 0.5f)]
    public void RaysThroughScreenPointsHitWhatProjectsThere(float vx, float vy, float vw, float vh)
    {
        var cam = MakeCamera(new Vector3(-4, 6, -10), new Vector3(2, 0, 5), 50f);
        // The second case covers pixels 640 to 1280 across and 180 to 540 up. If only one of
        // projection and ray took the viewport into account, they would disagree here.
        cam.Viewport = new ScreenRect(vx, vy, vw, vh);
        var box = new Bounds(new Vector3(1, 0, 4), new Vector3(3, 2, 6));
        var onScreen = cam.WorldToScreenPoint(box.Centre);
        Assert.NotNull(box.IntersectRay(cam.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y))));
        // Projection and ray agree along the whole ray.
        var ray = cam.ScreenPointToRay(new Vector2(onScreen.X + 37, onScreen.Y - 21));
        foreach (float d in new[] { 1f, 10f, 80f })
        {
            var p = cam.WorldToScreenPoint(ray.GetPoint(d));
            Assert.Equal(onScreen.X + 37, p.X, 2);
            Assert.Equal(onScreen.Y - 21, p.Y, 2);
        }
        // Well beside the box the ray misses it.
        var beside = cam.WorldToScreenPoint(box.Centre + new Vector3(6, 0, 0));
        // The box reaches 1 to either side of its centre in x, so a point 6 away is clear of it.
        Assert.Null(box.IntersectRay(cam.ScreenPointToRay(new Vector2(beside.X, beside.Y))));
        // ScreenToWorldPoint inverts WorldToScreenPoint.
        Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(onScreen), box.Centre) < 1e-3f);
    }

    [Fact]
    public void ClipSpaceMatchesTheRendererDepthRangeAndWinding()
    {
        var proj = ClipSpace.Perspective(60, 16f / 9f, 0.5f, 100f);
        // Applies the matrix and divides by W, which turns clip coordinates into the -1 to 1
        // range.
        Vector3 Ndc(Vector3 v) { var c = Vector4.Transform(new Vector4(v, 1), proj); return new Vector3(c.X, c.Y, c.Z) / c.W; }
        // Near maps to -1 and far to 1, the OpenGL depth range. The projection methods of
        // System.Numerics map to 0 to 1 and can't simply be put in its place.
        Assert.Equal(-1f, Ndc(new Vector3(0, 0, 0.5f)).Z, 4);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, 100f)).Z, 4);
        Assert.True(Ndc(new Vector3(1, 1, 10)).X > 0 && Ndc(new Vector3(1, 1, 10)).Y > 0);
        // A triangle facing the camera (normal towards -z) lands clockwise on screen.
        Vector3 a = Ndc(new Vector3(0, 0, 5)), b = Ndc(new Vector3(0, 1, 5)), c = Ndc(new Vector3(1, 0, 5));
        Assert.True(Vector3.Cross(new Vector3(0, 1, 5) - new Vector3(0, 0, 5), new Vector3(1, 0, 5) - new Vector3(0, 0, 5)).Z < 0);
        // This is the z of the 2D cross product; with y upwards, a negative value means a, b, c
        // run clockwise.
        Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0);
    }

    [Fact]
    public void CamerasDrawByDepthAndMainPrefersTheTaggedOne()
    {
        var a = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var b = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var c = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        a.Depth = 2; b.Depth = -1; c.Depth = 0;
        Assert.Equal(new[] { b, c, a }, Camera.AllEnabled());
        // No camera is tagged yet, so Main falls back to the one drawn first, depth -1. The tag
        // then wins even for a, which draws last.
        Assert.Same(b, Camera.Main);
        a.SceneObject.Tag = "MainCamera";
        Assert.Same(a, Camera.Main);
        a.Enabled = false;
        // Turning off the component and deactivating its object must both take a camera out of the
        // list.
        c.SceneObject.SetActive(false);
        Assert.Equal(new[] { b }, Camera.AllEnabled());
    }

    [Fact]
    public void FrustumKeepsWhatTheCameraSeesAndDropsTheRest()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var f = new Frustum(cam.ViewProjection);
        Assert.True(f.Intersects(new Bounds(new Vector3(-1, -1, 9), new Vector3(1, 1, 11))));
        // Every corner of this box lies outside the view, though its middle crosses it, so a test
        // of corners alone would wrongly drop it.
        Assert.True(f.Intersects(new Bounds(new Vector3(-100, -1, -5), new Vector3(100, 1, 5)))); // straddles the near plane
        Assert.False(f.Intersects(new Bounds(new Vector3(-1, -1, -11), new Vector3(1, 1, -9)))); // behind
        Assert.False(f.Intersects(new Bounds(new Vector3(50, -1, 9), new Vector3(52, 1, 11)))); // far to the right
        Assert.False(f.Intersects(new Bounds(new Vector3(-1, -1, 2000), new Vector3(1, 1, 2001)))); // past the far plane
    }
}

public class QualityAndFogTests : IDisposable
{
    public QualityAndFogTests() => Engine.Reset();
    public void Dispose() => Engine.Reset();

    [Fact]
    public void ATierSetsShadowsAndAntiAliasingWhichCanBeChangedAfterwards()
    {
        Quality.SetLevel(3);
        Assert.True(Quality.Shadows);
        Assert.Equal(2, Quality.AntiAliasing);
        Quality.AntiAliasing = 0;
        Quality.Shadows = false;
        // Single settings hold only until the next tier change, so a caller must set the tier
        // first and its own wishes after.
        Quality.SetLevel(3); // a tier change resets both
        Assert.Equal(2, Quality.AntiAliasing);
        Assert.True(Quality.Shadows);
        Quality.SetLevel(0);
        Assert.False(Quality.Shadows);
        Assert.Equal(0, Quality.AntiAliasing);
        // A level above the highest is held to 3, just as an anti-aliasing value of 4 is held to 2
        // below.
        Quality.SetLevel(9);
        Assert.Equal(3, Quality.Level);
        Quality.AntiAliasing = 4;
        Assert.Equal(2, Quality.AntiAliasing);
        Assert.True(Quality.Tiers[3].ShadowMapSize >= Quality.Tiers[1].ShadowMapSize && Quality.Tiers[0].Lamps < Quality.Tiers[3].Lamps);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.85f, 0.85f)]
    [InlineData(0.65f, 0.65f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void RenderScaleStaysInItsRange(float asked, float kept)
    {
        // The range is 0.25 to 1. NaN fails every comparison and would pass through a plain clamp,
        // so it needs its own rule and becomes 1.
        Quality.RenderScale = asked;
        Assert.Equal(kept, Quality.RenderScale);
    }

    [Theory]
    [InlineData(FogMode.Linear, 0f, 1f)]
    [InlineData(FogMode.Linear, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 200f, 0f)]
    [InlineData(FogMode.Exponential, 50f, 0.60653066f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.77880078f)]
    public void FogVisibilityFollowsItsFalloff(FogMode mode, float distance, float visible)
    {
        Atmosphere.FogEnabled = true;
        Atmosphere.FogMode = mode;
        Atmosphere.FogDensity = 0.01f;
        Atmosphere.FogStart = 20f;
        Atmosphere.FogEnd = 100f;
        // At 60 m linear fog gives (100 - 60) / (100 - 20) = 0.5, clamped to 1 before the start
        // and 0 past the end. At 50 m the density gives 0.01 * 50 = 0.5, so the exponential modes
        // give exp(-0.5) = 0.6065 and exp(-0.25) = 0.7788, without using start or end.
        Assert.Equal(visible, Atmosphere.FogVisibility(distance), 4);
        Atmosphere.FogEnabled = false;
        Assert.Equal(1f, Atmosphere.FogVisibility(distance));
    }

    [Fact]
    public void TheSunIsTheChosenLightOrElseTheBrightestDirectionalOne()
    {
        Light Add(LightType type, float intensity)
        {
            var l = new SceneObject("L").AddComponent<Light>();
            l.Type = type;
            l.Intensity = intensity;
            return l;
        }
        // The brightest light of all, but a point light, so it must never be taken for the sun.
        // FindAny isn't bound to directional lights and may return it.
        var lamp = Add(LightType.Point, 10f);
        var weak = Add(LightType.Directional, 0.5f);
        var strong = Add(LightType.Directional, 1.5f);
        Assert.Same(strong, Light.Sun);
        Atmosphere.Sun = weak;
        Assert.Same(weak, Light.Sun);
        // A chosen sun counts only while it is enabled; after that the brightest directional light
        // takes over again.
        weak.Enabled = false;
        Assert.Same(strong, Light.Sun);
        Assert.Same(lamp, Light.FindAny());
    }

    [Theory]
    [InlineData(0.005f, 0f, true)]    // slid half the tolerance
    [InlineData(0.02f, 0f, false)]    // slid twice the tolerance
    [InlineData(0f, 0.2f, true)]      // turned a fifth of a degree: the far corners move 0.0087 m
    [InlineData(0f, 1f, false)]       // turned a degree: the far corners move 0.044 m
    public void ACasterMovesUnderTheToleranceOnlyIfEveryCornerOfItsBoxDoes(float slide, float degrees, bool under)
    {
        // A 4 m long box turned about its near end: its far corners move most.
        var box = new Bounds(new Vector3(0, -0.5f, -0.5f), new Vector3(2.5f, 0.5f, 0.5f));
        var a = Matrix4x4.CreateTranslation(3, 1, 2);
        // The rotation comes first, so the box turns about its own origin, its end at x = 0, and
        // is then moved into place. Comparing only the positions would see no motion at 1 degree,
        // while the end at x = 2.5 moves 2.5 * 0.01745 = 0.044, over the tolerance of 0.01.
        var b = Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(3 + slide, 1, 2);
        Assert.Equal(under, Renderer.MovesUnder(box, a, b, 0.01f));
    }
}
