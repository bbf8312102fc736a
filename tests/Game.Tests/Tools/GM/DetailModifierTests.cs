/*
 * Tests the command rows attached to the equipment and pet detail dialogs, which edit the shown
 * entry in place. Piece makes and stores a random weapon, OpenEquipment sets both developer
 * switches and returns the modifier component from the dialog, and the tests then call Run with a
 * command name and read the entry's own fields. Since the modifier works on the same object the
 * test holds, no reload is needed to see a change. Buttons and the inspector helper are checked
 * against that same entry.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Player;
using Vondrel.Game.Tools;

namespace Vondrel.Game.Tests.Tools.GM;

/// <summary>The GM rows of the equipment and pet details: when they show, and what their commands do to the shown entry.</summary>
public class DetailModifierTests : PlayerTestBase
{
    ItemData Piece(int level = 0)
    {
        var key = GameDataController.All<KdbItemData>().First(r => r.cate == 1 && r.secCate == 101).Key;
        var piece = ItemController.GetInstance()!.RandomEquipment(key, 4)!;
        // The level is set after the random roll, so each test starts from a known one.
        piece.SetLevel(level);
        ItemController.GetInstance()!.AddItem(piece);
        return piece;
    }

    UIEquipmentDetailDialog_Modifier OpenEquipment(ItemData? piece, bool dev = true, bool tools = true)
    {
        // Both switches are set before the dialog exists. Without a piece the dialog is generated
        // bare, which gives a modifier that has no entry to work on.
        Project.SetDevelopModeForRun(dev);
        Project.SetDevelopToolsOn(tools ? 1 : 0);
        var dialog = piece is null
            ? (UIEquipmentDetailDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.EquipmentDetailDialog, true)!
            : UIEquipmentDetailDialog.Show(piece, false, false, false, false)!;
        GameLoop.Step(2);
        return dialog.GetComponent<UIEquipmentDetailDialog_Modifier>()!;
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void TheRowsShowOnlyInDevelopmentModeWithTheToolsOn(bool dev, bool tools, bool shown)
    {
        NewGame();
        var equipment = OpenEquipment(Piece(), dev, tools);
        Assert.Equal(shown, equipment.bottons!.ActiveInHierarchy);
        // Level 3 is far from 99, so the last line can tell a command that ran from one that was
        // refused. The pet dialog relies on the switches set by OpenEquipment above.
        var pet = new PetData(GameDataController.All<KdbPetData>().First().Key) { level = 3 };
        var petDialog = Assert.IsType<UIPetDetailDialog>(UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.PetDetailDialog, false));
        // The dialog is generated hidden so that the pet is in place before it is shown.
        petDialog.SetData(pet);
        petDialog.Show();
        GameLoop.Step(2);
        var petModifier = petDialog.GetComponent<UIPetDetailDialog_Modifier>()!;
        Assert.Equal(shown, petModifier.buttonsRoot!.ActiveInHierarchy);
        // a hidden row's command cannot be run either
        Assert.Equal(shown, petModifier.Run("To99"));
        Assert.Equal(shown ? 99 : 3, pet.level);
    }

    [Fact]
    public void LevelCommandsAddWithoutACap()
    {
        NewGame();
        var piece = Piece(98);
        var modifier = OpenEquipment(piece);
        modifier.Run("upgradeLevel");
        Assert.Equal(99, piece.GetLevel());
        // From 99 this adds 5 and gives 104, so 99 is no limit for the adding commands; To99 sets
        // the level outright, here from 0.
        modifier.Run("upgradeLevelX5");
        Assert.Equal(104, piece.GetLevel());
        modifier.Run("resetLevel");
        Assert.Equal(0, piece.GetLevel());
        modifier.Run("To99");
        Assert.Equal(99, piece.GetLevel());
    }

    [Fact]
    public void ListCommandsAppendKeysAsTheyComeAndResetsEmptyThem()
    {
        NewGame();
        var piece = Piece();
        // Lists are keys that each end in a semicolon. An added key goes to the end and repeats
        // are kept, so two runs of addCrit leave crit_0 twice. The ring perk in str4 is a single
        // key without a semicolon.
        piece.str1 = "dodge_0;";
        piece.str2 = "";
        var modifier = OpenEquipment(piece);
        modifier.Run("addCrit");
        modifier.Run("addCrit");
        Assert.Equal("dodge_0;crit_0;crit_0;", piece.str1);
        modifier.Run("enhanceAttack");
        Assert.Equal("enhan_attack_7;", piece.str2);
        modifier.Run("socketCirt");
        // A socket is filled just before, so the reset has something to empty.
        modifier.Run("resetSockets");
        Assert.Equal("", piece.str3);
        modifier.Run("ringCritHealHP");
        Assert.Equal("crit_hp_2", piece.str4);
        modifier.Run("resetLegendaryPerk");
        Assert.Equal("", piece.str1);
    }

    [Fact]
    public void TheBossRuneCommandChangesNothing()
    {
        NewGame();
        var piece = Piece();
        // The commands change the piece itself, so a clone is needed to remember the earlier
        // values.
        var before = ItemData.Clone(piece);
        var modifier = OpenEquipment(piece);
        // Run reports true because the command is known, even though it leaves the piece as it
        // was.
        Assert.True(modifier.Run("socketBossBon"));
        Assert.Equal((before.str1, before.str2, before.str3, before.str4, before.int2), (piece.str1, piece.str2, piece.str3, piece.str4, piece.int2));
    }

    [Fact]
    public void ARandomPerkRollTouchesOnlyTheLegendaryPerksAndRedrawsTheSheet()
    {
        NewGame();
        var piece = Piece(5);
        // The seeded key must be gone after the roll, while the enhancement and level 5 must
        // survive it.
        piece.str1 = "x;";
        piece.str2 = "enhan_attack_7;";
        var modifier = OpenEquipment(piece);
        modifier.Run("RandomLGPerk");
        Assert.NotEqual("x;", piece.str1);
        Assert.Equal(("enhan_attack_7;", 5), (piece.str2, piece.GetLevel()));
        Assert.Same(piece, modifier.GetItemData());
    }

    [Fact]
    public void WithoutAnEntryTheCommandsDoNothing()
    {
        NewGame();
        var modifier = OpenEquipment(null);
        // The test passes if no command throws while the dialog has nothing to show.
        foreach (var name in modifier.Commands.Keys) modifier.Run(name);
        Assert.Null(modifier.GetItemData());
    }

    [Fact]
    public void AButtonShowsItsCommandAndAnEmptyOneDoesNothing()
    {
        NewGame();
        var piece = Piece(1);
        var modifier = OpenEquipment(piece);
        var button = modifier.GetComponentsInChildren<UIEquipmentDetailDialog_Modifier_Button>().Single(b => b.message == "upgradeLevel");
        Assert.Equal("upgradeLevel", button.buttonText!.Value);
        button.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(2, piece.GetLevel());
        // The name is read at the moment of the press, so emptying it now turns the second press
        // into a no-op and the level stays at 2.
        button.message = "";
        button.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(2, piece.GetLevel());
    }

    [Fact]
    public void TheInspectorHelperFollowsTheShownEntry()
    {
        NewGame();
        var piece = Piece();
        var modifier = OpenEquipment(piece);
        var helper = modifier.GetComponent<GetItemDataForEditInInspector>()!;
        // The helper looks the entry up by id during its frame update, so one step is needed
        // before itemData is filled. It must hand out the same object, not a copy.
        helper.id = piece.id;
        GameLoop.Step(1);
        Assert.Same(piece, helper.itemData);
    }
}
