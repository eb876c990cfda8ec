namespace Kazi.Platform.Rendering;

/// <summary>
/// An image the GPU renders into (a colour texture, and a depth texture when asked for), usable as a
/// material's texture. Temporary images come from a pool: <see cref="GetTemporary"/> lends one,
/// <see cref="ReleaseTemporary"/> gives it back; the pool keeps returned images for reuse and frees
/// those unused for a while. GPU storage is made on first use, so images exist without a GPU too.
/// </summary>
public sealed class RenderImage : Texture
{
    readonly int width, height;
    public override int Width => width;
    public override int Height => height;
    public bool HasDepth { get; }
    /// <summary>True for images of the temporary pool.</summary>
    public bool IsTemporary { get; }
    /// <summary>
    /// True for the window itself, handed as destination to the last image effect of a camera that can finish
    /// there (<see cref="Component.FinishesOnWindow"/>). It can only be drawn into, never read.
    /// </summary>
    public bool IsWindow { get; private init; }
    internal bool lent;
    internal int lastUsedFrame;
    internal bool released;

    // GPU side (see Renderer).
    internal uint framebuffer, colourTexture, depthTexture;

    /// <summary>An image the caller owns; free it with <see cref="Release"/>.</summary>
    public RenderImage(int width, int height, bool withDepth = false) : this(width, height, withDepth, false) { }

    RenderImage(int width, int height, bool withDepth, bool temporary)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"render image size {width} x {height}");
        this.width = width;
        this.height = height;
        HasDepth = withDepth;
        IsTemporary = temporary;
        Wrap = TextureWrap.Clamp;
        Name = $"RenderImage {width}x{height}";
    }

    static RenderImage? window;

    /// <summary>The window of this size as a destination (its framebuffer is the window's own).</summary>
    internal static RenderImage Window(int width, int height)
    {
        if (window == null || window.width != width || window.height != height)
            window = new RenderImage(width, height, false, false) { IsWindow = true, Name = $"Window {width}x{height}" };
        return window;
    }

    /// <summary>Frees the GPU storage of an image the caller owns (a temporary one goes back to the pool instead).</summary>
    public void Release()
    {
        if (IsTemporary) { ReleaseTemporary(this); return; }
        GpuImages.Free(this);
        released = true;
    }

    /// <summary>The image's pixels, row 0 at the bottom (needs the GPU; empty image without one).</summary>
    public PixelImage ReadPixels() => Renderer.Initialize() ? GpuImages.Read(this) : new PixelImage(Width, Height);

    // ------------------------------------------------------------- the pool

    static readonly List<RenderImage> free = new();
    static readonly List<RenderImage> lentOut = new();
    static int frame;

    /// <summary>Frames an unused pooled image is kept before its GPU storage is freed.</summary>
    public const int KeepUnusedFrames = 30;

    /// <summary>Borrow an image of this size; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderImage GetTemporary(int width, int height, bool withDepth = false)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        for (int i = 0; i < free.Count; i++)
        {
            var r = free[i];
            if (r.width == width && r.height == height && r.HasDepth == withDepth)
            {
                free.RemoveAt(i);
                r.lent = true;
                r.PointFiltered = false;
                r.lastUsedFrame = frame;
                lentOut.Add(r);
                return r;
            }
        }
        var made = new RenderImage(width, height, withDepth, true) { lent = true, lastUsedFrame = frame };
        lentOut.Add(made);
        return made;
    }

    /// <summary>Give a borrowed image back. Returning one twice, or one that was not borrowed, is logged and ignored.</summary>
    public static void ReleaseTemporary(RenderImage? image)
    {
        if (image == null) return;
        if (!image.IsTemporary || !image.lent)
        {
            Log.Error($"RenderImage.ReleaseTemporary: {image.Name} was not lent by the pool.");
            return;
        }
        image.lent = false;
        image.lastUsedFrame = frame;
        lentOut.Remove(image);
        free.Add(image);
    }

    /// <summary>How many pooled images are out on loan now.</summary>
    public static int LentCount => lentOut.Count;
    /// <summary>How many returned images the pool keeps for reuse.</summary>
    public static int FreeCount => free.Count;

    /// <summary>End of a rendered frame: frees the GPU storage of pooled images unused for a while.</summary>
    internal static void EndFrame()
    {
        frame++;
        for (int i = free.Count - 1; i >= 0; i--)
        {
            if (frame - free[i].lastUsedFrame <= KeepUnusedFrames) continue;
            GpuImages.Free(free[i]);
            free.RemoveAt(i);
        }
    }

    /// <summary>Drops every pooled image (tests, GPU shutdown).</summary>
    internal static void ClearPool()
    {
        foreach (var r in free) GpuImages.Free(r);
        foreach (var r in lentOut) { GpuImages.Free(r); r.lent = false; }
        free.Clear();
        lentOut.Clear();
    }
}
