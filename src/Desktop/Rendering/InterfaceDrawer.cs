using System.Numerics;
using Engine;
using Engine.UI;
using Fennick.Desktop.Text;
using Fennick.Desktop.Window;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Draws the interface kit's drawing list: pictures (whole, nine-sliced or partly filled),
/// labels with shadow and outline, and plain rectangles, clipped to their scroll lists and greyed
/// under switched-off controls. Items of canvases seen by the world camera are merged with the
/// world's pictures by sort key; the others are drawn over the world.
/// </summary>
public sealed class InterfaceDrawer(QuadBatch batch, PictureCache pictures, TextDrawer text)
{
    private Viewport viewport;

    /// <summary>Interface items drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>
    /// Draws the world and the interface in their shared order; the world must be prepared.
    /// Coordinates are viewport pixels; nothing is drawn outside the viewport.
    /// </summary>
    public void Draw(WorldDrawer world, Viewport viewport)
    {
        this.viewport = viewport;
        var items = InterfaceDrawList.Collect();
        DrawnCount = 0;
        SetState(false, default, false);
        var i = 0;
        for (; i < items.Length && items[i].Stage == InterfaceDrawStage.WithWorld; i++)
        {
            SetState(false, default, false);
            world.DrawThrough(items[i].SortKey);
            DrawItem(items[i]);
        }
        SetState(false, default, false);
        world.DrawRest();
        for (; i < items.Length; i++)
            DrawItem(items[i]);
        SetState(false, default, false);
    }

    private void DrawItem(in InterfaceDrawItem item)
    {
        if (item.Color.A <= 0 && item.Kind != InterfaceDrawKind.Label)
            return;
        // Rows of a scroll list outside its viewport, and anything off the screen, cost nothing.
        if (item.Clipped && (item.ClipRect.Width <= 0 || item.ClipRect.Height <= 0 || !item.ScreenBounds.Overlaps(item.ClipRect)))
            return;
        if (!item.ScreenBounds.Overlaps(new Rect(0, 0, viewport.Width, viewport.Height)) && item.Kind != InterfaceDrawKind.Label)
            return;
        SetState(item.Clipped, item.ClipRect, item.Greyed);
        DrawnCount++;
        switch (item.Kind)
        {
            case InterfaceDrawKind.Solid:
                batch.Quad(pictures.White.Region, item.TopLeft, item.TopRight, item.BottomRight, item.BottomLeft, QuadBatch.Premultiply(item.Color));
                break;
            case InterfaceDrawKind.Image when item.Image is { } image:
                DrawImage(item, image);
                break;
            case InterfaceDrawKind.Label when item.Label is { } label:
                DrawLabel(item, label);
                break;
        }
    }

    /// <summary>Sets the clip rectangle (in window pixels, never outside the viewport) and the grey look of what is drawn next.</summary>
    private void SetState(bool clipped, Rect clipRect, bool grey)
    {
        var rect = new Rect(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        if (clipped)
            rect = new Rect(clipRect.X + viewport.X, clipRect.Y + viewport.Y, clipRect.Width, clipRect.Height).Intersect(rect);
        batch.Clip = rect;
        batch.Greyed = grey;
    }

    private void DrawImage(in InterfaceDrawItem item, Image image)
    {
        var tint = QuadBatch.Premultiply(item.Color);
        var pic = string.IsNullOrEmpty(image.Sprite) ? pictures.White : pictures.Get(image.Sprite);
        var r = pic.Region;
        if (image.FlipX)
            r = new AtlasRegion(r.Texture, r.U1, r.V0, r.U0, r.V1, r.Width, r.Height);
        if (image.FlipY)
            r = new AtlasRegion(r.Texture, r.U0, r.V1, r.U1, r.V0, r.Width, r.Height);
        var rect = item.LocalRect;
        // Rectangle space: origin at the item's top-left corner, y down, canvas units.
        var toPixels = new Matrix3x2(1, 0, 0, -1, rect.X, rect.YMax) * item.LocalToScreen;
        switch (image.Type)
        {
            case ImageType.Sliced when !string.IsNullOrEmpty(image.Sprite):
                {
                    var b = image.SliceBorder;
                    float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
                    if (b == Vector4.Zero)
                        (left, top, right, bottom) = pic.Border;
                    NineSlice.Draw(batch, r, pic, rect.Width, rect.Height, left, top, right, bottom, toPixels, tint);
                    return;
                }
            case ImageType.Filled:
                Fill.Draw(batch, r, rect.Width, rect.Height, image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise, toPixels, tint);
                return;
            default:
                batch.Quad(r, item.TopLeft, item.TopRight, item.BottomRight, item.BottomLeft, tint);
                return;
        }
    }

    private void DrawLabel(in InterfaceDrawItem item, Label label)
    {
        var lines = label.Lines;
        if (lines.Count == 0)
            return;
        var em = label.AppliedFontSize;
        var ppu = item.ScreenScale.Y;
        var colour = QuadBatch.Premultiply(item.Color);
        var shadowOffset = label.ShadowOffset;
        var shadow = label.ShadowColor;
        var drawShadow = shadowOffset != Vector2.Zero && shadow.A > 0;
        var shadowTint = QuadBatch.Premultiply(shadow.WithAlpha(shadow.A * item.GroupAlpha));
        var outline = label.OutlineColor;
        var outlineTint = QuadBatch.Premultiply(outline.WithAlpha(outline.A * item.GroupAlpha));
        var outlineWidth = label.OutlineWidth;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var run = label.LineText(line);
            // Line space: origin at the line box's top-left corner, y down, canvas units.
            var toPixels = new Matrix3x2(1, 0, 0, -1, line.X, line.Top) * item.LocalToScreen;
            if (drawShadow)
            {
                var o = new Vector2(shadowOffset.X, -shadowOffset.Y);
                if (outlineWidth > 0)
                    text.DrawOutlined(run, o, em, ppu, shadowTint, shadowTint, outlineWidth, toPixels);
                else
                    text.DrawLine(run, o, em, ppu, shadowTint, toPixels);
            }
            text.DrawOutlined(run, Vector2.Zero, em, ppu, colour, outlineTint, outlineWidth, toPixels);
        }
    }
}
