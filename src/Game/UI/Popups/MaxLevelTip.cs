using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>The notice that the player has reached the last level; Yes runs its callback and closes.</summary>
public sealed class MaxLevelTip : PopupBase
{
    /// <summary>Run by Yes; cleared whenever the notice is hidden.</summary>
    public Action? OnYes;

    /// <summary>The yes button.</summary>
    public Engine.UI.Button? yesBtn;

    /// <summary>Hooks up the button.</summary>
    protected override void AwakeProc() => yesBtn?.OnClick.AddListener(Yes);

    /// <summary>Runs the callback when set, then closes.</summary>
    public void Yes()
    {
        if (IsClosing || !GameObject.ActiveSelf)
            return;
        var callback = OnYes;
        OnYes = null;
        callback?.Invoke();
        Close();
    }

    /// <summary>Forgets the callback.</summary>
    protected override void OnDisableProc() => OnYes = null;

    /// <summary>Registers the notice's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(MaxLevelTip), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 520), Localization.Get("MaxLevel/Title"));
        var popup = root.AddComponent<MaxLevelTip>();
        PopupViews.Picture(panel.Transform, "Trophy", "star", new Vector2(130, 130), new Vector2(0, 110));
        PopupViews.Text(panel.Transform, "Notice", Localization.Get("MaxLevel/Notice"), 32, new Vector2(440, 120), new Vector2(0, -10));
        popup.yesBtn = PopupViews.Button(panel.Transform, "Yes", "button_green", new Vector2(260, 110), Localization.Get("Common/Ok"), new Vector2(0, -160));
        PopupViews.OpenClose(root);
    }
}
