using BenchmarkDotNet.Attributes;
using Engine;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Bench;

/// <summary>
/// The reward features' hot spots: one weighted draw over the slot machine's 24 lights, opening the
/// shop (its list decided and its cards refreshed for this opening, then laid out in one frame) and
/// building the shop's template the first time it opens.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class RewardBench
{
    private World world = null!;
    private WeightedTable lights = null!;
    private string save = "";

    [GlobalSetup]
    public void Setup()
    {
        save = Directory.CreateTempSubdirectory("bench-rewards-").FullName;
        world = World.Create(new WorldOptions { Seed = 1, SaveDirectory = save, ContentRoot = PlayBench.ContentRoot });
        TimeManager.Now = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);
        MetaFeatures.Install(world);
        lights = new WeightedTable(SlotMachineSettings.Instance.slotList.Select(s => s.random).ToList());
        UserData.gameData.dateShopReflash = TimeManager.Now;
        PopupManager.Instance.ShowDialog(GameManager.ShopDialogName);
        world.Frame(1.0 / 60);
        PopupManager.Instance.HideAllDialog();
        world.Frame(1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(save, true);

    /// <summary>One weighted draw over the 24 lights.</summary>
    [Benchmark]
    public int SlotDraw() => lights.Draw();

    /// <summary>Opening the shop: which cards show, their amounts, prices and hours, and the frame that lays them out.</summary>
    [Benchmark]
    public void OpenShop()
    {
        PopupManager.Instance.ShowDialog(GameManager.ShopDialogName);
        world.Frame(1.0 / 60);
        PopupManager.Instance.HideAllDialog();
    }

    /// <summary>Building the shop's popup from its template, as its first opening does.</summary>
    [Benchmark]
    public void BuildShop()
    {
        var shop = world.Templates.Instantiate(GameManager.ShopDialogName, null);
        GameObject.Destroy(shop);
        world.Frame(1.0 / 60);
    }
}
