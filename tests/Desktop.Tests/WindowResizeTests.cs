namespace Fennick.Desktop.Tests;

/// <summary>
/// The real window resized while it runs: it keeps running, and the frames after the resize, drawn
/// only where they changed and shown by copying those parts, end on the picture drawn whole.
/// </summary>
public sealed class WindowResizeTests(WindowDisplayFixture fixture) : IClassFixture<WindowDisplayFixture>, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-window-resize-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private WindowPng Shoot(string name, params string[] extra)
    {
        var png = Path.Combine(dir, name + ".png");
        var args = new List<string> { "--screenshot", png, "--skip-identity", "--save-dir", Path.Combine(dir, name), "--scene", "main", "--window", "540x960", "--frames", "90", "--resize-to", "600x1000" };
        args.AddRange(extra);
        var r = WindowProcess.Run(fixture.Display.Name, null, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return WindowPng.Read(png);
    }

    [Fact]
    public void A_window_resized_mid_run_keeps_running_and_ends_on_the_picture_drawn_whole()
    {
        var copied = Shoot("copied");
        var whole = Shoot("whole", "--redraw-all");
        Assert.Equal((600, 1000), (copied.Width, copied.Height));
        Assert.Equal((whole.Width, whole.Height), (copied.Width, copied.Height));
        var differing = 0;
        for (var i = 0; i < whole.Rgba.Length; i += 4)
            if (whole.Rgba[i] != copied.Rgba[i] || whole.Rgba[i + 1] != copied.Rgba[i + 1] || whole.Rgba[i + 2] != copied.Rgba[i + 2])
                differing++;
        Assert.Equal(0, differing);
    }
}
