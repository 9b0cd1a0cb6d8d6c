using System.Numerics;
using Engine;
using Fennick.Desktop.Rendering;

namespace Fennick.Desktop.Tests;

/// <summary>
/// Still paintings drawn once into bands and then shown band by band: what is drawn into the bands,
/// when a band is drawn again, how the bands are placed in the window and what happens when the
/// driver has no room for one.
/// </summary>
public sealed class PaintingCacheTests
{
    private const int W = 720, H = 1280;

    /// <summary>Bands kept in memory: what was drawn into each, and which were given back.</summary>
    private sealed class FakeBands : IBandTarget
    {
        private uint next = 100;
        public readonly Dictionary<uint, (int W, int H)> Live = new();
        public readonly List<(uint Texture, int Commands)> Rendered = new();
        public bool Refuse;

        public uint Create(int width, int height)
        {
            if (Refuse)
                return 0;
            Live[++next] = (width, height);
            return next;
        }

        public void Render(uint texture, ReadOnlySpan<DrawCommand> commands, Raylib_cs.Color clear)
        {
            Assert.True(Live.ContainsKey(texture), "drawn into a band that was given back");
            Rendered.Add((texture, commands.Length));
        }

        public void Release(uint texture) => Assert.True(Live.Remove(texture), "a band given back twice");
    }

    private sealed class Scene
    {
        public readonly QuadBatch Batch = new();
        public readonly WorldDrawer Drawer;
        public readonly PaintingCache Cache;
        public readonly FakeBands Bands = new();
        public readonly StaticPainting Painting;
        public readonly Camera Camera;

        /// <summary>A painting 7.2 × 64 units of ground tiles (one 6.4 high, one a band) with a stone on each, and a marker over it.</summary>
        public Scene()
        {
            World.Create(new WorldOptions { RethrowExceptions = true });
            var cam = new GameObject("Camera") { Tag = "MainCamera" };
            Camera = cam.AddComponent<Camera>();
            Camera.OrthographicSize = 6.4f;
            var pictures = new PictureCache(new OneTextureAtlas(), new AnyPicture());
            Drawer = new WorldDrawer(Batch, pictures);
            Cache = new PaintingCache(Batch, pictures, Bands);
            Drawer.Paintings = Cache;
            var root = new GameObject("Painting");
            Painting = root.AddComponent<StaticPainting>();
            Painting.Area = new Rect(-3.6f, 0, 7.2f, 64);
            Painting.BandHeight = 6.4f;
            Painting.Background = new Color(0.5f, 0.8f, 0.4f, 1);
            for (var k = 0; k < 10; k++)
            {
                Sprite(root.Transform, new Vector3(0, k * 6.4f + 3.2f, 0), new Vector2(7.2f, 6.4f), 0);
                Sprite(root.Transform, new Vector3(1, k * 6.4f + 2, 0), new Vector2(0.3f), 1);
            }
            Sprite(null, new Vector3(0, 5, 0), new Vector2(1), 5);
            MoveTo(6.437f);
        }

        private static void Sprite(Transform? parent, Vector3 at, Vector2 size, int order)
        {
            var sr = new GameObject("Picture").AddComponent<SpriteRenderer>();
            if (parent != null)
                sr.Transform.SetParent(parent, false);
            sr.Transform.LocalPosition = at;
            sr.Sprite = "pic";
            sr.Size = size;
            sr.SortingOrder = order;
        }

        public void MoveTo(float y) => Camera.Transform.Position = new Vector3(0, y, -10);

        public DrawCommand[] Frame()
        {
            Batch.ResetCount();
            Batch.Commands.Clear();
            Drawer.Draw(World.Current, W, H);
            Cache.EndFrame();
            return Batch.Commands.Commands.ToArray();
        }
    }

    [Fact]
    public void A_painting_is_drawn_into_bands_once_and_shown_as_opaque_bands_on_whole_pixels_under_what_lies_above_it()
    {
        var s = new Scene();
        var frame = s.Frame();

        // The view (0.037 … 12.837 units) shows the first three bands, each drawn once with its ground and stone.
        Assert.Equal(3, s.Cache.BandsDrawn);
        Assert.All(s.Bands.Rendered, r => Assert.True(r.Commands >= 2, $"band {r.Texture} drew {r.Commands} pictures"));
        Assert.True(s.Cache.TakeChanged());
        var bands = frame.Where(c => c.Opaque != 0).ToArray();
        Assert.Equal(3, bands.Length);
        Assert.All(bands, b => Assert.True(s.Bands.Live.ContainsKey(b.Texture)));
        Assert.All(bands, b => Assert.Equal(b.P0, new Vector2(MathF.Round(b.P0.X), MathF.Round(b.P0.Y))));
        Assert.True(OpaqueCover.Covers(frame, new Rect(0, 0, W, H)), "the bands leave part of the window uncovered");
        // The marker is drawn after the bands, so over them; the painting's own pictures are not drawn one by one.
        Assert.Equal(4, frame.Length);
        Assert.Equal(0, frame[^1].Opaque);

        // Scrolling inside the kept bands draws none again; a move into new ground draws only the new band.
        s.MoveTo(6.9f);
        s.Frame();
        Assert.Equal(3, s.Cache.BandsDrawn);
        Assert.False(s.Cache.TakeChanged());
        s.MoveTo(6.4f + 6.5f);
        s.Frame();
        Assert.Equal(4, s.Cache.BandsDrawn);

        // Repainting draws the bands in view again.
        s.Painting.Repaint();
        s.Frame();
        Assert.Equal(7, s.Cache.BandsDrawn);
    }

    [Fact]
    public void Bands_make_room_for_new_ones_and_are_given_back_when_unused_for_long()
    {
        var s = new Scene();
        for (var y = 6.4f; y < 58; y += 0.8f)
        {
            s.MoveTo(y);
            s.Frame();
            Assert.InRange(s.Cache.KeptBands, 1, PaintingCache.MaxBands);
            Assert.Equal(s.Cache.KeptBands, s.Bands.Live.Count);
        }
        Assert.True(s.Cache.BandsDrawn >= 10);

        // Looking away from the painting keeps nothing beyond the waiting time.
        s.MoveTo(500);
        for (var i = 0; i <= PaintingCache.KeepFrames; i++)
            s.Frame();
        Assert.Empty(s.Bands.Live);
        s.Cache.Dispose();
    }

    [Fact]
    public void Without_room_for_a_band_the_painting_is_drawn_picture_by_picture()
    {
        var s = new Scene();
        s.Bands.Refuse = true;
        s.Frame();
        Assert.False(s.Cache.Works);
        var frame = s.Frame();
        // Every picture of the painting (two a tile, ten tiles), and the marker; none opaque.
        Assert.Equal(21, frame.Length);
        Assert.All(frame, c => Assert.Equal(0, c.Opaque));
    }

    private static DrawCommand Band(float y, float height, float x = 0, float width = W, int opaque = 1, byte alpha = 255) => new()
    {
        Texture = 7,
        Opaque = opaque,
        Tint = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha),
        Clip = QuadBatch.Unclipped,
        Bounds = new Rect(x, y, width, height),
    };

    public static TheoryData<string, DrawCommand[], bool> Covers() => new()
    {
        { "three stacked bands", [Band(640, 640), Band(-600, 640), Band(40, 600)], true },
        { "a gap of a row", [Band(0, 640), Band(641, 639)], false },
        { "one band narrower than the window", [Band(0, 640), Band(640, 640, x: 1, width: W - 1)], false },
        { "a band that blends", [Band(0, 640), Band(640, 640, opaque: 0)], false },
        { "a band seen through", [Band(0, 640), Band(640, 640, alpha: 200)], false },
        { "nothing", [], false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void The_background_is_left_uncleared_only_where_opaque_bands_cover_it_whole(string what, DrawCommand[] commands, bool covered) =>
        Assert.True(OpaqueCover.Covers(commands, new Rect(0, 0, W, H)) == covered, what);
}
