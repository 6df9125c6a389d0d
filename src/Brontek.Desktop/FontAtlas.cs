using System.Text;
using Brontek.Engine;
using Raylib_cs;

namespace Brontek.Desktop;

/// <summary>
/// The game's font at a few pixel sizes, regular and bold, with glyphs only for the characters
/// the game uses, rasterised from the mapped font files (never read into the heap). A size is
/// built in the frame that first asks for it. A text with new characters has every built size
/// rasterised again on a worker thread, and the frame only uploads the result; until then the
/// text waits (a frame or two) rather than showing stand-in marks.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Rasterised sizes: a text uses the smallest one not below its size, so glyphs are only ever scaled down a little.</summary>
    private static readonly int[] Sizes = [16, 22, 30, 40, 56, 80];

    public const string RegularFileName = "NanumGothic.ttf";
    public const string BoldFileName = "NanumGothicBold.ttf";

    private sealed class Slot(int size, bool bold)
    {
        public readonly int Size = size;
        public readonly bool Bold = bold;
        public Font? Font;

        /// <summary>The letter round the installed font holds.</summary>
        public int Round;
        public Task<FontSheet?>? Building;
        public int BuildingRound;

        /// <summary>Asked for ahead of its first use: built again when letters join before it is installed.</summary>
        public bool Wanted;
    }

    private readonly FontFile? regularFile;
    private readonly FontFile? boldFile;

    /// <summary>Every character with a glyph, and the letter round in which it joined.</summary>
    private readonly Dictionary<int, int> letters = [];
    private readonly Slot[] slots;
    private int round;
    private int[] letterArray = [];

    /// <param name="fontFolder">Where <see cref="RegularFileName"/> and <see cref="BoldFileName"/> are.</param>
    public FontAtlas(string fontFolder)
    {
        regularFile = FontFile.Open(Path.Combine(fontFolder, RegularFileName));
        boldFile = FontFile.Open(Path.Combine(fontFolder, BoldFileName));
        slots = [.. Sizes.Select(s => new Slot(s, false)), .. Sizes.Select(s => new Slot(s, true))];
        var first = new StringBuilder();
        for (var c = 0x20; c < 0x7F; c++)
        {
            first.Append((char)c);
        }
        // Compatibility jamo: the letters a Korean name or a key hint may show on their own.
        for (var c = 0x3131; c <= 0x318E; c++)
        {
            first.Append((char)c);
        }
        first.Append("·…•→←↑↓×©®™°₩♥★☆○●■□▲▼“”‘’");
        AddCharacters(first.ToString());
    }

    /// <summary>Gives the characters of <paramref name="text"/> glyphs from the next atlases on.</summary>
    public void AddCharacters(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && letters.TryAdd(rune.Value, round + 1))
            {
                added = true;
            }
        }
        if (added)
        {
            round++;
            var sorted = new int[letters.Count];
            letters.Keys.CopyTo(sorted, 0);
            Array.Sort(sorted);
            letterArray = sorted;
        }
    }

    /// <summary>
    /// Starts building the size a text will ask for on a worker, so that its first draw does
    /// not build it in the frame; that draw waits for the worker only if it is still at it.
    /// </summary>
    public void Want(float fontSize, bool isBold)
    {
        var slot = SlotFor(fontSize, isBold);
        if (slot.Font is null && slot.Building is null && !slot.Wanted)
        {
            slot.Wanted = true;
            Request(slot);
        }
    }

    /// <summary>Every character with a glyph, in the order a sheet is built with.</summary>
    public int[] Letters => letterArray;

    /// <summary>The rasterised size a text of <paramref name="fontSize"/> is drawn from.</summary>
    public static int RasterSize(float fontSize) => Sizes[SizeIndex(fontSize)];

    /// <summary>The file the glyphs of regular or bold text come from; null when it cannot be read.</summary>
    public FontFile? FileFor(bool bold) => bold ? boldFile : regularFile;

    /// <summary>Told each size a text asks for.</summary>
    public delegate void SizeWanted(float fontSize, bool isBold);

    /// <summary>The sizes a text that came alive will ask for: its own, the largest it may shrink from, and bold for its bold runs.</summary>
    public static void WantedSizes(Text text, SizeWanted wanted)
    {
        wanted(text.fontSize, text.bold);
        if (text.resizeTextForBestFit)
        {
            wanted(text.resizeTextMaxSize, text.bold);
        }
        if (text.supportRichText && text.text.Contains("<b>", StringComparison.Ordinal))
        {
            wanted(text.fontSize, true);
        }
    }

    /// <summary>The folder of the font files in the build at <paramref name="build"/>.</summary>
    public static string FolderIn(string build) => Path.Combine(build, "assets", "fonts");

    /// <summary>Bytes the GL holds for the built atlases.</summary>
    public long AtlasBytes
    {
        get
        {
            long bytes = 0;
            foreach (var slot in slots)
            {
                if (slot.Font is { } font && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                {
                    bytes += (long)font.Texture.Width * font.Texture.Height * (font.Texture.Format == PixelFormat.UncompressedGrayscale ? 1 : 2);
                }
            }
            return bytes;
        }
    }

    /// <summary>The font to measure and draw <paramref name="fontSize"/> with.</summary>
    public Font Get(float fontSize, bool isBold) => Pick(fontSize, isBold).Font!.Value;

    /// <summary>Whether the font <see cref="Get"/> gives has every letter of <paramref name="text"/>; if not, the text waits.</summary>
    public bool Shows(string text, float fontSize, bool isBold)
    {
        var slot = Pick(fontSize, isBold);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && (!letters.TryGetValue(rune.Value, out var joined) || joined > slot.Round))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Once a frame, before anything is laid out or drawn: uploads atlases the workers finished
    /// and starts the ones now wanted. True when fonts changed, so texts must be measured again.
    /// </summary>
    public bool Update()
    {
        // Every finished atlas goes up in the same frame: the texts are laid out again once, not once per atlas.
        var installed = 0;
        foreach (var slot in slots)
        {
            // A size built ahead waits for a frame with time to spare (InstallAhead) or for its first use.
            if (slot.Building is { IsCompleted: true } task && (slot.Font is not null || slot.BuildingRound != round))
            {
                slot.Building = null;
                var sheet = task.Result;
                if (slot.BuildingRound != round)
                {
                    sheet?.Discard();
                }
                else
                {
                    // Nothing of this frame is batched yet, so the old atlas can go at once.
                    Install(slot, sheet, slot.BuildingRound);
                    installed++;
                }
            }
            if (slot.Building is null && slot.Round != round && (slot.Font is not null || slot.Wanted))
            {
                Request(slot);
            }
        }
        return installed > 0;
    }

    /// <summary>
    /// Uploads sizes built ahead while <paramref name="hasTime"/> says the frame can spare it. Nothing
    /// has been laid out with them, so texts need no new measures.
    /// </summary>
    public void InstallAhead(Func<bool> hasTime)
    {
        foreach (var slot in slots)
        {
            if (!hasTime())
            {
                return;
            }
            if (slot.Font is null && slot.Building is { IsCompleted: true } task && slot.BuildingRound == round)
            {
                slot.Building = null;
                Install(slot, task.Result, round);
            }
        }
    }

    private Slot SlotFor(float fontSize, bool isBold) => slots[SizeIndex(fontSize) + (isBold ? Sizes.Length : 0)];

    private static int SizeIndex(float fontSize)
    {
        var index = 0;
        while (index < Sizes.Length - 1 && Sizes[index] < fontSize - 0.5f)
        {
            index++;
        }
        return index;
    }

    private Slot Pick(float fontSize, bool isBold)
    {
        var slot = SlotFor(fontSize, isBold);
        if (slot.Font is not null)
        {
            return slot;
        }
        // A size is built in the frame that first asks for it: a stand-in's measures would lay every text out twice.
        if (slot.Building is { } task && slot.BuildingRound == round)
        {
            slot.Building = null;
            Install(slot, task.Result, round);
            return slot;
        }
        var file = FileFor(slot.Bold);
        Install(slot, file is null ? null : FontSheet.Build(file, slot.Size, letterArray), round);
        return slot;
    }

    private void Request(Slot slot)
    {
        if (FileFor(slot.Bold) is not { } file)
        {
            Install(slot, null, round);
            return;
        }
        var wanted = letterArray;
        slot.BuildingRound = round;
        slot.Building = Task.Run(() => FontSheet.Build(file, slot.Size, wanted));
    }

    private void Install(Slot slot, FontSheet? sheet, int sheetRound)
    {
        if (slot.Font is { } old)
        {
            Unload(old);
        }
        var font = sheet?.Install() ?? Raylib.GetFontDefault();
        if (sheet is not null && font.Texture.Id == 0)
        {
            Log.Error($"font atlas at {slot.Size} px failed to load; text falls back to the built-in font");
            Unload(font);
            font = Raylib.GetFontDefault();
        }
        slot.Font = font;
        slot.Round = sheetRound;
    }

    public void Dispose()
    {
        foreach (var slot in slots)
        {
            if (slot.Building is { } task)
            {
                task.Result?.Discard();
            }
            if (slot.Font is { } f)
            {
                Unload(f);
            }
            slot.Font = null;
        }
        regularFile?.Dispose();
        boldFile?.Dispose();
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
