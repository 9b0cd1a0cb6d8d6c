using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.UI;

namespace Fennick.Desktop.Window;

/// <summary>
/// Writes where things were drawn in the last frame, in window pixels, as a JSON file beside a
/// screenshot: the window's title, the window and viewport sizes and the rectangle of every picture in the world and of every label.
/// The window tests read it to know where to look in the screenshot.
/// </summary>
public static class FrameFacts
{
    /// <summary>Writes the facts of the world's current state.</summary>
    public static void Write(string path, World world, Viewport viewport, int windowWidth, int windowHeight, string? screenshot)
    {
        var sprites = new List<object>();
        var camera = Camera.Main;
        if (camera != null)
        {
            var all = new List<SpriteRenderer>();
            foreach (var root in world.Scenes.ActiveScene.Roots)
                root.GetComponentsInChildren(all);
            foreach (var root in world.Scenes.KeptScene.Roots)
                root.GetComponentsInChildren(all);
            foreach (var sr in all)
            {
                if (!sr.IsActiveAndEnabled || string.IsNullOrEmpty(sr.Sprite))
                    continue;
                var b = sr.WorldBounds;
                var a = camera.WorldToScreen(new Vector3(b.XMin, b.YMax, 0));
                var c = camera.WorldToScreen(new Vector3(b.XMax, b.YMin, 0));
                sprites.Add(new
                {
                    name = sr.Sprite,
                    obj = sr.GameObject.Name,
                    x = a.X + viewport.X,
                    y = a.Y + viewport.Y,
                    width = c.X - a.X,
                    height = c.Y - a.Y,
                });
            }
        }
        var labels = new List<object>();
        var found = new List<Label>();
        foreach (var root in world.Scenes.ActiveScene.Roots)
            root.GetComponentsInChildren(found);
        foreach (var root in world.Scenes.KeptScene.Roots)
            root.GetComponentsInChildren(found);
        foreach (var label in found)
        {
            if (!label.IsActiveAndEnabled)
                continue;
            var r = label.RectTransform.ScreenRect;
            labels.Add(new { text = label.Text, obj = label.GameObject.Name, x = r.X + viewport.X, y = r.Y + viewport.Y, width = r.Width, height = r.Height });
        }
        var facts = new
        {
            screenshot,
            title = WindowSettings.Title(),
            window = new { width = windowWidth, height = windowHeight },
            viewport = new { x = viewport.X, y = viewport.Y, width = viewport.Width, height = viewport.Height },
            sprites,
            labels,
        };
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(path, JsonSerializer.Serialize(facts, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"could not write the frame facts '{path}': {e.Message}", e);
        }
    }
}
