/*
 * Stores a Vector3 in JSON as [x, y, z]; a wrong shape or count throws JsonException, which
 * WeaponCatalog.Parse catches, so one bad point empties the whole table.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Match;

/// <summary>Reads and writes a vector as a three-number array, the way the weapon table spells points.</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A point must be an array of three numbers.");
        Span<float> v = stackalloc float[3];
        int n = 0;
        // Stops on the closing bracket without reading past it, where the serializer expects a
        // converter to finish.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Tested before the store, so a fourth number raises JsonException, not an index error
            // that Parse would let through.
            if (n >= 3) throw new JsonException("A point has more than three numbers.");
            v[n++] = reader.GetSingle();
        }
        // [1, 2] ends with n at 2 and is refused, not padded with a zero z.
        if (n != 3) throw new JsonException("A point needs three numbers.");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
