namespace Fennick;

/// <summary>What moves a tutorial on from one of its windows.</summary>
public enum ShowNextTutorial
{
    /// <summary>The next window follows when this one hides.</summary>
    OnTouch = 0,

    /// <summary>The next window follows when the move the player makes has finished.</summary>
    AfterFinishMove = 1,

    /// <summary>The tutorial ends when this window hides; later windows are not shown.</summary>
    None = 2,
}
