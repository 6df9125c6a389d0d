using System.Text.Json;
using System.Text.Json.Serialization;
using Brontek.Engine;

/// <summary>
/// Generated JSON contracts of the player's records, so a start reads its save files without
/// reflection. They write what <see cref="Json"/>'s reflected contracts write, byte for byte.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(Data.CommonData))]
[JsonSerializable(typeof(Data.AttendanceData))]
[JsonSerializable(typeof(Data.DinoData))]
[JsonSerializable(typeof(PlayData))]
internal sealed partial class RecordJson : JsonSerializerContext
{
    /// <summary>The records' contracts under the options of <see cref="Json.ContractOptions"/>.</summary>
    public static JsonSerializerOptions Contracts { get; } = new RecordJson(Json.ContractOptions()).Options;

    /// <summary>
    /// Writes and reads a new record of each kind, so their contracts are built and their code compiled
    /// (the generated contracts still run generic library code made for these types on first use).
    /// </summary>
    public static void WarmUp()
    {
        RoundTrip(new Data.CommonData());
        RoundTrip(new Data.AttendanceData());
        RoundTrip(new Data.DinoData());
        RoundTrip(new PlayData());
    }

    private static void RoundTrip<T>(T record) => Json.Deserialize<T>(Json.Serialize(record, Contracts), Contracts);
}
