using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The start-up scene: the game's backdrop and name while the home scene loads in the background,
/// with the online start-up steps in between (custom data, then the real-name gate); the home
/// scene is let in once the gate is passed.
/// </summary>
public static class LaunchScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "launch";

    /// <summary>Registers the scene in a world.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>().Background = Color.FromHex("#8FD3FF");
        var canvas = UiFactory.CreateCanvas("LaunchCanvas", 1);
        var bg = UiFactory.CreateImage(canvas.Transform, "Background", "home_bg", Vector2.Zero);
        bg.RectTransform.Stretch();
        bg.RaycastTarget = false;
        var logo = PopupViews.Picture(canvas.Transform, "Logo", "logo_0", new Vector2(600, 320), Vector2.Zero);
        logo.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(600, 320), new Vector2(0, -290));
        var name = PopupViews.Title(logo.Transform, "Name", Localization.Get("Game/Title"), 84, new Vector2(430, 110));
        name.RectTransform.AnchoredPosition = new Vector2(0, -78);
        name.OutlineWidth = 5;
        var loading = PopupViews.Title(canvas.Transform, "Loading", Localization.Get("Common/Loading"), 40, new Vector2(500, 70));
        loading.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(500, 70), new Vector2(0, 200));
        canvas.GameObject.AddComponent<Launcher>();
    }

    /// <summary>Runs the start: custom data, the background load of the home scene, the gate, then the home scene.</summary>
    private sealed class Launcher : Component
    {
        protected override void Start() => StartRoutine(Run());

        private static IEnumerator Run()
        {
            // The first frame only shows the screen; the online work (and the back end's start) follows.
            yield return null;
            OnlineStartup.RequestCustomData();
            var load = SceneManager.LoadSceneAsync(HomeScene.Name);
            load.AllowSceneActivation = false;
            while (load.Progress < 0.9f)
                yield return null;
            yield return OnlineStartup.IdentityGate();
            load.AllowSceneActivation = true;
        }
    }
}
