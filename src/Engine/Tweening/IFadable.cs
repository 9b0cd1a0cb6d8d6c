namespace Engine;

/// <summary>Something with a transparency that fades can drive: 0 is invisible, 1 fully opaque.</summary>
public interface IFadable
{
    /// <summary>The transparency, from 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
