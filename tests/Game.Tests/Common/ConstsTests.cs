/*
 * Checks that Consts.BaseName, whose draws depend on the seed of the current TestWorld, gives
 * seven distinct names, then empty text, and repeats them for an equal seed.
 */
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Common;

public sealed class ConstsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void Base_names_are_seven_different_names_then_the_empty_text(int seed)
    {
        using var w = new TestWorld(seed: seed);
        var names = Enumerable.Range(0, 10).Select(_ => Consts.BaseName()).ToList();
        var first = names.Take(7).ToList();
        Assert.Equal(7, first.Distinct().Count());
        Assert.All(first, n => Assert.NotEqual("", n));
        Assert.Equal(["", "", ""], names.Skip(7));
    }

    [Fact]
    public void The_same_seed_draws_the_same_names()
    {
        List<string> Draw()
        {
            // Disposed when Draw returns, so the second call starts over in a fresh world with the
            // same seed.
            using var w = new TestWorld(seed: 5);
            return Enumerable.Range(0, 7).Select(_ => Consts.BaseName()).ToList();
        }
        Assert.Equal(Draw(), Draw());
    }
}
