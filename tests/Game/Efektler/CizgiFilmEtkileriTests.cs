/*
 * Checks the four cartoon camera effects without a GPU, by looking at what they write to their
 * materials and which blits they make. A test puts an effect on a camera, draws once so that the
 * effect starts up and gets its material, then sets fresh lists in Material.Writes and
 * Graphics.BlitLog and draws again, so the lists hold that one image alone. Malzeme finds the
 * material of any of the four, and Beklenen and Esit compare a full list of writes with the
 * defaults. The shader registry, the blit log, the menu setting and the switches on GodToonEffect
 * are static, so a test that changes them depends on the clean-up here and in the fixture.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Efektler;

public class CizgiFilmEtkileriTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each case gets its own
    /// engine, source and target image.
    /// </summary>
    readonly EfektDunyasi d = new();

    /// <summary>
    /// Besides ending the engine, this clears the blit log and registers the effect shaders again,
    /// which is why a test may remove a shader and leave it so.
    /// </summary>
    public void Dispose() => d.Dispose();

    /// <summary>
    /// Normalised, about (0.329, 0.768, 0.549). W is 0 because this is a direction, not a point.
    /// The effects send it while they have found no sun.
    /// </summary>
    static readonly Vector4 VarsayilanIsik = new(Vector3.Normalize(new Vector3(0.3f, 0.7f, 0.5f)), 0f);
    static readonly Colour Siyah = new(0, 0, 0, 1);
    static readonly Colour Beyaz = new(1, 1, 1, 1);
    static readonly Colour Golge10 = new(0.1f, 0.1f, 0.1f, 1);
    static readonly Colour Golge15 = new(0.15f, 0.15f, 0.15f, 1);

    /// <summary>
    /// The result is null until the effect has started up, and stays null when its shader is
    /// missing, so a caller that needs the material draws an image first.
    /// </summary>
    static Material? Malzeme(Component c) => c switch
    {
        ToonPostEffect t => t.toonMaterial,
        AdvancedToonEffect a => a.toonMaterial,
        UltimateToonEffect u => u.toonMaterial,
        GodToonEffect g => g.toonMaterial,
        _ => throw new ArgumentException(c.GetType().Name),
    };

    /// <summary>The effect as the content puts it on a camera (the game's one with its colour table), or bare.</summary>
    static Component Ekle(Camera cam, string tur, bool yalin = false) => tur switch
    {
        "Toon" => cam.SceneObject.AddComponent<ToonPostEffect>(),
        "Advanced" => cam.SceneObject.AddComponent<AdvancedToonEffect>(),
        "Ultimate" => cam.SceneObject.AddComponent<UltimateToonEffect>(),
        "God" => yalin ? cam.SceneObject.AddComponent<GodToonEffect>() : KameraEfektleri.CizgiFilmTak(cam.SceneObject),
        _ => throw new ArgumentException(tur),
    };

    /// <summary>Each effect's properties with its defaults, in the order it sets them.</summary>
    static (string, object?)[] Beklenen(string tur) => tur switch
    {
        "Toon" => [("_ColorLevels", 4f), ("_EdgeThreshold", 0.05f), ("_EdgeStrength", 1f)],
        "Advanced" =>
        [
            ("_ColorLevels", 4f), ("_EdgeThreshold", 0.1f), ("_EdgeStrength", 1f),
            ("_LightIntensity", 1f), ("_ShadowColor", Golge10),
        ],
        "Ultimate" =>
        [
            ("_ColorLevels", 4f), ("_EdgeThreshold", 0.1f), ("_EdgeStrength", 1.5f), ("_LightIntensity", 1f),
            ("_ShadowColor", Golge15), ("_LightDir", VarsayilanIsik), ("_LightDirView", VarsayilanIsik), ("_LightBoost", 1f), ("_Saturation", 1f),
            ("_OutlineColor", Siyah), ("_OutlineDistanceFactor", 0.5f),
        ],
        "God" =>
        [
            ("_LightDir", VarsayilanIsik), ("_LightDirView", VarsayilanIsik), ("_ColorLevels", 4f), ("_EdgeThreshold", 0.1f), ("_EdgeStrength", 1.5f),
            ("_LightIntensity", 1f), ("_LightBoost", 1f), ("_ShadowColor", Golge15), ("_OutlineColor", Siyah),
            ("_OutlineDistanceFactor", 0.5f), ("_Saturation", 1f), ("_SpecularPower", 2f), ("_SpecularIntensity", 0.5f),
            ("_SpecularColor", Beyaz), ("_MotionStrength", 0f), ("_LutTex", SicakCizgiFilmLut.Doku), ("_LutBlend", 0.8f),
        ],
        _ => throw new ArgumentException(tur),
    };

    /// <summary>
    /// Compares a recorded list of writes with the expected one: names first, then values pair by
    /// pair.
    /// </summary>
    internal static void Esit((string, object?)[] beklenen, IReadOnlyList<Material.Write> yazilan)
    {
        // Comparing the whole sequence of names catches a missing, extra, repeated or misplaced
        // write. It also proves both lists equally long, so the index into yazilan below stays in
        // range.
        Assert.Equal(beklenen.Select(b => b.Item1), yazilan.Select(w => w.Name));
        for (int i = 0; i < beklenen.Length; i++)
        {
            var (ad, b) = beklenen[i];
            var y = yazilan[i].Value;
            // The case follows the type of the expected value, and the written value must have
            // that type too: an int 4 sent for 4f fails. Floats and vectors may be off by less
            // than 0.00001, colours must be equal.
            switch (b)
            {
                case float f: Assert.True(y is float g && MathF.Abs(f - g) < 1e-5f, $"{ad}: {f} expected, {y} set"); break;
                case Vector4 v: Assert.True(y is Vector4 w && Vector4.Distance(v, w) < 1e-5f, $"{ad}: {v} expected, {y} set"); break;
                case Colour c: Assert.True(y is Colour k && k == c, $"{ad}: {c} expected, {y} set"); break;
                // Reached by the colour table's texture, which must be the very same object and
                // not one with equal content.
                default: Assert.Same(b, y); break;
            }
        }
    }

    [Theory]
    [InlineData("Toon")]
    [InlineData("Advanced")]
    [InlineData("Ultimate")]
    [InlineData("God")]
    public void EveryImageSetsEachPropertyOnceInOrderWithTheDefaultsThenDrawsOnePassThroughTheMaterial(string tur)
    {
        // Away from the origin on purpose: an effect that took the origin as its last camera
        // position would see a jump on its first image and send a motion strength other than the
        // expected 0.
        var cam = EfektDunyasi.Kamera(konum: new Vector3(3, 2, -4));
        var etki = Ekle(cam, tur);
        // This draw starts the effect up. Before it there is no material to record on.
        d.Ciz(cam);
        var malzeme = Malzeme(etki)!;
        Assert.NotNull(malzeme);
        for (int kare = 0; kare < 3; kare++)
        {
            // New lists for every image, so that three images in a row are each held to the full
            // set of writes and to one blit, with nothing carried over from the image before.
            malzeme.Writes = new();
            Graphics.BlitLog = new();
            d.Ciz(cam);
            Esit(Beklenen(tur), malzeme.Writes);
            // With one effect in the chain, its single pass must go straight from the camera's
            // image to the target, with no step in between.
            var cizim = Assert.Single(Graphics.BlitLog);
            Assert.Same(d.Kaynak, cizim.Source);
            Assert.Same(d.Hedef, cizim.Destination);
            Assert.Same(malzeme, cizim.Material);
        }
    }

    [Fact]
    public void ChangedParametersReachTheMaterialOnTheNextImage()
    {
        var cam = EfektDunyasi.Kamera();
        var god = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        d.Ciz(cam);
        var lut = new Texture(new PixelImage(4, 2), "BaskaLut");
        god.colorLevels = 6;
        god.edgeThreshold = 0.2f;
        god.outlineColor = new Colour(1, 0, 0, 1);
        god.specularColor = new Colour(0.5f, 0.5f, 1f, 1f);
        god.lutTexture = lut;
        god.lutBlend = 0.25f;
        god.saturation = 1.4f;
        // Set after the parameters have changed and just before the draw, so what is found below
        // was written by that draw.
        god.toonMaterial!.Writes = new();
        d.Ciz(cam);
        // ToDictionary throws on a repeated name, so this also fails if a property is written
        // twice for one image.
        var w = god.toonMaterial.Writes.ToDictionary(x => x.Name, x => x.Value);
        Assert.Equal(6f, w["_ColorLevels"]);
        Assert.Equal(0.2f, w["_EdgeThreshold"]);
        Assert.Equal(new Colour(1, 0, 0, 1), w["_OutlineColor"]);
        Assert.Equal(new Colour(0.5f, 0.5f, 1f, 1f), w["_SpecularColor"]);
        Assert.Same(lut, w["_LutTex"]);
        Assert.Equal(0.25f, w["_LutBlend"]);
        Assert.Equal(1.4f, w["_Saturation"]);
    }

    [Theory]
    [InlineData("Ultimate")]
    [InlineData("God")]
    public void TheLightDirectionPointsTowardsTheSunADefaultWithoutOneAndALampIsNotTaken(string tur)
    {
        var cam = EfektDunyasi.Kamera();
        var etki = Ekle(cam, tur);
        // The lamp is in the scene from the first image on, so an effect that took any light at
        // all would have it as mainLight by the null check below.
        var lamba = EfektDunyasi.Isik(LightType.Point, Vector3.UnitZ, "Lamba");
        d.Ciz(cam);
        // Draws one more image and returns the direction written in it. The effect looks for its
        // light while drawing, so mainLight is worth reading only after this has been called.
        Vector4 Yon()
        {
            var m = Malzeme(etki)!;
            m.Writes = new();
            d.Ciz(cam);
            return (Vector4)m.Writes.Single(x => x.Name == "_LightDir").Value!;
        }
        Light? Ana() => etki is UltimateToonEffect u ? u.mainLight : ((GodToonEffect)etki).mainLight;

        Assert.Equal(VarsayilanIsik, Yon());
        Assert.Null(Ana());

        // The sun shines down and forward: the direction towards it is up and back.
        var parlaklik = Vector3.Normalize(new Vector3(0.2f, -1f, 0.6f));
        // Added after several images without a sun, so the effect has to keep looking while it has
        // none. The light shines along about (0.169, -0.845, 0.507), and the direction expected
        // below is that negated.
        var gunes = EfektDunyasi.Isik(LightType.Directional, parlaklik, "Gunes");
        var yon = Yon();
        Assert.Same(gunes, Ana());
        Assert.True(Vector4.Distance(new Vector4(-parlaklik, 0f), yon) < 1e-5f, $"towards the sun: {yon}");

        // Once found the light is kept, and turning it turns the direction.
        gunes.Transform.Rotation = Angles.LookRotation(-Vector3.UnitY);
        Assert.True(Vector4.Distance(new Vector4(0, 1, 0, 0), Yon()) < 1e-5f);
        Assert.NotNull(lamba);
    }

    /// <summary>
    /// The expected factor is the default 0.5 times the angle over 60, with the angle capped at 60:
    /// 45 degrees gives 0.5 x 0.75 = 0.375, and 90 gives 0.5 again.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.25f)]
    [InlineData(45f, 0.375f)]
    [InlineData(60f, 0.5f)]
    [InlineData(90f, 0.5f)]
    public void UltimateScalesTheOutlineFactorByTheFieldOfViewUpTo60DegreesGodDoesNot(float gorusAcisi, float beklenen)
    {
        var cam = EfektDunyasi.Kamera(gorusAcisi: gorusAcisi);
        // Both effects sit on the same camera and draw in the same image, so they see the same
        // field of view and any difference comes from the effects themselves.
        var ultimate = cam.SceneObject.AddComponent<UltimateToonEffect>();
        var god = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        d.Ciz(cam);
        ultimate.toonMaterial!.Writes = new();
        god.toonMaterial!.Writes = new();
        d.Ciz(cam);
        Assert.Equal(beklenen, (float)ultimate.toonMaterial.Writes.Single(w => w.Name == "_OutlineDistanceFactor").Value!, 5);
        Assert.Equal(0.5f, (float)god.toonMaterial.Writes.Single(w => w.Name == "_OutlineDistanceFactor").Value!, 5);
    }

    /// <summary>Camera speed (metres per second), frame time, and the motion strength sent.</summary>
    public static readonly TheoryData<float, float, float> Hizlar = new()
    {
        { 0f, EfektDunyasi.Kare, 0f },
        { 0.5f, EfektDunyasi.Kare, 0.3f * 0.15f },      // speed 0.5 x 3 = 1.5, factor 0.15
        { 2f, EfektDunyasi.Kare, 0.3f * 0.6f },
        { 10f / 3f, EfektDunyasi.Kare, 0.3f },          // the full strength from 3.33 m/s
        { 40f, EfektDunyasi.Kare, 0.3f },               // capped
        { 1f, 0.1f, 0.3f * 0.3f },                      // the speed, not the step per frame, counts
    };

    /// <summary>
    /// The strength expected is 0.3 times the speed x 3 / 10, capped at 1. At 2 m/s that is 0.3 x
    /// 0.6 = 0.18. The last row moves 0.1 m per frame but in 0.1 s, so it counts as 1 m/s and gives
    /// 0.09.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hizlar))]
    public void TheMotionStrengthFollowsTheCamerasSpeedAndTheLightIntensityStaysPut(float hiz, float sure, float beklenen)
    {
        var cam = EfektDunyasi.Kamera(konum: new Vector3(5, 1, 5));
        var god = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        // Fixes the starting position, so that the first step measured below is exactly one
        // frame's.
        d.Ciz(cam, sure);
        for (int kare = 0; kare < 3; kare++)
        {
            // The vector (0.6, 0, 0.8) has length 1, so the camera moves hiz x sure metres: 2 m/s
            // at 1/60 s is a step of 0.033 m.
            cam.Transform.Position += new Vector3(0.6f, 0f, 0.8f) * (hiz * sure);
            god.toonMaterial!.Writes = new();
            d.Ciz(cam, sure);
            var w = god.toonMaterial.Writes.ToDictionary(x => x.Name, x => x.Value);
            // Four decimals leave room for float rounding, as the speed comes from the small
            // difference between two positions several metres from the origin.
            Assert.Equal(beklenen, (float)w["_MotionStrength"]!, 4);
            Assert.Equal(1f, (float)w["_LightIntensity"]!, 5);
            // The position must be taken anew with every image. If it were not, the way would add
            // up and the second and third images would measure too high a speed.
            Assert.Equal(cam.Transform.Position, god.lastCamPos);
        }
    }

    [Fact]
    public void AFrameOfNoTimeCountsAsStandingStillAndTheFirstImageAfterAPauseMeasuresTheWholeWay()
    {
        var cam = EfektDunyasi.Kamera(konum: new Vector3(-2, 1, 7));
        var god = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        d.Ciz(cam);
        Assert.Equal(new Vector3(-2, 1, 7), god.lastCamPos); // taken at start: the first image sees no motion
        // Draws one image with the given frame time and returns the motion strength written in it.
        float Guc(float sure)
        {
            god.toonMaterial!.Writes = new();
            d.Ciz(cam, sure);
            return (float)god.toonMaterial.Writes.Single(w => w.Name == "_MotionStrength").Value!;
        }
        Assert.Equal(0f, Guc(EfektDunyasi.Kare));

        cam.Transform.Position += Vector3.UnitX;
        // The camera has moved a metre in no time. Dividing by that time would give an infinite
        // speed, so the strength must come out as 0.
        Assert.Equal(0f, Guc(0f));
        // The position is taken even so, which keeps this metre from being counted on the next
        // image.
        Assert.Equal(cam.Transform.Position, god.lastCamPos);

        // Switched off, the effect draws nothing and measures nothing; back on, its first image counts
        // the whole way since the last one, which at one frame's time is full speed.
        god.Enabled = false;
        // The chain leaves a disabled effect out, so lastCamPos stays where it was.
        d.Ciz(cam);
        cam.Transform.Position += new Vector3(0, 0, 0.2f);
        god.Enabled = true;
        // 0.2 m in 1/60 s is 12 m/s, well past the 3.33 m/s at which the strength reaches its cap
        // of 0.3.
        Assert.Equal(0.3f, Guc(EfektDunyasi.Kare), 5);
    }

    [Fact]
    public void WithoutAdaptiveLightTheIntensityIsSentAsSet()
    {
        var cam = EfektDunyasi.Kamera();
        var god = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        god.adaptiveLight = false;
        god.lightIntensity = 1.3f;
        d.Ciz(cam);
        // A metre in one frame is 60 m/s, so an intensity that still followed the motion would
        // differ from 1.3 here.
        cam.Transform.Position += Vector3.UnitX;
        god.toonMaterial!.Writes = new();
        d.Ciz(cam);
        Assert.Equal(1.3f, (float)god.toonMaterial.Writes.Single(w => w.Name == "_LightIntensity").Value!, 5);
    }

    [Theory]
    [InlineData("Toon", ToonPostEffect.ShaderAdi, "ToonPostEffect: Shader bulunamadı!")]
    [InlineData("Advanced", AdvancedToonEffect.ShaderAdi, "AdvancedToonEffect: Shader bulunamadı!")]
    [InlineData("Ultimate", UltimateToonEffect.ShaderAdi, "UltimateToonEffect: Shader bulunamadı!")]
    [InlineData("God", GodToonEffect.ShaderAdi, "GodToonEffect: Shader bulunamadı!")]
    public void AMissingShaderIsLoggedAndTheEffectSwitchesItselfOff(string tur, string shaderAdi, string satir)
    {
        // Must come before the first draw, since the effect looks its shader up when it starts up.
        // The true result proves the shader was registered under this name, so the case really
        // tests its absence.
        Assert.True(Shader.Remove(shaderAdi));
        var cam = EfektDunyasi.Kamera();
        // Bare, so that the effect for "God" starts up without the set-up that CizgiFilmTak does.
        var etki = Ekle(cam, tur, yalin: true);
        Graphics.BlitLog = new();
        // The engine frame inside starts the effect, which logs the error and disables itself. The
        // chain then finds no enabled effect and has only the copy to make.
        d.Ciz(cam);

        Assert.Contains(Log.Recent, l => l.Level == Log.Level.Error && l.Text == satir);
        Assert.False(etki.Enabled);
        Assert.Null(Malzeme(etki));
        Assert.Empty(PostProcessChain.EffectsOf(cam));
        // The camera's image goes through unchanged: one plain copy.
        var cizim = Assert.Single(Graphics.BlitLog);
        Assert.Null(cizim.Material);
    }

    [Fact]
    public void AShaderSetOnTheComponentIsUsedWithoutLookingItUp()
    {
        var kendi = Shader.CreateScreen("Test/KendiToon", "void main() { fragColor = texture(_MainTex, uv); }\n");
        var cam = EfektDunyasi.Kamera();
        var etki = cam.SceneObject.AddComponent<ToonPostEffect>();
        // Set before the first draw, because the material is made from the shader at start-up.
        etki.toonShader = kendi;
        d.Ciz(cam);
        Assert.Same(kendi, etki.toonMaterial!.Shader);
        // CreateScreen registers the shader by name in a static registry, so it is taken out again
        // here for the tests that follow.
        Assert.True(Shader.Remove("Test/KendiToon"));
    }

    /// <summary>A look-up table texture of the given size.</summary>
    static Texture Tablo(int genislik, int yukseklik) => new(new PixelImage(genislik, yukseklik), $"Tablo{genislik}x{yukseklik}");

    [Theory]
    // camera moved this far in one 1/60 s frame -> whether the motion pass runs
    [InlineData(0.002f, false)]   // 0.12 m/s: a machine rocking on its tracks
    [InlineData(0.0064f, false)]  // 0.38 m/s, just under the threshold
    [InlineData(0.0072f, true)]   // 0.43 m/s
    [InlineData(0.05f, true)]     // 3 m/s: driving
    public void ACreepingCameraTakesNoMotionPass(float yol, bool hareketli)
    {
        var cam = EfektDunyasi.Kamera();
        var god = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        d.Ciz(cam);
        cam.Transform.Position += new Vector3(0f, yol, 0f);
        god.toonMaterial!.Writes = new();
        d.Ciz(cam);
        float hareketGucu = (float)god.toonMaterial.Writes.Single(w => w.Name == "_MotionStrength").Value!;
        // There is a cut-off below the usual formula: 0.0064 m is 0.384 m/s, which would give
        // about 0.035, yet nothing may be sent. 0.0072 m is 0.432 m/s and gives about 0.039.
        Assert.Equal(hareketli, hareketGucu > 0f);
        // The pass is chosen from the strength that was sent, so the motion build and the
        // material's value cannot disagree.
        Assert.Equal(hareketli, god.Kisimlar(hareketGucu).HasFlag(GodToonEffect.Kisim.Hareket));
    }

    [Theory]
    // moving, specular intensity, table blend, table size (0: none) -> the features the pass needs
    [InlineData(false, 0.5f, 0.8f, 32, GodToonEffect.Kisim.Parlama | GodToonEffect.Kisim.Tablo)]
    [InlineData(true, 0.5f, 0.8f, 32, GodToonEffect.Kisim.Hepsi)]
    [InlineData(true, 0f, 0f, 32, GodToonEffect.Kisim.Hareket)]
    [InlineData(false, 0f, 0.8f, 32, GodToonEffect.Kisim.Tablo)]
    [InlineData(false, -1f, 0.8f, 4, GodToonEffect.Kisim.Tablo)]
    [InlineData(false, 0.5f, 0f, 32, GodToonEffect.Kisim.Parlama)]
    [InlineData(false, 0.5f, 0.8f, 0, GodToonEffect.Kisim.Parlama)]
    [InlineData(false, 0.5f, 0.8f, 1, GodToonEffect.Kisim.Parlama)]  // a single slice is no table
    [InlineData(false, 0.5f, 0.8f, -16, GodToonEffect.Kisim.Parlama)] // a square image is no strip
    [InlineData(false, 0f, 0f, 0, GodToonEffect.Kisim.Yok)]
    public void EachImageNeedsTheBuildOfItsPartsTheMaterialKeepsItsShader(
        bool hareketli, float parlama, float karisim, int tablo, GodToonEffect.Kisim beklenen)
    {
        var cam = EfektDunyasi.Kamera();
        var god = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        god.specularIntensity = parlama;
        god.lutBlend = karisim;
        // The number stands for a shape. A table of n levels is a strip n x n wide and n high, so
        // 32 makes 1024 x 32 and 1 makes 1 x 1. A negative number makes a square, -16 being 16 x
        // 16, and 0 means no texture.
        god.lutTexture = tablo switch { 0 => null, < 0 => Tablo(-tablo, -tablo), _ => Tablo(tablo * tablo, tablo) };
        d.Ciz(cam);
        // 60 m/s for this one image, far over the motion threshold.
        if (hareketli) cam.Transform.Position += new Vector3(1f, 0, 0);
        god.toonMaterial!.Writes = new();
        Graphics.BlitLog = new();
        d.Ciz(cam);
        Assert.Same(god.toonMaterial, Assert.Single(Graphics.BlitLog).Material);
        // The material holds the whole shader throughout. The build with just the needed parts is
        // looked up from it, so nothing may swap the material's own shader.
        Assert.Same(god.toonShader, god.toonMaterial.Shader);
        float hareketGucu = (float)god.toonMaterial.Writes.Single(w => w.Name == "_MotionStrength").Value!;
        Assert.Equal(beklenen, god.Kisimlar(hareketGucu));
        // Asks for the build the same way by its parts, to check its name and the defines in its
        // source. For Yok none of the three defines may be there.
        var cizen = GodToonEffect.KisimShaderi(god.toonShader!, beklenen);
        Assert.Equal(GodToonEffect.KisimAdi(GodToonEffect.ShaderAdi, beklenen), cizen.Name);
        // Each build holds the features it is for and no others.
        Assert.Equal(beklenen.HasFlag(GodToonEffect.Kisim.Hareket), cizen.FragmentSource.Contains("#define TOON_MOTION"));
        Assert.Equal(beklenen.HasFlag(GodToonEffect.Kisim.Parlama), cizen.FragmentSource.Contains("#define TOON_SPECULAR"));
        Assert.Equal(beklenen.HasFlag(GodToonEffect.Kisim.Tablo), cizen.FragmentSource.Contains("#define TOON_LUT"));
    }

    [Theory]
    // formula switch, the game's warm table (else another of its size) -> the build's grade
    [InlineData(true, true, GodToonEffect.Kisim.SicakTon)]
    [InlineData(false, true, GodToonEffect.Kisim.Tablo)]
    [InlineData(true, false, GodToonEffect.Kisim.Tablo)]
    public void TheWarmTableIsWorkedOutByItsFormulaAnyOtherTableIsRead(bool formulle, bool sicak, GodToonEffect.Kisim beklenen)
    {
        var cam = EfektDunyasi.Kamera();
        var god = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        // With no highlight, and a strength of 0 passed in below, the grade is the one part left,
        // so the result can be compared as a whole value.
        god.specularIntensity = 0f;
        // The other table has exactly the size of the warm one, so the choice cannot rest on size:
        // the formula may stand in for this one texture alone.
        god.lutTexture = sicak ? SicakCizgiFilmLut.Doku : Tablo(SicakCizgiFilmLut.Boyut * SicakCizgiFilmLut.Boyut, SicakCizgiFilmLut.Boyut);
        GodToonEffect.TabloFormulle = formulle;
        // The switch is static and outlives the test. The finally block puts it back to true even
        // when an assertion fails, or later tests would get the table build.
        try
        {
            // No image is drawn first: the parts follow from the effect's fields, the static
            // switches and the strength passed in.
            Assert.Equal(beklenen, god.Kisimlar(0f));
            var cizen = GodToonEffect.KisimShaderi(god.toonShader!, beklenen);
            Assert.Equal(beklenen == GodToonEffect.Kisim.SicakTon, cizen.FragmentSource.Contains("#define TOON_WARM"));
            Assert.Equal(beklenen == GodToonEffect.Kisim.Tablo, cizen.FragmentSource.Contains("#define TOON_LUT"));
        }
        finally { GodToonEffect.TabloFormulle = true; }
    }

    [Fact]
    public void AShaderWithoutBuildsIsUsedAsItIs()
    {
        var kendi = Shader.CreateScreen("Test/KendiGod", "void main() { fragColor = texture(_MainTex, uv); }\n");
        try
        {
            // Whatever parts are asked for, a shader with no builds comes back as the same object,
            // so a custom shader still draws.
            foreach (var k in Enum.GetValues<GodToonEffect.Kisim>()) Assert.Same(kendi, GodToonEffect.KisimShaderi(kendi, k));
            // A shader registered anew under the game's name has no builds of its own either.
            var yeni = Shader.CreateScreen(GodToonEffect.ShaderAdi, kendi.FragmentSource);
            // Builds belong to the shader object and not to its name. A lookup by name would
            // return a build of the shader registered before, with other source text.
            Assert.Same(yeni, GodToonEffect.KisimShaderi(yeni, GodToonEffect.Kisim.Yok));
        }
        finally
        {
            Shader.Remove("Test/KendiGod");
            // Takes the replacement out of the registry. The fixture's Dispose then registers the
            // game's own shader under that name again.
            Shader.Remove(GodToonEffect.ShaderAdi);
        }
    }

    [Fact]
    public void BeforeStartUpTheImagePassCopies()
    {
        var cam = EfektDunyasi.Kamera();
        var etki = cam.SceneObject.AddComponent<AdvancedToonEffect>();
        Graphics.BlitLog = new();
        // Runs the chain directly instead of through d.Ciz, because the engine frame in there
        // would start the effect up. Without a material the effect must still pass the image on,
        // or the target would be left undrawn.
        PostProcessChain.Run(new Component[] { etki }, d.Kaynak, d.Hedef);
        Assert.Null(Assert.Single(Graphics.BlitLog).Material);
    }

    [Fact]
    public void TheCartoonSettingSwitchesTheEffectOfEveryCameraSelectedOrNotAndLeavesOthersAlone()
    {
        var secili = EfektDunyasi.Kamera("Kamera1");
        var kapali = EfektDunyasi.Kamera("Kamera2");
        kapali.Enabled = false;
        var gizli = EfektDunyasi.Kamera("Kamera3");
        gizli.SceneObject.SetActive(false);
        var yalin = EfektDunyasi.Kamera("Yalin");
        var etkiler = new[] { secili, kapali, gizli }.Select(c => KameraEfektleri.CizgiFilmTak(c.SceneObject)).ToArray();
        var baskaEtki = yalin.SceneObject.AddComponent<ToonPostEffect>();
        // An effect on an object without a camera, which the setting must neither count nor
        // switch.
        var kamerasiz = new SceneObject("KamerasizNesne").AddComponent<GodToonEffect>();
        d.Ciz(secili);

        AnaMenu.CizgiFilmEtkisi = 0;
        // Three: the selected camera, the disabled one and the one on an inactive object. The
        // camera with another effect and the object without a camera are left out.
        Assert.Equal(3, GodToonEffect.AyaraGoreAyarla());
        Assert.All(etkiler, e => Assert.False(e.Enabled));
        Assert.Empty(PostProcessChain.EffectsOf(secili)); // the plain render
        Assert.True(baskaEtki.Enabled);
        Assert.True(kamerasiz.Enabled);
        // The setting may touch the effect's own Enabled flag, but must not wake or switch off the
        // camera or its object.
        Assert.True(kapali.SceneObject.ActiveSelf && !kapali.Enabled && !gizli.SceneObject.ActiveSelf);

        AnaMenu.CizgiFilmEtkisi = 1;
        Assert.Equal(3, GodToonEffect.AyaraGoreAyarla());
        Assert.All(etkiler, e => Assert.True(e.Enabled));
        Assert.Single(PostProcessChain.EffectsOf(secili));
        // A camera chosen later shows the look too.
        kapali.Enabled = true;
        // No further call to AyaraGoreAyarla is needed, because the effect was switched back on
        // while its camera was still disabled.
        Assert.Single(PostProcessChain.EffectsOf(kapali));
    }
}
