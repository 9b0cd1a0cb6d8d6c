using OrviFramework;

namespace Fennick;

/// <summary>
/// The start-of-day sequence: when the home screen opens, the day's popups (the calendar, the VIP
/// panel, the bonus wheel) are queued once per run of the game and only on a new day or on the
/// second start of the game, then shown one after another, each as the one before closes. A
/// popup with nothing to offer is skipped. The first run of the game marks the next as the second
/// start.
/// </summary>
public sealed class DailyPopUp : Singleton<DailyPopUp>
{
    /// <summary>The calendar's name.</summary>
    public const string DailyRewardPanel = nameof(DailyReward);

    /// <summary>The VIP panel's name.</summary>
    public const string VipPanelName = nameof(VipPanel);

    /// <summary>The bonus wheel's name.</summary>
    public const string BonusSpinPanel = nameof(BonusSpin);

    private readonly List<string> queue = new();
    private object? owner;
    private bool isDone;
    private bool secondStart;
    private bool running;

    /// <summary>The panels still queued.</summary>
    public IReadOnlyList<string> Queue => queue;

    /// <summary>True once the sequence has been started in this run.</summary>
    public bool IsDone => isDone;

    /// <summary>True while a queued panel is showing.</summary>
    public bool IsRunning => running;

    /// <summary>Makes the sequence ready for an owner (the home menu); remembers and clears the record's second-start flag.</summary>
    public void InitPopUp(object menu)
    {
        owner = menu;
        var data = UserData.gameData;
        if (data.isSecondStart)
        {
            secondStart = true;
            data.IsSecondStart = false;
        }
    }

    /// <summary>Queues a panel when the sequence has not run yet in this run and it is a new day or the second start.</summary>
    public void AddPanelList(string name)
    {
        if (isDone || queue.Contains(name))
            return;
        if (TimeManager.Today != UserData.gameData.DailyPopUp.Date || secondStart)
            queue.Add(name);
    }

    /// <summary>Marks the sequence as run for this game and starts it.</summary>
    public void SetIsDone()
    {
        if (isDone)
            return;
        isDone = true;
        OnStart();
    }

    /// <summary>Shows the first queued panel.</summary>
    public void OnStart() => ShowNextPanel();

    /// <summary>Shows the next queued panel that has something to offer; when none is left, notes the day of the sequence.</summary>
    public void ShowNextPanel()
    {
        running = false;
        while (queue.Count > 0)
        {
            var name = queue[0];
            queue.RemoveAt(0);
            if (ShowPopUpPanel(name))
            {
                running = true;
                return;
            }
        }
        var data = UserData.gameData;
        if (data.DailyPopUp == default)
            data.IsSecondStart = true;
        data.DailyPopUp = TimeManager.Now;
        UserData.Save();
    }

    /// <summary>Shows a panel of the sequence when it has something to offer; false when it is skipped.</summary>
    public bool ShowPopUpPanel(string name)
    {
        var now = TimeManager.Now;
        var show = name switch
        {
            VipPanelName => secondStart || VipCards.RecentlyBought(now),
            BonusSpinPanel => secondStart && UserData.gameData.luckyWheelFreeTimes > 0,
            DailyRewardPanel => DailyReward.CheckDaily(now) && (secondStart || UserData.gameData.DailyPopUp != default),
            _ => false,
        };
        if (!show)
            return false;
        var popup = OrviFramework.PopupManager.Instance.ShowDialog(name);
        if (popup == null)
            return false;
        popup.SetCloseListener(ShowNextPanel);
        return true;
    }

    /// <summary>The owner the sequence was made ready for.</summary>
    public object? Owner => owner;
}
