using Raylib_cs;

namespace Brontek.Desktop;

/// <summary>
/// A font at one pixel size, rasterised and packed into an atlas image but not yet on the GPU:
/// the part of loading a font that any thread may do. <see cref="Install"/> uploads it (main thread).
/// </summary>
internal sealed unsafe class FontSheet
{
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private Image atlas;

    /// <summary>A sheet of glyphs and an atlas allocated by raylib, which the sheet then owns.</summary>
    internal FontSheet(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, int size)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.atlas = atlas;
        Size = size;
    }

    public int Size { get; }

    public int Count => count;

    public int Padding => GlyphPadding;

    public PixelFormat Format => atlas.Format;

    public int AtlasWidth => atlas.Width;

    public int AtlasHeight => atlas.Height;

    /// <summary>The atlas's pixels until <see cref="Install"/> hands them to the GPU.</summary>
    public ReadOnlySpan<byte> Pixels => atlas.Data == null ? default : new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * (atlas.Format == PixelFormat.UncompressedGrayscale ? 1 : 2));

    public (GlyphInfo Glyph, Rectangle Rec) Glyph(int index) => (glyphs[index], recs[index]);

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels, or null when the file gives none.</summary>
    public static FontSheet? Build(FontFile file, int size, int[] codepoints)
    {
        var format = AlphaTexture.Available ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
        if (FontSheetCache.Read(file, size, codepoints, GlyphPadding, format) is { } kept)
        {
            return kept;
        }
        var sheet = Rasterise(file, size, codepoints, format);
        if (sheet is not null && sheet.Format == format)
        {
            FontSheetCache.Write(file, size, codepoints, sheet);
        }
        return sheet;
    }

    /// <summary>
    /// The glyphs rasterised, on an atlas of <paramref name="format"/> where the glyphs allow it
    /// (one byte a pixel needs plain gray glyphs), else of raylib's gray-alpha.
    /// </summary>
    public static FontSheet? Rasterise(FontFile file, int size, int[] codepoints, PixelFormat format)
    {
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file.Data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs = null;
            Image atlas;
            if (format != PixelFormat.UncompressedGrayscale || !TryAlphaAtlas(glyphs, codepoints.Length, out atlas, out recs))
            {
                atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            }
            // Text is drawn from the atlas alone; the glyphs' own bitmaps would only take memory.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new FontSheet(glyphs, recs, codepoints.Length, atlas, size);
        }
    }

    /// <summary>
    /// The glyphs on the smallest sheet that holds them (<see cref="GlyphLayout"/>), one
    /// alpha byte a pixel: raylib's own atlas is gray-alpha with the gray always white, on a sheet
    /// sized by estimate, often twice what the glyphs need. False when a glyph is not plain gray.
    /// </summary>
    private static bool TryAlphaAtlas(GlyphInfo* glyphs, int count, out Image atlas, out Rectangle* recs)
    {
        atlas = default;
        recs = null;
        var sizes = new (int W, int H)[count];
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data != null && image.Format != PixelFormat.UncompressedGrayscale)
            {
                return false;
            }
            sizes[i] = (Math.Max(0, image.Width), Math.Max(0, image.Height));
        }
        var at = new (int X, int Y)[count];
        var (width, height) = GlyphLayout.Place(sizes, GlyphPadding, at);
        if (width == 0)
        {
            return false;
        }
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height));
        new Span<byte>(pixels, width * height).Clear();
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (w, h) = sizes[i];
            var (x, y) = at[i];
            var source = (byte*)glyphs[i].Image.Data;
            for (var row = 0; source != null && row < h; row++)
            {
                new ReadOnlySpan<byte>(source + (row * w), w).CopyTo(new Span<byte>(pixels + ((y + row) * width) + x, w));
            }
            recs[i] = new Rectangle(x, y, w, h);
        }
        atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        return true;
    }

    /// <summary>Uploads the atlas and hands the glyphs to the font it returns, which owns them from then on.</summary>
    public Font Install()
    {
        var texture = atlas.Format == PixelFormat.UncompressedGrayscale
            ? AlphaTexture.Upload((byte*)atlas.Data, atlas.Width, atlas.Height)
            : Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font { BaseSize = Size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>Frees a sheet that will not be installed.</summary>
    public void Discard()
    {
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
    }
}
