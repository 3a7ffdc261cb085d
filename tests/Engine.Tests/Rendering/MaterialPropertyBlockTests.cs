/*
 * Checks a store of named floats and colours whose version number lets a reader notice changes.
 * The two kinds are kept apart, so one name may hold a float and a colour at once. Writing an
 * equal value, or clearing an already empty block, must leave the version alone, while a real
 * change raises it by one. Copying replaces the target's contents and leaves it independent of its
 * source.
 */
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Tests.Rendering;

public sealed class MaterialPropertyBlockTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void Values_are_found_by_name_overwritten_in_place_and_only_a_real_change_bumps_the_version()
    {
        var block = new MaterialPropertyBlock();
        block.SetFloat("_A", 1f);
        block.SetFloat("_B", 2f);
        block.SetFloat("_C", 3f);
        block.SetColor("_A", Red);
        var version = block.Version;

        // Rewriting the values already held must not move the version; the next write, 2 to 5,
        // moves it by exactly one.
        block.SetFloat("_B", 2f);
        block.SetColor("_A", Red);
        Assert.Equal(version, block.Version);
        block.SetFloat("_B", 5f);
        Assert.Equal(version + 1, block.Version);

        // A name built at run time finds the same entry as the literal.
        Assert.Equal(5f, block.GetFloat(string.Concat("_", "B")));
        Assert.Equal([1f, 5f, 3f], new[] { "_A", "_B", "_C" }.Select(n => block.GetFloat(n)));
        Assert.Equal(Red, block.GetColor("_A", Blue));
        // "_B" was set as a float, so the colour lookup must miss it.
        Assert.False(block.TryGetColor("_B", out _));
        Assert.Equal(-1f, block.GetFloat("_D", -1f));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    public void A_copy_holds_exactly_the_values_of_its_source_whatever_it_held_before(int before, int source)
    {
        var into = new MaterialPropertyBlock();
        for (var i = 0; i < before; i++) { into.SetFloat($"_old{i}", i); into.SetColor($"_old{i}", Red); }
        var from = new MaterialPropertyBlock();
        for (var i = 0; i < source; i++) { from.SetFloat($"_new{i}", 10 + i); from.SetColor($"_new{i}", Blue); }

        into.CopyFrom(from);
        // Written after the copy, so the copy must still read 10 for "_new0", and with a source
        // count of 0 it must still be empty.
        from.SetFloat("_new0", 99f);

        Assert.Equal(source == 0, into.IsEmpty);
        for (var i = 0; i < before; i++) Assert.False(into.TryGetFloat($"_old{i}", out _));
        for (var i = 0; i < source; i++)
        {
            Assert.Equal(10 + i, into.GetFloat($"_new{i}"));
            Assert.Equal(Blue, into.GetColor($"_new{i}", Red));
        }
    }

    [Fact]
    public void A_cleared_block_is_empty_and_takes_new_values_again()
    {
        var block = new MaterialPropertyBlock();
        block.SetFloat("_A", 1f);
        block.SetColor("_B", Red);
        var version = block.Version;
        block.Clear();
        Assert.True(block.IsEmpty);
        Assert.Equal(version + 1, block.Version);
        Assert.False(block.TryGetFloat("_A", out _));
        // The second clear finds nothing to remove, so the version stays one above its value
        // before the first.
        block.Clear();
        Assert.Equal(version + 1, block.Version);
        block.SetFloat("_A", 2f);
        Assert.Equal(2f, block.GetFloat("_A"));
    }
}
