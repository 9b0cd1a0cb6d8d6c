using Engine;
using Engine.UI;

namespace Fennick.Desktop;

/// <summary>Makes the world for a run and boots the game into it, the same way with or without a window.</summary>
public static class GameSession
{
    /// <summary>Record files a preview copies into its throw-away folder, so that it shows the player's own state.</summary>
    private static readonly string[] PreviewCopies = [SaveStore.FileName, Prefs.FileName];

    private static LogFile? log;
    private static string? previewFolder;

    /// <summary>
    /// Creates a fresh world from the options (seed, save folder) and applies the language asked
    /// for; the log goes to the save folder. A preview of one screen (<c>--show</c>) plays on a
    /// throw-away copy of the records, so that nothing it does reaches the player's own.
    /// </summary>
    public static World CreateWorld(LaunchOptions options)
    {
        OrviFramework.LocalBackend.Starter ??= EmbeddedBackend.StartAsync;
        var saveDirectory = options.SaveDirectory;
        if (options.Show != null)
            saveDirectory = previewFolder = MakePreviewFolder(options.SaveDirectory ?? Application.DefaultSaveFolder);
        var world = World.Create(new WorldOptions { Seed = options.Seed, SaveDirectory = saveDirectory });
        log = LogFile.Open(Application.SaveDirectory, options.Verbose);
        if (options.Language != null)
            Localization.SetLanguage(options.Language);
        InterfaceServices.PlaySound = clip => Engine.Audio.PlaySound(clip);
        return world;
    }

    /// <summary>Closes the run's log file and removes a preview's throw-away folder.</summary>
    public static void End()
    {
        log?.Dispose();
        log = null;
        if (previewFolder == null)
            return;
        try
        {
            Directory.Delete(previewFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Fennick: could not remove the preview folder '{previewFolder}': {e.Message}");
        }
        previewFolder = null;
    }

    private static string MakePreviewFolder(string playerFolder)
    {
        var folder = Directory.CreateTempSubdirectory("fennick-preview-").FullName;
        foreach (var name in PreviewCopies)
        {
            var from = Path.Combine(playerFolder, name);
            try
            {
                if (File.Exists(from))
                    File.Copy(from, Path.Combine(folder, name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Fennick: the preview starts without '{from}': {e.Message}");
            }
        }
        return folder;
    }

    /// <summary>Runs the game's start-up in the world and loads its first scene.</summary>
    /// <exception cref="UsageException">The scene asked for with <c>--scene</c> is not one of the game's.</exception>
    public static void Boot(World world, LaunchOptions options, IGameBoot? boot = null)
    {
        var first = (boot ?? new GameBoot()).Boot(world, new BootOptions
        {
            Scene = options.Scene,
            Level = options.Level,
            LevelFile = options.LevelFile,
            Autoplay = options.Autoplay,
            DeveloperScene = options.Dev,
            DeveloperPanel = options.DevPanel,
            Show = options.Show,
            Language = options.Language,
            SystemLocale = System.Globalization.CultureInfo.CurrentUICulture.Name,
            Launcher = options.UsesLauncher,
            SkipIdentity = options.SkipIdentity,
            ServerUrl = options.Server,
            MapMarkers = options.MapMarkers,
        });
        if (!world.Scenes.Has(first))
            throw new UsageException($"--scene takes the name of one of the game's scenes ({string.Join(", ", world.Scenes.Names)}), not '{first}'");
        world.Scenes.Load(first);
    }
}
