/*
 * Holds the screen-shader text for four image stages and registers each under a fixed name. Kaydet
 * passes each name and its assembled source to Kayit, which creates the shader only if that name
 * is not yet found. KameraEfektleri calls Kaydet before it looks the shaders up by the same
 * constants, and that order matters because the lookup relies on the registration. The bodies use
 * uv, _MainTex and fragColor without declaring them, so they count on Shader.CreateScreen to
 * supply them.
 */
using Kazi.Platform;

namespace Kazi.Icerik.Efektler;

/// <summary>The four stages of the retro look: outline, pixelation, 32-bit console and four-colour handheld.</summary>
public static class RetroShaderlari
{
    /// <summary>
    /// Each name is both the registration key and the lookup key in KameraEfektleri.RetroTak. The
    /// four must differ, since a repeated name would count as already registered and its body would
    /// be skipped.
    /// </summary>
    public const string CizgiAdi = "Hidden/RetroOutline";
    public const string PixelAdi = "Hidden/RetroPixelate";
    public const string Ps1Adi = "Hidden/RetroConsole";
    public const string GameboyAdi = "Hidden/RetroHandheld";

    /// <summary>The handheld palettes by mode (DMG, Pocket, Light, GBC), darkest first, as the shader holds them.</summary>
    public static readonly Colour[][] Paletler =
    {
        new[] { Colour.FromHex("0f380f"), Colour.FromHex("306230"), Colour.FromHex("8bac0f"), Colour.FromHex("9bbc0f") },
        new[] { Colour.FromHex("1c1d17"), Colour.FromHex("555a4a"), Colour.FromHex("9ea38c"), Colour.FromHex("cdd1bb") },
        new[] { Colour.FromHex("002b26"), Colour.FromHex("00614d"), Colour.FromHex("00b38a"), Colour.FromHex("5cf0c8") },
        new[] { Colour.FromHex("081820"), Colour.FromHex("a14430"), Colour.FromHex("e8a848"), Colour.FromHex("fff8d8") },
    };

    public static void Kaydet()
    {
        // Needs invDepth from Ortak. With neighbours at depths 5 and 10, the near pixel bends by
        // (0.1 + 0.2 - 0.4) / 0.2 = -0.5 and gets a line, while the far pixel bends by +1, above
        // the 0.25 limit, and gets none from depth. Silhouettes are therefore drawn on the near
        // side only.
        Kayit(CizgiAdi, Ortak + Cizgi);
        // Uses no helper from Ortak. It samples texel centres: at width 320, uv.x 0.5 reads (160 +
        // 0.5) / 320.
        Kayit(PixelAdi, Pixel);
        Kayit(Ps1Adi, Ortak + Ps1);
        // Gameboy calls bayer4 and reads PALETTES, and GLSL needs both declared before use, so its
        // body goes last. Mode 2 with index 1 reads entry 2 * 4 + 1 = 9, the Light palette's
        // second colour; modes from 4 up read the _Color uniforms instead.
        Kayit(GameboyAdi, Ortak + PaletKodu() + Gameboy);
    }

    static void Kayit(string ad, string govde)
    {
        // Makes repeated calls harmless, but a palette changed after the first registration does
        // not reach the shader.
        if (Shader.Find(ad) == null) Shader.CreateScreen(ad, govde);
    }

    /// <summary>
    /// Writes Paletler as a flat GLSL array, row after row, matching the mode * 4 + i index in
    /// paletteColour. The size 16 and both loop limits are fixed, so another row needs changes here
    /// and in that function's clamp.
    /// </summary>
    static string PaletKodu()
    {
        var sb = new System.Text.StringBuilder("const vec3 PALETTES[16] = vec3[16](");
        for (int m = 0; m < 4; m++)
            for (int i = 0; i < 4; i++)
            {
                var c = Paletler[m][i];
                // Invariant formatting keeps the decimal point; under a comma culture, 0,5000
                // would read as two arguments.
                sb.Append(System.FormattableString.Invariant($"vec3({c.R:0.0000}, {c.G:0.0000}, {c.B:0.0000})"));
                // GLSL allows no trailing comma, so the last entry closes the array.
                sb.Append(m == 3 && i == 3 ? ");\n" : ", ");
            }
        return sb.ToString();
    }

    /// <summary>
    /// viewDepth turns a 0 to 1 depth sample into distance: 0 gives the near plane, 1 the far. Its
    /// reciprocal varies linearly across a flat surface on screen, so the outline's second
    /// difference stays near zero there. bayer4 runs from 0.5/16 to 15.5/16, so subtracting 0.5
    /// centres the dither on zero.
    /// </summary>
    const string Ortak = """
        // 4 x 4 ordered-dither threshold of a cell, in (0, 1).
        float bayer4(vec2 cell)
        {
            const float m[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
            ivec2 i = ivec2(mod(cell, 4.0));
            return (m[i.x + i.y * 4] + 0.5) / 16.0;
        }

        float viewDepth(float d)
        {
            float n = _DepthParams.x, f = _DepthParams.y;
            if (f <= n) return 1.0;
            return 2.0 * n * f / max(f + n - (d * 2.0 - 1.0) * (f - n), 1e-6);
        }

        float invDepth(vec2 p) { return 1.0 / viewDepth(texture(_CameraDepthTexture, p).r); }

        """;

    // Thick black cartoon lines: silhouettes and creases from depth, strong colour steps from the image.
    const string Cizgi = """
        uniform float _EdgeThickness;

        void main()
        {
            vec2 o = _MainTex_TexelSize.xy * max(_EdgeThickness * 0.5, 0.5);
            vec3 c = texture(_MainTex, uv).rgb;
            float d = invDepth(uv);
            float edge = 0.0;
            for (int a = 0; a < 2; a++) {
                vec2 s = a == 0 ? vec2(o.x, 0.0) : vec2(0.0, o.y);
                float bend = (invDepth(uv - s) + invDepth(uv + s) - 2.0 * d) / d;
                float e = bend < 0.0 ? -bend : (bend < 0.25 ? bend : 0.0);
                edge = max(edge, smoothstep(0.006, 0.012, e));
                vec3 step3 = texture(_MainTex, uv + s).rgb - texture(_MainTex, uv - s).rgb;
                edge = max(edge, smoothstep(0.35, 0.6, length(step3)));
            }
            fragColor = vec4(c * (1.0 - edge), 1.0);
        }
        """;

    // The small image drawn back large with hard pixel borders, whatever the filtering.
    const string Pixel = """
        void main()
        {
            vec2 size = _MainTex_TexelSize.zw;
            fragColor = vec4(texture(_MainTex, (floor(uv * size) + 0.5) / size).rgb, 1.0);
        }
        """;

    // The 32-bit console: positions snapped to a coarse grid (the console's vertices snapped to whole
    // screen pixels, so things jitter as they move), an ordered dither and few levels per channel.
    const string Ps1 = """
        uniform float _ColorLevels;
        uniform float _JitterAmount;
        uniform float _DitherIntensity;

        void main()
        {
            vec2 size = _MainTex_TexelSize.zw;
            vec2 p = uv;
            vec2 cell = floor(uv * size);
            if (_JitterAmount > 0.0) {
                vec2 step2 = vec2(_JitterAmount, _JitterAmount * size.x / size.y);
                cell = floor(uv / step2);
                p = (cell + 0.5) * step2;
            }
            vec3 c = texture(_MainTex, p).rgb;
            float levels = max(_ColorLevels, 2.0) - 1.0;
            c += (bayer4(cell) - 0.5) * _DitherIntensity / levels;
            c = floor(clamp(c, 0.0, 1.0) * levels + 0.5) / levels;
            fragColor = vec4(c, 1.0);
        }
        """;

    // The four-colour handheld: big square pixels, brightness in a few levels, each shown as the nearest
    // of the palette's four colours.
    const string Gameboy = """
        uniform float _Mode;
        uniform float _PixelateAmount;
        uniform float _DitherIntensity;
        uniform float _Levels;
        uniform vec4 _Color0;
        uniform vec4 _Color1;
        uniform vec4 _Color2;
        uniform vec4 _Color3;

        vec3 paletteColour(int mode, int i)
        {
            if (mode >= 4) return i == 0 ? _Color0.rgb : i == 1 ? _Color1.rgb : i == 2 ? _Color2.rgb : _Color3.rgb;
            return PALETTES[clamp(mode, 0, 3) * 4 + i];
        }

        void main()
        {
            vec2 size = _MainTex_TexelSize.zw;
            float columns = max(floor(_PixelateAmount + 0.5), 1.0);
            vec2 cells = vec2(columns, max(1.0, floor(columns * size.y / size.x + 0.5)));
            vec2 cell = floor(uv * cells);
            vec3 c = texture(_MainTex, (cell + 0.5) / cells).rgb;
            // Brightness with a little more contrast (a scene's tones crowd the middle), an ordered dither,
            // the given number of levels, then the nearest of the four colours.
            float lum = smoothstep(0.04, 0.92, dot(c, vec3(0.299, 0.587, 0.114)));
            lum = clamp(lum + (bayer4(cell) - 0.5) * _DitherIntensity, 0.0, 1.0);
            float levels = max(_Levels, 2.0) - 1.0;
            lum = floor(lum * levels + 0.5) / levels;
            int index = int(clamp(floor(lum * 3.0 + 0.5), 0.0, 3.0));
            fragColor = vec4(paletteColour(int(_Mode + 0.5), index), 1.0);
        }
        """;
}
