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

    /// <summary>Registers the scene in a world.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Background = Color.FromHex("#2B3A67");

        var bg = new GameObject("Background");
        var bgSprite = bg.AddComponent<SpriteRenderer>();
        bgSprite.Sprite = "bg_dev";
        bgSprite.SortingLayer = "Background";
        bgSprite.Size = new Vector2(CameraSize * 2 * Screen.ReferenceWidth / Screen.ReferenceHeight, CameraSize * 2);

        var board = new GameObject("Board");
        board.Transform.Position = new Vector3(0, 1.5f, 0);
        board.AddComponent<DevBoard>();

        LifeShopDevEntry.AddTo();
    }
}
