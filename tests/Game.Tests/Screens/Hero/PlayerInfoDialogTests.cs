/*
 * Opens another player's profile from a hand-built PlayerInfoData and checks the texts, gear rows
 * and 3D stage drawn from it. Open shows the dialog, arms the report button on request and steps
 * until input is accepted; Rows then reads the visible rows of the hero or the mage panel. The
 * constructor adds a PetController before any profile is opened. The stage tests follow the models
 * through tab switches and, on Dismiss, to the removal of the stage and its texture.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>Another player's profile: its figures, the two gear lists, the stage with hero or mage and their pets, the report button.</summary>
public class PlayerInfoDialogTests : ItemScreenTestBase
{
    public PlayerInfoDialogTests()
    {
        new GameObject("PetController").AddComponent<PetController>();
        GameLoop.Step(2);
    }

    static ItemData Piece(string key, int rank)
    {
        var item = new ItemData(key);
        item.SetRank(rank);
        return item;
    }

    static PetData Pet(string key, int level)
    {
        var pet = new PetData(key);
        pet.SetLevel(level);
        return pet;
    }

    /// <summary>
    /// Leaves pet01 empty while pet02 is filled, so a gap lies in the middle of the hero's slots.
    /// The name carries markup and the power a fraction, and the figures are strings, as the dialog
    /// receives them.
    /// </summary>
    static PlayerInfoData Player1() => new()
    {
        userName = "<b>Ravenna</b>", playerLevel = "88", vipLevel = "4", power = "123456.9",
        weapon = Piece("wp_lv_10_standard", 4), helmet = Piece("hm_lv_10_standard", 2), acc01 = Piece("ac_lv_30_standard", 3),
        pet02 = Pet("angelniko_01", 7), staff = Piece("magewp_lv_1_standard", 1), pet03 = Pet("angelniko_02", 3),
    };

    static UIPlayerInfoDialog Open(PlayerInfoData data, bool report = false)
    {
        var dialog = UIPlayerInfoDialog.Show(data)!;
        if (report)
        {
            // The data goes in before the button is enabled, and both before the frames are
            // stepped. Without the flag neither call is made and the button stays hidden.
            dialog.SetReportCheaterData(new ReportCheaterData(ReportCheaterData.WHICHBILLBOARD_SKYTOWER, data.userName, "7"));
            dialog.SetReportCheaterEnable(true);
        }
        GameLoop.Step(3);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// Inactive rows are left out, and a list without items yet gives an empty result instead of
    /// null.
    /// </summary>
    static List<UIPlayerInfoDialogListViewItem> Rows(UIPlayerInfoDialogPlayerPanel panel)
        => panel.listView!.GetListViewItems()?.Cast<UIPlayerInfoDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList() ?? new();

    /// <summary>
    /// The fraction is cut, not rounded, so 1234.99 gives 1,234. Exponent notation is read as a
    /// number, while NaN ends as a question mark like text that is no number.
    /// </summary>
    [Theory]
    [InlineData("123456", "123,456")]
    [InlineData("1234.99", "1,234")]
    [InlineData("2.5e9", "2,500,000,000")]
    [InlineData("0", "0")]
    [InlineData("many", "?")]
    [InlineData("", "?")]
    [InlineData("NaN", "?")]
    public void ThePowerIsItsWholePartWithSeparatorsOrAQuestionMark(string power, string shown)
    {
        var data = Player1();
        data.power = power;
        var dialog = Open(data);
        Assert.Equal(Localization.Get("dialog_playerinfo_power") + " " + shown, dialog.powerText!.Value);
    }

    [Fact]
    public void TheFiguresAreThePlayersAsSentAndTheListsLeaveEmptySlotsOut()
    {
        var dialog = Open(Player1());
        Assert.Equal("<b>Ravenna</b>", dialog.userNameText!.Value);
        // With rich text off, the tags in the name appear as plain characters and cannot style the
        // label.
        Assert.False(dialog.userNameText.RichText);
        Assert.Equal(Localization.Get("dialog_playerinfo_level") + " 88", dialog.playerLevelText!.Value);
        Assert.Equal(Localization.Get("dialog_playerinfo_viplevel") + " 4", dialog.vipLevelText!.Value);
        Assert.Equal(UIPlayerInfoDialog.TAB_PLAYER, dialog.tabWidget!.GetCurrentTabIndex());
        Assert.False(dialog.reportCheaterButton!.GameObject.ActiveSelf);

        var hero = Rows(dialog.playerPanel!);
        // The order is weapon, helmet, accessory, pet, and the empty pet01 leaves no blank row
        // before pet02. A row holds either an item or a pet, hence the fallback to petData.
        Assert.Equal(new[] { "wp_lv_10_standard", "hm_lv_10_standard", "ac_lv_30_standard", "angelniko_01" },
            hero.Select(r => r.GetData()!.itemData?.kdbKey ?? r.GetData()!.petData!.kdbKey));
        var weapon = hero[0];
        Assert.Equal(Piece("wp_lv_10_standard", 4).GetItemName(), weapon.itemNameText!.Value);
        Assert.Equal(UIColor.GetTextColor(4, Color.White), weapon.itemNameText.Color);
        Assert.Equal((Localization.Get("text_rank"), NativeItemData.GetRankDesc(4)), (weapon.keyText!.Value, weapon.valueText!.Value));
        Assert.Equal(weapon.itemNameText.Color, weapon.valueText.Color);
        var pet = hero[3];
        // A pet row shows its level in the place where a gear row shows its rank.
        Assert.Equal((Localization.Get("text_level"), "7"), (pet.keyText!.Value, pet.valueText!.Value));

        Assert.True(UiDriver.Click(dialog.tabWidget.GetTabItem(UIPlayerInfoDialog.TAB_MAGE)!.GameObject));
        GameLoop.Step(2);
        // The staff and pet03 belong to the mage's side; the first two pet slots belong to the
        // hero's.
        Assert.Equal(new[] { "magewp_lv_1_standard", "angelniko_02" },
            Rows(dialog.magePanel!).Select(r => r.GetData()!.itemData?.kdbKey ?? r.GetData()!.petData!.kdbKey));
    }

    [Fact]
    public void ARowOpensThePiecesDetailOrThePetsDetailWithoutItsUpgrade()
    {
        var dialog = Open(Player1());
        var hero = Rows(dialog.playerPanel!);
        Assert.True(UiDriver.Click(hero[1].GameObject));
        GameLoop.Step(2);
        // Closed dialogs may still be found in the scene, so the one not closed is picked.
        Assert.Equal("hm_lv_10_standard", EngineObject.FindObjectsOfType<UIEquipmentDetailDialog>().Single(d => d.IsNotClosed()).equipmentItemData!.kdbKey);
        // Closes the gear detail before the next tap, which has to reach a row of the profile
        // beneath it.
        foreach (var d in EngineObject.FindObjectsOfType<UIEquipmentDetailDialog>()) d.Dismiss();
        GameLoop.Step(2);
        Assert.True(UiDriver.Click(hero[3].GameObject));
        GameLoop.Step(2);
        var petDetail = EngineObject.FindObjectsOfType<UIPetDetailDialog>().Single(d => d.IsNotClosed());
        // An instance is named after its prefab plus "(Clone)", so the last part of the resource
        // path tells which prefab was opened, which the class alone does not.
        Assert.Equal(ResourcesIndex.Dialog.PetDetailDialog.Split('/')[^1] + "(Clone)", petDetail.GameObject.Name);
    }

    [Fact]
    public void ARecordThisGameDoesNotKnowGivesAnEmptyRow()
    {
        // Both slots are filled with keys that have no data in the game. The rows must still be
        // made, with blank texts and the icon off.
        var data = new PlayerInfoData { userName = "x", power = "1", weapon = Piece("wp_from_a_newer_game", 3), pet01 = Pet("pet_from_a_newer_game", 2) };
        var rows = Rows(Open(data).playerPanel!);
        Assert.Equal(2, rows.Count);
        Assert.All(rows, r => Assert.Equal(("", "", ""), (r.itemNameText!.Value, r.keyText!.Value, r.valueText!.Value)));
        Assert.All(rows, r => Assert.False(r.itemIcon!.iconImage!.Enabled));
    }

    [Fact]
    public void TheReportButtonShowsOnlyWhenTheOpenerAllowsItAndHandsOverTheReport()
    {
        var dialog = Open(Player1(), report: true);
        Assert.True(dialog.reportCheaterButton!.GameObject.ActiveSelf);
        Assert.True(UiDriver.Click(dialog.reportCheaterButton.GameObject));
        GameLoop.Step(2);
        var report = EngineObject.FindFirstObjectOfType<UIReportCheaterDialog>()!;
        // The report receives the name as it was sent, tags included.
        Assert.Equal(("<b>Ravenna</b>", ReportCheaterData.WHICHBILLBOARD_SKYTOWER), (report.data!.userName, report.data.whichBillboard));
    }

    /// <summary>
    /// Passing true counts inactive models too, so one that is merely hidden cannot be missed.
    /// </summary>
    static int Models(UIPlayerInfoSnapshot stage) => stage.GetComponentsInChildren<PlayerGameCharacterModel>(true).Count;

    [Fact]
    public void TheStageShowsTheHeroWithItsPetsAndSwitchingTabsMakesNoSecondModel()
    {
        var data = Player1();
        // Fills the gap left by Player1, so both of the hero's pet places are in use.
        data.pet01 = Pet("angelniko_02", 1);
        var dialog = Open(data);
        GameLoop.Step(3);
        var stage = dialog.playerInfoSnapshot!;
        Assert.NotNull(stage);
        var texture = dialog.renderTexture!;
        var rect = dialog.rawImage!.RectTransform.Rect;
        // Each side is cut to a whole number before and after the factor: a width of 101.6 gives
        // 101, then 75.75, then 75. Cutting once at the end would give 76.
        Assert.Equal(((int)((int)rect.Width * 0.75f), (int)((int)rect.Height * 0.75f)), (texture.Width, texture.Height));
        Assert.Same(texture, dialog.rawImage.Texture);
        var hero = stage.swordmanModel!;
        Assert.True(hero.GameObject.ActiveSelf);
        // Compares only the start of the name, because an instance's name can carry a suffix after
        // the prefab's.
        Assert.StartsWith(Piece("wp_lv_10_standard", 4).GetModelPrefab(), hero.GetComponent<PlayerGameCharacterModel>()!.GetWeapon()!.GameObject.Name, StringComparison.Ordinal);
        Assert.True(stage.pet01! && stage.pet02!);
        Assert.Same(stage.petModelPoint01, stage.pet01!.Transform.Parent);
        // The mage model is not made until its tab is first opened.
        Assert.Null(stage.mageModel);

        // Several rounds are needed to expose a model made anew on each switch; the counts after
        // the loop would then grow.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(UIPlayerInfoDialog.TAB_MAGE)!.GameObject));
            GameLoop.Step(2);
            Assert.True(stage.mageModel!.GameObject.ActiveSelf);
            // The condition joins both with "or", so the assertion holds only when hero and pet
            // are both hidden.
            Assert.False(hero.GameObject.ActiveSelf || stage.pet01.GameObject.ActiveSelf);
            Assert.True(stage.pet03!.GameObject.ActiveSelf);
            Assert.True(UiDriver.Click(dialog.tabWidget.GetTabItem(UIPlayerInfoDialog.TAB_PLAYER)!.GameObject));
            GameLoop.Step(2);
            Assert.True(hero.GameObject.ActiveSelf && stage.pet01.GameObject.ActiveSelf);
            Assert.False(stage.mageModel.GameObject.ActiveSelf || stage.pet03.GameObject.ActiveSelf);
        }
        Assert.Same(hero, stage.swordmanModel);
        // One hero and one mage, and below three pets: two of the hero's and one of the mage's.
        Assert.Equal(2, Models(stage));
        Assert.Equal(3, stage.GetComponentsInChildren<PetGameCharacter>(true).Count);

        dialog.Dismiss();
        GameLoop.Step(2);
        // The stage is destroyed, so it converts to false, while the texture field itself is set
        // to null.
        Assert.False(stage);
        Assert.Null(dialog.renderTexture);
    }

    [Fact]
    public void APlayerWithNothingShowsEmptyListsAndTheDefaultHeroWithoutWeapon()
    {
        // The skin name matches nothing, so the hero falls back to the default skin. The mage's
        // skin is not set at all and falls back in the same way.
        var dialog = Open(new PlayerInfoData { userName = "empty", power = "0", playerSkin = "skin_nobody_has" });
        GameLoop.Step(3);
        Assert.Empty(Rows(dialog.playerPanel!));
        var hero = dialog.playerInfoSnapshot!.swordmanModel!;
        Assert.StartsWith(PlayerData.Const.DEFAULT_SKIN, hero.GameObject.Name, StringComparison.Ordinal);
        Assert.Null(hero.GetComponent<PlayerGameCharacterModel>()!.GetWeapon());
        Assert.Null(dialog.playerInfoSnapshot.pet01);
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(UIPlayerInfoDialog.TAB_MAGE)!.GameObject));
        GameLoop.Step(2);
        Assert.Empty(Rows(dialog.magePanel!));
        Assert.StartsWith(MageData.Const.DEFAULT_SKIN, dialog.playerInfoSnapshot.mageModel!.GameObject.Name, StringComparison.Ordinal);
    }
}
