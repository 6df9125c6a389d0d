using Brontek.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Brontek.Desktop;

/// <summary>
/// GPU copies of the engine's painted textures, uploaded once and kept by texture id. A
/// texture the game no longer holds is unloaded at the next sweep.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 600;

    private readonly Dictionary<int, (Texture2D Gpu, WeakReference<Texture> Owner)> uploaded = [];
    private readonly List<int> dead = [];
    private int framesToSweep = SweepEveryFrames;

    public int Count => uploaded.Count;

    public Texture2D Get(Texture texture)
    {
        if (uploaded.TryGetValue(texture.Id, out var entry))
        {
            return entry.Gpu;
        }
        var gpu = Upload(texture);
        uploaded[texture.Id] = (gpu, new WeakReference<Texture>(texture));
        return gpu;
    }

    public void EndFrame()
    {
        if (--framesToSweep > 0)
        {
            return;
        }
        framesToSweep = SweepEveryFrames;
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
            Raylib.UnloadTexture(uploaded[id].Gpu);
            uploaded.Remove(id);
        }
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        var pixels = texture.Pixels;
        BleedIntoTransparent(pixels, texture.Width, texture.Height);
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            texture.ReleasePixels();
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            // Clamped edges: a repeating wrap bleeds the opposite edge into scaled sprites.
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their opaque neighbours, so bilinear
    /// filtering at a shape's edge blends towards its own colour instead of a dark fringe.
    /// Works in place: only invisible pixels change, and only opaque ones are read.
    /// </summary>
    internal static void BleedIntoTransparent(byte[] pixels, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                if (pixels[i + 3] != 0)
                {
                    continue;
                }
                int r = 0, g = 0, b = 0, n = 0;
                for (var k = 0; k < 4; k++)
                {
                    var nx = x + (k == 0 ? -1 : k == 1 ? 1 : 0);
                    var ny = y + (k == 2 ? -1 : k == 3 ? 1 : 0);
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                    {
                        continue;
                    }
                    var j = (ny * width + nx) * 4;
                    if (pixels[j + 3] == 0)
                    {
                        continue;
                    }
                    r += pixels[j];
                    g += pixels[j + 1];
                    b += pixels[j + 2];
                    n++;
                }
                if (n > 0)
                {
                    pixels[i] = (byte)(r / n);
                    pixels[i + 1] = (byte)(g / n);
                    pixels[i + 2] = (byte)(b / n);
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in uploaded)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
        uploaded.Clear();
    }
}
