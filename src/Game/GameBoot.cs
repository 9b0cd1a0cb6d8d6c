using Engine;

namespace Fennick;

/// <summary>What the command line asks of the game when it starts.</summary>
public sealed class BootOptions
{
    /// <summary>The level to open directly, if any.</summary>
    public int? Level { get; init; }

    /// <summary>A level record file to play instead of the shipped levels, if any.</summary>
    public string? LevelFile { get; init; }

    /// <summary>True when the automatic player should play the level to its end.</summary>
    public bool Autoplay { get; init; }

    /// <summary>True to open the developer scene instead of the game.</summary>
    public bool DeveloperScene { get; init; }

    /// <summary>True to open the developer scene with its panel showing.</summary>
    public bool DeveloperPanel { get; init; }

    /// <summary>A screen of the play loop to open at once (see <see cref="ScreenPreview.Screens"/>), for screenshots.</summary>
    public string? Show { get; init; }

    /// <summary>A registered scene to open by name after start-up (for screenshots and tests), instead of the home screen.</summary>
    public string? Scene { get; init; }

    /// <summary>The interface language asked for on the command line ("zh" or "en"); null opens with the player's kept choice or the system's language.</summary>
    public string? Language { get; init; }

    /// <summary>The system's locale ("zh-CN", "en-GB", "" when it names none), which a first start follows.</summary>
    public string? SystemLocale { get; init; }

    /// <summary>True to start through the launcher (custom data and the real-name gate) instead of opening the home screen at once.</summary>
    public bool Launcher { get; init; }

    /// <summary>Developer option: pass the real-name gate without asking.</summary>
    public bool SkipIdentity { get; init; }

    /// <summary>The game server's address, replacing the setting's (null keeps it; an empty setting runs the back end on this machine).</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Developer option: the map shows this many markers and scrolls by itself (for measuring its drawing).</summary>
    public int? MapMarkers { get; init; }
}

/// <summary>The game's start-up: registers its scenes and templates in a fresh world and names the scene to open.</summary>
public interface IGameBoot
{
    /// <summary>Registers scenes and templates and returns the name of the first scene to load.</summary>
    string Boot(World world, BootOptions options);
}

/// <summary>
/// The game's start-up. It opens the home screen (through the launcher when asked); a level asked
/// for on the command line, or automatic play, opens the level scene directly (automatic play plays
/// it to its end and stops).
/// </summary>
public sealed class GameBoot : IGameBoot
{
    /// <summary>The automatic play of this run, when one was asked for.</summary>
    public AutoplayRun? Autoplay { get; private set; }

    /// <summary>Where automatic play writes its result line (standard output when null).</summary>
    public TextWriter? AutoplayOutput { get; init; }

    /// <inheritdoc />
    /// <exception cref="LevelLoadException">The level asked for is missing or malformed.</exception>
    /// <exception cref="CanteenTableException">A canteen table is missing or unusable.</exception>
    public string Boot(World world, BootOptions options)
    {
        SaveFailureNotice.Install();
        GameLanguage.ApplyAtStart(options.Language, options.SystemLocale);
        PlayerServices.Initialize(world);
        // Build positions: the launcher first, the home screen second (the launcher opens position 1).
        LaunchScene.Register(world);
        HomeScene.Register(world);
        GameScene.Register(world);
        LevelGridScene.Register(world);
        LevelsMapScene.Register(world);
        RestaurantScene.Register(world);
        DevScene.Register(world, options.DeveloperPanel);
        LoadingCanvas.Register(world.Templates);
        MetaFeatures.Install(world);
        BoostFeatures.Install(world);
        LevelPopups.Install(world);
        CanteenDialogs.Install(world);
        SceneFlow.Install(world);
        OnlineStartup.Register(world);
        OnlineStartup.SkipIdentityGate = options.SkipIdentity;
        LevelsMapScene.MarkersOverride = options.MapMarkers;
        if (options.ServerUrl != null)
            OrviFramework.ConstantSetting.Instance.server.url = options.ServerUrl;
        if (options.DeveloperScene)
            return DevScene.Name;
        if (options.Level is int level)
        {
            LevelReader.Load(level);
            GameManager.Instance.restartedLevel = level;
        }
        if (options.LevelFile is { } file)
            GameManager.Instance.developerLevel = LevelReader.LoadFile(file);
        if (options.Autoplay)
        {
            if (options.Level == null)
                CheckCurrentLevel();
            Autoplay = AutoplayRun.Begin(AutoplayOutput);
            // Nobody watches an advert in an automatic run: its videos reward at once.
            DesktopAdSettings.Instance.desktopVideoSeconds = 0;
        }
        var preview = options.Show != null && !options.Autoplay;
        if (preview)
            ScreenPreview.Begin(options.Show!);
        if (options.Scene != null && !options.Autoplay && options.Level == null && options.LevelFile == null)
            return options.Scene;
        var toLevel = options.Level != null || options.LevelFile != null || options.Autoplay || (preview && ScreenPreview.InLevel(options.Show!));
        if (toLevel)
            return LevelManager.GameSceneName;
        return options.Launcher && !preview ? LaunchScene.Name : HomeScene.Name;
    }

    /// <summary>The player's current level, which automatic play without a level plays, must exist and load.</summary>
    /// <exception cref="LevelLoadException">Every level is won already, or the current level's record is broken.</exception>
    private static void CheckCurrentLevel()
    {
        var current = UserData.levelDB.currentLevel;
        if (LevelLimits.AllLevelsWon(current))
            throw new LevelLoadException(LevelReader.ResourceName(current) + ".json", "",
                $"no level left to play: all {LevelLimits.LastLevel} levels are won (use --level to replay one)");
        LevelReader.Load(current);
    }
}
