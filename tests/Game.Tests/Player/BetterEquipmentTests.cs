/*
 * Checks when a newly gained item raises the badge that points to better equipment. Gaining an
 * item is itself the trigger, so each comparison first puts the worn item in place, clears the
 * badges and only then adds the candidate. Worn does this for the hero's pieces; the mage and pet
 * tests do it by hand.
 */
using Badge = Vondrel.Game.UI.UIController.Badge;
using Slot = Vondrel.Game.Player.PlayerData.EquipmentSlot;

namespace Vondrel.Game.Tests.Player;

public class BetterEquipmentTests : InventoryTestBase
{
    ItemData Worn(string key, Slot slot, float quality = 1f)
    {
        var piece = Piece(key, quality: quality);
        PlayerController.GetInstance()!.MountItem(slot, piece);
        ClearBadges();
        return piece;
    }

    [Theory]
    [InlineData(1.0f, true)]  // equal score
    [InlineData(0.99f, false)]
    [InlineData(1.2f, true)]
    public void ANewPieceAtLeastAsGoodAsTheWornOneRaisesTheSlotBadge(float quality, bool raised)
    {
        Worn("hm", Slot.Helmet);
        Piece("hm", quality: quality);
        Assert.Equal(raised, Ui.HasBadge(Badge.PlayerBetterEquipment_HELMET));
    }

    [Fact]
    public void AccessoriesAreComparedWithTheFirstSlotOnly()
    {
        // The first slot is empty, so even a 0.7 piece raises its badge, although the second slot
        // holds a 1.5 piece. With 1.5 in the first slot, a 1.4 piece raises nothing.
        Worn("ac", Slot.Accessory02, quality: 1.5f);
        Piece("ac", quality: 0.7f);
        Assert.True(Ui.HasBadge(Badge.PlayerBetterEquipment_ACC01));
        Assert.False(Ui.HasBadge(Badge.PlayerBetterEquipment_ACC02));

        Worn("ac", Slot.Accessory01, quality: 1.5f);
        Piece("ac", quality: 1.4f);
        Assert.False(Ui.HasBadge(Badge.PlayerBetterEquipment_ACC01));
    }

    [Fact]
    public void MageWeaponsAreRankedBySkillDamageAlone()
    {
        var worn = Piece("magewp", quality: 1.0f);
        MageController.GetInstance()!.Mount(Vondrel.Game.Player.MageData.EquipmentSlot.Weapon, worn);
        ClearBadges();
        Piece("magewp", quality: 0.9f);
        Assert.False(Ui.HasBadge(Badge.MageBetterEquipment_Weapon));
        Piece("magewp", quality: 1.1f);
        Assert.True(Ui.HasBadge(Badge.MageBetterEquipment_Weapon));
    }

    [Fact]
    public void RunesRaiseNoSlotBadge()
    {
        Stack("rune_a", 1);
        // The check covers the enum values from the first to the last badge named here, so it
        // relies on their order.
        Assert.DoesNotContain(Enum.GetValues<Badge>(), b => b >= Badge.PlayerBetterEquipment_Weapon && b <= Badge.MageBetterEquipment_Weapon && Ui.HasBadge(b));
    }

    [Theory]
    [InlineData(true, false)]  // a stronger pet in the first slot
    [InlineData(false, true)]  // the first slot is empty, the stronger pet sits in the second
    public void ANewPetIsComparedWithTheFirstPetSlotOnly(bool strongInFirst, bool raised)
    {
        Items.AddItem(Entry("petitem_b", 1)); // weapon damage 0.5
        var strong = Save.GetPetDatas()[0];
        var hero = Save.GetPlayerData()!;
        if (strongInFirst) hero.pet01Id = strong.id; else hero.pet02Id = strong.id;
        // The pet id was written straight into the record, so cached values must be dropped before
        // the next comparison.
        hero.DropCaches();
        ClearBadges();
        Items.AddItem(Entry("petitem_a", 1)); // weapon damage 0.1
        Assert.Equal(raised, Ui.HasBadge(Badge.PlayerBetterEquipment_PET01));
        Assert.True(Ui.HasBadge(Badge.New_Pet));
    }
}
