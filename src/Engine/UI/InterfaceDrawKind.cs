namespace Engine.UI;

/// <summary>What an interface draw item is.</summary>
public enum InterfaceDrawKind
{
    /// <summary>An <see cref="UI.Image"/>: its picture (or, without a picture name, a plain rectangle) in the item's quad.</summary>
    Image,

    /// <summary>A <see cref="UI.Label"/>: its computed lines, placed in the item's quad.</summary>
    Label,

    /// <summary>A plain filled rectangle in <see cref="InterfaceDrawItem.Color"/> (fader parts, a text caret, a text selection).</summary>
    Solid,
}
