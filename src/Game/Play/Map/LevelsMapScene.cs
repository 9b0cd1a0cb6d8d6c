using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The scrolling map's scene "map": the camera over the painted map of every shipped level (never
/// more markers than there are levels to play), the chef, and the interface with home, lives and coins.
/// </summary>
public static class LevelsMapScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "map";

    /// <summary>Half the view's height in scene units: the 1280 canvas units of the portrait screen at 100 to a unit.</summary>
    public const float ViewSize = 6.4f;

    static LevelsMapScene() => World.Created += _ => MarkersOverride = null;

    /// <summary>Developer option: a map of this many markers, whatever the levels shipped, whose view travels up and down by itself (for measuring its drawing).</summary>
    public static int? MarkersOverride { get; set; }

    /// <summary>Registers the scene and the map's templates in a world.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(Name, Build);
        MapLevel.Register(world.Templates);
        MapCharacter.Register(world.Templates);
    }

    /// <summary>The number of markers a map shows: what the settings ask for, but no more than the levels there are.</summary>
    public static int MarkerCount(int asked) => Math.Clamp(asked, 1, Math.Max(1, LevelLimits.LastLevel));

    private static void Build(Scene scene)
    {
        _ = GameManager.Instance;
        var settings = LevelsMapSettings.Instance;
        var map = Create(MarkersOverride ?? MarkerCount(settings.Count), settings);
        if (MarkersOverride != null)
            map.MapCamera!.GameObject.AddComponent<MapAutoScroll>().mapCamera = map.MapCamera;
        MapHud.Build(map);
        map.GameObject.SetActive(true);
    }

    /// <summary>Makes the camera and an inactive map of <paramref name="count"/> markers (the caller switches it on).</summary>
    public static LevelsMap Create(int count, LevelsMapSettings settings)
    {
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = camObj.AddComponent<Camera>();
        camera.Background = Color.FromHex(MapLayout.GroundColor);
        camera.OrthographicSize = ViewSize;
        camObj.Transform.Position = new Vector3(0, ViewSize, -10);
        var mapCamera = camObj.AddComponent<MapCamera>();
        mapCamera.Camera = camera;

        var root = GameObject.CreateInactive("LevelsMap");
        var map = root.AddComponent<LevelsMap>();
        map.MapCamera = mapCamera;
        map.TranslationType = settings.TranslationType;
        map.StarsEnabled = settings.StarsEnabled;
        map.StarsType = settings.StarsType;
        map.ScrollingEnabled = settings.ScrollingEnabled;
        map.IsClickEnabled = settings.IsClickEnabled;
        map.IsConfirmationEnabled = settings.IsConfirmationEnabled;
        map.Generate(count, settings.Spacing);
        foreach (var m in map.markers)
        {
            m.OverScale = settings.OverScale;
            m.ClickScale = settings.ClickScale;
        }
        return map;
    }
}
