using Brontek.Engine;
using Raylib_cs;

namespace Brontek.Desktop;

/// <summary>
/// The font sheets a start asks for, noted over a headless run of a scene and baked into the build,
/// so that a first run reads them instead of rasterising its fonts: the sizes of every text drawn or
/// come alive (as the renderer asks for them), built with the letters a start's atlas begins with in
/// the run's language. A name's letters join later and make their own sheets, as they always have.
/// </summary>
internal sealed class FontBake
{
    private readonly HashSet<(int Size, bool Bold)> sizes = [];
    private readonly List<Text> enabled = [];
    private readonly FontAtlas.SizeWanted note;
    private readonly string fontFolder;
    private int[] letters = [];

    /// <param name="fontFolder">Where the build's font files are.</param>
    public FontBake(string fontFolder)
    {
        this.fontFolder = fontFolder;
        note = (fontSize, isBold) => sizes.Add((FontAtlas.RasterSize(fontSize), isBold));
    }

    /// <summary>Notes the sizes the frame just drawn by <paramref name="renderer"/> asked for.</summary>
    public void Frame(HeadlessRenderBackend renderer)
    {
        foreach (var c in renderer.LastFrame)
        {
            if (c.kind == DrawKind.Text && !string.IsNullOrEmpty(c.text))
            {
                note(c.fontSize, c.bold);
            }
        }
        Text.TakeEnabled(enabled);
        foreach (var text in enabled)
        {
            FontAtlas.WantedSizes(text, note);
        }
        enabled.Clear();
    }

    /// <summary>Notes the letters of the current language, as a start's atlas has them before its first scene.</summary>
    public void NoteLetters()
    {
        using var atlas = new FontAtlas(fontFolder);
        atlas.AddCharacters(FontAtlas.TermCharacters());
        letters = atlas.Letters;
    }

    /// <summary>Builds every noted size into <paramref name="into"/>; throws when the folder refuses a sheet.</summary>
    public void Ship(string into)
    {
        using var atlas = new FontAtlas(fontFolder);
        foreach (var (size, bold) in sizes)
        {
            if (atlas.FileFor(bold) is not { } file ||
                FontSheet.Rasterise(file, size, letters, PixelFormat.UncompressedGrayscale) is not { } sheet)
            {
                continue;
            }
            try
            {
                // A machine without one-byte textures asks for another form, and builds its own.
                if (sheet.Format == PixelFormat.UncompressedGrayscale)
                {
                    FontSheetCache.Ship(file, size, letters, sheet, into);
                }
            }
            finally
            {
                sheet.Discard();
            }
        }
    }
}
