using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brontek.Engine;

/// <summary>
/// Compact JSON of records: public fields in declaration order, no properties. A record with a
/// generated contract (a <see cref="JsonSerializerContext"/> made with <see cref="ContractOptions"/>)
/// is written the same without reflection; without one, its contract is made by reflection.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reflected contracts serve records without a generated one; the player's build keeps System.Text.Json whole and trims only the framework.")]
public static class Json
{
    private static readonly JsonSerializerOptions Pretty = CreateOptions(true);

    /// <summary>Contracts made by reflection, for records that have no generated one.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions(false);

    public static string Serialize<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Pretty : Options);

    /// <summary>Writes <paramref name="value"/> through the contract for <typeparamref name="T"/> in <paramref name="options"/>.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="options"/> hold no contract for <typeparamref name="T"/>.</exception>
    public static string Serialize<T>(T value, JsonSerializerOptions options) => JsonSerializer.Serialize(value, Contract<T>(options));

    /// <summary>Parses a record; throws <see cref="JsonException"/> on malformed input.</summary>
    public static T Deserialize<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("null record");

    /// <summary>Parses a record through the contract in <paramref name="options"/>; throws <see cref="JsonException"/> on malformed input.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="options"/> hold no contract for <typeparamref name="T"/>.</exception>
    public static T Deserialize<T>(string json, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize(json, Contract<T>(options)) ?? throw new JsonException("null record");

    /// <summary>
    /// The options a context of generated record contracts is made with, so that it writes what the
    /// reflected contracts write. Its types must have public fields only (a property would be written).
    /// </summary>
    public static JsonSerializerOptions ContractOptions() => new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The contract for <typeparamref name="T"/> in <paramref name="options"/>, made by reflection only where they say so.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="options"/> hold no contract for <typeparamref name="T"/>.</exception>
    public static JsonTypeInfo<T> Contract<T>(JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        try
        {
            return (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
        }
        catch (NotSupportedException e)
        {
            throw new InvalidOperationException($"no JSON contract for {typeof(T).Name}", e);
        }
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        var options = ContractOptions();
        options.WriteIndented = indented;
        options.TypeInfoResolver = resolver;
        return options;
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is System.Reflection.PropertyInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
