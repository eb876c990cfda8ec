using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Platform.Rendering;
using Raylib = Raylib_cs.Raylib;

namespace Kazi.Tests.Game.Efektler;

/// <summary>What the effect shaders draw, read back from the GPU (320 x 180, under a display).</summary>
public class EfektGoruntuTests
{
    static Camera Kamera(Vector3 konum, Vector3 hedef, Colour? arka = null)
    {
        KameraEfektleri.ShaderlariKaydet();
        var o = new SceneObject("Kamera");
        o.Transform.Position = konum;
        o.Transform.LookAt(hedef);
        var cam = o.AddComponent<Camera>();
        cam.ClearMode = CameraClear.Colour;
        cam.BackgroundColour = arka ?? Colour.Black;
        cam.FarClip = 200f;
        return cam;
    }

    static MeshRenderer Ciz(Mesh mesh, Material m, Vector3 konum, Quaternion? donus = null)
    {
        var o = new SceneObject("Parca");
        o.Transform.Position = konum;
        o.Transform.Rotation = donus ?? Quaternion.Identity;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = m;
        return r;
    }

    /// <summary>A wall across the whole view 10 m ahead, facing the camera, with a texture.</summary>
    static void Duvar(PixelImage resim, bool keskin = false) =>
        Ciz(MeshBuilder.Quad(40f, 40f), Material.CreateUnlit(Colour.White, new Texture(resim) { Wrap = TextureWrap.Clamp, PointFiltered = keskin }),
            new Vector3(0, 0, 10f));

    static PixelImage Yatay(Func<float, Colour> renk, int genislik = 256) =>
        new PixelImage(genislik, 4).Paint((u, _) => renk(u));

    /// <summary>The game's cartoon effect with only the features a test looks at.</summary>
    static GodToonEffect Toon(Camera cam, bool cizgi = false)
    {
        var g = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        g.lutBlend = 0f;
        g.specularIntensity = 0f;
        if (!cizgi) g.edgeStrength = 0f;
        return g;
    }

    static float Fark(Colour a, Colour b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    static Colour Orta(PixelImage img, int x, int y, int r = 2) => img.Average(x - r, y - r, 2 * r + 1, 2 * r + 1);

    [GlTheory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void AGradientBecomesAFewFlatBandsAsManyAsTheColourLevelsAllow(int seviye)
    {
        using var gl = new GlWindow();
        Kamera(Vector3.Zero, Vector3.UnitZ);
        Duvar(Yatay(u => new Colour(u, u, u)));
        var once = gl.Frame();
        var etki = Toon(Camera.Main!);
        etki.colorLevels = seviye;
        var sonra = gl.Frame();

        // Across the middle row: brightness values that cover at least four pixels each are the bands.
        int y = gl.Height / 2;
        var bantlar = Enumerable.Range(8, gl.Width - 16).Select(x => sonra[x, y].R8).GroupBy(v => v / 4).Where(g => g.Count() >= 4).ToList();
        int duz = bantlar.Sum(g => g.Count());
        Assert.InRange(bantlar.Count, 2, seviye + 1);
        Assert.True(duz >= (gl.Width - 16) * 0.9, $"{duz} of {gl.Width - 16} pixels in flat bands");
        Assert.True(Enumerable.Range(8, gl.Width - 16).Select(x => once[x, y].R8).Distinct().Count() > 3 * (seviye + 1),
            "the plain image is a smooth gradient");
        // Bands keep the order of the gradient.
        for (int x = 9; x < gl.Width - 8; x++) Assert.True(sonra[x, y].R8 + 2 >= sonra[x - 1, y].R8, $"darker at {x}");
    }

    [GlFact]
    public void AnOutlineOfTheChosenColourRunsAlongASilhouetteThatOnlyDepthShows()
    {
        using var gl = new GlWindow();
        var cam = Kamera(Vector3.Zero, Vector3.UnitZ);
        var gri = Colour.FromBytes(128, 128, 128);
        Duvar(Yatay(_ => gri));
        Ciz(MeshBuilder.Box(new Vector3(2f, 2f, 2f)), Material.CreateUnlit(gri), new Vector3(0, 0, 5f));
        var etki = Toon(cam, cizgi: true);
        etki.outlineColor = new Colour(1, 0, 0, 1);

        var kenar = cam.WorldToScreenPoint(new Vector3(1f, 0, 4f)); // the box's right edge on screen
        int kx = (int)MathF.Round(kenar.X), ky = gl.Height / 2;
        bool Kirmizi(Colour c) => c.R > 0.6f && c.G < 0.3f && c.B < 0.3f;
        int KirmiziSayisi(PixelImage img, int x0, int x1) => Enumerable.Range(x0, x1 - x0).Count(x => Kirmizi(img[x, ky]));

        var img = gl.Frame();
        Assert.True(KirmiziSayisi(img, kx - 4, kx + 5) >= 1, "a red line at the silhouette");
        Assert.Equal(0, KirmiziSayisi(img, gl.Width / 2 - 10, gl.Width / 2 + 10)); // inside the box
        Assert.Equal(0, KirmiziSayisi(img, kx + 12, gl.Width - 4));              // on the wall beyond

        etki.edgeStrength = 0f;
        img = gl.Frame();
        Assert.Equal(0, KirmiziSayisi(img, 0, gl.Width));
    }

    [GlFact]
    public void AnOutlineRunsWhereColourChangesSharplyAndNotUnderTheThreshold()
    {
        using var gl = new GlWindow();
        var cam = Kamera(Vector3.Zero, Vector3.UnitZ);
        Duvar(Yatay(u => u < 0.5f ? Colour.FromBytes(40, 60, 200) : Colour.FromBytes(230, 210, 40)));
        var etki = Toon(cam, cizgi: true);
        etki.outlineColor = new Colour(1, 0, 0, 1);
        int y = gl.Height / 2;
        int Cizgi(PixelImage img) => Enumerable.Range(0, gl.Width).Count(x => img[x, y].R > 0.6f && img[x, y].G < 0.3f && img[x, y].B < 0.3f);

        int sinir = Cizgi(gl.Frame());
        Assert.InRange(sinir, 1, 6);
        etki.edgeThreshold = 1f;
        Assert.Equal(0, Cizgi(gl.Frame()));
    }

    [GlFact]
    public void TheColourTableIsBlendedInByItsBlendAmount()
    {
        using var gl = new GlWindow();
        var cam = Kamera(Vector3.Zero, Vector3.UnitZ);
        var kirmizi = Colour.FromBytes(230, 30, 30);
        Duvar(Yatay(_ => kirmizi));
        var etki = Toon(cam);
        etki.colorLevels = 64; // bands too fine to matter
        // A table that turns every colour into its opposite.
        const int n = 16;
        var ters = new PixelImage(n * n, n);
        for (int b = 0; b < n; b++) for (int g = 0; g < n; g++) for (int r = 0; r < n; r++)
            ters[b * n + r, g] = new Colour(1 - r / (n - 1f), 1 - g / (n - 1f), 1 - b / (n - 1f));
        etki.lutTexture = new Texture(ters, "Ters") { Wrap = TextureWrap.Clamp };

        Colour Renk(float karisim)
        {
            etki.lutBlend = karisim;
            var img = gl.Frame();
            return Orta(img, gl.Width / 2, gl.Height / 2);
        }
        var yok = Renk(0f);
        var tam = Renk(1f);
        var yari = Renk(0.5f);
        Assert.True(yok.R > 0.75f && yok.G < 0.25f, $"unblended {yok}");
        Assert.True(tam.R < 0.25f && tam.G > 0.75f && tam.B > 0.75f, $"fully blended {tam}");
        Assert.True(Fark(yari, new Colour(0.5f, 0.5f, 0.5f)) < 0.12f, $"half blended {yari}");
    }

    [GlFact]
    public void TheFaceTurnedTowardsTheLightIsTheBrighterOne()
    {
        using var gl = new GlWindow();
        // Looking at a white box from the front and above: its top and its front face both show.
        var cam = Kamera(new Vector3(0, 4f, -5f), new Vector3(0, 0, 0));
        Ciz(MeshBuilder.Box(new Vector3(3f, 3f, 3f)), Material.CreateUnlit(Colour.White), Vector3.Zero);
        var etki = cam.SceneObject.AddComponent<UltimateToonEffect>();
        etki.edgeStrength = 0f;
        var gunes = new SceneObject("Gunes");
        var isik = gunes.AddComponent<Light>();
        isik.Type = LightType.Directional;
        var ust = cam.WorldToScreenPoint(new Vector3(0, 1.5f, 0.3f));
        var on = cam.WorldToScreenPoint(new Vector3(0, -0.3f, -1.5f));

        (float ust, float on) Parlaklik(Vector3 isikYonu)
        {
            gunes.Transform.Rotation = Angles.LookRotation(isikYonu);
            gl.Frame();
            var img = gl.Frame();
            return (Orta(img, (int)ust.X, (int)ust.Y).Luminance, Orta(img, (int)on.X, (int)on.Y).Luminance);
        }
        var yukaridan = Parlaklik(-Vector3.UnitY);   // shining down
        var onden = Parlaklik(Vector3.UnitZ);        // shining from behind the camera onto the front face
        Assert.Same(isik, etki.mainLight);
        Assert.True(yukaridan.ust > yukaridan.on + 0.08f, $"sun above: top {yukaridan.ust}, front {yukaridan.on}");
        Assert.True(onden.on > onden.ust + 0.08f, $"sun in front: top {onden.ust}, front {onden.on}");
    }

    [GlFact]
    public void AMovingCameraSoftensEdgesAlongItsMotionAStillOneDoesNot()
    {
        using var gl = new GlWindow();
        var cam = Kamera(Vector3.Zero, Vector3.UnitZ);
        Duvar(Yatay(u => (int)(u * 8) % 2 == 0 ? Colour.FromBytes(20, 20, 20) : Colour.FromBytes(235, 235, 235)), keskin: true);
        var etki = Toon(cam);
        etki.colorLevels = 64;
        etki.motionStrength = 1f;
        var kaydirici = cam.SceneObject.AddComponent<Kaydirici>();
        int y = gl.Height / 2;
        // Pixels that are neither the dark nor the light stripe: the width of the softened borders.
        int Ara(PixelImage img) => Enumerable.Range(0, gl.Width).Count(x => img[x, y].R8 is > 60 and < 190);

        gl.Frame();
        var durgunResim = gl.Frame();
        int durgun = Ara(durgunResim);
        // Stripe borders in view: each may keep a few soft pixels of the bands' own ramp while still.
        int sinirlar = Enumerable.Range(1, gl.Width - 1).Count(x => (durgunResim[x, y].R8 > 127) != (durgunResim[x - 1, y].R8 > 127));
        kaydirici.Hiz = 20f;
        gl.Frame();
        int hareketli = Ara(gl.Frame());
        Assert.InRange(sinirlar, 3, 8);
        Assert.True(durgun <= 8 * sinirlar, $"{durgun} soft pixels at {sinirlar} borders while still");
        Assert.True(hareketli >= durgun + 4 * sinirlar, $"{hareketli} soft pixels moving against {durgun} still");
        kaydirici.Hiz = 0f;
        gl.Frame();
        int yineDurgun = Ara(gl.Frame());
        Assert.True(yineDurgun <= 8 * sinirlar, $"{yineDurgun} soft pixels when it stops again");
    }

    /// <summary>A sun shining along the given direction.</summary>
    static Light Gunes(Vector3 yonu)
    {
        var o = new SceneObject("Gunes");
        o.Transform.Rotation = Angles.LookRotation(Vector3.Normalize(yonu));
        var isik = o.AddComponent<Light>();
        isik.Type = LightType.Directional;
        return isik;
    }

    [GlFact]
    public void TheHighlightShowsInItsColourWhereTheWallMirrorsTheSunIntoTheCamera()
    {
        using var gl = new GlWindow();
        var cam = Kamera(Vector3.Zero, Vector3.UnitZ);
        Duvar(Yatay(_ => Colour.FromBytes(100, 100, 100)));
        Gunes(Vector3.UnitZ); // from behind the camera: the wall's middle mirrors it straight back
        var etki = Toon(cam);
        etki.colorLevels = 64;
        etki.specularColor = new Colour(1, 0, 0, 1);
        (Colour orta, Colour kenar) Renkler(float siddet)
        {
            etki.specularIntensity = siddet;
            var img = gl.Frame();
            return (Orta(img, gl.Width / 2, gl.Height / 2), Orta(img, 12, gl.Height / 2));
        }
        var (yokOrta, yokKenar) = Renkler(0f);
        var (parlakOrta, parlakKenar) = Renkler(0.5f);
        Assert.True(MathF.Abs(yokOrta.R - yokOrta.G) < 0.03f, $"no highlight at intensity 0: {yokOrta}");
        Assert.True(parlakOrta.R > parlakOrta.G + 0.3f && MathF.Abs(parlakOrta.G - yokOrta.G) < 0.03f, $"a red highlight: {parlakOrta}");
        Assert.True(Fark(parlakKenar, yokKenar) < 0.03f, $"off the mirror angle the wall is as without: {parlakKenar} / {yokKenar}");
        etki.specularColor = new Colour(0, 0, 1, 1);
        var (maviOrta, _) = Renkler(0.5f);
        Assert.True(maviOrta.B > maviOrta.R + 0.3f, $"a blue highlight: {maviOrta}");
    }

    [GlTheory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 0.8f)]
    [InlineData(0.5f, 0.8f)]
    public void TheBuildOfAFramesPartsDrawsWhatTheWholeShaderDraws(float parlama, float karisim)
    {
        using var gl = new GlWindow();
        var cam = Kamera(new Vector3(1f, 2.5f, -1f), new Vector3(0, 0, 6f));
        Duvar(Gokkusagi());
        Ciz(MeshBuilder.Box(new Vector3(2f, 2f, 2f)), Material.CreateUnlit(Colour.FromBytes(200, 120, 40)), new Vector3(0, 0, 5f),
            Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0f));
        Gunes(new Vector3(1f, -0.5f, -0.3f)); // from the left and behind the wall: some faces in light, some not
        var etki = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        etki.specularIntensity = parlama;
        etki.lutBlend = karisim;
        gl.Frame();
        var yapim = gl.Frame();
        var asil = etki.toonMaterial!.Shader;
        // The same program text with no builds made known: drawn as it is, every part in.
        etki.toonMaterial.Shader = Shader.CreateScreen("Test/GodButun", asil.FragmentSource);
        try
        {
            var butun = gl.Frame();
            int farkli = 0;
            for (int i = 0; i < yapim.Data.Length; i += 4)
                if (Math.Max(Math.Abs(yapim.Data[i] - butun.Data[i]), Math.Max(Math.Abs(yapim.Data[i + 1] - butun.Data[i + 1]), Math.Abs(yapim.Data[i + 2] - butun.Data[i + 2]))) > 3)
                    farkli++;
            Assert.True(farkli <= yapim.Data.Length / 4 / 1000, $"{farkli} pixels differ");
        }
        finally
        {
            etki.toonMaterial.Shader = asil;
            Shader.Remove("Test/GodButun");
        }
    }

    [GlFact]
    public void TheRetroOutlineIsAsThickAsItIsSet()
    {
        using var gl = new GlWindow();
        var cam = Kamera(Vector3.Zero, Vector3.UnitZ);
        var gri = Colour.FromBytes(150, 150, 150);
        Duvar(Yatay(_ => gri));
        Ciz(MeshBuilder.Box(new Vector3(2f, 2f, 2f)), Material.CreateUnlit(gri), new Vector3(0, 0, 5f));
        var r = KameraEfektleri.RetroTak(cam.SceneObject);
        var kenar = cam.WorldToScreenPoint(new Vector3(1f, 0, 4f));
        int kx = (int)MathF.Round(kenar.X), y = gl.Height / 2;
        int Koyu(float kalinlik)
        {
            r.cizgiKalınlığı = kalinlik;
            var img = gl.Frame();
            return Enumerable.Range(0, gl.Width).Count(x => img[x, y].R8 < 60);
        }
        int ince = Koyu(2f), kalin = Koyu(8f);
        Assert.InRange(ince, 1, 6);
        Assert.True(kalin >= ince + 4, $"{kalin} dark pixels at thickness 8 against {ince} at 2");
        var img = gl.Frame();
        Assert.True(Enumerable.Range(kx - 8, 17).Any(x => img[x, y].R8 < 60), "the line sits at the silhouette");
        Assert.True(img[gl.Width / 2, y].R8 > 120 && img[gl.Width - 10, y].R8 > 120, "inside and beyond stay as they are");
    }

    sealed class Kaydirici : Component
    {
        public float Hiz;
        protected override void OnFrame() => Transform.Position += Vector3.UnitX * (Hiz * Time.FrameTime);
    }

    static PixelImage Gokkusagi() => new PixelImage(64, 64).Paint((u, v) => new Colour(u, v, 1f - u * v));

    [GlTheory]
    [InlineData(GameBoyMode.DMG)]
    [InlineData(GameBoyMode.GBC)]
    [InlineData(GameBoyMode.Custom)]
    public void TheHandheldLookShowsOnlyItsFourColoursInBigSquarePixels(GameBoyMode mod)
    {
        using var gl = new GlWindow();
        var cam = Kamera(Vector3.Zero, Vector3.UnitZ);
        Duvar(Gokkusagi());
        var r = KameraEfektleri.RetroTak(cam.SceneObject);
        RetroGorunumSecici.Ayarla(r, RetroGorunumSecici.Gorunum.ElKonsoluDMG);
        r.cizgifilmAktif = false;
        r.gameboyMode = mod;
        r.pixelateAmount = 32; // 10 x 10 screen pixels each
        r.customColor0 = Colour.FromBytes(10, 0, 40);
        r.customColor1 = Colour.FromBytes(90, 20, 120);
        r.customColor2 = Colour.FromBytes(200, 80, 160);
        r.customColor3 = Colour.FromBytes(250, 230, 250);
        var palet = mod == GameBoyMode.Custom
            ? new[] { r.customColor0, r.customColor1, r.customColor2, r.customColor3 }
            : RetroShaderlari.Paletler[(int)mod];
        var img = gl.Frame();

        var gorulen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < gl.Height; y++)
            for (int x = 0; x < gl.Width; x++)
            {
                var c = img[x, y];
                Assert.True(palet.Min(p => Fark(p, c)) < 0.02f, $"{c} at ({x}, {y}) is none of the palette's colours");
                gorulen.Add((c.R8, c.G8, c.B8));
                Assert.Equal(img[x - x % 10, y - y % 10], c);
            }
        Assert.InRange(gorulen.Count, 3, 4);
    }

    [GlFact]
    public void TheConsoleLookHasFewLevelsPerChannel()
    {
        using var gl = new GlWindow();
        var cam = Kamera(Vector3.Zero, Vector3.UnitZ);
        Duvar(Gokkusagi());
        var r = KameraEfektleri.RetroTak(cam.SceneObject);
        RetroGorunumSecici.Ayarla(r, RetroGorunumSecici.Gorunum.Konsol);
        r.renkKuantalize = 8;
        var img = gl.Frame();
        var degerler = new HashSet<byte>();
        for (int i = 0; i < img.Data.Length; i += 4) { degerler.Add(img.Data[i]); degerler.Add(img.Data[i + 1]); degerler.Add(img.Data[i + 2]); }
        foreach (var v in degerler)
        {
            float k = v / 255f * 7f;
            Assert.True(MathF.Abs(k - MathF.Round(k)) < 0.03f, $"channel value {v} is not one of 8 levels");
        }
        Assert.InRange(degerler.Count, 5, 8);
    }

    [GlFact]
    public void ThePixelatedLookDrawsTheSmallImageInSolidBlocks()
    {
        using var gl = new GlWindow();
        var cam = Kamera(Vector3.Zero, Vector3.UnitZ);
        Duvar(Gokkusagi());
        var r = KameraEfektleri.RetroTak(cam.SceneObject);
        RetroGorunumSecici.Ayarla(r, RetroGorunumSecici.Gorunum.Pikselli);
        r.cizgifilmAktif = false;
        r.pixelWidth = 80;
        r.pixelHeight = 45;
        var img = gl.Frame();
        int farkli = 0;
        for (int y = 0; y < gl.Height; y++)
            for (int x = 0; x < gl.Width; x++)
            {
                Assert.Equal(img[x - x % 4, y - y % 4], img[x, y]);
                if (x >= 4 && img[x, y] != img[x - 4, y]) farkli++;
            }
        Assert.True(farkli > 1000, "the picture is still there, in blocks");
    }

    [GlFact]
    public void F12WritesTheFrameAsDrawn()
    {
        using var gl = new GlWindow();
        var veri = Path.Combine(Path.GetTempPath(), $"kazi-gl-screens-{Environment.ProcessId}");
        if (Directory.Exists(veri)) Directory.Delete(veri, true);
        App.DataFolder = veri;
        try
        {
            var renk = Colour.FromBytes(30, 160, 90);
            Kamera(Vector3.Zero, Vector3.UnitZ, renk);
            var arac = new SceneObject("Arac").AddComponent<ScreenshotTool>();
            arac.presets = [new ResolutionPreset("Test", 160, 90)];
            // As the window host draws: the frame's end comes after the picture is presented.
            Engine.RenderFrame = () => { Raylib.BeginDrawing(); Renderer.RenderFrame(); Raylib.EndDrawing(); };
            Engine.Tick(1f / 60f);
            arac.TakeAllScreenshots();
            Engine.Tick(1f / 60f);
            Assert.True(ScreenshotTool.YazilanlariBekle(TimeSpan.FromSeconds(30)));
            var png = PixelImage.LoadPng(Assert.Single(Directory.GetFiles(Path.Combine(veri, "Screenshots"))));
            Assert.Equal((160, 90), (png.Width, png.Height));
            Assert.True(Fark(png.Average(0, 0, 160, 90), renk) < 0.03f, $"{png.Average(0, 0, 160, 90)}");
        }
        finally
        {
            Engine.RenderFrame = null;
            App.DataFolder = null!;
            Directory.Delete(veri, true);
        }
    }

    /// <summary>Mean difference per channel (0..255) and the share of pixels off by more than 24 in any channel.</summary>
    static (double ortalama, double pay) Karsilastir(PixelImage a, PixelImage b)
    {
        double toplam = 0;
        int uzak = 0;
        for (int p = 0; p < a.Data.Length; p += 4)
        {
            int enCok = 0;
            for (int c = 0; c < 3; c++)
            {
                int d = Math.Abs(a.Data[p + c] - b.Data[p + c]);
                toplam += d;
                enCok = Math.Max(enCok, d);
            }
            if (enCok > 24) uzak++;
        }
        return (toplam / (a.Data.Length / 4 * 3), uzak / (double)(a.Data.Length / 4));
    }

    /// <summary>
    /// Lit ground and boxes at several depths and turns under the sun: edges of every kind for the cartoon
    /// look and the smoothing to work on. Returns the camera.
    /// </summary>
    static Camera Avlu()
    {
        var cam = GlRenderingTests.AddCamera(new Vector3(0, 3, -6), new Vector3(0, 0.5f, 6));
        cam.BackgroundColour = Colour.FromBytes(120, 160, 210);
        GlRenderingTests.AddSun(new Vector3(0.4f, 1f, -0.3f));
        GlRenderingTests.AddMesh("Zemin", MeshBuilder.Plane(60, 60, 1, 1, 8), Material.CreateLit(Colour.White, new Texture(TexturePresets.Concrete(64))), Vector3.Zero);
        var kutu = MeshBuilder.Box(Vector3.One);
        var malzemeler = new[] { Material.CreateLit(Colour.FromBytes(220, 60, 40), null), Material.CreateLit(Colour.FromBytes(60, 120, 220), null) };
        for (int i = 0; i < 18; i++)
        {
            var r = GlRenderingTests.AddMesh("Kutu", kutu, malzemeler[i % 2], new Vector3((i % 6 - 2.5f) * 1.4f, 0.6f + (i % 3) * 0.3f, i / 6 * 2.5f), new Vector3(1.1f, 1.1f, 1.1f));
            r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.4f);
        }
        return cam;
    }

    [GlFact]
    public void TheColourTableReadWithoutMipmapsGivesTheColoursOfTheMipmappedOne()
    {
        using var gl = new GlWindow();
        var cam = Avlu();
        var etki = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        etki.lutBlend = 1f;
        etki.lutTexture = new Texture(SicakCizgiFilmLut.Yap(), "Tablo") { Wrap = TextureWrap.Clamp, Mipmapped = true };
        var mipli = gl.Frame();
        etki.lutTexture = new Texture(SicakCizgiFilmLut.Yap(), "Tablo") { Wrap = TextureWrap.Clamp, Mipmapped = false };
        var mipsiz = gl.Frame();
        var (ortalama, pay) = Karsilastir(mipli, mipsiz);
        Assert.True(ortalama < 0.1 && pay == 0, $"the pictures differ by {ortalama:0.00} per channel, {pay:P2} of pixels");
        // The table is at work in the fixture: without it the colours change.
        etki.lutBlend = 0f;
        var (tablosuz, _) = Karsilastir(mipsiz, gl.Frame());
        Assert.True(tablosuz > 2, $"the table changes the picture by only {tablosuz:0.00} per channel");
    }

    [GlFact]
    public void TheCartoonPassDrawnStraightOntoTheWindowGivesThePictureOfThePassAndTheFinalCopy()
    {
        using var gl = new GlWindow();
        // The game's full cartoon look (highlight, colour table, outlines).
        var cam = Avlu();
        KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        try
        {
            // Without anti-aliasing the pass drawn onto the window gives the pixels of the pass and the final copy.
            Renderer.EffectsOntoWindow = false;
            var kopyali = gl.Frame();
            int kopyaliCizim = Renderer.LastFrame.DrawCalls;
            Renderer.EffectsOntoWindow = true;
            var dogrudan = gl.Frame();
            // The final copy is left out.
            Assert.Equal(kopyaliCizim - 1, Renderer.LastFrame.DrawCalls);
            var (ortalama, pay) = Karsilastir(kopyali, dogrudan);
            Assert.True(ortalama < 0.5 && pay < 0.002, $"without smoothing the pictures differ by {ortalama:0.00} per channel, {pay:P2} of pixels");

            // With FXAA the final copy smooths the pass's picture: the switch changes nothing then.
            Quality.AntiAliasing = 2;
            Renderer.EffectsOntoWindow = false;
            var kopyaliYumusak = gl.Frame();
            Renderer.EffectsOntoWindow = true;
            var (fark, farkPayi) = Karsilastir(kopyaliYumusak, gl.Frame());
            Assert.Equal(kopyaliCizim, Renderer.LastFrame.DrawCalls);
            Assert.True(fark < 0.5 && farkPayi < 0.002, $"with smoothing the pictures differ by {fark:0.00} per channel, {farkPayi:P2} of pixels");
            // The fixture's edges are a real test of that: smoothing changes a good part of them.
            var (yumusatma, _) = Karsilastir(kopyaliYumusak, dogrudan);
            Assert.True(yumusatma > 0.3, $"smoothing changes only {yumusatma:0.00} per channel");
        }
        finally { Renderer.EffectsOntoWindow = true; }
    }

    [GlFact]
    public void TheFinalFxaaReadingLumaFromAlphaGivesThePictureOfWorkingItOut()
    {
        using var gl = new GlWindow();
        // The game's full cartoon look: outlines and shaded edges for the FXAA to smooth.
        var cam = Avlu();
        KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        try
        {
            var yumusatmasiz = gl.Frame();
            Quality.AntiAliasing = 2;
            Renderer.FxaaLumaFromAlpha = false;
            var duz = gl.Frame();
            Assert.False(Renderer.LastCompositeReadLuma);
            Renderer.FxaaLumaFromAlpha = true;
            var hizli = gl.Frame();
            Assert.True(Renderer.LastCompositeReadLuma);
            var (ortalama, pay) = Karsilastir(duz, hizli);
            // The luma kept to 1/255 turns the smoothing's direction a little here and there, where the steps
            // across an edge are slight (in this fixture 0.1 % of pixels change by more than 2, 2 pixels by more
            // than 24; luma of weights a third each gives twice as many).
            int farkli = FarkliPikseller(duz, hizli, 2);
            Assert.True(ortalama < 0.02 && farkli < 0.0015 * duz.Width * duz.Height && pay < 0.0002,
                $"the pictures differ by {ortalama:0.000} per channel, {pay:P3} of pixels, {EnBuyukFark(duz, hizli)} at most, {farkli} pixels by more than 2");
            // The fixture is a real test of the smoothing: it changes a good part of the picture's edges.
            var (yumusatma, _) = Karsilastir(yumusatmasiz, duz);
            Assert.True(yumusatma > 0.3, $"smoothing changes only {yumusatma:0.00} per channel");
        }
        finally { Renderer.FxaaLumaFromAlpha = true; }
    }

    [GlFact]
    public void TheFinalFxaaReadsLumaFromAlphaOnlyWhenTheLastPassOverTheWholeFrameWroteIt()
    {
        using var gl = new GlWindow();
        var cam = Avlu();
        Quality.AntiAliasing = 2;
        // No image effect: the frame's alpha is the scene's own.
        gl.Frame();
        Assert.False(Renderer.LastCompositeReadLuma);
        var etki = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        gl.Frame();
        Assert.True(Renderer.LastCompositeReadLuma);
        // A scene drawn smaller and scaled up: smoothed at its own size, still from the pass's luma.
        Quality.RenderScale = 0.5f;
        gl.Frame();
        Assert.True(Renderer.LastCompositeReadLuma);
        Quality.RenderScale = 1f;
        // The pass over part of the frame only: the rest keeps the camera's clear.
        cam.Viewport = new ScreenRect(0f, 0f, 0.5f, 1f);
        gl.Frame();
        Assert.False(Renderer.LastCompositeReadLuma);
        cam.Viewport = ScreenRect.Full;
        // A second camera drawn over the first without the pass: what it drew has no luma in alpha.
        var ikinci = GlRenderingTests.AddCamera(new Vector3(0, 8, -6), new Vector3(0, 0, 4));
        ikinci.Depth = cam.Depth + 1;
        ikinci.Viewport = new ScreenRect(0.6f, 0.6f, 0.4f, 0.4f);
        gl.Frame();
        Assert.False(Renderer.LastCompositeReadLuma);
        ikinci.Enabled = false;
        gl.Frame();
        Assert.True(Renderer.LastCompositeReadLuma);
        // The pass switched off: the scene again.
        etki.Enabled = false;
        gl.Frame();
        Assert.False(Renderer.LastCompositeReadLuma);
    }

    /// <summary>How many pixels differ by more than <paramref name="esik"/> in some channel (0..255).</summary>
    static int FarkliPikseller(PixelImage a, PixelImage b, int esik)
    {
        int sayi = 0;
        for (int p = 0; p < a.Data.Length; p += 4)
            if (Math.Abs(a.Data[p] - b.Data[p]) > esik || Math.Abs(a.Data[p + 1] - b.Data[p + 1]) > esik || Math.Abs(a.Data[p + 2] - b.Data[p + 2]) > esik) sayi++;
        return sayi;
    }

    /// <summary>The largest difference of any channel of any pixel (0..255).</summary>
    static int EnBuyukFark(PixelImage a, PixelImage b)
    {
        int enCok = 0;
        for (int p = 0; p < a.Data.Length; p += 4)
            for (int c = 0; c < 3; c++) enCok = Math.Max(enCok, Math.Abs(a.Data[p + c] - b.Data[p + c]));
        return enCok;
    }

    [GlFact]
    public void TheNormalsRebuiltInTheCamerasViewShadeAsThoseRebuiltInWorldSpace()
    {
        using var gl = new GlWindow();
        // The yard seen from above and turned boxes: normals of every slant, in a view turned from the world's.
        var cam = Avlu();
        var etki = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        etki.lutBlend = 0f;
        etki.lightBoost = 1.6f; // the side facing the sun brightened, the other darkened: the normal shows
        try
        {
            GodToonEffect.NormallerGorusteBulunur = false;
            Assert.True(etki.Kisimlar(0f).HasFlag(GodToonEffect.Kisim.DunyaNormali));
            var dunyada = gl.Frame();
            GodToonEffect.NormallerGorusteBulunur = true;
            Assert.False(etki.Kisimlar(0f).HasFlag(GodToonEffect.Kisim.DunyaNormali));
            var gorusde = gl.Frame();
            var (ortalama, pay) = Karsilastir(dunyada, gorusde);
            Assert.True(ortalama < 0.1 && pay < 0.0005, $"the pictures differ by {ortalama:0.000} per channel, {pay:P3} of pixels");

            // The sun's shading is at work in the fixture: from the other side it gives another picture.
            Light.Sun!.Transform.Rotation = Angles.LookRotation(Vector3.Normalize(new Vector3(0.4f, -1f, -0.3f)));
            var (oteYandan, _) = Karsilastir(gorusde, gl.Frame());
            Assert.True(oteYandan > 2, $"the sun from the other side changes the picture by only {oteYandan:0.00} per channel");
        }
        finally { GodToonEffect.NormallerGorusteBulunur = true; }
    }

    [GlFact]
    public void DepthLookedUpAtTexelCentresGivesThePictureOfWholeTexelReads()
    {
        using var gl = new GlWindow();
        // Silhouettes and creases at every distance: the outlines and the sun's shading come from depth.
        var cam = Avlu();
        var etki = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        etki.lightBoost = 1.6f;
        try
        {
            GodToonEffect.DerinlikOrtasindanOkunur = false;
            Assert.True(etki.Kisimlar(0f).HasFlag(GodToonEffect.Kisim.DerinlikTexeli));
            var texelden = gl.Frame();
            GodToonEffect.DerinlikOrtasindanOkunur = true;
            Assert.False(etki.Kisimlar(0f).HasFlag(GodToonEffect.Kisim.DerinlikTexeli));
            var ortasindan = gl.Frame();
            var (ortalama, pay) = Karsilastir(texelden, ortasindan);
            Assert.True(ortalama < 0.02 && EnBuyukFark(texelden, ortasindan) <= 2, $"the pictures differ by {ortalama:0.000} per channel, {pay:P3} of pixels");
        }
        finally { GodToonEffect.DerinlikOrtasindanOkunur = true; }
    }

    [GlFact]
    public void TheWarmGradeWorkedOutByItsFormulaGivesTheColoursOfItsTable()
    {
        using var gl = new GlWindow();
        var cam = Avlu();
        var etki = KameraEfektleri.CizgiFilmTak(cam.SceneObject);
        etki.lutBlend = 1f;
        try
        {
            GodToonEffect.TabloFormulle = false;
            Assert.True(etki.Kisimlar(0f).HasFlag(GodToonEffect.Kisim.Tablo));
            var tablodan = gl.Frame();
            GodToonEffect.TabloFormulle = true;
            Assert.True(etki.Kisimlar(0f).HasFlag(GodToonEffect.Kisim.SicakTon));
            var formulden = gl.Frame();
            var (ortalama, pay) = Karsilastir(tablodan, formulden);
            int enCok = EnBuyukFark(tablodan, formulden);
            // The table holds the formula's colours at 32 steps a channel in whole 1/255ths: a step or two apart.
            Assert.True(ortalama < 0.5 && enCok <= 3, $"the pictures differ by {ortalama:0.00} per channel, {pay:P2} of pixels, {enCok} at most");
            // The grade is at work in the fixture: without it the colours change.
            etki.lutBlend = 0f;
            var (derecesiz, _) = Karsilastir(formulden, gl.Frame());
            Assert.True(derecesiz > 2, $"the grade changes the picture by only {derecesiz:0.00} per channel");
        }
        finally { GodToonEffect.TabloFormulle = true; }
    }
}
