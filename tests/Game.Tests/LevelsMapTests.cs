/*
 * Checks the level map in two ways. LevelsMapTests boots the whole game through OnMap, which
 * stores stars and progress before the map scene loads, then queues taps or drags, runs frames and
 * reads the result from LevelsMap.Instance and the log. Queued input has no effect until frames
 * run, so each gesture is followed by driver calls. MapPartsTests skips the boot and builds only a
 * bare world with a mover or a 500-level map, which allows paths and sizes that the shipped
 * content does not offer.
 */
using System.Numerics;
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>The scrolling map as a player meets it: locks and stars, the chef and its walks, taps, dragging and the tiles in view.</summary>
public sealed class LevelsMapTests : IDisposable
{
    /// <summary>
    /// Filled by OnMap so that Dispose can delete each world's save folder when the test ends.
    /// </summary>
    private readonly List<LoopTestWorld> worlds = new();

    public void Dispose()
    {
        foreach (var w in worlds)
            w.Dispose();
    }

    /// <summary>Boots the game on the map with the given stars stored for levels 1, 2, … and the current level after them.</summary>
    private LoopTestWorld OnMap(int[] stars, Action? before = null)
    {
        // The callback runs once the world and its save folder exist but before the scene loads,
        // so the map is built from these values. Keys count from 1 with three digits: index 0 is
        // stored as Level.001.StarsCount. The caller's action runs last and can therefore change
        // settings the map will read.
        var w = new LoopTestWorld(beforeBoot: () =>
        {
            for (var i = 0; i < stars.Length; i++)
                Prefs.SetInt($"Level.{i + 1:000}.StarsCount", stars[i]);
            SaveStore.Save("LevelDB", new LevelDB { currentLevel = stars.Length + 1 });
            before?.Invoke();
        }, options: new BootOptions { Scene = LevelsMapScene.Name });
        worlds.Add(w);
        return w;
    }

    /// <summary>
    /// Looked up on every use, so a test talks to the current map and fails clearly when there is
    /// none.
    /// </summary>
    private static LevelsMap Map => LevelsMap.Instance ?? throw new InvalidOperationException("no map");

    /// <summary>
    /// A dialog that exists but is inactive or already closing counts as not shown.
    /// </summary>
    private static PlayMenu? ShownMenu =>
        OrviFramework.PopupManager.Instance.GetDialog(GameManager.PlayMenuDialogName) is PlayMenu { } p && p.GameObject.ActiveSelf && !p.IsClosing ? p : null;

    private static void Tap(LoopTestWorld w, Vector3 world)
    {
        // The point goes through the map's own camera, so the tap lands on the marker wherever the
        // map is scrolled, as long as it is in view.
        var cam = Map.MapCamera!.Camera!;
        w.World.Input.QueueTap(cam.WorldToScreen(world));
        w.Driver.Frames(2);
    }

    /// <summary>
    /// A lock depends only on the stars stored for the level just before. With 3, 0, 2, level 3 is
    /// locked because level 2 has none, yet level 4 is open because level 3 stores 2; the chef goes
    /// to 4. A stored 7 is out of range and acts as 0, giving the same locks.
    /// </summary>
    [Theory]
    // stored stars of levels 1, 2, … → the locked levels among the first eight, the chef's level
    [InlineData(new int[0], new[] { 2, 3, 4, 5, 6, 7, 8 }, 1)]
    [InlineData(new[] { 3, 1, 2 }, new[] { 5, 6, 7, 8 }, 4)]
    [InlineData(new[] { 3, 0, 2 }, new[] { 3, 5, 6, 7, 8 }, 4)]
    [InlineData(new[] { 3, 7, 2 }, new[] { 3, 5, 6, 7, 8 }, 4)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1 }, new int[0], 8)]
    public void A_level_is_locked_while_the_one_before_has_no_star_and_the_chef_stands_on_the_highest_open_one(int[] stars, int[] locked, int chef)
    {
        var w = OnMap(stars);
        Assert.Equal(LevelsMapScene.Name, w.Scene);
        Assert.Equal(locked, Map.markers.Take(8).Where(m => m.IsLocked).Select(m => m.Number));
        for (var i = 0; i < stars.Length; i++)
        {
            // A locked level shows no stars, whatever is stored for it.
            var shown = stars[i] is >= 0 and <= 3 && !Map.markers[i].IsLocked ? stars[i] : 0;
            Assert.Equal(shown, Map.markers[i].StarsCount);
            // The separate stars light up one after another: one star lights the first, and the
            // third needs all three.
            Assert.Equal(shown >= 1, Map.markers[i].Star1!.ActiveSelf);
            Assert.Equal(shown >= 3, Map.markers[i].Star3!.ActiveSelf);
        }
        Assert.Equal(chef, Map.CharacterLevel!.Number);
        Assert.True(Map.CharacterLevel.HasIdleEffect);
        // The idle effect belongs to the chef's marker alone.
        Assert.Single(Map.markers, m => m.HasIdleEffect);
        Assert.Equal(Map.CharacterLevel.PivotPosition, Map.Character!.Position);
        if (stars.Contains(7))
            Assert.Contains(Log.Entries, e => e.Message.Contains("Level.002.StarsCount") && e.Message.Contains("read as 0"));
    }

    [Fact]
    public void In_the_solid_style_an_open_marker_shows_one_plaque_with_its_stars_and_a_locked_one_none()
    {
        // Level 3 has no star but is open, since level 2 has one, so it shows the plaque for zero.
        // Level 4 is locked behind it and shows no plaque, not even that one.
        _ = OnMap([3, 1, 0], () => LevelsMapSettings.Instance.StarsType = StarsType.Solid);
        var m = Map.markers;
        Assert.True(m[0].SolidStars3!.ActiveSelf);
        Assert.False(m[0].Star1!.ActiveSelf);
        Assert.True(m[1].SolidStars1!.ActiveSelf);
        Assert.False(m[1].SolidStars3!.ActiveSelf);
        Assert.True(m[2].SolidStars0!.ActiveSelf);
        Assert.True(m[3].IsLocked);
        Assert.False(m[3].SolidStars0!.ActiveSelf);
    }

    /// <summary>
    /// The smaller of the two numbers wins: 1000 asked with a highest level of 12 gives 12. A
    /// highest level of 0 sets no limit of its own, so the number of levels shipped takes over.
    /// </summary>
    [Theory]
    // the markers asked for, the settings' highest level → the markers shown (-1: the levels shipped)
    [InlineData(1000, 0, -1)]
    [InlineData(1000, 12, 12)]
    [InlineData(5, 0, 5)]
    public void The_map_shows_no_more_markers_than_there_are_levels(int asked, int maxLevel, int shown)
    {
        var w = OnMap([], () =>
        {
            LevelsMapSettings.Instance.Count = asked;
            GameSettings.Instance.maxLevel = maxLevel;
        });
        // Counted in this world: the count of the world before it may be another content folder's.
        if (shown < 0)
            shown = LevelLimits.ShippedLevels;
        Assert.Equal(shown, Map.markers.Count);
        Assert.NotNull(Map.sign);
        // The sign stands above the last marker, so it must move with the number of markers shown.
        Assert.True(Map.sign!.Transform.Position.Y > Map.markers[^1].Transform.Position.Y);
        _ = w;
    }

    [Fact]
    public void After_a_win_the_chef_walks_from_the_level_won_to_the_next_and_its_play_menu_opens()
    {
        // Five stored levels make level 6 current, and the flag set before the boot makes the chef
        // start walking as the map opens.
        var w = OnMap([3, 2, 1, 3, 1], () => GameManager.Instance.openNextLevel = true);
        var mover = Map.WaypointsMover!;
        Assert.True(mover.IsRunning);
        // CharacterLevel already names the destination during the walk; only the chef's position
        // lags behind. The menu must wait for the arrival.
        Assert.Equal(6, Map.CharacterLevel!.Number);
        Assert.Null(ShownMenu);
        w.WaitFor(() => !mover.IsRunning, 5, "the walk");
        Assert.Equal(Map.markers[5].PivotPosition, Map.Character!.Position);
        w.Driver.Seconds(0.5);
        var menu = ShownMenu!;
        Assert.Equal(6, menu.Level);
        // The flag has to be used up, or the next visit to the map would start the same walk
        // again.
        Assert.False(GameManager.Instance.openNextLevel);
    }

    [Fact]
    public void A_tap_opens_the_level_s_play_menu_while_the_chef_goes_there_and_a_locked_level_is_refused()
    {
        // Stars on levels 1 to 7 open level 8 and leave level 9 locked. Markers are indexed from
        // 0, so markers[8] is level 9 and markers[6] is level 7.
        var w = OnMap([3, 3, 2, 1, 3, 2, 1]);
        Assert.Equal(8, Map.CharacterLevel!.Number);
        Tap(w, Map.markers[8].Transform.Position);
        Assert.Null(ShownMenu);
        Assert.Equal(8, Map.CharacterLevel.Number);
        Assert.False(Map.WaypointsMover!.IsRunning);
        Assert.Contains(Log.Entries, e => e.Message == "Can't go to locked level number 9.");

        Tap(w, Map.markers[6].Transform.Position);
        // The menu is checked before the wait for the walk, because a tap opens it without waiting
        // for the chef to arrive, unlike after a win.
        w.Driver.Seconds(0.4);
        var menu = ShownMenu!;
        Assert.Equal(7, menu.Level);
        w.WaitFor(() => !Map.WaypointsMover.IsRunning, 5, "the walk");
        Assert.Equal(7, Map.CharacterLevel!.Number);

        // Playing an earlier level is a replay: the player's progress stays.
        LoopTestWorld.Press(menu, "Panel/Play");
        w.WaitForScene(LevelManager.GameSceneName);
        w.WaitFor(() => LevelManager.Instance is { levelLoaded: true }, 5, "the level");
        Assert.Equal(7, LevelManager.Instance!.levelNum);
        Assert.Equal(8, UserData.levelDB.currentLevel);
    }

    [Fact]
    public void With_teleportation_the_chef_is_on_the_chosen_level_at_once()
    {
        var w = OnMap([3, 3, 2, 1], () => LevelsMapSettings.Instance.TranslationType = TranslationType.Teleportation);
        var reached = new List<int>();
        // Subscribed after the map is up, so placing the chef during the boot is not recorded. The
        // single entry shows that one tap reports one arrival.
        LevelsMap.OnLevelReached += (_, e) => reached.Add(e.Number);
        Tap(w, Map.markers[1].Transform.Position);
        Assert.Equal(2, Map.CharacterLevel!.Number);
        Assert.Equal(Map.markers[1].PivotPosition, Map.Character!.Position);
        Assert.Equal([2], reached);
        // Stars stop at level 4, so level 7 is locked: the call returns false and logs the reason.
        Assert.False(Map.TeleportToLevel(7));
        Assert.Contains(Log.Entries, e => e.Message == "Can't jump to locked level number 7.");
    }

    [Fact]
    public void A_dragged_map_never_leaves_its_bounds_and_a_released_drag_glides_on()
    {
        var w = OnMap([3, 3, 3, 3, 3, 3, 3, 3, 3, 3]);
        var camera = Map.MapCamera!;
        var cam = camera.Camera!;
        var bounds = camera.Bounds;
        // The slack of 0.001 absorbs float rounding at the edges.
        void AssertInside()
        {
            var view = cam.ViewRect;
            Assert.True(view.YMin >= bounds.YMin - 1e-3f && view.YMax <= bounds.YMax + 1e-3f, $"view {view} leaves {bounds}");
            Assert.True(view.XMin >= bounds.XMin - 1e-3f && view.XMax <= bounds.XMax + 1e-3f, $"view {view} leaves {bounds}");
        }
        var input = w.World.Input;
        // Drag downwards far beyond the map's top, then the other way beyond its bottom.
        foreach (var dy in new[] { 300f, -300f })
        {
            var p = new Vector2(360, 640);
            input.QueuePointer(new PointerEvent(0, PointerPhase.Down, p));
            w.Driver.Frame();
            // Far enough for a map of every shipped level, however many there are.
            var steps = 40 + (int)(bounds.Height * 100 / 300);
            for (var i = 0; i < steps; i++)
            {
                // The small sideways part, 30 pixels a step, puts the left and right bounds to the
                // test as well.
                p += new Vector2(dy * 0.1f, dy);
                input.QueuePointer(new PointerEvent(0, PointerPhase.Move, p));
                w.Driver.Frame();
                AssertInside();
            }
            input.QueuePointer(new PointerEvent(0, PointerPhase.Up, p));
            // Frames after the release let any glide run, which must not carry the view out
            // either.
            w.Driver.Frames(30);
            AssertInside();
        }
        // The second drag ends at the bottom, where the camera's centre sits half a view height
        // above the lower bound.
        Assert.Equal(bounds.YMin + cam.OrthographicSize, cam.Transform.Position.Y, 3);

        // A short fling (the finger going down, the map following it) glides on after the release, slows down and stops.
        var start = new Vector2(360, 300);
        input.QueuePointer(new PointerEvent(0, PointerPhase.Down, start));
        w.Driver.Frame();
        for (var i = 1; i <= 6; i++)
        {
            // Positions are absolute, 40 pixels further each frame up to 240. The release comes at
            // the same 240, so it adds no movement of its own.
            input.QueuePointer(new PointerEvent(0, PointerPhase.Move, start + new Vector2(0, 40 * i)));
            w.Driver.Frame();
        }
        input.QueuePointer(new PointerEvent(0, PointerPhase.Up, start + new Vector2(0, 240)));
        w.Driver.Frame();
        var released = cam.Transform.Position.Y;
        w.Driver.Frames(5);
        var gliding = cam.Transform.Position.Y;
        Assert.True(gliding > released, "the map glides on after the release");
        w.Driver.Seconds(2);
        // The glide must end at exactly zero, not just fade. The drags must not have been taken
        // for taps on a marker either.
        Assert.Equal(Vector2.Zero, camera.Velocity);
        Assert.Null(ShownMenu);
    }

    /// <summary>
    /// Half the view is 6.4 high and 6.4 × 0.5625 = 3.6 wide. On a map from 0 to 100, a centre of 2
    /// is raised to 6.4 and 99 is lowered to 100 − 6.4 = 93.6. With aspect 1 the view is 12.8 wide
    /// on a map of 7.2, so x goes to the middle, 0. In the last row x stops at −10 + 3.6 = −6.4,
    /// and the height of 8 is smaller than the view, so y becomes 4.
    /// </summary>
    [Theory]
    // view centre, orthographic size, aspect, bounds (left, bottom, width, height) → the centre kept
    [InlineData(0, 20, 6.4f, 0.5625f, -3.6f, 0, 7.2f, 100, 0, 20)]
    [InlineData(0, 2, 6.4f, 0.5625f, -3.6f, 0, 7.2f, 100, 0, 6.4f)]
    [InlineData(2, 99, 6.4f, 0.5625f, -3.6f, 0, 7.2f, 100, 0, 93.6f)]
    [InlineData(0, 5, 6.4f, 1f, -3.6f, 0, 7.2f, 100, 0, 6.4f)]
    [InlineData(-9, 5, 6.4f, 0.5625f, -10, 0, 20, 8, -6.4f, 4)]
    public void The_view_is_kept_inside_the_map_and_centred_where_the_map_is_smaller(float cx, float cy, float size, float aspect, float left, float bottom, float width, float height, float ex, float ey)
    {
        var kept = MapCamera.Clamp(new Vector2(cx, cy), size, aspect, new Rect(left, bottom, width, height));
        Assert.Equal(ex, kept.X, 3);
        Assert.Equal(ey, kept.Y, 3);
    }

    [Fact]
    public void Completing_a_level_from_a_test_screen_keeps_the_better_stars_and_refuses_locked_levels_and_bad_counts()
    {
        // One level with stars leaves level 2 open and level 3 locked.
        _ = OnMap([2]);
        Assert.False(Map.CompleteLevel(3, 3));
        Assert.Contains(Log.Entries, e => e.Message == "Can't complete locked level 3.");
        Assert.False(Map.CompleteLevel(2, 4));
        Assert.False(Map.CompleteLevel(2, 0));
        Assert.Contains(Log.Entries, e => e.Message == "Can't complete level 2. Invalid stars count 4.");
        // A poorer result is accepted, yet the stored 2 stars stay.
        Assert.True(Map.CompleteLevel(1, 1));
        Assert.Equal(2, LevelsMap.MapProgressManager.LoadLevelStarsCount(1));
        // Marker 2 and the lock on level 3 must change within the call, since no frame runs before
        // the checks.
        Assert.True(Map.CompleteLevel(2, 3));
        Assert.Equal(3, Map.markers[1].StarsCount);
        Assert.False(Map.markers[2].IsLocked);
    }
}

/// <summary>The map's parts on their own: the chef's mover along straight and curved paths, and a map of hundreds of levels.</summary>
public sealed class MapPartsTests
{
    /// <summary>
    /// Makes the engine world alone, without GameBoot, so a test adds just the objects it needs.
    /// </summary>
    private static World NewWorld() => World.Create(new WorldOptions { Seed = 1, RethrowExceptions = true, ContentRoot = BoardHarness.ContentRoot, SaveDirectory = TestFolders.New("map-parts-") });

    /// <summary>
    /// The last row walks backwards, from waypoint 3 to 1, which must turn IsForward off.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3)]
    [InlineData(true, 0, 3)]
    [InlineData(true, 3, 1)]
    public void The_chef_walks_at_a_constant_speed_and_stops_on_the_last_waypoint(bool curved, int from, int to)
    {
        var world = NewWorld();
        var driver = new FixedStepDriver(world);
        var chef = new GameObject("Chef");
        var mover = chef.AddComponent<WaypointsMover>();
        mover.Path = [new(0, 0, 0), new(2, 1.5f, 0), new(-1, 3, 0), new(0.5f, 5, 0)];
        mover.IsCurved = curved;
        mover.Speed = 3;
        var finished = 0;
        // Move takes positions, not indices, and they have to lie on the path: the call at the end
        // starts from (9, 9, 0), which is no waypoint, and is refused.
        Assert.True(mover.Move(mover.Path[from], mover.Path[to], () => finished++));
        Assert.Equal(from < to, mover.IsForward);
        var frames = 0;
        var last = chef.Transform.Position;
        // The limit of 600 frames keeps a mover that never arrives from hanging the test. At speed
        // 3 and 60 frames a second, one frame covers at most 0.05 units.
        for (var i = 0; i < 600 && mover.IsRunning; i++)
        {
            driver.Frame();
            // No frame goes faster than the speed allows.
            Assert.True(Vector3.Distance(last, chef.Transform.Position) <= 3 / 60f * 1.01f);
            last = chef.Transform.Position;
            frames++;
        }
        Assert.Equal(1, finished);
        Assert.Equal(mover.Path[to], chef.Transform.Position);
        Assert.Equal(to, mover.NextIndex);
        // The whole way takes its length at the speed: the same pace on every part of it.
        var points = new List<Vector3>();
        // A curve has no ready length, so it is sampled finely and the pieces are summed. For a
        // straight way the waypoints are enough, and a backward walk may use them in forward order
        // because the sum is the same.
        if (curved)
            CatmullRom.Sample(mover.Path, from, to, 200, points);
        else
            points.AddRange(from < to ? mover.Path[from..(to + 1)] : mover.Path[to..(from + 1)]);
        var length = points.Zip(points.Skip(1), Vector3.Distance).Sum();
        // The straight way measures 2.5 + 3.354 + 2.5 = 8.354 units, or about 167 frames at 0.05
        // each; two frames either way are allowed for the start and the stop.
        Assert.InRange(frames, length / (3 / 60f) - 2, length / (3 / 60f) + 2);
        Assert.False(mover.Move(new Vector3(9, 9, 0), mover.Path[0], null));
    }

    [Fact]
    public void A_map_of_500_levels_keeps_only_the_tiles_in_view_switched_on()
    {
        var world = NewWorld();
        var driver = new FixedStepDriver(world);
        LevelsMapScene.Register(world);
        // Created directly, the map keeps the 500 markers asked for, whatever number of levels is
        // shipped.
        var map = LevelsMapScene.Create(500, LevelsMapSettings.Instance);
        map.GameObject.SetActive(true);
        driver.Frames(2);
        Assert.Equal(500, map.markers.Count);
        Assert.True(map.StoneCount > 1000);
        // Both ends are inclusive, hence the + 1. The count of active tiles must agree, so none
        // outside the range is left on.
        var (first, last) = map.ActiveTiles;
        Assert.InRange(last - first + 1, 2, 4);
        Assert.Equal(last - first + 1, map.tiles.Count(t => t.ActiveSelf));
        Assert.True(map.markers[0].GameObject.ActiveInHierarchy);
        Assert.False(map.markers[499].GameObject.ActiveInHierarchy);

        // Moving the camera to the far end must swap the tiles within one frame: the last marker
        // comes on and the first goes off.
        map.MapCamera!.CenterOn(new Vector2(0, map.markers[499].Transform.Position.Y));
        driver.Frame();
        Assert.True(map.markers[499].GameObject.ActiveInHierarchy);
        Assert.False(map.markers[0].GameObject.ActiveInHierarchy);
        Assert.InRange(map.tiles.Count(t => t.ActiveSelf), 2, 4);
    }
}
