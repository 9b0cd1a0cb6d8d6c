namespace Fennick.Desktop.Tests;

/// <summary>
/// The real window showing the scrolling map's ground from its cached bands: mid-scroll, the frame
/// looks like the one drawn picture by picture, whether the picture is kept in the window's back
/// buffer or off-screen.
/// </summary>
public sealed class MapPaintingWindowTests(WindowDisplayFixture fixture) : IClassFixture<WindowDisplayFixture>, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-map-painting-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private WindowPng Shoot(string name, params string[] extra)
    {
        var png = Path.Combine(dir, name + ".png");
        var args = new List<string> { "--screenshot", png, "--skip-identity", "--save-dir", Path.Combine(dir, name), "--scene", "map", "--map-markers", "500", "--frames", "200" };
        args.AddRange(extra);
        var r = WindowProcess.Run(fixture.Display.Name, null, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return WindowPng.Read(png);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--present-whole")]
    public void The_map_drawn_from_its_bands_looks_like_the_map_drawn_picture_by_picture(string present)
    {
        string[] extra = present == "" ? [] : [present];
        var cached = Shoot("cached", extra);
        var direct = Shoot("direct", [.. extra, "--paint-direct"]);
        Assert.Equal((direct.Width, direct.Height), (cached.Width, cached.Height));
        // The bands sit on whole pixels while the view may stand between two, so edges differ a little;
        // a band out of place, upside down or missing changes whole areas.
        long total = 0;
        var far = 0;
        for (var i = 0; i < direct.Rgba.Length; i += 4)
            for (var ch = 0; ch < 3; ch++)
            {
                var d = Math.Abs(direct.Rgba[i + ch] - cached.Rgba[i + ch]);
                total += d;
                if (d > 100)
                    far++;
            }
        var mean = total / (double)(direct.Width * direct.Height * 3);
        Assert.True(mean < 1.5, $"mean difference {mean:F2} per channel");
        Assert.True(far < direct.Width * direct.Height / 500, $"{far} channels differ by more than 100");
    }
}
