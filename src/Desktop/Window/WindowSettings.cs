using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Fennick.Desktop.Window;

/// <summary>The window's designer values, read from "Desktop/Window.json" under the content folder.</summary>
public sealed class WindowSettings
{
    /// <summary>Where the settings live below the content root.</summary>
    public const string RelativePath = "Desktop/Window.json";

    /// <summary>Width the window opens at, in pixels.</summary>
    public int Width { get; set; } = 540;

    /// <summary>Height the window opens at, in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>Smallest width the window can be resized to.</summary>
    public int MinWidth { get; set; } = 180;

    /// <summary>Smallest height the window can be resized to.</summary>
    public int MinHeight { get; set; } = 320;

    /// <summary>Frames per second the window aims at.</summary>
    public int FramesPerSecond { get; set; } = 60;

    /// <summary>Colour of the bars around the letterboxed game.</summary>
    public string LetterboxColor { get; set; } = "#000000";

    /// <summary>The localised text the window's title shows: the game's name, the same as on the home sign.</summary>
    public const string TitleKey = "Game/Title";

    /// <summary>The window's title in the current language; the program's name when the texts lack it.</summary>
    public static string Title() => Localization.HasKey(TitleKey) ? Localization.Get(TitleKey) : "Fennick's Kitchen";

    /// <summary>Reads the settings; a missing file gives the defaults, a damaged one an error naming it.</summary>
    public static WindowSettings Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, RelativePath);
        if (!File.Exists(path))
            return new WindowSettings();
        try
        {
            return JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path), JsonOptions) ?? new WindowSettings();
        }
        catch (JsonException e)
        {
            throw new StartupException($"cannot read the window settings '{path}': {e.Message}", e);
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };
}
