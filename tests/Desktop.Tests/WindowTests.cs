/*
 * Runs the real executable against a display and checks its screenshots together with the drawing
 * facts it writes as JSON. Shoot performs one run and returns both, so a test can take a rectangle
 * from the facts and look at the pixels found there. Block colours are judged by comparing sample
 * points with the art pictures through Reference and Distance. The font tests work on a copy of
 * the program made by CopyApp, so the build output stays as it was.
 */
using System.Text.Json;

namespace Fennick.Desktop.Tests;

/// <summary>Starts one display for all the window tests.</summary>
public sealed class WindowDisplayFixture : IDisposable
{
    /// <summary>
    /// xUnit creates one fixture per test class, so the tests of a class share this display and it
    /// closes after the last of them.
    /// </summary>
    public WindowDisplay Display { get; } = new();

    public void Dispose() => Display.Dispose();
}

/// <summary>The real executable in a real window: screenshots of the developer scene checked pixel by pixel.</summary>
public sealed class WindowTests(WindowDisplayFixture fixture) : IClassFixture<WindowDisplayFixture>, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Standard error of the latest Shoot; it stays empty until one has succeeded.
    /// </summary>
    private string lastError = "";

    /// <summary>
    /// The exit code is checked before the files are read, so a failed run reports its own error
    /// and not a missing file. Calls within one test write to the same two paths, but the picture
    /// is already decoded when this returns.
    /// </summary>
    private (WindowPng png, JsonElement facts) Shoot(params string[] extra)
    {
        var png = Path.Combine(dir, "shot.png");
        var json = Path.Combine(dir, "shot.json");
        var args = new List<string> { "--dev", "--frames", "120", "--screenshot", png, "--facts", json, "--seed", "1", "--save-dir", Path.Combine(dir, "save") };
        args.AddRange(extra);
        var r = WindowProcess.Run(fixture.Display.Name, null, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        lastError = r.Error;
        return (WindowPng.Read(png), JsonDocument.Parse(File.ReadAllText(json)).RootElement);
    }

    private static IEnumerable<JsonElement> Sprites(JsonElement facts, string prefix) =>
        facts.GetProperty("sprites").EnumerateArray().Where(s => s.GetProperty("name").GetString()!.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// The null case passes no --window at all and so pins the default size of 540x960.
    /// </summary>
    [Theory]
    [InlineData(null, 540, 960)]
    [InlineData("900x800", 900, 800)]
    [InlineData("400x1000", 400, 1000)]
    public void Screenshot_is_the_whole_window_with_the_layout_letterboxed(string? window, int width, int height)
    {
        var (png, facts) = window == null ? Shoot() : Shoot("--window", window);
        Assert.Equal((width, height), (png.Width, png.Height));

        var vp = facts.GetProperty("viewport");
        int vx = vp.GetProperty("x").GetInt32(), vy = vp.GetProperty("y").GetInt32();
        int vw = vp.GetProperty("width").GetInt32(), vh = vp.GetProperty("height").GetInt32();
        // 720 / 1280 is 0.5625. Two decimals leave room for whole-pixel rounding, such as 400 /
        // 711.
        Assert.Equal(720.0 / 1280.0, (double)vw / vh, 2);
        Assert.True(vw == width || vh == height, "the viewport fills the window in one direction");

        // Bars outside the viewport carry the letterbox colour; the board sits at the same place of the layout.
        var bar = (14, 19, 38);
        // A bar of one pixel or less may be mere rounding and is not sampled. In a 900x800 window
        // the viewport is 450 wide, so the left bar is 225 and the sample is taken at (112, 400).
        if (vx > 1)
            Assert.Equal(bar, Rgb(png.At(vx / 2, height / 2)));
        if (vy > 1)
            Assert.Equal(bar, Rgb(png.At(width / 2, vy / 2)));
        var cells = Sprites(facts, "cell_bg").ToList();
        // 9 columns times 9 rows.
        Assert.Equal(81, cells.Count);
        var left = cells.Min(c => c.GetProperty("x").GetDouble());
        // Measured from the viewport's edge and divided by its width, the board's left margin is
        // the same share of the layout in any window: 30 of 540 units, or 25 pixels when the
        // viewport is 450 wide.
        Assert.Equal(30.0 / 540.0, (left - vx) / vw, 2);
    }

    [Fact]
    public void Every_cell_of_the_board_shows_its_block_colour_and_all_six_colours_appear()
    {
        var (png, facts) = Shoot();
        var blocks = Sprites(facts, "block_").ToList();
        Assert.Equal(81, blocks.Count);
        var seen = new HashSet<string>();
        // The name and rectangle come from the facts and the colours from the screenshot, so a
        // block drawn in the wrong place or with the wrong picture fails.
        foreach (var b in blocks)
        {
            var name = b.GetProperty("name").GetString()!;
            double x = b.GetProperty("x").GetDouble(), y = b.GetProperty("y").GetDouble();
            double w = b.GetProperty("width").GetDouble(), h = b.GetProperty("height").GetDouble();
            // The colour at a few points of the tile's body picks the nearest of the six block pictures.
            var best = Enumerable.Range(0, 6).MinBy(c => SamplePoints.Sum(p =>
                Distance(png.At((int)(x + w * p.X), (int)(y + h * p.Y)), Reference(c, p))));
            Assert.True($"block_{best}" == name, $"{name} at ({x:F0}, {y:F0}) looks like block_{best}");
            seen.Add(name);
        }
        // Seed 1 fixes the board, so whether all six colours turn up does not vary from run to
        // run.
        Assert.Equal(6, seen.Count);

        // Sound: a machine without a sound device stays silent, saying so at most once and showing no native noise.
        Assert.True(lastError.Split('\n').Count(l => l.Contains("no sound device")) <= 1, lastError);
        Assert.DoesNotContain("ALSA", lastError);
        Assert.DoesNotContain("[error]", lastError);
    }

    [Theory]
    [InlineData("点击方块把它消除")]
    [InlineData("Tap a block to pop it")]
    public void Labels_in_both_languages_draw_their_text(string text)
    {
        var (png, facts) = Shoot();
        // Single fails if the text is missing and also if two labels carry it.
        var label = facts.GetProperty("labels").EnumerateArray().Single(l => l.GetProperty("text").GetString() == text);
        int x0 = (int)label.GetProperty("x").GetDouble(), y0 = (int)label.GetProperty("y").GetDouble();
        int w = (int)label.GetProperty("width").GetDouble(), h = (int)label.GetProperty("height").GetDouble();
        // The hints stand on the plain backdrop, so text pixels are those that differ from it.
        var backdrop = png.At(x0 + 2, y0 + 2);
        int inked = 0, columnsInked = 0;
        for (var x = x0; x < x0 + w; x++)
        {
            var any = false;
            for (var y = y0; y < y0 + h; y++)
                if (Distance(png.At(x, y), backdrop) > 120)
                {
                    inked++;
                    any = true;
                }
            if (any)
                columnsInked++;
        }
        // In a 100x20 rectangle more than 80 pixels must be inked, over more than 33 columns. The
        // second limit catches text that is squeezed together or cut off after a few characters.
        Assert.True(inked > w * h / 25, $"only {inked} text pixels in the {w}x{h} rectangle of '{text}'");
        Assert.True(columnsInked > w / 3, $"text of '{text}' covers only {columnsInked} of {w} columns");
    }

    /// <summary>
    /// With no font file the message has to name the Fonts folder; with a damaged one it has to
    /// name that file.
    /// </summary>
    [Theory]
    [InlineData(null, "Fonts")]
    [InlineData("Broken.ttf", "Broken.ttf")]
    public void A_missing_or_damaged_font_stops_the_start_with_a_message_naming_it(string? fontFile, string named)
    {
        var app = Path.Combine(dir, "app");
        CopyApp(app);
        // CopyApp leaves this folder out, so it starts empty and holds nothing but what the case
        // puts in.
        Directory.CreateDirectory(Path.Combine(app, "content", "Fonts"));
        if (fontFile != null)
            File.WriteAllBytes(Path.Combine(app, "content", "Fonts", fontFile), new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 });
        var r = WindowProcess.Run(fixture.Display.Name, Path.Combine(app, "Fennick.dll"), "--dev", "--frames", "5", "--save-dir", Path.Combine(dir, "save"));
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains(named, r.Error);
        Assert.Contains("font", r.Error);
    }

    /// <summary>Copies the executable and its content, leaving the font folder out.</summary>
    internal static void CopyApp(string to)
    {
        var from = AppContext.BaseDirectory;
        Directory.CreateDirectory(to);
        // File.Copy refuses to overwrite, so the target has to be a folder without these files.
        foreach (var f in new[] { "Fennick.dll", "Fennick.deps.json", "Fennick.runtimeconfig.json", "Engine.dll", "Framework.dll", "Game.dll", "Raylib-cs.dll" })
            File.Copy(Path.Combine(from, f), Path.Combine(to, f));
        foreach (var file in Directory.GetFiles(Path.Combine(from, "runtimes"), "*", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(from, "content"), "*", SearchOption.AllDirectories)))
        {
            // The path relative to the program folder is kept in the copy, and it also decides
            // whether a file belongs to the fonts that are left out.
            var rel = Path.GetRelativePath(from, file);
            if (rel.StartsWith(Path.Combine("content", "Fonts"), StringComparison.Ordinal))
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(to, rel))!);
            File.Copy(file, Path.Combine(to, rel));
        }
    }

    /// <summary>
    /// Points as fractions of a block's width and height. They must stay below 1, because Reference
    /// turns them into pixel indexes.
    /// </summary>
    private static readonly System.Numerics.Vector2[] SamplePoints = [new(0.2f, 0.5f), new(0.8f, 0.5f), new(0.5f, 0.85f), new(0.5f, 0.2f)];

    /// <summary>
    /// Reads the art picture at the same fraction as the screenshot, so the two may differ in size.
    /// In a 64x64 picture the point (0.5, 0.2) is pixel (32, 12), at offset (12 * 64 + 32) * 4 =
    /// 3200.
    /// </summary>
    private static (byte, byte, byte) Reference(int colour, System.Numerics.Vector2 p)
    {
        Assert.True(Art.ArtKit.TryGet($"block_{colour}", out var pic));
        var px = (int)(pic.Width * p.X);
        var py = (int)(pic.Height * p.Y);
        var o = (py * pic.Width + px) * 4;
        return (pic.Pixels[o], pic.Pixels[o + 1], pic.Pixels[o + 2]);
    }

    /// <summary>
    /// Adds up the differences of the three channels, from 0 for equal colours to 765 for black
    /// against white.
    /// </summary>
    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// Widens the bytes to int so that the colour has the same tuple type as the expected bar
    /// colour in Assert.Equal.
    /// </summary>
    private static (int, int, int) Rgb((byte R, byte G, byte B) c) => (c.R, c.G, c.B);
}
