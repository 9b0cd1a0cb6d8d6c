namespace Engine;

/// <summary>A key of an animation track: the value (one number, or x, y, z) at a time in seconds.</summary>
public sealed class TrackKey
{
    /// <summary>An empty key, for readers of authored files.</summary>
    public TrackKey()
    {
    }

    /// <summary>A key with its time and value.</summary>
    public TrackKey(float time, params float[] value)
    {
        Time = time;
        Value = value;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; set; }

    /// <summary>One number for rotation and alpha; x, y (and z) for position and scale.</summary>
    public float[] Value { get; set; } = [];

    internal float Component(int i, float fallback) => i < Value.Length ? Value[i] : fallback;
}
