/*
 * Redraws one pet's row in a single UpdateUI pass, in which plain values go straight to their
 * widgets and the busy mark is chosen from the pet's work state.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One owned pet on the pet page: icon, name, level, rank, a busy mark and the new mark.</summary>
public class UIPlayerDialogPetPanelPetPageListViewItem : UIListViewItemV2<PetData>
{
    public const string SPRITE_MOUNTED = "hg_mainui_shopicon_31";
    public const string SPRITE_TIME_QUEST = "hg_mainui_menuicon_b_07";

    public UIItemIcon? itemIcon;
    public Text? petNameText;
    public Image? petNameBGImage;
    public Image? rankImage;
    public Text? levelText;
    public Image? workStateImage;
    public Image? newBadge;

    public override void UpdateUI()
    {
        base.UpdateUI();
        // A false answer ends the redraw here, before data is first read.
        if (!ShowWhenData()) return;
        int rank = data.GetRank();
        if (itemIcon) itemIcon!.SetPetData(data);
        if (petNameText) petNameText!.Value = data.GetPetName();
        if (petNameBGImage) petNameBGImage!.Color = UIColor.GetTextColor(rank, UIColor.mainTextBlueLight);
        if (levelText) levelText!.Value = "LV. " + data.GetLevel().ToString(CultureInfo.InvariantCulture);
        SpriteResources.ShowRankSprite(rankImage, rank);
        if (workStateImage)
        {
            // Both mounted states share one picture and a time quest has its own. There is no
            // default case, so a state outside these four leaves the frame and picture as the
            // previous redraw set them.
            switch (data.GetWorkState())
            {
                case PetData.Const.WORK_STATE_MOUNT_ON_PLAYER:
                case PetData.Const.WORK_STATE_MOUNT_ON_MAGE:
                    ShowWorkStateFrame(true);
                    workStateImage!.Sprite = SpriteResources.LoadUISprite(SPRITE_MOUNTED);
                    break;
                case PetData.Const.WORK_STATE_TIME_QUEST:
                    ShowWorkStateFrame(true);
                    workStateImage!.Sprite = SpriteResources.LoadUISprite(SPRITE_TIME_QUEST);
                    break;
                case PetData.Const.WORK_STATE_IDLE:
                    // Only the frame is hidden; the old picture stays on the image until a busy
                    // state loads another.
                    ShowWorkStateFrame(false);
                    break;
            }
        }
        if (newBadge) newBadge!.Enabled = data.IsNew();
    }

    // the mark's image sits in a frame that shows or hides with it
    void ShowWorkStateFrame(bool show)
    {
        // The parent is switched, so whatever else sits under it shows and hides too. UpdateUI has
        // already checked workStateImage, which this method relies on.
        var frame = workStateImage!.Transform.Parent;
        if (frame) frame!.GameObject.SetActive(show);
    }
}
