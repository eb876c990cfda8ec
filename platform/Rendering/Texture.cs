namespace Kazi.Platform.Rendering;

public enum TextureWrap { Repeat, Clamp }

/// <summary>
/// A picture the GPU samples. Textures made from a <see cref="PixelImage"/> upload themselves on first
/// use; their filtering follows the quality tier unless <see cref="PointFiltered"/> is set.
/// </summary>
public class Texture
{
    public string Name = "Texture";
    public virtual int Width => Pixels?.Width ?? 0;
    public virtual int Height => Pixels?.Height ?? 0;
    public TextureWrap Wrap = TextureWrap.Repeat;
    /// <summary>Nearest-pixel sampling (crisp pixel art, pixelation effects).</summary>
    public bool PointFiltered;
    /// <summary>
    /// Smaller copies of the picture for sampling it from afar (mipmaps; on by default). A texture only ever
    /// read at its own size, such as a colour table, does without them: each read costs less on a software
    /// rasteriser, the same colours.
    /// </summary>
    public bool Mipmapped = true;

    /// <summary>The picture behind the texture (null for images rendered on the GPU).</summary>
    public PixelImage? Pixels { get; private set; }

    internal uint gpuId;
    internal int uploadedVersion = -1;
    internal bool uploadedMipmapped;
    internal int appliedQuality = -1;
    internal bool appliedPoint;
    internal TextureWrap appliedWrap;
    int version;

    protected Texture() { }

    public Texture(PixelImage pixels, string name = "Texture")
    {
        Pixels = pixels;
        Name = name;
    }

    /// <summary>Replace the picture (uploaded again on next use).</summary>
    public void SetPixels(PixelImage pixels)
    {
        Pixels = pixels;
        version++;
    }

    /// <summary>Tell the texture its picture's bytes were edited in place.</summary>
    public void MarkChanged() => version++;

    internal int PixelVersion => version;

    public override string ToString() => $"{Name} ({Width} x {Height})";
}

/// <summary>A cube map baked from a sky look, for sky boxes.</summary>
public sealed class CubeTexture : Texture
{
    public readonly SkySettings Settings;
    public readonly int Size;
    PixelImage[]? faces;

    public CubeTexture(SkySettings settings, int size = 256)
    {
        Settings = settings;
        Size = size;
        Name = settings.Name;
        Wrap = TextureWrap.Clamp;
    }

    public override int Width => Size;
    public override int Height => Size;

    /// <summary>The six baked faces (+x, -x, +y, -y, +z, -z), baked on first request.</summary>
    public PixelImage[] Faces => faces ??= SkyBaker.Bake(Settings, Size);
}
