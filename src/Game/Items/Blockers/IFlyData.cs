namespace Fennick;

/// <summary>One thing thrown onto the board by a blocker: the kind that lands there.</summary>
public interface IFlyData
{
    /// <summary>The kind thrown (an item or an overlay kind).</summary>
    string Kind { get; }
}
