using Raylib_cs;

namespace Homeguard.Desktop.Shots;

/// <summary>An RGBA picture in memory (rows top to bottom), read from and written to PNG through Raylib.</summary>
internal sealed class Picture
{
    public Picture(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Reads a PNG; null when the file is missing or unreadable.</summary>
    public static unsafe Picture? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var img = Raylib.LoadImage(path);
        if (img.Data == null) return null;
        try
        {
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            return FromImage(img);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>Copies an image (any size) into memory, every pixel made opaque.</summary>
    public static unsafe Picture FromImage(Image img)
    {
        var px = new byte[img.Width * img.Height * 4];
        new ReadOnlySpan<byte>(img.Data, px.Length).CopyTo(px);
        for (int i = 3; i < px.Length; i += 4) px[i] = 255;
        return new Picture(img.Width, img.Height, px);
    }

    /// <summary>A copy scaled to the given size with the library's resampling filter.</summary>
    public unsafe Picture Resized(int width, int height)
    {
        if (width == Width && height == Height) return this;
        fixed (byte* data = Pixels)
        {
            var src = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var img = Raylib.ImageCopy(src);
            try
            {
                Raylib.ImageResize(ref img, width, height);
                return FromImage(img);
            }
            finally
            {
                Raylib.UnloadImage(img);
            }
        }
    }

    public bool Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            PngWriter.Write(path, Width, Height, Pixels);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot write " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Pixels of the same size whose largest channel difference is above <paramref name="threshold"/>, and a
    /// picture that shows them in red over a faded copy of this one.
    /// </summary>
    public int CountDifferent(Picture other, int threshold, out Picture diff)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException("pictures of different sizes", nameof(other));
        var d = new byte[Pixels.Length];
        int n = 0;
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            int m = Math.Max(Math.Abs(Pixels[i] - other.Pixels[i]),
                Math.Max(Math.Abs(Pixels[i + 1] - other.Pixels[i + 1]), Math.Abs(Pixels[i + 2] - other.Pixels[i + 2])));
            bool off = m > threshold;
            if (off) n++;
            byte grey = (byte)((Pixels[i] + Pixels[i + 1] + Pixels[i + 2]) / 12);
            d[i] = off ? (byte)255 : grey;
            d[i + 1] = off ? (byte)0 : grey;
            d[i + 2] = off ? (byte)0 : grey;
            d[i + 3] = 255;
        }
        diff = new Picture(Width, Height, d);
        return n;
    }
}
