namespace Fennick;

/// <summary>A level record that is missing or malformed; the message names the file and the field.</summary>
public sealed class LevelLoadException : Exception
{
    /// <summary>Makes the error for a file and a field (the field may be empty when the whole file is at fault).</summary>
    public LevelLoadException(string file, string field, string problem, Exception? inner = null)
        : base(field.Length == 0 ? $"{file}: {problem}" : $"{file}: field '{field}': {problem}", inner)
    {
        File = file;
        Field = field;
    }

    /// <summary>The resource file, such as "Levels/Level_3.json".</summary>
    public string File { get; }

    /// <summary>The path of the faulty field inside the record, such as "Blocks[12].type".</summary>
    public string Field { get; }
}
