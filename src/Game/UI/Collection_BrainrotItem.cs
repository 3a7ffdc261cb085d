using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// One kind in the collection: its name, its rarity in the rarity's colour (the two top rarities with their animated
/// text effect), the icon of the mutation on show, full colour when the player has owned the kind in that mutation and
/// a black silhouette otherwise, and the mutation's name in its colour.
/// </summary>
public class Collection_BrainrotItem : Component
{
    public static readonly Color OwnedColor = new(1, 1, 1, 1);
    public static readonly Color SilhouetteColor = new(0, 0, 0, 1);

    public Label? nameItemText;
    public Label? rarityText;
    public Label? mutationText;
    public Image? itemImage;
    [NonCloned] public int _id;
    [NonCloned] public Brainrot_Mutation _mutation;

    public static Color RarityColor(Brainrot_Rarity rarity) => rarity switch
    {
        Brainrot_Rarity.Common => new Color(0, 1, 0, 1),
        Brainrot_Rarity.Rare => new Color(0, 0, 1, 1),
        Brainrot_Rarity.Elite => new Color(0.61f, 0, 0.55f, 1),
        Brainrot_Rarity.Legendary => new Color(1, 235f / 255f, 4f / 255f, 1),
        Brainrot_Rarity.Ancient => new Color(0.7f, 0, 0, 1),
        _ => new Color(1, 1, 1, 1),
    };

    public static Color MutationColor(Brainrot_Mutation mutation) => mutation switch
    {
        Brainrot_Mutation.Gold => Consts.Gold_Text_Color,
        Brainrot_Mutation.Diamond => new Color(0, 1, 1, 1),
        Brainrot_Mutation.RainBow => Consts.RainBow_Text_Color,
        Brainrot_Mutation.Blood => new Color(1, 0, 0, 1),
        _ => new Color(1, 1, 1, 1),
    };

    /// <summary>The rarity's name, wrapped in its text effect for the two top rarities.</summary>
    public static string RarityText(Brainrot_Rarity rarity) => rarity switch
    {
        Brainrot_Rarity.Divine => TextAnimationUtils.ApplyTextAnimator(rarity.ToString(), TextAnimationUtils.TextEffectType.Rainbow),
        Brainrot_Rarity.Secret => TextAnimationUtils.ApplyTextAnimator(rarity.ToString(), TextAnimationUtils.TextEffectType.Secret),
        _ => rarity.ToString(),
    };

    public void Init(int index, Brainrot_Mutation mutation)
    {
        _id = index;
        _mutation = mutation;
        var entry = DataController.Instance.Data_GetBrainrotData(index);
        if (nameItemText != null) nameItemText.Text = entry?.brainrotName ?? "";
        RefreshDisplay(mutation);
        if (rarityText != null && entry != null)
        {
            rarityText.Text = RarityText(entry.brainrotRarity);
            rarityText.Color = RarityColor(entry.brainrotRarity);
        }
    }

    public void RefreshDisplay(Brainrot_Mutation mutation)
    {
        _mutation = mutation;
        if (itemImage != null)
        {
            itemImage.Sprite = DataController.Instance.Data_GetBrainRotIcon(_id, mutation);
            Utils.SetNativeImage(itemImage, Consts.sizeIconRebirth, 1f);
        }
        CheckOwned();
        if (mutationText != null)
        {
            mutationText.Text = MutationNames[(int)mutation];
            mutationText.Color = MutationColor(mutation);
        }
    }

    /// <summary>Full colour when the kind was owned in the mutation on show, a silhouette otherwise.</summary>
    public void CheckOwned()
    {
        if (itemImage != null) itemImage.Color = DataController.Instance.User_HadBrainRotMutation(_id, (int)_mutation) ? OwnedColor : SilhouetteColor;
    }

    public void Owned()
    {
        if (itemImage != null) itemImage.Color = OwnedColor;
    }

    // Value names, made once so a tab switch allocates no text.
    private static readonly string[] MutationNames = Enum.GetNames<Brainrot_Mutation>();
}
