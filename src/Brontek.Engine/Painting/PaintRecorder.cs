using System.Buffers;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Brontek.Engine;

/// <summary>
/// Fingerprints a picture without painting it: while a recorder is active on a thread, the
/// canvases made there draw nothing and write every drawing call, with its arguments and the
/// canvas state, into one stream. The same calls always paint the same pixels, so the stream's
/// hash names the picture for the picture cache, and a changed picture gets a new name. The stream
/// is hashed as it goes, a chunk at a time: a start names hundreds of pictures, and holding each
/// stream whole made megabytes of garbage before the first frame.
/// </summary>
internal sealed class PaintRecorder : IDisposable
{
    private const int ChunkBytes = 16 << 10;

    [ThreadStatic]
    private static PaintRecorder? active;

    // The painter's own code is part of every picture: a new rasteriser repaints them all.
    private static readonly Guid PainterVersion = typeof(PaintRecorder).Assembly.ManifestModule.ModuleVersionId;

    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly byte[] chunk = ArrayPool<byte>.Shared.Rent(ChunkBytes);
    private int chunkUsed;
    private int canvases;
    private bool done;

    public static PaintRecorder? Active => active;

    /// <summary>False once the picture did something a fingerprint cannot see (read its own pixels, failed).</summary>
    public bool Recordable { get; private set; } = true;

    /// <summary>
    /// The fingerprint of what <paramref name="paint"/> makes at <paramref name="width"/> ×
    /// <paramref name="height"/>, or null when it cannot be told from the drawing calls.
    /// <paramref name="painterCode"/> stands for code that shapes the bytes beside the canvas
    /// calls (empty when there is none).
    /// </summary>
    public static byte[]? Fingerprint(int width, int height, Guid painterCode, Func<byte[]> paint)
    {
        var outer = active;
        using var recorder = new PaintRecorder();
        active = recorder;
        try
        {
            recorder.Add(PainterVersion);
            recorder.Add(painterCode);
            recorder.Add(width);
            recorder.Add(height);
            _ = paint();
        }
        catch (Exception)
        {
            recorder.Spoil();
        }
        finally
        {
            active = outer;
        }
        if (!recorder.Recordable)
        {
            return null;
        }
        recorder.hash.AppendData(recorder.chunk, 0, recorder.chunkUsed);
        return recorder.hash.GetHashAndReset();
    }

    /// <summary>Runs <paramref name="make"/> with no recorder, so pixels it needs are really painted.</summary>
    public static T Unrecorded<T>(Func<T> make)
    {
        var outer = active;
        active = null;
        try
        {
            return make();
        }
        finally
        {
            active = outer;
        }
    }

    public void Spoil() => Recordable = false;

    /// <summary>A new canvas joins the stream; its number tells its calls from the others'.</summary>
    public int NewCanvas(int width, int height)
    {
        Add((byte)'N');
        Add(width);
        Add(height);
        return canvases++;
    }

    public void Op(int canvas, char op)
    {
        Add((byte)op);
        Add(canvas);
    }

    public void Add<T>(T value)
        where T : unmanaged =>
        Add(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public void Add<T>(ReadOnlySpan<T> values)
        where T : unmanaged
    {
        Add(values.Length);
        Add(MemoryMarshal.AsBytes(values));
    }

    public void Add(Shape shape)
    {
        Add<Shape.Verb>(CollectionsMarshal.AsSpan(shape.verbs));
        Add<Vector2>(CollectionsMarshal.AsSpan(shape.points));
    }

    public void Add(Paint paint)
    {
        Add(paint.PaintKind);
        Add(paint.SolidColor);
        Add<ColorStop>(paint.Stops);
        Add(paint.Angle);
        Add(paint.RelativeCenter);
        Add(paint.RelativeRadius);
        Add(paint.Fitted);
        Add(paint.From);
        Add(paint.To);
        Add(paint.Radius);
        Add(paint.Placement);
        if (paint.Source is { } source)
        {
            source.RecordAsSource(this);
        }
    }

    /// <summary>A texture whose pixels went into the picture: its own fingerprint, or its bytes when it has no painter.</summary>
    public void Add(Texture texture)
    {
        if (texture.ContentKey is { } key)
        {
            Add<byte>(key);
        }
        else
        {
            Spoil();
        }
    }

    private void Add(ReadOnlySpan<byte> bytes)
    {
        if (done)
        {
            // A canvas kept past its fingerprint: the chunk is back in the pool.
            return;
        }
        if (chunkUsed + bytes.Length > chunk.Length)
        {
            hash.AppendData(chunk, 0, chunkUsed);
            chunkUsed = 0;
            if (bytes.Length > chunk.Length)
            {
                hash.AppendData(bytes);
                return;
            }
        }
        bytes.CopyTo(chunk.AsSpan(chunkUsed));
        chunkUsed += bytes.Length;
    }

    public void Dispose()
    {
        done = true;
        hash.Dispose();
        ArrayPool<byte>.Shared.Return(chunk);
    }
}
