/*
 * Turns an option string into a lit outdoor scene that exercises the renderer. The text overload
 * of Build parses into Options and hands over to the second overload, which resets the engine,
 * applies quality settings, then makes sky, sun, fog, ground, crates, showcase, lamps and camera.
 * The chosen sky steers what follows it: sun, ambient light, fog colour and, through the fog, the
 * camera background. Hills gives the ground its shape and also places the crates on it. After the
 * build only the small components on the camera object still do work: a post-process pass and an
 * optional orbit.
 */
using System.Globalization;
using System.Numerics;

namespace Kazi.Demolar;

/// <summary>
/// A scene that shows the renderer at work: hilly textured ground, a yard of instanced crates, the
/// mesh builder's shapes, lamps, the sun's shadows, fog, a sky and a post-process pass.
/// Options, comma separated: fog=off|linear|exp|exp2, shadows=on|off, sky=NAME|none (ClearDay,
/// HazyMorning, GoldenEvening, Storm, DesertHaze, DustyDawn, Dusk, Night), quality=0..3, aa=0|2,
/// scale=1|0.85|0.65, post=vignette|outline|off, boxes=N, lamps=on|off, orbit=on|off.
/// </summary>
public static class RenderDemo
{
    /// <summary>
    /// The defaults here are the scene that appears when no options are given. Fog, sky and post
    /// names are stored unchecked; Build rejects unknown ones when it reaches them.
    /// </summary>
    public sealed class Options
    {
        public string Fog = "exp2";
        public bool Shadows = true;
        public string Sky = "ClearDay";
        /// <summary>
        /// Null leaves the engine's own setting alone, which no number could express; the same
        /// holds for AntiAliasing.
        /// </summary>
        public int? QualityLevel;
        public int? AntiAliasing;
        public float Scale = 1f;
        public string Post = "vignette";
        public int Boxes = 2000;
        public bool Lamps = true;
        public bool Orbit;

        /// <summary>
        /// Starts from the defaults and overwrites one field per option, so a repeated key keeps
        /// its last value. For example "fog=exp,orbit" gives Fog "exp" and Orbit true, and leaves
        /// the rest as it was. Null or blank text returns the plain defaults.
        /// </summary>
        public static Options Parse(string? text)
        {
            var o = new Options();
            if (string.IsNullOrWhiteSpace(text)) return o;
            foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // The limit of 2 splits at the first equals sign only. Spaces are trimmed round
                // the commas but not round that sign, so "fog = exp" yields the key "fog " and is
                // refused as unknown.
                var kv = part.Split('=', 2);
                // A key without a value counts as "on", which suits the switches. A bare "quality"
                // therefore fails in int.Parse with a FormatException.
                string key = kv[0].ToLowerInvariant(), value = kv.Length > 1 ? kv[1] : "on";
                // The comparison is case-sensitive, and any word outside this list means off.
                bool On() => value is "on" or "1" or "true" or "yes";
                switch (key)
                {
                    case "fog": o.Fog = value.ToLowerInvariant(); break;
                    case "shadows": o.Shadows = On(); break;
                    // Kept as typed, unlike fog and post, because it serves as the lookup key into
                    // the sky presets.
                    case "sky": o.Sky = value; break;
                    case "quality": o.QualityLevel = int.Parse(value, CultureInfo.InvariantCulture); break;
                    case "aa": o.AntiAliasing = int.Parse(value, CultureInfo.InvariantCulture); break;
                    // The invariant culture makes 0.85 parse with a dot on systems that write a
                    // decimal comma; a comma could not be used here anyway, since it separates
                    // options.
                    case "scale": o.Scale = float.Parse(value, CultureInfo.InvariantCulture); break;
                    case "post": o.Post = value.ToLowerInvariant(); break;
                    case "boxes": o.Boxes = int.Parse(value, CultureInfo.InvariantCulture); break;
                    case "lamps": o.Lamps = On(); break;
                    case "orbit": o.Orbit = On(); break;
                    default: throw new FormatException($"unknown render demo option '{key}'");
                }
            }
            return o;
        }
    }

    /// <summary>Builds the demo scene with options as text (see the class summary).</summary>
    public static void Build(string? options) => Build(Options.Parse(options));

    /// <summary>
    /// Resets the world first, so nothing built before survives. An unknown sky, fog or post name
    /// throws FormatException from its own step, after the reset and with the earlier steps already
    /// done.
    /// </summary>
    public static void Build(Options o)
    {
        Engine.Reset();
        Renderer.Install();
        // The level goes first so that antialiasing, shadows and scale given separately have the
        // last word over whatever the level chooses.
        if (o.QualityLevel is int q) Quality.SetLevel(q);
        if (o.AntiAliasing is int aa) Quality.AntiAliasing = aa;
        // Only switches shadows off; with shadows=on the setting stays as the quality level left
        // it.
        if (!o.Shadows) Quality.Shadows = false;
        Quality.RenderScale = o.Scale;

        // Sky, sun and air.
        SkySettings? look = null;
        // With "none" look stays null, and the later steps fall back to fixed sun, colour and fog
        // values.
        if (!o.Sky.Equals("none", StringComparison.OrdinalIgnoreCase))
        {
            if (!SkySettings.Presets.TryGetValue(o.Sky, out var make)) throw new FormatException($"unknown sky '{o.Sky}'");
            look = make();
            Atmosphere.Sky = SkyBox.Create(look);
        }
        // Points from the scene towards the sun, so the light is turned to face along its
        // negative. The fallback is normalised to be a pure direction as well.
        var sunDir = look?.SunDirection ?? Vector3.Normalize(new Vector3(0.4f, 0.6f, 0.5f));
        var sunObject = new SceneObject("Sun");
        sunObject.Transform.Rotation = Angles.LookRotation(-sunDir);
        // The intensity set below runs from 0.25 under a black horizon to 1.15. It stops growing
        // once the horizon's luminance reaches about 0.77, where 1.3 times the luminance passes 1.
        var sun = sunObject.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Shadows = ShadowMode.Soft;
        // Brighter skies bring a stronger sun: a night is lit by a pale moon.
        sun.Intensity = look != null ? 0.25f + 0.9f * Math.Clamp(look.Horizon.Luminance * 1.3f, 0f, 1f) : 1f;
        sun.Colour = look != null ? Colour.Lerp(Colour.White, look.SunGlow, 0.35f) : Colour.White;
        if (look != null)
        {
            Atmosphere.AmbientSky = Colour.Lerp(look.Zenith, look.Horizon, 0.5f) * 0.75f;
            Atmosphere.AmbientGround = look.Ground * 0.6f;
        }
        // Set even when fog is off, because the camera takes this colour as its background further
        // down.
        Atmosphere.FogColour = look != null ? Colour.Lerp(look.Horizon, look.Haze, 0.5f) : Colour.FromBytes(150, 160, 170);
        Atmosphere.FogEnabled = o.Fog != "off";
        // Each mode gets just the numbers it uses: a start and end distance for linear, a density
        // for the two exponential ones. "off" needs its own case, or it would fall into the
        // default and throw.
        switch (o.Fog)
        {
            case "linear": Atmosphere.FogMode = FogMode.Linear; Atmosphere.FogStart = 10f; Atmosphere.FogEnd = 110f; break;
            case "exp": Atmosphere.FogMode = FogMode.Exponential; Atmosphere.FogDensity = 0.02f; break;
            case "exp2": Atmosphere.FogMode = FogMode.ExponentialSquared; Atmosphere.FogDensity = 0.016f; break;
            case "off": break;
            default: throw new FormatException($"unknown fog '{o.Fog}'");
        }

        // Ground: gentle hills, soil texture, darker in the hollows.
        var soil = new Texture(MalzemeResimleri.Toprak(256), "Soil");
        var ground = new SceneObject("Ground");
        // Heights come from Hills, the same function that seats the crates. The paint callback
        // darkens by height: a vertex at Y = 0 gets a blend of 0.7, full white begins at Y = 0.75,
        // and the darkest tone is reached at Y = -1.75.
        var groundMesh = MeshBuilder.Terrain(160, 160, 200f, 200f, Hills, uvTile: 40f,
            paint: (p, n) => Colour.Lerp(Colour.FromBytes(150, 150, 140), Colour.White, Math.Clamp(p.Y * 0.4f + 0.7f, 0, 1)));
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = groundMesh;
        gr.Material = Material.CreateLit(Colour.White, soil, "Ground");
        gr.CastShadows = false;

        // A yard of crates: one mesh, one material, tinted per crate, drawn in one instanced call.
        var crateMesh = MeshBuilder.BevelledBox(new Vector3(1f), 0.06f);
        var crateMat = Material.CreateLit(Colour.White, new Texture(TexturePresets.Wood(128), "Wood"), "Crate");
        var yard = new SceneObject("Yard");
        // The smallest square that holds the crates: 2000 has a root of about 44.7, so the side is
        // 45. Zero or a negative count gives side 0, which is harmless because the loop that
        // divides by it does not run.
        int side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(0, o.Boxes)));
        // The fixed seed gives the same yard on each run. A crate draws its size, then its turn,
        // then its paint, so adding or reordering draws changes the whole yard.
        var rng = new Random(5);
        Colour[] paints = { Colour.White, Colour.FromBytes(230, 200, 160), Colour.FromBytes(200, 220, 255), Colour.FromBytes(255, 210, 190) };
        for (int i = 0; i < o.Boxes; i++)
        {
            // Column and row of the crate. With side 45, crate 100 lands in column 10, row 2,
            // which gives x = (10 - 22.5) * 1.6 + 30 = 10 and z = 2 * 1.6 + 8 = 11.2.
            int gx = i % side, gz = i / side;
            float x = (gx - side * 0.5f) * 1.6f + 30f, z = gz * 1.6f + 8f;
            // Sizes run from 0.7 to just under 1.2. Even the largest, turned by the full 0.3
            // radians below, spans about 1.5, so neighbours 1.6 apart do not touch.
            float s = 0.7f + 0.5f * (float)rng.NextDouble();
            var crate = new SceneObject("Crate", yard);
            // Half the size is added to the ground height because the position is the crate's
            // centre; without it the crate would sink in by half.
            crate.Transform.Position = new Vector3(x, Hills(x, z) + s * 0.5f, z);
            crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * 0.6f - 0.3f);
            crate.Transform.LocalScale = new Vector3(s);
            var r = crate.AddComponent<MeshRenderer>();
            // Keep the mesh and material shared. A separate one per crate would break up the
            // instanced call; variety comes from the tint and the transform.
            r.Mesh = crateMesh;
            r.Material = crateMat;
            r.Tint = paints[rng.Next(paints.Length)];
        }

        BuildShowcase();
        if (o.Lamps) BuildLamps();

        // The camera, with the post-process pass.
        var camObject = new SceneObject("DemoCamera") { Tag = "MainCamera" };
        camObject.Transform.Position = new Vector3(-6f, 5.5f, -14f);
        camObject.Transform.LookAt(new Vector3(4f, 1.2f, 6f));
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 400f;
        // Must follow the choice of fog colour. Distant ground then fades into the same colour
        // that stands behind it when there is no sky.
        cam.BackgroundColour = Atmosphere.FogColour;
        // The pass works by sitting on the camera's own object; "off" adds no component.
        if (o.Post == "vignette") camObject.AddComponent<DemoGrade>();
        else if (o.Post == "outline") camObject.AddComponent<DemoOutline>();
        else if (o.Post != "off") throw new FormatException($"unknown post-process '{o.Post}'");
        // From its first frame the orbit replaces the position and aim set above.
        if (o.Orbit) camObject.AddComponent<DemoOrbit>();
    }

    /// <summary>
    /// Ground height at a point. The clamp keeps a disc of radius 12 round the origin flat at 0 and
    /// lets the hills grow to full height at distance 42; at distance 27 they have half their
    /// height. Showcase objects use fixed heights and rely on that flat middle, so shrinking it
    /// would bury or float them.
    /// </summary>
    static float Hills(float x, float z) =>
        (Noise.Fbm(x * 0.012f + 3f, z * 0.012f + 7f, 4, 0.5f, 3) - 0.5f) * 9f * Math.Clamp((MathF.Sqrt(x * x + z * z) - 12f) / 30f, 0f, 1f);

    /// <summary>
    /// Places one mesh as an object without a parent, so pos is a world position. Rotation and
    /// scale are nullable because identity and one are not compile-time constants, and the default
    /// struct values would be all zeros.
    /// </summary>
    static void Add(string name, Mesh mesh, Material mat, Vector3 pos, Quaternion? rot = null, Vector3? scale = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = pos;
        o.Transform.Rotation = rot ?? Quaternion.Identity;
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = mat;
    }

    /// <summary>
    /// Makes the materials first, then places the shapes by hand. Only orange and coal are given
    /// their own specular and smoothness; the other materials keep the defaults.
    /// </summary>
    static void BuildShowcase()
    {
        var orange = Material.CreateLit(Colour.White, new Texture(TexturePresets.Paint(MalzemeResimleri.TuruncuBoya, 256, 61), "PaintOrange"), "Orange");
        orange.SetFloat("_Specular", 0.35f);
        orange.SetFloat("_Smoothness", 0.6f);
        var yellow = Material.CreateLit(Colour.White, new Texture(TexturePresets.Paint(MalzemeResimleri.SariBoya, 256, 62), "PaintYellow"), "Yellow");
        var white = Material.CreateLit(Colour.White, new Texture(TexturePresets.Paint(MalzemeResimleri.BeyazBoya, 256, 63), "PaintWhite"), "White");
        var concrete = Material.CreateLit(Colour.White, new Texture(TexturePresets.Concrete(256), "Concrete"), "Concrete");
        var sand = Material.CreateLit(Colour.White, new Texture(MalzemeResimleri.Kum(256), "Sand"), "Sand");
        var coal = Material.CreateLit(Colour.White, new Texture(MalzemeResimleri.Komur(256), "Coal"), "Coal");
        coal.SetFloat("_Specular", 0.5f);
        coal.SetFloat("_Smoothness", 0.8f);
        var rubble = Material.CreateLit(Colour.White, new Texture(MalzemeResimleri.Moloz(256), "Rubble"), "Rubble");
        // White and without texture, so that the colours stored in the truck's vertices show
        // unchanged.
        var plain = Material.CreateLit(Colour.White, null, "VertexColours");

        // A concrete pad with the shapes on it.
        Add("Pad", MeshBuilder.Box(new Vector3(16f, 0.4f, 10f)), concrete, new Vector3(2f, 0.2f, 4f));
        // The pad's top is at 0.4, and the upright shapes sit on it by adding half their height:
        // this box is 1.4 high, so its centre goes to 0.4 + 0.7 = 1.1. Change a height and the Y
        // must change too.
        Add("BevelledBox", MeshBuilder.BevelledBox(new Vector3(2f, 1.4f, 1.6f), 0.18f), orange, new Vector3(-3.5f, 1.1f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        Add("Cylinder", MeshBuilder.Cylinder(0.6f, 2.2f, 28), yellow, new Vector3(-0.5f, 1.5f, 1.5f));
        Add("Sphere", MeshBuilder.Sphere(0.8f, 28, 18), white, new Vector3(1.8f, 1.2f, 1.2f));
        Add("Capsule", MeshBuilder.Capsule(0.45f, 2.2f, 24, 14), orange, new Vector3(4f, 1.5f, 2.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f));
        Add("Cone", MeshBuilder.Cone(0.8f, 1.8f, 28), yellow, new Vector3(6.5f, 1.3f, 2f));
        Add("Wedge", MeshBuilder.Wedge(new Vector3(2f, 1.2f, 2.4f)), concrete, new Vector3(8.5f, 1f, 5f));

        // Extruded I-beam profile and a lathe-turned barrel.
        var beam = new Vector2[]
        {
            new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, -0.38f), new(0.1f, -0.38f), new(0.1f, 0.38f), new(0.5f, 0.38f),
            new(0.5f, 0.5f), new(-0.5f, 0.5f), new(-0.5f, 0.38f), new(-0.1f, 0.38f), new(-0.1f, -0.38f), new(-0.5f, -0.38f),
        };
        // The scale of 0.6 shrinks the 5-unit length to 3 and the 1-unit profile to 0.6; the
        // quarter turn lays the beam along the other horizontal axis.
        Add("Beam", MeshBuilder.Extrude(beam, 5f), white, new Vector3(-1f, 0.9f, 6.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), new Vector3(0.6f));
        // Profile points are radius and height. The first and last have radius 0, which closes the
        // bottom and top; without them the barrel would be an open tube.
        var barrel = new List<Vector2> { new(0f, -0.6f) };
        for (int i = 0; i <= 10; i++)
        {
            // The sine makes the belly: radius 0.42 at both ends and 0.5 at i = 5, where the
            // height is 0.
            float t = i / 10f;
            barrel.Add(new Vector2(0.42f + 0.08f * MathF.Sin(t * MathF.PI), -0.6f + 1.2f * t));
        }
        barrel.Add(new Vector2(0f, 0.6f));
        Add("Barrel", MeshBuilder.Lathe(barrel, 24), yellow, new Vector3(3f, 1f, 6f));

        // Piles of loads: cones of sand, coal and rubble.
        Add("SandPile", MeshBuilder.Cone(1.6f, 1.1f, 20), sand, new Vector3(12f, 0.55f, 2f));
        // A pile's Y is half its cone's height, here 0.45 for 0.9, which puts the base at height
        // 0.
        Add("CoalPile", MeshBuilder.Cone(1.3f, 0.9f, 16), coal, new Vector3(13f, 0.45f, 6f));
        Add("RubblePile", MeshBuilder.Cone(1.5f, 0.8f, 9), rubble, new Vector3(9.5f, 0.4f, -1.5f));

        // A little truck merged from parts, each part painted through vertex colours.
        var wheel = MeshBuilder.Cylinder(0.35f, 0.25f, 16);
        // Tips the upright cylinder by a quarter turn so that its axis runs along X, as an axle
        // does.
        var wheelRot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var dark = Colour.FromBytes(40, 40, 44);
        // Part positions are relative to the truck, whose front is +Z. Wheels of radius 0.35 are
        // centred at 0.35 and so touch height 0. The windscreen at 2.11 stands slightly proud of
        // the cab's face at 2.1; flush with it, the two surfaces would flicker.
        var truck = MeshBuilder.Merge(
            MeshPart.At(MeshBuilder.BevelledBox(new Vector3(1.8f, 0.5f, 4.2f), 0.05f), new Vector3(0, 0.6f, 0), Colour.FromBytes(70, 70, 80)),
            MeshPart.At(MeshBuilder.BevelledBox(new Vector3(1.8f, 1.2f, 1.2f), 0.12f), new Vector3(0, 1.4f, 1.5f), Colour.FromBytes(30, 110, 200)),
            MeshPart.At(MeshBuilder.Box(new Vector3(1.6f, 0.5f, 0.05f)), new Vector3(0, 1.6f, 2.11f), Colour.FromBytes(150, 200, 230)),
            MeshPart.At(MeshBuilder.Box(new Vector3(1.8f, 0.8f, 2.8f)), new Vector3(0, 1.25f, -0.6f), Colour.FromBytes(200, 60, 40)),
            MeshPart.At(wheel, new Vector3(-0.95f, 0.35f, 1.4f), wheelRot, Vector3.One, dark),
            MeshPart.At(wheel, new Vector3(0.95f, 0.35f, 1.4f), wheelRot, Vector3.One, dark),
            MeshPart.At(wheel, new Vector3(-0.95f, 0.35f, -1.3f), wheelRot, Vector3.One, dark),
            MeshPart.At(wheel, new Vector3(0.95f, 0.35f, -1.3f), wheelRot, Vector3.One, dark));
        Add("Truck", truck, plain, new Vector3(-8f, 0f, 7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.7f));
    }

    /// <summary>
    /// Each lamp is one object carrying both a point light and a small unlit bulb tinted to match,
    /// so that light and bulb move together.
    /// </summary>
    static void BuildLamps()
    {
        var glow = Material.CreateUnlit(Colour.White, null, "LampGlow");
        var bulb = MeshBuilder.Sphere(0.15f, 12, 8);
        (Vector3 pos, Colour colour, float intensity, float range)[] lamps =
        {
            (new Vector3(-2f, 2.8f, 0.5f), Colour.FromBytes(255, 170, 80), 1.6f, 6f),
            (new Vector3(5.5f, 2.6f, 0.5f), Colour.FromBytes(120, 180, 255), 1.6f, 6f),
            (new Vector3(11f, 2.5f, 4f), Colour.FromBytes(255, 90, 60), 2f, 5f),
        };
        foreach (var (pos, colour, intensity, range) in lamps)
        {
            var o = new SceneObject("Lamp");
            o.Transform.Position = pos;
            var l = o.AddComponent<Light>();
            l.Type = LightType.Point;
            l.Colour = colour;
            l.Intensity = intensity;
            l.Range = range;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = bulb;
            r.Material = glow;
            r.Tint = colour;
            // The bulb surrounds its own light, so it is kept out of the shadows.
            r.CastShadows = false;
        }
        var spot = new SceneObject("Spot");
        spot.Transform.Position = new Vector3(-8f, 6f, 2f);
        // Aims at the spot where BuildShowcase puts the truck, so the two must be moved together.
        // The distance is about 7.8, well within the range of 14.
        spot.Transform.LookAt(new Vector3(-8f, 0f, 7f));
        var s = spot.AddComponent<Light>();
        s.Type = LightType.Spot;
        s.Colour = Colour.FromBytes(255, 245, 210);
        s.Intensity = 2f;
        s.Range = 14f;
        s.SpotAngle = 40f;
    }

    /// <summary>A light colour grade with a vignette: the demo's full-screen post-process pass.</summary>
    sealed class DemoGrade : Component
    {
        /// <summary>
        /// Shared by all instances, while each has its own material. The shader blends halfway to
        /// the tint, raises contrast by 6 % round mid-grey, then darkens by squared distance from
        /// the centre. With strength 0.55 a corner, where dot(d, d) is 0.5, keeps 1 - 0.55 * 0.5 *
        /// 1.6 = 0.56 of its light.
        /// </summary>
        static readonly Shader shader = Shader.CreateScreen("Demo/Grade", """
            uniform float _Strength;
            uniform vec4 _Tint;
            void main()
            {
                vec3 c = texture(_MainTex, uv).rgb;
                c = mix(c, c * _Tint.rgb, 0.5);
                c = (c - 0.5) * 1.06 + 0.5;
                vec2 d = uv - 0.5;
                float v = 1.0 - _Strength * dot(d, d) * 1.6;
                fragColor = vec4(c * v, 1.0);
            }
            """);
        readonly Material material = new(shader, "Grade");

        protected override void OnPostProcess(RenderImage source, RenderImage destination)
        {
            material.SetFloat("_Strength", 0.55f);
            material.SetColour("_Tint", Colour.FromBytes(255, 246, 232));
            Graphics.Blit(source, destination, material);
        }
    }

    /// <summary>Dark outlines where depth jumps: shows the camera's depth texture reaching an effect.</summary>
    sealed class DemoOutline : Component
    {
        /// <summary>
        /// linearDepth undoes the perspective depth curve: a stored 0 gives the near distance and a
        /// stored 1 the far one. The four neighbour differences are summed and divided by the
        /// depth, so that far surfaces need a larger jump. At depth 10 a sum of 0.8 gives 0.08,
        /// midway between the limits, hence a half-strength line. The floor of 0.5 limits the ratio
        /// close to the camera.
        /// </summary>
        static readonly Shader shader = Shader.CreateScreen("Demo/Outline", """
            float linearDepth(vec2 p)
            {
                float z = texture(_CameraDepthTexture, p).r * 2.0 - 1.0;
                float n = _DepthParams.x, f = _DepthParams.y;
                return 2.0 * n * f / (f + n - z * (f - n));
            }
            void main()
            {
                vec2 px = _MainTex_TexelSize.xy;
                float d = linearDepth(uv);
                float e = abs(linearDepth(uv + vec2(px.x, 0.0)) - d) + abs(linearDepth(uv + vec2(0.0, px.y)) - d)
                        + abs(linearDepth(uv - vec2(px.x, 0.0)) - d) + abs(linearDepth(uv - vec2(0.0, px.y)) - d);
                float edge = smoothstep(0.04, 0.12, e / max(d, 0.5));
                fragColor = vec4(mix(texture(_MainTex, uv).rgb, vec3(0.05), edge), 1.0);
            }
            """);
        readonly Material material = new(shader, "Outline");

        protected override void OnPostProcess(RenderImage source, RenderImage destination) =>
            Graphics.Blit(source, destination, material);
    }

    /// <summary>Circles the camera slowly around the showcase.</summary>
    sealed class DemoOrbit : Component
    {
        /// <summary>
        /// Radians. This start puts the camera near (-4.8, 6.7, -12.2), close to the fixed
        /// viewpoint, so orbiting begins with a similar view.
        /// </summary>
        float angle = -0.45f;

        protected override void OnFrame()
        {
            // Scaled by frame time, so the speed does not depend on the frame rate; 0.12 radians a
            // second makes a full round in about 52 seconds.
            angle += Time.FrameTime * 0.12f;
            var centre = new Vector3(3f, 1.2f, 4f);
            Transform.Position = centre + new Vector3(MathF.Sin(angle) * 18f, 5.5f, -MathF.Cos(angle) * 18f);
            Transform.LookAt(centre);
        }
    }
}
