using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kazi.Platform.Rendering;

/// <summary>
/// An RGBA image held in memory, 8 bits per channel. Row 0 is the BOTTOM row (as on screen with the
/// origin at the bottom-left, and as the GPU stores textures): pixel (x, y) counts y upwards.
/// </summary>
public sealed class PixelImage
{
    public readonly int Width;
    public readonly int Height;
    /// <summary>RGBA bytes, row by row from the bottom row up.</summary>
    public readonly byte[] Data;

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"image size {width} x {height}");
        Width = width;
        Height = height;
        Data = new byte[width * height * 4];
    }

    public PixelImage(int width, int height, byte[] rgba) : this(width, height)
    {
        if (rgba.Length != Data.Length) throw new ArgumentException("pixel data does not match the size");
        Buffer.BlockCopy(rgba, 0, Data, 0, Data.Length);
    }

    public Colour this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return new Colour(Data[i] / 255f, Data[i + 1] / 255f, Data[i + 2] / 255f, Data[i + 3] / 255f);
        }
        set
        {
            int i = (y * Width + x) * 4;
            Data[i] = value.R8; Data[i + 1] = value.G8; Data[i + 2] = value.B8; Data[i + 3] = value.A8;
        }
    }

    public void Fill(Colour c)
    {
        for (int y = 0; y < Height; y++) for (int x = 0; x < Width; x++) this[x, y] = c;
    }

    /// <summary>
    /// Fills every pixel from its normalised coordinates (u, v) in [0, 1), sampled at pixel centres.
    /// Rows are painted in parallel, so the function must not depend on the order of its calls.
    /// </summary>
    public PixelImage Paint(Func<float, float, Colour> colourAt)
    {
        Parallel.For(0, Height, y =>
        {
            float v = (y + 0.5f) / Height;
            for (int x = 0; x < Width; x++) this[x, y] = colourAt((x + 0.5f) / Width, v);
        });
        return this;
    }

    /// <summary>Bilinear sample at normalised coordinates (clamped at the edges); (0, 0) is the lower-left corner of pixel (0, 0).</summary>
    public Colour Sample(float u, float v)
    {
        float fx = Math.Clamp(u * Width, 0, Width - 1), fy = Math.Clamp(v * Height, 0, Height - 1);
        int x0 = (int)fx, y0 = (int)fy;
        int x1 = Math.Min(x0 + 1, Width - 1), y1 = Math.Min(y0 + 1, Height - 1);
        float tx = fx - x0, ty = fy - y0;
        var a = Colour.Lerp(this[x0, y0], this[x1, y0], tx);
        var b = Colour.Lerp(this[x0, y1], this[x1, y1], tx);
        return Colour.Lerp(a, b, ty);
    }

    /// <summary>Mean colour over a rectangle of pixels (x, y from the bottom-left).</summary>
    public Colour Average(int x0, int y0, int width, int height)
    {
        double r = 0, g = 0, b = 0, a = 0;
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + height); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + width); x++)
            {
                int i = (y * Width + x) * 4;
                r += Data[i]; g += Data[i + 1]; b += Data[i + 2]; a += Data[i + 3];
                count++;
            }
        if (count == 0) return Colour.Clear;
        return new Colour((float)(r / count / 255), (float)(g / count / 255), (float)(b / count / 255), (float)(a / count / 255));
    }

    public PixelImage Clone() => new(Width, Height, Data);

    /// <summary>The same picture upside down (top row first), as file formats store it.</summary>
    public PixelImage FlippedVertically()
    {
        var r = new PixelImage(Width, Height);
        int row = Width * 4;
        for (int y = 0; y < Height; y++)
            Buffer.BlockCopy(Data, y * row, r.Data, (Height - 1 - y) * row, row);
        return r;
    }

    // ------------------------------------------------------------ PNG, through raylib's image export

    /// <summary>Encodes as PNG (top row first in the file, as viewers expect).</summary>
    public unsafe byte[] EncodePng()
    {
        var top = FlippedVertically();
        fixed (byte* p = top.Data)
        {
            var img = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8) png = Raylib.ExportImageToMemory(img, (sbyte*)ext, &size);
            if (png == null || size <= 0) throw new InvalidOperationException("PNG encoding failed");
            try { return new ReadOnlySpan<byte>(png, size).ToArray(); }
            finally { Raylib.MemFree(png); }
        }
    }

    public void SavePng(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, EncodePng());
    }

    /// <summary>Decodes a PNG (or another format raylib reads) into an image with row 0 at the bottom.</summary>
    public static unsafe PixelImage DecodePng(byte[] file)
    {
        Image img;
        fixed (byte* data = file)
        fixed (byte* ext = ".png\0"u8)
            img = Raylib.LoadImageFromMemory((sbyte*)ext, data, file.Length);
        if (img.Data == null || img.Width <= 0) throw new InvalidDataException("not a readable image");
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
            var top = new PixelImage(img.Width, img.Height);
            Marshal.Copy((IntPtr)img.Data, top.Data, 0, top.Data.Length);
            return top.FlippedVertically();
        }
        finally { Raylib.UnloadImage(img); }
    }

    public static PixelImage LoadPng(string path) => DecodePng(File.ReadAllBytes(path));
}
