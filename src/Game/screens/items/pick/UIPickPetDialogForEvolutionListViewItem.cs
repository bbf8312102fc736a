/*
 * Decides on every redraw whether a pet can be chosen for evolution and writes the reasons as
 * coloured tags. The work state is checked first and the final form second; either can clear the
 * local selectable flag, which then drives the pick button. Tags fill in the order of these
 * checks.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>
/// A candidate target of an evolution: its tags say why it can or cannot be chosen. A pet away on
/// an errand or at its final form cannot; a pet that is worn can.
/// </summary>
public class UIPickPetDialogForEvolutionListViewItem : UIPickPetListViewItem
{
    public static readonly Color RedTag = new(180 / 255f, 0, 0);
    public static readonly Color BlueTag = new(0, 0, 180 / 255f);
    public static readonly Color GreenTag = new(0, 180 / 255f, 0);

    public UIItemIcon? itemIcon;
    public Text? petNameText;
    public Image? rankImage;
    public Text? levelText;
    public Text? pickButtonText;
    public UIPickPetDialogForEvolutionListViewItemTags? tags;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (itemIcon) itemIcon!.SetPetData(data);
        SpriteResources.ShowRankSprite(rankImage, data.GetRank());
        ShowName(data, petNameText);
        if (levelText) levelText!.Value = data.GetLevel().ToString(CultureInfo.InvariantCulture);
        bool selectable = true;
        // Clear also sets the tag index back to 0; without it a redraw would add its tags after
        // the old ones until the row is full and further ones are dropped.
        if (tags) tags!.Clear();
        int state = data.GetWorkState();
        if (state == PetData.Const.WORK_STATE_TIME_QUEST)
        {
            AddTag(data.GetWorkStateDescText(), RedTag);
            selectable = false;
        }
        else if (state == PetData.Const.WORK_STATE_MOUNT_ON_PLAYER || state == PetData.Const.WORK_STATE_MOUNT_ON_MAGE)
            AddTag(data.GetWorkStateDescText(), BlueTag);
        // Checked whatever the work state was: a final-form pet on a time quest gets two red tags.
        // A worn pet below its final form gets blue and then green, and stays selectable.
        if (data.IsFinalEvolutionStatus())
        {
            AddTag(Localization.Get("dialog_pickpet_finalgeneration"), RedTag);
            selectable = false;
        }
        else if (selectable) AddTag(Localization.Get("text_available"), GreenTag);
        SetPickable(pickButton, selectable);
        if (pickButtonText) pickButtonText!.Value = Localization.Get("text_select");
    }

    void AddTag(string text, Color color)
    {
        if (tags) tags!.AddTag(text, color);
    }
}
