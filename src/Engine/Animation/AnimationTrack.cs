using System.Numerics;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>One animated value of a clip: which object (a path below the animated object), which property, and its keys.</summary>
public sealed class AnimationTrack
{
    /// <summary>Path of the driven object below the animated one ("" for the object itself, "Panel/Title" for a grandchild).</summary>
    public string Path { get; set; } = "";

    /// <summary>The property driven.</summary>
    public AnimatedProperty Property { get; set; }

    /// <summary>The keys in time order.</summary>
    public List<TrackKey> Keys { get; set; } = new();

    /// <summary>Name of the ease between keys ("Linear" when empty).</summary>
    [JsonPropertyName("ease")]
    public string? EaseName
    {
        get => Ease.ToString();
        set => Ease = string.IsNullOrEmpty(value) ? Ease.Linear : Easing.FromName(value);
    }

    /// <summary>The ease between keys.</summary>
    [JsonIgnore]
    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>The value at a time (x only for one-number properties); before the first key and after the last it holds.</summary>
    public Vector3 Evaluate(float time)
    {
        var keys = Keys;
        var fallback = Property == AnimatedProperty.Scale ? 1f : 0f;
        if (keys.Count == 0)
            return new Vector3(fallback);
        if (time <= keys[0].Time)
            return Read(keys[0], fallback);
        var last = keys.Count - 1;
        if (time >= keys[last].Time)
            return Read(keys[last], fallback);
        var i = 0;
        while (i < last - 1 && keys[i + 1].Time <= time)
            i++;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var t = span <= 0 ? 1f : Easing.Evaluate(Ease, (time - a.Time) / span);
        return Vector3.Lerp(Read(a, fallback), Read(b, fallback), t);
    }

    private Vector3 Read(TrackKey k, float fallback)
    {
        var x = k.Component(0, fallback);
        return Property switch
        {
            AnimatedProperty.Scale => new Vector3(x, k.Component(1, x), k.Component(2, 1f)),
            AnimatedProperty.Position => new Vector3(x, k.Component(1, 0f), k.Component(2, 0f)),
            _ => new Vector3(x, 0f, 0f),
        };
    }
}
