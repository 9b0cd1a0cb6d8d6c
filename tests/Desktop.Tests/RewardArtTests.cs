/*
 * Guards the reward features against missing pictures and unusable settings. The first class
 * gathers picture names inside the test process, from instantiated popups, from the
 * enum-to-picture methods and from fixed lists, and looks each one up in ArtKit. The second starts
 * a copy of the executable with a broken settings file and reads its exit code and error text.
 */
using Engine;
using Engine.UI;
using Fennick.Desktop.Art;

namespace Fennick.Desktop.Tests;

/// <summary>The pictures of the reward, shop, VIP and task screens: every one they ask for is drawn by the art kit.</summary>
public sealed class RewardArtTests : IDisposable
{
    private readonly string save = Directory.CreateTempSubdirectory("fennick-reward-art-").FullName;

    public void Dispose() => Directory.Delete(save, true);

    [Fact]
    public void Every_picture_the_reward_and_shop_screens_use_is_in_the_art_kit()
    {
        World.Create(new WorldOptions { Seed = 1, RethrowExceptions = true, SaveDirectory = save, ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        MetaFeatures.Install(World.Current);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var popup in new[] { "ShopPanel", "SlotMachine", "BonusSpin", "RewardPanel", "RewardPopup", "DailyReward", "SpecialOffer", "ShopPopup", "VipPanel", "TaskPanel", "TipsPanel", "PurchaseConfirm" })
        {
            // Inactive children count too, since a popup may show them only later.
            var images = new List<Image>();
            World.Current.Templates.Instantiate(popup, null).GetComponentsInChildren(images, includeInactive: true);
            foreach (var image in images)
                if (image.Sprite != null)
                    names.Add(image.Sprite);
        }
        // These pictures are chosen in code by enum value, so the templates need not mention them.
        // Walking the whole enum brings a newly added value under the test without an edit here.
        foreach (var r in Enum.GetValues<SlotRewards>())
            names.Add(SlotLightView.PictureOf(r));
        foreach (var r in Enum.GetValues<Rewards>())
            names.Add(Task.IconOf(r));
        foreach (var t in Enum.GetValues<RewardTypes>())
            names.Add(RewardPopup.PictureOf(t));
        foreach (var c in Enum.GetValues<CoinImage>())
            names.Add(ShopPanel.PictureOf(c));
        foreach (var skin in new[] { "task", "shop", "vip" })
            names.UnionWith([$"chest_{skin}", $"chest_{skin}_open"]);
        names.UnionWith(["slot_cell_on", "slot_bulb_on", "slot_bulb_off", "day_card_today", "day_card_done", "task_row_current", "task_row_ready", "x3", "x4", "x5",
            "icon_shop", "icon_wheel", "icon_slot", "icon_calendar", "icon_crown", "side_button", "side_badge"]);
        // All missing names are collected before the assertion, so one failing run lists every
        // one.
        var missing = names.Where(n => !ArtKit.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "no pictures named " + string.Join(", ", missing));
    }
}

/// <summary>The executable with a settings file of the reward features that it cannot use.</summary>
public sealed class RewardSettingsStartTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-reward-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_slot_machine_with_a_light_missing_stops_the_start_naming_the_file_and_the_entry()
    {
        var app = Path.Combine(dir, "app");
        // The settings file is overwritten below, so the test works on its own copy and leaves the
        // build output used by other tests alone.
        WindowTests.CopyApp(app);
        File.WriteAllText(Path.Combine(app, "content", "Settings", "SlotMachineSettings.json"), "{\"slotList\":[{\"Target\":\"jinbi1\",\"Count\":5,\"random\":1}]}");
        var r = WindowProcess.Run(null, Path.Combine(app, "Fennick.dll"), "--headless", "--frames", "5", "--save-dir", Path.Combine(dir, "save"));
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("Settings/SlotMachineSettings.json", r.Error);
        Assert.Contains("slotList", r.Error);
        // Lines of a .NET stack trace begin with this text: the user must get a readable message,
        // not an exception dump.
        Assert.DoesNotContain("   at ", r.Error);
    }
}
