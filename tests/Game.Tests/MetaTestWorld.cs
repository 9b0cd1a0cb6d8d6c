using Engine;
using Engine.UI;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Game.Tests;

/// <summary>
/// A fresh world on the repository's content and a temporary save folder, with the reward, shop,
/// VIP and task popups registered and the game clock held by the test (no clock refresh runs).
/// </summary>
public sealed class MetaTestWorld : IDisposable
{
    public static readonly DateTime Start = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public MetaTestWorld(string? saveDir = null)
    {
        SaveDir = saveDir ?? TestFolders.New("meta-save-");
        World = World.Create(new WorldOptions { Seed = 1, RethrowExceptions = true, ContentRoot = BoardHarness.ContentRoot, SaveDirectory = SaveDir });
        Driver = new FixedStepDriver(World);
        DeviceClock.Source = () => Now;
        TimeManager.Now = Start;
        LifeShop.Register(World.Templates);
        MetaFeatures.Install(World);
    }

    public World World { get; }

    public FixedStepDriver Driver { get; }

    public string SaveDir { get; }

    /// <summary>The game's clock (the device's clock follows it).</summary>
    public DateTime Now
    {
        get => TimeManager.Now;
        set => TimeManager.Now = value;
    }

    public MetaTestWorld Restart() => new(SaveDir);

    /// <summary>The framework popup of type T when it is showing (and not closing), else null.</summary>
    public static T? Showing<T>() where T : PopupBase =>
        PopupManager.HasInstance && PopupManager.Instance.GetDialog(typeof(T).Name) is T p && p.GameObject.ActiveSelf && !p.IsClosing ? p : null;

    /// <summary>Presses the button at the path under the object.</summary>
    public static void Press(Component under, string path)
    {
        var t = under.Transform.Find(path) ?? throw new InvalidOperationException($"no '{path}' under {under.GameObject.Name}");
        var b = t.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is not a button");
        Assert.True(b.Click(), $"'{path}' did not take the press");
    }

    /// <summary>Answers the purchase question showing now.</summary>
    public static void Answer(bool buy)
    {
        var confirm = Showing<PurchaseConfirm>() ?? throw new InvalidOperationException("no purchase question is showing");
        Press(confirm, buy ? "Panel/Buy" : "Panel/Cancel");
    }

    /// <summary>The analytics events of a name logged so far, as their JSON texts.</summary>
    public static List<string> Events(string name) => PlayerTestWorld.Lines("Track:").Where(l => l.StartsWith("[\"" + name + "\"", StringComparison.Ordinal)).ToList();

    public void Dispose() => TestFolders.Remove(SaveDir);
}
