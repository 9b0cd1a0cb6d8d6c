namespace Engine.Tests;

/// <summary>A fresh folder under the system's temporary folder, removed when disposed.</summary>
public sealed class StorageTempFolder : IDisposable
{
    public StorageTempFolder()
    {
        Path = Directory.CreateTempSubdirectory("fennick-tests-").FullName;
    }

    public string Path { get; }

    /// <summary>Writes a text file at a path relative to the folder, making its folders.</summary>
    public string Write(string relative, string text)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
