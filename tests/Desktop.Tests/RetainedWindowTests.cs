namespace Fennick.Desktop.Tests;

/// <summary>
/// The real window drawing only where a frame changed: after a stretch of play (falling and
/// refilling blocks, flying goal pictures) and with a popup opening over a level, the last frame
/// is pixel for pixel the one drawn whole.
/// </summary>
public sealed class RetainedWindowTests(WindowDisplayFixture fixture) : IClassFixture<WindowDisplayFixture>, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-retained-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private WindowPng Shoot(string name, params string[] extra)
    {
        var png = Path.Combine(dir, name + ".png");
        var args = new List<string> { "--screenshot", png, "--seed", "3", "--skip-identity", "--save-dir", Path.Combine(dir, name) };
        args.AddRange(extra);
        var r = WindowProcess.Run(fixture.Display.Name, null, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return WindowPng.Read(png);
    }

    [Theory]
    [InlineData("", "--level", "19", "--autoplay", "--frames", "240")]
    [InlineData("--present-whole", "--level", "19", "--autoplay", "--frames", "240")]
    [InlineData("", "--level", "10", "--show", "lose", "--frames", "150", "--lang", "en")]
    public void A_frame_drawn_only_where_it_changed_equals_the_frame_drawn_whole(string present, params string[] run)
    {
        // The picture kept in the window's back buffer (its changed parts shown), or off-screen (the frame swapped whole).
        string[] target = present == "" ? run : [.. run, present];
        var partial = Shoot("partial", target);
        var whole = Shoot("whole", [.. target, "--redraw-all"]);
        Assert.Equal((whole.Width, whole.Height), (partial.Width, partial.Height));
        var differing = 0;
        for (var i = 0; i < whole.Rgba.Length; i += 4)
            if (whole.Rgba[i] != partial.Rgba[i] || whole.Rgba[i + 1] != partial.Rgba[i + 1] || whole.Rgba[i + 2] != partial.Rgba[i + 2])
                differing++;
        Assert.Equal(0, differing);
    }
}
