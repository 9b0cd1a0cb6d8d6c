using System.Text.Json;

namespace Engine;

/// <summary>
/// What a skeletal character can do: its animations (name, length, events), its skins and the
/// named materials whose pictures may be swapped. Built in code or read from JSON; shared by every
/// <see cref="SkeletonAnimation"/> that shows the character.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonAnimationData> byName = new(StringComparer.Ordinal);
    private bool prepared;

    /// <summary>The character's name, which the window uses to choose its drawing.</summary>
    public string Name { get; set; } = "";

    /// <summary>The animations.</summary>
    public List<SkeletonAnimationData> Animations { get; set; } = new();

    /// <summary>Skin names; "default" is always known.</summary>
    public List<string> Skins { get; set; } = new();

    /// <summary>Names of the materials that take a picture; empty means any name is accepted.</summary>
    public List<string> Materials { get; set; } = new();

    /// <summary>Adds an animation with its events (name and time pairs) and returns the data.</summary>
    public SkeletonData Animation(string name, float duration, params (string name, float time)[] events)
    {
        var a = new SkeletonAnimationData { Name = name, Duration = duration };
        foreach (var (n, t) in events)
            a.Events.Add(new SkeletonEventData { Name = n, Time = t });
        Animations.Add(a);
        prepared = false;
        return this;
    }

    /// <summary>Adds skins and returns the data.</summary>
    public SkeletonData Skin(params string[] names)
    {
        Skins.AddRange(names);
        return this;
    }

    /// <summary>Reads skeleton data from JSON; a fault raises <see cref="FormatException"/> naming the source.</summary>
    public static SkeletonData FromJson(string json, string source = "skeleton")
    {
        SkeletonData? d;
        try
        {
            d = JsonSerializer.Deserialize<SkeletonData>(json, ContentJson.Options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: {e.Message}", e);
        }
        return d ?? throw new FormatException($"{source}: no skeleton data");
    }

    /// <summary>The animation of this name, or null.</summary>
    public SkeletonAnimationData? FindAnimation(string name)
    {
        Prepare();
        return byName.TryGetValue(name, out var a) ? a : null;
    }

    /// <summary>True when the skin is known ("default" always is).</summary>
    public bool HasSkin(string name) => name == "default" || Skins.Contains(name);

    /// <summary>True when a material of this name may take a picture.</summary>
    public bool HasMaterial(string name) => Materials.Count == 0 || Materials.Contains(name);

    private void Prepare()
    {
        if (prepared && byName.Count == Animations.Count)
            return;
        byName.Clear();
        foreach (var a in Animations)
        {
            a.Events.Sort(static (x, y) => x.Time.CompareTo(y.Time));
            byName[a.Name] = a;
        }
        prepared = true;
    }
}
