/*
 * Checks which parts of the window are redrawn between two frames, and how sprites are cut by a
 * clip area. The comparison tests build command lists by hand, run them through FrameDiff.Compare
 * into a freshly reset DirtyRegion and judge its rectangles. The clipping test needs a world with
 * a camera instead: WorldDrawer fills a batch, whose commands are held against pixel positions
 * from a WorldView of the same camera and size.
 */
using System.Numerics;
using Engine;
using Fennick.Desktop.Rendering;

namespace Fennick.Desktop.Tests;

/// <summary>
/// What the window draws again between two frames (only where their commands differ), and how
/// pictures are kept inside a clip area of the world.
/// </summary>
public sealed class RetainedDrawingTests
{
    private const int W = 720, H = 1280;

    /// <summary>
    /// Bounds repeats the rectangle that the four corners describe, so both must change together.
    /// Without a height the quad is square.
    /// </summary>
    private static DrawCommand Quad(float x, float y, float size = 40, byte tint = 255, float? height = null)
    {
        var h = height ?? size;
        return new DrawCommand
        {
            Texture = 1,
            P0 = new Vector2(x, y),
            P1 = new Vector2(x, y + h),
            P2 = new Vector2(x + size, y + h),
            P3 = new Vector2(x + size, y),
            Tint = new Raylib_cs.Color(tint, tint, tint, (byte)255),
            Clip = QuadBatch.Unclipped,
            Bounds = new Rect(x, y, size, h),
        };
    }

    private static DirtyRegion Diff(DrawCommand[] before, DrawCommand[] after)
    {
        var dirty = new DirtyRegion();
        dirty.Reset(W, H);
        FrameDiff.Compare(before, after, dirty);
        return dirty;
    }

    /// <summary>
    /// One rectangle alone must contain the whole of r; two that cover it only together do not
    /// count.
    /// </summary>
    private static bool Covers(DirtyRegion d, Rect r) =>
        d.Rects.ToArray().Any(q => q.X <= r.X && q.Y <= r.Y && q.XMax >= r.XMax && q.YMax >= r.YMax);

    /// <summary>
    /// A background filling the window, then four pictures lying apart. The rows of Changes reuse
    /// these elements, so whatever a row does not replace stays equal.
    /// </summary>
    private static readonly DrawCommand[] Scene = [Quad(0, 0, W, height: H), Quad(100, 100), Quad(300, 600), Quad(500, 1100), Quad(600, 200)];

    /// <summary>
    /// The moved picture filled y 100 to 140 and now fills 140 to 180, hence the area (100, 100,
    /// 40, 80). With two changes, one box around both would span x 100 to 540 and y 100 to 1144 and
    /// swallow the untouched picture at (300, 600), so they must stay separate.
    /// </summary>
    public static TheoryData<string, DrawCommand[], Rect[], Rect[]> Changes() => new()
    {
        // What changed, the frame after it, places that must be drawn again, places that must be left alone.
        { "nothing", Scene, [], [new Rect(0, 0, W, H)] },
        { "a picture moved", [Scene[0], Quad(100, 140), Scene[2], Scene[3], Scene[4]], [new Rect(100, 100, 40, 80)], [new Rect(300, 600, 40, 40), new Rect(500, 1100, 40, 40)] },
        { "a picture's tint changed", [Scene[0], Scene[1], Quad(300, 600, tint: 9), Scene[3], Scene[4]], [new Rect(300, 600, 40, 40)], [new Rect(100, 100, 40, 40)] },
        { "a picture appeared in the middle", [Scene[0], Scene[1], Quad(350, 350), Scene[2], Scene[3], Scene[4]], [new Rect(350, 350, 40, 40)], [new Rect(600, 200, 40, 40)] },
        { "a picture went away", [Scene[0], Scene[1], Scene[2], Scene[4]], [new Rect(500, 1100, 40, 40)], [new Rect(100, 100, 40, 40)] },
        { "two far apart changed", [Scene[0], Quad(100, 104), Scene[2], Quad(500, 1104), Scene[4]], [new Rect(100, 100, 40, 44), new Rect(500, 1100, 40, 44)], [new Rect(300, 600, 40, 40)] },
        { "the background changed", [Quad(0, 0, W, 7, H), Scene[1], Scene[2], Scene[3], Scene[4]], [new Rect(0, 0, W, H)], [] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_the_places_that_changed_are_drawn_again(string change, DrawCommand[] after, Rect[] drawn, Rect[] kept)
    {
        var dirty = Diff(Scene, after);
        foreach (var r in drawn)
            Assert.True(Covers(dirty, r), $"{change}: {r} is not drawn again");
        // In the row where nothing changed the kept area is the whole window, so any rectangle
        // inside it fails.
        foreach (var r in kept)
            Assert.False(dirty.Rects.ToArray().Any(q => q.Overlaps(r)), $"{change}: {r} is drawn again though nothing changed there");
        Assert.True(dirty.Rects.Length <= DirtyRegion.MaxRects);
    }

    [Fact]
    public void Many_scattered_changes_merge_into_a_few_places_that_still_cover_them_all()
    {
        var before = new DrawCommand[40];
        var after = new DrawCommand[40];
        for (var i = 0; i < before.Length; i++)
        {
            // Six columns 110 apart and rows 170 apart keep the pictures from overlapping: number
            // 39 lands in column 3, row 6, at (330, 1020). Each then moves 3 pixels, so all 40
            // differ.
            before[i] = Quad(i % 6 * 110, i / 6 * 170, 30);
            after[i] = Quad(i % 6 * 110 + 3, i / 6 * 170, 30);
        }
        var dirty = Diff(before, after);
        Assert.InRange(dirty.Rects.Length, 1, DirtyRegion.MaxRects);
        foreach (var c in after)
            Assert.True(Covers(dirty, c.Bounds), $"{c.Bounds} is not drawn again");
    }

    [Fact]
    public void Pictures_under_a_clip_area_show_only_below_the_top_of_the_column_they_are_over()
    {
        World.Create(new WorldOptions { RethrowExceptions = true });
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        // The size is half the visible height: 1280 pixels over 12.8 units give 100 pixels per
        // unit, so a 0.5 sprite is 50 pixels high.
        cam.AddComponent<Camera>().OrthographicSize = 6.4f;
        var area = new ClipArea();
        // Two columns meeting at x = 0: the left one open up to y = 1, the right one up to y = 2.
        area.SetColumns([new ClipColumn(-1, 0, 1), new ClipColumn(0, 1, 2)]);
        var batch = new QuadBatch();
        var drawer = new WorldDrawer(batch, new PictureCache(new OneTextureAtlas(), new AnyPicture()));
        SpriteRenderer Sprite(string name, float x, float y, bool clipped)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(x, y, 0);
            if (clipped)
                go.AddComponent<SpriteClip>().Area = area;
            var sr = new GameObject("Picture").AddComponent<SpriteRenderer>();
            sr.Transform.SetParent(go.Transform, false);
            sr.Sprite = "pic";
            sr.Size = new Vector2(0.5f);
            return sr;
        }
        Sprite("below", -0.5f, -2, true);
        Sprite("above", -0.5f, 3, true);
        Sprite("straddling", -0.5f, 1, true);
        Sprite("unclipped", -0.5f, 3, false);
        Sprite("over both columns", 0, 0.9f, true);

        batch.Commands.Clear();
        drawer.Draw(World.Current, W, H);
        var view = new WorldView(Camera.Main!, W, H);
        float Y(float worldY) => view.ToPixels(new Vector2(0, worldY)).Y;
        var drawn = batch.Commands.Commands.ToArray();

        // One command each for the sprites below, straddling and unclipped, none for the one
        // above, and two for the one split between the columns.
        Assert.Equal(5, drawn.Length);
        // Below its column's top: drawn whole. Above: not at all, unless it carries no clip.
        Assert.Contains(drawn, c => MathF.Abs(c.Bounds.Center.Y - Y(-2)) < 0.01f && c.Bounds.Height > 30);
        // Pixel y grows downwards, so a smaller centre lies higher in the world. A Clip.Y under
        // -1e6 marks a command without a clip.
        Assert.DoesNotContain(drawn, c => c.Clip.Y > -1e6f && c.Bounds.Center.Y < Y(2.5f));
        Assert.Contains(drawn, c => c.Clip.Y < -1e6f && MathF.Abs(c.Bounds.Center.Y - Y(3)) < 0.01f);
        // Straddling its column's top: only the part below the top is kept.
        Assert.Contains(drawn, c => MathF.Abs(c.Bounds.Y - Y(1)) < 0.01f && MathF.Abs(c.Bounds.YMax - Y(0.75f)) < 0.01f);
        // Over both columns: each half under its own column's top (the left one cut at 1, the right one whole).
        var middle = view.ToPixels(Vector2.Zero).X;
        // The sprite spans x -0.25 to 0.25 and y 0.65 to 1.15. Its left half is cut at pixel row
        // 540 (world 1), while the right half keeps its own top at row 525.
        Assert.Contains(drawn, c => MathF.Abs(c.Bounds.XMax - middle) < 0.01f && MathF.Abs(c.Bounds.Y - Y(1)) < 0.01f);
        Assert.Contains(drawn, c => MathF.Abs(c.Bounds.X - middle) < 0.01f && MathF.Abs(c.Bounds.Y - Y(1.15f)) < 0.01f);
    }
}
