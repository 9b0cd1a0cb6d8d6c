using System.Text.Json;

namespace Fennick.Desktop.Tests;

/// <summary>The restaurant in a real window: the room's floor and walls, the waiters, and the canteen menu with its texts.</summary>
public sealed class RestaurantWindowTests(WindowDisplayFixture fixture) : IClassFixture<WindowDisplayFixture>, IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-restaurant-window-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("zh", "仓库", "装修")]
    [InlineData("en", "Store", "Decorate")]
    public void The_restaurant_shows_its_room_waiters_and_menu(string lang, string store, string decorate)
    {
        var png = Path.Combine(dir, "shot.png");
        var json = Path.Combine(dir, "shot.json");
        var r = WindowProcess.Run(fixture.Display.Name, null, "--scene", "canteen", "--lang", lang, "--frames", "120", "--screenshot", png, "--facts", json, "--seed", "1", "--save-dir", Path.Combine(dir, "save-" + lang));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.DoesNotContain("[error]", r.Output + r.Error);
        var shot = WindowPng.Read(png);
        var facts = JsonDocument.Parse(File.ReadAllText(json)).RootElement;
        var labels = facts.GetProperty("labels").EnumerateArray().Select(l => l.GetProperty("text").GetString()).ToList();
        Assert.Contains(store, labels);
        Assert.Contains(decorate, labels);
        // The middle of the window is the room's wooden floor, warm and not the grass around it.
        var (fr, fg, fb) = shot.At(shot.Width / 2, shot.Height / 2);
        Assert.True(fr > fg && fg > fb && fr > 180, $"the floor at the centre is ({fr}, {fg}, {fb})");
        var waiters = facts.GetProperty("sprites").EnumerateArray().Where(s => s.GetProperty("name").GetString()!.StartsWith("waiter_", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, waiters.Count);
        foreach (var w in waiters)
        {
            int x = (int)(w.GetProperty("x").GetDouble() + w.GetProperty("width").GetDouble() / 2);
            int y = (int)(w.GetProperty("y").GetDouble() + w.GetProperty("height").GetDouble() * 0.7);
            var (r2, g2, b2) = shot.At(x, y);
            // The waiter's white apron (or dark vest) shows over the floor behind it.
            Assert.True(r2 + g2 + b2 < 330 || (r2 > 215 && g2 > 215 && b2 > 215), $"the waiter at ({x}, {y}) shows ({r2}, {g2}, {b2})");
        }
    }
}
