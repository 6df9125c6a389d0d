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
}
