using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The paged help "How to play": one page at a time with Next and Back; Next hides on the last
/// page and Back on the first. It opens on its first page every time.
/// </summary>
public sealed class TutorialPopup : PopupBase
{
    /// <summary>The pages, in order.</summary>
    public List<GameObject> tutorials = new();

    /// <summary>The page shown.</summary>
    public int i;

    /// <summary>The next-page button.</summary>
    public GameObject? next;

    /// <summary>The previous-page button.</summary>
    public GameObject? back;

    /// <summary>The page number ("2 / 4").</summary>
    public Label? pageText;

    /// <summary>Hides every page and shows the first.</summary>
    protected override void OnEnableProc()
    {
        foreach (var page in tutorials)
            page.SetActive(false);
        i = 0;
        SetPage();
    }

    /// <summary>Shows page <see cref="i"/> with the buttons that lead on from it.</summary>
    public void SetPage()
    {
        if (tutorials.Count == 0)
            return;
        tutorials[i].SetActive(true);
        var last = i == tutorials.Count - 1;
        if (last)
            next?.SetActive(false);
        else if (i == 0)
            back?.SetActive(false);
        if (!last)
            next?.SetActive(true);
        if (i > 0)
            back?.SetActive(true);
        if (pageText != null)
            pageText.Text = $"{i + 1} / {tutorials.Count}";
    }

    /// <summary>Goes to the next page.</summary>
    public void Next() => Turn(1);

    /// <summary>Goes to the previous page.</summary>
    public void Back() => Turn(-1);

    private void Turn(int step)
    {
        if (tutorials.Count == 0)
            return;
        tutorials[i].SetActive(false);
        i = Math.Clamp(i + step, 0, tutorials.Count - 1);
        SetPage();
    }

    /// <summary>The pages of the help: a picture row and a text each.</summary>
    public static readonly (string text, string[] pictures)[] Pages =
    [
        ("Help/Groups", ["block_0", "block_0", "block_0"]),
        ("Help/Bonus", ["rocket_h_1", "bomb_2", "pinwheel_3"]),
        ("Help/Combo", ["rocket_h_0", "bomb_3"]),
        ("Help/PreLevel", ["cora", "booster_02_1", "booster_01_7"]),
        ("Help/InLevel", ["booster_07_1", "booster_06", "booster_04", "booster_07_2"]),
    ];

    /// <summary>Registers the popup's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(TutorialPopup), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(620, 720), Localization.Get("Help/Title"));
        var p = panel.Transform;
        var popup = root.AddComponent<TutorialPopup>();
        for (var n = 0; n < Pages.Length; n++)
        {
            var (text, pictures) = Pages[n];
            var page = UiFactory.CreateObject(p, "Page" + n, new Vector2(560, 480));
            page.AnchoredPosition = new Vector2(0, 20);
            var plate = UiFactory.CreateImage(page.Transform, "Plate", "panel_light", new Vector2(460, 190));
            plate.RaycastTarget = false;
            plate.RectTransform.AnchoredPosition = new Vector2(0, 110);
            for (var k = 0; k < pictures.Length; k++)
            {
                var x = (k - (pictures.Length - 1) / 2f) * 106f;
                PopupViews.Picture(plate.Transform, "Picture" + k, pictures[k], new Vector2(96, 96), new Vector2(x, 0));
            }
            var label = PopupViews.Text(page.Transform, "Text", Localization.Get(text), 32, new Vector2(440, 200), new Vector2(0, -110));
            label.BestFit = true;
            label.MinFontSize = 20;
            popup.tutorials.Add(page.GameObject);
        }
        var back = PopupViews.Button(p, "Back", "button_blue", new Vector2(170, 92), Localization.Get("Help/Back"), new Vector2(-140, -250), 34);
        back.OnClick.AddListener(popup.Back);
        popup.back = back.GameObject;
        var next = PopupViews.Button(p, "Next", "button_green", new Vector2(170, 92), Localization.Get("Help/Next"), new Vector2(140, -250), 34);
        next.OnClick.AddListener(popup.Next);
        popup.next = next.GameObject;
        popup.pageText = PopupViews.Text(p, "PageNumber", "", 30, new Vector2(120, 50), new Vector2(0, -250));
        PopupViews.Close(panel).OnClick.AddListener(popup.ClickClose);
        PopupViews.OpenClose(root);
    }
}
