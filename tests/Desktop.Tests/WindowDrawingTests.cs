/*
 * Checks the geometry and order of what WorldDrawer and its added drawers for particles, trails
 * and tiles emit. The constructor builds a world with a camera and hands all drawers one
 * RecordingBatch, which keeps each quad in a list instead of drawing it. A test sets up its
 * objects, calls Draw and reads that list. The allocation test builds its own plain batch and
 * drawer, because recording itself allocates.
 */
using System.Numerics;
using Engine;
using Fennick.Desktop.Rendering;

namespace Fennick.Desktop.Tests;

/// <summary>What the world drawer sends to the screen, recorded instead of drawn: order, placement, particles and trails.</summary>
public sealed class WindowDrawingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty; only
    /// a test that draws twice has to clear it.
    /// </summary>
    private readonly RecordingBatch batch = new();
    private readonly WorldDrawer drawer;

    public WindowDrawingTests()
    {
        World = World.Create(new WorldOptions { RethrowExceptions = true });
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().OrthographicSize = 10;
        var pictures = new PictureCache(new OneTextureAtlas(), new AnyPicture());
        drawer = new WorldDrawer(batch, pictures);
        drawer.AddDrawer(new ParticleDrawer(batch, pictures));
        drawer.AddDrawer(new TrailDrawer(batch, pictures));
        drawer.AddDrawer(new TileDrawer(batch, pictures));
    }

    private World World { get; }

    /// <summary>
    /// The mark travels in the red channel: mark / 255 comes back as the byte Tint.R, which lets a
    /// test tell from a recorded quad which sprite it belongs to.
    /// </summary>
    private SpriteRenderer Sprite(string name, string layer, int order, byte mark, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
            go.Transform.SetParent(parent, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = "pic";
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        sr.Color = new Color(mark / 255f, 0, 0, 1);
        return sr;
    }

    [Fact]
    public void Pictures_are_drawn_by_layer_then_order_then_hierarchy()
    {
        var a = Sprite("A", "Items", 0, 1);
        Sprite("B", "Default", 5, 2);
        Sprite("C", "Items", -1, 3);
        Sprite("D", "Items", 0, 4, a.Transform);
        Sprite("E", "Background", 100, 5);
        Sprite("F", "Items", 0, 6);
        var hidden = Sprite("G", "Overlay", 0, 7);
        hidden.Enabled = false;

        drawer.Draw(World, 720, 1280);

        // The layer outweighs the order: E comes first despite its order of 100. Within Items, C
        // leads with -1, then A, its child D and the later root F follow at 0. The disabled G (7)
        // leaves no quad.
        Assert.Equal(new byte[] { 5, 2, 3, 1, 4, 6 }, batch.Quads.Select(q => q.Tint.R).ToArray());
    }

    [Theory]
    [InlineData(0f, false, 1f, 360, 640)]
    [InlineData(90f, false, 1f, 360, 640)]
    [InlineData(0f, true, 1f, 360, 640)]
    [InlineData(0f, false, -1f, 360, 640)]
    public void A_picture_lands_where_the_camera_sees_it_turned_and_mirrored(float rotation, bool flipX, float scaleX, float cx, float cy)
    {
        // Camera size 10 on a 1280-pixel-high screen: 64 pixels per unit.
        var sr = Sprite("S", "Default", 0, 9);
        // At 64 pixels per unit this is 128 by 64 pixels. The object stays at the origin, which
        // the camera shows at the window's centre (360, 640), so turning or mirroring must not
        // move the centre.
        sr.Size = new Vector2(2, 1);
        sr.FlipX = flipX;
        sr.Transform.LocalRotation = rotation;
        sr.Transform.LocalScale = new Vector3(scaleX, 1, 1);

        drawer.Draw(World, 720, 1280);

        var q = Assert.Single(batch.Quads);
        var centre = (q.TopLeft + q.BottomRight) / 2;
        Assert.Equal(cx, centre.X, 2);
        Assert.Equal(cy, centre.Y, 2);
        var across = q.TopRight - q.TopLeft;
        var down = q.BottomLeft - q.TopLeft;
        // Edges are compared as vectors, so their signs show the direction: a scale of -1 gives an
        // across.X of -128, and after the quarter turn the left edge points right by 64.
        if (rotation == 0)
        {
            Assert.Equal(128 * scaleX, across.X, 2);
            Assert.Equal(64, down.Y, 2);
        }
        else
        {
            // A quarter turn counter-clockwise: the picture's top edge now runs up the screen.
            Assert.Equal(-128, across.Y, 2);
            Assert.Equal(64, down.X, 2);
        }
        // The two ways of mirroring differ: FlipX swaps the texture coordinates and leaves the
        // corners in place, while a negative scale swaps the corners and leaves U0 below U1.
        var mirrored = flipX;
        Assert.Equal(mirrored, q.U0 > q.U1);
    }

    [Fact]
    public void Each_live_particle_is_a_quad_of_its_size_at_its_place()
    {
        var go = GameObject.CreateInactive("Burst");
        go.Transform.Position = new Vector3(2, 1, 0);
        var ps = go.AddComponent<ParticleSystem>();
        // Constant ranges and a speed of 0 make the result exact: all five particles sit on the
        // emitter at size 0.5. The object is activated only once these settings are in place.
        ps.Settings = new ParticleSettings { Burst = 5, MaxParticles = 5, Speed = FloatRange.Constant(0), StartSize = FloatRange.Constant(0.5f), Lifetime = FloatRange.Constant(1) };
        go.SetActive(true);
        new FixedStepDriver(World).Frames(2);

        drawer.Draw(World, 720, 1280);

        Assert.Equal(ps.ParticleCount, batch.Quads.Count);
        // The fixed number keeps the comparison above from passing with no particles and no quads.
        Assert.Equal(5, batch.Quads.Count);
        foreach (var q in batch.Quads)
        {
            var centre = (q.TopLeft + q.BottomRight) / 2;
            // World (2, 1) becomes pixel (488, 576); y is subtracted because pixel rows count
            // downwards.
            Assert.Equal(360 + 2 * 64, centre.X, 1);
            Assert.Equal(640 - 1 * 64, centre.Y, 1);
            Assert.Equal(32, (q.TopRight - q.TopLeft).Length(), 1);
        }
    }

    [Fact]
    public void A_trail_is_a_ribbon_of_one_quad_between_each_pair_of_points()
    {
        var go = new GameObject("Comet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 10;
        trail.MinVertexDistance = 0.01f;
        var driver = new FixedStepDriver(World);
        for (var i = 0; i < 6; i++)
        {
            go.Transform.Position = new Vector3(i * 0.5f, 0, 0);
            driver.Frames(1);
        }

        drawer.Draw(World, 720, 1280);

        // Three points give two quads, the fewest for which the first and last quad compared below
        // are different ones.
        Assert.True(trail.PointCount >= 3, $"only {trail.PointCount} points");
        Assert.Equal(trail.PointCount - 1, batch.Quads.Count);
        // The ribbon narrows from the object (width start) towards the oldest point (width end 0).
        var first = batch.Quads[0];
        var last = batch.Quads[^1];
        Assert.True((first.TopLeft - first.BottomLeft).Length() > (last.TopRight - last.BottomRight).Length());
    }

    [Fact]
    public void Tiles_of_a_diamond_map_are_drawn_back_to_front_and_follow_changes()
    {
        var go = new GameObject("Map");
        var grid = go.AddComponent<TileGrid>();
        grid.Layout = CellLayout.Isometric;
        grid.AddLayer("Floor");
        // The cell further up the screen must come first.
        grid.SetTile("Floor", new Vector2Int(0, 0), new Tile("floor") { Color = new Color(1 / 255f, 0, 0, 1) });
        grid.SetTile("Floor", new Vector2Int(1, 1), new Tile("floor") { Color = new Color(2 / 255f, 0, 0, 1) });
        grid.SetTile("Floor", new Vector2Int(-1, 0), new Tile("floor") { Color = new Color(3 / 255f, 0, 0, 1) });

        drawer.Draw(World, 720, 1280);
        // A smaller pixel y is further up the screen, so the tops must not decrease in drawing
        // order.
        var tops = batch.Quads.Select(q => q.TopLeft.Y).ToArray();
        Assert.Equal(3, tops.Length);
        Assert.True(tops[0] <= tops[1] && tops[1] <= tops[2], string.Join(", ", tops));

        // The recording grows with each Draw, so it is emptied first. The same drawer is used
        // again, so a drawing order kept from the first call would still show the removed tile.
        batch.Quads.Clear();
        grid.RemoveTile("Floor", new Vector2Int(1, 1));
        drawer.Draw(World, 720, 1280);
        Assert.Equal(2, batch.Quads.Count);
        Assert.DoesNotContain(batch.Quads, q => q.Tint.R == 2);
    }

    [Fact]
    public void Tile_layers_that_have_not_changed_are_drawn_again_without_allocating()
    {
        // The restaurant's floor, walls and ground are drawn every frame; only a change may cost a new drawing order.
        var go = new GameObject("Map");
        var grid = go.AddComponent<TileGrid>();
        grid.Layout = CellLayout.Isometric;
        grid.AddLayer("Floor");
        for (var x = -3; x <= 3; x++)
            for (var y = -3; y <= 3; y++)
                grid.SetTile("Floor", new Vector2Int(x, y), new Tile("floor"));
        var commands = new QuadBatch { Commands = new DrawList() };
        var pictures = new PictureCache(new OneTextureAtlas(), new AnyPicture());
        var world = new WorldDrawer(commands, pictures);
        world.AddDrawer(new TileDrawer(commands, pictures));
        // Called directly and never turned into a delegate, so the function adds no allocation of
        // its own to the measurement.
        void Frame()
        {
            commands.Commands!.Clear();
            commands.ResetCount();
            world.Draw(World, 720, 1280);
        }
        // Warm-up frames: lists grow to their size and first-use work is done before the counter
        // is read.
        Frame();
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 7 × 7 tiles. This proves that the frames really drew, as drawing nothing would also
        // allocate nothing.
        Assert.Equal(49, commands.Commands!.Count);
    }

    private sealed record RecordedQuad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, float U0, float U1, Raylib_cs.Color Tint);

    private sealed class RecordingBatch : QuadBatch
    {
        public List<RecordedQuad> Quads { get; } = new();

        protected override void Emit(uint texture, float u0, float v0, float u1, float v1, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Raylib_cs.Color tint) =>
            Quads.Add(new RecordedQuad(tl, tr, br, bl, u0, u1, tint));

        /// <summary>
        /// A triangle is stored as a quad whose last corner is repeated, so it counts as one entry
        /// in Quads.
        /// </summary>
        protected override void EmitTriangle(uint texture, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color tint) =>
            Quads.Add(new RecordedQuad(a, b, c, c, uvA.X, uvB.X, tint));
    }
}
