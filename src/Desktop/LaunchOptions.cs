using System.Globalization;

namespace Fennick.Desktop;

/// <summary>The command-line options of the executable, parsed and checked.</summary>
public sealed class LaunchOptions
{
    /// <summary>Frames a headless run without <c>--frames</c> runs at most, unless the game quits first.</summary>
    public const int DefaultHeadlessFrames = 100_000;

    /// <summary>The text printed for <c>--help</c> and after a bad option.</summary>
    public static readonly string Usage =
        "usage: Fennick [--headless] [--frames N] [--seed S] [--level N] [--level-file FILE.json] [--autoplay] [--dev] [--dev-panel]\n" +
        "               [--screenshot FILE.png] [--facts FILE.json] [--lang zh|en] [--save-dir DIR] [--window WxH] [--bench]\n" +
        $"               [--show {string.Join('|', ScreenPreview.Screens)}]\n" +
        "               [--scene NAME] [--map-markers N] [--verbose] [--server URL] [--skip-identity] [--redraw-all] [--present-whole] [--paint-direct] [--resize-to WxH]";

    /// <summary>Run without a window, with the fixed-step driver.</summary>
    public bool Headless { get; private set; }

    /// <summary>Stop after this many frames (null: run until the game or the player quits).</summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// True when the window advances by a fixed step without the frame cap: a run with a frame
    /// limit, whose last frame (and screenshot) must not depend on the machine's speed.
    /// </summary>
    public bool FixedStep => Frames != null && !Bench;

    /// <summary>Seed of every random draw.</summary>
    public int Seed { get; private set; } = Environment.TickCount & int.MaxValue;

    /// <summary>True when a seed was given on the command line.</summary>
    public bool SeedGiven { get; private set; }

    /// <summary>Level to open directly.</summary>
    public int? Level { get; private set; }

    /// <summary>A level record to play instead of the shipped levels (developer option, for authoring).</summary>
    public string? LevelFile { get; private set; }

    /// <summary>Let the automatic player play the level.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>Open the developer scene.</summary>
    public bool Dev { get; private set; }

    /// <summary>Open the developer scene with its panel showing.</summary>
    public bool DevPanel { get; private set; }

    /// <summary>PNG file that receives the last frame before exiting.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>JSON file that receives facts about the last frame (where things were drawn), for the window tests.</summary>
    public string? Facts { get; private set; }

    /// <summary>Interface language code ("zh" or "en") when given; null keeps the game's own choice.</summary>
    public string? Language { get; private set; }

    /// <summary>Folder of the save file and the preferences; null for the user's data folder.</summary>
    public string? SaveDirectory { get; private set; }

    /// <summary>Window size to open at instead of the usual one (width, height in pixels).</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>Measure frame times of the scene and of a bare window and print them.</summary>
    public bool Bench { get; private set; }

    /// <summary>A screen of the play loop to open at once (developer option, for screenshots).</summary>
    public string? Show { get; private set; }

    /// <summary>A registered scene to open by name after start-up ("main", "canteen", …).</summary>
    public string? Scene { get; private set; }

    /// <summary>Developer option: the map shows this many markers and scrolls by itself (for measuring its drawing).</summary>
    public int? MapMarkers { get; private set; }

    /// <summary>Show every log line on standard error, not only warnings and errors.</summary>
    public bool Verbose { get; private set; }

    /// <summary>The game server's address, replacing the setting's (null: the setting; empty there runs the back end in the game).</summary>
    public string? Server { get; private set; }

    /// <summary>Pass the real-name gate without asking (developer option, for screenshots of later screens).</summary>
    public bool SkipIdentity { get; private set; }

    /// <summary>Draw every frame whole instead of only where it changed (developer option, to check the partial drawing against).</summary>
    public bool RedrawAll { get; private set; }

    /// <summary>Show every frame by swapping it whole, even where the window could show only its changed parts (developer option, for measurements).</summary>
    public bool PresentWhole { get; private set; }

    /// <summary>The size the window gives itself halfway through a run of <see cref="Frames"/> frames (developer option, to check a resize mid-run).</summary>
    public (int Width, int Height)? ResizeTo { get; private set; }

    /// <summary>Draw still paintings (the map's ground) picture by picture every frame instead of from their cached bands (developer option, to check the cache against).</summary>
    public bool PaintDirect { get; private set; }

    /// <summary>True when the run starts through the launcher: no developer option opens a screen directly.</summary>
    public bool UsesLauncher => !Dev && Level == null && !Autoplay && Show == null && Scene == null;

    /// <summary>True when <c>--help</c> was given.</summary>
    public bool Help { get; private set; }

    /// <summary>Parses the arguments; on a bad option returns null and an error message.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--dev": o.Dev = true; break;
                case "--dev-panel": o.Dev = o.DevPanel = true; break;
                case "--bench": o.Bench = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--skip-identity": o.SkipIdentity = true; break;
                case "--redraw-all": o.RedrawAll = true; break;
                case "--present-whole": o.PresentWhole = true; break;
                case "--paint-direct": o.PaintDirect = true; break;
                case "--server":
                    if (!TakeText(args, ref i, a, out var server, out error)) return null;
                    if (!Uri.TryCreate(server, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    {
                        error = $"--server takes an http or https address, not '{server}'";
                        return null;
                    }
                    o.Server = uri.AbsoluteUri;
                    break;
                case "--help" or "-h": o.Help = true; break;
                case "--frames":
                    if (!TakeInt(args, ref i, a, 1, out var frames, out error)) return null;
                    o.Frames = frames;
                    break;
                case "--seed":
                    if (!TakeInt(args, ref i, a, int.MinValue, out var seed, out error)) return null;
                    o.Seed = seed;
                    o.SeedGiven = true;
                    break;
                case "--level":
                    if (!TakeInt(args, ref i, a, 1, out var level, out error)) return null;
                    o.Level = level;
                    break;
                case "--map-markers":
                    if (!TakeInt(args, ref i, a, 1, out var markers, out error)) return null;
                    if (markers > 5000)
                    {
                        error = $"--map-markers takes at most 5000 markers, not {markers}";
                        return null;
                    }
                    o.MapMarkers = markers;
                    break;
                case "--level-file":
                    if (!TakeText(args, ref i, a, out var levelFile, out error)) return null;
                    o.LevelFile = Path.GetFullPath(levelFile);
                    break;
                case "--screenshot":
                    if (!TakeText(args, ref i, a, out var shot, out error)) return null;
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes a PNG file; '{shot}' does not end in .png";
                        return null;
                    }
                    if (!TakeFile(a, shot, out error)) return null;
                    o.Screenshot = shot;
                    break;
                case "--facts":
                    if (!TakeText(args, ref i, a, out var facts, out error)) return null;
                    if (!TakeFile(a, facts, out error)) return null;
                    o.Facts = facts;
                    break;
                case "--lang":
                    if (!TakeText(args, ref i, a, out var lang, out error)) return null;
                    if (lang is not ("zh" or "en"))
                    {
                        error = $"--lang takes zh or en, not '{lang}'";
                        return null;
                    }
                    o.Language = lang;
                    break;
                case "--window" or "--resize-to":
                    if (!TakeText(args, ref i, a, out var size, out error)) return null;
                    var parts = size.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var ww) ||
                        !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var wh) || ww < 64 || wh < 64 || ww > 16384 || wh > 16384)
                    {
                        error = $"{a} takes a size such as 800x600 (64 to 16384 pixels a side), not '{size}'";
                        return null;
                    }
                    if (a == "--window")
                        o.WindowSize = (ww, wh);
                    else
                        o.ResizeTo = (ww, wh);
                    break;
                case "--show":
                    if (!TakeText(args, ref i, a, out var screen, out error)) return null;
                    if (!ScreenPreview.Screens.Contains(screen))
                    {
                        error = $"--show takes one of {string.Join(", ", ScreenPreview.Screens)}, not '{screen}'";
                        return null;
                    }
                    o.Show = screen;
                    break;
                case "--scene":
                    if (!TakeText(args, ref i, a, out var sceneName, out error)) return null;
                    o.Scene = sceneName;
                    break;
                case "--save-dir":
                    if (!TakeText(args, ref i, a, out var dir, out error)) return null;
                    if (string.IsNullOrWhiteSpace(dir) || dir.Contains('\0'))
                    {
                        error = "--save-dir needs the name of a folder";
                        return null;
                    }
                    o.SaveDirectory = Path.GetFullPath(dir);
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        if (o.Headless && (o.Screenshot != null || o.Bench))
        {
            error = "--screenshot and --bench need a window; leave out --headless";
            return null;
        }
        return o;
    }

    /// <summary>Checks that an output file's name can be written as a file: not empty and not an existing folder.</summary>
    private static bool TakeFile(string name, string path, out string? error)
    {
        error = string.IsNullOrWhiteSpace(path) || path.Contains('\0') ? $"{name} needs a file name"
            : Directory.Exists(path) ? $"{name} writes a file, but '{path}' is a folder"
            : null;
        return error == null;
    }

    private static bool TakeText(IReadOnlyList<string> args, ref int i, string name, out string value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    private static bool TakeInt(IReadOnlyList<string> args, ref int i, string name, int min, out int value, out string? error)
    {
        value = 0;
        if (i + 1 >= args.Count)
        {
            error = $"{name} needs a number";
            return false;
        }
        var text = args[++i];
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < min)
        {
            error = min == int.MinValue ? $"{name} takes a whole number, not '{text}'" : $"{name} takes a whole number of at least {min}, not '{text}'";
            return false;
        }
        error = null;
        return true;
    }
}
