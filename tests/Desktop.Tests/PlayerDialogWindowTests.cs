using Vondrel.Engine;
using Vondrel.Game.Content;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;

namespace Vondrel.Desktop.Tests;

/// <summary>The portrait opening the player dialog in the city: the hero page with its model, the backpack, the skin gallery and the pet pick.</summary>
[Collection(WindowCollection.Name)]
public class PlayerDialogWindowTests
{
    readonly WindowFixture window;

    public PlayerDialogWindowTests(WindowFixture window) => this.window = window;

    GameHost OpenCity()
    {
        WindowScene.Reset(window, seed: 11);
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var save = new SaveData { mainQuestData = new Vondrel.Game.Modes.MainQuestData { level = 30 }, gameProgress = 2, playerData = new PlayerData { level = 60 } };
        WindowScene.UseSave(save);
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var host = new GameHost(window.Backend);
        RunFrames(host, 60);
        return host;
    }

    static void RunFrames(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
    }

    static void Press(GameHost host, GameObject go)
    {
        Assert.True(UiDriver.Click(go), go.Name + " cannot be pressed");
        RunFrames(host, 3);
    }

    static void Stock()
    {
        var items = ItemController.GetInstance()!;
        var keys = new[] { "wp_lv_60_wolfguard", "hm_lv_20_standard", "ar_lv_30_standard", "magewp_lv_1_standard", "ac_lv_30_standard", "rune_hp_2", "enhan_attack_1", "pet_seed_01", "upgrade_stone" };
        for (int i = 0; i < keys.Length; i++)
        {
            var record = new ItemData(keys[i]);
            var piece = record.GetRootCategory() == 1 ? items.RandomEquipment(keys[i], i % 7)! : record;
            if (piece.GetRootCategory() != 1) piece.SetCount(i + 2);
            items.AddItem(piece);
        }
        var sword = items.RandomEquipment("wp_lv_120_stormfang", 6)!;
        items.AddItem(sword);
        PlayerController.GetInstance()!.MountItem(sword);
    }

    [DisplayFact]
    public void ThePortraitOpensTheHeroPageWithItsModelAndTheBackpack()
    {
        var host = OpenCity();
        Stock();
        var portrait = UIController.GetInstance()!.playerCharacterIconWidget!;
        Press(host, portrait.GameObject);
        RunFrames(host, 30);
        var dialog = portrait.playerDialog!;
        Assert.True(dialog.IsInteracting());
        var hero = EngineObject.FindFirstObjectOfType<UIPlayerDialogPlayerCharacterPanel>()!;
        Assert.NotNull(hero.characterSnapshot);
        Assert.Same(hero.characterSnapshot!.GetRenderTexture(), hero.rawImage!.Texture);
        var png = window.Shoot(host, 20, "player-dialog-hero");
        Assert.True(png.DistinctColours() > 30);

        Press(host, dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_BACKPACK)!.GameObject);
        var backpack = EngineObject.FindFirstObjectOfType<UIPlayerDialogBackpackPanel>()!;
        Assert.Equal(9, backpack.pageListView!.GetDatas()!.Count);
        window.Shoot(host, 10, "player-dialog-backpack");
        Press(host, backpack.tabWidget!.GetTabItem(UIPlayerDialogBackpackPanel.TAB_PLAYER_EQUIPMENT)!.GameObject);
        window.Shoot(host, 10, "player-dialog-backpack-gear");

        Press(host, dialog.tabWidget.GetTabItem(UIPlayerDialog.TAB_MAGE)!.GameObject);
        window.Shoot(host, 5, "player-dialog-coming");

        Press(host, dialog.tabWidget.GetTabItem(UIPlayerDialog.TAB_PLAYER)!.GameObject);
        Press(host, hero.pickSkinButton!.GameObject);
        RunFrames(host, 5);
        var skins = EngineObject.FindObjectsOfType<UIPickSkinDialogV2>().Single(d => d.IsNotClosed());
        Assert.Equal(12, skins.gallery.Count);
        window.Shoot(host, 5, "player-dialog-skins");
        Press(host, skins.dismissButton!.GameObject);
        RunFrames(host, 10);

        var pets = PetController.GetInstance();
        var pick = (UIPickPetDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.PickPetForEquipmentDialog, true)!;
        var candidates = new List<PetData>();
        foreach (var key in new[] { "angelniko_02", "flowerdryad_03", "angelniko_01" })
        {
            var pet = new PetData(key);
            pet.SetLevel(5);
            candidates.Add(pet);
        }
        candidates[1].workState = PetData.Const.WORK_STATE_MOUNT_ON_PLAYER;
        pick.SetDatasForPick(candidates);
        RunFrames(host, 5);
        Assert.Equal(3, pick.GetListedDatas()!.Count);
        window.Shoot(host, 5, "pick-pet-equipment");
    }
}
