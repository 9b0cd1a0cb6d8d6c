using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>Shows the running level's number ("第3关") once the level has loaded.</summary>
public sealed class LevelTitle : Component
{
    /// <summary>The text written.</summary>
    public Label? text;

    /// <summary>Writes the number now and whenever a level loads.</summary>
    protected override void OnEnable()
    {
        LevelManager.OnLevelLoaded += Refresh;
        Refresh();
    }

    /// <summary>Stops following level loads.</summary>
    protected override void OnDisable() => LevelManager.OnLevelLoaded -= Refresh;

    private void Refresh()
    {
        if (text != null && LevelManager.Instance is { } lm)
            text.Text = Localization.Get("Level/Title", ("LEVEL_ID", lm.levelNum));
    }
}
