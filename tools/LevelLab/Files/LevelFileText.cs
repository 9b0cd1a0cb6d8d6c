using System.Text;
using System.Text.Json;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// Changes one top-level member of a level file's JSON text and leaves the rest as written (the
/// comment, the drawn rows, the spacing): the lab writes its measurements and tuned values this way.
/// </summary>
public static class LevelFileText
{
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The text with the member's value replaced by the given JSON, or the member added at the end of
    /// the object when it is missing.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    public static string SetMember(string json, string name, string valueJson)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var (start, end, close) = Find(bytes, name);
        var value = Encoding.UTF8.GetBytes(valueJson);
        byte[] result;
        if (start >= 0)
            result = [.. bytes.AsSpan(0, start), .. value, .. bytes.AsSpan(end)];
        else
        {
            // After the last member, before the closing brace and the whitespace ahead of it.
            var cut = close;
            while (cut > 0 && IsSpace(bytes[cut - 1]))
                cut--;
            var empty = cut > 0 && bytes[cut - 1] == (byte)'{';
            var member = Encoding.UTF8.GetBytes((empty ? "\n  \"" : ",\n  \"") + name + "\": ");
            result = [.. bytes.AsSpan(0, cut), .. member, .. value, (byte)'\n', .. bytes.AsSpan(close)];
        }
        return Encoding.UTF8.GetString(result);
    }

    /// <summary>The byte span of the member's value (start −1 when missing) and the position of the object's closing brace.</summary>
    private static (int start, int end, int close) Find(byte[] bytes, string name)
    {
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("a level file holds one JSON object");
        int start = -1, end = -1;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
                return (start, end, (int)reader.TokenStartIndex);
            if (reader.TokenType != JsonTokenType.PropertyName)
                throw new JsonException("malformed object");
            var match = reader.ValueTextEquals(name);
            reader.Read();
            var valueStart = (int)reader.TokenStartIndex;
            reader.Skip();
            if (match)
            {
                start = valueStart;
                end = (int)reader.BytesConsumed;
            }
        }
        throw new JsonException("the object is not closed");
    }

    private static bool IsSpace(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n';
}
