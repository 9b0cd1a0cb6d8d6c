using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>A row of the task panel: the step's number, its target, its reward and whether it is locked, can be claimed or is complete.</summary>
public sealed class TaskContent : Component
{
    /// <summary>The row's step in the ladder.</summary>
    public int index;

    /// <summary>The row's picture.</summary>
    public Image? back;

    /// <summary>The claim button.</summary>
    public Button? claimBtn;

    /// <summary>The tick of a claimed row.</summary>
    public GameObject? done;

    /// <summary>The lock of a row not reached.</summary>
    public GameObject? locked;

    /// <summary>The reward's icon.</summary>
    public Image? rewardIcon;

    /// <summary>The "x2" mark of a double-progress reward.</summary>
    public GameObject? doubleMark;

    /// <summary>The state shown.</summary>
    public Task.RowState Shown { get; private set; }

    /// <summary>The reward's count as shown.</summary>
    public string RewardText => rewardIcon?.Transform.Find("Count")?.GameObject.GetComponent<Label>()?.Text ?? "";

    /// <summary>The reward's picture as shown.</summary>
    public string RewardPicture => rewardIcon?.Sprite ?? "";

    /// <summary>Shows the row's state.</summary>
    public void Refresh(Task task)
    {
        Shown = task.StateOf(index);
        claimBtn?.GameObject.SetActive(Shown == Task.RowState.Claimable);
        done?.SetActive(Shown == Task.RowState.Complete);
        locked?.SetActive(Shown == Task.RowState.Locked);
        if (back != null)
            back.Sprite = Shown == Task.RowState.Claimable ? "task_row_ready" : index == CurrentIndex() ? "task_row_current" : "task_row";
    }

    private static int CurrentIndex() => UserData.taskData.nowTaskIndex;

    /// <summary>The picture and count a row shows for its rewards: one reward by its kind ("m" for the timed kinds), several as the gift box with their number.</summary>
    public static (string picture, string count, bool isDouble) RewardLabel(TasksReward[] rewards)
    {
        if (rewards.Length == 1)
        {
            var r = rewards[0];
            return (Task.IconOf(r.tasksRewards), Task.CountText(r.tasksRewards, r.Count), r.tasksRewards == Rewards.shuangbeiguanqia);
        }
        return ("gift_box_1", "x" + rewards.Length.ToString(CultureInfo.InvariantCulture), false);
    }

    /// <summary>Builds a row for a step of the ladder.</summary>
    public static TaskContent Build(Transform content, int index, TasksList step, Action<int> claim)
    {
        var row = UiFactory.CreateObject(content, "Task" + index.ToString(CultureInfo.InvariantCulture), new Vector2(580, 120));
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 120;
        var back = UiFactory.CreateImage(row.Transform, "Back", "task_row", new Vector2(580, 112));
        back.RaycastTarget = false;
        var view = row.GameObject.AddComponent<TaskContent>();
        view.index = index;
        view.back = back;
        var number = UiFactory.CreateImage(row.Transform, "Number", "task_number", new Vector2(64, 64));
        number.RectTransform.AnchoredPosition = new Vector2(-245, 0);
        number.RaycastTarget = false;
        RewardViews.Caption(number.Transform, "Text", (step.tasksNum > 0 ? step.tasksNum : index + 1).ToString(CultureInfo.InvariantCulture), 30, new Vector2(56, 44), new Vector2(0, 2));
        var target = PopupViews.Picture(row.Transform, "Target", step.tasks.Target.Length > 0 ? step.tasks.Target : "block_0", new Vector2(66, 66), new Vector2(-168, 0));
        target.PreserveAspect = true;
        var goal = PopupViews.Text(row.Transform, "Goal", Localization.Get("Tasks/Goal", ("COUNT", step.tasks.Count.ToString(CultureInfo.InvariantCulture))), 28, new Vector2(200, 80), new Vector2(-35, 0));
        goal.Alignment = TextAnchor.MiddleLeft;
        var (picture, count, isDouble) = RewardLabel(step.tasks.TasksRewardList);
        view.rewardIcon = RewardViews.Icon(row.Transform, "Reward", picture, 72, new Vector2(120, 6), count, 28);
        // The double-progress picture is itself the "x2" mark.
        view.doubleMark = isDouble ? view.rewardIcon.GameObject : null;
        view.claimBtn = PopupViews.Button(row.Transform, "Claim", "button_green", new Vector2(120, 70), Localization.Get("Tasks/Claim"), new Vector2(222, 0), 28);
        view.claimBtn.OnClick.AddListener(() => claim(index));
        view.done = PopupViews.Picture(row.Transform, "Done", "icon_check", new Vector2(64, 64), new Vector2(222, 0)).GameObject;
        view.locked = PopupViews.Picture(row.Transform, "Locked", "icon_lock", new Vector2(56, 56), new Vector2(222, 0)).GameObject;
        return view;
    }
}
