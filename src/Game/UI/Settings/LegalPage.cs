using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The privacy policy and the user agreement. On a phone the platform shows them; elsewhere the
/// configured web address opens in the system's browser when one is set, and otherwise the text
/// shipped with the game ("Legal/Privacy.zh", "Legal/Agreement.en", …) shows in a scrolling page.
/// </summary>
public sealed class LegalPage : PopupBase
{
    /// <summary>The privacy policy.</summary>
    public const string Privacy = "Privacy";

    /// <summary>The user agreement.</summary>
    public const string Agreement = "Agreement";

    /// <summary>The page's title.</summary>
    public Label? title;

    /// <summary>The scrolling text.</summary>
    public ScrollRect? list;

    /// <summary>The document shown (<see cref="Privacy"/> or <see cref="Agreement"/>).</summary>
    public string Document { get; private set; } = "";

    /// <summary>Shows a document: through the platform, the configured page or the shipped text.</summary>
    public static void Show(string document)
    {
        var platform = PlatformManager.Instance;
        if (PlatformManager.IsOnPhone)
        {
            if (document == Privacy)
                platform.ShowPrivacyPolicy();
            else
                platform.ShowUserAgreement();
            return;
        }
        var settings = ConstantSetting.Instance;
        var url = document == Privacy ? settings.PRIVACY_POLICY_URL : settings.USER_AGREEMENT_URL;
        if (!string.IsNullOrWhiteSpace(url) && Application.OpenUrl(url))
            return;
        if (!string.IsNullOrWhiteSpace(url))
            Log.Warning($"the {document} page '{url}' could not be opened; the text shipped with the game shows instead");
        OrviFramework.PopupManager.Instance.ShowDialog<LegalPage>()?.Fill(document);
    }

    /// <summary>The shipped text of a document in the current language (the other language's when missing).</summary>
    public static string TextOf(string document)
    {
        var code = Localization.CurrentLanguageCode;
        var text = Resources.Exists($"Legal/{document}.{code}") ? Resources.LoadText($"Legal/{document}.{code}") : null;
        text ??= Resources.LoadText($"Legal/{document}.{(code == "zh" ? "en" : "zh")}");
        return text?.Replace("\r\n", "\n", StringComparison.Ordinal) ?? "";
    }

    /// <summary>Fills the page with a document, one paragraph a row, from the top.</summary>
    public void Fill(string document)
    {
        Document = document;
        if (title != null)
            title.Text = Localization.Get(document == Privacy ? "Settings/Privacy" : "Settings/Agreement");
        if (list?.Content is not { } content)
            return;
        for (var i = content.Transform.ChildCount - 1; i >= 0; i--)
            GameObject.Destroy(content.Transform.GetChild(i).GameObject);
        var n = 0;
        foreach (var paragraph in TextOf(document).Split("\n\n", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var heading = paragraph.StartsWith('#');
            var text = heading ? paragraph.TrimStart('#', ' ') : paragraph.Replace('\n', ' ');
            var label = UiFactory.CreateLabel(content.Transform, "P" + n++, text, heading ? 32 : 26, new Vector2(520, 40), TextAnchor.UpperLeft, PopupViews.Ink);
            label.Wrap = true;
            label.LineSpacing = 1.1f;
        }
        list.VerticalNormalizedPosition = 1;
    }

    /// <summary>Registers the page's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(LegalPage), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var page = root.AddComponent<LegalPage>();
        var panel = PopupViews.Panel(root.Transform, new Vector2(640, 1060), "");
        page.title = panel.Transform.Find("Ribbon/Title")?.GameObject.GetComponent<Label>();
        PopupViews.Close(panel).OnClick.AddListener(page.ClickClose);
        var sheet = UiFactory.CreateImage(panel.Transform, "Sheet", "panel_light", new Vector2(580, 880));
        sheet.RectTransform.AnchoredPosition = new Vector2(0, -50);
        sheet.RaycastTarget = false;
        var list = UiFactory.CreateScrollList(sheet.Transform, "List", new Vector2(540, 840), vertical: true, spacing: 14);
        if (list.Content?.GetComponent<VerticalLayout>() is { } layout)
            layout.ControlChildHeight = true;
        page.list = list;
        PopupViews.OpenClose(root);
    }
}
