using System.Text.Json;

namespace Fennick.Desktop.Tests;

/// <summary>A new player's first start in a real window: the launcher with the real-name popup, its texts inside their frames in both languages.</summary>
public sealed class OnlineWindowTests(WindowDisplayFixture fixture) : IClassFixture<WindowDisplayFixture>, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-online-window-").FullName;

    // The popup waits for the embedded back end, which starts on the wall clock while the frames run
    // on a fixed step without a cap: a run that ended before the back end answered is repeated with
    // four times the frames, so a loaded machine only makes the test slower.
    private const int LauncherFrames = 1800;
    private const int LauncherTries = 3;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("zh", "实名认证", "提交认证", "请输入真实姓名")]
    [InlineData("en", "Real-name check", "Verify", "Your real name in Chinese")]
    public void A_first_start_shows_the_real_name_popup_over_the_launcher(string lang, string title, string confirm, string hint)
    {
        var png = Path.Combine(dir, lang + ".png");
        var json = Path.Combine(dir, lang + ".json");
        var answered = false;
        for (int attempt = 0, frames = LauncherFrames; attempt < LauncherTries && !answered; attempt++, frames *= 4)
        {
            var save = Path.Combine(dir, $"save-{lang}-{attempt}");
            var r = WindowProcess.Run(fixture.Display.Name, null, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", png, "--facts", json, "--seed", "1", "--lang", lang, "--save-dir", save);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            Assert.DoesNotContain("[error]", r.Output + r.Error);
            answered = File.ReadAllText(Path.Combine(save, "fennick.log")).Contains("action:getLate, data:{\"ec\":0", StringComparison.Ordinal);
        }
        Assert.True(answered, $"the embedded back end did not answer the custom-data request within {LauncherTries} runs");
        var shot = WindowPng.Read(png);
        var labels = JsonDocument.Parse(File.ReadAllText(json)).RootElement.GetProperty("labels").EnumerateArray().ToList();
        foreach (var text in new[] { title, confirm, hint })
        {
            var label = labels.Last(l => l.GetProperty("text").GetString() == text);
            int x = (int)label.GetProperty("x").GetDouble(), y = (int)label.GetProperty("y").GetDouble();
            int w = (int)label.GetProperty("width").GetDouble(), h = (int)label.GetProperty("height").GetDouble();
            Assert.True(x >= 0 && y >= 0 && x + w <= shot.Width && y + h <= shot.Height, $"'{text}' lies outside the window");
            var contrast = 0;
            for (var cx = x; cx < x + w; cx++)
            {
                int lo = 765, hi = 0;
                for (var cy = y; cy < y + h; cy++)
                {
                    var (pr, pg, pb) = shot.At(cx, cy);
                    lo = Math.Min(lo, pr + pg + pb);
                    hi = Math.Max(hi, pr + pg + pb);
                }
                if (hi - lo > 150)
                    contrast++;
            }
            Assert.True(contrast > Math.Min(w / 5, 6), $"'{text}' is not drawn");
        }
    }
}
