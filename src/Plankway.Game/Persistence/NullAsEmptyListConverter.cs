/*
 * Maps a string list to a JSON array and back, handing each element to the string converter, so
 * null elements become "" too.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plankway.Game.Persistence;

/// <summary>A key list that is missing its value (JSON null) reads as an empty list and is never written as null.</summary>
internal sealed class NullAsEmptyListConverter : JsonConverter<List<string>>
{
    static readonly NullAsEmptyStringConverter Item = new();

    /// <summary>
    /// Without this, the serializer would deal with null itself and not call Read or Write for it.
    /// </summary>
    public override bool HandleNull => true;

    public override List<string> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var list = new List<string>();
        if (reader.TokenType == JsonTokenType.Null) return list;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"Expected an array, found {reader.TokenType}.");
        // Stops on the closing bracket, where a converter must leave the reader; ["a", null] gives
        // "a" and "".
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            list.Add(Item.Read(ref reader, typeof(string), options));
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<string>? value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // A null list skips the loop and comes out as [].
        if (value != null)
            foreach (var item in value) Item.Write(writer, item, options);
        writer.WriteEndArray();
    }
}
