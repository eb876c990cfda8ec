using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar.Araclar;

/// <summary>
/// Writes the finished frame, interface included, as one PNG per preset size into the "Screenshots"
/// folder of the game's data folder, named "{preset}_{N}.png" with N drawn from 1 to 1000. F12 takes them.
/// </summary>
public sealed class ScreenshotTool : Component
{
    public const string KlasorAdi = "Screenshots";

    public ResolutionPreset[] presets = Array.Empty<ResolutionPreset>();
    public Key Tus = Key.F12;

    /// <summary>Reads the window's pixels as drawn in this frame (row 0 at the bottom); tests put their own picture here.</summary>
    public static Func<PixelImage> EkranOkuyucu = Renderer.ReadScreenPixels;

    protected override void OnFrame()
    {
        if (Input.KeyDown(Tus)) TakeAllScreenshots();
    }

    public void TakeAllScreenshots() => StartRoutine(nameof(CaptureScreenshots));

    IEnumerator CaptureScreenshots()
    {
        yield return WaitForFrameEnd.Instance;
        if (presets.Length == 0) yield break;
        // One picture of the frame serves every preset, so they all show the same moment.
        var ekran = EkranOkuyucu();
        for (int i = 0; i < ekran.Data.Length; i += 4) ekran.Data[i + 3] = 255;
        foreach (var preset in presets)
        {
            if (preset.width <= 0 || preset.height <= 0)
            {
                Log.Error($"Screenshot preset '{preset.name}' has no size ({preset.width} x {preset.height}); skipped.");
                continue;
            }
            var olcekli = ScaleTexture(ekran, preset.width, preset.height);
            int n = Rng.Range(1, 1001);
            string yol;
            try
            {
                var png = olcekli.EncodePng();
                string klasor = Path.GetFullPath(Path.Combine(App.DataFolder, KlasorAdi));
                Directory.CreateDirectory(klasor);
                yol = Path.Combine(klasor, string.Format("{0}_{1}.png", GuvenliAd(preset.name), n));
                File.WriteAllBytes(yol, png);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Error($"Screenshot '{preset.name}' could not be written: {e.Message}");
                yield break;
            }
            Log.Info("Screenshot with UI saved: " + yol);
        }
    }

    /// <summary>
    /// A new image of the target size whose pixel (x, y) is the bilinear sample of the source at
    /// (x / width, y / height): at the pixel's lower-left corner, not its centre, so even a same-size copy
    /// blends each pixel with its neighbours below and to the left.
    /// </summary>
    public static PixelImage ScaleTexture(PixelImage source, int width, int height)
    {
        var hedef = new PixelImage(width, height);
        int sw = source.Width, sh = source.Height;
        var kaynak = source.Data;
        var veri = hedef.Data;
        Parallel.For(0, height, y =>
        {
            // Texel centres sit at half-integers: a sample at v lies between rows floor(v*h - 0.5) and the next.
            float fy = (float)y / height * sh - 0.5f;
            int y0 = (int)MathF.Floor(fy);
            float ty = fy - y0;
            int r0 = Math.Clamp(y0, 0, sh - 1) * sw, r1 = Math.Clamp(y0 + 1, 0, sh - 1) * sw;
            for (int x = 0; x < width; x++)
            {
                float fx = (float)x / width * sw - 0.5f;
                int x0 = (int)MathF.Floor(fx);
                float tx = fx - x0;
                int c0 = Math.Clamp(x0, 0, sw - 1), c1 = Math.Clamp(x0 + 1, 0, sw - 1);
                int a = (r0 + c0) * 4, b = (r0 + c1) * 4, c = (r1 + c0) * 4, d = (r1 + c1) * 4;
                int o = (y * width + x) * 4;
                for (int k = 0; k < 4; k++)
                {
                    float alt = kaynak[a + k] + (kaynak[b + k] - kaynak[a + k]) * tx;
                    float ust = kaynak[c + k] + (kaynak[d + k] - kaynak[c + k]) * tx;
                    veri[o + k] = (byte)Math.Clamp((int)MathF.Round(alt + (ust - alt) * ty), 0, 255);
                }
            }
        });
        return hedef;
    }

    /// <summary>
    /// A preset name as a plain file name: path separators, characters a file name cannot hold and ".."
    /// become '_' (one for a run of them), so a name can never lead out of the screenshots folder.
    /// </summary>
    public static string GuvenliAd(string? ad)
    {
        if (string.IsNullOrWhiteSpace(ad)) return "screenshot";
        var gecersiz = Path.GetInvalidFileNameChars();
        var sb = new System.Text.StringBuilder(ad.Length);
        foreach (char c in ad)
            sb.Append(c is '/' or '\\' or ':' || char.IsControl(c) || Array.IndexOf(gecersiz, c) >= 0 ? '_' : c);
        string s = sb.ToString();
        while (s.Contains("..")) s = s.Replace("..", "_");
        while (s.Contains("__")) s = s.Replace("__", "_");
        s = s.Trim(' ', '.');
        return s.Length == 0 ? "screenshot" : s;
    }
}
