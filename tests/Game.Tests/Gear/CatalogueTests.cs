/*
 * Checks that the catalogue, the registry of gear kinds and the pool agree on names. The first two
 * tests walk the registry and then the catalogue, following each entry from its kind to its
 * template and on to the gear the pool hands out. The last one builds extra pools to test
 * duplicate templates and the rule that a scene keeps one pool.
 */
using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Gear;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>The gear catalogue against the kinds with code: every template keyed by its entry's gear name.</summary>
public sealed class CatalogueTests
{
    [Fact]
    public void Every_kind_with_code_is_a_catalogue_kind_and_its_class_bears_the_kind_name()
    {
        // Without this an empty registry would pass, since the loop would check nothing.
        Assert.NotEmpty(GearKindRegistry.Kinds);
        foreach (var (name, kind) in GearKindRegistry.Kinds)
        {
            Assert.Contains(name, GameDataValidator.GearKinds);
            Assert.Equal(name, kind.Kind);
        }
        Assert.Contains(nameof(Slapper_WP), GearKindRegistry.Kinds.Keys);
        Assert.Contains(nameof(Hammer_WP), GearKindRegistry.Kinds.Keys);
    }

    [Fact]
    public void Each_entry_of_a_kind_with_code_gets_a_template_of_that_class_under_the_entrys_gear_name_and_the_pool_serves_it()
    {
        using var s = new GearScene();
        foreach (var entry in GearBuilder.Entries(s.Catalogue))
        {
            var template = entry.m_weaponTemplate?.GetComponent<BaseWeapon>();
            // A kind without code must have no template at all, and the checks below do not apply
            // to it.
            if (GearKindRegistry.Find(entry.m_weaponKind) == null)
            {
                Assert.Null(template);
                continue;
            }
            Assert.NotNull(template);
            Assert.Equal(entry.m_weaponKind, template.GetType().Name);
            Assert.Equal(entry.m_weaponName, template.m_weaponName);
            Assert.Equal(entry.m_cooldown, template.m_cooldown);
            Assert.NotNull(template.m_weaponModel);
            Assert.NotEmpty(template.m_weaponModel.Transform.Children);
            Assert.Same(template, s.Pool.GetTemplate(entry.m_weaponName));
            Assert.Equal(entry.m_weaponName, s.Pool.GetWeapon(entry.m_weaponName)!.m_weaponName);
        }
    }

    [Fact]
    public void A_second_template_of_a_name_is_skipped_and_the_templates_after_it_still_register()
    {
        using var s = new GearScene();
        var go = new GameObject("Pool2");
        // Kept inactive so that the pool does not wake before its list is filled, or while the
        // scene's first pool is still there to displace it.
        go.SetActive(false);
        var pool = go.AddComponent<WeaponPool>();
        pool.m_weaponTemplatePairs.AddRange([s.Template("Slapper"), s.Template("Slapper"), s.Template("Hammer")]);
        // A second pool in the scene removes itself and the first stays the scene's pool.
        var second = new GameObject("Pool3").AddComponent<WeaponPool>();
        s.Step();
        Assert.False(second.IsAlive());
        Assert.Same(s.Pool, WeaponPool.Instance);

        s.Pool.GameObject.SetActive(false);
        // The first pool has to be gone at once, not at the end of a frame, because the next line
        // wakes its replacement.
        EngineObject.DestroyImmediate(s.Pool.GameObject);
        go.SetActive(true);
        Assert.Same(pool, WeaponPool.Instance);
        // Three templates give two names: the repeated Slapper is dropped and the Hammer behind it
        // still gets in. Sorting keeps the check free of the dictionary's order.
        Assert.Equal(["Hammer", "Slapper"], pool.Templates.Keys.Order());
    }
}
