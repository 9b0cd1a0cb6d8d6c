using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// What the window draws for the interface, in order. Call <see cref="Collect"/> once per frame in
/// the drawing step; draw the items front to back as listed:
/// <list type="bullet">
/// <item>Items of stage <see cref="InterfaceDrawStage.WithWorld"/> come first, in ascending
/// <see cref="InterfaceDrawItem.SortKey"/>: merge them with the world's pictures by sort key
/// (world pictures first at an equal key). Then <see cref="InterfaceDrawStage.AfterWorld"/> items,
/// then <see cref="InterfaceDrawStage.Overlay"/> items, each drawn over everything before.</item>
/// <item>Every item has a screen quad (<see cref="InterfaceDrawItem.TopLeft"/> …) and colour; clip
/// it to <see cref="InterfaceDrawItem.ClipRect"/> when <see cref="InterfaceDrawItem.Clipped"/>; draw
/// it desaturated when <see cref="InterfaceDrawItem.Greyed"/>.</item>
/// <item><see cref="InterfaceDrawKind.Image"/>: the picture <see cref="Image.Sprite"/> (a plain
/// rectangle without one) by <see cref="Image.Type"/> (nine-slice borders, fill method, origin and
/// amount), mirrored by <see cref="Image.FlipX"/> / <see cref="Image.FlipY"/>.</item>
/// <item><see cref="InterfaceDrawKind.Label"/>: for each of <see cref="Label.Lines"/>, the text
/// <see cref="Label.LineText"/> with its top-left corner at <c>item.ToScreen(new(line.X, line.Top))</c>,
/// at <see cref="Label.AppliedFontSize"/> × <c>ScreenScale.Y</c> pixels, rotated by
/// <see cref="InterfaceDrawItem.Rotation"/>; shadow (<see cref="Label.ShadowOffset"/>) first, then the
/// outline (<see cref="Label.OutlineWidth"/>), then the text; multiply their alpha by
/// <see cref="InterfaceDrawItem.GroupAlpha"/>.</item>
/// <item><see cref="InterfaceDrawKind.Solid"/>: a filled quad of the item's colour.</item>
/// </list>
/// </summary>
public static class InterfaceDrawList
{
    /// <summary>
    /// Runs layout, walks every enabled canvas and returns what to draw, in drawing order. The
    /// list is reused: it is valid until the next call.
    /// </summary>
    public static ReadOnlySpan<InterfaceDrawItem> Collect()
    {
        var walker = InterfaceSystem.Walker;
        walker.Collect(false);
        return CollectionsMarshal.AsSpan(walker.Items);
    }
}
