/*
 * Drives the equipment upgrade dialog through its buttons and checks levels, prices, toasts, the
 * breakthrough question and the effect. A test puts a levelled weapon in the save with Piece,
 * fills the emptied wallet with Give, then calls Open, which picks the weapon in the dialog.
 * Materials are given before the pick, or OnPick is called again, so that the buttons are judged
 * against the new wallet. Steps and runs take game time, so the tests advance the loop before they
 * compare the level and the wallet.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>
/// The upgrade forge on a weapon whose upgrade price is 1000 coins: each step's price is 1000 x
/// min(0.8 + 0.02 x target, 1), so 820, 840 and 860 for the first three steps and 1000 from level 9 on.
/// </summary>
public class EquipmentUpgradeDialogTests : ItemScreenTestBase
{
    const string Stone = "upgrade_stone", Breakthrough = "breakthrough_stone";

    // a new game's own coins would blur what a step costs
    public EquipmentUpgradeDialogTests() => Assert.True(Save.SpendCoins(Save.GetCoins(), false));

    /// <summary>
    /// Stands in for the player's choice by setting pickedItemData and calling OnPick itself. The
    /// check before the pick proves that the upgrade button starts off, so a test that later finds
    /// it on knows the pick did it.
    /// </summary>
    UIEquipmentUpgradeDialog Open(ItemData piece)
    {
        var forge = (UIEquipmentUpgradeDialog)UI.GenerateDialog(ResourcesIndex.Dialog.EquipmentUpgradeDialog, true)!;
        GameLoop.Step();
        Assert.False(forge.upgradeButton!.Interactable);
        forge.pickedItemData = piece;
        forge.OnPick(piece);
        return forge;
    }

    /// <summary>
    /// The piece gets a fresh id from Owned, so two calls in one test give two separate weapons of
    /// the same record.
    /// </summary>
    ItemData Piece(int level)
    {
        var piece = Owned("wp_up_fix");
        piece.SetLevel(level);
        return piece;
    }

    /// <summary>
    /// Adds to what is already held, so a second call tops the wallet up. A count of zero adds no
    /// stack at all.
    /// </summary>
    void Give(long coins, int stones, int breakthrough)
    {
        Save.AddCoins(coins);
        var items = ItemController.GetInstance()!;
        foreach (var (key, count) in new[] { (Stone, stones), (Breakthrough, breakthrough) })
            if (count > 0)
            {
                var stack = new ItemData(key);
                stack.SetCount(count);
                items.AddItem(stack);
            }
    }

    /// <summary>
    /// A stack that is used up or was never given is not found and reads as 0, which lets Wallet
    /// compare plain numbers.
    /// </summary>
    static long Held(string key) => ItemController.GetInstance()!.GetItemByKdbKey(key)?.GetCount() ?? 0;

    (long coins, long stones, long breakthrough) Wallet() => (Save.GetCoins(), Held(Stone), Held(Breakthrough));

    /// <summary>
    /// Closed dialogs can still be found in the scene, so they are filtered out. Two open questions
    /// at once would make SingleOrDefault throw and fail the test.
    /// </summary>
    static UIOptionDialog? Question() => EngineObject.FindObjectsOfType<UIOptionDialog>().SingleOrDefault(d => d.IsNotClosed());

    /// <summary>
    /// Returns at once when a question is open, otherwise steps the loop up to 600 times. Running
    /// out of steps fails with a clear message instead of a null reference later.
    /// </summary>
    static UIOptionDialog WaitForQuestion()
    {
        for (int i = 0; i < 600 && Question() is null; i++) GameLoop.Step();
        return Question() ?? throw new Xunit.Sdk.XunitException("no breakthrough question");
    }

    string? Toast() => UI.dialogLayer!.GetComponentInChildren<UIPullDownToast>()?.text?.Value;

    /// <summary>
    /// The price follows the target level: from 8 the target is 9, so 1000 x (0.8 + 0.18) = 980.
    /// The stones in these rows equal the target level up to 10, and breakthrough stones are asked
    /// when leaving levels 10 and 20 but not level 0.
    /// </summary>
    [Theory]
    // level -> coins, upgrade stones, breakthrough stones of the next step (0: the row is hidden)
    [InlineData(0, 820, 1, 0)]
    [InlineData(1, 840, 2, 0)]
    [InlineData(8, 980, 9, 0)]
    [InlineData(9, 1000, 10, 0)]
    [InlineData(10, 1000, 10, 10)]
    [InlineData(11, 1000, 10, 0)]
    [InlineData(20, 1000, 10, 10)]
    [InlineData(98, 1000, 10, 0)]
    public void TheRequirementsOfTheNextStep(int level, long coins, int stones, int breakthrough)
    {
        var forge = Open(Piece(level));
        // The conditions come in the order coins, upgrade stones, breakthrough stones, and
        // conditionItems uses the same indexes for its rows.
        var needs = forge.conditionJudger!.conditions!.Select(c => c.GetRequireCount()).ToArray();
        Assert.Equal(new[] { coins, stones, breakthrough }, needs);
        Assert.True(forge.conditionItems[0]!.GameObject.ActiveSelf && forge.conditionItems[1]!.GameObject.ActiveSelf);
        Assert.Equal(breakthrough > 0, forge.conditionItems[2]!.GameObject.ActiveSelf);
        Assert.Equal(level.ToString(), forge.powerValueItems[0]!.fromText!.Value);
        Assert.Equal((level + 1).ToString(), forge.powerValueItems[0]!.toText!.Value);
    }

    [Fact]
    public void ButtonsWorkOnlyWhenTheStepCanBePaidAndAFailedStepPaysNothing()
    {
        var piece = Piece(0);
        // One coin short of the 820 that the first step costs, with the stone already there, so
        // coins alone block the step.
        Give(819, 1, 0);
        var forge = Open(piece);
        Assert.False(forge.upgradeButton!.Interactable || forge.upgradeX10Button!.Interactable);
        // Calls the handler directly, past the disabled button, to prove that the step itself also
        // refuses and takes nothing.
        forge.OnUpgradeButtonClick();
        UiDriver.StepSeconds(1);
        Assert.Equal(0, piece.GetLevel());
        Assert.Equal((819L, 1L, 0L), Wallet());

        // Brings the coins to exactly 820. The piece is picked again so that the buttons are
        // judged anew.
        Give(1, 0, 0);
        forge.OnPick(piece);
        Assert.True(forge.upgradeButton.Interactable && forge.upgradeX10Button!.Interactable);
        Assert.True(UiDriver.Click(forge.upgradeButton.GameObject));
        UiDriver.StepSeconds(1);
        Assert.Equal(1, piece.GetLevel());
        Assert.Equal((0L, 0L, 0L), Wallet());
        Assert.Equal(ItemData.Const.MARK_FAVOR, piece.GetMark());
        Assert.Equal(piece.GetItemName(), forge.itemNameText!.Value);
        Assert.EndsWith("+1", forge.itemNameText.Value);
        Assert.False(forge.upgradeButton.Interactable);
        Assert.True(UI.dialogLayer!.Interactable);
    }

    [Fact]
    public void AtTheTopLevelTheRowShowsMaxTheRequirementsHideAndTheButtonsAreOff()
    {
        var piece = Piece(99);
        // More than any step costs, so the buttons can be off because of the level and not for
        // want of materials.
        Give(1_000_000, 100, 100);
        var forge = Open(piece);
        Assert.Equal(("99", "99(MAX)"), (forge.powerValueItems[0]!.fromText!.Value, forge.powerValueItems[0]!.toText!.Value));
        // Rows 1 to 3 have no next value to show at the top, so both of their sides must read the
        // same. Row 2 is the attack.
        for (int row = 1; row < 4; row++)
            Assert.Equal(forge.powerValueItems[row]!.fromText!.Value, forge.powerValueItems[row]!.toText!.Value);
        Assert.Equal(piece.GetAttack().ToString(), forge.powerValueItems[2]!.fromText!.Value);
        Assert.All(forge.conditionItems, item => Assert.False(item!.GameObject.ActiveSelf));
        Assert.False(forge.upgradeButton!.Interactable || forge.upgradeX10Button!.Interactable);
    }

    [Fact]
    public void TenStepsFromLevelNineStopAtTheBreakthroughQuestionAndConfirmingGoesOn()
    {
        var piece = Piece(9);
        Give(100_000, 200, 30);
        var forge = Open(piece);
        Assert.True(UiDriver.Click(forge.upgradeX10Button!.GameObject));
        var question = WaitForQuestion();
        // The step from 9 to 10 needs no breakthrough and is already made; the run is held before
        // the step from 10 to 11.
        Assert.Equal(10, piece.GetLevel());
        Assert.Contains("+10 to +11", question.messageText!.Value);
        // the run waits with input on, so the question can be answered
        Assert.True(UI.dialogLayer!.Interactable);
        Assert.True(UiDriver.Click(question.postiveButton!.GameObject));
        UiDriver.StepSeconds(4);
        Assert.Equal(19, piece.GetLevel());
        // Ten steps from 9 to 19 cost 1000 coins and 10 stones each, while the breakthrough is
        // paid once, at level 10. That leaves 90,000 coins, 100 stones and 20 breakthrough stones.
        Assert.Equal((100_000L - 10 * 1000, 200L - 10 * 10, 30L - 10), Wallet());
        Assert.True(UI.dialogLayer.Interactable);
        Assert.Equal("19", forge.powerValueItems[0]!.fromText!.Value);
    }

    [Fact]
    public void CancellingTheBreakthroughEndsTheRunAtLevelTenAndASingleStepAsksToo()
    {
        var piece = Piece(9);
        Give(100_000, 200, 30);
        var forge = Open(piece);
        Assert.True(UiDriver.Click(forge.upgradeX10Button!.GameObject));
        Assert.True(UiDriver.Click(WaitForQuestion().negativeButton!.GameObject));
        UiDriver.StepSeconds(3);
        Assert.Equal(10, piece.GetLevel());
        // Just the step from 9 to 10 was paid. The refused breakthrough took neither coins nor
        // stones of either kind.
        Assert.Equal((99_000L, 190L, 30L), Wallet());
        Assert.True(UI.dialogLayer!.Interactable);

        Assert.True(UiDriver.Click(forge.upgradeButton!.GameObject));
        Assert.True(UiDriver.Click(WaitForQuestion().negativeButton!.GameObject));
        UiDriver.StepSeconds(1);
        // Cancelling the single step leaves the same level and wallet as before the click.
        Assert.Equal((10, 99_000L, 190L, 30L), (piece.GetLevel(), Save.GetCoins(), Held(Stone), Held(Breakthrough)));

        Assert.True(UiDriver.Click(forge.upgradeButton.GameObject));
        Assert.True(UiDriver.Click(WaitForQuestion().postiveButton!.GameObject));
        UiDriver.StepSeconds(1);
        // The confirmed step takes 1000 coins, 10 stones and 10 breakthrough stones.
        Assert.Equal((11, 98_000L, 180L, 20L), (piece.GetLevel(), Save.GetCoins(), Held(Stone), Held(Breakthrough)));
    }

    [Fact]
    public void ARunWithMaterialsForThreeStepsMakesThreeAndSaysWhatIsShort()
    {
        var piece = Piece(0);
        // Exactly 2520 coins and 6 stones, the sum of the first three steps, so the fourth finds
        // an empty wallet.
        Give(820 + 840 + 860, 1 + 2 + 3, 0);
        var forge = Open(piece);
        Assert.True(UiDriver.Click(forge.upgradeX10Button!.GameObject));
        UiDriver.StepSeconds(3);
        Assert.Equal(3, piece.GetLevel());
        Assert.Equal((0L, 0L, 0L), Wallet());
        Assert.Equal(Localization.Get("toast_upgrade_materialnotenought"), Toast());
        Assert.False(forge.upgradeButton!.Interactable);
    }

    /// <summary>
    /// From 95 to 99 are four steps of 1000 coins and 10 stones, with no breakthrough level on the
    /// way. In the second row the wallet is empty on arrival, and the toast is then the one about
    /// materials although the top is reached.
    /// </summary>
    [Theory]
    [InlineData(10_000, 100, "toast_upgrade_reachmax")]
    [InlineData(4000, 40, "toast_upgrade_materialnotenought")]
    public void ARunFromLevelNinetyFiveStopsAtTheTop(long coins, int stones, string toast)
    {
        var piece = Piece(95);
        Give(coins, stones, 0);
        var forge = Open(piece);
        Assert.True(UiDriver.Click(forge.upgradeX10Button!.GameObject));
        UiDriver.StepSeconds(3);
        Assert.Equal(99, piece.GetLevel());
        Assert.Equal((coins - 4000, (long)stones - 40), (Save.GetCoins(), Held(Stone)));
        Assert.Equal(Localization.Get(toast), Toast());
        Assert.Equal("99(MAX)", forge.powerValueItems[0]!.toText!.Value);
    }

    [Fact]
    public void UpgradingAWornPieceRecomputesTheHero()
    {
        var piece = Piece(0);
        // Worn before the listener is attached, so putting the weapon on is not counted in told.
        Wear(piece, PlayerData.EquipmentSlot.Weapon);
        Give(10_000, 10, 0);
        int told = 0;
        Player.onPlayerEquipmentChangedListener += (_, _) => told++;
        var forge = Open(piece);
        Assert.True(UiDriver.Click(forge.upgradeButton!.GameObject));
        UiDriver.StepSeconds(1);
        Assert.Equal(1, told);
        // A second piece that is not worn goes through the same open dialog. It gains its level
        // while told stays at 1.
        var loose = Piece(0);
        forge.pickedItemData = loose;
        forge.OnPick(loose);
        Assert.True(UiDriver.Click(forge.upgradeButton.GameObject));
        UiDriver.StepSeconds(1);
        Assert.Equal((1, 1), (told, loose.GetLevel()));
    }

    /// <summary>
    /// Counts effects by whether they are active in the scene, so one that has been switched off
    /// but still exists is left out.
    /// </summary>
    static int Bursts() => EngineObject.FindObjectsOfType<UIFXBurst>().Count(b => b.GameObject.ActiveInHierarchy);

    [Fact]
    public void TheUpgradeEffectPlaysOnTheFirstSingleStepOnlyAndOnEveryRunsFirstPass()
    {
        var piece = Piece(1);
        Give(100_000, 100, 0);
        var forge = Open(piece);
        Assert.True(UiDriver.Click(forge.upgradeButton!.GameObject));
        GameLoop.Step();
        Assert.Equal(1, Bursts());
        UiDriver.StepSeconds(1.5);
        Assert.Equal(0, Bursts());
        Assert.True(UiDriver.Click(forge.upgradeButton.GameObject));
        GameLoop.Step();
        Assert.Equal(0, Bursts());
        UiDriver.StepSeconds(1);
        Assert.Equal(3, piece.GetLevel());
        Assert.True(UiDriver.Click(forge.upgradeX10Button!.GameObject));
        GameLoop.Step();
        Assert.Equal(1, Bursts());
        UiDriver.StepSeconds(3);
        // Two single steps went from 1 to 3. Ten more would reach 13, but no breakthrough stones
        // were given and the level stands at 10.
        Assert.Equal(10, piece.GetLevel());
    }
}
