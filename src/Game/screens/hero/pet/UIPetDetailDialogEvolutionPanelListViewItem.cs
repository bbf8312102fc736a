/*
 * Draws one evolution choice by looking up the target pet's record through the choice's key: icon,
 * name and rank come from that record, the chance from the choice itself.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One evolution choice: the pet it becomes, its rank and the chance.</summary>
public class UIPetDetailDialogEvolutionPanelListViewItem : UIListViewItemV2<NativePetEvolutionChoice>
{
    public UIItemIcon? itemIcon;
    public Text? petNameText;
    public Text? chanceText;
    public Image? rankImage;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        var game = GameDataController.GetInstance();
        var target = game is null ? null : game.GetNativePetData(data.petKdbKey);
        if (target is null) return;
        if (itemIcon) itemIcon!.SetNativePetData(target);
        UIColor.ShowRankedName(petNameText, target.GetPetName(), target.GetRank(), UIColor.mainTextBlue);
        // The chance is printed as stored, without scaling: 25 shows 25%, unlike the damage
        // fractions that other pet views multiply by 100.
        if (chanceText) chanceText!.Value = data.chance.ToString(CultureInfo.InvariantCulture) + "%";
        SpriteResources.ShowRankSprite(rankImage, target.GetRank());
    }
}
