namespace Fennick.Desktop.Rendering;

/// <summary>The commands of one frame in drawing order; its storage is kept from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[1024];

    /// <summary>Number of commands recorded.</summary>
    public int Count { get; private set; }

    /// <summary>The recorded commands.</summary>
    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    /// <summary>Forgets the commands, keeping the storage.</summary>
    public void Clear() => Count = 0;

    /// <summary>Appends a command.</summary>
    public void Add(in DrawCommand command)
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[Count++] = command;
    }
}
