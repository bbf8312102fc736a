/*
 * Draws the item dialogs over a bare scene and checks them through shots and a few pixels. Start
 * builds the scene and its host, and has to come first, because Piece and the dialogs work through
 * the controllers it creates. Piece supplies equipment for the comparison test, while the list
 * test makes its items straight from keys. Both tests end on the count of distinct colours or a
 * pixel, so a blank or half-drawn dialog is caught without comparing whole pictures.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Desktop.Tests;

/// <summary>The equipment detail with a comparison, the item detail and an item list, as the window draws them.</summary>
[Collection(WindowCollection.Name)]
public class ItemScreenWindowTests
{
    readonly WindowFixture window;

    public ItemScreenWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// The controllers exist only once LoadNow has run the registered builder, so the fade and the
    /// save are set after it. Setting the fade to zero keeps it from covering the shots.
    /// </summary>
    GameHost Start()
    {
        WindowScene.Reset(window);
        SceneManager.Register("items", _ =>
        {
            new GameObject("GameDataController").AddComponent<GameDataController>();
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>().BackgroundColor = new Engine.Color(0.2f, 0.24f, 0.3f);
            camera.AddComponent<MainCamera>();
            UIRootContent.Build();
            new GameObject("PlayerController").AddComponent<PlayerController>();
            new GameObject("ItemController").AddComponent<ItemController>();
        });
        SceneManager.LoadNow("items");
        UIController.GetInstance()!.SetScreenFadeValue(0);
        SaveDataController.GetInstance().InitSaveData();
        return new GameHost(window.Backend);
    }

    PngImage Shoot(GameHost host, int frames, string name) => window.Shoot(host, frames, name);

    /// <summary>
    /// Rolls a piece of the given rank and puts it in the bag. The same object is returned, so the
    /// level, sockets and mark set on it later belong to the piece that was added.
    /// </summary>
    static ItemData Piece(string key, int rank)
    {
        var items = ItemController.GetInstance()!;
        var piece = items.RandomEquipment(key, rank)!;
        items.AddItem(piece);
        return piece;
    }

    [DisplayFact]
    public void TheEquipmentDetailComparesANewPieceWithTheWornOne()
    {
        var host = Start();
        var worn = Piece("wp_lv_60_wolfguard", 3);
        worn.SetLevel(4);
        worn.AddEnhancement("enhan_attack_1");
        var player = PlayerController.GetInstance()!;
        // The slot holds the piece's id, not the piece, so the worn weapon is one that Piece has
        // already put in the bag.
        player.GetPlayerData()!.SetEquipmentId(PlayerData.EquipmentSlot.Weapon, worn.id);
        var shown = Piece("wp_lv_120_stormfang", 6);
        shown.SetSocketCount(2);
        shown.AddSocket("rune_hp_2");
        shown.SetMark(ItemData.Const.MARK_FAVOR);
        var dialog = UIEquipmentDetailDialog.Show(shown, false, false, false, false)!;
        // Show was called with its flags all false; the compare button clicked below is added here
        // by hand.
        dialog.AddButton(UIEquipmentDetailDialog.BUTTON_COMPARE);
        dialog.AddButton(UIEquipmentDetailDialog.BUTTON_UNLOAD);
        Shoot(host, 10, "equipment-detail");
        Assert.True(UiDriver.Click(dialog.compareButton!.GameObject));
        var png = Shoot(host, 10, "equipment-detail-compare");
        Assert.True(dialog.compareEquipmentItemDataDetail!.GameObject.ActiveInHierarchy);
        Assert.True(png.DistinctColours() > 40, "both sheets draw their texts and icons");
        // the shown piece's icon draws its labelled picture over the SSS frame
        var centre = UiDriver.CenterOf(dialog.equipmentItemDataDetail!.itemIcon!.iconImage!.GameObject);
        // The picture's rows count from the top and screen positions from the bottom, so y is
        // flipped: y 0 reads row Height - 1.
        var seen = png.At((int)centre.X, png.Height - 1 - (int)centre.Y);
        Assert.True(seen != (45, 49, 64), $"icon at {centre} looks {seen}");
    }

    [DisplayFact]
    public void TheItemDetailAndAnItemListShowOverTheScreen()
    {
        var host = Start();
        var data = GameDataController.GetInstance()!;
        UISimpleNativeItemDetailDialog.Show(data.GetNativeItemData("pet_seed_01"));
        Shoot(host, 10, "item-detail-petchest");
        // Closes the dialog just shown, so that the next one is drawn alone.
        UIController.GetInstance()!.onShowingDialogs[0].Dismiss();
        UISimpleNativeItemDetailDialog.Show(data.GetNativeItemData("hm_lv_100_standard"));
        Shoot(host, 10, "item-detail-helmet");
        UIController.GetInstance()!.onShowingDialogs[0].Dismiss();

        var keys = new[] { "wp_lv_10_standard", "hm_lv_20_standard", "ac_lv_30_standard", "magewp_lv_1_standard", "goldbar", "upgrade_stone", "rune_hp_2", "enhan_attack_1", "pet_seed_01", "pet_angelniko_02", "gem", "coin" };
        var items = keys.Select((k, i) =>
        {
            var item = new ItemData(k);
            item.SetCount(i + 1);
            // Only root categories 1 and 5 get a rank, which cycles through 0 to 6 by place in the
            // list: index 3 gets rank 3, and index 7 would start again at 0. Counts run from 1 to
            // 12, so each entry shows a different number.
            if (item.GetRootCategory() is 1 or 5) item.SetRank(i % 7);
            return item;
        }).ToList();
        var dialog = UIGetItemDialog.Show(items)!;
        var png = Shoot(host, 20, "item-list");
        Assert.True(dialog.IsInteracting());
        Assert.True(png.DistinctColours() > 40);
    }
}
