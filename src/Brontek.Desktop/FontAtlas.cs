using System.Text;
using Brontek.Engine;
using Raylib_cs;

namespace Brontek.Desktop;

/// <summary>
/// The game's font at a few pixel sizes, regular and bold. Glyphs are rasterised only for
/// the characters the game uses; a text with a new character extends the set and the
/// atlases are rebuilt (at most once a frame, so a stream of new names cannot stall). The
/// font files (megabytes each) are read only for a frame that builds an atlas, then dropped.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Rasterised sizes: a text uses the smallest one not below its size, so glyphs are only ever scaled down a little.</summary>
    private static readonly int[] Sizes = [16, 22, 30, 40, 56, 80];

    private readonly string regularPath;
    private readonly string boldPath;
    private byte[]? regularData;
    private byte[]? boldData;
    private readonly HashSet<int> codepoints = [];
    private readonly Font?[] regular = new Font?[Sizes.Length];
    private readonly Font?[] bold = new Font?[Sizes.Length];
    private int[] codepointArray = [];
    private bool pending;
    private int rebuiltInFrame = -1;

    public FontAtlas(string regularPath, string boldPath)
    {
        this.regularPath = regularPath;
        this.boldPath = boldPath;
        for (var c = 0x20; c < 0x7F; c++)
        {
            codepoints.Add(c);
        }
        // Compatibility jamo: the letters a Korean name or a key hint may show on their own.
        for (var c = 0x3131; c <= 0x318E; c++)
        {
            codepoints.Add(c);
        }
        foreach (var c in "·…•→←↑↓×©®™°₩♥★☆○●■□▲▼“”‘’")
        {
            codepoints.Add(c);
        }
        pending = true;
    }

    /// <summary>The frame now being drawn; rebuilds are limited to one per frame.</summary>
    public int Frame { get; set; }

    public int GlyphCount => codepoints.Count;

    public void AddCharacters(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && codepoints.Add(rune.Value))
            {
                pending = true;
            }
        }
    }

    /// <summary>True when every character of <paramref name="text"/> has a glyph; otherwise queues them.</summary>
    public bool Covers(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && !codepoints.Contains(rune.Value))
            {
                AddCharacters(text);
                return false;
            }
        }
        return true;
    }

    /// <summary>Applies queued characters, unless a rebuild already ran this frame.</summary>
    public void RebuildIfPending()
    {
        if (!pending || rebuiltInFrame == Frame)
        {
            return;
        }
        rebuiltInFrame = Frame;
        pending = false;
        // Quads already batched this frame may still point at the old atlases.
        Rlgl.DrawRenderBatchActive();
        codepointArray = [.. codepoints.Order()];
        for (var i = 0; i < Sizes.Length; i++)
        {
            Reload(regular, i, false);
            Reload(bold, i, true);
        }
    }

    /// <summary>The font to draw <paramref name="fontSize"/> with.</summary>
    public Font Get(float fontSize, bool isBold)
    {
        var index = Array.FindIndex(Sizes, s => s >= fontSize - 0.5f);
        if (index < 0)
        {
            index = Sizes.Length - 1;
        }
        var set = isBold ? bold : regular;
        if (set[index] is not { } font)
        {
            if (codepointArray.Length == 0)
            {
                codepointArray = [.. codepoints.Order()];
            }
            font = Load(Data(isBold), Sizes[index]);
            set[index] = font;
        }
        return font;
    }

    /// <summary>The font file's bytes; empty (the built-in font) when it cannot be read.</summary>
    private static byte[] ReadFont(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"font not readable, text falls back to the built-in font: {path}: {e.Message}");
            return [];
        }
    }

    private void Reload(Font?[] set, int index, bool isBold)
    {
        if (set[index] is { } old)
        {
            Unload(old);
            set[index] = Load(Data(isBold), Sizes[index]);
        }
    }

    private byte[] Data(bool isBold) => isBold ? boldData ??= ReadFont(boldPath) : regularData ??= ReadFont(regularPath);

    /// <summary>Lets the font files go once the frame's atlases are built; a file that could not be read stays given up.</summary>
    public void DropFileBytes()
    {
        if (regularData is { Length: > 0 })
        {
            regularData = null;
        }
        if (boldData is { Length: > 0 })
        {
            boldData = null;
        }
    }

    private Font Load(byte[] data, int size)
    {
        if (data.Length == 0)
        {
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontFromMemory(".ttf", data, size, codepointArray, codepointArray.Length);
        if (font.Texture.Id == 0)
        {
            Log.Error($"font atlas at {size} px failed to load; text falls back to the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        foreach (var set in new[] { regular, bold })
        {
            for (var i = 0; i < set.Length; i++)
            {
                if (set[i] is { } f)
                {
                    Unload(f);
                }
                set[i] = null;
            }
        }
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>
    /// Every character of the localisation terms in the current language: the other language's
    /// letters join when the player switches (or a name shows them), not in every start's atlases.
    /// </summary>
    public static string TermCharacters()
    {
        var sb = new StringBuilder();
        foreach (var term in Localization.AllTerms)
        {
            sb.Append(Localization.Get(term));
        }
        return sb.ToString();
    }
}
