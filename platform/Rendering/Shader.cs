namespace Kazi.Platform.Rendering;

public enum ShaderKind
{
    /// <summary>Draws meshes; the engine's own lit and unlit surfaces.</summary>
    Surface,
    /// <summary>A full-screen image pass: a fragment program reading <c>_MainTex</c> at <c>uv</c>.</summary>
    Screen,
    /// <summary>The sky box.</summary>
    Sky,
}

/// <summary>
/// A GPU program, found by name. Screen shaders are written as a GLSL 330 fragment body:
/// <code>
/// in vec2 uv;                 // 0..1 over the destination, origin bottom-left
/// out vec4 fragColor;
/// uniform sampler2D _MainTex; // the source image
/// uniform vec4 _MainTex_TexelSize;       // (1/width, 1/height, width, height)
/// uniform sampler2D _CameraDepthTexture; // the camera's depth (0..1, non-linear)
/// uniform vec4 _DepthParams;             // (near, far, 0, 0) of that camera
/// uniform mat4 _InvViewProj;             // that camera's clip space (x, y, depth as -1..1) to world
/// uniform mat4 _PrevViewProj;            // world to that camera's clip space at its previous image
/// uniform vec4 _CameraPosition;          // its world position (xyz, 1)
/// uniform vec4 _ViewRay;                 // its view (x right, y up, z ahead) per unit of clip x and y:
///                                        // perspective (1/P11, 1/P22, 1, 0): the view position at distance z
///                                        // is z * (clip.xy * _ViewRay.xy, 1); orthographic (half width, half
///                                        // height, 0, 1 / (far - near))
/// uniform float _Time;
/// </code>
/// Material properties reach the program as uniforms of the same name: floats as <c>float</c>,
/// vectors and colours as <c>vec4</c>, textures as <c>sampler2D</c>.
/// </summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> registry = new(StringComparer.Ordinal);

    public string Name { get; }
    public ShaderKind Kind { get; }
    /// <summary>GLSL of the fragment stage (for screen shaders without the version line and the standard inputs).</summary>
    public string FragmentSource { get; }
    /// <summary>GLSL of the vertex stage for custom surface shaders; null uses the engine's.</summary>
    public string? VertexSource { get; }

    internal Shader(string name, ShaderKind kind, string fragment, string? vertex = null)
    {
        Name = name;
        Kind = kind;
        FragmentSource = fragment;
        VertexSource = vertex;
    }

    /// <summary>Registers a full-screen image shader under a name (replacing one of the same name).</summary>
    public static Shader CreateScreen(string name, string fragmentBody)
    {
        var s = new Shader(name, ShaderKind.Screen, fragmentBody);
        registry[name] = s;
        return s;
    }

    /// <summary>The shader registered under the name, or null.</summary>
    public static Shader? Find(string name)
    {
        BuiltInShaders.EnsureRegistered();
        return registry.TryGetValue(name, out var s) ? s : null;
    }

    /// <summary>Forgets a shader registered under the name (content that is unloaded, tests). Returns whether one was.</summary>
    public static bool Remove(string name)
    {
        BuiltInShaders.EnsureRegistered();
        return registry.Remove(name);
    }

    internal static void RegisterBuiltIn(Shader s) => registry[s.Name] = s;

    public static IEnumerable<string> Names
    {
        get { BuiltInShaders.EnsureRegistered(); return registry.Keys; }
    }

    /// <summary>The engine's lit surface: texture x colour x vertex colour, sun, lamps, shadows, fog.</summary>
    public static Shader Lit => Find(BuiltInShaders.LitName)!;
    /// <summary>Texture x colour x vertex colour with fog, no lighting (glows, text, particles).</summary>
    public static Shader Unlit => Find(BuiltInShaders.UnlitName)!;
    /// <summary>A plain image copy.</summary>
    public static Shader Copy => Find(BuiltInShaders.CopyName)!;
    /// <summary>The procedural sky box.</summary>
    public static Shader Sky => Find(BuiltInShaders.SkyName)!;

    public override string ToString() => Name;
}
