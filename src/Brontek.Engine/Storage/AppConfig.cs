/*
 * Looks up settings by key, first in run-only overrides, then in a JSON file in the data folder,
 * and falls back to the caller's default when neither gives a usable value. Numbers and booleans
 * go through Raw, which turns both sources into text for the getter to parse; GetString does its
 * own lookup. The parsed file is cached in static state until Reload is called or the data
 * folder's path changes, and overrides outlive both.
 */
using System.Globalization;
using System.Text.Json;

namespace Brontek.Engine;

/// <summary>
/// Settings an operator supplies (addresses, unit ids, the save-file password) in
/// "settings.json" in the data folder. Every caller passes the built-in default; values
/// are never logged.
/// </summary>
public static class AppConfig
{
    private const string FileName = "settings.json";
    private static Dictionary<string, JsonElement>? values;
    private static string? loadedFrom;
    private static readonly Dictionary<string, string> Overrides = [];

    public static string GetString(string key, string defaultValue)
    {
        if (Overrides.TryGetValue(key, out var o))
        {
            return o;
        }
        // Only a JSON string counts here: a file entry of 5 gives the default, not "5".
        return Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;
    }

    /// <summary>
    /// A missing key makes Raw return null, which fails to parse and gives the default. JSON 5 and
    /// "5" both give 5; 5.5 gives the default.
    /// </summary>
    public static int GetInt(string key, int defaultValue) =>
        int.TryParse(Raw(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue) =>
        float.TryParse(Raw(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public static bool GetBool(string key, bool defaultValue) => Raw(key) switch
    {
        "true" or "True" or "1" => true,
        "false" or "False" or "0" => false,
        _ => defaultValue,
    };

    /// <summary>Sets a value for this run only (command-line flags, tests).</summary>
    public static void Override(string key, string value) => Overrides[key] = value;

    public static void ClearOverrides() => Overrides.Clear();

    /// <summary>Reads the file again on next access.</summary>
    public static void Reload() => values = null;

    private static string? Raw(string key)
    {
        if (Overrides.TryGetValue(key, out var o))
        {
            return o;
        }
        if (!Values.TryGetValue(key, out var v))
        {
            return null;
        }
        // A number keeps its text from the file, so 1 also reads as true in GetBool. Null, arrays
        // and objects count as missing.
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Number => v.GetRawText(),
            _ => null,
        };
    }

    private static Dictionary<string, JsonElement> Values
    {
        get
        {
            // The path is asked for at each access, so moving the data folder reloads the
            // settings.
            var file = DataFolder.File(FileName);
            if (values is null || loadedFrom != file)
            {
                values = Load(file);
                loadedFrom = file;
            }
            return values;
        }
    }

    private static Dictionary<string, JsonElement> Load(string file)
    {
        if (!File.Exists(file))
        {
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(file), StorageJson.Default.DictionaryStringJsonElement) ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning($"{FileName} unreadable, using built-in settings: {e.Message}");
            // This empty result is cached too, so a broken file is not parsed again at every
            // lookup.
            return [];
        }
    }
}
