using System.Text.Json.Serialization;

namespace Brontek.Platform;

/// <summary>Generated contracts of the local account and the saved games' metadata, read at sign-in.</summary>
[JsonSerializable(typeof(LocalAccount))]
[JsonSerializable(typeof(SavedGameMetadata))]
internal sealed partial class AccountJson : JsonSerializerContext;
