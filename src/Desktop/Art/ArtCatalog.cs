namespace Fennick.Desktop.Art;

/// <summary>Picture names mapped to drawings; each picture is drawn on its first request and kept.</summary>
public sealed class ArtCatalog
{
    private readonly Dictionary<string, Recipe> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Picture> _drawn = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>Every picture name the catalog can draw, in the order they were added.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            lock (_gate)
            {
                return [.. _order];
            }
        }
    }

    private readonly List<string> _order = [];

    /// <summary>Adds (or replaces) the drawing of a picture of natural size <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Add(string name, int width, int height, Action<Canvas> draw, SliceBorder border = default)
    {
        lock (_gate)
        {
            if (!_recipes.ContainsKey(name))
            {
                _order.Add(name);
            }

            _recipes[name] = new Recipe(width, height, border, draw);
            _drawn.Remove(name);
        }
    }

    /// <summary>Makes <paramref name="alias"/> another name of the picture <paramref name="target"/>: both names hand out the same picture (named after the target), drawn once.</summary>
    public void AddAlias(string alias, string target)
    {
        lock (_gate)
        {
            if (!_recipes.TryGetValue(target, out var recipe))
            {
                throw new ArgumentException($"picture '{target}' is not in the catalog", nameof(target));
            }

            if (!_recipes.ContainsKey(alias))
            {
                _order.Add(alias);
            }

            _recipes[alias] = recipe with { Target = target };
            _drawn.Remove(alias);
        }
    }

    /// <summary>True when the catalog knows the name.</summary>
    public bool Contains(string name)
    {
        lock (_gate)
        {
            return _recipes.ContainsKey(name);
        }
    }

    /// <summary>The natural size and nine-slice border of a picture, without drawing it.</summary>
    public bool TryGetSize(string name, out int width, out int height, out SliceBorder border)
    {
        lock (_gate)
        {
            if (_recipes.TryGetValue(name, out var r))
            {
                (width, height, border) = (r.Width, r.Height, r.Border);
                return true;
            }
        }

        (width, height, border) = (0, 0, SliceBorder.None);
        return false;
    }

    /// <summary>The picture with that name, drawn now if it was not yet; false for an unknown name.</summary>
    public bool TryGet(string name, out Picture picture)
    {
        Recipe? recipe;
        lock (_gate)
        {
            if (_drawn.TryGetValue(name, out picture!))
            {
                return true;
            }

            if (!_recipes.TryGetValue(name, out recipe))
            {
                picture = null!;
                return false;
            }
        }

        if (recipe.Target != null && TryGet(recipe.Target, out var shared))
        {
            lock (_gate)
            {
                _drawn[name] = shared;
            }

            picture = shared;
            return true;
        }

        Picture drawn;
        using (var canvas = new Canvas(recipe.Width, recipe.Height))
        {
            recipe.Draw(canvas);
            drawn = canvas.ToPicture(name, recipe.Border);
        }

        lock (_gate)
        {
            if (!_drawn.TryGetValue(name, out picture!))
            {
                _drawn[name] = drawn;
                picture = drawn;
            }
        }

        return true;
    }

    /// <summary>Draws every named picture not drawn yet, spread over the machine's cores; safe to run beside other requests.</summary>
    public void DrawAll(IEnumerable<string>? names = null)
    {
        var wanted = (names ?? Names).ToArray();
        Parallel.ForEach(wanted, name => TryGet(name, out _));
    }

    private sealed record Recipe(int Width, int Height, SliceBorder Border, Action<Canvas> Draw, string? Target = null);
}
