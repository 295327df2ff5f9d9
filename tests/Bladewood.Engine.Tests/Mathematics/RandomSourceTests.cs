/*
 * Checks the ranges, spread and repeatability of RandomSource. The sources have fixed seeds, so
 * even the tests about spread give the same result on each run.
 */
using Bladewood.Engine.Mathematics;

namespace Bladewood.Engine.Tests.Mathematics;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 2)]
    [InlineData(-3, 3)]
    public void Integer_draws_cover_a_to_b_minus_one_and_never_b(int a, int b)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(a, b));
        }

        // Comparing whole sets checks both ends at once: for (-3, 3) the draws must produce -3 to
        // 2, with no gap and no 3.
        Assert.Equal([.. Enumerable.Range(a, b - a)], seen);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_lower_end(int a, int b) =>
        Assert.Equal(a, new RandomSource(1).Range(a, b));

    [Fact]
    public void Float_draws_stay_within_both_ends_and_spread_over_the_range()
    {
        var random = new RandomSource(3);
        var draws = Enumerable.Range(0, 5000).Select(_ => random.Range(0.3f, 0.55f)).ToList();

        Assert.All(draws, d => Assert.InRange(d, 0.3f, 0.55f));
        // The range is 0.25 wide, so draws within 0.01 of both ends show that it is covered and
        // not just its middle.
        Assert.True(draws.Min() < 0.31f && draws.Max() > 0.54f);
        Assert.Equal(0.3f, new RandomSource(1).Range(0.3f, 0.3f));
    }

    [Fact]
    public void Points_inside_the_unit_ball_are_inside_it_and_not_all_near_the_centre()
    {
        var random = new RandomSource(11);
        var lengths = Enumerable.Range(0, 2000).Select(_ => random.InsideUnitSphere().Length()).ToList();

        Assert.All(lengths, l => Assert.True(l <= 1f));
        // Points spread evenly through a ball's volume have a mean length of 0.75. Drawing the
        // length itself evenly would crowd the centre and average 0.5, which fails here.
        Assert.True(lengths.Average() > 0.6f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_reseeding_replays_them()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var first = Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)).ToList();

        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => b.Range(0, 1000)));
        // Source a has already made ten draws, so Reseed must discard that progress to replay the
        // list.
        a.Reseed(42);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)));
    }
}
