/*
 * Checks that CompileProfile.Lean and MakeLean strip a profile down, or leave alone what they do
 * not recognise, using profiles built byte by byte in memory. The helpers at the end each write
 * one little-endian record whose top byte of the first word is its kind, and Profile puts a
 * 64-byte header in front and joins them. The counts in the header and in the module records are
 * passed in, not computed from the records, so whoever changes a test must keep them in step by
 * hand.
 */
using System.Buffers.Binary;

namespace Brontek.Desktop.Tests;

public sealed class CompileProfileTests
{
    /// <summary>
    /// Fills bits 16 to 23 of a dependency's word, between the kind in the top byte and the module
    /// index in the low 16 bits.
    /// </summary>
    private const uint Level = 10 << 16;

    [Fact]
    public void A_lean_profile_keeps_the_generic_methods_and_the_loads_they_need_and_nothing_else()
    {
        // Each module counts the methods that belong to it or name it.
        var generic = Generic(module: 0, signature: [0x40, 0x15, 0x11]);
        // The counts follow from the records: module 0 has two plain methods and the generic one,
        // so 3; module 2 has one plain method, so 1; together 4 methods, beside 4 dependencies.
        var profile = Profile(modules: 3, methods: 4, dependencies: 4,
            Module("Used", methods: 3), Module("Unused", methods: 0), Module("Precompiled", methods: 1),
            Dependency(0), Dependency(1), Plain(0, 0x06000001), Dependency(2), Plain(2, 0x06000009), generic, Dependency(0), Plain(0, 0x06000002));

        var lean = CompileProfile.Lean(profile)!;

        // The three module records stay even at a count of zero, because the other records refer
        // to modules by position and removing one would shift the indexes.
        Assert.Equal(
            Profile(modules: 3, methods: 1, dependencies: 2,
                Module("Used", methods: 1), Module("Unused", methods: 0), Module("Precompiled", methods: 0),
                Dependency(0), generic, Dependency(0)),
            lean);
        // Lean already: nothing more goes.
        Assert.Equal(lean, CompileProfile.Lean(lean));
    }

    [Theory]
    [InlineData("another version")]
    [InlineData("a record cut short")]
    [InlineData("a record of an unknown kind")]
    [InlineData("a module record longer than the file")]
    [InlineData("a module counting fewer methods than it has")]
    [InlineData("a method of a module not listed")]
    public void A_file_of_another_form_is_not_taken_for_a_profile(string damage)
    {
        var module = Module("Used", methods: 1);
        // Five signature bytes make 11 with the 6 before them, padded to 12, so cutting two bytes
        // off the file removes the padding and also the last signature byte.
        var generic = Generic(module: 0, signature: [0x40, 0x15, 0x11, 0x02, 0x07]);
        var profile = damage switch
        {
            "another version" => Patched(Profile(1, 1, 0, module, generic), at: 4, value: 103),
            "a record cut short" => Profile(1, 1, 0, module, generic)[..^2],
            "a record of an unknown kind" => Profile(1, 1, 0, module, U32((9u << 24) | 4)),
            "a module record longer than the file" => Profile(1, 0, 0, Patched(module, at: 0, value: (2u << 24) | 4096)),
            "a module counting fewer methods than it has" => Profile(1, 2, 0, module, generic, Plain(0, 0x06000001)),
            _ => Profile(1, 2, 0, module, Plain(1, 0x06000001)),
        };

        // Null is how Lean refuses a file, and MakeLean's callers see that refusal as a file left
        // unchanged.
        Assert.Null(CompileProfile.Lean(profile));
    }

    [Fact]
    public void Making_a_file_lean_rewrites_a_profile_and_leaves_anything_else_as_it_was()
    {
        var folder = Directory.CreateTempSubdirectory("brontek-profile-").FullName;
        try
        {
            var path = Path.Combine(folder, "jit.profile");
            var generic = Generic(module: 0, signature: [0x40, 0x15, 0x11]);
            File.WriteAllBytes(path, Profile(1, 2, 0, Module("Used", methods: 2), Plain(0, 0x06000001), generic));
            CompileProfile.MakeLean(path);
            Assert.Equal(Profile(1, 1, 0, Module("Used", methods: 1), generic), File.ReadAllBytes(path));

            // Only the version word at offset 4 differs from the profile rewritten above, so the
            // version alone decides that this one is kept byte for byte.
            var other = Patched(Profile(1, 2, 0, Module("Used", methods: 2), Plain(0, 0x06000001), generic), at: 4, value: 103);
            File.WriteAllBytes(path, other);
            CompileProfile.MakeLean(path);
            Assert.Equal(other, File.ReadAllBytes(path));
            // Neither call may leave a second file, such as a half-written copy, beside the
            // profile.
            Assert.Single(Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] Profile(uint modules, uint methods, uint dependencies, params byte[][] records)
    {
        var header = new byte[64];
        BinaryPrimitives.WriteUInt32LittleEndian(header, (1u << 24) | 64);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(4), 102);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(12), modules);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(16), methods);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(20), dependencies);
        return [.. header, .. records.SelectMany(r => r)];
    }

    /// <summary>A module record: the record's id and size, the module's version, its count of methods, its names.</summary>
    private static byte[] Module(string name, ushort methods)
    {
        // Rounds the name up to a multiple of four: "Unused" has 6 letters and takes 8 bytes,
        // which makes the record 44 + 2 × 8 = 60 bytes.
        var padded = (name.Length + 3) & ~3;
        var record = new byte[44 + (2 * padded)];
        BinaryPrimitives.WriteUInt32LittleEndian(record, (2u << 24) | (uint)record.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(record.AsSpan(32), methods);
        // Both lengths are those of the name without padding, while the second copy of the name
        // starts after the padded first one.
        BinaryPrimitives.WriteUInt16LittleEndian(record.AsSpan(38), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(record.AsSpan(40), (ushort)name.Length);
        System.Text.Encoding.ASCII.GetBytes(name).CopyTo(record, 44);
        System.Text.Encoding.ASCII.GetBytes(name).CopyTo(record, 44 + padded);
        return record;
    }

    private static byte[] Dependency(ushort module) => U32((3u << 24) | Level | module);

    private static byte[] Plain(ushort module, uint token) => [.. U32((4u << 24) | module), .. U32(token)];

    private static byte[] Generic(ushort module, byte[] signature)
    {
        // The whole record is padded to four bytes, not the signature alone: 6 + 3 = 9 becomes 12,
        // and the length at offset 4 still says 3.
        var record = new byte[(6 + signature.Length + 3) & ~3];
        BinaryPrimitives.WriteUInt32LittleEndian(record, (5u << 24) | module);
        BinaryPrimitives.WriteUInt16LittleEndian(record.AsSpan(4), (ushort)signature.Length);
        signature.CopyTo(record, 6);
        return record;
    }

    private static byte[] U32(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, value);
        return bytes;
    }

    private static byte[] Patched(byte[] bytes, int at, uint value)
    {
        // Works on a copy, so the record or profile handed in can be used again undamaged.
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }
}
