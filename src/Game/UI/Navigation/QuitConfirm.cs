using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>The question asked before the game quits from the home screen: quit, or stay.</summary>
public sealed class QuitConfirm : PopupBase
{
    /// <summary>The quit button.</summary>
    public Button? quitBtn;

    /// <summary>The stay button.</summary>
    public Button? stayBtn;

    /// <summary>Hooks up the buttons.</summary>
    protected override void AwakeProc()
    {
        quitBtn?.OnClick.AddListener(Quit);
        stayBtn?.OnClick.AddListener(ClickClose);
    }

    /// <summary>Quits the game (the records are saved as at every quit).</summary>
    public void Quit()
    {
        if (IsClosing || !GameObject.ActiveSelf)
            return;
        Log.Info("the player quit from the home screen");
        Application.Quit();
        Close();
    }

    /// <summary>Registers the question's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(QuitConfirm), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var popup = root.AddComponent<QuitConfirm>();
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 480), Localization.Get("Quit/Title"));
        PopupViews.Close(panel).OnClick.AddListener(popup.ClickClose);
        PopupViews.Picture(panel.Transform, "Chef", "char_sad", new Vector2(130, 146), new Vector2(0, 80));
        PopupViews.Text(panel.Transform, "Notice", Localization.Get("Quit/Notice"), 32, new Vector2(460, 56), new Vector2(0, -22));
        popup.stayBtn = PopupViews.Button(panel.Transform, "Stay", "button_green", new Vector2(216, 96), Localization.Get("Quit/Stay"), new Vector2(-118, -122), 34);
        popup.quitBtn = PopupViews.Button(panel.Transform, "Quit", "button_red", new Vector2(216, 96), Localization.Get("Quit/Quit"), new Vector2(118, -122), 34);
        foreach (var b in new[] { popup.stayBtn, popup.quitBtn })
            if (b.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } caption)
            {
                caption.BestFit = true;
                caption.MinFontSize = 18;
            }
        PopupViews.OpenClose(root);
    }
}
