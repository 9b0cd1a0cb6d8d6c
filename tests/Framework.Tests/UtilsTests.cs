/*
 * Checks the number helpers in Utils: shortened amounts, the symbol table behind them, whole
 * powers and random digit strings.
 */
using OrviFramework;

namespace Framework.Tests;

public sealed class UtilsTests : IDisposable
{
    private readonly TestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Each division by 1000 moves one symbol on, so 1e15 takes five and reaches AA. Below 1000 no
    /// symbol is added and the value is rounded whole, so 999.6 gives 1000 despite two places.
    /// </summary>
    [Theory]
    [InlineData(999.6, 2, "1000")]
    [InlineData(1500, 1, "1.5K")]
    [InlineData(1234, 1, "1.2K")]
    [InlineData(5000000, 1, "5M")]
    [InlineData(2500, 0, "2K")]
    [InlineData(12, 2, "12")]
    [InlineData(1e15, 0, "1AA")]
    public void ConvertToSymbol_shortens_by_thousands(double value, int places, string expected) =>
        Assert.Equal(expected, Utils.ConvertToSymbol(value, places));

    /// <summary>
    /// Five entries up to T plus 26 × 26 letter pairs make 681, so ZZ sits at index 680.
    /// </summary>
    [Fact]
    public void Symbols_run_from_none_through_ZZ() => Assert.Equal(
        (681, "", "T", "AA", "AB", "ZZ"),
        (Utils.numberSymbols.Length, Utils.numberSymbols[0], Utils.numberSymbols[4], Utils.numberSymbols[5], Utils.numberSymbols[6], Utils.numberSymbols[680]));

    /// <summary>
    /// A zero or negative power multiplies nothing and gives 1, not a fraction.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, 1f)]
    [InlineData(2f, -3, 1f)]
    [InlineData(2f, 10, 1024f)]
    public void Pow_multiplies_whole_times(float f, int p, float expected) => Assert.Equal(expected, Utils.Pow(f, p));

    [Fact]
    public void Random_number_strings_are_digits_of_the_asked_length()
    {
        var s = Utils.GetRandomNumberString(32);
        Assert.Equal(32, s.Length);
        Assert.All(s, c => Assert.InRange(c, '0', '9'));
    }
}
