/*
 * Fills one pet row for the time quest pick, or hides and blanks it when there is no record. The
 * inherited work-state rule sets the pick button, so only an idle pet can be picked.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>A pet to send on an errand: its rank and, when it has one, the time-saving perk's tag.</summary>
public class UIPickPetDialogForTimeQuestListViewItem : UIPickPetListViewItem
{
    public UIItemIcon? itemIcon;
    public Text? petNameText;
    public Image? rankImage;
    public Text? tagText;
    public Text? pickButtonText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null)
        {
            // Besides hiding the row, this branch empties the name, rank sprite and tag, so
            // nothing of the former pet stays on it.
            GameObject.SetActive(false);
            if (itemIcon) itemIcon!.SetPetData(null);
            if (petNameText) petNameText!.Value = "";
            if (rankImage) rankImage!.Sprite = null;
            if (tagText) tagText!.Value = "";
            return;
        }
        GameObject.SetActive(true);
        if (itemIcon) itemIcon!.SetPetData(data);
        ShowName(data, petNameText);
        SpriteResources.ShowRankSprite(rankImage, data.GetRank());
        if (tagText)
        {
            bool saves = data.HaveSaveTimeQuestPerk();
            // The parent is switched rather than the text, since blanking the text alone would
            // leave its holder visible.
            var holder = tagText!.Transform.Parent;
            if (holder is not null) holder.GameObject.SetActive(saves);
            tagText.Value = saves ? Localization.Get("dialog_start_timequest_tag_save_time") : "";
        }
        ShowWorkState(data, pickButton, pickButtonText);
    }
}
