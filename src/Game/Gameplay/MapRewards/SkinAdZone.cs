using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Text;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.Gameplay.MapRewards;

/// <summary>A map zone that offers one player skin, shown on a mannequin dressed in it.</summary>
public class SkinAdZone : BaseAdZone
{
    public const string ZoneNameFormat = "skin_{0}";

    /// <summary>The player-skin catalogue index offered.</summary>
    public int m_id;

    /// <summary>The mannequin's body.</summary>
    public BodyMesh? m_skinnedMesh;

    /// <summary>The mannequin's wings.</summary>
    public WingScript? m_wings;

    /// <summary>The sign that names the skin offered (filled when the skin is assigned).</summary>
    public Label3D? m_nameText;

    public override string ItemName => "";

    public override int ItemId => m_id;

    /// <summary>Offers skin <paramref name="id"/>: counts toward it with its counter (which shows the count at once) and dresses the mannequin.</summary>
    public void AssignSkin(int id)
    {
        m_id = id;
        nameAdZone = string.Format(System.Globalization.CultureInfo.InvariantCulture, ZoneNameFormat, id);
        if (!DataController.HasInstance) return;
        var catalogue = DataController.Instance.shopData.shopItemData;
        if (id < 0 || id >= catalogue.Count) return;
        DataController.Instance.AddSkin(this);
        var entry = catalogue[id];
        if (m_nameText != null) m_nameText.Text = RichText.Escape(entry.m_displayName.ToUpperInvariant());
        PlayerDataSetter.AssignModel(m_skinnedMesh, entry);
        PlayerDataSetter.AssignWingsParticle(m_wings, entry);
        PlayerDataSetter.AssignWings(m_wings, entry);
    }
}
