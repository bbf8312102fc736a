namespace Vondrel.Game.Screens.Items;

/// <summary>One candidate of the pet pick; its pick button reports itself under <see cref="PICK_BUTTON"/>.</summary>
public class UIPickPetListViewItem : UIPickRow<PetData>
{
    // a press on the pet itself shows it
    public override void OnListViewItemButtonClick()
    {
        base.OnListViewItemButtonClick();
        if (data is not null) Vondrel.Game.Screens.Hero.UIPetDetailDialog.Show(data, false);
    }

    /// <summary>An idle pet can be picked; a busy one shows what it is busy with on a disabled button.</summary>
    protected static void ShowWorkState(PetData pet, Button? pickButton, Text? pickButtonText)
    {
        bool idle = pet.GetWorkState() == PetData.Const.WORK_STATE_IDLE;
        SetPickable(pickButton, idle);
        if (pickButtonText) pickButtonText!.Value = idle ? Localization.Get("text_select") : pet.GetWorkStateDescText();
    }

    protected static void SetPickable(Button? pickButton, bool pickable) => UIButtonStyle01.UpdatePressable(pickButton, pickable, UIButtonStyle01.STYLE_BLUE);

    protected static void ShowName(PetData pet, Text? petNameText) => UIColor.ShowRankedName(petNameText, pet.GetPetName(), pet.GetRank());

    protected static string Percent(float fraction) => (fraction * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
