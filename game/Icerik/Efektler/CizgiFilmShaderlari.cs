using Kazi.Platform;

namespace Kazi;

/// <summary>
/// The four cartoon image shaders, one program text built up in steps: the plain look (colour levels and
/// outline), the light intensity and shadow colour, the sun's direction with boost, saturation and outline
/// colour and width, and last the specular highlight, motion softening and colour look-up table.
/// </summary>
public static class CizgiFilmShaderlari
{
    /// <summary>Registers the four shaders under their names (once; later calls keep what is there).</summary>
    public static void Kaydet()
    {
        Kayit(ToonPostEffect.ShaderAdi, "");
        Kayit(AdvancedToonEffect.ShaderAdi, "#define TOON_LIGHT 1\n");
        Kayit(UltimateToonEffect.ShaderAdi, "#define TOON_LIGHT 1\n#define TOON_SUN 1\n");
        Kayit(GodToonEffect.ShaderAdi, "#define TOON_LIGHT 1\n#define TOON_SUN 1\n#define TOON_GOD 1\n");
    }

    static void Kayit(string ad, string ozellikler)
    {
        if (Shader.Find(ad) == null) Shader.CreateScreen(ad, ozellikler + Govde);
    }

    /// <summary>
    /// The image pass. Depth gives silhouettes and creases (where 1/z, which runs straight across any
    /// flat surface on screen, bends) and, with the camera's matrices, world positions and normals for the
    /// sun shading; colour gives the outlines inside one surface. Brightness is banded on a slightly
    /// smoothed value so that texture grain does not fray the bands.
    /// </summary>
    public const string Govde = """
        uniform float _ColorLevels;
        uniform float _EdgeThreshold;
        uniform float _EdgeStrength;
        #ifdef TOON_LIGHT
        uniform float _LightIntensity;
        uniform vec4 _ShadowColor;
        #endif
        #ifdef TOON_SUN
        uniform vec4 _LightDir;
        uniform float _LightBoost;
        uniform float _Saturation;
        uniform vec4 _OutlineColor;
        uniform float _OutlineDistanceFactor;
        #endif
        #ifdef TOON_GOD
        uniform float _SpecularPower;
        uniform float _SpecularIntensity;
        uniform vec4 _SpecularColor;
        uniform float _MotionStrength;
        uniform sampler2D _LutTex;
        uniform float _LutBlend;
        #endif

        // Whole texels read without filtering: cheaper, and depth must not be blended anyway.
        vec3 colourAt(ivec2 p, ivec2 size) { return texelFetch(_MainTex, clamp(p, ivec2(0), size - 1), 0).rgb; }
        float depthAt(ivec2 p, ivec2 size) { return texelFetch(_CameraDepthTexture, clamp(p, ivec2(0), size - 1), 0).r; }

        // Distance in front of the camera from a depth-buffer value.
        float viewDepth(float d)
        {
            float n = _DepthParams.x, f = _DepthParams.y;
            if (f <= n) return 1.0;
            return 2.0 * n * f / max(f + n - (d * 2.0 - 1.0) * (f - n), 1e-6);
        }

        vec3 worldAt(vec2 p, float d)
        {
            vec4 w = _InvViewProj * vec4(p * 2.0 - 1.0, d * 2.0 - 1.0, 1.0);
            return w.xyz / w.w;
        }

        float brightness(vec3 c) { return max(max(c.r, c.g), c.b); }

        // The colour at full brightness: what a flat band paints at its own level.
        vec3 hueOf(vec3 c)
        {
            float b = brightness(c);
            return b > 1e-4 ? c / b : vec3(1.0);
        }

        // A brightness banded into the colour levels. It is lifted a little first so that shaded sides keep
        // their colour; the step between two bands is a ramp of width w (in bands) rather than a stair.
        float band(float lv, float levels, float w)
        {
            float x = pow(max(lv, 0.0), 0.8) * levels;
            float k = floor(x);
            return max(k + smoothstep(0.5 - w, 0.5 + w, x - k), 0.5) / levels;
        }

        // Outline from depth: the bend of 1/z across the pixel (c the centre, a and b the neighbours on one
        // axis), relative to 1/z here. It is zero on a flat surface at any slant. Negative on the near side of a
        // silhouette and on outer creases; positive on the far side of a silhouette, which is left out so lines
        // sit on the nearer object, and on inner creases (a box standing on the ground), which are kept.
        float bend(float a, float c, float b)
        {
            float s = (a + b - 2.0 * c) / c;
            return s < 0.0 ? -s : (s < 0.25 ? s : 0.0);
        }

        void main()
        {
            vec2 px = _MainTex_TexelSize.xy;
            ivec2 size = ivec2(_MainTex_TexelSize.zw + 0.5);
            ivec2 depthSize = textureSize(_CameraDepthTexture, 0);
            ivec2 ip = ivec2(uv * _MainTex_TexelSize.zw);
            float d = depthAt(ip, depthSize);
            bool sky = d >= 0.99999;
            float z = viewDepth(d);

            // Outline width in whole pixels: one, and more on near things as the distance factor allows.
            float width = 1.0;
        #ifdef TOON_SUN
            float nearness = sky ? 0.0 : 1.0 - smoothstep(4.0, 60.0, z);
            width += 2.0 * max(_OutlineDistanceFactor, 0.0) * nearness;
        #endif
            int k = max(int(width + 0.5), 1);
            vec2 o = px * float(k);

            vec3 c = colourAt(ip, size);
        #ifdef TOON_SUN
            vec3 P = worldAt(uv, d);
        #endif
        #ifdef TOON_GOD
            // While the camera moves, the image's own motion on screen since the last image (from depth and
            // the camera's previous matrices) is the path along which the cartoon colours are averaged.
            vec2 motion = vec2(0.0);
            if (_MotionStrength > 0.0) {
                vec4 prev = _PrevViewProj * vec4(P, 1.0);
                if (prev.w > 1e-4) {
                    motion = (uv - (prev.xy / prev.w * 0.5 + 0.5)) * _MotionStrength * 4.0;
                    float len = length(motion * _MainTex_TexelSize.zw);
                    if (len < 0.75) motion = vec2(0.0);
                    else if (len > 24.0) motion *= 24.0 / len;
                }
            }
            // A software rasteriser runs both sides of a branch; a loop with no turns left ends at once.
            int streakTaps = motion != vec2(0.0) ? 8 : 0;
        #endif

            // The four neighbours at the outline's width, in depth and in colour: the outlines, the normal and
            // the slightly smoothed brightness the bands are cut from.
            vec2 ox = vec2(o.x, 0.0), oy = vec2(0.0, o.y);
            ivec2 kx = ivec2(k, 0), ky = ivec2(0, k);
            float dl = depthAt(ip - kx, depthSize), dr = depthAt(ip + kx, depthSize);
            float dd = depthAt(ip - ky, depthSize), du = depthAt(ip + ky, depthSize);
            float ic = 1.0 / z;
            float depthStep = max(bend(1.0 / viewDepth(dl), ic, 1.0 / viewDepth(dr)), bend(1.0 / viewDepth(dd), ic, 1.0 / viewDepth(du)));
            vec3 l = colourAt(ip - kx, size);
            vec3 r = colourAt(ip + kx, size);
            vec3 b = colourAt(ip - ky, size);
            vec3 t = colourAt(ip + ky, size);
            vec3 gx = r - l, gy = t - b;
            float colourStep = sqrt(dot(gx, gx) + dot(gy, gy)) / 1.732; // 1 for a black-to-white step
            // Four more taps between texels, a little further out, each a blend of four: texture grain and
            // wear marks smooth out of the bands instead of fraying them.
            vec2 q1 = px * 1.5 + o, q2 = vec2(q1.x, -q1.y);
            // A pixel far brighter or darker than its surroundings (a thin stroke, lettering) keeps its own.
            float own = brightness(c);
            float v = (brightness(l) + brightness(r) + brightness(b) + brightness(t) + 4.0 * own
                     + brightness(texture(_MainTex, uv + q1).rgb) + brightness(texture(_MainTex, uv - q1).rgb)
                     + brightness(texture(_MainTex, uv + q2).rgb) + brightness(texture(_MainTex, uv - q2).rgb)) / 12.0;
            v = mix(v, own, smoothstep(0.12, 0.25, abs(own - v)));

            // Light on this pixel: the intensity, and with the sun's direction the side facing it boosted
            // and the side facing away darkened towards the shadow colour.
            float light = 1.0;
            float facing = 1.0;
        #ifdef TOON_LIGHT
            light *= max(_LightIntensity, 0.0);
        #endif
        #ifdef TOON_SUN
            vec3 n = vec3(0.0, 1.0, 0.0);
            vec3 L = _LightDir.xyz;
            bool shade = !sky && dot(L, L) > 1e-8;
            if (shade) {
                // Each axis takes the neighbour on the same surface (the nearer depth), so edges keep their normals.
                float sx = abs(dl - d) < abs(dr - d) ? -1.0 : 1.0;
                float sy = abs(dd - d) < abs(du - d) ? -1.0 : 1.0;
                vec3 ex = (worldAt(uv + ox * sx, sx < 0.0 ? dl : dr) - P) * sx;
                vec3 ey = (worldAt(uv + oy * sy, sy < 0.0 ? dd : du) - P) * sy;
                vec3 cn = cross(ex, ey);
                if (dot(cn, cn) > 1e-20) {
                    n = normalize(cn);
                    if (dot(n, _CameraPosition.xyz - P) < 0.0) n = -n;
                    facing = smoothstep(-0.05, 0.15, dot(n, normalize(L)));
                    light *= mix(1.0, max(_LightBoost, 0.0), facing);
                }
            }
        #endif

            // Flat bands: the pixel's hue at the banded brightness, with a ramp of about a pixel between
            // bands. The sky keeps its gradient (bands across it read as stripes, not as cartoon).
            float levels = max(_ColorLevels, 1.0);
            float w = clamp(fwidth(pow(max(v * light, 0.0), 0.8) * levels) * 0.5, 0.01, 0.25);
            float q = band(v * light, levels, w);
            vec3 col = sky ? c * light : hueOf(c) * q;
        #ifdef TOON_GOD
            // While moving: the banded colours along the motion, averaged, a streak of the cartoon image itself.
            vec3 sum = vec3(0.0);
            for (int i = 0; i < streakTaps; i++) {
                vec3 s = texture(_MainTex, uv + motion * (float(i) / 7.0 - 0.5)).rgb;
                sum += sky ? s * light : hueOf(s) * band(brightness(s) * light, levels, 0.05);
            }
            if (streakTaps > 0) col = sum / float(streakTaps);
        #endif

        #ifdef TOON_LIGHT
            // Shadows darken towards the shadow colour: the lowest bands, and surfaces turned away from the sun.
            float dark = sky ? 0.0 : (1.0 - smoothstep(0.0, 1.5 / levels, q)) * 0.35;
        #ifdef TOON_SUN
            if (!sky) dark = max(dark, (1.0 - facing) * 0.2);
        #endif
            // Multiplied in, so a shadow keeps its surface's hue.
            col *= mix(vec3(1.0), _ShadowColor.rgb, dark * _ShadowColor.a);
        #endif

        #ifdef TOON_SUN
            float lum = dot(col, vec3(0.299, 0.587, 0.114));
            col = max(mix(vec3(lum), col, _Saturation), 0.0);
        #endif

        #ifdef TOON_GOD
            // A hard-edged highlight where the surface mirrors the sun towards the camera.
            if (shade && _SpecularIntensity > 0.0) {
                vec3 V = normalize(_CameraPosition.xyz - P);
                vec3 H = normalize(normalize(L) + V);
                float s = pow(max(dot(n, H), 0.0), max(_SpecularPower, 0.01) * 32.0);
                s = smoothstep(0.45, 0.55, s) * facing * _SpecularIntensity;
                col += _SpecularColor.rgb * _SpecularColor.a * s;
            }
            // The colour look-up table: a strip of N slices of N x N, blue choosing the slice.
            ivec2 lutSize = textureSize(_LutTex, 0);
            if (_LutBlend > 0.0 && lutSize.y >= 2 && lutSize.x == lutSize.y * lutSize.y) {
                float N = float(lutSize.y);
                vec3 cc = clamp(col, 0.0, 1.0);
                float slice = cc.b * (N - 1.0);
                float s0 = floor(slice);
                float s1 = min(s0 + 1.0, N - 1.0);
                float lx = cc.r * (N - 1.0) + 0.5;
                float ly = (cc.g * (N - 1.0) + 0.5) / N;
                vec3 a0 = textureLod(_LutTex, vec2((s0 * N + lx) / (N * N), ly), 0.0).rgb;
                vec3 a1 = textureLod(_LutTex, vec2((s1 * N + lx) / (N * N), ly), 0.0).rgb;
                col = mix(col, mix(a0, a1, slice - s0), clamp(_LutBlend, 0.0, 1.0));
            }
        #endif

            // Outline where depth or colour changes sharply. Lines inside a surface (paint, print, text on a
            // screen) are drawn lighter than silhouettes, so small lettering stays readable.
            float threshold = max(_EdgeThreshold, 1e-4);
            float edge = smoothstep(threshold * 3.0, threshold * 6.0, colourStep) * 0.6;
            edge = max(edge, smoothstep(threshold * 0.05, threshold * 0.1, depthStep));
            edge = clamp(edge * _EdgeStrength, 0.0, 1.0);
            vec4 outline = vec4(0.0, 0.0, 0.0, 1.0);
        #ifdef TOON_SUN
            outline = _OutlineColor;
        #endif
            col = mix(col, outline.rgb, edge * outline.a);
            fragColor = vec4(col, 1.0);
        }
        """;
}
