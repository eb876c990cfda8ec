using System.Numerics;

namespace Kazi.Platform.Rendering;

public enum BlendMode
{
    /// <summary>Solid; writes depth.</summary>
    Opaque,
    /// <summary>Pixels whose alpha is below <see cref="Material.AlphaCutoff"/> are dropped; the rest solid.</summary>
    Cutout,
    /// <summary>Alpha blended, drawn after solid things from far to near, no depth write.</summary>
    Transparent,
    /// <summary>Added onto what is behind (glows, sparks), no depth write.</summary>
    Additive,
}

/// <summary>
/// A shader with named values. The main texture is "_MainTex" and the main colour "_Color"; any other
/// name reaches the shader as a uniform of that name. Materials are shared by reference: changing one
/// changes every renderer that uses it.
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";
    public const string ColourName = "_Color";

    public string Name = "Material";
    public Shader Shader;
    public BlendMode Blend = BlendMode.Opaque;
    public float AlphaCutoff = 0.5f;
    /// <summary>Draw both sides of each triangle.</summary>
    public bool DoubleSided;
    /// <summary>Lower draws first among materials of the same blend mode.</summary>
    public int Order;

    internal readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Colour> colours = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector4> textureScaleOffset = new(StringComparer.Ordinal);

    /// <summary>A value written through one of the setters: its name and the value (float, Vector4, Colour or Texture).</summary>
    public readonly record struct Write(string Name, object? Value);

    /// <summary>When not null, every value written through the setters is appended here in order of writing, so a
    /// test or a tool can see what an effect sets frame by frame.</summary>
    public List<Write>? Writes;

    /// <summary>Counts changes, so the renderer can tell two states of one material apart.</summary>
    public int Version { get; private set; }

    static int nextId;
    internal readonly int Id = Interlocked.Increment(ref nextId);

    public Material(Shader shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
        colours[ColourName] = Colour.White;
    }

    /// <summary>A copy with the same shader, states and values.</summary>
    public Material(Material source) : this(source.Shader, source.Name)
    {
        Blend = source.Blend;
        AlphaCutoff = source.AlphaCutoff;
        DoubleSided = source.DoubleSided;
        Order = source.Order;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.vectors) vectors[k] = v;
        foreach (var (k, v) in source.colours) colours[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
        foreach (var (k, v) in source.textureScaleOffset) textureScaleOffset[k] = v;
    }

    /// <summary>A lit material of one colour, optionally textured.</summary>
    public static Material CreateLit(Colour colour, Texture? texture = null, string name = "Lit")
    {
        var m = new Material(Shader.Lit, name) { Colour = colour };
        if (texture != null) m.MainTexture = texture;
        return m;
    }

    public static Material CreateUnlit(Colour colour, Texture? texture = null, string name = "Unlit")
    {
        var m = new Material(Shader.Unlit, name) { Colour = colour };
        if (texture != null) m.MainTexture = texture;
        return m;
    }

    public Colour Colour
    {
        get => GetColour(ColourName);
        set => SetColour(ColourName, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>Repeats of the main texture across the uv range (1, 1 by default).</summary>
    public Vector2 MainTextureScale
    {
        get { var so = GetTextureScaleOffset(MainTextureName); return new Vector2(so.X, so.Y); }
        set { var so = GetTextureScaleOffset(MainTextureName); SetTextureScaleOffset(MainTextureName, new Vector4(value, so.Z, so.W)); }
    }

    public Vector2 MainTextureOffset
    {
        get { var so = GetTextureScaleOffset(MainTextureName); return new Vector2(so.Z, so.W); }
        set { var so = GetTextureScaleOffset(MainTextureName); SetTextureScaleOffset(MainTextureName, new Vector4(so.X, so.Y, value.X, value.Y)); }
    }

    public void SetFloat(string name, float value) { floats[name] = value; Version++; Writes?.Add(new Write(name, value)); }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetVector(string name, Vector4 value) { vectors[name] = value; Version++; Writes?.Add(new Write(name, value)); }
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetColour(string name, Colour value) { colours[name] = value; Version++; Writes?.Add(new Write(name, value)); }
    public Colour GetColour(string name) => colours.TryGetValue(name, out var v) ? v : Colour.Clear;

    public void SetTexture(string name, Texture? value) { textures[name] = value; Version++; Writes?.Add(new Write(name, value)); }
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    public void SetTextureScaleOffset(string name, Vector4 scaleOffset) { textureScaleOffset[name] = scaleOffset; Version++; }
    public Vector4 GetTextureScaleOffset(string name) =>
        textureScaleOffset.TryGetValue(name, out var v) ? v : new Vector4(1, 1, 0, 0);

    public bool HasProperty(string name) =>
        floats.ContainsKey(name) || vectors.ContainsKey(name) || colours.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>Names of every value set on the material.</summary>
    public IEnumerable<string> PropertyNames =>
        floats.Keys.Concat(vectors.Keys).Concat(colours.Keys).Concat(textures.Keys).Distinct();

    public override string ToString() => $"{Name} ({Shader.Name})";
}
