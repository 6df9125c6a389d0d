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

    /// <summary>Where a module record counts the methods that belong to the module or name it.</summary>
    private const int ModuleMethodsAt = 32;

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
        if (Lean(profile) is { } lean && !lean.AsSpan().SequenceEqual(profile) && CacheFile.TryWrite(path, s => s.Write(lean)) is { } problem)
        {
            Log.Warning($"the compile profile stays whole: {problem}");
        }
    }

    /// <summary>
    /// <paramref name="profile"/> with its generic methods only, and without the loads of the assemblies
    /// none of them belongs to or names; null when it is not a profile of the known form.
    /// </summary>
    internal static byte[]? Lean(ReadOnlySpan<byte> profile)
    {
        if (profile.Length < HeaderSize || U32(profile, 0) != ((1u << 24) | HeaderSize) || U32(profile, 4) != Version)
        {
            return null;
        }
        var modules = (int)U32(profile, 12);
        if (modules is < 0 or > 0x1000)
        {
            return null;
        }
        // A module's count less its precompiled methods is what the generic ones use of it: their own and those naming it.
        var counts = new int[modules];
        var generics = new int[modules];
        var module = 0;
        for (var at = HeaderSize; at < profile.Length;)
        {
            if (Record(profile, at) is not var (kind, size) || (kind == ModuleRecord && module >= modules))
            {
                return null;
            }
            var index = (int)(U32(profile, at) & 0xFFFF);
            switch (kind)
            {
                case ModuleRecord:
                    counts[module++] += BinaryPrimitives.ReadUInt16LittleEndian(profile[(at + ModuleMethodsAt)..]);
                    break;
                case not ModuleRecord when index >= modules:
                    return null;
                case PlainMethodRecord:
                    counts[index]--;
                    break;
                case GenericMethodRecord:
                    generics[index]++;
                    break;
            }
            at += size;
        }
        if (counts.Where((c, i) => c < generics[i]).Any())
        {
            return null;
        }

        var lean = new byte[profile.Length];
        profile[..HeaderSize].CopyTo(lean);
        var length = HeaderSize;
        uint methods = 0;
        uint dependencies = 0;
        module = 0;
        for (var at = HeaderSize; at < profile.Length;)
        {
            var (kind, size) = Record(profile, at)!.Value;
            var keep = kind switch
            {
                DependencyRecord => counts[U32(profile, at) & 0xFFFF] > 0,
                PlainMethodRecord => false,
                _ => true,
            };
            if (keep)
            {
                profile.Slice(at, size).CopyTo(lean.AsSpan(length));
                if (kind == ModuleRecord)
                {
                    BinaryPrimitives.WriteUInt16LittleEndian(lean.AsSpan(length + ModuleMethodsAt), (ushort)counts[module++]);
                }
                methods += kind == GenericMethodRecord ? 1u : 0;
                dependencies += kind == DependencyRecord ? 1u : 0;
                length += size;
            }
            at += size;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(lean.AsSpan(MethodCountAt), methods);
        BinaryPrimitives.WriteUInt32LittleEndian(lean.AsSpan(DependencyCountAt), dependencies);
        return lean[..length];
    }

    /// <summary>The kind and size of the record at <paramref name="at"/>; null when it is not one of the known kinds or runs past the end.</summary>
    private static (byte Kind, int Size)? Record(ReadOnlySpan<byte> profile, int at)
    {
        if (profile.Length - at < 4)
        {
            return null;
        }
        var record = U32(profile, at);
        var kind = (byte)(record >> 24);
        var size = kind switch
        {
            ModuleRecord => (int)(record & 0xFFFFFF),
            DependencyRecord => 4,
            PlainMethodRecord => 8,
            GenericMethodRecord when profile.Length - at >= 6 => (6 + BinaryPrimitives.ReadUInt16LittleEndian(profile[(at + 4)..]) + 3) & ~3,
            _ => -1,
        };
        var tooShort = kind == ModuleRecord && size < ModuleMethodsAt + 2;
        return size > 0 && !tooShort && size <= profile.Length - at ? (kind, size) : null;
    }

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
}
