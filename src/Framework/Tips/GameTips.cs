using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace OrviFramework;

/// <summary>
/// Short notices ("toasts") over everything: the text fades in while rising, stays a second and
/// fades out, in real time; a new notice restarts the animation.
/// </summary>
public sealed class GameTips : ComponentSingleton<GameTips>
{
    /// <summary>Drawing order of the toast layer, above everything but the advert mask's input block.</summary>
    public const int SortingOrder = 32766;

    /// <summary>The picture behind the text.</summary>
    public const string BackgroundPicture = "GUI/bg_tip";

    private const float FadeIn = 0.5f, Stay = 1f, FadeOut = 1f, Rise = 50f;

    private Canvas? canvas;
    private CanvasGroup? group;
    private RectTransform? box;
    private Label? label;
    private Routine? running;

    /// <summary>The text of the notice showing (or last shown).</summary>
    public string Text => label?.Text ?? "";

    /// <summary>True while a notice is showing.</summary>
    public bool IsShowing => box != null && box.GameObject.ActiveSelf;

    /// <summary>Shows a short notice.</summary>
    public static void PopTips(string text) => Instance.Show(text);

    private void Show(string text)
    {
        Build();
        label!.Text = text;
        StopRoutine(running);
        box!.GameObject.SetActive(true);
        running = StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        var t = 0f;
        while (t < FadeIn)
        {
            t += Engine.Time.UnscaledDeltaTime;
            var k = MathF.Min(1f, t / FadeIn);
            group!.Alpha = k;
            box!.AnchoredPosition = new Vector2(0, Rise * k);
            yield return null;
        }
        yield return Wait.RealSeconds(Stay);
        t = 0f;
        while (t < FadeOut)
        {
            t += Engine.Time.UnscaledDeltaTime;
            group!.Alpha = 1f - MathF.Min(1f, t / FadeOut);
            yield return null;
        }
        box!.GameObject.SetActive(false);
        running = null;
    }

    private void Build()
    {
        if (canvas)
            return;
        canvas = UiFactory.CreateCanvas("GameTipsCanvas", SortingOrder);
        canvas.Transform.SetParent(Transform, false);
        box = UiFactory.CreateObject(canvas.Transform, "Tip", new Vector2(560, 110));
        group = box.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var bg = UiFactory.CreateImage(box.Transform, "Background", BackgroundPicture, new Vector2(560, 110));
        bg.RaycastTarget = false;
        bg.SetNativeSize();
        label = UiFactory.CreateLabel(box.Transform, "Text", "", 35, new Vector2(480, 90), TextAnchor.MiddleCenter, Color.White);
        label.Wrap = true;
        // A long notice shrinks to stay on the picture (two lines at most at the full size).
        label.BestFit = true;
        label.MinFontSize = 22;
        box.GameObject.SetActive(false);
        group.Alpha = 0;
    }
}
