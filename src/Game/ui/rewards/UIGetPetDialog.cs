/*
 * Opens a dialog from its template, stores the pet in it and fills the widgets from that record.
 * The static Show opens and assigns; the instance Show starts Present, which reads petData before
 * its wait, so the pet must be set by then. IAwake locks the dismiss button and Present unlocks
 * it.
 */
namespace Vondrel.Game.UI;

/// <summary>
/// Presents one newly obtained pet: icon, rank, name, level and damages. It can be closed only
/// after half a second, when the continue label appears.
/// </summary>
public class UIGetPetDialog : UIDialog
{
    const float DismissGuardSeconds = 0.5f;

    public Image? iconImage;
    public Text? itemNameText;
    public Image? rankImage;
    public Text? levelText;
    public Text? weaponDamageText;
    public Text? skillDamageText;
    public Text? continueText;
    [NonSerialized] public PetData? petData;

    public static UIGetPetDialog? Show(PetData? petData)
    {
        var dialog = UIController.Open<UIGetPetDialog>(ResourcesIndex.Dialog.GetPetDialog, true);
        // Without a dialog the caller gets null and the pet is not presented.
        if (dialog is null) return null;
        dialog.SetPetData(petData);
        return dialog;
    }

    public void SetPetData(PetData? petData) => this.petData = petData;

    public override void IAwake()
    {
        base.IAwake();
        if (dismissButton) dismissButton!.Interactable = false;
        if (continueText) continueText!.GameObject.SetActive(false);
    }

    public override void Show()
    {
        base.Show();
        StartRoutine(Present());
    }

    IEnumerator Present()
    {
        // With no pet the widgets keep what the template holds, but the wait below still runs, so
        // the dialog can be closed.
        if (petData is not null)
        {
            int rank = petData.GetRank();
            if (iconImage)
            {
                iconImage!.Sprite = UIIcons.ItemIcon(petData.GetIcon());
                iconImage.Enabled = true;
            }
            if (rankImage)
            {
                rankImage!.Sprite = SpriteResources.LoadUISprite(SpriteResources.GetRankSprite(rank));
                rankImage.Enabled = true;
            }
            if (itemNameText)
            {
                itemNameText!.Value = petData.GetPetName();
                // Ranks 1 to 6 have their own colours, so rank 4 gives orange; any other rank
                // falls back to mainTextBlue.
                itemNameText.Color = UIColor.GetTextColor(rank, UIColor.mainTextBlue);
            }
            if (levelText) levelText!.Value = "Lv." + petData.GetLevel().ToString(CultureInfo.InvariantCulture);
            if (weaponDamageText) weaponDamageText!.Value = Percent(petData.GetWeaponDamage());
            if (skillDamageText) skillDamageText!.Value = Percent(petData.GetSkillDamage());
        }
        yield return new WaitForSeconds(DismissGuardSeconds);
        // Undoes the lock set in IAwake; until this step runs, the button stays disabled.
        if (dismissButton) dismissButton!.Interactable = true;
        if (continueText) continueText!.GameObject.SetActive(true);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        // Drops the record so that a closed dialog no longer holds on to the pet.
        petData = null;
    }

    // 0.25 shows 25.0%
    static string Percent(float value) => (value * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
