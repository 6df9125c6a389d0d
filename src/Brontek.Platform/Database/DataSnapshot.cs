using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Brontek.Platform;

/// <summary>
/// A value read from the database. Leaves hold a string, long, double or bool; a node with children
/// lists them in the order the read delivered them (ordered queries: ascending by the ordered child).
/// </summary>
public sealed class DataSnapshot
{
    private readonly object? leaf;
    private readonly List<DataSnapshot> children;

    private DataSnapshot(string key, object? leaf, List<DataSnapshot> children, string rawJson)
    {
        Key = key;
        this.leaf = leaf;
        this.children = children;
        RawJson = rawJson;
    }

    public string Key { get; }

    public bool Exists => leaf is not null || children.Count > 0;

    public IReadOnlyList<DataSnapshot> Children => children;

    public long ChildrenCount => children.Count;

    /// <summary>The leaf value, or for a node a dictionary of its children's values; null when nothing is there.</summary>
    public object? Value => children.Count > 0 ? children.ToDictionary(c => c.Key, c => c.Value) : leaf;

    private string RawJson { get; }

    public string GetRawJsonValue() => RawJson;

    public bool HasChild(string key) => children.Any(c => c.Key == key);

    /// <summary>The child named <paramref name="key"/>, or an empty snapshot of that name.</summary>
    public DataSnapshot Child(string key) => children.FirstOrDefault(c => c.Key == key) ?? Empty(key);

    public static DataSnapshot Empty(string key) => new(key, null, [], "null");

    public static DataSnapshot FromJson(string key, string json)
    {
        using var doc = JsonDocument.Parse(json);
        return From(key, doc.RootElement);
    }

    /// <summary>A node whose children come in the given order.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Writes a string, whose contract the serializer always has.")]
    public static DataSnapshot FromChildren(string key, IEnumerable<DataSnapshot> ordered)
    {
        var list = ordered.ToList();
        var raw = list.Count == 0
            ? "null"
            : "{" + string.Join(",", list.Select(c => JsonSerializer.Serialize(c.Key) + ":" + c.RawJson)) + "}";
        return new DataSnapshot(key, null, list, raw);
    }

    public static DataSnapshot From(string key, JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => FromChildren(key, element.EnumerateObject().Select(p => From(p.Name, p.Value))),
        JsonValueKind.Array => FromChildren(key, element.EnumerateArray().Select((e, i) => From(i.ToString(System.Globalization.CultureInfo.InvariantCulture), e))),
        JsonValueKind.String => new DataSnapshot(key, element.GetString(), [], element.GetRawText()),
        JsonValueKind.Number => new DataSnapshot(key, element.TryGetInt64(out var l) ? l : (object)element.GetDouble(), [], element.GetRawText()),
        JsonValueKind.True => new DataSnapshot(key, true, [], "true"),
        JsonValueKind.False => new DataSnapshot(key, false, [], "false"),
        _ => Empty(key),
    };

    public override string ToString() => $"DataSnapshot({Key})";
}
