using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The developer scene: a board of blocks that squeeze and pop when tapped, shown through a
/// camera sized so the whole board fits the portrait screen with a margin.
/// </summary>
public static class DevScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "Dev";

    /// <summary>Half the visible height in world units: a 9-wide board plus margins fills the reference width.</summary>
    public const float CameraSize = 9f;

    /// <summary>Registers the scene in a world; with <paramref name="openPanel"/> it opens with its panel showing.</summary>
    public static void Register(World world, bool openPanel = false) => world.Scenes.Register(Name, _ => Build(openPanel));

    private static void Build(bool openPanel)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Background = Color.FromHex("#2B3A67");

        var board = new GameObject("Board");
        board.Transform.Position = new Vector3(0, 0.6f, 0);
        var devBoard = board.AddComponent<DevBoard>();

        var hud = GameObject.CreateInactive("Hud");
        var devHud = hud.AddComponent<DevHud>();
        devHud.Board = devBoard;
        hud.SetActive(true);
        if (openPanel)
            devHud.ShowPanel(true);

        LifeShopDevEntry.AddTo();
    }
}
