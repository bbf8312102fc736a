/*
 * Checks the console commands that lead to other screens, and the behaviour of the screens they
 * open. Most tests run a command by name, step the frame loop so the dialog or scene can appear,
 * and then look for it among the live engine objects. The hero sheet is also opened directly, to
 * follow its picture from showing through dismissal to unloading. The strength check is followed
 * through the log, whose lines are compared with a calculation made again here from the same table
 * and the hero's static figures.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Combat.Hero;
using Vondrel.Game.Tools;
using Slot = Vondrel.Game.Player.PlayerData.EquipmentSlot;

namespace Vondrel.Game.Tests.Tools.GM;

/// <summary>The console's way into the screens nothing else opens: the hero sheet, the strength check, the item sale, the older skin list and story six.</summary>
public class ConsoleScreenCommandTests : BattleHeroTestBase
{
    static UIConsoleDialog Console() => ConsoleFixture.Open();

    static T Showing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().Single(d => d.IsNotClosed());

    /// <summary>
    /// Builds a piece from the first equipment record of the given second category, stores it in
    /// the save and then mounts it. The id is made from the category, as in worn_102, so pieces of
    /// different categories do not clash.
    /// </summary>
    static ItemData Worn(int secondCategory)
    {
        var key = GameDataController.All<KdbItemData>().First(r => r.cate == 1 && r.secCate == secondCategory).Key;
        var piece = new ItemData(key) { id = "worn_" + secondCategory };
        piece.SetRank(3);
        Save.AddItemData(piece);
        PlayerController.GetInstance()!.MountItem(piece);
        return piece;
    }

    [Theory]
    [InlineData(nameof(UIConsoleDialog.OpenPlayerCharacterDialog), typeof(UIPlayerCharacterDialog))]
    [InlineData(nameof(UIConsoleDialog.OpenSellItemDialog), typeof(UISellItemDialog))]
    [InlineData(nameof(UIConsoleDialog.OpenPickSkinListDialog), typeof(UIPickSkinDialog))]
    public void EachScreenCommandOpensItsDialogAboveTheConsole(string command, Type kind)
    {
        var console = Console();
        Assert.True(console.Run(command));
        GameLoop.Step(2);
        // The exact type is compared because the search runs over all dialogs, the console
        // included. The interacting check picks the one that currently takes input.
        var dialog = EngineObject.FindObjectsOfType<UIDialog>().Single(d => d.GetType() == kind && d.IsInteracting());
        // A later sibling is drawn over an earlier one, so a higher index means the dialog lies
        // above the console.
        Assert.True(dialog.Transform.GetSiblingIndex() > console.Transform.GetSiblingIndex());
        Assert.True(UiDriver.Click(dialog.dismissButton!.GameObject));
        GameLoop.Step(2);
        // The reference itself is not null here; its conversion to bool turns false once the
        // engine object is destroyed.
        Assert.False(dialog);
    }

    [Fact]
    public void TheHeroSheetShowsTheWornPiecesArmourAboveHelmetAndItsModelUntilDismissed()
    {
        var helmet = Worn(102);
        var armour = Worn(103);
        // Both pieces are worn before the sheet is generated. It is generated hidden, so Show has
        // to be called by hand.
        var sheet = UIController.Open<UIPlayerCharacterDialog>(ResourcesIndex.Dialog.PlayerCharacterDialog, false)!;
        sheet.Show();
        GameLoop.Step(2);
        Assert.True(sheet.IsFullScreenWindow());
        var rows = sheet.equipmentSlotItems;
        Assert.Equal(new[] { Slot.Weapon, Slot.Armor, Slot.Helmet, Slot.Glove, Slot.Boot, Slot.Accessory01, Slot.Accessory02, Slot.Pet01, Slot.Pet02 },
            rows.Select(r => r.slot));
        // Row 1 is the armour, category 103, and row 2 the helmet, category 102, so the rows do
        // not follow the category numbers.
        Assert.Equal((armour.GetEquipmentItemNameWithoutLevel(), helmet.GetEquipmentItemNameWithoutLevel()), (rows[1].itemNameText!.Value, rows[2].itemNameText!.Value));
        // a new game has no pet: the slot shows its empty look
        Assert.Equal(PlayerData.EquipmentSlotToString(Slot.Pet01), rows[7].itemNameText!.Value);
        // shown only: a press on a row reaches nothing
        Assert.All(rows, r => Assert.DoesNotContain(r.GetComponentsInChildren<Button>(), b => b.GameObject.ActiveInHierarchy));

        // The view is held in a local so it can still be examined after the sheet goes. Dismissing
        // clears the picture and stops the camera at once, while the view itself lasts until the
        // sheet is unloaded.
        var view = sheet.characterSnapshot!;
        Assert.NotNull(sheet.rawImage!.Texture);
        Assert.Same(view.GetRenderTexture(), sheet.rawImage.Texture);
        sheet.Dismiss();
        Assert.Null(sheet.rawImage.Texture);
        Assert.False(view.rawImageCamera!.Enabled);
        // the view stands apart from the dialog and goes with it
        sheet.Unload();
        GameLoop.Step(2);
        Assert.False(view);
    }

    [Fact]
    public void TheStrengthCheckLogsEachLevelUpToTheFirstShortfallNamesItAndCloses()
    {
        // a hero well past the first levels, so that several are within reach before one is not
        Save.GetPlayerData()!.SetLevel(60);
        var hero = HeroInPlay();
        // The check starts from the saved level, so the first line logged must be for level 3.
        Save.SetMainQuestLevel(3);
        var table = LerpValueGroup.Get(ThrusterSceneControllerV2.LERP_PLAYER_COMBAT_POWER)!;
        Console().Run(nameof(UIConsoleDialog.MainQuestThrusterCheck));
        GameLoop.Step(2);

        var lines = Logs.Select(l => l.text).SkipWhile(t => !t.StartsWith("mainQuestLevel=", StringComparison.Ordinal)).ToList();
        // Lines are taken up to the first shortfall message, the one containing " < ", and only
        // the level lines are kept. Four of them mean levels 3, 4, 5 and 6, so last is 3 + 4 - 1 =
        // 6, the level that failed.
        var levels = lines.TakeWhile(t => t.StartsWith("mainQuestLevel=", StringComparison.Ordinal) || !t.Contains(" < ")).Where(t => t.StartsWith("mainQuestLevel=", StringComparison.Ordinal)).ToList();
        int last = 3 + levels.Count - 1;
        Assert.True(levels.Count > 3, levels.Count.ToString());
        Assert.Equal(Enumerable.Range(3, levels.Count).Select(l => "mainQuestLevel=" + l), levels);
        // Requirements are cut to whole numbers before comparing, so 120.9 asks for 120.
        long Need(string id, int level) => (long)table.GetValue(id, level);
        long hp = hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_STATIC), atk = hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC), def = hero.GetDefence(GameCharacter.COMBAT_POWER_TYPE_STATIC);
        // every level before the last was within reach, and the last names the first figure short of it
        for (int level = 3; level < last; level++)
            Assert.True(hp >= Need("mainquest_player_hp", level) && atk >= Need("mainquest_player_atk", level) && def >= Need("mainquest_player_def", level), "level " + level);
        // Figures are tested in the order hit points, attack, defence, and only the first
        // shortfall is named. When the first two suffice, defence must be the one that falls
        // short.
        string expected = hp < Need("mainquest_player_hp", last) ? "playerHP < reqHP"
            : atk < Need("mainquest_player_atk", last) ? "playerAttack < reqAttack" : "playerDefence < reqDefence";
        Assert.Equal(expected, lines.Single(t => t.Contains(" < ", StringComparison.Ordinal)));
        Assert.False(EngineObject.FindFirstObjectOfType<UIMainQuestThrusterDialog>());
    }

    [Fact]
    public void TheStrengthCheckWithoutAHeroOnlyWarns()
    {
        // No hero has been put into play, so the command has nothing to measure and must stop
        // before it logs a level.
        Console().Run(nameof(UIConsoleDialog.MainQuestThrusterCheck));
        GameLoop.Step(2);
        Assert.True(Logged("no hero to measure"));
        Assert.DoesNotContain(Logs, l => l.text.StartsWith("mainQuestLevel=", StringComparison.Ordinal));
    }

    [Fact]
    public void StorySixIsEnteredFromTheConsole()
    {
        Console().Run(nameof(UIConsoleDialog.PlayStory006));
        GameLoop.Step(2);
        Assert.Equal(SceneController.SCENE_STORY_006, SceneManager.ActiveScene.Name);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<Vondrel.Game.Story.Number006StoryScene>());
    }
}
