namespace Brontek.Engine;

/// <summary>
/// An RGBA picture made by code. Its pixels are produced on first use and kept; the
/// render backend uploads them once and caches the result by <see cref="Id"/>.
/// Row 0 is the top row.
/// </summary>
public sealed class Texture
{
    private static int nextId;
    private readonly Func<byte[]>? paint;
    private byte[]? pixels;

    public Texture(int width, int height, Func<byte[]> paint, string name = "")
    {
        Width = width;
        Height = height;
        this.paint = paint;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public Texture(int width, int height, byte[] pixels, string name = "")
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"texture {name}: {pixels.Length} bytes for {width}x{height}");
        }
        Width = width;
        Height = height;
        this.pixels = pixels;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>The RGBA bytes, painted on first access.</summary>
    public byte[] Pixels => pixels ??= paint!();

    /// <summary>
    /// Drops the bytes of a painted texture once a backend holds its own copy; they are
    /// painted again if anything asks for them later. Textures made from bytes keep them.
    /// </summary>
    public void ReleasePixels()
    {
        if (paint is not null)
        {
            pixels = null;
        }
    }

    /// <summary>A 1 × 1 white texture: solid shapes are drawn with it and a colour.</summary>
    public static Texture White { get; } = new(1, 1, [255, 255, 255, 255], "white");
}
