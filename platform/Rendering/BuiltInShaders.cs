namespace Kazi.Platform.Rendering;

/// <summary>The engine's own GLSL 330 programs.</summary>
static class BuiltInShaders
{
    public const string LitName = "Lit";
    public const string UnlitName = "Unlit";
    public const string CopyName = "Copy";
    public const string SkyName = "Sky";

    static bool registered;

    public static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        Shader.RegisterBuiltIn(new Shader(LitName, ShaderKind.Surface, "#define LIT 1\n" + SurfaceFragment, "#define LIT 1\n" + SurfaceVertex));
        Shader.RegisterBuiltIn(new Shader(UnlitName, ShaderKind.Surface, SurfaceFragment, SurfaceVertex));
        Shader.RegisterBuiltIn(new Shader(CopyName, ShaderKind.Screen, "void main() { fragColor = texture(_MainTex, uv); }\n"));
        Shader.RegisterBuiltIn(new Shader(SkyName, ShaderKind.Sky, SkyFragment, FullScreenVertex));
    }

    /// <summary>Vertex stage of surfaces. Per instance: a model matrix (locations 4-7) and a tint (8).</summary>
    public const string SurfaceVertex = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in mat4 instanceModel;
        layout(location = 8) in vec4 instanceTint;

        uniform mat4 uViewProj;
        uniform mat4 uShadowMatrix;
        uniform float uShadowNormalOffset;
        uniform mat4 uInteriorBox;      // world to the sheltered box's unit cube
        uniform vec4 _MainTex_ST;

        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec3 vShadowPos;
        out vec3 vInterior;
        // The same position as the depth pass computes, to the last bit, so that a depth drawn first matches.
        invariant gl_Position;
        """ + "\n" + VertexLightCode + """
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            // Cofactor matrix: transforms normals correctly under non-uniform scale; the sign keeps mirrored
            // instances' normals pointing out.
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handed = dot(m[0], cross(m[1], m[2])) < 0.0 ? -1.0 : 1.0;
            vec3 n = cof * vertexNormal * handed;
            float len = length(n);
            n = len > 1e-12 ? n / len : vec3(0.0, 1.0, 0.0);
            vWorldPos = world.xyz;
            vNormal = n;
            vUv = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
            vColor = vertexColor * instanceTint;
        #ifdef LIT
            vShadowPos = (uShadowMatrix * vec4(world.xyz + n * uShadowNormalOffset, 1.0)).xyz;
            // Linear in the world position, so interpolated exactly across each triangle.
            vInterior = (uInteriorBox * world).xyz;
        #ifdef VERTEX_LIGHT
            LightCorner(world.xyz, n);
        #endif
        #else
            vShadowPos = vec3(0.0);
            vInterior = vec3(1.0);
        #endif
            gl_Position = uViewProj * world;
        }
        """;

    /// <summary>
    /// See-through surfaces lit at their corners (VERTEX_LIGHT): ambient, lamps and the sun's angle for both
    /// faces, interpolated across each triangle; the fragment stage adds the shadow, the sun's highlight and the
    /// fog per pixel.
    /// </summary>
    const string VertexLightCode = """
        #if defined(LIT) && defined(VERTEX_LIGHT)
        uniform vec3 uCameraPos;
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform vec3 uSunDir;
        uniform float _Specular;
        uniform float _Smoothness;
        out vec3 vAmbientFront, vAmbientBack; // ambient light on the face the normal leaves, and on the other
        out vec3 vLightFront, vLightBack;   // the lamps' light on each face
        out vec3 vGlowFront, vGlowBack;     // the lamps' highlights on each face
        out vec2 vSunLit;                   // n.l of the sun on each face
        """ + "\n" + LampCode + """
        void LightCorner(vec3 p, vec3 n)
        {
            vec3 toEye = normalize(uCameraPos - p);
            float shininess = exp2(1.0 + 10.0 * clamp(_Smoothness, 0.0, 1.0));
            vAmbientFront = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
            vAmbientBack = mix(uAmbientGround, uAmbientSky, -n.y * 0.5 + 0.5);
            vec3 front = vec3(0.0), back = vec3(0.0);
            vec3 glowFront = vec3(0.0), glowBack = vec3(0.0);
            addLamps(p, n, toEye, shininess, front, glowFront);
            addLamps(p, -n, toEye, shininess, back, glowBack);
            vLightFront = front;
            vLightBack = back;
            vGlowFront = glowFront;
            vGlowBack = glowBack;
            float ndl = dot(n, uSunDir);
            vSunLit = vec2(max(ndl, 0.0), max(-ndl, 0.0));
        }
        #endif

        """;

    const string SurfaceFragmentStart = """
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec3 vShadowPos;
        in vec3 vInterior;
        #ifdef VERTEX_LIGHT
        in vec3 vAmbientFront, vAmbientBack;
        in vec3 vLightFront, vLightBack;
        in vec3 vGlowFront, vGlowBack;
        in vec2 vSunLit;
        #endif
        out vec4 fragColor;

        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec4 _Emission;
        uniform float _Specular;
        uniform float _Smoothness;

        uniform float uAlphaCutoff;     // below 0: no cut-out
        uniform int uFrontIsGlBack;     // 1 for ordinary batches, 0 for mirrored ones (see ClipSpace)
        uniform vec3 uCameraPos;
        // Built once per case: FOG_MODE 0 none, 1 linear, 2 exponential, 3 exponential squared; SHADOW_TAPS 0
        // (no sun shadow, or a surface that takes none), 1, 4 or 9; SPECULAR for materials with a highlight. A
        // software rasteriser runs every side of a branch, so these are not chosen per pixel.
        #ifndef FOG_MODE
        #define FOG_MODE 0
        #endif
        #ifndef SHADOW_TAPS
        #define SHADOW_TAPS 0
        #endif
        """ + "\n" + FogCode + """

        #ifdef LIT
        uniform vec3 uAmbientSky;
        uniform vec3 uAmbientGround;
        uniform vec3 uSunDir;           // towards the sun
        uniform vec3 uSunColor;         // colour x intensity; black without a sun
        uniform sampler2D uShadowMap;
        uniform vec4 uShadowParams;     // texel size, depth bias, reach, fade length
        uniform float uShadowFadeIn;    // shadows fade in from this distance to twice it; 0: from the lens
        uniform int uReceiveShadows;
        uniform vec4 uInteriorLight;    // sun share, ambient share inside the sheltered box; (1, 1) without one
        """;

    /// <summary>
    /// The fog's uniforms and <c>withFog(colour, worldPos)</c>: the colour faded towards the fog colour (or to black
    /// for additive surfaces) by the distance from the camera, by the build's FOG_MODE (0 none, 1 linear, 2
    /// exponential, 3 exponential squared). Needs FOG_MODE defined and uCameraPos declared before it.
    /// </summary>
    internal const string FogCode = """
        uniform vec3 uFogColor;
        uniform vec3 uFogParams;        // density, start, end
        uniform int uFogToBlack;        // additive surfaces fade to nothing, not to the fog colour

        vec3 withFog(vec3 colour, vec3 worldPos)
        {
        #if FOG_MODE == 0
            return colour;
        #else
            float dist = length(worldPos - uCameraPos);
        #if FOG_MODE == 1
            float f = clamp((uFogParams.z - dist) / max(uFogParams.z - uFogParams.y, 1e-4), 0.0, 1.0);
        #elif FOG_MODE == 2
            float f = exp(-uFogParams.x * dist);
        #else
            float k = uFogParams.x * dist;
            float f = exp(-k * k);
        #endif
            return mix(uFogToBlack == 1 ? vec3(0.0) : uFogColor, colour, f);
        #endif
        }
        """;

    const string SurfaceFragmentEnd = """

        // 1 inside the sheltered box, 0 outside; built without the test (NO_ROOM) for batches wholly outside it.
        float insideRoom()
        {
        #ifdef NO_ROOM
            return 0.0;
        #else
            vec3 box = abs(vInterior);
            return max(box.x, max(box.y, box.z)) <= 0.5 ? 1.0 : 0.0;
        #endif
        }

        float shadowAt(vec2 p, float depth)
        {
            return depth - uShadowParams.y <= texture(uShadowMap, p).r ? 1.0 : 0.0;
        }

        float sunShadow()
        {
        #if SHADOW_TAPS == 0
            return 1.0;
        #else
            if (uReceiveShadows == 0) return 1.0;
            vec3 p = vShadowPos;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float texel = uShadowParams.x;
            float lit;
        #if SHADOW_TAPS == 1
            lit = shadowAt(p.xy, p.z);
        #elif SHADOW_TAPS == 4
                // Bilinear blend of the four nearest comparisons: smooth edges for four fetches.
                vec2 st = p.xy / texel - 0.5;
                vec2 base = floor(st);
                vec2 f = st - base;
                vec2 c = (base + 0.5) * texel;
                float a = shadowAt(c, p.z);
                float b = shadowAt(c + vec2(texel, 0.0), p.z);
                float d = shadowAt(c + vec2(0.0, texel), p.z);
                float e = shadowAt(c + vec2(texel, texel), p.z);
                lit = mix(mix(a, b, f.x), mix(d, e, f.x), f.y);
        #else
            {
                lit = 0.0;
                for (int y = -1; y <= 1; y++)
                    for (int x = -1; x <= 1; x++)
                        lit += shadowAt(p.xy + vec2(x, y) * texel * 1.25, p.z);
                lit /= 9.0;
            }
        #endif
            float dist = length(vWorldPos - uCameraPos);
            float fade = clamp((uShadowParams.z - dist) / max(uShadowParams.w, 0.001), 0.0, 1.0);
            if (uShadowFadeIn > 0.0) fade *= clamp(dist / uShadowFadeIn - 1.0, 0.0, 1.0);
            return mix(1.0, lit, fade);
        #endif
        }
        #endif

        void main()
        {
        #ifdef NO_TEXTURE
            // No texture: the white texel that would be read changes nothing.
            vec4 albedo = _Color * vColor;
        #else
            vec4 albedo = texture(_MainTex, vUv) * _Color * vColor;
        #endif
        #ifdef CUTOUT
            if (albedo.a < uAlphaCutoff) discard;
        #endif
            vec3 colour;
        #ifdef LIT
            bool front = uFrontIsGlBack == 1 ? !gl_FrontFacing : gl_FrontFacing;
            vec3 n = normalize(vNormal) * (front ? 1.0 : -1.0);
        #ifdef VERTEX_LIGHT
            // Ambient, lamps and the sun's angle come from the corners; the shadow, the sun's highlight and the
            // fog stay per pixel.
            // The sheltered box's edge stays sharp: tested per pixel.
            float inside = insideRoom();
            vec2 share = mix(vec2(1.0), uInteriorLight.xy, inside);
            vec3 light = (front ? vAmbientFront : vAmbientBack) * share.y + (front ? vLightFront : vLightBack);
            vec3 specular = front ? vGlowFront : vGlowBack;
            float s = mix(sunShadow(), 1.0, inside) * share.x;
            light += uSunColor * (front ? vSunLit.x : vSunLit.y) * s;
        #ifdef SPECULAR
            float ndl = dot(n, uSunDir);
            if (ndl > 0.0 && _Specular > 0.0) {
                vec3 toEye = normalize(uCameraPos - vWorldPos);
                float shininess = exp2(1.0 + 10.0 * clamp(_Smoothness, 0.0, 1.0));
                vec3 h = normalize(uSunDir + toEye);
                specular += uSunColor * pow(max(dot(n, h), 0.0), shininess) * _Specular * s;
            }
        #endif
        #else
            // Inside the sheltered box: a share of the sun without its shadow test, a dimmer ambient.
            float inside = insideRoom();
            vec2 share = mix(vec2(1.0), uInteriorLight.xy, inside);
            vec3 light = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5) * share.y;
            vec3 toEye = normalize(uCameraPos - vWorldPos);
            float shininess = exp2(1.0 + 10.0 * clamp(_Smoothness, 0.0, 1.0));
            vec3 specular = vec3(0.0);
            float ndl = dot(n, uSunDir);
            if (ndl > 0.0) {
                float s = mix(sunShadow(), 1.0, inside) * share.x;
                light += uSunColor * ndl * s;
        #ifdef SPECULAR
                if (_Specular > 0.0) {
                    vec3 h = normalize(uSunDir + toEye);
                    specular += uSunColor * pow(max(dot(n, h), 0.0), shininess) * _Specular * s;
                }
        #endif
            }
            addLamps(vWorldPos, n, toEye, shininess, light, specular);
        #endif
            colour = albedo.rgb * light + specular + _Emission.rgb;
            // A soft shoulder instead of a hard clip: values up to 0.8 stay, brighter ones roll off towards 1.
            vec3 over = max(colour - 0.8, 0.0);
            colour = min(colour, 0.8) + 0.2 * (1.0 - exp(-over * 5.0));
        #else
            colour = albedo.rgb + _Emission.rgb;
        #endif
            colour = withFog(colour, vWorldPos);
            fragColor = vec4(colour, albedo.a);
        }
        """;

    public const string SurfaceFragment = SurfaceFragmentStart + "\n" + LampCode + SurfaceFragmentEnd;

    /// <summary>
    /// The lamps' uniforms and sums, for both stages (surfaces lit per pixel, and see-through ones lit at their
    /// corners). The lamps come by kind: directional ones first, then points from uLampPointsFrom, then spots
    /// from uLampSpotsFrom to uLampCount. Each kind has its own loop: a software rasteriser would run every
    /// kind's sums for every lamp if one loop chose between them. Built with LAMP_KINDS, only the kinds present
    /// have loops (see addLamps).
    /// </summary>
    const string LampCode = """
        uniform int uLampCount;
        uniform int uLampPointsFrom;
        uniform int uLampSpotsFrom;
        uniform vec4 uLampPos[8];       // xyz position, w type: 0 point, 1 spot, 2 directional
        uniform vec4 uLampDir[8];       // xyz direction the lamp shines, w cos of the cone's half angle
        uniform vec4 uLampColor[8];     // rgb colour x intensity, w range

        // One lamp's light from direction l (towards the lamp) with attenuation att, added to light and specular.
        void addLamp(int i, vec3 l, float att, vec3 n, vec3 toEye, float shininess, inout vec3 light, inout vec3 specular)
        {
            float nl = max(dot(n, l), 0.0);
            light += uLampColor[i].rgb * nl * att;
        #ifdef SPECULAR
            if (_Specular > 0.0 && nl > 0.0) {
                vec3 h = normalize(l + toEye);
                specular += uLampColor[i].rgb * pow(max(dot(n, h), 0.0), shininess) * _Specular * att;
            }
        #endif
        }

        // From p towards a point or spot lamp, and its fall-off with distance.
        vec3 towardsLamp(int i, vec3 p, out float att)
        {
        #ifdef LAMP_SQUARES
            // The same fall-off from the squared distance, and the direction by one inverse square root: no
            // square root and no divisions per lamp and pixel.
            vec3 d = uLampPos[i].xyz - p;
            float dist2 = dot(d, d);
            float range = max(uLampColor[i].w, 1e-3);
            att = clamp(1.0 - dist2 * (1.0 / (range * range)), 0.0, 1.0);
            att *= att;
            return d * inversesqrt(max(dist2, 1e-10));
        #else
            vec3 d = uLampPos[i].xyz - p;
            float dist = length(d);
            float r = dist / max(uLampColor[i].w, 1e-3);
            att = clamp(1.0 - r * r, 0.0, 1.0);
            att *= att;
            return d / max(dist, 1e-5);
        #endif
        }

        // Spot lamp i's fall-off across its cone, for the direction l from p towards it.
        float acrossCone(int i, vec3 l)
        {
            float cosOuter = uLampDir[i].w;
            float cosInner = mix(cosOuter, 1.0, 0.25);
            return smoothstep(cosOuter, cosInner, dot(-l, uLampDir[i].xyz));
        }

        // Every lamp's light at p on a surface turned to n, seen from toEye.
        void addLamps(vec3 p, vec3 n, vec3 toEye, float shininess, inout vec3 light, inout vec3 specular)
        {
        #ifdef LAMP_KINDS
            // Built per case of the kinds of lamp present (LAMPS_DIRECTIONAL, LAMPS_POINT, LAMPS_SPOT, each with at
            // least one lamp): a software rasteriser runs a loop's body once more with every pixel masked off
            // before it sees that all are done, so a loop for a kind with no lamps, or tested before its first
            // lamp, costs a lamp's sums for nothing. A kind without lamps has no loop; the others test at the end.
        #ifdef LAMPS_DIRECTIONAL
            int d = 0;
            do {
                addLamp(d, -uLampDir[d].xyz, 1.0, n, toEye, shininess, light, specular);
            } while (++d < uLampPointsFrom);
        #endif
        #ifdef LAMPS_POINT
            int q = uLampPointsFrom;
            do {
                float att;
                vec3 l = towardsLamp(q, p, att);
                addLamp(q, l, att, n, toEye, shininess, light, specular);
            } while (++q < uLampSpotsFrom);
        #endif
        #ifdef LAMPS_SPOT
            int s = uLampSpotsFrom;
            do {
                float att;
                vec3 l = towardsLamp(s, p, att);
                att *= acrossCone(s, l);
                addLamp(s, l, att, n, toEye, shininess, light, specular);
            } while (++s < uLampCount);
        #endif
        #else
            for (int i = 0; i < uLampPointsFrom; i++)
                addLamp(i, -uLampDir[i].xyz, 1.0, n, toEye, shininess, light, specular);
            for (int i = uLampPointsFrom; i < uLampSpotsFrom; i++) {
                float att;
                vec3 l = towardsLamp(i, p, att);
                addLamp(i, l, att, n, toEye, shininess, light, specular);
            }
            for (int i = uLampSpotsFrom; i < uLampCount; i++) {
                float att;
                vec3 l = towardsLamp(i, p, att);
                att *= acrossCone(i, l);
                addLamp(i, l, att, n, toEye, shininess, light, specular);
            }
        #endif
        }

        """;


    /// <summary>Vertex stage of the sun's shadow map: position only.</summary>
    public const string DepthVertex = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 4) in mat4 instanceModel;
        uniform mat4 uViewProj;
        invariant gl_Position;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            gl_Position = uViewProj * world;
        }
        """;

    /// <summary>Fragment stage of the sun's shadow map: depth is all it leaves.</summary>
    public const string DepthFragment = """
        out vec4 fragColor;
        void main() { fragColor = vec4(1.0); }
        """;

    /// <summary>A screen pass's triangle over the part of the target given by uUvRect, drawn from the vertex index alone.</summary>
    public const string ScreenVertex = """
        uniform vec4 uUvRect;
        out vec2 uv;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
            uv = uUvRect.xy + p * uUvRect.zw;
            gl_Position = vec4(p * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>One triangle covering the screen, drawn from the vertex index alone.</summary>
    public const string FullScreenVertex = """
        out vec2 uv;
        out vec2 ndc;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2));
            uv = p;
            ndc = p * 2.0 - 1.0;
            gl_Position = vec4(ndc, 1.0, 1.0);
        }
        """;

    /// <summary>What every screen shader gets before its own code.</summary>
    public const string ScreenPrelude = """
        in vec2 uv;
        out vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_TexelSize;
        uniform sampler2D _CameraDepthTexture;
        uniform vec4 _DepthParams;
        uniform mat4 _InvViewProj;
        uniform mat4 _PrevViewProj;
        uniform vec4 _CameraPosition;
        uniform vec4 _ViewRay;
        uniform float _Time;
        // 1 when this pass draws the image the final FXAA reads: a shader that uses it writes the luma of its
        // colour, dot(rgb, (0.299, 0.587, 0.114)), as alpha then, and alpha 1 otherwise.
        uniform float _LumaInAlpha;

        """;

    public const string SkyFragment = """
        in vec2 ndc;
        out vec4 fragColor;
        uniform mat4 uInvViewProj;
        uniform vec3 uCameraPos;
        uniform samplerCube _Cube;
        uniform vec4 _SunDirection;     // towards the sun
        uniform vec4 _SunDisc;
        uniform vec4 _SunGlow;
        uniform float _SunDiscSize;     // degrees
        uniform float _SunGlowAmount;
        uniform float _SunGlowWidth;    // degrees
        uniform float _StarDensity;
        uniform float _StarBrightness;
        uniform float _Time;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.1, 0.2, 0.3));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
            vec4 far = uInvViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - uCameraPos);
            vec4 sky = texture(_Cube, dir);
            vec3 c = sky.rgb;
            float cloud = sky.a;
        #ifdef SKY_STARS
            // Built only for skies with stars: a software rasteriser runs an if's body for every pixel.
            if (_StarDensity > 0.0 && dir.y > 0.0) {
                vec3 p = dir * 160.0;
                vec3 cell = floor(p);
                float h = hash(cell);
                if (h < _StarDensity) {
                    vec3 centre = cell + 0.5 + (vec3(hash(cell + 1.7), hash(cell + 3.1), hash(cell + 5.3)) - 0.5) * 0.6;
                    float d = length(p - centre);
                    float size = 0.10 + 0.12 * hash(cell + 9.2);
                    float twinkle = 0.75 + 0.25 * sin(_Time * (1.0 + 3.0 * h) + h * 40.0);
                    float b = (1.0 - smoothstep(0.0, size, d)) * _StarBrightness * twinkle;
                    c += vec3(b) * (1.0 - cloud) * smoothstep(0.0, 0.12, dir.y);
                }
            }
        #endif
            vec3 sd = _SunDirection.xyz;
            float sl = length(sd);
            if (sl > 1e-5) {
                sd /= sl;
                float ang = degrees(acos(clamp(dot(dir, sd), -1.0, 1.0)));
                c += _SunGlow.rgb * _SunGlowAmount * exp(-ang / max(_SunGlowWidth, 0.01)) * (1.0 - 0.6 * cloud);
                if (_SunDiscSize > 0.0) {
                    float disc = 1.0 - smoothstep(_SunDiscSize * 0.8, _SunDiscSize, ang);
                    c = mix(c, _SunDisc.rgb, disc * (1.0 - 0.9 * cloud));
                }
            }
            fragColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Final step onto the window: scales the scene image up and, with anti-aliasing, runs FXAA.</summary>
    public const string CompositeBody = """
        // SAME_SIZE: image and window of one size, whole texels read without filtering.
        // LUMA_IN_ALPHA: the image's alpha holds each pixel's luma, written by the pass that drew it, so the
        // neighbours' colours are not weighed here (and the blend's luma is the blend of theirs).
        vec4 tap4(vec2 offset)
        {
        #ifdef SAME_SIZE
            ivec2 size = textureSize(_MainTex, 0);
            return texelFetch(_MainTex, clamp(ivec2(gl_FragCoord.xy + offset), ivec2(0), size - 1), 0);
        #else
            return texture(_MainTex, uv + offset * _MainTex_TexelSize.xy);
        #endif
        }
        vec3 tap(vec2 offset) { return tap4(offset).rgb; }
        void main()
        {
        #ifndef FXAA
            fragColor = vec4(tap(vec2(0.0)), 1.0);
        #else
            vec2 px = _MainTex_TexelSize.xy;
        #ifdef LUMA_IN_ALPHA
            vec4 m4 = tap4(vec2(0.0));
            vec3 m = m4.rgb;
            float lM = m4.a;
            float lNW = tap4(vec2(-1.0, -1.0)).a, lNE = tap4(vec2(1.0, -1.0)).a, lSW = tap4(vec2(-1.0, 1.0)).a, lSE = tap4(vec2(1.0, 1.0)).a;
        #else
            vec3 m = tap(vec2(0.0));
            vec3 w = vec3(0.299, 0.587, 0.114);
            vec3 nw = tap(vec2(-1.0, -1.0));
            vec3 ne = tap(vec2(1.0, -1.0));
            vec3 sw = tap(vec2(-1.0, 1.0));
            vec3 se = tap(vec2(1.0, 1.0));
            float lNW = dot(nw, w), lNE = dot(ne, w), lSW = dot(sw, w), lSE = dot(se, w), lM = dot(m, w);
        #endif
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * (0.25 / 8.0), 1.0 / 128.0);
            float rcpMin = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * rcpMin, vec2(-8.0), vec2(8.0)) * px;
            vec4 a = 0.5 * (texture(_MainTex, uv + dir * (1.0 / 3.0 - 0.5)) + texture(_MainTex, uv + dir * (2.0 / 3.0 - 0.5)));
            vec4 b = a * 0.5 + 0.25 * (texture(_MainTex, uv - dir * 0.5) + texture(_MainTex, uv + dir * 0.5));
        #ifdef LUMA_IN_ALPHA
            float lB = b.a;
        #else
            float lB = dot(b.rgb, w);
        #endif
            // Flat areas keep their own colour.
            bool plain = lMax - lMin < max(0.0312, lMax * 0.125);
            fragColor = vec4(plain ? m : ((lB < lMin || lB > lMax) ? a.rgb : b.rgb), 1.0);
        #endif
        }
        """;
}
