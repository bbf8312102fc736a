/*
 * Checks that the GM buttons of the equipment detail change the same item object that was handed
 * to the dialog. The test registers a small scene of its own with the controllers, camera and UI
 * root, turns development mode on before loading it and the tools on once the save exists, then
 * clicks and reads the results from the piece.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Desktop.Tests;

/// <summary>The GM buttons of the equipment detail in development mode with the tools on, changing the piece the sheet shows.</summary>
[Collection(WindowCollection.Name)]
public class GMModifierWindowTests
{
    readonly WindowFixture window;

    public GMModifierWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheEquipmentDetailCarriesTheGMColumnWhoseButtonsChangeThePiece()
    {
        WindowScene.Reset(window);
        Project.SetDevelopModeForRun(true);
        SceneManager.Register("gm-items", _ =>
        {
            new GameObject("GameDataController").AddComponent<GameDataController>();
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>().BackgroundColor = new Color(0.2f, 0.24f, 0.3f);
            UIRootContent.Build();
            new GameObject("PlayerController").AddComponent<PlayerController>();
            new GameObject("ItemController").AddComponent<ItemController>();
        });
        SceneManager.LoadNow("gm-items");
        UIController.GetInstance()!.SetScreenFadeValue(0);
        SaveDataController.GetInstance().InitSaveData();
        Project.SetDevelopToolsOn(1);
        var host = new GameHost(window.Backend);
        // Takes the first record of this category in table order, so the test does not hang on one
        // item's key.
        var key = GameDataController.All<KdbItemData>().First(r => r.cate == 1 && r.secCate == 101).Key;
        var piece = ItemController.GetInstance()!.RandomEquipment(key, 5)!;
        ItemController.GetInstance()!.AddItem(piece);
        UIEquipmentDetailDialog.Show(piece, false, false, false, false);
        for (int i = 0; i < 40; i++) host.RunFrame();
        Assert.Contains("upgradeLevelX5", UiDriver.VisibleTexts());

        Assert.True(UiDriver.Click("GM_To99"));
        for (int i = 0; i < 20; i++) host.RunFrame();
        Assert.Equal(99, piece.GetLevel());
        Assert.True(UiDriver.Click("GM_enhanceAttack"));
        for (int i = 0; i < 5; i++) host.RunFrame();
        // The whole string is compared, separator included, so the piece must hold this one
        // enhancement and no other.
        Assert.Equal("enhan_attack_7;", piece.str2);
        WindowScene.Shoot(window, "gm-equipment-modifier");
    }
}
