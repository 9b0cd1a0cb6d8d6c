using System.Collections;
using System.Globalization;
using System.Text;
using Engine;

namespace OrviFramework;

/// <summary>Small helpers: short number texts with symbols, delayed calls, random digit strings and whole powers.</summary>
public static partial class Utils
{
    /// <summary>The symbols of the thousands steps: none, K, M, B, T, then AA through ZZ.</summary>
    public static readonly string[] numberSymbols = BuildSymbols();

    /// <summary>
    /// The value divided by the largest power of 1000 below it, rounded to the given places (none
    /// below 1000, halves to even), followed by that power's symbol: 1234 with 1 place gives "1.2K".
    /// </summary>
    public static string ConvertToSymbol(double value, int decimalPlaces)
    {
        var i = 0;
        var scale = 1.0;
        while (i < numberSymbols.Length - 1 && Math.Abs(value) >= scale * 1000)
        {
            scale *= 1000;
            i++;
        }
        if (value < 1000)
            decimalPlaces = 0;
        var shown = Math.Round(value / scale, Math.Clamp(decimalPlaces, 0, 15), MidpointRounding.ToEven);
        return shown.ToString(CultureInfo.InvariantCulture) + numberSymbols[i];
    }

    /// <summary>Calls the callback after the given seconds (real seconds when unscaled) on the owner's routines.</summary>
    public static Routine DelayInvoke(Component owner, float seconds, Action callback, bool unscaled = false) =>
        owner.StartRoutine(Delay(seconds, callback, unscaled));

    /// <summary>A text of that many decimal digits, each drawn uniformly from the game's random source.</summary>
    public static string GetRandomNumberString(int length)
    {
        var sb = new StringBuilder(Math.Max(length, 0));
        for (var i = 0; i < length; i++)
            sb.Append((char)('0' + Rand.Range(0, 10)));
        return sb.ToString();
    }

    /// <summary>The base multiplied by itself exponent times; 1 for an exponent of 0 or less.</summary>
    public static float Pow(float f, int p)
    {
        var r = 1f;
        for (var i = 0; i < p; i++)
            r *= f;
        return r;
    }

    /// <summary>The root canvas above the interface element, or null when it lies on none.</summary>
    public static Engine.UI.Canvas? GetRootCanvas(Component? element)
    {
        if (!element)
            return null;
        var canvas = element!.GetComponentInParent<Engine.UI.Canvas>();
        return canvas?.RootCanvas;
    }

    private static IEnumerator Delay(float seconds, Action callback, bool unscaled)
    {
        yield return unscaled ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        callback();
    }

    private static string[] BuildSymbols()
    {
        var list = new List<string> { "", "K", "M", "B", "T" };
        for (var a = 'A'; a <= 'Z'; a++)
            for (var b = 'A'; b <= 'Z'; b++)
                list.Add(new string(new[] { a, b }));
        return list.ToArray();
    }
}
