using System.Text.Json.Serialization;

namespace Bubblefall.Art.Atlas;

/// <summary>The index's JSON reading and writing, generated when the game is built: read at every start, it then costs no reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(AtlasIndex))]
internal sealed partial class AtlasIndexJson : JsonSerializerContext;
