/*
 * Exercises the encrypted save file store from outside: records are saved, the files on disk are
 * altered or swapped, and the outcome of the next load is checked. Loads report trouble through a
 * status and a damage kind, while failed writes, missing contracts and bad keys throw. Many tests
 * save with one store and load with a new one, so the result rests on the file and not on what the
 * first store remembers. All stores share one temporary folder per test.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brontek.Engine.SaveFiles;

namespace Brontek.Engine.Tests.Storage;

public sealed class SaveFileStoreTests : IDisposable
{
    private const string Password = "Wq7mzr41Kd&p";
    /// <summary>
    /// The folder is not created here, so the first save in a test also shows that the store makes
    /// it when needed.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brontek-savefiles-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never write a file, and deleting a folder that does not exist would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    private SaveFileStore NewStore(string password = Password) => new(new SaveFileSettings(password) { Folder = () => folder });

    /// <summary>
    /// Covers text, numbers, a list, a dictionary with integer keys and a local date. Each call
    /// builds a new but equal record, so tests can compare against a fresh one.
    /// </summary>
    private static Record Sample() => new()
    {
        name = "Zephyrodon",
        count = 4242,
        flags = [true, false, true],
        wins = new() { [9] = 3, [63] = 1 },
        when = new DateTime(2026, 12, 22, 0, 0, 0, DateTimeKind.Local),
    };

    [Fact]
    public void A_saved_record_loads_back_equal_and_a_missing_key_reports_missing()
    {
        var store = NewStore();
        // At this point not even the folder exists, and the load must still answer Missing instead
        // of throwing.
        Assert.Equal(SaveFileStatus.Missing, store.Load<Record>("rec").Status);

        store.Save("rec", Sample());
        var loaded = NewStore().Load<Record>("rec");

        Assert.Equal(SaveFileStatus.Ok, loaded.Status);
        // Record defines no equality of its own, so the two are compared through their JSON text.
        Assert.Equal(Json.Serialize(Sample()), Json.Serialize(loaded.Value));
        // Checked directly as well: if serialization dropped the fields, both JSON texts would be
        // equally empty and the comparison above would still pass.
        Assert.Equal(Sample().when, loaded.Value!.when);
        Assert.True(File.Exists(Path.Combine(folder, "rec.sav")));
    }

    [Fact]
    public void The_file_shows_no_field_name_or_value_and_every_write_uses_a_fresh_nonce()
    {
        var store = NewStore();
        store.Save("rec", Sample());
        var first = File.ReadAllBytes(store.PathOf("rec"));
        store.Save("rec", Sample());
        var second = File.ReadAllBytes(store.PathOf("rec"));

        // Latin-1 turns each byte into exactly one character, so plain ASCII text anywhere in the
        // file would be found by a string search.
        var text = Encoding.Latin1.GetString(first);
        foreach (var visible in new[] { "name", "count", "flags", "Zephyrodon", "4242", "rec", "true" })
        {
            Assert.DoesNotContain(visible, text, StringComparison.Ordinal);
        }
        // Equal content gives equal length, yet the bytes differ, because a new nonce changes the
        // encrypted part.
        Assert.Equal(first.Length, second.Length);
        Assert.NotEqual(first, second);
    }

    /// <summary>
    /// Offsets into the file, with the check that catches a change there. Magic, version, iteration
    /// count and length are each tested by value. A changed salt, nonce, cipher text or tag shows
    /// up when authentication fails.
    /// </summary>
    public static TheoryData<string, int, SaveFileDamage> Damages => new()
    {
        { "magic", 0, SaveFileDamage.BadMagic },
        { "version", 4, SaveFileDamage.BadHeader },
        { "iteration count", 8, SaveFileDamage.BadHeader },
        { "salt", 12, SaveFileDamage.AuthenticationFailed },
        { "nonce", 30, SaveFileDamage.AuthenticationFailed },
        { "length", 37, SaveFileDamage.WrongLength },
        { "cipher text", 50, SaveFileDamage.AuthenticationFailed },
        { "tag", -1, SaveFileDamage.AuthenticationFailed },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_flipped_byte_is_reported_as_damage(string where, int offset, SaveFileDamage expected)
    {
        var store = NewStore();
        store.Save("rec", Sample());
        var path = store.PathOf("rec");
        var bytes = File.ReadAllBytes(path);
        // A negative offset counts from the end, so -1 is the last byte. XOR with 0x40 flips one
        // bit, so the byte is sure to change.
        bytes[offset < 0 ? bytes.Length + offset : offset] ^= 0x40;
        File.WriteAllBytes(path, bytes);

        var loaded = NewStore().Load<Record>("rec");

        // The row's label is the failure message, which tells which field was being damaged.
        Assert.True(loaded.Status == SaveFileStatus.Damaged, where);
        Assert.Equal(expected, loaded.Damage);
        Assert.Null(loaded.Value);
    }

    /// <summary>
    /// An empty file is BadMagic and not WrongLength, so the magic is judged before the length. The
    /// truncated and padded files keep their magic and fail on length.
    /// </summary>
    public static TheoryData<string, SaveFileDamage> Reshaped => new()
    {
        { "empty", SaveFileDamage.BadMagic },
        { "truncated header", SaveFileDamage.WrongLength },
        { "truncated tag", SaveFileDamage.WrongLength },
        { "padded", SaveFileDamage.WrongLength },
        { "plain json", SaveFileDamage.BadMagic },
    };

    [Theory]
    [MemberData(nameof(Reshaped))]
    public void A_file_of_the_wrong_shape_is_reported_as_damage(string shape, SaveFileDamage expected)
    {
        var store = NewStore();
        store.Save("rec", Sample());
        var path = store.PathOf("rec");
        var bytes = File.ReadAllBytes(path);
        // The cuts keep the first 20 bytes or drop the last one, and padding adds a single zero
        // byte. The remaining case is the record as unencrypted JSON.
        byte[] changed = shape switch
        {
            "empty" => [],
            "truncated header" => bytes[..20],
            "truncated tag" => bytes[..^1],
            "padded" => [.. bytes, 0],
            _ => Encoding.UTF8.GetBytes(Json.Serialize(Sample())),
        };
        File.WriteAllBytes(path, changed);

        Assert.Equal(expected, store.Load<Record>("rec").Damage);
    }

    [Fact]
    public void Another_password_another_key_and_another_shape_are_all_refused()
    {
        // A wrong password cannot be told from altered content: both end as a failed
        // authentication.
        NewStore("another-pass").Save("rec", Sample());
        Assert.Equal(SaveFileDamage.AuthenticationFailed, NewStore().Load<Record>("rec").Damage);

        var store = NewStore();
        store.Save("other", Sample());
        // The copy is intact and made with the right password, but under another key. Its refusal
        // shows that the key is bound into the file, so saves cannot be swapped by renaming them.
        File.Copy(store.PathOf("other"), store.PathOf("rec"), overwrite: true);
        Assert.Equal(SaveFileDamage.AuthenticationFailed, store.Load<Record>("rec").Damage);

        // This file authenticates and decrypts well, but an array does not fit Record, so the
        // failure comes from the JSON step.
        store.Save("rec", new[] { 1, 2, 3 });
        var wrongShape = store.Load<Record>("rec");
        Assert.Equal(SaveFileDamage.BadJson, wrongShape.Damage);
        Assert.DoesNotContain(Password, wrongShape.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_without_a_contract_is_the_game_s_fault_and_leaves_its_file_alone()
    {
        NewStore().Save("rec", Sample());
        var bytes = File.ReadAllBytes(Path.Combine(folder, "rec.sav"));
        // Combining no resolvers gives one that knows no type, so this store has no contract for
        // Record.
        var none = new JsonSerializerOptions { TypeInfoResolver = JsonTypeInfoResolver.Combine() };
        var store = new SaveFileStore(new SaveFileSettings(Password) { Folder = () => folder, Contracts = none });

        // A missing contract must throw and not return Damaged, since a caller could otherwise set
        // a good file aside. The message names the type that lacks the contract.
        Assert.Contains("Record", Assert.Throws<InvalidOperationException>(() => store.Load<Record>("rec")).Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => store.Save("rec", Sample()));
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder, "rec.sav")));
    }

    [Fact]
    public async Task Preparing_the_keys_passes_over_missing_and_damaged_files()
    {
        var store = NewStore();
        store.Save("rec", Sample());
        store.Save("bad", Sample());
        // Three bytes are too few for a valid file, and preparing must step over them without
        // throwing and go on to "rec".
        File.WriteAllBytes(store.PathOf("bad"), [1, 2, 3]);

        await NewStore().PrepareAsync(["missing", "bad", "rec"]);

        // A third store does the load, so this shows that preparing left the good file readable,
        // not that a prepared key was used.
        Assert.True(NewStore().Load<Record>("rec").IsOk);
    }

    [Fact]
    public void Setting_a_file_aside_keeps_its_bytes_under_a_new_name()
    {
        var store = NewStore();
        store.Save("rec", Sample());
        var before = File.ReadAllBytes(store.PathOf("rec"));

        var aside = store.SetAside("rec");

        Assert.NotNull(aside);
        Assert.False(store.Exists("rec"));
        Assert.Equal(before, File.ReadAllBytes(aside));
        Assert.StartsWith("rec.sav.damaged-", Path.GetFileName(aside), StringComparison.Ordinal);
        store.Save("rec", Sample());
        // The second copy needs a name of its own, or it would overwrite the first one.
        Assert.NotEqual(aside, store.SetAside("rec"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_throws_and_keys_cannot_name_paths()
    {
        Directory.CreateDirectory(folder);
        // A plain file stands where the store's folder should be, so neither the folder nor a save
        // inside it can be created.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new SaveFileStore(new SaveFileSettings(Password) { Folder = () => blocker });

        Assert.Throws<SaveFileException>(() => store.Save("rec", Sample()));
        // Separators, dots, colons and an empty key are refused by PathOf itself, before a path is
        // touched. This keeps save files inside the folder.
        foreach (var key in new[] { "../rec", "a/b", "", "rec.sav", "c:rec" })
        {
            Assert.ThrowsAny<ArgumentException>(() => NewStore().PathOf(key));
        }
    }

    [Fact]
    public void The_settings_never_show_the_password()
    {
        Assert.DoesNotContain(Password, new SaveFileSettings(Password).ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Uses public fields, which System.Text.Json skips unless told otherwise, so the store's
    /// default contracts have to include them.
    /// </summary>
    private sealed class Record
    {
        public string name = "";
        public int count;
        public List<bool> flags = [];
        public Dictionary<int, int> wins = [];
        public DateTime when;
    }
}
