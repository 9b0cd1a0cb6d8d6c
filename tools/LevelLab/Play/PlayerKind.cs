namespace Fennick.Tools.LevelLab;

/// <summary>The automatic players the lab measures levels with.</summary>
public enum PlayerKind
{
    /// <summary>The board's own automatic player: every half second it fires a bonus item or taps one of the two largest groups.</summary>
    Board,

    /// <summary>The goal-minded player (<see cref="GoalMindedPlayer"/>).</summary>
    Goal,
}

/// <summary>Names of the players as they appear on the command line and in the level files.</summary>
public static class PlayerNames
{
    /// <summary>"board" or "goal".</summary>
    public static string Name(this PlayerKind kind) => kind == PlayerKind.Board ? "board" : "goal";

    /// <summary>The player of a name, or null.</summary>
    public static PlayerKind? Parse(string name) => name switch
    {
        "board" => PlayerKind.Board,
        "goal" => PlayerKind.Goal,
        _ => null,
    };
}
