using Engine;
using Engine.UI;

namespace Fennick.Desktop;

/// <summary>Makes the world for a run and boots the game into it, the same way with or without a window.</summary>
public static class GameSession
{
    /// <summary>Creates a fresh world from the options (seed, save folder) and applies the language asked for.</summary>
    public static World CreateWorld(LaunchOptions options)
    {
        var world = World.Create(new WorldOptions { Seed = options.Seed, SaveDirectory = options.SaveDirectory });
        if (options.Language != null)
            Localization.SetLanguage(options.Language);
        InterfaceServices.PlaySound = clip => Engine.Audio.PlaySound(clip);
        return world;
    }

    /// <summary>Runs the game's start-up in the world and loads its first scene.</summary>
    public static void Boot(World world, LaunchOptions options, IGameBoot? boot = null)
    {
        var first = (boot ?? new GameBoot()).Boot(world, new BootOptions
        {
            Level = options.Level,
            LevelFile = options.LevelFile,
            Autoplay = options.Autoplay,
            DeveloperScene = options.Dev,
            DeveloperPanel = options.DevPanel,
            Show = options.Show,
            Language = options.Language ?? Localization.CurrentLanguageCode,
        });
        world.Scenes.Load(first);
    }
}
