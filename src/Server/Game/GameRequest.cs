using System.Globalization;
using System.Text.Json;

namespace Fennick.Server;

/// <summary>A request object read from the wire, with typed access to its members; a missing or wrong member refuses the request.</summary>
internal sealed class GameRequest(JsonElement root)
{
    /// <summary>The longest text member taken.</summary>
    public const int MaxText = 256;

    public JsonElement Root { get; } = root;

    /// <summary>The "action" member.</summary>
    public string Action => Root.TryGetProperty("action", out var a) && a.ValueKind == JsonValueKind.String ? a.GetString()! : "";

    /// <summary>True when the member is present.</summary>
    public bool Has(string name) => Root.TryGetProperty(name, out _);

    /// <summary>A whole number given as a number or a text of digits.</summary>
    public int Int(string name)
    {
        if (Root.TryGetProperty(name, out var v))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
                return i;
            if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out i))
                return i;
        }
        throw new RequestRefused(GameErrorCode.BadMember, $"member '{name}' must be a whole number");
    }

    /// <summary>A whole number, or the fallback when the member is absent.</summary>
    public int Int(string name, int fallback) => Has(name) ? Int(name) : fallback;

    /// <summary>A text of at most <paramref name="maxLength"/> characters.</summary>
    public string Text(string name, int maxLength = MaxText)
    {
        if (Root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { } s && s.Length <= maxLength)
            return s;
        throw new RequestRefused(GameErrorCode.BadMember, $"member '{name}' must be a text of at most {maxLength} characters");
    }

    /// <summary>A text, or the fallback when the member is absent.</summary>
    public string Text(string name, string fallback, int maxLength = MaxText) => Has(name) ? Text(name, maxLength) : fallback;
}
