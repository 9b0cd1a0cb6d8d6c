using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>A named value that transitions test: a trigger, a flag or a number, with its value when the animator starts.</summary>
public sealed class AnimatorParameter
{
    /// <summary>The parameter's name.</summary>
    public string Name { get; set; } = "";

    /// <summary>What kind of value it holds.</summary>
    public AnimatorParameterType Type { get; set; }

    /// <summary>The starting value (true is 1, false 0); written as a number or as true / false.</summary>
    [JsonConverter(typeof(BoolOrNumberConverter))]
    public float Default { get; set; }

    /// <summary>Reads true / false as 1 / 0 and numbers as they are.</summary>
    private sealed class BoolOrNumberConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.True => 1f,
            JsonTokenType.False => 0f,
            JsonTokenType.Number => reader.GetSingle(),
            _ => throw new JsonException("a parameter's default is a number, true or false"),
        };

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }
}
