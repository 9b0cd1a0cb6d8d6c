namespace Engine;

/// <summary>What went wrong with a record file when it was opened.</summary>
public enum RecordTrouble
{
    /// <summary>The file was damaged and its last good copy took its place: the latest changes may be missing.</summary>
    Restored,

    /// <summary>The file was damaged and no good copy was left: its records start afresh (the damaged file is kept).</summary>
    Lost,

    /// <summary>The file could not be read: play goes on without it, and it is not written this run.</summary>
    Unreadable,
}
