using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Brontek.Platform;

/// <summary>
/// The only record the embedded database stores: a player's dino. Anything of another shape is refused,
/// so other players never download a record that would break their battle.
/// </summary>
internal static class DinoRecordShape
{
    public const int MaxNameLength = 24;

    /// <summary>Longest JSON text accepted for one record; a real record is about 150 bytes.</summary>
    public const int MaxJsonLength = 1024;

    /// <summary>The record's keys in their written order, with the range of each integer.</summary>
    public static readonly (string Key, int Min, int Max)[] Integers =
    [
        ("level", 1, 50),
        ("totalCount", int.MinValue, int.MaxValue),
        ("headLevel", 0, 100),
        ("bodyLevel", 0, 100),
        ("armLevel", 0, 100),
        ("legLevel", 0, 100),
        ("tailLevel", 0, 100),
        ("language", 0, 43),
    ];

    public static readonly string[] Keys = ["nickName", .. Integers.Select(i => i.Key)];

    public static bool IsKey(string name) => Array.IndexOf(Keys, name) >= 0;

    /// <summary>Reads a whole record; null with <paramref name="error"/> when it is not exactly the nine keys in range.</summary>
    public static DinoRow? Parse(string json, out string error)
    {
        if (json.Length > MaxJsonLength)
        {
            error = "record too large";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            return Parse(doc.RootElement, out error);
        }
        catch (JsonException)
        {
            error = "record is not JSON";
            return null;
        }
    }

    public static DinoRow? Parse(JsonElement root, out string error)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "record must be an object";
            return null;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            if (!IsKey(p.Name) || !seen.Add(p.Name))
            {
                error = $"unexpected key {Quote(p.Name)}";
                return null;
            }
        }
        if (seen.Count != Keys.Length)
        {
            error = "record must hold " + string.Join(", ", Keys);
            return null;
        }
        var values = new int[Integers.Length];
        for (var i = 0; i < Integers.Length; i++)
        {
            if (!TryInteger(Integers[i].Key, root.GetProperty(Integers[i].Key), out values[i], out error))
            {
                return null;
            }
        }
        if (!TryName(root.GetProperty("nickName"), out var name, out error))
        {
            return null;
        }
        error = "";
        return new DinoRow("", name, values[0], values[1], values[2], values[3], values[4], values[5], values[6], values[7]);
    }

    /// <summary>Checks one field written on its own; returns the row with that field changed.</summary>
    public static DinoRow? WithField(DinoRow row, string key, string json, out string error)
    {
        if (json.Length > MaxJsonLength)
        {
            error = "value too large";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var v = doc.RootElement;
            if (key == "nickName")
            {
                return TryName(v, out var name, out error) ? row with { NickName = name } : null;
            }
            var index = Array.FindIndex(Integers, i => i.Key == key);
            if (index < 0)
            {
                error = $"unexpected key {Quote(key)}";
                return null;
            }
            if (!TryInteger(key, v, out var n, out error))
            {
                return null;
            }
            var values = row.Integers();
            values[index] = n;
            return DinoRow.FromIntegers(row.UserId, row.NickName, values);
        }
        catch (JsonException)
        {
            error = "value is not JSON";
            return null;
        }
    }

    private static bool TryInteger(string key, JsonElement v, out int value, out string error)
    {
        var (_, min, max) = Integers.First(i => i.Key == key);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out value) || value < min || value > max)
        {
            value = 0;
            error = $"{key} must be an integer from {min} to {max}";
            return false;
        }
        error = "";
        return true;
    }

    private static bool TryName(JsonElement v, out string name, out string error)
    {
        name = "";
        error = $"nickName must be a text of at most {MaxNameLength} visible characters";
        if (v.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        try
        {
            name = v.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escaped in the JSON text is no text at all.
            return false;
        }
        if (!IsDisplayName(name))
        {
            name = "";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>A name for an account: a display name that is not empty and not only spaces.</summary>
    public static bool IsAccountName(string name) => !string.IsNullOrWhiteSpace(name) && IsDisplayName(name);

    /// <summary>
    /// A name other players may be shown: well-formed text of at most <see cref="MaxNameLength"/> characters with
    /// no control, format (direction overrides, zero-width joiners), private or unassigned characters. Empty passes
    /// (a record not yet named); a place that needs a name checks its length itself.
    /// </summary>
    public static bool IsDisplayName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var count = 0;
        var rest = name.AsSpan();
        while (!rest.IsEmpty)
        {
            if (System.Text.Rune.DecodeFromUtf16(rest, out var rune, out var used) != System.Buffers.OperationStatus.Done
                || ++count > MaxNameLength
                || System.Text.Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
                    or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
                    or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                return false;
            }
            rest = rest[used..];
        }
        return true;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Writes a string, whose contract the serializer always has.")]
    private static string Quote(string name) => JsonSerializer.Serialize(name.Length > 32 ? name[..32] : name);
}

/// <summary>One stored dino, with the id of the player whose node it is.</summary>
internal sealed record DinoRow(string UserId, string NickName, int Level, int TotalCount, int HeadLevel, int BodyLevel, int ArmLevel, int LegLevel, int TailLevel, int Language)
{
    public int[] Integers() => [Level, TotalCount, HeadLevel, BodyLevel, ArmLevel, LegLevel, TailLevel, Language];

    public static DinoRow FromIntegers(string userId, string name, int[] v) => new(userId, name, v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7]);

    /// <summary>The record as the nine-key JSON object, keys in their written order.</summary>
    public string ToJson()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(192);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("nickName", NickName);
            var values = Integers();
            for (var i = 0; i < values.Length; i++)
            {
                w.WriteNumber(DinoRecordShape.Integers[i].Key, values[i]);
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
