/*
 * Shows one pet place in the errand start and reports taps on it. Its owner sets the data and then
 * calls UpdateUI, which paints either the picked pet or an empty place. A pick tap only goes to
 * the listener, so the owner decides what to pick, while a detail tap opens the pet's dialog from
 * here.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>One pet place of the errand's start: the picked pet with its rank and time-saving tag, a pick and a detail button.</summary>
public class UIStartTimeQuestDialogPetItem : UIDataItem<PetData>
{
    public delegate void OnItemButtonClickListener(UIStartTimeQuestDialogPetItem item, Button? button);

    public int index;
    public UIItemIcon? itemIcon;
    public Text? petNameText;
    public Image? rankImage;
    public Text? tagText;
    public Button? detailButton;
    public Button? pickPetButton;
    [NonSerialized] public OnItemButtonClickListener? onItemButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (detailButton) detailButton!.OnClick.AddListener(OnDetailButtonClick);
        if (pickPetButton) pickPetButton!.OnClick.AddListener(OnPickPetButtonClick);
    }

    public void OnPickPetButtonClick() => onItemButtonClickListener?.Invoke(this, pickPetButton);

    public void OnDetailButtonClick()
    {
        if (data is not null) UIPetDetailDialog.Show(data, false);
    }

    public void UpdateUI()
    {
        // An empty place is painted too, since the same item may have shown a pet before and its
        // name, rank and tag must go.
        if (data is null)
        {
            if (itemIcon) itemIcon!.SetPetData(null);
            if (petNameText) petNameText!.Value = "";
            if (rankImage) rankImage!.Enabled = false;
            ShowTag(false);
            return;
        }
        int rank = data.GetRank();
        if (itemIcon) itemIcon!.SetPetData(data);
        UIColor.ShowRankedName(petNameText, data.GetPetName(), rank);
        if (rankImage)
        {
            rankImage!.Sprite = SpriteResources.LoadUISprite(SpriteResources.GetRankSprite(rank, 0));
            rankImage.Enabled = true;
        }
        ShowTag(data.HaveSaveTimeQuestPerk());
    }

    void ShowTag(bool saves)
    {
        // The text's parent is switched rather than the text alone, so whatever else sits in that
        // holder appears and vanishes with the tag.
        if (!tagText) return;
        var holder = tagText!.Transform.Parent;
        if (holder is not null) holder.GameObject.SetActive(saves);
        tagText.Value = saves ? Localization.Get("dialog_start_timequest_tag_save_time") : "";
    }
}
