using System.Globalization;
using System.Text.Json;

namespace Fennick;

/// <summary>
/// Reads one canteen table: a JSON object whose members are the row ids written as whole numbers
/// and whose values are the rows (members starting with "_", such as "_comment", are notes and
/// are skipped). Rows keep the file's order. Every fault raises <see cref="CanteenTableException"/>.
/// </summary>
internal static class CanteenTable
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The rows of the table text, keyed by id, in file order.</summary>
    public static Dictionary<int, T> Parse<T>(string file, string? text, Func<CanteenTableRow, T> read)
    {
        if (text == null)
            throw new CanteenTableException(file, null, null, "the table file is missing");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new CanteenTableException(file, null, null, $"not valid JSON (line {e.LineNumber + 1}): {Trim(e.Message)}", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new CanteenTableException(file, null, null, "expected an object of rows keyed by their ids");
            var rows = new Dictionary<int, T>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Name.StartsWith('_'))
                    continue;
                var key = member.Name;
                if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                    throw new CanteenTableException(file, key, null, "a row's key must be its id, a whole number");
                if (member.Value.ValueKind != JsonValueKind.Object)
                    throw new CanteenTableException(file, key, null, "a row must be an object of columns");
                var row = new CanteenTableRow(file, key, id, member.Value);
                var column = row.Int("ID");
                if (column != id)
                    throw row.Fail("ID", $"the ID {column} differs from the row's key");
                if (rows.ContainsKey(id))
                    throw row.Fail("ID", "the id appears twice");
                rows.Add(id, read(row));
            }
            return rows;
        }
    }

    private static string Trim(string message)
    {
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return at > 0 ? message[..at] : message;
    }
}
