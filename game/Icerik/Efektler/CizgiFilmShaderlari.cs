using Kazi.Platform;

namespace Kazi.Icerik.Efektler;

/// <summary>
/// The four cartoon image shaders, one program text built up in steps: the plain look (colour levels and
/// outline), the light intensity and shadow colour, the sun's direction with boost, saturation and outline
/// colour and width, and last the specular highlight, motion softening and colour look-up table.
/// </summary>
public static class CizgiFilmShaderlari
{
    const string Isik = "#define TOON_LIGHT 1\n", Gunes = "#define TOON_SUN 1\n";

    /// <summary>
    /// Registers the four shaders under their names, and for the game's one how a build for each case of
    /// <see cref="GodToonEffect.Kisim"/> is made (once; later calls keep what is there). The warm table's
    /// formula is in the builds, so that table is made known to the effect as the one they can work out.
    /// </summary>
    public static void Kaydet()
    {
        Kayit(ToonPostEffect.ShaderAdi, "");
        Kayit(AdvancedToonEffect.ShaderAdi, Isik);
        Kayit(UltimateToonEffect.ShaderAdi, Isik + Gunes);
        GodToonEffect.FormuluBilinenTablo = SicakCizgiFilmLut.Doku;
        if (Shader.Find(GodToonEffect.ShaderAdi) != null) return;
        var god = Shader.CreateScreen(GodToonEffect.ShaderAdi, Isik + Gunes + Kisimlar(GodToonEffect.Kisim.Hepsi) + Govde);
        GodToonEffect.KisimlariTanit(god, kisim =>
            Shader.CreateScreen(GodToonEffect.KisimAdi(GodToonEffect.ShaderAdi, kisim), Isik + Gunes + Kisimlar(kisim) + Govde));
    }

    static string Kisimlar(GodToonEffect.Kisim kisim) =>
        (kisim.HasFlag(GodToonEffect.Kisim.Hareket) ? "#define TOON_MOTION 1\n" : "")
        + (kisim.HasFlag(GodToonEffect.Kisim.Parlama) ? "#define TOON_SPECULAR 1\n" : "")
        + (kisim.HasFlag(GodToonEffect.Kisim.Tablo) ? "#define TOON_LUT 1\n" : "")
        + (kisim.HasFlag(GodToonEffect.Kisim.SicakTon) ? "#define TOON_WARM 1\n" : "")
        + (kisim.HasFlag(GodToonEffect.Kisim.DunyaNormali) ? "#define TOON_WORLD_NORMALS 1\n" : "")
        + (kisim.HasFlag(GodToonEffect.Kisim.DerinlikTexeli) ? "#define TOON_DEPTH_TEXELS 1\n" : "");

    static void Kayit(string ad, string ozellikler)
    {
        if (Shader.Find(ad) == null) Shader.CreateScreen(ad, ozellikler + Govde);
    }

    /// <summary>
    /// The image pass. Depth gives silhouettes and creases (where 1/z, which runs straight across any
    /// flat surface on screen, bends) and, with the camera's matrices, world positions and normals for the
    /// sun shading; colour gives the outlines inside one surface. Brightness is banded on a slightly
    /// smoothed value so that texture grain does not fray the bands. The game's effect leaves out, by
    /// build, the features it does not need in a frame (motion, highlight, colour table).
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
        uniform vec4 _LightDirView;
        uniform float _LightBoost;
        uniform float _Saturation;
        uniform vec4 _OutlineColor;
        uniform float _OutlineDistanceFactor;
        #endif
        #ifdef TOON_SPECULAR
        uniform float _SpecularPower;
        uniform float _SpecularIntensity;
        uniform vec4 _SpecularColor;
        #endif
        #ifdef TOON_MOTION
        uniform float _MotionStrength;
        #endif
        #ifdef TOON_LUT
        uniform sampler2D _LutTex;
        #endif
        #if defined(TOON_LUT) || defined(TOON_WARM)
        uniform float _LutBlend;
        #endif

        // Whole texels read without filtering: cheaper, and depth must not be blended anyway.
        vec3 colourAt(ivec2 p, ivec2 size) { return texelFetch(_MainTex, clamp(p, ivec2(0), size - 1), 0).rgb; }
        // Depth is looked up at the texel's centre (the depth texture takes the nearest texel): the same value
        // as a whole-texel read, which a software rasteriser does far more slowly for a depth texture.
        float depthAt(ivec2 p, ivec2 size)
        {
        #ifdef TOON_DEPTH_TEXELS
            return texelFetch(_CameraDepthTexture, clamp(p, ivec2(0), size - 1), 0).r;
        #else
            return textureLod(_CameraDepthTexture, (vec2(clamp(p, ivec2(0), size - 1)) + 0.5) / vec2(size), 0.0).r;
        #endif
        }

        float brightness(vec3 c) { return max(max(c.r, c.g), c.b); }

        // The colour at full brightness: what a flat band paints at its own level.
        vec3 hueOf(vec3 c)
        {
            float b = brightness(c);
            return b > 1e-4 ? c / b : vec3(1.0);
        }

        // A brightness lifted a little (so that shaded sides keep their colour) and scaled to the bands.
        float bandScale(float lv, float levels) { return pow(max(lv, 0.0), 0.8) * levels; }

        // That value banded into the colour levels; the step between two bands is a ramp of width w (in
        // bands) rather than a stair.
        float band(float x, float levels, float w)
        {
            float k = floor(x);
            return max(k + smoothstep(0.5 - w, 0.5 + w, x - k), 0.5) / levels;
        }

        // Outline from depth: the bend of 1/z across the pixel, relative to 1/z here. 1/z is straight in
        // the depth value, so the bend is the depths' own second difference over the distance of this
        // depth to the value where 1/z would be zero. It is zero on a flat surface at any slant. Negative
        // on the near side of a silhouette and on outer creases; positive on the far side of a silhouette,
        // which is left out so lines sit on the nearer object, and on inner creases (a box standing on the
        // ground), which are kept.
        float bend(float a, float c, float b, float toZero)
        {
            float s = (2.0 * c - a - b) * toZero;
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

            // Distance in front of the camera: z = near * F / (F - d), F = far / (far - near); 1/z is zero
            // at d = F. Without a usable range 1/z counts as constant (no depth outlines).
            float n = _DepthParams.x, f = _DepthParams.y;
            float F = f > n ? f / (f - n) : 1e6;
            float toZero = 1.0 / max(F - d, 1e-6);
            float z = f > n ? n * F * toZero : 1.0;

            // Outline width in whole pixels: one, and more on near things as the distance factor allows.
            float width = 1.0;
        #ifdef TOON_SUN
            float nearness = sky ? 0.0 : 1.0 - smoothstep(4.0, 60.0, z);
            width += 2.0 * max(_OutlineDistanceFactor, 0.0) * nearness;
        #endif
            int k = max(int(width + 0.5), 1);
            vec2 o = px * float(k);

            vec3 c = colourAt(ip, size);
        #if defined(TOON_SUN) && (defined(TOON_WORLD_NORMALS) || defined(TOON_MOTION))
            // This pixel in world space, kept homogeneous: a neighbour's position is this plus the matrix's
            // columns times the steps in x and in depth.
            vec4 hP = _InvViewProj * vec4(uv * 2.0 - 1.0, d * 2.0 - 1.0, 1.0);
            vec3 P = hP.xyz / hP.w;
        #endif
        #ifdef TOON_MOTION
            // While the camera moves, the image's own motion on screen since the last image (from depth and
            // the camera's previous matrices) is the path along which the cartoon colours are averaged.
            vec2 motion = vec2(0.0);
            vec4 prev = _PrevViewProj * vec4(P, 1.0);
            if (prev.w > 1e-4) {
                motion = (uv - (prev.xy / prev.w * 0.5 + 0.5)) * _MotionStrength * 4.0;
                float len = length(motion * _MainTex_TexelSize.zw);
                if (len < 0.75) motion = vec2(0.0);
                else if (len > 24.0) motion *= 24.0 / len;
            }
            // A software rasteriser runs both sides of a branch; a loop with no turns left ends at once.
            int streakTaps = motion != vec2(0.0) ? 8 : 0;
        #endif

            // The four neighbours at the outline's width, in depth and in colour: the outlines, the normal and
            // the slightly smoothed brightness the bands are cut from.
            ivec2 kx = ivec2(k, 0), ky = ivec2(0, k);
            float dl = depthAt(ip - kx, depthSize), dr = depthAt(ip + kx, depthSize);
            float dd = depthAt(ip - ky, depthSize), du = depthAt(ip + ky, depthSize);
            float depthStep = max(bend(dl, d, dr, toZero), bend(dd, d, du, toZero));
            vec3 l = colourAt(ip - kx, size);
            vec3 r = colourAt(ip + kx, size);
            vec3 b = colourAt(ip - ky, size);
            vec3 t = colourAt(ip + ky, size);
            vec3 gx = r - l, gy = t - b;
            float colourStep = sqrt(dot(gx, gx) + dot(gy, gy)) / 1.732; // 1 for a black-to-white step
            // Four more taps on the diagonals, a pixel further out: texture grain and wear marks smooth out of
            // the bands instead of fraying them. Whole texels, as filtered reads cost four times as much here.
            ivec2 q1 = ivec2(k + 1), q2 = ivec2(k + 1, -k - 1);
            // A pixel far brighter or darker than its surroundings (a thin stroke, lettering) keeps its own.
            float own = brightness(c);
            float v = (brightness(l) + brightness(r) + brightness(b) + brightness(t) + 4.0 * own
                     + brightness(colourAt(ip + q1, size)) + brightness(colourAt(ip - q1, size))
                     + brightness(colourAt(ip + q2, size)) + brightness(colourAt(ip - q2, size))) / 12.0;
            v = mix(v, own, smoothstep(0.12, 0.25, abs(own - v)));

            // Light on this pixel: the intensity, and with the sun's direction the side facing it boosted
            // and the side facing away darkened towards the shadow colour.
            float light = 1.0;
            float facing = 1.0;
        #ifdef TOON_LIGHT
            light *= max(_LightIntensity, 0.0);
        #endif
        #ifdef TOON_SUN
            // Each axis takes the neighbour on the same surface (the nearer depth), so edges keep their
            // normals. The normal is turned towards the camera afterwards, so the order of the two edges
            // does not matter.
            float sx = abs(dl - d) < abs(dr - d) ? -1.0 : 1.0;
            float sy = abs(dd - d) < abs(du - d) ? -1.0 : 1.0;
        #ifdef TOON_WORLD_NORMALS
            // The normal of the three points in world space, through the camera's inverse matrix.
            vec3 L = _LightDir.xyz;
            float lightLen2 = dot(L, L);
            L *= inversesqrt(max(lightLen2, 1e-8));
            vec4 hx = hP + _InvViewProj[0] * (2.0 * o.x * sx) + _InvViewProj[2] * (2.0 * ((sx < 0.0 ? dl : dr) - d));
            vec4 hy = hP + _InvViewProj[1] * (2.0 * o.y * sy) + _InvViewProj[2] * (2.0 * ((sy < 0.0 ? dd : du) - d));
            vec3 cn = cross(hx.xyz / hx.w - P, hy.xyz / hy.w - P);
            float cn2 = dot(cn, cn);
            vec3 toCamera = _CameraPosition.xyz - P;
            bool shade = !sky && lightLen2 > 1e-8 && cn2 > 1e-20;
            vec3 nrm = cn * inversesqrt(max(cn2, 1e-30));
            nrm = dot(nrm, toCamera) < 0.0 ? -nrm : nrm;
        #else
            // The same normal in the camera's view, with the sun turned into it: fewer sums. A view position is
            // z * r, r = (clip.xy * _ViewRay.xy, 1) its ray; z is proportional to 1 / (F - depth), so with
            // u = F - depth the cross product of the steps to the two neighbours, taken over u (always
            // positive), is (-gx ey, -gy ex, r.x gx ey + r.y gy ex + u ex ey): g the neighbour's depth step, e
            // its ray's step. An orthographic view (_ViewRay.z 0) has one ray ahead and u its constant.
            vec3 L = _LightDirView.xyz;
            float lightLen2 = dot(L, L);
            L *= inversesqrt(max(lightLen2, 1e-8));
            vec3 ray = vec3((uv * 2.0 - 1.0) * _ViewRay.xy * _ViewRay.z, 1.0);
            float ex = 2.0 * o.x * _ViewRay.x * sx, ey = 2.0 * o.y * _ViewRay.y * sy;
            float zx = (sx < 0.0 ? dl : dr) - d, zy = (sy < 0.0 ? dd : du) - d;
            float u = (F - d) * _ViewRay.z + _ViewRay.w;
            vec3 cn = vec3(-zx * ey, -zy * ex, ray.x * zx * ey + ray.y * zy * ex + u * ex * ey);
            float cn2 = dot(cn, cn);
            // These are small numbers (a pixel's steps); only a zero one is no normal.
            bool shade = !sky && lightLen2 > 1e-8 && cn2 > 1e-36;
            vec3 nrm = cn * inversesqrt(max(cn2, 1e-36));
            // The camera sits at the view's origin, so it lies against the ray.
            nrm = dot(nrm, ray) > 0.0 ? -nrm : nrm;
        #endif
            facing = shade ? smoothstep(-0.05, 0.15, dot(nrm, L)) : 1.0;
            light *= shade ? mix(1.0, max(_LightBoost, 0.0), facing) : 1.0;
        #endif

            // Flat bands: the pixel's hue at the banded brightness, with a ramp of about a pixel between
            // bands. The sky keeps its gradient (bands across it read as stripes, not as cartoon).
            float levels = max(_ColorLevels, 1.0);
            float x = bandScale(v * light, levels);
            float w = clamp(fwidth(x) * 0.5, 0.01, 0.25);
            float q = band(x, levels, w);
            vec3 col = sky ? c * light : hueOf(c) * q;
        #ifdef TOON_MOTION
            // While moving: the banded colours along the motion, averaged, a streak of the cartoon image itself.
            vec3 sum = vec3(0.0);
            for (int i = 0; i < streakTaps; i++) {
                vec3 s = texture(_MainTex, uv + motion * (float(i) / 7.0 - 0.5)).rgb;
                sum += sky ? s * light : hueOf(s) * band(bandScale(brightness(s) * light, levels), levels, 0.05);
            }
            if (streakTaps > 0) col = sum / float(streakTaps);
        #endif

        #ifdef TOON_LIGHT
            // Shadows darken towards the shadow colour: the lowest bands, and surfaces turned away from the sun.
            float dark = sky ? 0.0 : (1.0 - smoothstep(0.0, 1.5 / levels, q)) * 0.35;
        #ifdef TOON_SUN
            dark = sky ? dark : max(dark, (1.0 - facing) * 0.2);
        #endif
            // Multiplied in, so a shadow keeps its surface's hue.
            col *= mix(vec3(1.0), _ShadowColor.rgb, dark * _ShadowColor.a);
        #endif

        #ifdef TOON_SUN
            float lum = dot(col, vec3(0.299, 0.587, 0.114));
            col = max(mix(vec3(lum), col, _Saturation), 0.0);
        #endif

        #ifdef TOON_SPECULAR
            // A hard-edged highlight where the surface mirrors the sun towards the camera: the half-vector
            // term raised to the power, cut between 0.45 and 0.55, taken on its logarithm (no power needed).
        #ifdef TOON_WORLD_NORMALS
            vec3 H = normalize(L + toCamera * inversesqrt(max(dot(toCamera, toCamera), 1e-12)));
        #else
            vec3 H = normalize(L - ray * inversesqrt(dot(ray, ray)));
        #endif
            float e = max(_SpecularPower, 0.01) * 32.0;
            float ls = e * log2(max(dot(nrm, H), 1e-6));
            float glint = smoothstep(-1.152, -0.862, ls) * facing * max(_SpecularIntensity, 0.0);
            col += shade ? _SpecularColor.rgb * _SpecularColor.a * glint : vec3(0.0);
        #endif
        #ifdef TOON_WARM
            // The game's warm colour grade worked out by the formula its table is made from (a gentle S-curve,
            // livelier colours, highlights leaning to yellow, a touch of plum in the shadows): no reads.
            {
                vec3 cc = clamp(col, 0.0, 1.0);
                vec3 g = cc + (cc * cc * (3.0 - 2.0 * cc) - cc) * 0.3;
                float l = dot(g, vec3(0.299, 0.587, 0.114));
                g = l + (g - l) * 1.18;
                g *= 1.0 + vec3(0.05, 0.01, -0.08) * (l * l);
                float shadowed = 1.0 - l;
                g += vec3(0.035, 0.012, 0.03) * (shadowed * shadowed * shadowed);
                col = mix(col, clamp(g, 0.0, 1.0), clamp(_LutBlend, 0.0, 1.0));
            }
        #endif
        #ifdef TOON_LUT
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
            // The final FXAA reads the luma of the colour as stored (clamped) from alpha when asked to.
            fragColor = vec4(col, _LumaInAlpha > 0.5 ? dot(clamp(col, 0.0, 1.0), vec3(0.299, 0.587, 0.114)) : 1.0);
        }
        """;
}
