using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>The kinds of message the message dialog shows.</summary>
public enum MessageBoxType
{
    /// <summary>A notice with one button.</summary>
    Information = 1,

    /// <summary>A question with a yes and a no button.</summary>
    Confirm = 2,

    /// <summary>An error with one button.</summary>
    Error = 3,
}

/// <summary>
/// The game's message dialog: a title, a message and the buttons of its kind (one for a notice or
/// an error, yes and no for a question). Each button runs its action, if any, and closes the dialog.
/// </summary>
public sealed class UIMessageBox : PopupBase
{
    private Label? title, message, okText, noText;
    private Button? ok, no;
    private Image? badge;
    private Action? onOk, onNo;

    /// <summary>The kind shown.</summary>
    public MessageBoxType Type { get; private set; } = MessageBoxType.Information;

    /// <summary>The title shown.</summary>
    public string TitleText => title?.Text ?? "";

    /// <summary>The message shown.</summary>
    public string MessageText => message?.Text ?? "";

    /// <summary>Registers the dialog's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(UIMessageBox), Build, startActive: false);

    /// <summary>Opens the dialog with a notice ("提示" and one button unless told otherwise).</summary>
    public static UIMessageBox? Show(string message, string? title = null, MessageBoxType type = MessageBoxType.Information, Action? onOk = null, Action? onNo = null, string btnOk = "", string btnNo = "")
    {
        var box = CanteenViews.Show<UIMessageBox>();
        box?.SetInfo(title ?? Localization.Get("MessageBox/Tip"), message, type, btnOk, btnNo, onOk, onNo);
        return box;
    }

    /// <summary>Sets the texts that are not empty and shows the buttons of the kind, with their actions.</summary>
    public void SetInfo(string title, string message, MessageBoxType type = MessageBoxType.Information, string btnOk = "", string btnNo = "", Action? onOk = null, Action? onNo = null)
    {
        if (!string.IsNullOrEmpty(title) && this.title != null)
            this.title.Text = title;
        if (!string.IsNullOrEmpty(message) && this.message != null)
            this.message.Text = message;
        Type = type;
        this.onOk = onOk;
        this.onNo = onNo;
        var question = type == MessageBoxType.Confirm;
        if (okText != null)
            okText.Text = btnOk.Length > 0 ? btnOk : Localization.Get(question ? "MessageBox/Yes" : "Common/Ok");
        if (noText != null)
            noText.Text = btnNo.Length > 0 ? btnNo : Localization.Get("MessageBox/No");
        no?.GameObject.SetActive(question);
        if (ok != null)
        {
            ok.RectTransform.AnchoredPosition = new Vector2(question ? 130 : 0, ok.RectTransform.AnchoredPosition.Y);
            if (ok.TargetGraphic is Image okImage)
                okImage.Sprite = type == MessageBoxType.Error ? "button_red" : "button_green";
        }
        if (badge != null)
            badge.Sprite = type == MessageBoxType.Error ? "canteen_badge_error" : "canteen_badge_info";
    }

    /// <summary>The yes (or only) button: runs its action and closes.</summary>
    public void ClickOk()
    {
        var action = onOk;
        onOk = onNo = null;
        Close();
        action?.Invoke();
    }

    /// <summary>The no button: runs its action and closes.</summary>
    public void ClickNo()
    {
        var action = onNo;
        onOk = onNo = null;
        Close();
        action?.Invoke();
    }

    private static void Build(GameObject root)
    {
        var panel = CanteenViews.Frame(root, new Vector2(580, 520), Localization.Get("MessageBox/Tip"), out var title, out var close);
        var box = root.AddComponent<UIMessageBox>();
        box.title = title;
        box.badge = PopupViews.Picture(panel.Transform, "Badge", "canteen_badge_info", new Vector2(92, 92), new Vector2(0, 110));
        box.message = PopupViews.Text(panel.Transform, "Message", "", 34, new Vector2(460, 150), new Vector2(0, -10));
        box.message.BestFit = true;
        box.message.MinFontSize = 22;
        box.ok = CanteenViews.Button(panel.Transform, "Ok", "button_green", new Vector2(220, 100), Localization.Get("Common/Ok"), new Vector2(0, -160));
        box.no = CanteenViews.Button(panel.Transform, "No", "button_grey", new Vector2(220, 100), Localization.Get("MessageBox/No"), new Vector2(-130, -160));
        box.okText = box.ok.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        box.noText = box.no.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        box.ok.OnClick.AddListener(box.ClickOk);
        box.no.OnClick.AddListener(box.ClickNo);
        close.OnClick.AddListener(box.ClickNo);
        box.no.GameObject.SetActive(false);
    }
}
