using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Finds where two frames' commands differ and marks those places in a dirty region: the old and
/// the new place of every command that changed, appeared or went away.
/// </summary>
public static class FrameDiff
{
    /// <summary>Marks in <paramref name="dirty"/> every place where drawing <paramref name="current"/> differs from drawing <paramref name="previous"/>.</summary>
    public static void Compare(ReadOnlySpan<DrawCommand> previous, ReadOnlySpan<DrawCommand> current, DirtyRegion dirty)
    {
        var shorter = Math.Min(previous.Length, current.Length);
        // The common start and end, compared as bytes (the commands hold no references or padding).
        var head = MemoryMarshal.AsBytes(previous[..shorter]).CommonPrefixLength(MemoryMarshal.AsBytes(current[..shorter]));
        var start = head / Unsafe.SizeOf<DrawCommand>();
        var tail = 0;
        while (tail < shorter - start && Same(previous[^(tail + 1)], current[^(tail + 1)]))
            tail++;
        var oldMiddle = previous[start..^tail];
        var newMiddle = current[start..^tail];
        if (oldMiddle.Length == newMiddle.Length)
        {
            for (var i = 0; i < oldMiddle.Length; i++)
                if (!Same(oldMiddle[i], newMiddle[i]))
                {
                    dirty.Add(oldMiddle[i].Bounds);
                    dirty.Add(newMiddle[i].Bounds);
                }
            return;
        }
        foreach (ref readonly var c in oldMiddle)
            dirty.Add(c.Bounds);
        foreach (ref readonly var c in newMiddle)
            dirty.Add(c.Bounds);
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<DrawCommand>(in b)));
}
