/*
 * Reads and edits go through Entries, which loads the JSON file on first use and again when the
 * data folder's path changes, so callers need no set-up call. Setters and deletions alter only the
 * dictionary in memory and raise a changed flag, which FlushIfChanged later turns into a Save when
 * the retry pacing allows. The dictionary is static state shared by all callers, so it is touched
 * only under Gate. Values are held as culture-independent text beside a one-character kind, and
 * the typed getters parse that text back.
 */
using System.Globalization;
using System.Text.Json;

namespace Brontek.Engine;

/// <summary>
/// Named ints, floats and texts that survive restarts, kept in "prefs.json" in the data
/// folder. Changes are written (atomically) at the end of the frame, or at once by <see cref="Save"/>;
/// while the folder refuses writes, the end-of-frame write is retried with a growing wait.
/// A key read as another kind than it was stored yields that kind's default.
/// </summary>
public static class SettingsStore
{
    private const string FileName = "prefs.json";
    private static readonly object Gate = new();
    private static Dictionary<string, Entry>? entries;
    private static string? loadedFrom;
    /// <summary>
    /// Set by an edit and cleared by a successful Save or by Reload. A failed Save leaves it set,
    /// which is what makes FlushIfChanged try again.
    /// </summary>
    private static bool changed;
    private static readonly WriteRetry Retry = new();

    /// <summary>
    /// In the file an entry becomes a two-element array: SetInt("lives", 3) is stored under "lives"
    /// as ["i","3"], and GetFloat("lives") then returns its default because the kind is not 'f'.
    /// </summary>
    private readonly record struct Entry(char Kind, string Value);

    public static void SetInt(string key, int value) => Set(key, 'i', value.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// "R" yields text that parses back to the same float, and the invariant culture keeps 0.5 as
    /// "0.5" on machines that write decimals with a comma.
    /// </summary>
    public static void SetFloat(string key, float value) => Set(key, 'f', value.ToString("R", CultureInfo.InvariantCulture));
    public static void SetString(string key, string value) => Set(key, 's', value);

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, 'i', out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, 'f', out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, 's', out var v) ? v : defaultValue;

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            return Entries.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            // Removing an absent key causes no write, while |= keeps the flag of an earlier edit.
            changed |= Entries.Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Entries.Clear();
            changed = true;
        }
    }

    /// <summary>Writes the store now.</summary>
    public static void Save()
    {
        // Held through the disk write, so an edit from another thread cannot land between the
        // snapshot and the clearing of changed and then miss being written.
        lock (Gate)
        {
            var data = Entries.ToDictionary(e => e.Key, e => new[] { e.Value.Kind.ToString(), e.Value.Value });
            try
            {
                AtomicFile.WriteAllText(DataFolder.File(FileName), JsonSerializer.Serialize(data, StorageJson.Default.DictionaryStringStringArray));
                changed = false;
                Retry.Succeeded();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The edits stay in memory with changed still set. The wait started here holds
                // back only FlushIfChanged; a direct Save tries again at once.
                Retry.Failed($"settings store not written: {e.Message}");
            }
        }
    }

    internal static void FlushIfChanged()
    {
        if (changed && Retry.Due)
        {
            Save();
        }
    }

    /// <summary>Forgets what was read so the next access reads the data folder again (a new run, or a test).</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            entries = null;
            changed = false;
            Retry.Succeeded();
        }
    }

    /// <summary>
    /// Takes no lock itself, so callers must hold Gate.
    /// </summary>
    private static Dictionary<string, Entry> Entries
    {
        get
        {
            var file = DataFolder.File(FileName);
            if (entries is null || loadedFrom != file)
            {
                entries = Load(file);
                loadedFrom = file;
            }
            return entries;
        }
    }

    private static Dictionary<string, Entry> Load(string file)
    {
        var result = new Dictionary<string, Entry>();
        if (!File.Exists(file))
        {
            return result;
        }
        try
        {
            var data = JsonSerializer.Deserialize(File.ReadAllText(file), StorageJson.Default.DictionaryStringStringArray) ?? [];
            foreach (var (key, pair) in data)
            {
                // An entry of any other shape is skipped alone; the rest of the file still loads.
                if (pair is [var kind, var value] && kind.Length == 1)
                {
                    result[key] = new Entry(kind[0], value);
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning($"settings store unreadable, starting empty: {e.Message}");
        }
        return result;
    }

    private static void Set(string key, char kind, string value)
    {
        lock (Gate)
        {
            Entries[key] = new Entry(kind, value);
            changed = true;
        }
    }

    private static bool TryGet(string key, char kind, out string value)
    {
        lock (Gate)
        {
            if (Entries.TryGetValue(key, out var e) && e.Kind == kind)
            {
                value = e.Value;
                return true;
            }
        }
        value = "";
        return false;
    }
}
