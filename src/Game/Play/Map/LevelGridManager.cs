using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The level grid: pages of <see cref="levelsOnScreen"/> level buttons with arrows to the pages
/// before and after. A level is locked above the last reached level; each button shows its stored
/// stars. The page after the last level (or the free place on the last page) says that more
/// levels are coming. It opens on the page of the level to play next.
/// </summary>
public sealed class LevelGridManager : Component
{
    /// <summary>Buttons in a row of a page.</summary>
    public const int Columns = 3;

    /// <summary>Canvas units between two buttons.</summary>
    public static readonly Vector2 Step = new(190, 180);

    /// <summary>The previous-page and next-page buttons.</summary>
    public List<Button> arrows = new();

    /// <summary>The template of a level button.</summary>
    public string levelGridPrefab = LevelGridObject.TemplateName;

    /// <summary>The page shown, from 0.</summary>
    public int screen;

    /// <summary>The number of levels there are to show.</summary>
    public int num;

    /// <summary>The last reached level (the first one without a star).</summary>
    public int lastLevel;

    /// <summary>Buttons on a page.</summary>
    public int levelsOnScreen = 12;

    /// <summary>The holder of the page's buttons.</summary>
    public RectTransform? grid;

    /// <summary>The page's number ("2 / 3").</summary>
    public Label? pageText;

    /// <summary>The sign that more levels are coming, on the place after the last level.</summary>
    public RectTransform? comingSoon;

    /// <summary>The buttons of the page shown.</summary>
    public readonly List<LevelGridObject> buttons = new();

    /// <summary>The highest page that can be reached: the number of levels divided by the page size (so a full last page is followed by the coming-soon page).</summary>
    public int LastPage => levelsOnScreen > 0 ? num / levelsOnScreen : 0;

    /// <summary>Counts the levels, finds the last reached one and shows its page.</summary>
    protected override void Start()
    {
        _ = GameManager.Instance;
        levelsOnScreen = Math.Max(1, GameSettings.Instance.levelsOnScreen);
        num = LevelLimits.LastLevel;
        lastLevel = GameManager.Instance.mapProgressManager.GetLastLevel();
        screen = Math.Clamp((Math.Min(lastLevel, num) - 1) / levelsOnScreen, 0, LastPage);
        arrows.ElementAtOrDefault(0)?.OnClick.AddListener(PreviousPage);
        arrows.ElementAtOrDefault(1)?.OnClick.AddListener(NextPage);
        BuildPage();
    }

    /// <summary>Shows the page <see cref="screen"/>: levels screen × levelsOnScreen + 1 up to the page's end or the last level.</summary>
    public void BuildPage()
    {
        if (grid == null)
            return;
        foreach (var b in buttons)
            if (b)
                GameObject.Destroy(b.GameObject);
        buttons.Clear();
        var progress = GameManager.Instance.mapProgressManager;
        var first = screen * levelsOnScreen + 1;
        var last = Math.Min(screen * levelsOnScreen + levelsOnScreen, num);
        for (var level = first; level <= last; level++)
        {
            var obj = World.Current.Templates.Instantiate(levelGridPrefab, grid.Transform);
            var button = obj.GetComponent<LevelGridObject>()!;
            button.levelGridManager = this;
            button.Set(level, level > lastLevel, level == lastLevel, progress.LoadLevelStarsCount(level));
            obj.GetComponent<RectTransform>()!.AnchoredPosition = Place(level - first);
            buttons.Add(button);
        }
        var free = last - first + 1;
        if (comingSoon != null)
        {
            var show = free < levelsOnScreen && screen == LastPage;
            comingSoon.GameObject.SetActive(show);
            if (show)
                comingSoon.AnchoredPosition = Place(Math.Max(free, 0));
        }
        if (pageText != null)
            pageText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", screen + 1, LastPage + 1);
        RefreshArrows();
    }

    /// <summary>The place of the n-th button of a page, rows from the top.</summary>
    public Vector2 Place(int n)
    {
        var rows = (levelsOnScreen + Columns - 1) / Columns;
        var col = n % Columns;
        var row = n / Columns;
        return new Vector2((col - (Columns - 1) / 2f) * Step.X, ((rows - 1) / 2f - row) * Step.Y);
    }

    /// <summary>The next page, up to the last.</summary>
    public void NextPage() => GoTo(screen + 1);

    /// <summary>The page before, down to the first.</summary>
    public void PreviousPage() => GoTo(screen - 1);

    private void GoTo(int page)
    {
        page = Math.Clamp(page, 0, LastPage);
        if (page == screen)
            return;
        screen = page;
        BuildPage();
    }

    /// <summary>Each frame the arrows follow the page, and the arrow keys turn pages.</summary>
    protected override void Update()
    {
        var input = World.Current.Input;
        var free = !PopupManager.HasInstance || !PopupManager.Instance.IsShowing;
        if (free && input.GetKeyDown(Key.Left))
            PreviousPage();
        else if (free && input.GetKeyDown(Key.Right))
            NextPage();
        RefreshArrows();
    }

    private void RefreshArrows()
    {
        if (arrows.Count > 0 && arrows[0].GameObject.ActiveSelf != screen > 0)
            arrows[0].GameObject.SetActive(screen > 0);
        if (arrows.Count > 1 && arrows[1].GameObject.ActiveSelf != screen < LastPage)
            arrows[1].GameObject.SetActive(screen < LastPage);
    }
}
