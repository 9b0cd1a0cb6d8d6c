/*
 * Runs the executable once per language and screen and checks the texts it shows. Each run leaves
 * a screenshot and a JSON file of facts about it, and LoopWindowTests.AssertDrawn holds every
 * expected text against both. The window opens on the display supplied by the shared class
 * fixture.
 */
using System.Text.Json;

namespace Fennick.Desktop.Tests;

/// <summary>The shop and the bonus wheel in a real window, in both languages: their titles, prices and buttons drawn inside the window.</summary>
public sealed class RewardWindowTests(WindowDisplayFixture fixture) : IClassFixture<WindowDisplayFixture>, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-reward-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("zh", "shop", new[] { "商城", "超值特惠礼包", "新手礼包", "￥18", "观看" })]
    [InlineData("en", "shop", new[] { "Shop", "Special offer", "Starter pack", "$2.99", "Watch" })]
    [InlineData("zh", "wheel", new[] { "幸运转盘", "转动", "100", "500" })]
    [InlineData("en", "wheel", new[] { "Lucky Wheel", "Spin", "100", "500" })]
    public void The_screen_draws_its_texts_in_the_player_s_language(string lang, string screen, string[] texts)
    {
        var png = Path.Combine(dir, "shot.png");
        var json = Path.Combine(dir, "shot.json");
        var r = WindowProcess.Run(fixture.Display.Name, null, "--frames", "90", "--show", screen, "--lang", lang, "--skip-identity", "--screenshot", png, "--facts", json, "--seed", "1", "--save-dir", Path.Combine(dir, "save"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        // A run can log an error and still exit with 0, so both output streams are searched as
        // well.
        Assert.DoesNotContain("[error]", r.Output + r.Error);
        var facts = JsonDocument.Parse(File.ReadAllText(json)).RootElement;
        var shot = WindowPng.Read(png);
        // The facts and the picture come from the same run, so they can be compared with each
        // other.
        foreach (var text in texts)
            LoopWindowTests.AssertDrawn(shot, facts, text);
    }
}
