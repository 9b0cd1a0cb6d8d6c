using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The start-up scene, first in the build list: the game's logo, the chef and a progress bar that
/// counts from 0 to 100 while the home scene (build position 1) loads in the background, with the
/// health-gaming advice below it (not on the Google channel). The custom data is asked for before
/// the load; the real-name gate runs when the bar is full, and the home scene is let in once it
/// has passed.
/// </summary>
public static class LaunchScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "launch";

    /// <summary>The build position of the scene the launcher opens (the home screen).</summary>
    public const int NextSceneIndex = 1;

    /// <summary>The channel on which the health-gaming advice is not shown.</summary>
    public const string NoTipsChannel = "GOOGLE";

    /// <summary>Width of the progress bar in canvas units.</summary>
    public const float BarWidth = 520;

    /// <summary>Registers the scene in a world (register it first: it is the start-up scene).</summary>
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
        var chef = PopupViews.Picture(canvas.Transform, "Chef", "char_cheer", new Vector2(300, 338), new Vector2(0, -40));
        chef.Transform.PunchScale(0.06f, 1.8f, 2, 0.5f).SetLoops(-1).SetLink(chef.GameObject);

        var launcher = canvas.GameObject.AddComponent<Launcher>();
        var loading = PopupViews.Title(canvas.Transform, "Loading", Localization.Get("Common/Loading"), 36, new Vector2(500, 56));
        loading.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(500, 56), new Vector2(0, 330));
        var bar = UiFactory.CreateImage(canvas.Transform, "Bar", "progress_bg", new Vector2(BarWidth, 48));
        bar.Type = ImageType.Sliced;
        bar.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(BarWidth, 48), new Vector2(0, 270));
        bar.RaycastTarget = false;
        var fill = UiFactory.CreateImage(bar.Transform, "Fill", "progress_fill", Vector2.Zero);
        fill.RectTransform.Stretch(6, 6, 6, 6);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var percent = PopupViews.Title(bar.Transform, "Percent", "0%", 30, new Vector2(200, 44));
        percent.RectTransform.AnchoredPosition = new Vector2(0, 1);
        var tips = UiFactory.CreateLabel(canvas.Transform, "Tips", Localization.Get("Launch/Advice"), 21, new Vector2(660, 150), TextAnchor.MiddleCenter, Color.White);
        tips.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(660, 150), new Vector2(0, 120));
        tips.Wrap = true;
        tips.BestFit = true;
        tips.MinFontSize = 16;
        tips.OutlineWidth = 2;
        tips.OutlineColor = new Color(0.15f, 0.35f, 0.15f, 0.9f);
        tips.GameObject.SetActive(false);
        launcher.fill = fill;
        launcher.percentText = percent;
        launcher.tips = tips;
    }

    /// <summary>Runs the start: custom data, the background load of the home scene with its progress, the gate, then the home scene.</summary>
    public sealed class Launcher : Component
    {
        /// <summary>The bar's fill.</summary>
        public Image? fill;

        /// <summary>The progress figure on the bar.</summary>
        public Label? percentText;

        /// <summary>The health-gaming advice.</summary>
        public Label? tips;

        /// <summary>The shown progress, 0 … 100; it rises by at most one a frame.</summary>
        public int Progress { get; private set; }

        /// <summary>True once the gate has been passed and the home scene may come in.</summary>
        public bool GatePassed { get; private set; }

        /// <summary>Starts the run.</summary>
        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // The first frame only shows the screen; the online work (and the back end's start) follows.
            yield return null;
            OnlineStartup.RequestCustomData();
            tips?.GameObject.SetActive(PlatformManager.Instance.GetChannel() != NoTipsChannel);
            var load = SceneManager.LoadSceneAsync(NextSceneIndex);
            load.AllowSceneActivation = false;
            while (Progress < 100)
            {
                Progress = LoadingManager.NextShownProgress(Progress, load.Progress);
                Show();
                if (Progress < 100)
                    yield return null;
            }
            yield return OnlineStartup.IdentityGate();
            GatePassed = true;
            load.AllowSceneActivation = true;
            yield return load;
        }

        private void Show()
        {
            if (fill != null)
                fill.FillAmount = Progress / 100f;
            if (percentText != null)
                percentText.Text = Percent[Progress];
        }

        private static readonly string[] Percent = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];
    }
}
