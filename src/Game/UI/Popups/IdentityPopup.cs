using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The real-name verification popup: the player's name and identity-card number, checked for
/// plausibility at once and then sent, encrypted, to the verification service. It stays up until a
/// check succeeds; the success stores the player's identity code and marks the player verified, so
/// the question is asked once.
/// </summary>
public sealed class IdentityPopup : PopupBase
{
    /// <summary>The name as last edited.</summary>
    public string _realName = "";

    /// <summary>The identity-card number as last edited.</summary>
    public string _identityNumber = "";

    /// <summary>The name field.</summary>
    public TextField? nameField;

    /// <summary>The identity-card number field.</summary>
    public TextField? numberField;

    /// <summary>The confirm button.</summary>
    public Button? confirmBtn;

    /// <summary>Checks sent since the popup was made (several quick confirms send several).</summary>
    public int RequestsSent { get; private set; }

    /// <summary>Takes the fields' texts when their editing ends and hooks up the confirm button.</summary>
    protected override void AwakeProc()
    {
        nameField?.OnEndEdit.AddListener(text => _realName = text.Trim());
        numberField?.OnEndEdit.AddListener(text => _identityNumber = text.Trim());
        confirmBtn?.OnClick.AddListener(Confirm);
    }

    /// <summary>
    /// Sends the check, after telling the player at once of an empty field, an implausible name or a
    /// number that is not 18 characters with a valid check digit (nothing is sent then).
    /// </summary>
    public void Confirm()
    {
        if (nameField != null)
            _realName = nameField.Text.Trim();
        if (numberField != null)
            _identityNumber = numberField.Text.Trim();
        if (_realName.Length == 0 || _identityNumber.Length == 0)
        {
            Tip("Identity/Empty", "姓名和身份证不能为空！");
            return;
        }
        if (!IdentityRules.IsPlausibleName(_realName))
        {
            Tip("Identity/NameInvalid", "请输入正确的中文姓名");
            return;
        }
        var today = TimeManager.Now == default ? DeviceClock.Now : TimeManager.Now;
        if (!IdentityRules.IsValidIdNumber(_identityNumber, today))
        {
            Tip("Identity/NumberInvalid", "身份证号码有误，请检查后重新输入");
            return;
        }
        RequestsSent++;
        IdentityHelper.RequestCheck(this, IdentityHelper.NewAccountId(), _realName, IdentityRules.NormalizeIdNumber(_identityNumber), OnVerified);
    }

    /// <summary>A check succeeded: keeps the identity code, marks the player verified, forgets the entries and closes.</summary>
    private void OnVerified(string pi)
    {
        var data = UserData.gameData;
        data.identityPi = pi;
        data.isIdentity = true;
        UserData.Save();
        _realName = _identityNumber = "";
        nameField?.SetTextWithoutNotify("");
        numberField?.SetTextWithoutNotify("");
        Tip("Identity/Success", "实名认证成功");
        Close();
    }

    private static void Tip(string key, string chinese) => GameTips.PopTips(Localization.HasKey(key) ? Localization.Get(key) : chinese);

    /// <summary>Registers the popup's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(IdentityPopup), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(640, 860), Localization.Get("Identity/Title"));
        var p = panel.Transform;
        var popup = root.AddComponent<IdentityPopup>();
        PopupViews.Picture(p, "Badge", "identity_badge", new Vector2(136, 136), new Vector2(0, 275));
        var notice = PopupViews.Text(p, "Notice", Localization.Get("Identity/Notice"), 26, new Vector2(460, 120), new Vector2(0, 145));
        notice.BestFit = true;
        notice.MinFontSize = 18;
        popup.nameField = Field(p, "Name", Localization.Get("Identity/NameLabel"), Localization.Get("Identity/NamePlaceholder"), 0);
        popup.nameField.CharacterLimit = IdentityRules.MaxNameLength;
        popup.nameField.ContentType = TextContentType.Standard;
        popup.numberField = Field(p, "Number", Localization.Get("Identity/NumberLabel"), Localization.Get("Identity/NumberPlaceholder"), -150);
        popup.numberField.CharacterLimit = IdentityRules.IdNumberLength;
        popup.numberField.ContentType = TextContentType.Alphanumeric;
        popup.confirmBtn = PopupViews.Button(p, "Confirm", "button_green", new Vector2(320, 116), Localization.Get("Identity/Confirm"), new Vector2(0, -300));
        PopupViews.OpenClose(root);
    }

    private static TextField Field(Transform parent, string name, string caption, string placeholder, float y)
    {
        var label = UiFactory.CreateLabel(parent, name + "Label", caption, 30, new Vector2(450, 40), TextAnchor.MiddleLeft, PopupViews.Ink);
        label.RectTransform.AnchoredPosition = new Vector2(0, y + 62);
        label.BestFit = true;
        label.MinFontSize = 20;
        var field = UiFactory.CreateTextField(parent, name + "Field", new Vector2(470, 84), placeholder, 30, "textfield_bg");
        field.RectTransform.AnchoredPosition = new Vector2(0, y);
        return field;
    }
}
