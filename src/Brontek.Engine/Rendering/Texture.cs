using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Brontek.Engine;

/// <summary>
/// An RGBA picture made by code. Its pixels are produced on first use and kept; the
/// render backend uploads them once and caches the result by <see cref="Id"/>.
/// Row 0 is the top row. Safe to use from several threads: a picture is painted once.
/// </summary>
public sealed class Texture
{
    private static readonly ConcurrentQueue<Texture> Made = new();
    private static volatile bool trackMade;
    private static volatile bool trackAlternatives;

    [ThreadStatic]
    private static int painting;

    [ThreadStatic]
    private static int alternatives;
    private static int nextId;
    private readonly Func<byte[]>? paint;
    private readonly Guid painterCode;
    private readonly object gate = new();
    private byte[]? pixels;
    private byte[]? contentKey;
    private volatile bool keyKnown;

    /// <summary>
    /// A texture painted by <paramref name="paint"/> on first use. The picture cache keeps it
    /// under a fingerprint of the canvas calls the painter makes and of the painter's own code,
    /// so bytes it works out beside a canvas are repainted when that code changes.
    /// </summary>
    public Texture(int width, int height, Func<byte[]> paint, string name = "")
        : this(width, height, paint, name, paint.Method.Module.ModuleVersionId)
    {
    }

    /// <summary>A painter whose picture is wholly its canvas calls, so they alone fingerprint it.</summary>
    internal Texture(int width, int height, Func<byte[]> paint, string name, Guid painterCode)
    {
        Width = width;
        Height = height;
        this.paint = paint;
        this.painterCode = painterCode;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
        // Textures made inside a painter are its ingredients, not pictures a scene shows.
        if (trackMade && painting == 0 && (alternatives == 0 || trackAlternatives))
        {
            Made.Enqueue(this);
        }
    }

    /// <summary>
    /// Whether painted textures are noted as they are made, for a backend that prepares their
    /// pixels before they are first drawn (<see cref="TakeMade"/>). Off by default: nothing
    /// would collect them.
    /// </summary>
    public static bool TrackMade
    {
        get => trackMade;
        set
        {
            trackMade = value;
            if (!value)
            {
                Made.Clear();
            }
        }
    }

    /// <summary>
    /// Whether <see cref="TrackMade"/> notes alternatives too: a bake ships every picture a scene may show,
    /// so a first run reads the one shown instead of painting it in the frame that draws it.
    /// </summary>
    public static bool TrackAlternatives
    {
        get => trackAlternatives;
        set => trackAlternatives = value;
    }

    /// <summary>
    /// Makes, with <paramref name="make"/>, textures that are not noted for readying ahead: alternatives of
    /// which a scene shows one at a time (a rank's badge among seventeen), whose bytes would otherwise wait
    /// in memory for draws that mostly never come. The one shown is read at its first draw.
    /// </summary>
    public static T MakeAlternatives<T>(Func<T> make)
    {
        alternatives++;
        try
        {
            return make();
        }
        finally
        {
            alternatives--;
        }
    }

    /// <summary>Moves the painted textures made since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void TakeMade(List<Texture> into)
    {
        while (Made.TryDequeue(out var t))
        {
            into.Add(t);
        }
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

    /// <summary>The RGBA bytes, painted on first access (or read from the picture cache).</summary>
    public byte[] Pixels
    {
        get
        {
            // A picture painted from this one's bytes changes when this one does.
            if (PaintRecorder.Active is { } recorder)
            {
                recorder.Add(this);
                return Volatile.Read(ref pixels) ?? PaintRecorder.Unrecorded(PaintOnce);
            }
            return Volatile.Read(ref pixels) ?? PaintOnce();
        }
    }

    private byte[] PaintOnce()
    {
        // A painter that reads other textures takes their gates inside this one; pictures never read themselves, so the order never loops.
        lock (gate)
        {
            return pixels ??= Painting(() => PictureCache.Paint(this, paint!));
        }
    }

    private static T Painting<T>(Func<T> run)
    {
        painting++;
        try
        {
            return run();
        }
        finally
        {
            painting--;
        }
    }

    /// <summary>What names these pixels in the picture cache: a fingerprint of the painter, or of the bytes; null when unknown.</summary>
    internal byte[]? ContentKey
    {
        get
        {
            if (!keyKnown)
            {
                lock (gate)
                {
                    if (!keyKnown)
                    {
                        contentKey = paint is null ? SHA256.HashData(pixels!) : Painting(() => PaintRecorder.Fingerprint(Width, Height, painterCode, paint));
                        keyKnown = true;
                    }
                }
            }
            return contentKey;
        }
    }

    /// <summary>Whether the bytes are in memory now: painted or read, and not released since.</summary>
    public bool HasPixels => Volatile.Read(ref pixels) is not null;

    /// <summary>
    /// Drops the bytes of a painted texture once a backend holds its own copy; they are
    /// painted again if anything asks for them later. Textures made from bytes keep them.
    /// </summary>
    public void ReleasePixels()
    {
        if (paint is not null)
        {
            lock (gate)
            {
                pixels = null;
            }
        }
    }

    /// <summary>A 1 × 1 white texture: solid shapes are drawn with it and a colour.</summary>
    public static Texture White { get; } = new(1, 1, [255, 255, 255, 255], "white");
}
