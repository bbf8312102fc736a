/*
 * Shows the outcome of an evolution from two pets that the opener sets before the dialog shows.
 * Show starts a coroutine that plays the sounds, fills in icon, name, level and both damage
 * columns in one go, and only then waits before unlocking the dismiss button that IAwake locked.
 * Dismiss lets go of both pets.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The new pet after an evolution, with a fanfare, and the old and new weapon and skill damage
/// side by side. It cannot be closed in its first half second.
/// </summary>
public class UIPetEvolutionResultDialog : UIDialog
{
    public const float CLOSE_GUARD_SECONDS = 0.5f;

    public Image? iconImage;
    public Text? itemNameText;
    public Image? rankImage;
    public Text? levelText;
    public Text? fromWeaponDamageText;
    public Text? toWeaponDamageText;
    public Text? fromSkillDamageText;
    public Text? toSkillDamageText;
    public Text? continueText;
    [NonSerialized] PetData? parent;
    [NonSerialized] PetData? pet;

    /// <summary>The pet that evolved, already gone from the save.</summary>
    public PetData? parentPetData { get => parent; set => parent = value; }

    /// <summary>The new pet.</summary>
    public PetData? petData { get => pet; set => pet = value; }

    public override void IAwake()
    {
        base.IAwake();
        // Locked here, before the dialog shows, so that a tap carried over from the evolve screen
        // cannot close it at once; ShowCoroutine unlocks it.
        if (dismissButton) dismissButton!.Interactable = false;
        if (continueText) continueText!.Enabled = false;
    }

    public override void Show()
    {
        base.Show();
        StartRoutine(ShowCoroutine());
    }

    IEnumerator ShowCoroutine()
    {
        var audio = AudioController.GetInstance();
        if (audio is not null)
        {
            audio.PlaySFXSound(AudioController.SOUND_PLAYERTURN);
            audio.PlaySFXSound(AudioController.SOUND_VICTORY02, true, 1.25f, 1f, false);
        }
        if (pet is not null)
        {
            int rank = pet.GetRank();
            if (iconImage)
            {
                iconImage!.Sprite = SpriteResources.LoadItemIconSprite(pet.GetIcon());
                iconImage.Enabled = true;
            }
            SpriteResources.ShowRankSprite(rankImage, rank);
            if (rankImage) rankImage!.Enabled = true;
            UIColor.ShowRankedName(itemNameText, pet.GetPetName(), rank, UIColor.mainTextBlue);
            if (levelText) levelText!.Value = "LV." + pet.GetLevel().ToString(CultureInfo.InvariantCulture);
        }
        // The old and the new pet are checked separately, so when one is missing its column keeps
        // its text and the other is still filled.
        if (parent is not null)
        {
            if (fromWeaponDamageText) fromWeaponDamageText!.Value = Percent(parent.GetWeaponDamage());
            if (fromSkillDamageText) fromSkillDamageText!.Value = Percent(parent.GetSkillDamage());
        }
        if (pet is not null)
        {
            if (toWeaponDamageText) toWeaponDamageText!.Value = Percent(pet.GetWeaponDamage());
            if (toSkillDamageText) toSkillDamageText!.Value = Percent(pet.GetSkillDamage());
        }
        // The wait comes after the texts are filled, so the player can read them during the guard;
        // moving it up would leave the dialog blank for that half second.
        yield return new WaitForSeconds(CLOSE_GUARD_SECONDS);
        if (dismissButton) dismissButton!.Interactable = true;
        if (continueText) continueText!.Enabled = true;
    }

    public override void Dismiss()
    {
        base.Dismiss();
        parent = null;
        pet = null;
    }

    // 0.25 shows 25.0%, without a sign
    static string Percent(float fraction) => (fraction * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
