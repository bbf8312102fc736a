/*
 * Mounts, refuses and unmounts gear and pets through the slot panels of the hero dialog, then
 * reads the outcome from the hero's and mage's data and from the slots' texts. OpenHero clicks the
 * character icon and stores the dialog; OpenMage builds on it and switches to the mage tab.
 * PressPick and PickRow then carry one piece from a slot's button through the pick dialog. The
 * constructor empties the items and pets, so every list holds just what the test itself adds.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;
using Slot = Vondrel.Game.Player.PlayerData.EquipmentSlot;
using MageSlot = Vondrel.Game.Player.MageData.EquipmentSlot;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The hero's nine slots and the mage's three: what they show, picking with its checks, details, unmounting and pets.</summary>
public class EquipmentPanelTests : ItemScreenTestBase
{
    readonly AudioFixture.RecordingPlayer sounds;
    readonly PetController pets;
    /// <summary>
    /// Set by OpenHero and null until then; OpenMage needs it to reach the tabs.
    /// </summary>
    UIPlayerDialog dialog = null!;

    public EquipmentPanelTests()
    {
        sounds = AudioFixture.Recorder("uishow");
        pets = new GameObject("PetController").AddComponent<PetController>();
        // Left-over items or pets would appear in the pick lists and break the exact comparisons
        // below.
        Save.GetItemDatas().Clear();
        Save.GetPetDatas().Clear();
        GameLoop.Step(2);
    }

    UIPlayerDialogPlayerCharacterPanelEquipmentPanel OpenHero()
    {
        Assert.True(UiDriver.Click(UI.playerCharacterIconWidget!.GameObject));
        GameLoop.Step(3);
        dialog = UI.playerCharacterIconWidget!.playerDialog!;
        return EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanelEquipmentPanel>()!;
    }

    UIPlayerDialogMagePanelEquipmentPanel OpenMage()
    {
        OpenHero();
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_MAGE)!.GameObject));
        GameLoop.Step();
        return EngineObject.FindFirstObjectOfType<UIPlayerDialogMagePanelEquipmentPanel>()!;
    }

    /// <summary>
    /// Throws when a slot is missing from the panel or appears twice.
    /// </summary>
    static UIPlayerCharacterEquipmentSlotItem SlotOf(UIPlayerDialogPlayerCharacterPanelEquipmentPanel panel, Slot slot)
        => panel.equipmentSlotItems.Single(i => i.slot == slot);

    /// <summary>
    /// A closed dialog may still exist, so only open ones count. Single makes this a check as well:
    /// none or two open dialogs of the type throw.
    /// </summary>
    static T Showing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().Single(d => d.IsNotClosed());

    static void PickRow(UIPickEquipmentItemDialog pick, ItemData piece)
    {
        // The row must be active and hold the wanted piece, so a hidden row is never the one
        // clicked.
        var row = pick.pageListView!.listView!.GetListViewItems()!.Cast<UIPickEquipmentItemDialogListViewItem>().Single(r => r.GetData() == piece && r.GameObject.ActiveSelf);
        Assert.True(UiDriver.Click(row.pickButton!.GameObject));
        GameLoop.StepFixed(2);
        GameLoop.Step();
    }

    /// <summary>
    /// Works for the hero's slots that take gear; a pet slot opens UIPickPetDialog instead, and the
    /// lookup here would throw.
    /// </summary>
    UIPickSwordmanEquipmentItemDialog PressPick(UIPlayerCharacterEquipmentSlotItem item)
    {
        Assert.True(UiDriver.Click(item.pickButton!.GameObject));
        GameLoop.Step(2);
        return Showing<UIPickSwordmanEquipmentItemDialog>();
    }

    [Fact]
    public void SlotsShowWhatIsWornAndTheirEmptyLook()
    {
        var helmet = Owned("hm_fix");
        helmet.SetLevel(7);
        var ring = Owned("ac_fix2");
        // The helmet finds its slot from its own kind, while the accessory below names one because
        // the hero has two accessory slots.
        Player.MountItem(helmet);
        Player.MountItem(Slot.Accessory02, ring);
        var panel = OpenHero();
        Assert.Equal(9, panel.equipmentSlotItems.Count);
        var h = SlotOf(panel, Slot.Helmet);
        // A worn helmet shows its name without the level, because the +7 stands in the value text.
        Assert.Equal((helmet.GetEquipmentItemNameWithoutLevel(), Localization.Get("text_upgrade"), "+7"), (h.itemNameText!.Value, h.valueKeyText!.Value, h.valueText!.Value));
        var acc = SlotOf(panel, Slot.Accessory02);
        Assert.Equal((Localization.Get("text_skdmg"), "+35.0%"), (acc.valueKeyText!.Value, acc.valueText!.Value));
        var weapon = SlotOf(panel, Slot.Weapon);
        // An empty slot shows the name of its kind, no value, and a base picture of its own in
        // place of an item icon.
        Assert.Equal((Localization.Get("text_weapon"), ""), (weapon.itemNameText!.Value, weapon.valueText!.Value));
        Assert.Equal(Color.White, weapon.itemNameText.Color);
        Assert.Same(SpriteResources.LoadUISprite("hg_mainui_equipment_base_1"), weapon.itemIcon!.iconImage!.Sprite);
        Assert.True(weapon.itemIcon.iconImage.Enabled);
        var pet = SlotOf(panel, Slot.Pet02);
        Assert.Equal((Localization.Get("text_pet"), Localization.Get("text_rank")), (pet.itemNameText!.Value, pet.valueKeyText!.Value));
        Assert.Same(SpriteResources.LoadUISprite("hg_mainui_equipment_base_7"), pet.itemIcon!.iconImage!.Sprite);
    }

    [Fact]
    public void ATooLowHeroIsToldTheLevelAndAHeroAtItWearsThePiece()
    {
        var helmet = Owned("hm_fix");   // required level 30
        // One level below what the helmet requires, the closest refusal there is.
        Player.GetPlayerData()!.SetLevel(29);
        var panel = OpenHero();
        var pick = PressPick(SlotOf(panel, Slot.Helmet));
        PickRow(pick, helmet);
        var alert = Showing<UIAlertDialog>();
        Assert.Contains("30", alert.text!.Value);
        Assert.DoesNotContain("?", alert.text.Value);
        // The refusal must leave the slot empty as well as show the alert.
        Assert.Null(Player.GetPlayerData()!.GetEquipment(Slot.Helmet));
        alert.Dismiss();

        // Exactly the required level is enough.
        Player.GetPlayerData()!.SetLevel(30);
        // PressPick allows only one open pick dialog, so this also fails if the refused pick had
        // left the first one standing.
        PickRow(PressPick(SlotOf(panel, Slot.Helmet)), helmet);
        Assert.Same(helmet, Player.GetPlayerData()!.GetEquipment(Slot.Helmet));
        Assert.Contains(sounds.Played, p => p.name == "uishow");
        Assert.Same(helmet, SlotOf(panel, Slot.Helmet).GetItemData());
    }

    [Fact]
    public void ThePickButtonClearsTheSlotsBadgeAndTheDetailButtonDoesNot()
    {
        var panel = OpenHero();
        var boots = SlotOf(panel, Slot.Boot);
        // Added once the panel is open, so only the clicks below can clear it.
        UIController.AddBadge(UIController.Badge.PlayerBetterEquipment_BOOT);
        // The boots slot is empty, so its detail button has nothing to show and offers the pick
        // dialog instead.
        Assert.True(UiDriver.Click(boots.detailButton!.GameObject));
        GameLoop.Step(2);
        Assert.NotNull(Showing<UIPickSwordmanEquipmentItemDialog>());
        Assert.True(UI.HasBadge(UIController.Badge.PlayerBetterEquipment_BOOT));
        Showing<UIPickSwordmanEquipmentItemDialog>().Dismiss();
        Assert.True(UiDriver.Click(boots.pickButton!.GameObject));
        // Checked without a step in between, so the click itself has to clear the badge.
        Assert.False(UI.HasBadge(UIController.Badge.PlayerBetterEquipment_BOOT));
    }

    [Fact]
    public void TheSecondAccessorySlotListsTheOtherAccessoriesBySkillDamage()
    {
        // Made before the stronger one, so a list in order of arrival would fail the comparison
        // below.
        var weak = Owned("ac_fix");
        var strong = Owned("ac_fix2");
        var third = Owned("ac_fix");
        Player.MountItem(Slot.Accessory01, third);
        Owned("hm_fix");
        var panel = OpenHero();
        var pick = PressPick(SlotOf(panel, Slot.Accessory02));
        // The piece worn in the first accessory slot and the helmet are left out. The stronger
        // accessory, whose skill damage is 35%, comes first.
        Assert.Equal(new[] { strong, weak }, pick.datas);
    }

    [Fact]
    public void UnmountInTheDetailEmptiesTheSlot()
    {
        var helmet = Owned("hm_fix");
        Player.MountItem(helmet);
        var panel = OpenHero();
        var slot = SlotOf(panel, Slot.Helmet);
        Assert.True(UiDriver.Click(slot.detailButton!.GameObject));
        GameLoop.Step();
        var detail = Showing<UIEquipmentDetailDialog>();
        Assert.True(detail.unmountButton!.GameObject.ActiveSelf);
        Assert.True(UiDriver.Click(detail.unmountButton.GameObject));
        GameLoop.StepFixed(2);
        Assert.Null(Player.GetPlayerData()!.GetEquipment(Slot.Helmet));
        // Wearing is recorded on both sides, the hero's slot and the piece's own state, and
        // unmounting must clear both.
        Assert.False(helmet.IsPlayerUsingEquipment());
        Assert.Equal((Localization.Get("text_helmet"), ""), (slot.itemNameText!.Value, slot.valueText!.Value));
        // The detail closes by itself once its piece is taken off.
        Assert.False(detail.IsNotClosed());
    }

    [Fact]
    public void HoldingTheDetailButtonEmptiesTheSlotAndOpensNothingWhileAShortPressStillShowsTheDetail()
    {
        var helmet = Owned("hm_fix");
        Player.MountItem(helmet);
        var panel = OpenHero();
        var slot = SlotOf(panel, Slot.Helmet);

        // 1.2 counts as a hold and the 0.3 further down as a press, so a change of the threshold
        // must stay between them.
        UiDriver.Hold(slot.detailButton!.GameObject, 1.2);
        GameLoop.Step(2);
        Assert.Null(Player.GetPlayerData()!.GetEquipment(Slot.Helmet));
        Assert.False(helmet.IsPlayerUsingEquipment());
        Assert.Equal((Localization.Get("text_helmet"), ""), (slot.itemNameText!.Value, slot.valueText!.Value));
        // the release that ended the hold neither shows a detail nor offers a pick for the now empty slot
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<UIDialog>(), d => d.IsNotClosed() && d is UIEquipmentDetailDialog or UIPickSwordmanEquipmentItemDialog);

        // a short press after it is an ordinary click again
        Player.MountItem(helmet);
        // The slot is filled again, so a click has a detail to show. It fails if the earlier hold
        // still swallows the release of the next press.
        UiDriver.Hold(slot.detailButton.GameObject, 0.3);
        GameLoop.Step(2);
        Assert.Same(helmet, Showing<UIEquipmentDetailDialog>().equipmentItemData);
        Assert.Same(helmet, Player.GetPlayerData()!.GetEquipment(Slot.Helmet));
    }

    [Fact]
    public void PetSlotsOfferIdlePetsOnlyAndABusyPetIsRefused()
    {
        var idle = new PetData("angelniko_01");
        var away = new PetData("angelniko_02");
        pets.AddPet(idle);
        pets.AddPet(away);
        // Puts the pet to work by its state alone; that is enough for the list to leave it out.
        away.SetWorkState(PetData.Const.WORK_STATE_TIME_QUEST);
        var panel = OpenHero();
        Assert.True(UiDriver.Click(SlotOf(panel, Slot.Pet01).pickButton!.GameObject));
        GameLoop.Step(2);
        var pick = Showing<UIPickPetDialog>();
        Assert.Equal(new[] { idle }, pick.GetListedDatas());
        var row = pick.pageListView!.listView!.GetListViewItems()!.Cast<object>().OfType<UIPickPetListViewItem>().First(r => r.GameObject.ActiveSelf);
        Assert.True(UiDriver.Click(row.pickButton!.GameObject));
        GameLoop.StepFixed(2);
        Assert.Same(idle, Player.GetPlayerData()!.GetPet(Slot.Pet01));
        // Mounting changes the pet's work state too, which is what keeps it from being taken a
        // second time.
        Assert.Equal(PetData.Const.WORK_STATE_MOUNT_ON_PLAYER, idle.GetWorkState());

        // the mount itself refuses a pet at work, in either fighter
        Player.MountPet(Slot.Pet02, away);
        // The idle pet now sits with the hero, so it is the busy one for the mage. Both calls are
        // refused without an exception, and the slots stay null.
        MageController.GetInstance()!.MountPet(MageSlot.Pet01, idle);
        Assert.Null(Player.GetPlayerData()!.GetPet(Slot.Pet02));
        Assert.Null(MageController.GetInstance()!.GetMageData()!.GetPet(MageSlot.Pet01));
        // A refused mount must not change the state that ties the pet to the hero.
        Assert.Equal(PetData.Const.WORK_STATE_MOUNT_ON_PLAYER, idle.GetWorkState());
    }

    [Fact]
    public void TheMagesStaffPickNeverOffersTheHeldStaffAndOrdersBySkillDamage()
    {
        var held = Owned("magewp_fix");
        var better = Owned("magewp_fix2");
        var mage = MageController.GetInstance()!;
        mage.Mount(MageSlot.Weapon, held);
        // Same key as the held staff, so the list has to leave out the worn piece itself and not
        // its kind.
        var plain = Owned("magewp_fix");
        var panel = OpenMage();
        var weaponRow = panel.equipmentSlotItems.Single(i => i.slot == MageSlot.Weapon);
        Assert.Equal("+10.0%", weaponRow.valueText!.Value);
        Assert.True(UiDriver.Click(weaponRow.pickButton!.GameObject));
        GameLoop.Step(2);
        // The mage's staffs are picked in the same dialog class as the hero's gear.
        var pick = Showing<UIPickSwordmanEquipmentItemDialog>();
        // The better staff gives 12.5% skill damage against 10%, as the row's text shows before
        // and after the swap.
        Assert.Equal(new[] { better, plain }, pick.datas);
        // The held staff is missing from the list but serves as the piece the others are compared
        // with.
        Assert.Same(held, pick.defaultCompareData);
        PickRow(pick, better);
        Assert.Same(better, mage.GetMageData()!.GetEquipment(MageSlot.Weapon));
        Assert.Equal("+12.5%", weaponRow.valueText.Value);
        // Mounting into a filled slot must release the old staff, or it would still count as in
        // use.
        Assert.False(held.IsPlayerUsingEquipment());
    }

    [Fact]
    public void APetMountedIntoAFilledMageSlotSendsTheOldOneBackToIdle()
    {
        var first = new PetData("angelniko_01");
        var second = new PetData("flowerdryad_01");
        pets.AddPet(first);
        pets.AddPet(second);
        var mage = MageController.GetInstance()!;
        // Mounted directly, so the slot is already filled when the panel opens.
        mage.MountPet(MageSlot.Pet01, first);
        var panel = OpenMage();
        var row = panel.equipmentSlotItems.Single(i => i.slot == MageSlot.Pet01);
        Assert.Equal(first.GetPetName(), row.itemNameText!.Value);
        Assert.True(UiDriver.Click(row.pickButton!.GameObject));
        GameLoop.Step(2);
        var pick = Showing<UIPickPetDialog>();
        var entry = pick.pageListView!.listView!.GetListViewItems()!.Cast<object>().OfType<UIPickPetListViewItem>().Single(r => r.GetData() == second);
        Assert.True(UiDriver.Click(entry.pickButton!.GameObject));
        GameLoop.StepFixed(2);
        Assert.Same(second, mage.GetMageData()!.GetPet(MageSlot.Pet01));
        // Only idle pets are offered in the pick list, so a replaced pet that kept its mounted
        // state could not be chosen again.
        Assert.Equal(PetData.Const.WORK_STATE_IDLE, first.GetWorkState());
        Assert.Equal(PetData.Const.WORK_STATE_MOUNT_ON_MAGE, second.GetWorkState());
        // The row was fetched before the pick, so the panel must have redrawn it in place.
        Assert.Equal(second.GetPetName(), row.itemNameText.Value);
    }
}
