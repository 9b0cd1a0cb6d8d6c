using System.Globalization;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Refills lives one at a time up to the cap, once a second of game time, and keeps the text that
/// life displays show (the time to the next life, or "full"). A level quit by closing the game
/// costs its life at the next start.
/// </summary>
public sealed class LifeTimer : ComponentSingleton<LifeTimer>
{
    /// <summary>Preference key of a life still to be taken: a time as text, or empty.</summary>
    public const string ConsumeLifeKey = "ConsumeLife";

    /// <summary>The level scene: closing the game there costs a life.</summary>
    public const string GameSceneName = "game";

    private float _totalTimeForRestLife;
    private float _timer = 1f;

    /// <summary>The text life displays show: the time to the next life, or the "full" text.</summary>
    public string value
    {
        get
        {
            // The countdown is written out only when a display reads it, so a screen without one makes no text.
            if (!double.IsNaN(waitToShow))
            {
                shownText = FormatWait(waitToShow);
                waitToShow = double.NaN;
            }
            return shownText;
        }
        set
        {
            shownText = value ?? "";
            waitToShow = double.NaN;
        }
    }

    private string shownText = "";
    private double waitToShow = double.NaN;

    /// <summary>Seconds to refill one life.</summary>
    public float TotalTimeForRestLife => _totalTimeForRestLife;

    /// <summary>Seconds from the game clock's now to the time all lives are back (negative when past).</summary>
    public float LeftTime => (float)(UserData.gameData.dateOfFullLifeEnd - TimeManager.Now).TotalSeconds;

    /// <summary>Takes the refill interval from the settings.</summary>
    protected override void OnAwake() => _totalTimeForRestLife = GameSettings.Instance.TotalTimeForRestLifeSec;

    /// <summary>Takes the refill interval from the settings when the timer first runs.</summary>
    protected override void OnStart() => _totalTimeForRestLife = GameSettings.Instance.TotalTimeForRestLifeSec;

    /// <summary>Moves the timer on and runs the refill step once per second.</summary>
    protected override void Update()
    {
        _timer = MathF.Min(1f, _timer + Engine.Time.DeltaTime);
        if (_timer < 1f)
            return;
        _timer = 0;
        Step();
    }

    /// <summary>The refill step: takes a pending life, restores lives the timer owes, and updates <see cref="value"/>.</summary>
    public void Step()
    {
        var data = UserData.gameData;
        var cap = GameSettings.Instance.CapOfLife;
        TakePendingLife(data);
        if (data.life >= cap)
        {
            value = Localization.Get("MainMenu/Full");
            return;
        }
        var left = LeftTime;
        var owed = (int)MathF.Floor(left / _totalTimeForRestLife) + 1;
        if (cap - data.life > owed)
            data.Life = cap - owed < 6 ? cap - owed : cap;
        if (left > 0)
            waitToShow = left % _totalTimeForRestLife;
    }

    /// <summary>Moves the refill reference for lives just spent (the lives already taken off).</summary>
    public void SpendLife(int lifeCost)
    {
        var data = UserData.gameData;
        var cap = GameSettings.Instance.CapOfLife;
        var now = TimeManager.Now;
        if (LeftTime < 0 || data.life >= cap)
            data.dateOfFullLifeEnd = now;
        var candidate = data.dateOfFullLifeEnd.AddSeconds(_totalTimeForRestLife * lifeCost);
        if (cap * _totalTimeForRestLife > (candidate - now).TotalSeconds)
            data.dateOfFullLifeEnd = candidate;
    }

    /// <summary>
    /// Closing the game during a level leaves that level's life to be taken at the next start. A
    /// level already decided (its goals done, or its loss shown, which took its own life) costs nothing more.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (SceneManager.ActiveScene.Name != GameSceneName || LevelManager.Instance is { GameState: GameState.PreWin or GameState.PreWinAnimation or GameState.Win or GameState.GameOver })
            return;
        _timer = -3.5f;
        var cap = GameSettings.Instance.CapOfLife;
        var at = TimeManager.Now.AddSeconds(_totalTimeForRestLife * (cap + 1 - UserData.gameData.life));
        Prefs.SetString(ConsumeLifeKey, at.ToString("o", CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    /// <summary>"hh:mm:ss" above an hour, else "mm:ss", each part the whole number of its unit.</summary>
    public static string FormatWait(double seconds)
    {
        var s = (long)Math.Floor(seconds);
        // Formatted without boxing the numbers: a running countdown makes only its new text.
        return seconds > 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{s / 3600:00}:{s % 3600 / 60:00}:{s % 60:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{s / 60:00}:{s % 60:00}");
    }

    private static void TakePendingLife(GameData data)
    {
        var pending = Prefs.GetString(ConsumeLifeKey);
        if (string.IsNullOrEmpty(pending))
            return;
        Prefs.SetString(ConsumeLifeKey, "");
        if (!DateTime.TryParse(pending, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
        {
            Log.Warning($"pending life '{pending}' could not be read and is dropped");
            return;
        }
        data.Life = data.life - 1;
        data.dateOfFullLifeEnd = at;
    }
}
