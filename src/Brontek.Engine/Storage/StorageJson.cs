using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brontek.Engine;

/// <summary>Generated contracts of the preference store and the operator settings, read at every start.</summary>
[JsonSerializable(typeof(Dictionary<string, string[]>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
internal sealed partial class StorageJson : JsonSerializerContext;
