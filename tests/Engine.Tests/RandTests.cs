/*
 * Checks that draws from a named random stream leave the main sequence for a seed unchanged, and
 * that a stream object already held starts over when the generator is seeded again.
 */
using Engine;
using Xunit;

namespace Engine.Tests;

public class RandTests
{
    private static int[] Draws(int n)
    {
        var d = new int[n];
        for (var i = 0; i < n; i++)
            d[i] = Rand.Range(0, 1_000_000);
        return d;
    }

    [Fact]
    public void A_named_stream_leaves_the_main_sequence_as_the_seed_gives_it_and_restarts_with_the_seed()
    {
        Rand.Seed(42);
        var plain = Draws(20);

        Rand.Seed(42);
        var market = Rand.Stream("market-test");
        var first = new int[20];
        var main = new int[20];
        for (var i = 0; i < 20; i++)
        {
            first[i] = market.Range(0, 1_000_000);
            main[i] = Rand.Range(0, 1_000_000);
        }
        Assert.Equal(plain, main);

        // `market` is not fetched again after this reseed, so the equal draws below show that
        // seeding reaches stream objects callers already hold.
        Rand.Seed(42);
        var again = new int[20];
        for (var i = 0; i < 20; i++)
            again[i] = market.Range(0, 1_000_000);
        Assert.Equal(first, again);
        Assert.NotEqual(first, plain);
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => Rand.Stream("other-test").Range(0, 1_000_000)).ToArray());
    }
}
