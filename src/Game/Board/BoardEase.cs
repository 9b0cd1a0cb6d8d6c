namespace Fennick;

/// <summary>Easing curves of the board's own movements, from progress 0..1 to eased progress.</summary>
public static class BoardEase
{
    private const float Back = 1.70158f;

    /// <summary>Pulls back a little before moving ahead (ease-in-back).</summary>
    public static float InBack(float t) => t * t * ((Back + 1) * t - Back);

    /// <summary>Overshoots a little at the end (ease-out-back).</summary>
    public static float OutBack(float t)
    {
        t -= 1;
        return t * t * ((Back + 1) * t + Back) + 1;
    }

    /// <summary>Starts fast and slows down (ease-out-quad).</summary>
    public static float OutQuad(float t) => 1 - (1 - t) * (1 - t);
}
