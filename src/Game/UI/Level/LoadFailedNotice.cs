using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>The notice shown on the level screen when the level record cannot be loaded.</summary>
public sealed class LoadFailedNotice : Component
{
    /// <summary>The notice text.</summary>
    public Label? text;

    /// <summary>Builds the hidden notice under the interface root.</summary>
    public static LoadFailedNotice Build(Transform parent)
    {
        var frame = UiFactory.CreateImage(parent, "LoadFailed", "popup_frame", new Vector2(600, 320));
        frame.Type = ImageType.Sliced;
        var label = UiFactory.CreateLabel(frame.Transform, "Text", Localization.Get("Level/LoadFailed"), 36, new Vector2(520, 240), TextAnchor.MiddleCenter, Color.FromHex("#3A2142"));
        label.Wrap = true;
        var notice = frame.GameObject.AddComponent<LoadFailedNotice>();
        notice.text = label;
        frame.GameObject.SetActive(false);
        LevelManager.LevelLoadFailed += notice.Show;
        return notice;
    }

    private void Show(LevelManager lm, string message)
    {
        if (!this)
            return;
        GameObject.SetActive(true);
    }

    /// <summary>Stops listening when the notice goes with its scene.</summary>
    protected override void OnDestroy() => LevelManager.LevelLoadFailed -= Show;
}
