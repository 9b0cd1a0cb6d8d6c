using Engine;

namespace Fennick.Desktop;

/// <summary>Runs the game without a window: the fixed-step driver as fast as the machine allows, no native calls.</summary>
public static class HeadlessRunner
{
    /// <summary>Runs until the frame limit or until the game quits; returns the exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var world = GameSession.CreateWorld(options);
        GameSession.Boot(world, options);
        var driver = new FixedStepDriver(world);
        var limit = options.Frames ?? LaunchOptions.DefaultHeadlessFrames;
        for (var i = 0; i < limit && !Application.QuitRequested && !QuitSignals.Received; i++)
            driver.Frame();
        world.SendApplicationQuit();
        return Program.ExitOk;
    }
}
