using System.Numerics;
using Kazi.Platform;
using static Kazi.Tests.Platform.Rendering.GlRenderingTests;

namespace Kazi.Tests.Platform.Rendering;

/// <summary>The renderer's faster ways of drawing a frame give the picture of the plain ways.</summary>
public class FastPathPictureTests
{
    /// <summary>Mean difference per channel (0..255) and the share of pixels that differ by more than 24 in any channel.</summary>
    static (double mean, double share) Compare(PixelImage a, PixelImage b)
    {
        Assert.Equal(a.Data.Length, b.Data.Length);
        double sum = 0;
        int off = 0;
        for (int p = 0; p < a.Data.Length; p += 4)
        {
            int worst = 0;
            for (int c = 0; c < 3; c++)
            {
                int d = Math.Abs(a.Data[p + c] - b.Data[p + c]);
                sum += d;
                worst = Math.Max(worst, d);
            }
            if (worst > 24) off++;
        }
        return (sum / (a.Data.Length / 4 * 3), off / (double)(a.Data.Length / 4));
    }

    /// <summary>
    /// Lit, shadowed, fogged ground with boxes of three materials (one with a highlight) crossing each other in
    /// depth, some taking no shadows, some in a sheltered box, under a sky.
    /// </summary>
    static Camera BuildYard()
    {
        var cam = AddCamera(new Vector3(0, 3, -6), new Vector3(0, 0.5f, 6));
        cam.ClearMode = CameraClear.Sky;
        Atmosphere.Sky = SkyBox.Create(SkySettings.ClearDay(), 32);
        Atmosphere.FogEnabled = true;
        Atmosphere.FogMode = FogMode.Exponential;
        Atmosphere.FogDensity = 0.02f;
        AddSun(new Vector3(0.4f, 1f, -0.3f));
        var ground = AddMesh("Ground", MeshBuilder.Plane(60, 60, 1, 1, 8), Material.CreateLit(Colour.White, new Texture(TexturePresets.Concrete(64))), Vector3.Zero);
        ground.CastShadows = false;
        var box = MeshBuilder.Box(Vector3.One);
        var materials = new[]
        {
            Material.CreateLit(Colour.FromBytes(220, 60, 40), null),
            Material.CreateLit(Colour.White, new Texture(TexturePresets.Wood(32))),
            Material.CreateLit(Colour.FromBytes(60, 120, 220), null),
        };
        materials[1].SetFloat("_Specular", 0.6f);
        // Three boxes floating in a sheltered box beyond the others: they have a build without shadow reads.
        var room = new SceneObject("Room");
        room.Transform.Position = new Vector3(0, 2.6f, 9.5f);
        room.Transform.LocalScale = new Vector3(8f, 1.6f, 1.6f);
        room.AddComponent<InteriorVolume>();
        var sheltered = Material.CreateLit(Colour.FromBytes(200, 190, 90), null);
        for (int i = 0; i < 3; i++)
            AddMesh("Sheltered", box, sheltered, new Vector3(i * 2f - 2f, 2.6f, 9.5f), new Vector3(0.8f, 0.8f, 0.8f));
        for (int i = 0; i < 30; i++)
        {
            var r = AddMesh("Box", box, materials[i % 3], new Vector3((i % 6 - 2.5f) * 1.3f, 0.6f + (i % 4) * 0.3f, i / 6 * 2.2f - 1f), new Vector3(1.2f, 1.2f, 1.2f));
            // Some take no shadows: they have a build of their own.
            r.ReceiveShadows = i % 5 != 0;
        }
        return cam;
    }

    [GlFact]
    public void SolidRunsDrawnNearestFirstGiveThePictureOfTheMaterialOrder()
    {
        using var gl = new GlWindow();
        BuildYard();
        try
        {
            Renderer.NearestRunsFirst = false;
            var plain = gl.Frame();
            Renderer.NearestRunsFirst = true;
            var nearest = gl.Frame();
            var (mean, share) = Compare(plain, nearest);
            Assert.True(mean < 0.5 && share < 0.002, $"pictures differ: {mean:0.00} per channel, {share:P2} of pixels");
            // The fixture is a real test of the order: the boxes cover a good part of the picture.
            Assert.True(nearest.Average(0, 0, gl.Width, gl.Height / 2).R > 0.15f, "boxes in view");
        }
        finally { Renderer.NearestRunsFirst = true; }
    }

    [GlFact]
    public void DrawingTheDepthFirstGivesThePictureOfDrawingItWithTheColours()
    {
        using var gl = new GlWindow();
        BuildYard();
        try
        {
            Renderer.DepthPrepass = false;
            var plain = gl.Frame();
            Renderer.DepthPrepass = true;
            var prepass = gl.Frame();
            var (mean, share) = Compare(plain, prepass);
            Assert.True(mean < 0.5 && share < 0.002, $"pictures differ: {mean:0.00} per channel, {share:P2} of pixels");
        }
        finally { Renderer.DepthPrepass = true; }
    }

    [GlFact]
    public void TheGroundLeftOutOfTheDepthDrawnFirstGivesThePictureOfDrawingItThere()
    {
        using var gl = new GlWindow();
        BuildYard();
        // Rolling ground of many triangles, over the flat one: its hills hide some boxes and are hidden by others.
        var hills = MeshBuilder.Terrain(72, 72, 40f, 40f, (x, z) => 0.5f + 0.6f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f), uvTile: 8f);
        Assert.True(hills.TriangleCount >= 8192, "the ground is a mesh of many triangles");
        var ground = AddMesh("Hills", hills, Material.CreateLit(Colour.FromBytes(120, 160, 90), new Texture(TexturePresets.Concrete(64))), new Vector3(0f, -0.4f, 4f));
        try
        {
            Renderer.LargeMeshesOutOfDepthPass = false;
            var plain = gl.Frame();
            Renderer.LargeMeshesOutOfDepthPass = true;
            var left = gl.Frame();
            var (mean, share) = Compare(plain, left);
            Assert.True(mean < 0.02 && share < 0.0003, $"pictures differ by {mean:0.00} per channel, {share:P2} of pixels");
            // The hills cover a good part of the picture.
            ground.Enabled = false;
            var (_, covered) = Compare(left, gl.Frame());
            Assert.True(covered > 0.2, $"the hills cover only {covered:P2} of the picture");
        }
        finally { Renderer.LargeMeshesOutOfDepthPass = true; }
    }

    // Every shadow case of the tiers (1, 4 and 9 taps).
    [GlTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BuildsPerCaseOfSurfaceGiveThePictureOfOneBuildForAll(int tier)
    {
        using var gl = new GlWindow();
        BuildYard();
        Quality.SetLevel(tier);
        Quality.AntiAliasing = 2;
        bool before = Renderer.BuildPerCase;
        try
        {
            Renderer.BuildPerCase = false;
            var plain = gl.Frame();
            Renderer.BuildPerCase = true;
            var skipped = gl.Frame();
            var (mean, share) = Compare(plain, skipped);
            Assert.True(mean < 0.5 && share < 0.002, $"tier {tier}: pictures differ by {mean:0.00} per channel, {share:P2} of pixels");
            // The fixture shows shadows (without them a good part of the picture changes), so the comparison
            // covers the shadow reads that are kept as well as those skipped.
            Quality.Shadows = false;
            var (_, unshadowed) = Compare(skipped, gl.Frame());
            Assert.True(unshadowed > 0.02, $"shadows cover only {unshadowed:P2} of the picture");
        }
        finally { Renderer.BuildPerCase = before; }
    }

    /// <summary>
    /// A low camera over ground laid in tiles, each tile its own batch (a material of its own), with posts
    /// casting shadows over all of them: near tiles lie where the camera's shadows fade in, far ones beyond
    /// where they end, the ones between take shadows, some tiles on the edges.
    /// </summary>
    static Camera BuildTiles()
    {
        var cam = AddCamera(new Vector3(0, 1.1f, -1f), new Vector3(0, 0f, 6f));
        cam.ShadowDistance = 9f;
        cam.ShadowFadeIn = 1.8f;
        AddSun(new Vector3(-0.8f, 0.35f, -0.15f));
        var strip = MeshBuilder.Plane(2f, 0.8f);
        var post = MeshBuilder.Box(new Vector3(0.3f, 0.5f, 0.2f));
        var postMaterial = Material.CreateLit(Colour.FromBytes(200, 80, 60), null);
        for (int k = 0; k < 18; k++)
        {
            for (int x = -3; x <= 3; x++)
                AddMesh("Strip", strip, Material.CreateLit(Colour.FromBytes(210, 205, 190), null), new Vector3(x * 2f, 0, -0.6f + k * 0.8f));
            if (k % 2 == 1)
                for (int x = -3; x <= 3; x++)
                    AddMesh("Post", post, postMaterial, new Vector3(x * 1.4f + (k % 4) * 0.35f, 0.25f, -0.4f + k * 0.8f));
        }
        return cam;
    }

    // The tiers with shadows (1, 4 and 9 taps).
    [GlTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BatchesWhoseShadowsCannotShowGiveThePictureOfShadowReadsEverywhere(int tier)
    {
        using var gl = new GlWindow();
        BuildTiles();
        Quality.SetLevel(tier);
        try
        {
            Renderer.ShadowsWhereTheyShow = false;
            var plain = gl.Frame();
            Renderer.ShadowsWhereTheyShow = true;
            var skipped = gl.Frame();
            var (mean, share) = Compare(plain, skipped);
            Assert.True(mean < 0.02 && share < 0.0003, $"tier {tier}: pictures differ by {mean:0.00} per channel, {share:P2} of pixels");
            // Shadows still show between the two distances.
            Quality.Shadows = false;
            var (_, unshadowed) = Compare(skipped, gl.Frame());
            Assert.True(unshadowed > 0.02, $"shadows cover only {unshadowed:P2} of the picture");
        }
        finally { Renderer.ShadowsWhereTheyShow = true; }
    }

    /// <summary>
    /// Ground and a grid of small boxes, each its own batch (a material of its own), every third one with a
    /// highlight, under a directional lamp, two points and two spots, so that batches take every mix of kinds
    /// and many lie across the edges of the spots' cones. Returns the lamps.
    /// </summary>
    static List<Light> BuildLampYard()
    {
        AddCamera(new Vector3(0, 9, -9), new Vector3(0, 0, 1));
        Atmosphere.AmbientColour = Colour.FromBytes(30, 30, 30);
        AddMesh("Ground", MeshBuilder.Plane(40, 40, 20, 20), Material.CreateLit(Colour.FromBytes(120, 120, 120)), Vector3.Zero);
        var box = MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.6f));
        for (int x = 0; x < 12; x++)
            for (int z = 0; z < 12; z++)
            {
                var m = Material.CreateLit(Colour.FromBytes((byte)(150 + x * 8), 180, (byte)(150 + z * 8)), null);
                if ((x + z) % 3 == 0) m.SetFloat("_Specular", 0.7f);
                AddMesh("Box", box, m, new Vector3(x * 1.3f - 7.2f, 0.3f, z * 1.3f - 6f));
            }
        var lamps = new List<Light>();
        Light Lamp(LightType type, Vector3 at, Vector3 towards, Colour colour, float range, float angle = 30f)
        {
            var o = new SceneObject("Lamp");
            o.Transform.Position = at;
            o.Transform.LookAt(towards);
            var l = o.AddComponent<Light>();
            l.Type = type;
            l.Colour = colour;
            l.Range = range;
            l.SpotAngle = angle;
            l.Intensity = type == LightType.Spot ? 3f : 1.5f;
            lamps.Add(l);
            return l;
        }
        Lamp(LightType.Directional, new Vector3(0, 10, 0), new Vector3(0.3f, 0, 1), Colour.FromBytes(60, 60, 200), 1f);
        Lamp(LightType.Point, new Vector3(-4, 1.5f, 2), Vector3.Zero, Colour.Red, 5f);
        Lamp(LightType.Point, new Vector3(5, 1.5f, -3), Vector3.Zero, Colour.FromBytes(255, 160, 40), 4f);
        Lamp(LightType.Spot, new Vector3(-2, 6, -1), new Vector3(-3, 0, 1), Colour.Green, 14f, 50f);
        Lamp(LightType.Spot, new Vector3(4, 5, 4), new Vector3(3, 0, 2), Colour.White, 12f, 40f);
        return lamps;
    }

    [GlFact]
    public void LampsLeftOutWhereTheyCannotShineAndHighlightsLeftOutWhereThereAreNoneGiveThePlainPicture()
    {
        using var gl = new GlWindow();
        var spots = BuildLampYard().Where(l => l.Type == LightType.Spot).ToList();
        try
        {
            Renderer.SpotsWhereTheyShine = Renderer.HighlightsWhereSet = false;
            var plain = gl.Frame();
            Renderer.SpotsWhereTheyShine = Renderer.HighlightsWhereSet = true;
            var fast = gl.Frame();
            var (mean, share) = Compare(plain, fast);
            Assert.True(mean < 0.1 && share < 0.0005, $"pictures differ by {mean:0.00} per channel, {share:P2} of pixels");
            // The spots light a good part of the picture.
            foreach (var l in spots) l.Enabled = false;
            var (_, unlit) = Compare(fast, gl.Frame());
            Assert.True(unlit > 0.05, $"the spots light only {unlit:P2} of the picture");
        }
        finally { Renderer.SpotsWhereTheyShine = Renderer.HighlightsWhereSet = true; }
    }

    [GlFact]
    public void SurfacesBuiltPerKindOfLampPresentGiveThePictureOfLoopingOverEveryKind()
    {
        using var gl = new GlWindow();
        var lamps = BuildLampYard();
        // Panes lit at their corners take the lamps in their vertex stage: one in the spots' and points' light,
        // one far from every lamp but the directional one.
        var glass = Material.CreateLit(new Colour(0.8f, 0.8f, 0.9f, 0.5f), null);
        glass.Blend = BlendMode.Transparent;
        glass.DoubleSided = true;
        var pane = MeshBuilder.Box(new Vector3(3f, 1.5f, 0.02f));
        AddMesh("Pane", pane, glass, new Vector3(-3f, 1.2f, 0f));
        AddMesh("Pane", pane, glass, new Vector3(6f, 1.2f, 8f));
        try
        {
            Renderer.LampLoopsPerKind = false;
            var plain = gl.Frame();
            Renderer.LampLoopsPerKind = true;
            var fast = gl.Frame();
            var (mean, share) = Compare(plain, fast);
            Assert.True(mean < 0.02 && share < 0.0003, $"pictures differ by {mean:0.00} per channel, {share:P2} of pixels");
            // Every kind of lamp shows in the picture, so each kind's loop is compared.
            foreach (var kind in new[] { LightType.Directional, LightType.Point, LightType.Spot })
            {
                foreach (var l in lamps) l.Enabled = l.Type != kind;
                var (_, lit) = Compare(fast, gl.Frame());
                Assert.True(lit > 0.01, $"{kind} lamps light only {lit:P2} of the picture");
            }
            // And with no lamps at all (no loops) the picture is the plain one's too.
            foreach (var l in lamps) l.Enabled = false;
            var dark = gl.Frame();
            Renderer.LampLoopsPerKind = false;
            var (darkMean, darkShare) = Compare(dark, gl.Frame());
            Assert.True(darkMean < 0.02 && darkShare < 0.0003, $"without lamps the pictures differ by {darkMean:0.00} per channel, {darkShare:P2} of pixels");
        }
        finally { Renderer.LampLoopsPerKind = true; }
    }

    [GlFact]
    public void SeeThroughSurfacesLitAtTheirCornersGiveThePictureOfLightingEveryPixel()
    {
        using var gl = new GlWindow();
        BuildYard();
        // Textured panes with a highlight across the view, both faces seen: two in the sheltered box, the
        // others in the sun and the shadows of the boxes.
        var glass = Material.CreateLit(new Colour(0.9f, 0.35f, 0.2f, 0.6f), new Texture(TexturePresets.Concrete(32)));
        glass.Blend = BlendMode.Transparent;
        glass.DoubleSided = true;
        glass.SetFloat("_Specular", 0.9f);
        glass.SetFloat("_Smoothness", 0.9f);
        var pane = MeshBuilder.Box(new Vector3(1.6f, 1.2f, 0.02f));
        for (int i = 0; i < 4; i++)
            AddMesh("Pane", pane, glass, new Vector3(i * 1.9f - 2.9f, 1.6f, -2.6f + (i % 2) * 0.8f)).Transform.Rotation = Angles.FromEuler(0, 25f * (i - 1.5f), 0);
        AddMesh("Pane", pane, glass, new Vector3(-1.5f, 2.6f, 9.5f));
        AddMesh("Pane", pane, glass, new Vector3(1.5f, 2.6f, 9.5f));
        Quality.SetLevel(3);
        try
        {
            Renderer.SeeThroughLitAtCorners = false;
            var plain = gl.Frame();
            Renderer.SeeThroughLitAtCorners = true;
            var corners = gl.Frame(); 
            var (mean, share) = Compare(plain, corners);
            Assert.True(mean < 0.3 && share < 0.001, $"pictures differ by {mean:0.00} per channel, {share:P2} of pixels");
            // The panes cover a good part of the picture.
            glass.Colour = glass.Colour with { A = 0f };
            var (_, covered) = Compare(corners, gl.Frame());
            Assert.True(covered > 0.05, $"the panes cover only {covered:P2} of the picture");
        }
        finally { Renderer.SeeThroughLitAtCorners = true; }
    }

    /// <summary>A switch of the renderer that leaves work out of some batches' builds or lamps.</summary>
    static void Trim(string name, bool on)
    {
        switch (name)
        {
            case "untextured": Renderer.UntexturedWithoutRead = on; break;
            case "squares": Renderer.LampSumsFromSquares = on; break;
            case "lampview": Renderer.LampsWhereSeen = on; break;
            default: Renderer.RoomTestWhereNeeded = on; break;
        }
    }

    /// <summary>
    /// The lamp yard with two more points behind the camera, under the view: one whose reach stays out of
    /// view, one whose centre is out of view but whose reach lights the ground in the picture's lower part.
    /// Returns the latter.
    /// </summary>
    static Light AddLampsBelowTheView(List<Light> lamps)
    {
        Light Point(Vector3 at, float range)
        {
            var o = new SceneObject("Lamp");
            o.Transform.Position = at;
            var l = o.AddComponent<Light>();
            l.Type = LightType.Point;
            l.Colour = Colour.FromBytes(120, 255, 200);
            l.Range = range;
            l.Intensity = 2f;
            lamps.Add(l);
            return l;
        }
        Point(new Vector3(1f, 1f, -13f), 4f);
        return Point(new Vector3(-1f, 1f, -8.5f), 6f);
    }

    // Each switch, and what it bears on: in the yard the plain boxes (tinted, so the instance colour counts),
    // the sheltered boxes lit as inside their box; in the lamp yard the points' and spots' light, and the lamp
    // whose reach comes into view from outside it.
    [GlTheory]
    [InlineData("untextured")]
    [InlineData("room")]
    [InlineData("squares")]
    [InlineData("lampview")]
    public void BatchesBuiltWithoutWorkTheyDoNotNeedGiveThePlainPicture(string name)
    {
        using var gl = new GlWindow();
        var lamps = name is "squares" or "lampview" ? BuildLampYard() : null;
        var edge = name == "lampview" ? AddLampsBelowTheView(lamps!) : null;
        if (lamps == null) BuildYard();
        var tinted = new List<MeshRenderer>();
        foreach (var r in MeshRenderer.Live.ToList())
            if (r.Material?.MainTexture == null && r.SceneObject.Name == "Box")
            {
                r.Tint = Colour.FromBytes(230, 200, 255);
                tinted.Add(r);
            }
        try
        {
            Trim(name, false);
            var plain = gl.Frame();
            Trim(name, true);
            var fast = gl.Frame();
            var (mean, share) = Compare(plain, fast);
            Assert.True(mean < 0.02 && share < 0.0003, $"{name}: pictures differ by {mean:0.000} per channel, {share:P3} of pixels");
            // What the switch bears on shows in the picture.
            switch (name)
            {
                case "untextured": foreach (var r in tinted) r.Tint = Colour.White; break;
                case "squares": foreach (var l in lamps!) l.Enabled = l.Type == LightType.Directional; break;
                case "lampview": edge!.Enabled = false; break;
                default: InteriorVolume.Current!.Enabled = false; break;
            }
            var (_, changed) = Compare(fast, gl.Frame());
            Assert.True(changed > 0.003, $"{name}: what it bears on covers only {changed:P2} of the picture");
        }
        finally { Trim(name, true); }
    }

    [GlFact]
    public void ASkyShowsItsStarsOnlyWhenItHasThem()
    {
        using var gl = new GlWindow();
        var cam = AddCamera(Vector3.Zero, new Vector3(0, 1, 0.3f), 70f);
        cam.ClearMode = CameraClear.Sky;
        var night = SkySettings.Night();
        night.CloudCover = 0;
        Atmosphere.Sky = SkyBox.Create(night, 32);
        var starry = gl.Frame();
        Atmosphere.Sky.SetFloat("_StarDensity", 0f);
        var dark = gl.Frame();
        // Stars are small bright points: many pixels brighter in the starry sky, none darker.
        int brighter = 0, darker = 0;
        for (int p = 0; p < starry.Data.Length; p += 4)
        {
            int d = starry.Data[p] + starry.Data[p + 1] + starry.Data[p + 2] - dark.Data[p] - dark.Data[p + 1] - dark.Data[p + 2];
            if (d > 60) brighter++;
            if (d < -6) darker++;
        }
        Assert.True(brighter > 20, $"{brighter} star pixels");
        Assert.Equal(0, darker);
    }
}
