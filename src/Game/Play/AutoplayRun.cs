using System.Globalization;
using System.Text;
using Engine;

namespace Fennick;

/// <summary>
/// The command-line automatic play of one level: the board's automatic player taps, the level is
/// played to its end as a player would (the pre-win sequence runs to the win; the out-of-moves
/// offer is declined, so the level is lost), then one JSON line with the result is written and the
/// run ends. A run stopped early by its frame limit writes the line at quit with the state reached.
/// </summary>
public sealed class AutoplayRun : Component
{
    private TextWriter output = Console.Out;
    private bool reported;
    private int movesLeftAtWin;

    /// <summary>The JSON line written, once written.</summary>
    public string? ResultLine { get; private set; }

    /// <summary>Starts automatic play for every level loaded from now on; the result goes to the writer (standard output by default).</summary>
    public static AutoplayRun Begin(TextWriter? writer = null)
    {
        Field.AutoPlayOnLoad = true;
        var obj = new GameObject(nameof(AutoplayRun));
        GameObject.DontDestroyOnLoad(obj);
        var run = obj.AddComponent<AutoplayRun>();
        if (writer != null)
            run.output = writer;
        return run;
    }

    /// <summary>Follows the level while enabled.</summary>
    protected override void OnEnable()
    {
        LevelManager.OnLevelLoaded += OnLevelLoaded;
        LevelManager.LevelEnded += OnLevelEnded;
        LevelManager.WinLoseEvent += OnWinLose;
    }

    /// <summary>Stops following.</summary>
    protected override void OnDisable()
    {
        LevelManager.OnLevelLoaded -= OnLevelLoaded;
        LevelManager.LevelEnded -= OnLevelEnded;
        LevelManager.WinLoseEvent -= OnWinLose;
    }

    private void OnLevelLoaded()
    {
        Field.AutoPlayOnLoad = true;
        if (Field.Instance is { } f)
            f.AIRestartsLevel = false;
    }

    /// <summary>Declines the out-of-moves offer as soon as it takes input.</summary>
    protected override void Update()
    {
        if (LevelManager.Instance is not { GameState: GameState.Prefailed } || !OrviFramework.PopupManager.HasInstance)
            return;
        if (OrviFramework.PopupManager.Instance.GetDialog(nameof(OutOfMoves)) is OutOfMoves offer && offer.GameObject.ActiveSelf)
            offer.Decline();
    }

    private void OnWinLose(int score, int stars, int movesLeft, bool fail)
    {
        if (!fail)
            movesLeftAtWin = movesLeft;
    }

    private void OnLevelEnded(LevelManager lm, bool win)
    {
        Report(lm);
        Application.Quit();
    }

    /// <summary>Writes the line with the state reached when the run is stopped before the level ended.</summary>
    protected override void OnApplicationQuit()
    {
        if (LevelManager.Instance is { } lm)
            Report(lm);
        else if (!reported)
        {
            reported = true;
            ResultLine = "{\"level\":0,\"state\":\"None\",\"frames\":" + Time.FrameCount.ToString(CultureInfo.InvariantCulture) + "}";
            output.WriteLine(ResultLine);
            output.Flush();
        }
    }

    private void Report(LevelManager lm)
    {
        if (reported)
            return;
        reported = true;
        var state = lm.GameState;
        var won = state == GameState.Win;
        var sb = new StringBuilder(128);
        sb.Append("{\"level\":").Append(Num(lm.levelNum));
        sb.Append(",\"state\":\"").Append(state.ToString()).Append('"');
        sb.Append(",\"moves_left\":").Append(Num(won ? movesLeftAtWin : lm.moves.GetValue()));
        sb.Append(",\"move_counter\":").Append(Num(lm.MovesUsed));
        sb.Append(",\"score\":").Append(Num(lm.score.GetValue()));
        sb.Append(",\"stars\":").Append(Num(won ? lm.WinStars : 0));
        sb.Append(",\"frames\":").Append(Num(Time.FrameCount));
        sb.Append('}');
        ResultLine = sb.ToString();
        output.WriteLine(ResultLine);
        output.Flush();
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
