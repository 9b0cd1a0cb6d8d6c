namespace Fennick.Tools.LevelLab;

/// <summary>One problem found by the check: the file, the field in it (empty for the whole file) and what is wrong.</summary>
public readonly record struct CheckProblem(string File, string Field, string Message)
{
    /// <inheritdoc />
    public override string ToString() => Field.Length == 0 ? $"{File}: {Message}" : $"{File}: field '{Field}': {Message}";
}
