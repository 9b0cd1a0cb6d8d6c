/*
 * Builds a small life panel on its own canvas, where three components keep the display current.
 * GameDataReceiver writes the life count, LifeTimeText copies the refill countdown from LifeTimer,
 * and LifePanelActivator swaps both, and the plus button, for the infinity mark and time left
 * while unlimited lives run.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>A corner of the developer scene that shows the lives and opens the life shop.</summary>
public static class LifeShopDevEntry
{
    private static readonly Color Brown = new(0.35f, 0.2f, 0.1f, 1);

    /// <summary>Adds a life panel (count, refill time, unlimited-lives time) with a "+" button that opens the life shop.</summary>
    public static Canvas AddTo()
    {
        var canvas = UiFactory.CreateCanvas("LivesCanvas", 2);
        var panel = UiFactory.CreateImage(canvas.Transform, "LifePanel", "panel", new Vector2(300, 96));
        // Anchors the panel to the bottom centre, so the 300 below is measured up from the
        // canvas's bottom edge.
        panel.RectTransform.AnchorMin = panel.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        panel.RectTransform.AnchoredPosition = new Vector2(0, 300);
        // Kept inactive while components are added, since their fields are set only after
        // AddComponent; switching it on at the end lets them start fully wired.
        panel.GameObject.SetActive(false);
        var heart = UiFactory.CreateImage(panel.Transform, "Heart", "heart", new Vector2(80, 72));
        heart.RectTransform.AnchoredPosition = new Vector2(-105, 0);
        var count = UiFactory.CreateLabel(heart.Transform, "Count", "", 40, new Vector2(80, 72), TextAnchor.MiddleCenter, Color.White);
        count.OutlineWidth = 2;
        count.OutlineColor = new Color(0.6f, 0.1f, 0.15f, 1);
        count.GameObject.AddComponent<GameDataReceiver>().dataFieldName = nameof(GameData.life);
        var time = UiFactory.CreateLabel(panel.Transform, "Time", "", 32, new Vector2(150, 60), TextAnchor.MiddleCenter, Brown);
        time.RectTransform.AnchoredPosition = new Vector2(10, 0);
        time.GameObject.AddComponent<LifeTimeText>();
        // Shares the heart's position, as the time left shares the refill time's; the activator
        // shows one of each pair.
        var infinity = UiFactory.CreateLabel(panel.Transform, "Infinity", "∞", 48, new Vector2(80, 72), TextAnchor.MiddleCenter, new Color(0.85f, 0.2f, 0.3f, 1));
        infinity.RectTransform.AnchoredPosition = new Vector2(-105, 0);
        var left = UiFactory.CreateLabel(panel.Transform, "TimeCount", "", 32, new Vector2(150, 60), TextAnchor.MiddleCenter, Brown);
        left.RectTransform.AnchoredPosition = new Vector2(10, 0);
        var plus = UiFactory.CreateButton(panel.Transform, "Plus", "button_round", new Vector2(64, 64), "+", 40);
        plus.RectTransform.AnchoredPosition = new Vector2(118, 0);
        plus.OnClick.AddListener(() => PopupManager.Instance.ShowDialog<LifeShop>());
        // Both must start hidden: the activator restores the normal display only when timeCount is
        // active, so an infinity mark left on by itself would stay over the count.
        infinity.GameObject.SetActive(false);
        left.GameObject.SetActive(false);
        var activator = panel.GameObject.AddComponent<LifePanelActivator>();
        activator.liftCount = count.GameObject;
        activator.liftTime = time.GameObject;
        activator.infinity = infinity.GameObject;
        activator.plusBtn = plus.GameObject;
        activator.timeCount = left;
        panel.GameObject.SetActive(true);
        return canvas;
    }

    /// <summary>Shows the life timer's text, refreshed once a second.</summary>
    private sealed class LifeTimeText : UpdatableBehaviour
    {
        /// <summary>
        /// Reading value is what makes LifeTimer format its pending countdown.
        /// </summary>
        public override void OnUpdate()
        {
            if (GetComponent<Label>() is { } label)
                label.Text = LifeTimer.Instance.value;
        }
    }
}
