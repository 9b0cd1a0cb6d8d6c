using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The weekly task panel: the current task's progress towards its target, the week's time left, a
/// running double progress with its countdown, and the ladder's rows, scrolled to the first row
/// not yet claimed. Claiming a row gives its rewards and opens them in a chest.
/// </summary>
public sealed class TaskPanel : PopupBase
{
    /// <summary>The rows, one per step.</summary>
    public List<TaskContent> rows = new();

    /// <summary>The week's time left.</summary>
    public Label? timeText;

    /// <summary>The current task's progress text.</summary>
    public Label? progressText;

    /// <summary>The current task's progress bar.</summary>
    public Image? progressFill;

    /// <summary>The double progress badge and its countdown.</summary>
    public GameObject? doubleBadge;

    /// <summary>The double progress countdown.</summary>
    public Label? doubleText;

    /// <summary>The list.</summary>
    public ScrollRect? list;

    private float timer;

    /// <summary>Opens the panel.</summary>
    public static TaskPanel? Open()
    {
        var panel = OrviFramework.PopupManager.Instance.ShowDialog<TaskPanel>();
        panel?.SetCloseListener(null);
        return panel;
    }

    /// <summary>Opens the ladder and shows it, scrolled to the first row not yet claimed.</summary>
    protected override void OnEnableProc()
    {
        var task = Task.Init();
        timer = 0;
        Task.Changed -= Refresh;
        Task.Changed += Refresh;
        Refresh();
        if (list != null && rows.Count > 0)
            list.ScrollToIndex(task.FirstUnclaimed(), 0);
    }

    /// <summary>Stops following the ladder.</summary>
    protected override void OnDisableProc() => Task.Changed -= Refresh;

    /// <summary>Once a second: the week's and double progress's time left; the panel closes when the week's hours run out.</summary>
    protected override void Update()
    {
        timer += Time.UnscaledDeltaTime;
        if (timer < 1f)
            return;
        timer = 0;
        Task.Tick(TimeManager.Now);
        if (Task.Instance == null)
        {
            Close();
            return;
        }
        RefreshTimes();
    }

    /// <summary>Shows the progress, the rows and the times as the record stands.</summary>
    public void Refresh()
    {
        var task = Task.Instance;
        if (task == null || task.taskList.Count == 0)
            return;
        var data = UserData.taskData;
        var target = task.Current.Count;
        if (progressText != null)
            progressText.Text = Localization.Get("Tasks/Progress", ("COUNT", Math.Min(data.taskTargetCount, target).ToString(CultureInfo.InvariantCulture)), ("TARGET", target.ToString(CultureInfo.InvariantCulture)));
        if (progressFill != null)
            progressFill.FillAmount = target > 0 ? Math.Clamp(data.taskTargetCount / (float)target, 0, 1) : 0;
        foreach (var row in rows)
            row.Refresh(task);
        RefreshTimes();
    }

    private (string Language, long Minutes) shownTime;

    private void RefreshTimes()
    {
        var now = TimeManager.Now;
        var left = Math.Max(0, Task.SecondsLeft(now));
        // The week's time left is shown in minutes: its text is written again only when they change.
        var shown = (Localization.CurrentLanguage, (long)left / 60);
        if (timeText != null && shown != shownTime)
        {
            shownTime = shown;
            timeText.Text = Localization.Get("Tasks/TimeLeft", ("HOURS", ((long)left / 3600).ToString(CultureInfo.InvariantCulture)), ("MINUTES", ((long)left / 60 % 60).ToString(CultureInfo.InvariantCulture)));
        }
        var task = Task.Instance;
        var doubleLeft = task != null && task.isDoubleTarget ? (task.CountRewardTime(Rewards.shuangbeiguanqia) - now).TotalSeconds : 0;
        doubleBadge?.SetActive(doubleLeft > 0);
        if (doubleText != null && doubleLeft > 0)
            doubleText.Text = LifePanelActivator.FormatMinutes(doubleLeft);
    }

    /// <summary>Claims a row: its rewards go into the record and open in a chest.</summary>
    public void Claim(int index)
    {
        if (Task.Instance is not { } task || !task.Claim(index, TimeManager.Now))
            return;
        RewardPanel.ShowTask(index);
        Refresh();
    }

    /// <summary>Registers the panel's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(TaskPanel), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.7f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(700, 1160), Localization.Get("Tasks/Title"), -10);
        var popup = root.AddComponent<TaskPanel>();
        PopupViews.Close(panel).OnClick.AddListener(popup.ClickClose);
        popup.timeText = PopupViews.Text(panel.Transform, "Time", "", 28, new Vector2(560, 40), new Vector2(0, 440));
        var head = UiFactory.CreateImage(panel.Transform, "Current", "panel_light", new Vector2(590, 150));
        head.RectTransform.AnchoredPosition = new Vector2(0, 340);
        head.RaycastTarget = false;
        PopupViews.Picture(head.Transform, "Target", "block_0", new Vector2(80, 80), new Vector2(-240, 12));
        var goal = PopupViews.Text(head.Transform, "Goal", Localization.Get("Tasks/Intro"), 26, new Vector2(440, 40), new Vector2(40, 40));
        goal.Alignment = TextAnchor.MiddleLeft;
        var bar = UiFactory.CreateImage(head.Transform, "Bar", "progress_bg", new Vector2(440, 40));
        bar.RectTransform.AnchoredPosition = new Vector2(40, -14);
        bar.RaycastTarget = false;
        var fill = UiFactory.CreateImage(bar.Transform, "Fill", "progress_fill", new Vector2(428, 30));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        popup.progressFill = fill;
        popup.progressText = RewardViews.Caption(bar.Transform, "Text", "", 24, new Vector2(420, 34), Vector2.Zero);
        var badge = UiFactory.CreateImage(head.Transform, "Double", "item_01_1", new Vector2(64, 64));
        badge.RectTransform.AnchoredPosition = new Vector2(-240, -48);
        badge.RaycastTarget = false;
        popup.doubleText = RewardViews.Caption(badge.Transform, "Time", "", 22, new Vector2(110, 30), new Vector2(0, -36));
        popup.doubleBadge = badge.GameObject;
        var list = UiFactory.CreateScrollList(panel.Transform, "List", new Vector2(600, 800), vertical: true, spacing: 8);
        list.RectTransform.AnchoredPosition = new Vector2(0, -150);
        popup.list = list;
        var steps = TasksSettings.Instance.tasksList;
        for (var i = 0; i < steps.Count; i++)
            popup.rows.Add(TaskContent.Build(list.Content!.Transform, i, steps[i], popup.Claim));
        PopupViews.OpenClose(root);
    }
}
