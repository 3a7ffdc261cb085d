/*
 * Enforces the layering of the game's namespaces by comparing references found in the built
 * assembly with a hand-kept table of tiers. A namespace is reduced to its folder and the folder to
 * its tier index, and a reference fails when the target's index is the larger. The other tests
 * guard the inputs of that rule: each folder is in the table, the reader does find known
 * references, and the namespaces in the sources agree with the directories.
 */
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.Tests.Architecture;

/// <summary>
/// The game's folders stand in tiers, bottom to top; code may name its own tier and those below, never one above (a
/// lower folder raises an event or takes an interface instead). Folders in one tier may name each other.
/// </summary>
public class NamespaceOrderTests
{
    private const string Root = "ConveyorHeist.Game";

    /// <summary>
    /// The position in the outer array is the tier number, 0 at the bottom, so moving a row changes
    /// what its folders may name. A new folder must be added here or the tier coverage test fails.
    /// </summary>
    private static readonly string[][] Tiers =
    [
        ["Common", "SO_Data", "Data", "MovikUtils"],
        ["Gameplay", "Movements", "ReactionSystem", "Base", "Manager"],
        ["WeaponSystem"],
        ["BehaviourTree"],
        ["UI", "KytMediationSDK"],
    ];

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test, and this scan reads
    /// every method body in the assembly.
    /// </summary>
    private static readonly List<NamespaceReferences.Reference> References =
        NamespaceReferences.Read(typeof(DataController).Assembly.Location);

    /// <summary>The folder a namespace of the game belongs to (its first part below the root), or null outside the game.</summary>
    private static string? Folder(string ns)
    {
        // The dot after the root keeps out namespaces that merely begin with the same letters.
        // "ConveyorHeist.Game.Gameplay.Characters" gives "Gameplay"; the bare root gives null and
        // so has no tier.
        if (ns == Root || !ns.StartsWith(Root + ".", StringComparison.Ordinal)) return null;
        return ns[(Root.Length + 1)..].Split('.')[0];
    }

    /// <summary>
    /// Gives -1 for a folder missing from the table.
    /// </summary>
    private static int TierOf(string folder) => Array.FindIndex(Tiers, t => t.Contains(folder));

    [Fact]
    public void No_folder_names_a_folder_of_a_higher_tier()
    {
        // Common (0) naming Manager (1) is reported, while UI (4) naming Data (0) is not. A folder
        // without a tier never counts here, on either side, which is why the next test has to
        // exist.
        var upward = References
            .Where(r => Folder(r.FromNamespace) is { } from && Folder(r.ToNamespace) is { } to && TierOf(from) >= 0 && TierOf(to) > TierOf(from))
            .Select(r => $"{r.FromNamespace}.{r.FromType} -> {r.ToNamespace}.{r.ToType}")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(upward.Count == 0, "References to a higher tier:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void Every_folder_of_the_game_has_a_tier()
    {
        var folders = typeof(DataController).Assembly.GetTypes()
            .Select(t => t.Namespace is { } ns ? Folder(ns) : null)
            .OfType<string>()
            .Distinct()
            .Where(f => TierOf(f) < 0)
            .ToList();
        Assert.True(folders.Count == 0, "Folders without a tier: " + string.Join(", ", folders));
    }

    [Theory]
    [InlineData("Gameplay.Characters", "Player", "Data", "DataController")]
    [InlineData("UI", "UIGamePlay", "Gameplay.Characters", "Player")]
    [InlineData("KytMediationSDK", "AdsAdapter", "Common", "AdsFacade")]
    [InlineData("Manager", "GamePool", "Gameplay.Brainrot", "BaseBrainrot")]
    public void The_reader_sees_references_made_in_signatures_bodies_and_base_types(string fromNs, string fromType, string toNs, string toType)
    {
        // An empty reference list would let the tier test pass, so these known references prove
        // that the scan finds something. Reference is a record struct, so the match is on all four
        // strings.
        Assert.Contains(new NamespaceReferences.Reference($"{Root}.{fromNs}", fromType, $"{Root}.{toNs}", toType), References);
    }

    [Fact]
    public void Each_file_s_namespace_matches_its_folder()
    {
        var src = Path.Combine(RepoRoot(), "src", "Game");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(src, Path.GetDirectoryName(file)!);
            // Build output can hold generated sources whose namespaces follow no folder.
            if (relative.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj") continue;
            var expected = relative == "." ? Root : Root + "." + relative.Replace(Path.DirectorySeparatorChar, '.');
            // Stays null when no line starts with "namespace ", and null differs from the expected
            // name, so such a file is reported too.
            var declared = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal))?["namespace ".Length..].TrimEnd(';', ' ');
            if (declared != expected) wrong.Add($"{Path.GetRelativePath(src, file)}: {declared} (folder says {expected})");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries' directory until the solution file appears, so the result
        // does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ConveyorHeist.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (ConveyorHeist.sln) is not above " + AppContext.BaseDirectory);
    }
}
