using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brontek.Desktop;

/// <summary>Copies texels between textures on the GPU, never through the CPU.</summary>
internal static partial class TextureCopy
{
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;

    /// <summary>The top <paramref name="rows"/> rows, <paramref name="width"/> texels wide, of one texture into the same place of another.</summary>
    public static void Rows(uint from, uint to, int width, int rows)
    {
        // Whatever the frame draws into stays bound after: the window, or the frame texture.
        var target = Rlgl.GetActiveFramebuffer();
        var read = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(read, from, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var draw = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(draw, to, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.BindFramebuffer(GlReadFramebuffer, read);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, draw);
        Blit(0, 0, width, rows, 0, 0, width, rows, GlColorBufferBit);
        // Unloading leaves no framebuffer bound.
        Rlgl.UnloadFramebuffer(read);
        Rlgl.UnloadFramebuffer(draw);
        Rlgl.BindFramebuffer(GlFramebuffer, target);
    }

    // Raylib-cs binds this call without its arguments; raylib's own takes the two rectangles and the buffers.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
