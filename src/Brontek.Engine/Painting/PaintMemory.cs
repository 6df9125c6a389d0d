namespace Brontek.Engine;

/// <summary>
/// The large buffers of painting: canvases, masks, blur rows. They are garbage as soon as a
/// picture is done, and a start paints hundreds of pictures; left to itself the collector lets
/// them pile up into the resident peak before it looks, so painting collects every so often:
/// often enough that the pictures painted side by side on the workers do not stack up.
/// </summary>
internal static class PaintMemory
{
    private const long CollectEveryBytes = 16L << 20;
    private static long allocatedSinceCollect;

    public static float[] Floats(int count)
    {
        if (Interlocked.Add(ref allocatedSinceCollect, (long)count * sizeof(float)) > CollectEveryBytes)
        {
            Interlocked.Exchange(ref allocatedSinceCollect, 0);
            GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        }
        return new float[count];
    }
}
