using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>Starts the services that live for the whole process: the clock, the platform bridge with the desktop's advert network, analytics, the records, the life timer, sound and the slow update loop.</summary>
public static class PlayerServices
{
    /// <summary>Creates the long-lived services in a fresh world and registers the templates of their popups.</summary>
    public static void Initialize(World world)
    {
        TimeManager.Initialize();
        PlatformManager.Initialize();
        DesktopAdNetwork.Install();
        _ = TrackHelper.Instance;
        UserData.Load();
        _ = LifeTimer.Instance;
        _ = AudioManager.Instance;
        _ = UpdateManager.Instance;
        _ = GameManager.Instance;
        LifeShop.Register(world.Templates);
    }
}
