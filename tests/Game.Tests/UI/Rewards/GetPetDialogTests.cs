/*
 * Checks the pop-up for a new pet: the texts and images it takes from the pet's data, and the
 * guard that keeps it open for its first half second. Show is given a PetData made by the test,
 * and the pop-up displays it without adding it to the save.
 */
namespace Vondrel.Game.Tests.UI;

/// <summary>The new-pet pop-up: what it shows and its half-second guard.</summary>
public class GetPetDialogTests : RewardTestBase
{
    /// <summary>
    /// Level 3 adds "+3" to the name and lifts weapon damage from 10.0% to 13.0%; level 0 adds no
    /// suffix. Skill damage is the stored 0.25 shown as 25.0% at both levels.
    /// </summary>
    [Theory]
    [InlineData(0, "Lv.0", "Emberfox", "10.0%")]
    [InlineData(3, "Lv.3", "Emberfox+3", "13.0%")]
    public void ThePetShowsItsLevelNameAndDamages(int level, string levelText, string name, string weapon)
    {
        var pet = new PetData("pet_a") { level = level, skillDamage = 0.25f };
        var dialog = UIGetPetDialog.Show(pet)!;
        GameLoop.Step();
        Assert.Equal(levelText, dialog.levelText!.Value);
        Assert.Equal(name, dialog.itemNameText!.Value);
        Assert.Equal(UIColor.GetTextColor(6, UIColor.mainTextBlue), dialog.itemNameText.Color);
        Assert.Equal(weapon, dialog.weaponDamageText!.Value);
        Assert.Equal("25.0%", dialog.skillDamageText!.Value);
        Assert.Equal("hg_mainui_rank_sss", dialog.rankImage!.Sprite!.Name);
        Assert.True(dialog.iconImage!.Enabled);
    }

    [Fact]
    public void ItClosesOnlyAfterHalfASecondWhenTheContinueLabelShows()
    {
        var dialog = UIGetPetDialog.Show(new PetData("pet_a"))!;
        GameLoop.Step();
        Assert.False(dialog.continueText!.GameObject.ActiveSelf);
        UiDriver.Click(dialog.GameObject);
        Assert.True(dialog.IsInteracting());
        // The continue label appears when the guard ends, so it tells the player that a click now
        // closes the pop-up.
        GameLoop.StepSeconds(0.5);
        Assert.True(dialog.continueText.GameObject.ActiveSelf);
        UiDriver.Click(dialog.GameObject);
        Assert.True(dialog == null);
        Assert.Empty(Save.GetPetDatas());
    }
}
