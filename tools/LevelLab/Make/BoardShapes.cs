namespace Fennick.Tools.LevelLab;

/// <summary>
/// The named board shapes a plan can ask for, as masks of cells (true) and holes (false), row 0 at
/// the top. Most are mirror-symmetric, as a player expects a designed board to be.
/// </summary>
public static class BoardShapes
{
    /// <summary>The names of the shapes.</summary>
    public static readonly string[] Names =
    [
        "rect", "corners", "diamond", "octagon", "hourglass", "cross", "heart", "ring", "arch", "stairs",
        "islands", "triplets", "holes", "comb", "tee", "ladder", "arrow", "pillars", "frame", "zigzag", "wings", "cup",
    ];

    /// <summary>The mask of a named shape of w columns and h rows, or null for an unknown name.</summary>
    public static bool[,]? Make(string name, int w, int h)
    {
        var m = new bool[w, h];
        float cx = (w - 1) / 2f, cy = (h - 1) / 2f;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                float dx = MathF.Abs(x - cx), dy = MathF.Abs(y - cy);
                m[x, y] = name switch
                {
                    "rect" => true,
                    "corners" => !((x == 0 || x == w - 1) && (y == 0 || y == h - 1)),
                    "diamond" => dx / (w / 2f) + dy / (h / 2f) <= 1.08f,
                    "octagon" => dx + dy <= (w + h) / 2f * 0.62f,
                    "hourglass" => dx <= 0.9f + (w / 2f - 0.9f) * (dy / (h / 2f)) * 1.2f,
                    "cross" => dx <= w / 6f + 0.5f || dy <= h / 6f + 0.5f,
                    "heart" => Heart(x, y, w, h),
                    "ring" => !(dx < w / 5f && dy < h / 5f),
                    "arch" => !(dx < w / 4f && y >= h / 2),
                    "stairs" => x + 1 >= (h - 1 - y) * w / (float)h * 0.6f || y >= h / 2,
                    "islands" => MathF.Abs(x - cx) >= 0.6f || w % 2 == 0 && dx > 0.5f,
                    "triplets" => (x != (int)MathF.Round(w / 3f) - 1 && x != w - (int)MathF.Round(w / 3f)) || y >= h - 2,
                    "holes" => !((int)MathF.Round(dx) % 3 == 1 && y % 3 == 2 && y < h - 1 && dx < w / 2f - 1),
                    "comb" => y >= h / 3 || x % 2 == 0,
                    "tee" => y < h / 3 + 1 || dx <= w / 5f + 0.5f,
                    "ladder" => dx >= w / 4f || y % 3 != 1,
                    "arrow" => y < h / 2 ? dx <= (y + 1) * (w / 2f) / (h / 2f) : dx <= w / 5f + 0.5f,
                    "pillars" => y <= h * 0.55f || x % 3 != 1,
                    "frame" => !(dx < w / 2f - 1.5f && dy < h / 2f - 1.5f) || dx < 1 && dy < 1,
                    "zigzag" => y / 2 % 2 == 0 || dx < w / 2f - 1,
                    "wings" => dx >= w / 6f || y >= h / 2 - 1,
                    "cup" => dx >= w / 2f - 1.6f || y >= h - 3 || y < 2,
                    _ => throw new ArgumentException("unknown shape"),
                };
            }
        return m;
    }

    /// <summary>True when the name is a shape.</summary>
    public static bool Known(string name) => Names.Contains(name);

    private static bool Heart(int x, int y, int w, int h)
    {
        // Two round lobes over a point, fitted to the box.
        float u = (x + 0.5f) / w * 2 - 1, v = 1 - (y + 0.5f) / h * 2.1f + 0.1f;
        var a = u * u + v * v - 0.62f;
        return a * a * a - u * u * v * v * v <= 0.02f;
    }
}
