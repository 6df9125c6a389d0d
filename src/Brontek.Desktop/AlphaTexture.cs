using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brontek.Desktop;

/// <summary>
/// Single-channel textures read as white with the channel as alpha: what a font atlas needs, in
/// half the bytes of raylib's gray-alpha form. rlgl has no call for a texture's swizzle, so the GL
/// entry point comes from raylib's own loader; where it cannot be found, callers keep gray-alpha.
/// </summary>
internal static unsafe class AlphaTexture
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private static readonly Lazy<nint> TexParameteriv = new(FindTexParameteriv);

    /// <summary>Whether <see cref="Upload"/> can make alpha-only textures here.</summary>
    public static bool Available => TexParameteriv.Value != 0;

    /// <summary>Uploads one byte per pixel as alpha under white. Main thread, with <see cref="Available"/> true.</summary>
    public static Texture2D Upload(byte* alpha, int width, int height)
    {
        var id = Rlgl.LoadTexture(alpha, width, height, PixelFormat.UncompressedGrayscale, 1);
        if (id != 0)
        {
            // rlgl swizzles gray as (r, r, r, 1); text wants (1, 1, 1, r).
            var mask = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
            Rlgl.EnableTexture(id);
            ((delegate* unmanaged<int, int, int*, void>)TexParameteriv.Value)(GlTexture2D, GlTextureSwizzleRgba, mask);
            Rlgl.DisableTexture();
        }
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    private static nint FindTexParameteriv()
    {
        // glad keeps each GL function in an exported pointer that InitWindow fills in.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) ||
            !NativeLibrary.TryGetExport(library, "glad_glTexParameteriv", out var slot))
        {
            return 0;
        }
        return *(nint*)slot;
    }
}
