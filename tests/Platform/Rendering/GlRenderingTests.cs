/*
 * Checks what the renderer puts on screen by building small scenes, drawing them into a real GL
 * window and reading the pixels back. A test opens a GlWindow, which resets the engine and sets up
 * renderer and quality. It then adds cameras, meshes and lights with the static helpers, calls
 * Frame to tick and draw, and compares average colours of pixel patches. World points are turned
 * into pixels through the camera, with row 0 at the bottom in both. Engine, Screen, Quality,
 * Atmosphere and Renderer are static state, so a GlWindow must exist before a scene is set up, and
 * Renderer.LastFrame describes the latest frame drawn.
 */
using System.Numerics;
using Kazi.Platform;
using Raylib = Raylib_cs.Raylib;

namespace Kazi.Tests.Platform.Rendering;

/// <summary>A clean world drawn in the shared GL window for one test; the end frees the renderer's GPU objects.</summary>
sealed class GlWindow : IDisposable
{
    public int Width => GlTestContext.Width;
    public int Height => GlTestContext.Height;

    /// <summary>
    /// The engine is reset before anything is built, so objects of an earlier test cannot show up
    /// in this one. The context must exist before the renderer is installed, and Screen takes the
    /// context's size so that camera projection and pixel coordinates agree.
    /// </summary>
    public GlWindow()
    {
        Engine.Reset();
        GlTestContext.Ensure();
        Screen.Width = Width;
        Screen.Height = Height;
        Renderer.Install();
        Quality.SetLevel(2);
        // Assigned after SetLevel, so that zero stands whatever the level chose. Tests that
        // compare exact colours or count edge pixels rely on this.
        Quality.AntiAliasing = 0;
    }

    /// <summary>Runs one engine frame and draws it; returns the window's pixels (row 0 at the bottom).</summary>
    public PixelImage Frame()
    {
        // A fixed step of 1/60 s, independent of the clock, so the same calls give the same frames
        // on a slow machine.
        Engine.Tick(1f / 60f);
        Raylib.BeginDrawing();
        Renderer.RenderFrame();
        // Read before EndDrawing, because EndDrawing swaps the buffers and the picture just drawn
        // would no longer be the one read.
        var pixels = Renderer.ReadScreenPixels();
        Raylib.EndDrawing();
        return pixels;
    }

    public void Dispose()
    {
        // The renderer is shut down while the scene still exists, then the engine is cleared. The
        // context itself is not closed here, since later tests share it. Screen goes back to 1280
        // by 720, a size tests without a window can count on.
        Renderer.Shutdown();
        Engine.Reset();
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}

/// <summary>
/// The helpers at the top are internal and static, so other rendering tests in the assembly can
/// build the same scenes. Thresholds are mostly ratios between two patches of one picture, which
/// keeps them independent of the absolute brightness a driver produces.
/// </summary>
public class GlRenderingTests
{
    /// <summary>
    /// The black background lets a test read "nothing drawn here" as zero luminance. The position
    /// must be set before LookAt, which aims from where the object then stands. A target straight
    /// above or below leaves the roll undefined, which is why the top-down tests place the camera
    /// at z = -0.01.
    /// </summary>
    internal static Camera AddCamera(Vector3 position, Vector3 target, float fov = 60f)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.ClearMode = CameraClear.Colour;
        cam.BackgroundColour = Colour.Black;
        cam.FarClip = 500f;
        return cam;
    }

    /// <summary>
    /// A null scale means full size, as a Vector3 default argument could not be Vector3.One. The
    /// renderer is returned so that callers can change it in place, for example switch off
    /// CastShadows or set a ShadowMesh.
    /// </summary>
    internal static MeshRenderer AddMesh(string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Takes the direction from the scene to the sun and negates it, because the light shines along
    /// its own forward axis: (1, 2, 0) gives light falling towards -x and down. The vector may have
    /// any length but zero, since it is normalised here. Soft shadows are requested on the light,
    /// yet Quality.Shadows still decides whether they are drawn.
    /// </summary>
    internal static Light AddSun(Vector3 towardsSun, float intensity = 1f)
    {
        var o = new SceneObject("Sun");
        o.Transform.Rotation = Angles.LookRotation(-Vector3.Normalize(towardsSun));
        var l = o.AddComponent<Light>();
        l.Intensity = intensity;
        l.Shadows = ShadowMode.Soft;
        return l;
    }

    /// <summary>
    /// Sum of the channel differences without alpha: 0 for equal colours, up to 3 for black against
    /// white. The ground (60, 140, 60) and the fog (200, 80, 200) of the fog test are 340 / 255,
    /// about 1.33, apart.
    /// </summary>
    static float Dist(Colour a, Colour b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [GlTheory]
    [InlineData(FogMode.Linear)]
    [InlineData(FogMode.Exponential)]
    [InlineData(FogMode.ExponentialSquared)]
    public void FogTurnsTheFarHalfOfTheGroundTowardsTheFogColour(FogMode mode)
    {
        // The window is declared with using, so it is disposed even when an assertion throws and
        // the next test starts from a reset engine.
        using var gl = new GlWindow();
        var cam = AddCamera(new Vector3(0, 3, -10), new Vector3(0, 0, 40));
        AddMesh("Ground", MeshBuilder.Plane(400, 400), Material.CreateUnlit(Colour.FromBytes(60, 140, 60)), Vector3.Zero);
        var fogColour = Colour.FromBytes(200, 80, 200);
        Atmosphere.FogColour = fogColour;
        Atmosphere.FogMode = mode;
        Atmosphere.FogDensity = 0.03f;
        Atmosphere.FogStart = 5f;
        Atmosphere.FogEnd = 80f;

        // The scene is drawn twice with nothing but FogEnabled changed, so any difference between
        // the two pictures comes from the fog.
        Atmosphere.FogEnabled = false;
        var clear = gl.Frame();
        Atmosphere.FogEnabled = true;
        var foggy = gl.Frame();

        // The far half of the ground (60 to 150 m ahead) against the near ground (under 5 m ahead).
        int farLow = (int)cam.WorldToScreenPoint(new Vector3(0, 0, 50)).Y, farHigh = (int)cam.WorldToScreenPoint(new Vector3(0, 0, 140)).Y;
        // Five metres ahead of the camera is where linear fog starts, so the rows from 0 up to
        // here show ground with little or no fog in that mode.
        int nearTop = (int)cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Y;
        // Guards the measurement itself: each band must be more than two rows high, or the
        // averages below would be taken over nothing.
        Assert.True(farHigh > farLow + 2 && nearTop > 2);
        var farClear = clear.Average(0, farLow, gl.Width, farHigh - farLow);
        var farFog = foggy.Average(0, farLow, gl.Width, farHigh - farLow);
        var nearFog = foggy.Average(0, 0, gl.Width, nearTop);
        // Two separate claims: fog at least halves the distance to the fog colour in the far band,
        // and within one foggy picture the far band is closer to it than the near one. The second
        // would fail if the whole screen were merely tinted.
        Assert.True(Dist(farFog, fogColour) < Dist(farClear, fogColour) * 0.5f, $"far: {farFog} with fog, {farClear} without");
        Assert.True(Dist(farFog, fogColour) < Dist(nearFog, fogColour), $"far {farFog} should be foggier than near {nearFog}");
    }

    [GlFact]
    public void ASunShadowDarkensTheGroundUnderABoxOnlyWhenShadowsAreOn()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(new Vector3(0, 12, -0.01f), Vector3.Zero);
        var towardsSun = new Vector3(1, 2, 0);
        AddSun(towardsSun);
        Atmosphere.AmbientColour = Colour.FromBytes(60, 60, 60);
        // The ground does not cast, so the box is the one caster, and the zero ShadowCasters count
        // below is not blurred by a second one.
        AddMesh("Ground", MeshBuilder.Plane(40, 40), Material.CreateLit(Colour.White), Vector3.Zero).CastShadows = false;
        AddMesh("Box", MeshBuilder.Box(Vector3.One), Material.CreateLit(Colour.White), new Vector3(0, 2, 0));

        // The box's shadow falls where the ray towards the sun from the ground passes through the box.
        var under = new Vector3(-1f, 0, 0);
        var open = new Vector3(3f, 0, 3f);
        // Averages 7 by 7 pixels centred on the projected point, which smooths out the soft
        // shadow's grain. The point must lie at least three pixels inside the window.
        Colour At(PixelImage img, Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return img.Average((int)p.X - 3, (int)p.Y - 3, 7, 7);
        }
        Quality.Shadows = true;
        var lit = gl.Frame();
        Quality.Shadows = false;
        var unlit = gl.Frame();

        Assert.True(At(lit, under).Luminance < At(lit, open).Luminance * 0.6f, $"shadow {At(lit, under)} vs open ground {At(lit, open)}");
        // Rules out that the first check passed because the ground was darker at that spot anyway,
        // for example from the angle of the light.
        Assert.True(At(unlit, under).Luminance > At(unlit, open).Luminance * 0.9f, "without shadows the ground is evenly lit");
        Assert.True(Math.Abs(At(lit, open).Luminance - At(unlit, open).Luminance) < 0.05f, "open ground is the same either way");
        // Must come before the next Frame call, as LastFrame still describes the picture drawn
        // with shadows off.
        Assert.True(Renderer.LastFrame.ShadowCasters == 0, "no shadow pass when shadows are off");

        // A still scene keeps its shadow map; a caster that moves takes its shadow along.
        Quality.Shadows = true;
        // Draws the shadow at its old place first. Without this frame no map of the old position
        // would exist, and a map wrongly kept after the move could not be noticed.
        gl.Frame();
        var box = SceneObject.Find("Box")!;
        box.Transform.Position += new Vector3(0, 0, 3);
        var moved = gl.Frame();
        Assert.True(At(moved, under).Luminance > At(moved, open).Luminance * 0.9f, "the old shadow is gone");
        // The move is along z and the sun has no z part, so the shadow shifts by the same 3 m and
        // keeps its x of -1.
        Assert.True(At(moved, under + new Vector3(0, 0, 3)).Luminance < At(moved, open).Luminance * 0.6f, "the shadow moved with the box");
    }

    [GlFact]
    public void AStillCastersShadowStaysWhileAnotherCasterMovesAndTheMovingOneTakesItsShadowAlong()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(new Vector3(0, 16, -0.01f), Vector3.Zero);
        AddSun(new Vector3(-1, 2, 0));
        Atmosphere.AmbientColour = Colour.FromBytes(60, 60, 60);
        AddMesh("Ground", MeshBuilder.Plane(40, 40), Material.CreateLit(Colour.White), Vector3.Zero).CastShadows = false;
        AddMesh("Post", MeshBuilder.Box(Vector3.One), Material.CreateLit(Colour.White), new Vector3(-3, 2, 3));
        var mover = AddMesh("Mover", MeshBuilder.Box(Vector3.One), Material.CreateLit(Colour.White), new Vector3(2, 2, -3)).Transform;
        Colour At(PixelImage img, Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return img.Average((int)p.X - 3, (int)p.Y - 3, 7, 7);
        }
        // Each box's shadow falls about 1 m towards +x of the point under it (the sun is at 1 : 2 over -x), on
        // the side of the box turned towards the camera's axis, where the box itself does not hide it.
        var postShadow = new Vector3(-2, 0, 3);
        // The mover's shadow runs from 0.25 m to 1.75 m beyond the box's centre in x. At x = 2,
        // seen from 16 m up, the box hides the ground to about x = 2.96, so the shadow's middle at
        // 3.0 would be at the very edge; 1.2 puts the sample at 3.2, clear of the box and well
        // inside the shadow.
        var shadowOffset = new Vector3(1.2f, 0, 0);
        var open = new Vector3(0, 0, 6);
        // Compares with open ground in the same picture, so the test does not depend on overall
        // brightness. Ambient light keeps a shadow from being black, hence a ratio of 0.6 and not
        // a value near zero.
        bool Shaded(PixelImage img, Vector3 p) => At(img, p).Luminance < At(img, open).Luminance * 0.6f;

        // Long enough for the post to count as still; the mover moves every frame from then on.
        for (int i = 0; i < 40; i++) gl.Frame();
        PixelImage img = gl.Frame();
        for (int i = 0; i < 6; i++)
        {
            // One metre a frame is the full width of the box, so the mover passes from z = -3 to z
            // = 3 in six steps, ending level with the post.
            mover.Position += new Vector3(0, 0, 1);
            img = gl.Frame();
            var moverShadow = mover.Position with { Y = 0 } + shadowOffset;
            Assert.True(Shaded(img, moverShadow), $"frame {i}: the moving box's shadow {At(img, moverShadow)} against {At(img, open)}");
            // The shadow reaches half a metre either way in z, so a point 1.5 m back is outside
            // it. A map that collected the mover's earlier positions would still be dark there.
            Assert.False(Shaded(img, moverShadow - new Vector3(0, 0, 1.5f)), $"frame {i}: no shadow left behind");
            Assert.True(Shaded(img, postShadow), $"frame {i}: the still box keeps its shadow, {At(img, postShadow)}");
        }

        // Once the mover stops too, both shadows stay where they are.
        for (int i = 0; i < 40; i++) img = gl.Frame();
        Assert.True(Shaded(img, postShadow) && Shaded(img, mover.Position with { Y = 0 } + shadowOffset), "both shadows when all is still");
    }

    [GlFact]
    public void AMovingCasterCastsItsShadowMeshAndAHairsBreadthOfMovementKeepsTheMap()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(new Vector3(0, 16, -0.01f), Vector3.Zero);
        AddSun(new Vector3(-1, 2, 0));
        Atmosphere.AmbientColour = Colour.FromBytes(60, 60, 60);
        AddMesh("Ground", MeshBuilder.Plane(40, 40), Material.CreateLit(Colour.White), Vector3.Zero).CastShadows = false;
        AddMesh("Post", MeshBuilder.Box(Vector3.One), Material.CreateLit(Colour.White), new Vector3(-3, 2, 3));
        // The mover is a box, and casts as a box 4 m further along z: its shadow shows which was drawn.
        var r = AddMesh("Mover", MeshBuilder.Box(Vector3.One), Material.CreateLit(Colour.White), new Vector3(2, 2, -4));
        // The offset is baked into the shadow mesh's vertices, so the renderer's own transform
        // still applies on top: with the mover at z = -3.5 the visible box is there and the
        // casting box at z = 0.5.
        r.ShadowMesh = MeshBuilder.Transformed(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateTranslation(0, 0, 4));
        var mover = r.Transform;
        Colour At(PixelImage img, Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return img.Average((int)p.X - 3, (int)p.Y - 3, 7, 7);
        }
        var shadowOffset = new Vector3(1.2f, 0, 0);
        var open = new Vector3(0, 0, 6);
        bool Shaded(PixelImage img, Vector3 p) => At(img, p).Luminance < At(img, open).Luminance * 0.6f;

        // Lets both boxes settle first, so that the single step that follows is what makes the
        // mover a moving caster.
        for (int i = 0; i < 40; i++) gl.Frame();
        mover.Position += new Vector3(0, 0, 0.5f);
        var img = gl.Frame();
        // Kept as a fixed point from here on. The five millimetre steps below add up to 5 mm,
        // nothing against a shadow a metre wide, so it need not be worked out again.
        var under = mover.Position with { Y = 0 } + shadowOffset;
        Assert.True(Shaded(img, under + new Vector3(0, 0, 4)), $"the shadow mesh's shadow {At(img, under + new Vector3(0, 0, 4))}");
        Assert.False(Shaded(img, under), $"no shadow of the mesh itself while it moves: {At(img, under)}");
        Assert.True(Renderer.LastFrame.ShadowDrawCalls > 0, "the map is drawn when the mover moves");

        // A millimetre a frame, far under a texel: the map is kept, and the shadow stays.
        for (int i = 0; i < 5; i++)
        {
            mover.Position += new Vector3(0, 0, 0.001f);
            img = gl.Frame();
            // Zero draw calls show that the map was reused, and the check after it that the reused
            // map is still applied. Either alone could pass with shadows broken.
            Assert.Equal(0, Renderer.LastFrame.ShadowDrawCalls);
            Assert.True(Shaded(img, under + new Vector3(0, 0, 4)));
        }
        // Moved on by a metre: drawn again, the shadow goes along and none is left behind.
        mover.Position += new Vector3(0, 0, 1f);
        img = gl.Frame();
        Assert.True(Renderer.LastFrame.ShadowDrawCalls > 0);
        Assert.True(Shaded(img, under + new Vector3(0, 0, 5)), $"moved shadow {At(img, under + new Vector3(0, 0, 5))}");
        // The new shadow covers z from about 1 to 2 and the old one covered 0 to 1. The offset of
        // 3.6 from z = -3.5 gives z = 0.1, inside the old shadow and outside the new, so a stale
        // map shows up here.
        Assert.False(Shaded(img, under + new Vector3(0, 0, 3.6f)), $"left behind {At(img, under + new Vector3(0, 0, 3.6f))}");
    }

    [GlTheory]
    [InlineData(1)] // one hard tap
    [InlineData(2)] // four-tap bilinear
    [InlineData(3)] // nine soft taps
    public void EveryQualityTierWithShadowsCastsTheBoxShadowOnFoggedGround(int tier)
    {
        using var gl = new GlWindow();
        // Replaces the level 2 that the window's constructor chose, so it has to come after it.
        Quality.SetLevel(tier);
        var cam = AddCamera(new Vector3(0, 12, -0.01f), Vector3.Zero);
        AddSun(new Vector3(1, 2, 0));
        Atmosphere.AmbientColour = Colour.FromBytes(60, 60, 60);
        Atmosphere.FogMode = FogMode.Linear;
        // The ground is about 12 m from the camera, far short of the fog's start. Fog is switched
        // on in the shader but adds no colour, so the shadow threshold can be the same as without
        // fog.
        Atmosphere.FogStart = 200f;
        Atmosphere.FogEnd = 400f;
        Atmosphere.FogEnabled = true;
        AddMesh("Ground", MeshBuilder.Plane(40, 40), Material.CreateLit(Colour.White), Vector3.Zero).CastShadows = false;
        AddMesh("Box", MeshBuilder.Box(Vector3.One), Material.CreateLit(Colour.White), new Vector3(0, 2, 0));
        var img = gl.Frame();

        Colour At(Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            return img.Average((int)p.X - 3, (int)p.Y - 3, 7, 7);
        }
        var shade = At(new Vector3(-1f, 0, 0));
        var open = At(new Vector3(3f, 0, 3f));
        Assert.True(shade.Luminance < open.Luminance * 0.6f, $"tier {tier}: shadow {shade} vs open ground {open}");
    }

    [GlFact]
    public void AnAdditiveSurfaceDrawnAfterATransparentOneBrightensWhatIsBehindIt()
    {
        using var gl = new GlWindow();
        AddCamera(new Vector3(0, 0, -5), Vector3.Zero);
        // A half-transparent grey to the left of the middle. It is there to put a transparent draw
        // before the additive one, and the samples below do not touch it.
        var glass = Material.CreateUnlit(new Colour(0.5f, 0.5f, 0.5f, 0.5f), null, "Glass");
        glass.Blend = BlendMode.Transparent;
        var glow = Material.CreateUnlit(Colour.FromBytes(200, 40, 0), null, "Glow");
        glow.Blend = BlendMode.Additive;
        AddMesh("Back", MeshBuilder.Quad(20, 20), Material.CreateUnlit(Colour.FromBytes(0, 0, 120)), new Vector3(0, 0, 4));
        // The glass is farther, so it is drawn first; the glow after it changes the blend mode.
        AddMesh("Glass", MeshBuilder.Quad(3, 3), glass, new Vector3(-1.5f, 0, 2));
        AddMesh("Glow", MeshBuilder.Quad(2, 2), glow, new Vector3(1.2f, 0, 0));
        var img = gl.Frame();

        // Despite its name this is a sixth of the window's width right of the middle. In the
        // glow's plane, 5 m away, that is about 0.96 times the aspect ratio: x = 1.7 at 16 : 9,
        // inside the glow's 0.2 to 2.2 and away from the glass, which ends at x = 0.
        var centre = img.Average(gl.Width / 2 + gl.Width / 6, gl.Height / 2 - 3, 7, 7);
        // Near the bottom edge, below both small quads, where just the blue back wall is visible.
        var back = img.Average(gl.Width / 2, 5, 7, 7);
        Assert.True(centre.R > back.R + 0.5f, $"the glow adds red: {centre} over the background {back}");
        // The glow has no blue of its own, so the blue here, about 120 / 255 = 0.47, must come
        // from the wall behind. A glow that replaced the background would leave none.
        Assert.True(centre.B > 0.3f, $"and keeps the blue behind it: {centre}");
    }

    [GlFact]
    public void TheRayThroughAPixelHitsTheObjectDrawnThere()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(new Vector3(-3, 4, -6), new Vector3(1, 0, 3), 55f);
        var boxCentre = new Vector3(2, 0.75f, 4);
        var box = AddMesh("Box", MeshBuilder.Box(new Vector3(1.5f)), Material.CreateUnlit(Colour.Red), boxCentre);
        AddMesh("Ground", MeshBuilder.Plane(50, 50), Material.CreateUnlit(Colour.FromBytes(0, 0, 200)), Vector3.Zero);
        var img = gl.Frame();

        int hits = 0, misses = 0;
        // A step of 7 in both directions samples the whole window at about one pixel in 49, since
        // each sample costs a ray test.
        for (int y = 2; y < gl.Height; y += 7)
            for (int x = 2; x < gl.Width; x += 7)
            {
                var c = img[x, y];
                bool red = c.R > 0.8f && c.B < 0.2f;
                bool blue = c.B > 0.6f && c.R < 0.2f;
                // Pixels of neither colour are blends at an edge or background beyond the ground,
                // where the expected answer is not clear-cut.
                if (!red && !blue) continue; // edges
                // The half pixel aims at the pixel's centre, which is where the rasteriser decides
                // coverage. Aiming at its corner would disagree with the picture along two sides
                // of the box.
                var ray = cam.ScreenPointToRay(new Vector2(x + 0.5f, y + 0.5f));
                // WorldBounds is axis-aligned, and the box is not rotated, so the bounds are
                // exactly the box. A turned box would need a test against its mesh. It stands on
                // the ground with nothing in front of it, so a ray that hits it must show red.
                bool hit = box.WorldBounds.IntersectRay(ray) != null;
                Assert.True(hit == red, $"pixel ({x}, {y}) is {(red ? "box" : "ground")} but the ray {(hit ? "hits" : "misses")} the box");
                if (red) hits++; else misses++;
            }
        // Fails if the loop skipped nearly everything or saw one object alone, in which case the
        // assertions inside would have proved little.
        Assert.True(hits > 10 && misses > 10, $"{hits} box pixels, {misses} ground pixels");
    }

    [GlFact]
    public void PlusXIsOnTheRightAndOnlyOutwardFacesAreSeen()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(new Vector3(0, 0, -6), Vector3.Zero);
        AddSun(new Vector3(0, 0, -1)); // from behind the camera onto the faces turned towards it
        // With no ambient light a face turned away from the sun is black, which is what makes
        // inner and outer faces tell apart.
        Atmosphere.AmbientColour = Colour.Black;
        AddMesh("Right", MeshBuilder.Box(Vector3.One), Material.CreateLit(Colour.Red), new Vector3(1.5f, 0, 0));
        AddMesh("Left", MeshBuilder.Box(Vector3.One), Material.CreateLit(Colour.Blue), new Vector3(-1.5f, 0, 0));
        var img = gl.Frame();
        var r = cam.WorldToScreenPoint(new Vector3(1.5f, 0, 0));
        var l = cam.WorldToScreenPoint(new Vector3(-1.5f, 0, 0));
        Assert.True(r.X > gl.Width / 2 && l.X < gl.Width / 2);
        var right = img.Average((int)r.X - 4, (int)r.Y - 4, 8, 8);
        var left = img.Average((int)l.X - 4, (int)l.Y - 4, 8, 8);
        // Lit near faces: if the far (inner) faces were drawn instead, they would face away from the sun and be black.
        Assert.True(right.R > 0.7f && right.B < 0.2f, $"right side shows {right}");
        Assert.True(left.B > 0.7f && left.R < 0.2f, $"left side shows {left}");
    }

    sealed class SetRed : Component
    {
        /// <summary>
        /// Static, so the components share one shader, while each builds its own material from it
        /// below.
        /// </summary>
        static readonly Shader shader = Shader.CreateScreen("Test/SetRed", "void main() { vec4 c = texture(_MainTex, uv); fragColor = vec4(1.0, c.g, c.b, 1.0); }");
        readonly Material m = new(shader);
        protected override void OnPostProcess(RenderImage s, RenderImage d) => Graphics.Blit(s, d, m);
    }

    sealed class Invert : Component
    {
        static readonly Shader shader = Shader.CreateScreen("Test/Invert", "void main() { vec4 c = texture(_MainTex, uv); fragColor = vec4(1.0 - c.rgb, 1.0); }");
        readonly Material m = new(shader);
        protected override void OnPostProcess(RenderImage s, RenderImage d) => Graphics.Blit(s, d, m);
    }

    [GlFact]
    public void TwoEffectsOnACameraChangeTheImageInTheirOrder()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(Vector3.Zero, Vector3.UnitZ);
        cam.BackgroundColour = Colour.FromBytes(51, 102, 153);
        var setRed = cam.SceneObject.AddComponent<SetRed>();
        var invert = cam.SceneObject.AddComponent<Invert>();
        // The background (51, 102, 153) is (0.2, 0.4, 0.6). Red set to 1 and then inverted gives
        // (0, 0.6, 0.4); in the opposite order the red would be 1, so the red channel tells which
        // effect ran first.
        var c = gl.Frame().Average(0, 0, gl.Width, gl.Height);
        // Red set to 1, then everything inverted.
        Assert.True(c.R < 0.03f && MathF.Abs(c.G - 0.6f) < 0.03f && MathF.Abs(c.B - 0.4f) < 0.03f, $"got {c}");
        invert.Enabled = false;
        c = gl.Frame().Average(0, 0, gl.Width, gl.Height);
        Assert.True(c.R > 0.97f && MathF.Abs(c.G - 0.4f) < 0.03f, $"only the first effect: {c}");
        // Images borrowed for the effects have to be handed back by the end of a frame, with two
        // effects as well as with one, or they would pile up frame by frame.
        Assert.Equal(0, RenderImage.LentCount);
    }

    [GlFact]
    public void AScreenMaterialFeedsItsNamedValuesToTheShader()
    {
        using var gl = new GlWindow();
        // Writes one kind of value into each output channel, so a single read-back checks float,
        // vector, colour and texture, and a failing channel names the setter at fault.
        var shader = Shader.CreateScreen("Test/Values", """
            uniform float _Amount;
            uniform vec4 _Offset;
            uniform vec4 _Tint;
            uniform sampler2D _Pattern;
            void main() { fragColor = vec4(_Amount, _Offset.y, _Tint.b, texture(_Pattern, uv).r); }
            """);
        var m = new Material(shader);
        m.SetFloat("_Amount", 0.25f);
        // The nines fill the components the shader does not read. If the wrong one were picked,
        // green would be far from 0.5.
        m.SetVector("_Offset", new Vector4(9, 0.5f, 9, 9));
        m.SetColour("_Tint", new Colour(0, 0, 0.75f));
        m.SetTexture("_Pattern", new Texture(TextureGenerator.Solid(4, 4, new Colour(0.6f, 0, 0))));
        var target = new RenderImage(16, 16);
        // No source image is needed, as this shader does not read _MainTex. The blit runs without
        // Frame, so it must set up and restore the GL state on its own.
        Graphics.Blit(null, target, m);
        var c = target.ReadPixels().Average(0, 0, 16, 16);
        Assert.InRange(c.R, 0.24f, 0.26f);
        Assert.InRange(c.G, 0.49f, 0.51f);
        Assert.InRange(c.B, 0.74f, 0.76f);
        Assert.InRange(c.A, 0.59f, 0.61f);
        // The test created this image and releases it itself, after the pixels have been read.
        target.Release();

        // The blit ran outside a frame: raylib's own drawing (the interface) still covers the whole window.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangle(0, 0, gl.Width, gl.Height, new Raylib_cs.Color(255, 255, 255, 128));
        var screen = Renderer.ReadScreenPixels();
        Raylib.EndDrawing();
        // A viewport left at the 16 by 16 target would keep the rectangle out of this corner.
        // White at alpha 128 / 255 over black gives about 0.5, so blending must be in its normal
        // state too.
        Assert.InRange(screen[gl.Width - 2, gl.Height - 2].R, 0.45f, 0.55f); // far corner, half-transparent white blended on black
        Assert.InRange(screen[1, 1].R, 0.45f, 0.55f);
    }

    [GlFact]
    public void EffectsSeeTheCamerasDepthNearerDarker()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(Vector3.Zero, Vector3.UnitZ);
        cam.NearClip = 0.5f;
        cam.FarClip = 50f;
        // Both boxes share one white material, so any difference in the final picture can come
        // from depth alone.
        var white = Material.CreateUnlit(Colour.White);
        AddMesh("Near", MeshBuilder.Box(new Vector3(2, 2, 0.2f)), white, new Vector3(-1.2f, 0, 3f));
        AddMesh("Far", MeshBuilder.Box(new Vector3(12, 12, 0.2f)), white, new Vector3(8f, 0, 12f));
        // Turns the non-linear depth back into metres. A stored 0 gives z = -1 and d = n = 0.5 m,
        // a stored 1 gives z = 1 and d = f = 50 m. Dividing by 20 places both boxes within 0 to 1,
        // while the empty background at 2.5 is clipped to white.
        var shader = Shader.CreateScreen("Test/Depth", """
            void main()
            {
                float z = texture(_CameraDepthTexture, uv).r * 2.0 - 1.0;
                float n = _DepthParams.x, f = _DepthParams.y;
                float d = 2.0 * n * f / (f + n - z * (f - n));
                fragColor = vec4(vec3(d / 20.0), 1.0);
            }
            """);
        cam.SceneObject.AddComponent<DepthView>().Material = new Material(shader);
        var img = gl.Frame();
        Assert.Equal(1, Renderer.LastFrame.Cameras);
        // The boxes are 0.2 m thick, so their front faces are 0.1 m nearer than their centres: 2.9
        // / 20 = 0.145 here and 11.9 / 20 = 0.595 for the far one.
        float near = img.Average(gl.Width / 4 - 2, gl.Height / 2 - 2, 4, 4).R;
        float far = img.Average(gl.Width * 7 / 8 - 2, gl.Height / 2 - 2, 4, 4).R;
        Assert.InRange(near, 0.1f, 0.2f);   // about 2.9 m / 20
        Assert.InRange(far, 0.5f, 0.65f);   // about 11.9 m / 20
    }

    sealed class DepthView : Component
    {
        /// <summary>
        /// Set by the test before the first frame, so the shader can be written beside the values
        /// it is checked against.
        /// </summary>
        public Material? Material;
        protected override void OnPostProcess(RenderImage s, RenderImage d) => Graphics.Blit(s, d, Material);
    }

    [GlFact]
    public void SkiesFillTheBackgroundWithTheirColours()
    {
        using var gl = new GlWindow();
        // Looks about 11 degrees off straight up, close enough to the zenith to compare with its
        // colour while the view still has a defined roll.
        var cam = AddCamera(Vector3.Zero, new Vector3(0, 1, 0.2f), 70f);
        cam.ClearMode = CameraClear.Sky;
        var look = SkySettings.ClearDay();
        // Clouds would whiten the patch and spoil the comparison with the plain zenith colour.
        look.CloudCover = 0;
        Atmosphere.Sky = SkyBox.Create(look, 32);
        var day = gl.Frame().Average(gl.Width / 2 - 20, gl.Height / 2 - 20, 40, 40);
        Atmosphere.Sky = SkyBox.Create(SkySettings.Night(), 32);
        var night = gl.Frame().Average(gl.Width / 2 - 20, gl.Height / 2 - 20, 40, 40);
        Assert.True(day.B > day.R + 0.2f && Dist(day, look.Zenith) < 0.25f, $"day sky {day}");
        Assert.True(night.Luminance < 0.15f && night.Luminance < day.Luminance * 0.3f, $"night sky {night}");
    }

    [GlFact]
    public void CopiesOfOneMeshAndMaterialDrawInOneCallAndScaledRenderingFillsTheWindow()
    {
        using var gl = new GlWindow();
        AddCamera(new Vector3(0, 8, -12), new Vector3(0, 0, 4));
        var mesh = MeshBuilder.Box(Vector3.One);
        var mat = Material.CreateUnlit(Colour.White);
        for (int i = 0; i < 100; i++)
            AddMesh("Box", mesh, mat, new Vector3(i % 10 - 5, 0, i / 10));
        AddMesh("Other", MeshBuilder.Sphere(1), Material.CreateUnlit(Colour.Red), new Vector3(0, 3, 0));
        // The counts are taken from the first frame, before the boxes have been still long enough
        // to be merged, so all 101 objects appear as instances.
        gl.Frame();
        var f = Renderer.LastFrame;
        Assert.Equal(101, f.Instances);
        Assert.Equal(2 + 1, f.DrawCalls); // two batches, plus the step onto the window

        // Scaled down, with and without smoothing, the picture fills the window: the same colours overall and
        // the red sphere in the same place.
        static (float x, float y) RedCentre(PixelImage img)
        {
            double sx = 0, sy = 0; int n = 0;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                    if (img[x, y].R > 0.6f && img[x, y].G < 0.3f) { sx += x; sy += y; n++; }
            Assert.True(n > 50, "the red sphere is on screen");
            return ((float)(sx / n), (float)(sy / n));
        }
        // Set outright, so the reference picture is at full scale whatever the quality level
        // chose.
        Quality.RenderScale = 1f;
        var fullImage = gl.Frame();
        var full = fullImage.Average(0, 0, gl.Width, gl.Height);
        var fullRed = RedCentre(fullImage);
        foreach (int aa in new[] { 0, 2 })
        {
            Quality.AntiAliasing = aa;
            Quality.RenderScale = 0.65f;
            var img = gl.Frame();
            var whole = img.Average(0, 0, gl.Width, gl.Height);
            Assert.True(Dist(whole, full) < 0.05f, $"scaled (anti-aliasing {aa}) {whole} against full {full}");
            var red = RedCentre(img);
            // The average colour alone would miss a shifted or mirrored picture. At a scale of
            // 0.65, a picture that filled just part of the window would move the sphere by far
            // more than two pixels.
            Assert.True(MathF.Abs(red.x - fullRed.x) < 2f && MathF.Abs(red.y - fullRed.y) < 2f, $"sphere at {red} scaled, {fullRed} full");
        }
        Quality.RenderScale = 1f;
    }

    [GlFact]
    public void StillThingsAreMergedWithoutChangingThePictureAndAMovedOneLeavesTheMerge()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(new Vector3(0, 16, -14), new Vector3(0, 0, 5));
        AddSun(new Vector3(0.3f, 1, -0.5f));
        var mesh = MeshBuilder.BevelledBox(Vector3.One, 0.1f);
        var mat = Material.CreateLit(Colour.White, new Texture(TexturePresets.Wood(32)));
        var boxes = new List<MeshRenderer>();
        for (int i = 0; i < 60; i++)
        {
            var r = AddMesh("Box", mesh, mat, new Vector3((i % 10 - 5) * 2f, 0.5f, i / 10 * 2f));
            // Alternating tints on a shared mesh and material make sure that merging keeps the
            // colour of each box.
            r.Tint = i % 2 == 0 ? Colour.White : Colour.FromBytes(255, 200, 150);
            boxes.Add(r);
        }
        var first = gl.Frame();
        Assert.Equal(60, Renderer.LastFrame.Instances); // moving or new: drawn as instances
        PixelImage still = first;
        for (int i = 0; i < 35; i++) still = gl.Frame();
        Assert.True(Renderer.LastFrame.Instances < 10, $"{Renderer.LastFrame.Instances} draws once still");
        // Mean absolute difference over all channel values, in the units of Data. The tolerance
        // allows rounding at edges; a lost tint or a missing box would go well beyond it.
        double diff = 0;
        for (int i = 0; i < first.Data.Length; i++) diff += Math.Abs(first.Data[i] - still.Data[i]);
        Assert.True(diff / first.Data.Length < 0.5, $"merged picture differs by {diff / first.Data.Length:0.00} per channel");

        var moved = boxes[0];
        // Taken before the move, since it is worked out from the transform's current position. The
        // added half metre is the middle of the top face, which the high camera sees.
        var before = cam.WorldToScreenPoint(moved.Transform.Position + new Vector3(0, 0.5f, 0));
        moved.Transform.Position += new Vector3(0, 0, -3);
        var img = gl.Frame();
        var after = cam.WorldToScreenPoint(moved.Transform.Position + new Vector3(0, 0.5f, 0));
        Assert.True(img.Average((int)after.X - 2, (int)after.Y - 2, 5, 5).Luminance > 0.2f, "the moved box is drawn at its new place");
        // There is no ground in this scene, so the vacated place must show the black background. A
        // box left in the merged mesh would still be lit here.
        Assert.True(img.Average((int)before.X - 2, (int)before.Y - 2, 5, 5).Luminance < 0.05f, "and no longer at its old one");
    }

    [GlFact]
    public void PartsStillOnAMovingCarrierStayMergedAndDrawnAtItsPlaceWhileAPartMovingOnItIsDrawnApart()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(new Vector3(0, 16, -14), new Vector3(0, 0, 5));
        AddSun(new Vector3(0.3f, 1, -0.5f));
        var mesh = MeshBuilder.BevelledBox(Vector3.One, 0.1f);
        var mat = Material.CreateLit(Colour.White, new Texture(TexturePresets.Wood(32)));
        // A carrier with a body (kinematic: moved here by hand), turned and raised so that its space is not the world's.
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(0.5f, 0.2f, 1f);
        carrier.Transform.Rotation = Angles.FromEuler(0f, 20f, 0f);
        var body = carrier.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var holder = new SceneObject("Holder", carrier);
        holder.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var parts = new List<MeshRenderer>();
        for (int i = 0; i < 24; i++)
        {
            // Parts alternate between the carrier and a child of it, so merging has to work for
            // direct and for deeper descendants. Their own turns of i * 15 degrees make an error
            // in the carried space visible.
            var o = new SceneObject("Part", i % 2 == 0 ? carrier : holder);
            o.Transform.LocalPosition = new Vector3((i % 6 - 2.5f) * 2f, 0.5f, i / 6 * 2f);
            o.Transform.LocalRotation = Angles.FromEuler(0f, i * 15f, 0f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mat;
            parts.Add(r);
        }
        for (int i = 0; i < 35; i++) gl.Frame();
        Assert.True(Renderer.LastFrame.Instances < 6, $"{Renderer.LastFrame.Instances} draws once still");

        // Part 5 hangs on the holder, so it moves relative to the carrier through one level of
        // nesting.
        var rocker = parts[5];
        // Follows the part's own up axis, since the carrier tilts; adding half a metre of world
        // height would drift off the face.
        Vector3 Top(MeshRenderer r) => r.Transform.Position + r.Transform.Up * 0.5f;
        var oldTop = cam.WorldToScreenPoint(Top(parts[0]));
        PixelImage img = null!;
        for (int i = 1; i <= 40; i++)
        {
            carrier.Transform.Position += new Vector3(0f, 0f, -0.1f);
            // The rotation is set afresh from sines and not added up, so the carrier sways by at
            // most 2 and 1.5 degrees around its 20 degree turn. Over the 40 frames it travels 4 m,
            // and the rocker 0.8 m on it.
            carrier.Transform.Rotation = Angles.FromEuler(MathF.Sin(i * 0.7f) * 2f, 20f, MathF.Sin(i * 0.5f) * 1.5f);
            rocker.Transform.LocalPosition += new Vector3(0.02f, 0f, 0f);
            img = gl.Frame();
            // From the first moving frame on: the still parts in one batch, the rocking one apart.
            Assert.True(Renderer.LastFrame.Instances <= 3, $"frame {i}: {Renderer.LastFrame.Instances} draws while the carrier moves");
        }
        foreach (var r in new[] { parts[0], parts[1], parts[17], rocker })
        {
            var at = cam.WorldToScreenPoint(Top(r));
            Assert.True(img.Average((int)at.X - 1, (int)at.Y - 1, 3, 3).Luminance > 0.2f, $"{r.SceneObject.Name} drawn at its new place {at}");
        }
        Assert.True(img.Average((int)oldTop.X - 1, (int)oldTop.Y - 1, 3, 3).Luminance < 0.05f, "and not at its old one");

        // The same frame with every moving part drawn on its own: the same picture.
        Renderer.CarriedBatching = false;
        try
        {
            var apart = gl.Frame();
            Assert.True(Renderer.LastFrame.Instances >= 24, $"{Renderer.LastFrame.Instances} draws unmerged");
            double diff = 0;
            for (int i = 0; i < img.Data.Length; i++) diff += Math.Abs(img.Data[i] - apart.Data[i]);
            Assert.True(diff / img.Data.Length < 0.3, $"carried picture differs from the unmerged one by {diff / img.Data.Length:0.00} per channel");
        }
        finally { Renderer.CarriedBatching = true; }
    }

    [GlFact]
    public void LampsLightTheGroundWithinTheirReachAndASpotOnlyInsideItsCone()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(new Vector3(0, 20, -0.01f), Vector3.Zero);
        Atmosphere.AmbientColour = Colour.Black;
        AddMesh("Ground", MeshBuilder.Plane(60, 60, 30, 30), Material.CreateLit(Colour.White), Vector3.Zero);
        var point = new SceneObject("Point");
        point.Transform.Position = new Vector3(-5, 1.5f, 0);
        var p = point.AddComponent<Light>();
        p.Type = LightType.Point;
        p.Colour = Colour.Red;
        p.Range = 4f;
        p.Intensity = 2f;
        var spotObject = new SceneObject("Spot");
        spotObject.Transform.Position = new Vector3(5, 6, 0);
        spotObject.Transform.LookAt(new Vector3(5, 0, 0));
        var spot = spotObject.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Colour = Colour.Green;
        spot.Range = 12f;
        spot.SpotAngle = 30f;
        spot.Intensity = 2f;
        var img = gl.Frame();
        Colour At(Vector3 w) { var q = cam.WorldToScreenPoint(w); return img.Average((int)q.X - 1, (int)q.Y - 1, 3, 3); }

        Assert.True(At(new Vector3(-5, 0, 0)).R > 0.5f && At(new Vector3(-5, 0, 0)).G < 0.05f, "red under the point lamp");
        // The lamp hangs 1.5 m up, so this point is about 5.2 m from it, past the range of 4.
        Assert.True(At(new Vector3(-5, 0, 5)).R < 0.02f, "nothing beyond its range");
        Assert.True(At(new Vector3(5, 0, 0)).G > 0.5f, "green inside the cone");
        // SpotAngle is the full opening, so the edge is at 15 degrees. The sample is 3.5 m out,
        // about 30 degrees off the axis, and within the lamp's range, so the cone alone keeps it
        // dark.
        Assert.True(At(new Vector3(5, 0, 3.5f)).G < 0.02f, "dark just outside the cone (15 degrees off its axis at 6 m is 1.6 m)");
        Assert.True(At(new Vector3(0, 0, 12)).Luminance < 0.01f, "no light where neither reaches");
    }

    [GlFact]
    public void EachBatchIsLitByTheLampsThatReachItsBoxAndOnlyByThose()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(new Vector3(0, 20, -0.01f), Vector3.Zero);
        Atmosphere.AmbientColour = Colour.Black;
        Light Lamp(string name, Vector3 at, Colour colour)
        {
            var o = new SceneObject(name);
            o.Transform.Position = at;
            var l = o.AddComponent<Light>();
            l.Type = LightType.Point;
            l.Colour = colour;
            l.Range = 4f;
            l.Intensity = 2f;
            return l;
        }
        Lamp("Red", new Vector3(-8, 1.5f, 0), Colour.Red);
        // The lamps are 16 m apart with a range of 4, so no box can be reached by both and a wrong
        // colour means a lamp was given to the wrong batch.
        Lamp("Green", new Vector3(8, 1.5f, 0), Colour.Green);
        // One wide box under the red lamp; a long one whose centre is 6 m from the green lamp (out of its
        // reach) but whose near end is 1 m from it; a third box out of both lamps' reach.
        var white = Material.CreateLit(Colour.White);
        AddMesh("UnderRed", MeshBuilder.Box(new Vector3(4, 0.2f, 4)), white, new Vector3(-8, 0, 0));
        // Spans x from 9 to 19. Choosing lamps by the distance to the box's centre would leave it
        // dark, so the test holds the renderer to using the whole box.
        AddMesh("NearGreen", MeshBuilder.Box(new Vector3(10, 0.2f, 1)), white, new Vector3(14, 0, 0));
        AddMesh("Far", MeshBuilder.Box(new Vector3(2, 0.2f, 2)), Material.CreateLit(Colour.White, null, "Other"), new Vector3(0, 0, 8));
        var img = gl.Frame();
        Colour At(Vector3 w) { var q = cam.WorldToScreenPoint(w); return img.Average((int)q.X - 1, (int)q.Y - 1, 3, 3); }

        var red = At(new Vector3(-8, 0.1f, 0));
        Assert.True(red.R > 0.5f && red.G < 0.05f, $"the red lamp lights the box under it: {red}");
        var green = At(new Vector3(9.5f, 0.1f, 0));
        Assert.True(green.G > 0.3f && green.R < 0.05f, $"the green lamp reaches the near end of the long box: {green}");
        // Ten metres from the lamp: being picked for the batch must not light the parts of it that
        // lie out of range.
        Assert.True(At(new Vector3(18, 0.1f, 0)).Luminance < 0.02f, "its far end stays dark");
        Assert.True(At(new Vector3(0, 0.1f, 8)).Luminance < 0.01f, "no lamp reaches the third box");
    }

    [GlFact]
    public void AScreenShaderCanBeCompiledAheadOfItsFirstUse()
    {
        using var gl = new GlWindow();
        var good = Shader.CreateScreen("Test/Prepared", "void main() { fragColor = texture(_MainTex, uv) * 0.5; }\n");
        // The undeclared name makes compilation fail. Prepare has to report that as false and not
        // throw.
        var bad = Shader.CreateScreen("Test/Broken", "void main() { fragColor = nonsense; }\n");
        try
        {
            Assert.True(Renderer.Prepare(good));
            Assert.False(Renderer.Prepare(bad));
            Assert.False(Renderer.Prepare(Material.CreateLit(Colour.White).Shader), "surface shaders are built per pass");
        }
        finally
        {
            // The shaders are held under their names beyond this test, so both are removed even
            // after a failure, and the broken one cannot be met by a later test.
            Shader.Remove("Test/Prepared");
            Shader.Remove("Test/Broken");
        }
    }

    [GlFact]
    public void AScreenshotIsThePngOfTheWindowsPixels()
    {
        using var gl = new GlWindow();
        AddCamera(new Vector3(0, 2, -6), Vector3.Zero).BackgroundColour = Colour.FromBytes(20, 40, 60);
        AddMesh("Box", MeshBuilder.Box(Vector3.One), Material.CreateUnlit(Colour.FromBytes(200, 120, 40)), Vector3.Zero);
        // The process number keeps two test runs on one machine from writing the same file.
        var path = Path.Combine(Path.GetTempPath(), $"kazi-shot-{Environment.ProcessId}.png");
        // The steps of Frame are written out here because the screenshot must be taken after
        // RenderFrame and before EndDrawing swaps the buffers.
        Engine.Tick(1f / 60f);
        Raylib.BeginDrawing();
        Renderer.RenderFrame();
        var pixels = Renderer.ReadScreenPixels();
        Assert.True(Renderer.SaveScreenshot(path));
        Raylib.EndDrawing();
        try
        {
            var saved = PixelImage.LoadPng(path);
            Assert.Equal((gl.Width, gl.Height), (saved.Width, saved.Height));
            // PNG is lossless, so the values must match exactly. This also proves that saving and
            // loading keep the rows in the same order.
            Assert.Equal(pixels.Data, saved.Data);
            Assert.Equal(Colour.FromBytes(20, 40, 60), saved[2, 2]);
            Assert.Equal(Colour.FromBytes(200, 120, 40), saved[gl.Width / 2, gl.Height / 2]);
        }
        finally { File.Delete(path); }

        // A capture asked for during the frame arrives once the frame is drawn, with what was drawn last.
        PixelImage? captured = null;
        // The callback only stores the image. Requesting it before the frame and checking for null
        // after RenderFrame shows that the capture waits for the interface drawn on top.
        Renderer.CaptureScreen(p => captured = p);
        Engine.Tick(1f / 60f);
        Raylib.BeginDrawing();
        Renderer.RenderFrame();
        Assert.Null(captured);
        Raylib.DrawRectangle(0, 0, 10, 10, Raylib_cs.Color.White); // the interface layer, top-left
        // Raised by hand where a host would do it, after the last drawing and before EndDrawing,
        // while the finished picture can still be read.
        HostEvents.RaiseFrameDrawn();
        Raylib.EndDrawing();
        Assert.NotNull(captured);
        // Raylib counts rows from the top and PixelImage from the bottom, so Height - 3 is the
        // third row down, inside the 10 by 10 square.
        Assert.Equal(Colour.White, captured![2, gl.Height - 3]);
        Assert.Equal(Colour.FromBytes(200, 120, 40), captured[gl.Width / 2, gl.Height / 2]);
    }

    [GlFact]
    public void ACameraCanDrawIntoAnImageThatAnotherShows()
    {
        using var gl = new GlWindow();
        var monitor = new RenderImage(64, 64, withDepth: true);
        var inner = AddCamera(new Vector3(50, 0, -5), new Vector3(50, 0, 0));
        inner.TargetImage = monitor;
        // A mask of 1 << 3 shows layer 3 alone and the other camera's mask of 1 shows layer 0
        // alone, so the red box can reach the window just by way of the monitor image.
        inner.CullingMask = 1 << 3;
        var red = AddMesh("Red", MeshBuilder.Box(new Vector3(4, 4, 1)), Material.CreateUnlit(Colour.Red), new Vector3(50, 0, 0));
        red.SceneObject.Layer = 3;
        inner.SceneObject.AddComponent<Invert>(); // effects run on image cameras too: red becomes cyan
        var screen = AddCamera(new Vector3(0, 0, -3), Vector3.Zero);
        screen.CullingMask = 1;
        AddMesh("Screen", MeshBuilder.Quad(2, 2), Material.CreateUnlit(Colour.White, monitor), Vector3.Zero);
        // A single frame suffices, so the image must be drawn before the camera that shows it. Red
        // (1, 0, 0) inverted is (0, 1, 1), while the raw image would leave red at 1.
        var c = gl.Frame().Average(gl.Width / 2 - 3, gl.Height / 2 - 3, 6, 6);
        Assert.True(c.R < 0.1f && c.G > 0.9f && c.B > 0.9f, $"the screen shows {c}");
        monitor.Release();
    }

    [GlFact]
    public void AntiAliasingSoftensEdges()
    {
        using var gl = new GlWindow();
        AddCamera(new Vector3(0, 0, -5), Vector3.Zero);
        var o = new SceneObject("Slanted");
        // About 17 degrees, so that the edges cross pixels at varying places. Upright edges could
        // fall on pixel borders and give no in-between values.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(2, 2, 0.1f));
        r.Material = Material.CreateUnlit(Colour.White);
        // Counts pixels neither black nor white. The scene is unlit white on black, so these can
        // come from smoothed edges alone.
        int Partial(PixelImage img)
        {
            int n = 0;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    float v = img[x, y].R;
                    if (v > 0.1f && v < 0.9f) n++;
                }
            return n;
        }
        Quality.AntiAliasing = 0;
        int hard = Partial(gl.Frame());
        Quality.AntiAliasing = 2;
        int soft = Partial(gl.Frame());
        Assert.True(soft > hard + 100, $"{hard} in-between pixels without, {soft} with anti-aliasing");
    }
}
