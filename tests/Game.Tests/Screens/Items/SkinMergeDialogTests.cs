/*
 * Follows skin merging from the recipe list to the finished skin. Pieces puts the ingredients into
 * the save, OpenMerge shows one recipe, and PickFirst fills a slot through the equipment pick
 * dialog, after which the merge button is tapped. The failure tests check that gems, pieces and
 * skins in the save stay as they were, since a merge must either do everything or nothing. Helpers
 * look for open dialogs with Single, so a pick dialog has to be closed before the next one is
 * opened.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>
/// The tailor's skin merging: the recipe list, the slots and their pick, the price and the merge.
/// The game's first recipe makes the samurai skin of an A-rank level-30 sword and armour for 300 gems.
/// </summary>
public class SkinMergeDialogTests : ItemScreenTestBase
{
    const string Skin = "skin_player_samurai01";

    /// <summary>
    /// Runs before every test and empties the gem balance, so the amounts added later are exact
    /// balances.
    /// </summary>
    public SkinMergeDialogTests() => Assert.True(Save.SpendGems(Save.GetGems(), false));

    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// Single makes the lookup fail if a target has no recipe or more than one.
    /// </summary>
    static NativeMergeSkinData Recipe(string target) => GameDataController.GetInstance()!.GetAllNativeMergeSkinDatas().Single(r => r.GetTargetKdbKey() == target);

    static UIMergeSpecificSkinDialog OpenMerge(string target = Skin)
    {
        var dialog = (UIMergeSpecificSkinDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.MergeSpecificSkinDialog, true)!;
        // The dialog is generated without a recipe, so this must come before any slot or price is
        // read.
        dialog.SetNativeMergeSkinData(Recipe(target));
        Run(0.3f);
        return dialog;
    }

    /// <summary>Taps the slot's select button and picks the first piece offered; false when nothing was offered.</summary>
    static bool PickFirst(UIMergeSpecificSkinDialogMaterialItem slot)
    {
        Assert.True(UiDriver.Click(slot.selectButton!.GameObject));
        Run(0.3f);
        var pick = EngineObject.FindObjectsOfType<UIPickEquipmentItemDialog>().Single(d => d.IsNotClosed());
        // Rows without data are left out, so an empty list counts as nothing offered.
        var rows = pick.pageListView!.listView!.GetListViewItems()!.Cast<UIPickEquipmentItemDialogListViewItem>().Where(r => r.GetData() is not null).ToList();
        if (rows.Count == 0)
        {
            // Closed by hand because no pick was made; left open, it would break the Single in the
            // next call.
            pick.Dismiss();
            Run(0.3f);
            return false;
        }
        Assert.True(UiDriver.Click(rows[0].pickButton!.GameObject));
        Run(0.3f);
        return true;
    }

    (ItemData sword, ItemData armour) Pieces()
    {
        Owned("wp_lv_30_standard", 2);   // the wrong rank is never offered
        // The rank 2 sword is added first, so PickFirst could return it if the rank filter failed.
        // These two have rank 3, the A rank the recipe asks for.
        return (Owned("wp_lv_30_standard", 3), Owned("ar_lv_30_standard", 3));
    }

    [Fact]
    public void AMergeAtExactlyThePriceTakesThePiecesAndTheGemsAndGivesTheSkin()
    {
        var (sword, armour) = Pieces();
        Save.AddGems(300);
        var dialog = OpenMerge();
        Assert.Equal("300", dialog.priceText!.Value);
        // The gems are already sufficient here, so the button is off purely because the slots are
        // empty.
        Assert.False(dialog.mergeButton!.Interactable);
        Assert.True(PickFirst(dialog.materialItems[0]!));
        Assert.Same(sword, dialog.materialItems[0]!.GetSelectedItemData());
        // One filled slot of the two required is not enough.
        Assert.False(dialog.mergeButton.Interactable);
        Assert.True(PickFirst(dialog.materialItems[1]!));
        Assert.True(dialog.mergeButton.Interactable);

        Assert.True(UiDriver.Click(dialog.mergeButton.GameObject));
        // No frames are run after the tap: payment, removal of the pieces, the new skin and its
        // badge are all checked before the dialogs get time to open.
        Assert.Equal(0, Save.GetGems());
        Assert.DoesNotContain(sword, Save.GetItemDatas());
        Assert.DoesNotContain(armour, Save.GetItemDatas());
        Assert.NotNull(ItemController.GetInstance()!.GetItemByKdbKey(Skin));
        Assert.True(UI.HasBadge(UIController.Badge.Player_NewSkin));
        Run(0.3f);
        Assert.Contains(EngineObject.FindObjectsOfType<UIGetItemDialog>(), d => d.IsNotClosed() && d.datas![0].kdbKey == Skin);
        Assert.Contains(EngineObject.FindObjectsOfType<UIAlertDialog>(), a => a.IsNotClosed() && a.text!.Value.Contains(Recipe(Skin).GetMergeTargetNativeItemData()!.GetItemName()));
        // the slots are empty again and the button off; the dialog stays open
        Assert.All(dialog.materialItems.Take(2), s => Assert.Null(s!.GetSelectedItemData()));
        // Clearing the slots also turns the button off, so a second tap cannot merge with pieces
        // that are gone.
        Assert.False(dialog.mergeButton.Interactable);
        Assert.True(dialog.IsNotClosed());
    }

    [Fact]
    public void WithTheVipBenefitTheMergeIsFreeAndTheGemsStay()
    {
        Pieces();
        new GameObject("VipController").AddComponent<VipController>();
        // The points are added before the dialog opens; 7000 are enough for the free merge.
        Save.AddVipPoints(7000);
        // Five gems are far below the price of 300, so the merge can succeed only by being free,
        // and a balance of 5 shows nothing was charged.
        Save.AddGems(5);
        var dialog = OpenMerge();
        Assert.Equal(Localization.Get("text_free"), dialog.priceText!.Value);
        Assert.True(PickFirst(dialog.materialItems[0]!));
        Assert.True(PickFirst(dialog.materialItems[1]!));
        Assert.True(UiDriver.Click(dialog.mergeButton!.GameObject));
        Assert.Equal(5, Save.GetGems());
        Assert.NotNull(ItemController.GetInstance()!.GetItemByKdbKey(Skin));
    }

    [Fact]
    public void SlotsPastTheRecipeAskForNothingAWornPieceIsRefusedAndTooFewGemsTakeNothing()
    {
        var (sword, armour) = Pieces();
        Wear(sword, PlayerData.EquipmentSlot.Weapon);
        // One gem short of the price.
        Save.AddGems(299);
        var dialog = OpenMerge();
        // a slot past the recipe's two pieces offers nothing and never blocks the merge
        var spare = dialog.materialItems[2]!;
        Assert.False(PickFirst(spare));
        // An unused slot reports its material as in position while empty, which lets a two-piece
        // recipe enable the button in a dialog with more slots.
        Assert.True(spare.IsMaterialInPosition() && dialog.materialItems[3]!.IsMaterialInPosition());

        // the worn sword is offered but cannot be taken
        Assert.True(UiDriver.Click(dialog.materialItems[0]!.selectButton!.GameObject));
        Run(0.3f);
        var pick = EngineObject.FindObjectsOfType<UIPickEquipmentItemDialog>().Single(d => d.IsNotClosed());
        var worn = pick.pageListView!.listView!.GetListViewItems()!.Cast<UIPickEquipmentItemDialogListViewItem>().Single(r => r.GetData() == sword);
        Assert.False(worn.pickButton!.Interactable);
        // Clicked although it is disabled, to show that the slot stays empty; the return value
        // does not matter.
        UiDriver.Click(worn.pickButton.GameObject);
        Run(0.3f);
        Assert.Null(dialog.materialItems[0]!.GetSelectedItemData());
        pick.Dismiss();
        Run(0.3f);
        // Wearing is recorded twice, as a flag on the item and as an id in the player's slot, so
        // both are undone before the sword can be picked.
        sword.SetIsPlayerUsingEquipment(false);
        Player.GetPlayerData()!.SetEquipmentId(PlayerData.EquipmentSlot.Weapon, "");
        Assert.True(PickFirst(dialog.materialItems[0]!));
        Assert.True(PickFirst(dialog.materialItems[1]!));
        // The button is on despite the missing gem: the balance is checked on the tap, which
        // answers with a toast.
        Assert.True(UiDriver.Click(dialog.mergeButton!.GameObject));
        Run(0.3f);
        Assert.Contains(Localization.Get("toast_gemnotenough"), UiDriver.VisibleTexts());
        Assert.Equal(299, Save.GetGems());
        Assert.Contains(sword, Save.GetItemDatas());
        // After the refusal the slots keep their pieces, so the player need not pick them again.
        Assert.Same(armour, dialog.materialItems[1]!.GetSelectedItemData());
        Assert.Null(ItemController.GetInstance()!.GetItemByKdbKey(Skin));
    }

    [Fact]
    public void APieceThatLeftMeanwhileOrAMissingSkinRecordChangesNothing()
    {
        var (sword, armour) = Pieces();
        Save.AddGems(300);
        var dialog = OpenMerge();
        Assert.True(PickFirst(dialog.materialItems[0]!));
        Assert.True(PickFirst(dialog.materialItems[1]!));
        // sold elsewhere while it sat in the slot
        ItemController.GetInstance()!.ConsumeEquipmentItem(armour);
        // The slot still holds the consumed armour and the button is still on, so the merge has to
        // check the save again when tapped. The sword and the gems must then survive.
        Assert.True(UiDriver.Click(dialog.mergeButton!.GameObject));
        Assert.Equal(300, Save.GetGems());
        Assert.Contains(sword, Save.GetItemDatas());
        Assert.Null(ItemController.GetInstance()!.GetItemByKdbKey(Skin));
        dialog.Dismiss();
        Run(0.5f);

        var helmet = Owned("hm_fix", 2);
        var broken = OpenMerge("skin_missing_fix");
        // This recipe needs a single piece, the helmet, and its target has no skin record. The
        // button works, but the merge must stop before taking anything.
        Assert.True(PickFirst(broken.materialItems[0]!));
        Assert.True(UiDriver.Click(broken.mergeButton!.GameObject));
        Assert.Equal(300, Save.GetGems());
        Assert.Contains(helmet, Save.GetItemDatas());
    }

    [Fact]
    public void TheListPutsOwnedSkinsLastWithTheirButtonOffAndLeavesOutRecipesWithoutPieces()
    {
        var list = (UIMergeSkinDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.MergeSkinListDialog, true)!;
        Run(0.3f);
        var recipes = list.listView!.GetDatas()!;
        Assert.DoesNotContain(recipes, r => r.GetTargetKdbKey() == "skin_empty_fix");
        // No skin has been added yet, so the order is by item level alone, lowest first.
        Assert.Equal(recipes.Select(r => r.GetItemLevel()).Order(), recipes.Select(r => r.GetItemLevel()));
        var first = recipes[0];
        list.Dismiss();
        Run(0.5f);

        // The lowest-level skin is chosen on purpose: by level it would stay first, so finding it
        // last proves that ownership outranks level. The list is closed and opened again to be
        // built with the skin owned.
        ItemController.GetInstance()!.AddItem(ItemData.Counted(first.GetTargetKdbKey(), 1));
        list = (UIMergeSkinDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.MergeSkinListDialog, true)!;
        Run(0.3f);
        Assert.Equal(first.GetTargetKdbKey(), list.listView!.GetDatas()!.Last().GetTargetKdbKey());
        // Inactive rows are left out, so the last one is the last visible recipe, the owned skin.
        var row = list.listView.GetListViewItems()!.Cast<UIMergeSkinDialogListViewItem>().Last(r => r.GameObject.ActiveSelf);
        Assert.False(row.button!.Interactable);
        Assert.Equal(Localization.Get("dialog_mergeskin_btn_owned"), row.mergeButtonText!.Value);
        // An owned recipe still shows the pieces it was made from.
        Assert.NotNull(row.requireMaterialItems[0]!.itemData);

        // a row's detail shows the skin it makes on its preview stage
        var top = list.listView.GetListViewItems()!.Cast<UIMergeSkinDialogListViewItem>().First(r => r.GameObject.ActiveSelf);
        Assert.True(UiDriver.Click(top.detailButton!.GameObject));
        Run(0.3f);
        Assert.Single(EngineObject.FindObjectsOfType<UISkinDisplayDialog>(), d => d.IsNotClosed());
    }
}
