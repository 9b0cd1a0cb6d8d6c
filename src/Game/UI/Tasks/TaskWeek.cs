using OrviFramework;

namespace Fennick;

/// <summary>
/// The once-a-day book-keeping of the task week done when the home screen opens: a player away for
/// more than a week starts a new week now; a week older than seven days moves on by exactly seven
/// days. Either way the ladder and the shop's weekly limits start afresh.
/// </summary>
public static class TaskWeek
{
    /// <summary>Seconds in a week.</summary>
    public const double WeekSeconds = 604800;

    /// <summary>Runs the weekly check at the game's time; true when a new week started.</summary>
    public static bool Check(DateTime now)
    {
        var tasks = UserData.taskData;
        var game = UserData.gameData;
        if (tasks.dateTaskReflash == default)
            tasks.DateTaskReflash = now;
        if (tasks.lastLoginTime == default)
            tasks.LastLoginTime = now;
        var weekAge = (now - tasks.dateTaskReflash).TotalSeconds;
        var loginAge = (now - tasks.lastLoginTime).TotalSeconds;
        var reset = false;
        if (loginAge > WeekSeconds)
        {
            tasks.DateTaskReflash = now;
            reset = true;
        }
        else if (weekAge > WeekSeconds)
        {
            tasks.DateTaskReflash = tasks.dateTaskReflash.AddSeconds(WeekSeconds);
            reset = true;
        }
        if (reset)
        {
            tasks.ResetData();
            game.DeleteShopLimitBuyList();
            Task.Stop();
        }
        tasks.LastLoginTime = now;
        game.dateShopReflash = tasks.dateTaskReflash;
        return reset;
    }

    /// <summary>True while the ladder's open hours of this week last.</summary>
    public static bool IsOpen(DateTime now) => Task.SecondsLeft(now) > 0;
}
