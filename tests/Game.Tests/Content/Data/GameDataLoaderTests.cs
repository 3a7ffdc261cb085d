/*
 * Checks the loader and validator against the shipped JSON data and against damaged copies of it.
 * Tests that need bad data edit one file in a temporary folder filled by the constructor, then
 * load that folder and read the errors carried by ContentException. The shipped files are only
 * read, and the catalogue tests also pin down balance rules such as prices that rise with rarity.
 */
using System.Text.Json.Nodes;
using ConveyorHeist.Content.Data;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.Tests.Content.Data;

public sealed class GameDataLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so each case gets its own folder
    /// and one row's damage can't reach the next.
    /// </summary>
    private readonly DirectoryInfo _fixture = Directory.CreateTempSubdirectory("gamedata-");

    public GameDataLoaderTests()
    {
        foreach (var file in Directory.GetFiles(GameDataLoader.DefaultDataFolder, "*.json"))
            File.Copy(file, Path.Combine(_fixture.FullName, Path.GetFileName(file)));
    }

    public void Dispose() => _fixture.Delete(true);

    [Fact]
    public void The_shipped_data_loads_and_passes_every_rule()
    {
        var set = GameDataLoader.Load();
        Assert.Empty(GameDataValidator.Validate(set));
        Assert.InRange(set.Brainrots.Count, 35, 45);
        Assert.True(set.Rebirths.rebirths.Count >= 12);
        Assert.True(set.Skins.shopItemData.Count >= 10);
        Assert.Equal(6, set.BrainrotSkins.m_brainrotShopData.Count);
        Assert.Equal(4, set.Wings.Count);
        // Every kind is in the catalogue, some more than once.
        Assert.Equal(GameDataValidator.GearKinds.Order(),
            set.Weapons.m_weaponItemData.Append(set.Weapons.m_startingWeapon!).Select(e => e.m_weaponKind).Distinct().Order());
    }

    [Fact]
    public void The_shipped_catalogue_rises_steeply_by_rarity_and_covers_every_rarity_with_its_range()
    {
        var data = GameDataLoader.Load().Brainrots;
        // Starting from 0 also demands that the lowest rarity has prices and incomes above zero.
        var previousMaxPrice = 0;
        var previousMaxProfit = 0;
        foreach (var rarity in Enum.GetValues<Brainrot_Rarity>())
        {
            // The range is half-open: x is the first id of the rarity and y is one past its last,
            // so y - x is the number of kinds. A range of 0 to 10 would cover ids 0 to 9.
            var (x, y) = data.rarityRange[(int)rarity];
            Assert.True(x < y, $"{rarity} has no ids");
            var kinds = data.brainrots.GetRange(x, y - x);
            Assert.All(kinds, k => Assert.Equal(rarity, k.brainrotRarity));
            // The cheapest kind here must cost more than the dearest kind of the rarity before it.
            // Equal prices fail too, and the incomes below follow the same rule.
            Assert.True(kinds.Min(k => k.price) > previousMaxPrice, $"{rarity} prices overlap the rarity below");
            Assert.True(kinds.Min(k => k.profitMoney) > previousMaxProfit, $"{rarity} incomes overlap the rarity below");
            previousMaxPrice = kinds.Max(k => k.price);
            previousMaxProfit = kinds.Max(k => k.profitMoney);
        }
        // The end of the last range is exclusive, so it equals the catalogue size when no kind is
        // left over at the end.
        Assert.Equal(data.Count, data.rarityRange[^1].y);
        Assert.Equal(data.Count, data.brainrots.Select(b => b.artSeed).Distinct().Count());
    }

    /// <summary>
    /// A row names the file, the start of the expected error entry, the edit that does the damage
    /// and a fragment of the expected rule. An edit must break exactly one rule, because the theory
    /// accepts a single error. Edits address entries by position and rely on shipped values, such
    /// as the name "Snorkel Pip" belonging to an entry before entry 4, so reordering the data can
    /// invalidate a row.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string> BrokenFixtures => new()
    {
        { "brainrots.json", "entry 5", n => n["brainrots"]![5]!["profit"] = 600_000_000, "must stay below" },
        { "brainrots.json", "entry 7", n => n["brainrots"]![7]!["id"] = 8, "must equal its position" },
        { "brainrots.json", "entry 9", n => n["brainrots"]![9]!["rarity"] = "Common", "ascending" },
        { "brainrots.json", "entry 3", n => n["brainrots"]![3]!["rarity"] = "Common,Rare", "is not one of" },
        { "brainrots.json", "entry 4", n => n["brainrots"]![4]!["name"] = "Snorkel Pip", "earlier kind" },
        { "brainrots.json", "$.brainrots[2]", n => n["brainrots"]![2]!.AsObject().Remove("price"), "not valid data" },
        { "brainrots.json", "$.brainrots[1].colour", n => n["brainrots"]![1]!["colour"] = "red", "not valid data" },
        { "rebirths.json", "entry 3", n => n["rebirths"]![3]!["brainRotRequired"] = new JsonArray(12, 40), "brainrot 40" },
        { "player_skins.json", "entry 0", n => n["skins"]![0]!["adsAmount"] = 2, "owned from the start" },
        { "player_skins.json", "entry 3", n => n["skins"]![3]!["wings"] = "Paper Wings", "'Paper Wings'" },
        { "player_skins.json", "normalForBots", n => n["normalForBots"]!.AsArray().Add(3), "has wings" },
        { "brainrot_skins.json", "entry 2", n => n["skins"]![2]!["adsAmount"] = 0, "at least 1" },
        { "gear.json", "shop entry 4", n => n["shop"]![4]!["name"] = "Hammer", "used by an earlier entry" },
        { "gear.json", "shop entry 0", n => n["shop"]![0]!["adsAmount"] = 3, "first shop entry" },
        { "gear.json", "shop entry 2", n => n["shop"]![2]!["kind"] = "Laser_WP", "not a gear kind" },
        { "gear.json", "shop entry 0", n => n["shop"]![0]!["stats"]!.AsObject().Remove("slamDelay"), "needs the stat 'slamDelay'" },
        { "gear.json", "startingGear", n => n["startingGear"]!["stats"]!.AsObject().Remove("stunTime"), "needs the stat 'stunTime'" },
        { "wings.json", "entry 1", n => n["wings"]![1]!["color"] = "purple", "colour 'purple'" },
    };

    [Theory]
    [MemberData(nameof(BrokenFixtures))]
    public void A_broken_file_stops_the_load_naming_file_entry_and_rule(string file, string entry, Action<JsonNode> breakIt, string rule)
    {
        var path = Path.Combine(_fixture.FullName, file);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        breakIt(node);
        // The damaged text has to be on disk before Load, which is given only the folder and reads
        // the files itself.
        File.WriteAllText(path, node.ToJsonString());

        var e = Assert.Throws<ContentException>(() => GameDataLoader.Load(_fixture.FullName));
        var error = Assert.Single(e.Errors);
        Assert.Equal("content/data/" + file, error.File);
        // Comparing only the start lets a row leave out the rest of a longer entry text. The last
        // two assertions check that the exception message alone also tells which file and entry to
        // mend.
        Assert.StartsWith(entry, error.Entry, StringComparison.Ordinal);
        Assert.Contains(rule, error.Rule, StringComparison.Ordinal);
        Assert.Contains(file, e.Message, StringComparison.Ordinal);
        Assert.Contains(entry, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        File.Delete(Path.Combine(_fixture.FullName, "wings.json"));
        var e = Assert.Throws<ContentException>(() => GameDataLoader.Load(_fixture.FullName));
        // Contains is used instead of Single, so further errors caused by the absent file would
        // not fail the test.
        Assert.Contains(e.Errors, x => x.File.EndsWith("wings.json", StringComparison.Ordinal) && x.Rule.StartsWith("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Gear_names_used_elsewhere_are_checked_against_the_catalogue()
    {
        var gear = GameDataLoader.Load().Weapons;
        // Each pair is a place that uses gear and the name it uses. The first two names are
        // accepted; the misspelt "Swaper" gives the only error, which carries the place as its
        // entry.
        var errors = GameDataValidator.CheckGearReferences(gear, [("map zone 2", "Swapper"), ("bot 1 gear", "Slapper"), ("map zone 4", "Swaper")]);
        var error = Assert.Single(errors);
        Assert.Equal("map zone 4", error.Entry);
        Assert.Contains("'Swaper'", error.Rule, StringComparison.Ordinal);
    }
}
