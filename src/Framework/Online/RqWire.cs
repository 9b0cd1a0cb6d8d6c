using System.Numerics;
using System.Text.Json;

namespace OrviFramework;

/// <summary>
/// The game server's body scramble. A request's byte i is XORed with the low 8 bits of
/// (byte count + encryptKey + i); an answer arrives as a JSON array of numbers whose byte j is
/// XORed with the low 8 bits of (decryptKey + j), without the length.
/// </summary>
public static class RqWire
{
    /// <summary>Scrambles a request body in place, mixing in its byte count.</summary>
    public static void Scramble(Span<byte> body, int encryptKey) => XorRamp(body, unchecked(body.Length + encryptKey));

    /// <summary>Unscrambles the bytes of an answer in place (the answer's length is not mixed in).</summary>
    public static void Unscramble(Span<byte> answer, int decryptKey) => XorRamp(answer, decryptKey);

    /// <summary>XORs byte i of the data with the low 8 bits of (start + i); applying it twice gives the data back.</summary>
    public static void XorRamp(Span<byte> data, int start)
    {
        var first = unchecked((byte)start);
        var i = 0;
        var width = Vector<byte>.Count;
        if (Vector.IsHardwareAccelerated && data.Length >= width)
        {
            Span<byte> lanes = stackalloc byte[width];
            for (var k = 0; k < width; k++)
                lanes[k] = unchecked((byte)(first + k));
            var ramp = new Vector<byte>(lanes);
            var step = new Vector<byte>(unchecked((byte)width));
            for (; i <= data.Length - width; i += width)
            {
                var block = data.Slice(i, width);
                (new Vector<byte>(block) ^ ramp).CopyTo(block);
                ramp += step;
            }
        }
        for (; i < data.Length; i++)
            data[i] ^= unchecked((byte)(first + i));
    }

    /// <summary>
    /// Reads an answer body: a JSON array of whole numbers, each taken by its low 8 bits. False, with
    /// the reason, for anything else (another JSON value, a decimal or a text in the array, broken JSON).
    /// </summary>
    public static bool TryReadNumberArray(ReadOnlySpan<byte> utf8, out byte[] bytes, out string error)
    {
        bytes = [];
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 2 });
        var list = new List<byte>(utf8.Length / 3 + 1);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            {
                error = "the answer is not a JSON array of numbers";
                return false;
            }
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out var n))
                {
                    error = "the answer's array holds something other than whole numbers";
                    return false;
                }
                list.Add(unchecked((byte)n));
            }
            if (reader.TokenType != JsonTokenType.EndArray || reader.Read())
            {
                error = "the answer is not a JSON array of numbers";
                return false;
            }
        }
        catch (JsonException e)
        {
            error = "the answer is not valid JSON: " + e.Message;
            return false;
        }
        bytes = list.ToArray();
        error = "";
        return true;
    }
}
