using System.Text.Json.Serialization;

namespace Plankway.Game.Persistence;

/// <summary>
/// The save file's JSON shape, generated at build time: the record's public fields in their
/// declared order, no whitespace, texts that are none written as "" and read back as "".
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = false,
    Converters = new[] { typeof(NullAsEmptyStringConverter), typeof(NullAsEmptyListConverter) })]
[JsonSerializable(typeof(SaveState.State))]
internal sealed partial class SaveStateJsonContext : JsonSerializerContext
{
}
