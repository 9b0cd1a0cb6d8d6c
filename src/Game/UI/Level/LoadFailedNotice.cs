using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>The notice shown on the level screen when the level record cannot be loaded.</summary>
public sealed class LoadFailedNotice : Component
{
    /// <summary>The notice text.</summary>
    public Label? text;

    /// <summary>The notice's frame, hidden until needed.</summary>
    public GameObject? frame;

    /// <summary>Builds the hidden notice under the interface root.</summary>
    public static LoadFailedNotice Build(Transform parent)
    {
        var holder = UiFactory.CreateStretched(parent, "LoadFailed");
        var frame = UiFactory.CreateImage(holder.Transform, "Frame", "popup_frame", new Vector2(600, 320));
        frame.Type = ImageType.Sliced;
        var label = UiFactory.CreateLabel(frame.Transform, "Text", Localization.Get("Level/LoadFailed"), 36, new Vector2(520, 240), TextAnchor.MiddleCenter, Color.FromHex("#3A2142"));
        label.Wrap = true;
        var notice = holder.GameObject.AddComponent<LoadFailedNotice>();
        notice.text = label;
        notice.frame = frame.GameObject;
        frame.GameObject.SetActive(false);
        return notice;
    }

    private void Show(LevelManager lm, string message)
    {
        frame?.SetActive(true);
    }

    /// <summary>Listens for a broken level record while enabled.</summary>
    protected override void OnEnable() => LevelManager.LevelLoadFailed += Show;

    /// <summary>Stops listening.</summary>
    protected override void OnDisable() => LevelManager.LevelLoadFailed -= Show;
}
