using System.Text.Json;

namespace Fennick.Desktop.Tests;

/// <summary>Starts one display for all the window tests.</summary>
public sealed class WindowDisplayFixture : IDisposable
{
    public WindowDisplay Display { get; } = new();

    public void Dispose() => Display.Dispose();
}

/// <summary>The real executable in a real window: screenshots of the developer scene checked pixel by pixel.</summary>
public sealed class WindowTests(WindowDisplayFixture fixture) : IClassFixture<WindowDisplayFixture>, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private (WindowPng png, JsonElement facts) Shoot(params string[] extra)
    {
        var png = Path.Combine(dir, "shot.png");
        var json = Path.Combine(dir, "shot.json");
        var args = new List<string> { "--dev", "--frames", "120", "--screenshot", png, "--facts", json, "--seed", "1", "--save-dir", Path.Combine(dir, "save") };
        args.AddRange(extra);
        var r = WindowProcess.Run(fixture.Display.Name, null, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return (WindowPng.Read(png), JsonDocument.Parse(File.ReadAllText(json)).RootElement);
    }

    private static IEnumerable<JsonElement> Sprites(JsonElement facts, string prefix) =>
        facts.GetProperty("sprites").EnumerateArray().Where(s => s.GetProperty("name").GetString()!.StartsWith(prefix, StringComparison.Ordinal));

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
        Assert.Equal(720.0 / 1280.0, (double)vw / vh, 2);
        Assert.True(vw == width || vh == height, "the viewport fills the window in one direction");

        // Bars outside the viewport carry the letterbox colour; the board sits at the same place of the layout.
        var bar = (14, 19, 38);
        if (vx > 1)
            Assert.Equal(bar, Rgb(png.At(vx / 2, height / 2)));
        if (vy > 1)
            Assert.Equal(bar, Rgb(png.At(width / 2, vy / 2)));
        var cells = Sprites(facts, "cell_bg").ToList();
        Assert.Equal(81, cells.Count);
        var left = cells.Min(c => c.GetProperty("x").GetDouble());
        Assert.Equal(30.0 / 540.0, (left - vx) / vw, 2);
    }

    private static (int, int, int) Rgb((byte R, byte G, byte B) c) => (c.R, c.G, c.B);
}
