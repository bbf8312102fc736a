/*
 * Gives one comparer both a glove and a pet, and checks that a single Compare call raises the
 * glove badge and the first pet badge but leaves those of the second accessory and second pet
 * slots down.
 */
using Badge = Vondrel.Game.UI.UIController.Badge;

namespace Vondrel.Game.Tests.Player;

/// <summary>The one-shot checkers driven directly, as the inventory and the pet service use them.</summary>
public class BetterEquipmentCheckTests : HeroTestBase
{
    [Fact]
    public void ACheckerWithAPieceAndAPetRunsBothChecks()
    {
        var piece = new ItemData("gl_b") { int1 = 2, flo1 = 1f };
        new PlayerBetterEquipmentComparer { itemData = piece, petData = new PetData("pet_c") }.Compare();
        Assert.True(Ui.HasBadge(Badge.PlayerBetterEquipment_GLOVE));
        Assert.True(Ui.HasBadge(Badge.PlayerBetterEquipment_PET01));
        Assert.False(Ui.HasBadge(Badge.PlayerBetterEquipment_ACC02));
        Assert.False(Ui.HasBadge(Badge.PlayerBetterEquipment_PET02));
    }
}
