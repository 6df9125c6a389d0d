using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Brontek.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Brontek.Desktop;

/// <summary>
/// GPU copies of the engine's painted textures, uploaded once and kept by texture id. Small
/// textures share atlas pages (the first one whole, later ones growing as they fill), so that
/// consecutive quads keep one texture and rlgl's batch holds; large ones get a texture of their own. A texture the game no longer holds is
/// unloaded at the next sweep: its page slot is freed, and a page with none left is unloaded.
/// </summary>
internal sealed class TextureCache(PicturePreparer? preparer = null) : IDisposable
{
    public const int PageSize = 1024;
    public const int MaxPackedSide = 256;

    /// <summary>Two pixels of edge copy: bilinear filtering reads one beyond the edge, the second absorbs rounding.</summary>
    public const int Padding = 2;

    private const int SweepEveryFrames = 600;

    /// <summary>The largest picture uploaded ahead of its first draw: one that packs on a page, a quick copy into it.</summary>
    private const long UploadAheadMaxBytes = MaxPackedSide * MaxPackedSide * 4;

    /// <summary>
    /// Rows a page after the first starts with; it doubles as it fills. The first page fills in
    /// every scene's first frames, a later one often holds a few pictures, and a software GL keeps
    /// every row of a page whether used or not (4 MB for a whole one).
    /// </summary>
    private const int LaterPageFirstRows = 256;

    private sealed class Page(Texture2D gpu)
    {
        public Texture2D Gpu = gpu;
        public readonly AtlasPacker Packer = new(PageSize, Padding, gpu.Height);
        public int Live;
    }

    private readonly record struct Entry(TextureRegion Region, WeakReference<Texture> Owner, Texture2D? Own, Page? Page, AtlasSlot Slot);

    private readonly Dictionary<int, Entry> uploaded = [];
    private readonly List<Page> pages = [];
    private readonly List<int> dead = [];
    private readonly List<int> moved = [];
    private int framesToSweep = SweepEveryFrames;

    public int Count => uploaded.Count;

    public int PageCount => pages.Count;

    /// <summary>Bytes the GL holds for the atlas pages, and for the textures of their own.</summary>
    public (long Pages, long Own) Bytes
    {
        get
        {
            long pageBytes = 0, own = 0;
            foreach (var page in pages)
            {
                pageBytes += (long)page.Gpu.Width * page.Gpu.Height * 4;
            }
            foreach (var (_, entry) in uploaded)
            {
                if (entry.Own is { } gpu)
                {
                    own += (long)gpu.Width * gpu.Height * 4;
                }
            }
            return (pageBytes, own);
        }
    }

    /// <summary>Textures uploaded since the last <see cref="EndFrame"/>.</summary>
    public int UploadsThisFrame { get; private set; }

    public TextureRegion Get(Texture texture)
    {
        if (uploaded.TryGetValue(texture.Id, out var entry))
        {
            return entry.Region;
        }
        entry = texture.Width <= MaxPackedSide && texture.Height <= MaxPackedSide ? Pack(texture, newPage: true)!.Value : UploadAlone(texture);
        uploaded[texture.Id] = entry;
        UploadsThisFrame++;
        return entry.Region;
    }

    /// <summary>
    /// Uploads prepared textures before anything draws them, while <paramref name="hasTime"/> says the frame
    /// can spare it; only into room a page already has unless <paramref name="newPages"/>, since a new page
    /// is a large upload of its own. Returns how many went up.
    /// </summary>
    public int UploadAhead(Func<bool> hasTime, bool newPages = false)
    {
        var count = 0;
        while (preparer is not null && hasTime() && preparer.NextReady(UploadAheadMaxBytes) is { } texture)
        {
            if (texture.Width <= MaxPackedSide && texture.Height <= MaxPackedSide && !uploaded.ContainsKey(texture.Id) && Pack(texture, newPages) is { } entry)
            {
                uploaded[texture.Id] = entry;
                UploadsThisFrame++;
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Makes the first atlas page if no picture has made it yet: a frame that drew only large pictures
    /// (a full-screen backdrop) would leave its making, a 4 MB allocation, to the next frame, which is play.
    /// </summary>
    public void EnsurePage()
    {
        if (pages.Count == 0)
        {
            pages.Add(new Page(NewPageTexture(PageSize)));
        }
    }

    public void EndFrame()
    {
        UploadsThisFrame = 0;
        if (--framesToSweep > 0)
        {
            return;
        }
        framesToSweep = SweepEveryFrames;
        preparer?.Sweep();
        dead.Clear();
        foreach (var (id, entry) in uploaded)
        {
            if (!entry.Owner.TryGetTarget(out _))
            {
                dead.Add(id);
            }
        }
        if (dead.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        foreach (var id in dead)
        {
            var entry = uploaded[id];
            uploaded.Remove(id);
            if (entry.Own is { } own)
            {
                Raylib.UnloadTexture(own);
            }
            else if (entry.Page is { } page)
            {
                page.Packer.Free(entry.Slot);
                if (--page.Live == 0)
                {
                    Raylib.UnloadTexture(page.Gpu);
                    pages.Remove(page);
                }
            }
        }
    }

    /// <summary>Uploads into a page slot; null when no page has room and <paramref name="newPage"/> forbids a new one.</summary>
    private unsafe Entry? Pack(Texture texture, bool newPage)
    {
        if (PlaceOnPage(texture.Width, texture.Height, newPage) is not var (page, slot))
        {
            return null;
        }
        var (pixels, ink) = Ready(texture);
        var bytes = slot.OuterWidth * slot.OuterHeight * 4;
        var padded = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            AtlasPixels.CopyPadded(pixels, texture.Width, texture.Height, Padding, padded);
            fixed (byte* data = padded)
            {
                Rlgl.UpdateTexture(page.Gpu.Id, slot.OuterX, slot.OuterY, slot.OuterWidth, slot.OuterHeight, PixelFormat.UncompressedR8G8B8A8, data);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(padded);
        }
        texture.ReleasePixels();
        page.Live++;
        return new Entry(new TextureRegion(page.Gpu.Id, slot.X, slot.Y, PageSize, page.Gpu.Height, ink), new WeakReference<Texture>(texture), null, page, slot);
    }

    private (Page Page, AtlasSlot Slot)? PlaceOnPage(int width, int height, bool newPage)
    {
        foreach (var p in pages)
        {
            if (p.Packer.TryPack(width, height, out var slot))
            {
                return (p, slot);
            }
        }
        if (!newPage)
        {
            return null;
        }
        foreach (var p in pages)
        {
            // The smallest doubling that holds the picture below the pictures already there.
            for (var rows = p.Packer.Height * 2; rows <= PageSize; rows *= 2)
            {
                if (p.Packer.FitsBelow(width, height, rows))
                {
                    Grow(p, rows);
                    if (p.Packer.TryPack(width, height, out var grown))
                    {
                        return (p, grown);
                    }
                    break;
                }
            }
        }
        var firstRows = pages.Count == 0 ? PageSize : Math.Max(LaterPageFirstRows, (int)BitOperations.RoundUpToPowerOf2((uint)(height + 2 * Padding)));
        var page = new Page(NewPageTexture(firstRows));
        pages.Add(page);
        if (!page.Packer.TryPack(width, height, out var first))
        {
            throw new InvalidOperationException($"a {width}x{height} texture does not fit an empty atlas page");
        }
        return (page, first);
    }

    /// <summary>
    /// Gives a page more rows: a new texture takes the old one's rows by a GPU copy, and the
    /// pictures on the page are drawn from it from now on, at the same texels.
    /// </summary>
    private void Grow(Page page, int rows)
    {
        // Quads batched so far still sample the old texture.
        Rlgl.DrawRenderBatchActive();
        var old = page.Gpu;
        var grown = NewPageTexture(rows);
        TextureCopy.Rows(old.Id, grown.Id, PageSize, old.Height);
        Raylib.UnloadTexture(old);
        page.Gpu = grown;
        page.Packer.Grow(rows);
        moved.Clear();
        foreach (var (id, entry) in uploaded)
        {
            if (entry.Page == page)
            {
                moved.Add(id);
            }
        }
        foreach (var id in moved)
        {
            var entry = uploaded[id];
            uploaded[id] = entry with { Region = entry.Region with { GpuId = grown.Id, PageHeight = rows } };
        }
    }

    private static unsafe Texture2D NewPageTexture(int rows)
    {
        // Left unpainted: every slot is written before anything samples it, and nothing reads between slots.
        var id = Rlgl.LoadTexture(null, PageSize, rows, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D { Id = id, Width = PageSize, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private unsafe Entry UploadAlone(Texture texture)
    {
        InkBox prepared = default;
        var taken = preparer is not null && preparer.TryTake(texture, out prepared);
        Entry entry;
        if (taken || texture.HasPixels || UploadAloneFromCache(texture) is not { } fromCache)
        {
            var (pixels, ink) = taken ? (texture.Pixels, prepared) : WorkedOut(texture);
            fixed (byte* data = pixels)
            {
                entry = UploadAlone(texture, data, ink);
            }
        }
        else
        {
            entry = fromCache;
        }
        texture.ReleasePixels();
        return entry;
    }

    /// <summary>
    /// Uploads a picture read straight from the picture cache into memory freed at once: its bytes never
    /// wait in the managed heap for a collection, where a large picture adds to the peak. Null when the
    /// cache does not keep it.
    /// </summary>
    private unsafe Entry? UploadAloneFromCache(Texture texture)
    {
        var size = texture.Width * texture.Height * 4;
        var native = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            var bytes = new Span<byte>(native, size);
            if (!PictureCache.TryReadInto(texture, bytes))
            {
                return null;
            }
            var ink = AtlasPixels.Ink(bytes, texture.Width, texture.Height);
            BleedIntoTransparent(bytes, texture.Width, texture.Height);
            return UploadAlone(texture, native, ink);
        }
        finally
        {
            NativeMemory.Free(native);
        }
    }

    private static unsafe Entry UploadAlone(Texture texture, byte* data, InkBox ink)
    {
        var width = TrimmedSide(texture.Width, ink.X1);
        var height = TrimmedSide(texture.Height, ink.Y1);
        Texture2D gpu;
        if (width == texture.Width)
        {
            // Whole rows: the first ones are the trimmed picture as they lie.
            gpu = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        else
        {
            var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            for (var y = 0; y < height; y++)
            {
                Rlgl.UpdateTexture(id, 0, y, width, 1, PixelFormat.UncompressedR8G8B8A8, data + ((long)y * texture.Width * 4));
            }
            gpu = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        // Clamped edges: a repeating wrap bleeds the opposite edge into scaled sprites.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return new Entry(new TextureRegion(gpu.Id, 0, 0, width, height, ink), new WeakReference<Texture>(texture), gpu, null, default);
    }

    /// <summary>
    /// How much of a side a texture of its own needs on the GPU: a power-of-two side shrinks to
    /// the smallest power of two that holds its ink, the bled ring and one transparent texel more,
    /// so filtering and the clamped edge read what the whole texture would. Other sides stay
    /// whole: their texture coordinates would round differently over a new size.
    /// </summary>
    internal static int TrimmedSide(int side, int inkEnd)
    {
        if (!BitOperations.IsPow2(side))
        {
            return side;
        }
        var needed = (uint)Math.Max(1, inkEnd + Padding);
        return (int)Math.Min((uint)side, BitOperations.RoundUpToPowerOf2(needed));
    }

    /// <summary>The pixels to upload, bled, and their ink box: from the preparer when it has them, else worked out here.</summary>
    private (byte[] Pixels, InkBox Ink) Ready(Texture texture) =>
        preparer is not null && preparer.TryTake(texture, out var prepared) ? (texture.Pixels, prepared) : WorkedOut(texture);

    private static (byte[] Pixels, InkBox Ink) WorkedOut(Texture texture)
    {
        var pixels = texture.Pixels;
        var ink = AtlasPixels.Ink(pixels, texture.Width, texture.Height);
        BleedIntoTransparent(pixels, texture.Width, texture.Height);
        return (pixels, ink);
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their opaque neighbours, so bilinear
    /// filtering at a shape's edge blends towards its own colour instead of a dark fringe.
    /// Works in place: only invisible pixels change, and only opaque ones are read.
    /// </summary>
    internal static void BleedIntoTransparent(Span<byte> pixels, int width, int height)
    {
        // Pixels read as little-endian words: red is the low byte, alpha the high one.
        const uint Alpha = 0xFF000000;
        var words = MemoryMarshal.Cast<byte, uint>(pixels[..(width * height * 4)]);
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                var i = row + x;
                if ((words[i] & Alpha) != 0)
                {
                    continue;
                }
                var left = x > 0 ? words[i - 1] : 0;
                var right = x < width - 1 ? words[i + 1] : 0;
                var up = y > 0 ? words[i - width] : 0;
                var down = y < height - 1 ? words[i + width] : 0;
                if (((left | right | up | down) & Alpha) == 0)
                {
                    continue;
                }
                uint r = 0, g = 0, b = 0, n = 0;
                foreach (var w in (ReadOnlySpan<uint>)[left, right, up, down])
                {
                    if ((w & Alpha) != 0)
                    {
                        r += w & 0xFF;
                        g += (w >> 8) & 0xFF;
                        b += (w >> 16) & 0xFF;
                        n++;
                    }
                }
                words[i] = (r / n) | ((g / n) << 8) | ((b / n) << 16);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in uploaded)
        {
            if (entry.Own is { } own)
            {
                Raylib.UnloadTexture(own);
            }
        }
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page.Gpu);
        }
        uploaded.Clear();
        pages.Clear();
    }
}
