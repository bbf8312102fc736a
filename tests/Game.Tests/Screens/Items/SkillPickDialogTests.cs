/*
 * Tests the two skill pick dialogs, for player skills and for mage skills. Each is generated,
 * given its candidates with SetDatasForPick and stepped before its rows or notice are read. A tap
 * on a row leaves a result that the caller collects by polling GetPlayerPickResult.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>The skill picks: a locked skill cannot be picked, an unlocked one shows its level; the mage pick's notice.</summary>
public class SkillPickDialogTests : ItemScreenTestBase
{
    [Fact]
    public void ALockedSkillCannotBePickedAndAnUnlockedOneShowsItsLevel()
    {
        var strike = Player.GetPlayerSkillData("strike")!;
        strike.SetLevel(3);
        var rush = Player.GetPlayerSkillData("rush")!;
        // Level 0 is what makes a skill locked; level 3 above makes the other one pickable.
        rush.SetLevel(0);
        var pick = (UIPickPlayerSkillDialog)UI.GenerateDialog(ResourcesIndex.Dialog.PickPlayerSkillDialog, true)!;
        pick.SetDatasForPick(new List<PlayerSkillData> { strike, rush });
        GameLoop.Step(2);
        var rows = pick.listView!.listViewItems!.Cast<UIPickSkillListViewItem<PlayerSkillData>>().ToList();
        Assert.Equal(("LV.3", true), (rows[0].levelText!.Value, rows[0].button!.Interactable));
        Assert.Equal((Localization.Get("dialog_pickplayerskill_sknotunlocked"), false), (rows[1].levelText!.Value, rows[1].button!.Interactable));

        // The click's return value is ignored because the button is disabled; what matters is that
        // no result appears.
        UiDriver.Click(rows[1].button!.GameObject);
        GameLoop.Step();
        Assert.Null(pick.GetPlayerPickResult());
        Assert.True(UiDriver.Click(rows[0].button!.GameObject));
        GameLoop.Step();
        Assert.Same(strike, pick.GetPlayerPickResult()!.playerSkillData);
        // Reading the result clears it, so a caller that polls must keep the value from its first
        // non-null read.
        Assert.Null(pick.GetPlayerPickResult());   // handed over once
    }

    [Fact]
    public void AMageSkillPickWithoutCandidatesShowsItsNotice()
    {
        var pick = (UIPickMageSkillDialog)UI.GenerateDialog(ResourcesIndex.Dialog.PickMageSkillDialog, true)!;
        // An empty list, not null, is the case that brings up the notice.
        pick.SetDatasForPick(new List<MageSkillData>());
        GameLoop.Step(2);
        Assert.True(pick.noOptionToast!.ActiveSelf);
    }
}
