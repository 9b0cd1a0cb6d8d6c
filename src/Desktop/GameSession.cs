using Engine;

namespace Fennick.Desktop;

/// <summary>Makes the world for a run and boots the game into it, the same way with or without a window.</summary>
public static class GameSession
{
    /// <summary>Creates a fresh world from the options, runs the game's start-up and loads its first scene.</summary>
    public static World Start(LaunchOptions options, IGameBoot? boot = null)
    {
        var world = World.Create(new WorldOptions { Seed = options.Seed, SaveDirectory = options.SaveDirectory });
        var first = (boot ?? new GameBoot()).Boot(world, new BootOptions
        {
            Level = options.Level,
            Autoplay = options.Autoplay,
            DeveloperScene = options.Dev,
            Language = options.Language,
        });
        world.Scenes.Load(first);
        return world;
    }
}
