using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Keeps a date-time as the local wall-clock time it was, without an offset, so that a day boundary
/// stays the same day even after the device changes time zone.
/// </summary>
internal sealed class LocalDateTimeConverter : JsonConverter<DateTime>
{
    private const string Format = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString() ?? throw new JsonException("date-time expected");
        return TryParse(text, out var local) ? local : throw new JsonException($"not a local date-time: {text}");
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var local = value.Kind == DateTimeKind.Utc ? value.ToLocalTime() : value;
        writer.WriteStringValue(local.ToString(Format, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Exactly what <see cref="Format"/> writes, read by position: the framework's parser opens a
    /// collator for any culture, the invariant one too, and that is a megabyte or two at the first load.
    /// </summary>
    internal static bool TryParse(string text, out DateTime local)
    {
        local = default;
        if (text.Length != 27 || text[4] != '-' || text[7] != '-' || text[10] != 'T' || text[13] != ':' || text[16] != ':' || text[19] != '.' ||
            !Digits(text, 0, 4, out var year) || !Digits(text, 5, 2, out var month) || !Digits(text, 8, 2, out var day) ||
            !Digits(text, 11, 2, out var hour) || !Digits(text, 14, 2, out var minute) || !Digits(text, 17, 2, out var second) ||
            !Digits(text, 20, 7, out var ticks) ||
            year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23 || minute > 59 || second > 59)
        {
            return false;
        }
        local = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Local).AddTicks(ticks);
        return true;
    }

    private static bool Digits(string text, int at, int count, out int value)
    {
        value = 0;
        foreach (var c in text.AsSpan(at, count))
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
            value = (value * 10) + (c - '0');
        }
        return true;
    }
}
