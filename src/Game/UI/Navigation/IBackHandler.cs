namespace Fennick;

/// <summary>A popup that knows what the back button (Escape) does on it, when that is more than pressing its close button.</summary>
public interface IBackHandler
{
    /// <summary>Goes back one screen from this popup.</summary>
    void OnBack();
}
