/*
 * Builds the slot machine popup's object tree and fills the fields that the rest of the class
 * works with. Register hands Build to the template registry under the class name, to start
 * inactive. Build makes the panel and border first, then the screen with its idle and result
 * groups, the ring of lights placed by LightPosition, and last the buttons. Prizes, counts and
 * button states are left blank or as placeholders here, and StartProc, ShowResult and
 * RefreshButtons set them later.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

public sealed partial class SlotMachine
{
    /// <summary>Pixels from one light's centre to the next.</summary>
    public const float Pitch = 90;

    /// <summary>Registers the machine's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(SlotMachine), Build, startActive: false);

    /// <summary>Where light i sits: clockwise round a 7 × 7 square from its top left corner.</summary>
    public static Vector2 LightPosition(int i, Vector2 centre)
    {
        // The corners belong to the top and bottom rows, so each side column adds only five
        // lights: 7 + 5 + 7 + 5 = 24. Light 12 gives (6, 6), the bottom right corner, and light 23
        // gives (0, 1), just below light 0.
        int col, row;
        if (i < 7) (col, row) = (i, 0);
        else if (i < 12) (col, row) = (6, i - 6);
        else if (i < 19) (col, row) = (18 - i, 6);
        else (col, row) = (0, 24 - i);
        // Rows count downwards while y grows upwards, hence 3 - row; light 0 lands 270 left of and
        // 270 above the centre.
        return centre + new Vector2((col - 3) * Pitch, (3 - row) * Pitch);
    }

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.7f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(700, 1040), Localization.Get("SlotMachine/Title"), -10);
        var popup = root.AddComponent<SlotMachine>();
        var centre = new Vector2(0, 70);
        var body = UiFactory.CreateImage(panel.Transform, "Body", "slot_body", new Vector2(664, 664));
        body.RectTransform.AnchoredPosition = centre;
        body.RaycastTarget = false;
        // Moves the body behind the panel children made before it, so it does not cover them.
        body.Transform.SetAsFirstSibling();

        var bulbs = new List<Image>();
        const int perSide = 8;
        for (var side = 0; side < 4; side++)
            for (var k = 0; k < perSide; k++)
            {
                // Runs from -1 to 0.75 in steps of 0.25 and never reaches 1, because that corner
                // is the first bulb of the next side; including it would stack two bulbs there.
                var t = -1f + 2f * k / perSide;
                var p = side switch { 0 => new Vector2(t, 1), 1 => new Vector2(1, -t), 2 => new Vector2(-t, -1), _ => new Vector2(-1, t) } * 314;
                var bulb = PopupViews.Picture(body.Transform, "Bulb" + bulbs.Count, bulbs.Count % 2 == 0 ? "slot_bulb_on" : "slot_bulb_off", new Vector2(26, 26), p);
                bulbs.Add(bulb);
            }
        popup.bulbs = bulbs.ToArray();

        var screen = UiFactory.CreateImage(panel.Transform, "Screen", "slot_screen", new Vector2(440, 440));
        screen.RectTransform.AnchoredPosition = centre;
        screen.RaycastTarget = false;
        var idle = UiFactory.CreateObject(screen.Transform, "Idle", new Vector2(420, 420));
        PopupViews.Picture(idle.Transform, "Reels", "slot_reels", new Vector2(300, 120), new Vector2(0, 70));
        var hint = PopupViews.Title(idle.Transform, "Hint", Localization.Get("SlotMachine/Hint"), 34, new Vector2(380, 60));
        hint.RectTransform.AnchoredPosition = new Vector2(0, -40);
        // A child of idle, so the plays text disappears with it while a result shows.
        popup.timesText = PopupViews.Title(idle.Transform, "Plays", "", 30, new Vector2(380, 50));
        popup.timesText.RectTransform.AnchoredPosition = new Vector2(0, -110);
        popup.timesText.Color = RewardViews.Gold;
        popup.idle = idle.GameObject;
        var result = PopupViews.Picture(screen.Transform, "Result", "coin", new Vector2(200, 200), new Vector2(0, 40));
        result.PreserveAspect = true;
        // ShowResult finds this child by the name "Mark"; under another name the discount mark
        // would no longer be updated.
        PopupViews.Picture(result.Transform, "Mark", "x2", new Vector2(110, 110), new Vector2(70, -60));
        popup.resultCount = PopupViews.Title(result.Transform, "Count", "", 64, new Vector2(300, 80));
        popup.resultCount.RectTransform.AnchoredPosition = new Vector2(0, -130);
        popup.resultIcon = result;
        popup.resultHint = PopupViews.Title(screen.Transform, "CoinsHint", Localization.Get("SlotMachine/CoinsInstead"), 24, new Vector2(400, 44));
        popup.resultHint.RectTransform.AnchoredPosition = new Vector2(0, -175);
        result.GameObject.SetActive(false);

        // Array order is the running order, and the same index picks the prize in slotList.
        var lights = new SlotLightView[SlotMachineSettings.Lights];
        for (var i = 0; i < lights.Length; i++)
            lights[i] = SlotLightView.Build(panel.Transform, "Light" + i, 86, LightPosition(i, centre));
        popup.lights = lights;

        popup.playBtn = PopupViews.Button(panel.Transform, "Play", "button_green", new Vector2(300, 116), Localization.Get("SlotMachine/Play"), new Vector2(0, -330), 46);
        // Shares the play button's place, since RefreshButtons shows only one of the two at a
        // time.
        var video = PopupViews.Button(panel.Transform, "Video", "button_orange", new Vector2(340, 116), "", new Vector2(0, -330), 34);
        PopupViews.Picture(video.Transform, "Icon", "icon_video", new Vector2(70, 58), new Vector2(-112, 4));
        var watch = PopupViews.Title(video.Transform, "Watch", Localization.Get("SlotMachine/Watch"), 34, new Vector2(200, 50));
        watch.RectTransform.AnchoredPosition = new Vector2(30, 14);
        popup.videoCountText = PopupViews.Title(video.Transform, "Count", "", 26, new Vector2(200, 36));
        popup.videoCountText.RectTransform.AnchoredPosition = new Vector2(30, -24);
        RewardViews.SetCaption(video, "");
        popup.videoBtn = video;
        popup.waitText = PopupViews.Text(panel.Transform, "Wait", "", 28, new Vector2(560, 44), new Vector2(0, -420));
        popup.closeBtn = PopupViews.Close(panel);
        PopupViews.OpenClose(root);
    }
}
