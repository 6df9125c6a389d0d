using System.Collections.Concurrent;
using Brontek.Engine;

namespace Brontek.Desktop;

/// <summary>
/// Readies painted textures for upload on worker threads as soon as the game makes them,
/// whether or not they show yet: their pixels (painted, or read from the picture cache under
/// their fingerprint), their ink box, and the edge colour bled into invisible pixels. A texture
/// first drawn later then costs its frame only the upload. The main thread takes a texture
/// when it first draws it: a job not yet begun is done inline there, one under way is waited
/// for, so a picture is never drawn half made. Prepared bytes wait in the textures themselves;
/// past <see cref="MaxHeldBytes"/> of them, the rest are left to their first draw. Only pictures
/// small enough to go up ahead are held: a larger one waits for its first draw, which may not come
/// in the whole run (an advert's poster), so once the picture cache keeps it, its bytes are let go
/// and that draw reads them back.
/// </summary>
internal sealed class PicturePreparer : IDisposable
{
    /// <summary>Prepared bytes not yet uploaded, at most: pictures of windows not opened yet, mostly.</summary>
    public const long MaxHeldBytes = 16L << 20;

    /// <summary>The largest picture held once prepared: one that packs on an atlas page, so it goes up ahead.</summary>
    public const long MaxHeldPictureBytes = TextureCache.MaxPackedSide * TextureCache.MaxPackedSide * 4;

    private const int Queued = 0;
    private const int Working = 1;
    private const int Done = 2;
    private const int Given = 3;

    private sealed class Job(Texture texture)
    {
        public readonly WeakReference<Texture> Texture = new(texture);
        public readonly long Bytes = (long)texture.Width * texture.Height * 4;
        public int State = Queued;
        public InkBox Ink;
    }

    private readonly Dictionary<int, Job> jobs = [];
    private readonly Queue<Job> queue = new();
    private readonly ConcurrentQueue<Job> ready = new();
    private readonly List<Texture> made = [];
    private readonly Thread[] workers;
    private long heldBytes;
    private bool stopping;
    private bool collectedSetUp;

    public PicturePreparer(int workerCount)
    {
        workers = new Thread[workerCount];
        for (var i = 0; i < workerCount; i++)
        {
            // Below the main thread, which draws the frames these pictures are for.
            workers[i] = new Thread(Work) { IsBackground = true, Name = $"picture preparer {i}", Priority = ThreadPriority.BelowNormal };
            workers[i].Start();
        }
    }

    /// <summary>Prepared bytes waiting for their first draw.</summary>
    public long HeldBytes => Interlocked.Read(ref heldBytes);

    /// <summary>Queues the textures the game made since the last call. Main thread.</summary>
    public void TakeNew()
    {
        Texture.TakeMade(made);
        if (made.Count == 0)
        {
            return;
        }
        if (!collectedSetUp)
        {
            // The start's set-up (content tables, terms, settings, the scene's build) leaves megabytes of
            // young garbage: collected before the pictures' work piles on it, its room serves that work.
            collectedSetUp = true;
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        }
        lock (queue)
        {
            foreach (var t in made)
            {
                var job = new Job(t);
                jobs[t.Id] = job;
                queue.Enqueue(job);
            }
            Monitor.PulseAll(queue);
        }
        made.Clear();
    }

    /// <summary>
    /// Claims <paramref name="texture"/> for its upload. True when its pixels are ready and bled
    /// and <paramref name="ink"/> is their ink box; false when the caller must do that itself.
    /// Main thread.
    /// </summary>
    public bool TryTake(Texture texture, out InkBox ink)
    {
        ink = default;
        if (!jobs.Remove(texture.Id, out var job))
        {
            return false;
        }
        if (Interlocked.CompareExchange(ref job.State, Given, Queued) == Queued)
        {
            return false;
        }
        lock (job)
        {
            while (Volatile.Read(ref job.State) == Working)
            {
                Monitor.Wait(job);
            }
        }
        if (Interlocked.CompareExchange(ref job.State, Given, Done) != Done)
        {
            return false;
        }
        Interlocked.Add(ref heldBytes, -job.Bytes);
        ink = job.Ink;
        return true;
    }

    /// <summary>
    /// A prepared texture no draw has taken yet, at most <paramref name="maxBytes"/> of pixels,
    /// oldest first; null when there is none. Main thread.
    /// </summary>
    public Texture? NextReady(long maxBytes)
    {
        // Larger pictures are left to their first draw: uploading one could fill a frame by itself.
        while (ready.TryDequeue(out var job))
        {
            if (job.Bytes <= maxBytes && Volatile.Read(ref job.State) == Done && job.Texture.TryGetTarget(out var texture))
            {
                return texture;
            }
        }
        return null;
    }

    /// <summary>Forgets the jobs of textures the game let go without drawing them. Main thread.</summary>
    public void Sweep()
    {
        List<int>? gone = null;
        foreach (var (id, job) in jobs)
        {
            if (!job.Texture.TryGetTarget(out _))
            {
                (gone ??= []).Add(id);
                if (Interlocked.Exchange(ref job.State, Given) == Done)
                {
                    Interlocked.Add(ref heldBytes, -job.Bytes);
                }
            }
        }
        foreach (var id in gone ?? [])
        {
            jobs.Remove(id);
        }
    }

    private void Work()
    {
        while (Next() is { } job)
        {
            Prepare(job);
        }
    }

    private Job? Next()
    {
        lock (queue)
        {
            while (queue.Count == 0 && !stopping)
            {
                Monitor.Wait(queue);
            }
            return stopping ? null : queue.Dequeue();
        }
    }

    private void Prepare(Job job)
    {
        if (!job.Texture.TryGetTarget(out var texture) ||
            HeldBytes + job.Bytes > MaxHeldBytes ||
            Interlocked.CompareExchange(ref job.State, Working, Queued) != Queued)
        {
            return;
        }
        var state = Queued;
        try
        {
            var large = job.Bytes > MaxHeldPictureBytes;
            if (large && PictureCache.Holds(texture))
            {
                return;
            }
            var pixels = texture.Pixels;
            if (large && PictureCache.Holds(texture))
            {
                // Painted into the cache just now.
                texture.ReleasePixels();
                return;
            }
            job.Ink = AtlasPixels.Ink(pixels, texture.Width, texture.Height);
            TextureCache.BleedIntoTransparent(pixels, texture.Width, texture.Height);
            Interlocked.Add(ref heldBytes, job.Bytes);
            state = Done;
        }
        catch (Exception e)
        {
            // The first draw paints it again on the main thread and meets the fault there.
            Log.Exception(e, $"preparing texture {texture.Name}");
        }
        finally
        {
            lock (job)
            {
                // A failed job is the first draw's to do; none stays "working".
                Volatile.Write(ref job.State, state == Done ? Done : Given);
                Monitor.PulseAll(job);
            }
            if (state == Done)
            {
                ready.Enqueue(job);
            }
        }
    }

    public void Dispose()
    {
        lock (queue)
        {
            stopping = true;
            Monitor.PulseAll(queue);
        }
        foreach (var w in workers)
        {
            w.Join();
        }
    }
}
