using System.Buffers.Binary;
using Brontek.Engine;

namespace Brontek.Desktop;

/// <summary>
/// The runtime's compile profile (its multicore JIT format, version 102) lists every method a run
/// called: generic code over the game's own types, which the published build cannot carry and the
/// JIT must compile, and precompiled methods it only looked up. Looking those up ahead on the spare
/// core gained the first frame next to nothing and cost 1-2 MB of resident memory by it, so a profile
/// keeps the generic ones only, and loads ahead only the assemblies its methods need.
/// A file this build does not know is left as it is: the runtime checks it again.
/// </summary>
internal static class CompileProfile
{
    private const uint Version = 102;
    private const int HeaderSize = 64;
    private const int MethodCountAt = 16;
    private const int DependencyCountAt = 20;
    private const byte ModuleRecord = 2;
    private const byte DependencyRecord = 3;
    private const byte PlainMethodRecord = 4;
    private const byte GenericMethodRecord = 5;

    /// <summary>Room for the largest profile the runtime writes (16,384 methods) and more.</summary>
    private const long MaxBytes = 4 << 20;

    /// <summary>Rewrites the profile at <paramref name="path"/> as <see cref="Lean"/> leaves it; a missing or unknown file stays.</summary>
    public static void MakeLean(string path)
    {
        var length = CacheFile.RegularLength(path);
        if (length is < HeaderSize or > MaxBytes)
        {
            return;
        }
        byte[] profile;
        try
        {
            profile = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (Lean(profile) is { } lean && lean.Length < profile.Length && CacheFile.TryWrite(path, s => s.Write(lean)) is { } problem)
        {
            Log.Warning($"the compile profile stays whole: {problem}");
        }
    }

    /// <summary>
    /// <paramref name="profile"/> with its generic methods only, and without the load of any assembly
    /// no method of it needs; null when it is not a profile of the known form.
    /// </summary>
    internal static byte[]? Lean(ReadOnlySpan<byte> profile)
    {
        if (profile.Length < HeaderSize || U32(profile, 0) != ((1u << 24) | HeaderSize) || U32(profile, 4) != Version)
        {
            return null;
        }
        var modules = (int)U32(profile, 12);
        var unused = new List<int>();
        var lean = new List<byte>(profile.Length);
        lean.AddRange(profile[..HeaderSize]);
        uint methods = 0;
        uint dependencies = 0;
        var at = HeaderSize;
        var module = 0;
        while (at < profile.Length)
        {
            if (profile.Length - at < 4)
            {
                return null;
            }
            var record = U32(profile, at);
            int size;
            var keep = true;
            switch ((byte)(record >> 24))
            {
                case ModuleRecord:
                    size = (int)(record & 0xFFFFFF);
                    // The count of methods that belong to or name the module, at offset 32 of its record.
                    if (size < 36 || size > profile.Length - at || module >= modules)
                    {
                        return null;
                    }
                    if (BinaryPrimitives.ReadUInt16LittleEndian(profile[(at + 32)..]) == 0)
                    {
                        unused.Add(module);
                    }
                    module++;
                    break;
                case DependencyRecord:
                    size = 4;
                    keep = !unused.Contains((int)(record & 0xFFFF));
                    dependencies += keep ? 1u : 0;
                    break;
                case PlainMethodRecord:
                    size = 8;
                    keep = false;
                    break;
                case GenericMethodRecord:
                    if (profile.Length - at < 6)
                    {
                        return null;
                    }
                    size = (6 + BinaryPrimitives.ReadUInt16LittleEndian(profile[(at + 4)..]) + 3) & ~3;
                    methods++;
                    break;
                default:
                    return null;
            }
            if (size > profile.Length - at)
            {
                return null;
            }
            if (keep)
            {
                lean.AddRange(profile.Slice(at, size));
            }
            at += size;
        }
        var bytes = lean.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(MethodCountAt), methods);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(DependencyCountAt), dependencies);
        return bytes;
    }

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
}
