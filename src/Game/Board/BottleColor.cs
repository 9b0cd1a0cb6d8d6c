namespace Fennick;

/// <summary>Bottle colours of a colour-bottle layer; the bottle blocker subtracts 1 to index its skins, so <c>none</c> holds no bottle.</summary>
public static class BottleColor
{
    /// <summary>The values of a bottle colour (the authoring data names the type in lower case).</summary>
#pragma warning disable CS8981
    public enum color
    {
        none = 0,
        red = 1,
        green = 2,
        yellow = 3,
        blue = 4,
        purple = 5,
        orange = 6,
    }
#pragma warning restore CS8981

    private static readonly string[] skins = ["Red", "Green", "Yellow", "Blue", "Purple", "Orange"];

    /// <summary>The skin name of a bottle colour value ("Red" for 1 … "Orange" for 6), "default" for any other value.</summary>
    public static string SkinName(int value) => value >= 1 && value <= skins.Length ? skins[value - 1] : "default";
}
