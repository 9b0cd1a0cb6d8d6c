namespace Engine;

/// <summary>Raised when a content file cannot be used: malformed, of the wrong shape, or asked for by a path outside the content folder.</summary>
public sealed class ContentException : Exception
{
    /// <summary>Makes the error for a file, with the line (counted from 1) and member where they are known.</summary>
    public ContentException(string file, string message, long? line = null, string? member = null, Exception? inner = null)
        : base(Describe(file, message, line, member), inner)
    {
        File = file;
        Line = line;
        Member = member;
    }

    /// <summary>The resource file (relative to the content folder) or the rejected path.</summary>
    public string File { get; }

    /// <summary>The line of the fault, counted from 1, when the parser told it.</summary>
    public long? Line { get; }

    /// <summary>The JSON path of the member at fault (such as "$.blocks[3].type"), when the parser told it.</summary>
    public string? Member { get; }

    private static string Describe(string file, string message, long? line, string? member)
    {
        var where = file;
        if (line != null)
            where += $", line {line}";
        if (!string.IsNullOrEmpty(member))
            where += $", member {member}";
        return $"{where}: {message}";
    }
}
