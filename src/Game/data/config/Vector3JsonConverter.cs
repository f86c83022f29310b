/*
 * Lets the JSON serializer read and write a Vector3 as an object of three numbers. Read starts on
 * the opening brace and must stop on the matching closing one, as the serializer expects of a
 * converter.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Manager;

/// <summary>A vector as {"x":…, "y":…, "z":…}; a component left out is 1, the neutral factor.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a vector must be an object with x, y and z");
        // Starting from ones means {"x":2} gives (2, 1, 1).
        var v = Vector3.One;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("bad vector");
            var name = reader.GetString();
            reader.Read();
            // The value is read before the name is looked at, so even an ignored member must hold
            // a number.
            var value = reader.GetSingle();
            // Names match in any letter case, and a repeated one keeps its last value.
            switch (name?.ToLowerInvariant())
            {
                case "x": v.X = value; break;
                case "y": v.Y = value; break;
                case "z": v.Z = value; break;
            }
        }
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
