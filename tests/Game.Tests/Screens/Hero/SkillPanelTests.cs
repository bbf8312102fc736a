/*
 * Exercises the skills page of the hero dialog, from selecting a row to paying for a level and
 * seeing the skill mounted. The constructor empties the records, slots and coins, so a test starts
 * with nothing known and sets what it needs. OpenSkills and OpenMageList bring up a list, Select
 * picks a row, and PressLevelUp runs the detail widget's handler. Hero skills cost coins and need
 * a hero level, while mage skills are paid with their own points. Showing then tells which dialog,
 * if any, came up as a result.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The skills page: both lists, the detail widgets, levelling with coins or points, the level-up dialog and automatic mounting.</summary>
public class SkillPanelTests : ItemScreenTestBase
{
    readonly AudioFixture.RecordingPlayer sounds;
    /// <summary>
    /// Null until the first OpenSkills, then kept, so a later call returns to the same dialog and
    /// sees the tabs it remembers.
    /// </summary>
    UIPlayerDialog dialog = null!;

    public SkillPanelTests()
    {
        sounds = AudioFixture.Recorder("playerturn", "powerup", "gold01", "click02");
        Save.GetPlayerSkillDatas().Clear();
        Save.GetMageSkillDatas().Clear();
        var hero = Player.GetPlayerData()!;
        // Automatic mounting looks for a free slot, so the slots have to be empty for its outcome
        // to be known.
        hero.skill01 = hero.skill02 = hero.skill03 = hero.skill04 = "";
        var mage = MageController.GetInstance()!.GetMageData()!;
        mage.skill01 = mage.skill02 = mage.skill03 = mage.skill04 = "";
        // Spends the whole balance, so later checks can compare the coins with exact amounts.
        Save.SpendCoins(Save.GetCoins(), false);
        GameLoop.Step(2);
    }

    /// <summary>
    /// The portrait is clicked on the first call only, but the skill tab on each call, so this also
    /// serves to come back from another tab.
    /// </summary>
    UIPlayerDialogSkillPanel OpenSkills()
    {
        if (dialog == null)
        {
            Assert.True(UiDriver.Click(UI.playerCharacterIconWidget!.GameObject));
            GameLoop.Step(3);
            dialog = UI.playerCharacterIconWidget!.playerDialog!;
        }
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_SKILL)!.GameObject));
        GameLoop.Step();
        return dialog.skillPanel!;
    }

    UIPlayerDialogSkillPanelMagePanel OpenMageList()
    {
        var panel = OpenSkills();
        Assert.True(UiDriver.Click(panel.tabWidget!.GetTabItem(UIPlayerDialogSkillPanel.TAB_MAGE)!.GameObject));
        GameLoop.Step();
        return panel.magePanel!;
    }

    /// <summary>
    /// Generic over the record type, so the hero and the mage list share it. The search includes
    /// inactive rows, and Single demands exactly one row for the key.
    /// </summary>
    static void Select<T>(UISkillPanelListBase<T> list, string key) where T : class
    {
        var row = list.GetComponentsInChildren<UISkillPanelSkillItemBase<T>>(true).Single(r => r.skillKdbKey == key);
        // rows scrolled out of the view are chosen through their toggle
        if (!UiDriver.Click(row.GameObject)) row.toggle!.IsOn = true;
        GameLoop.Step();
    }

    /// <summary>
    /// Calls the handler directly instead of clicking. With the button disabled the handler still
    /// runs, so the tests can show that it refuses by itself.
    /// </summary>
    static void PressLevelUp<T>(UISkillDetailWidgetBase<T> widget) where T : class
    {
        widget.OnLevelUpButtonClick();
        GameLoop.Step(2);
    }

    /// <summary>
    /// Null when no dialog of this type is open; more than one would throw, so a test dismisses the
    /// old one before causing the next.
    /// </summary>
    static T? Showing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().SingleOrDefault(d => d.IsNotClosed());

    /// <summary>
    /// Returns the live record, so a test can watch its level change after a press.
    /// </summary>
    PlayerSkillData HeroSkill(string key, int level)
    {
        var skill = Player.GetPlayerSkillData(key)!;
        skill.SetLevel(level);
        // Drops the data held for the former level, so that it is looked up again for the new one.
        skill.nativeData = null;
        return skill;
    }

    /// <summary>
    /// Data is keyed by skill and target level: the price of going from 1 to 2 is found under
    /// strike_2.
    /// </summary>
    static long Cost(string key, int level) => GameDataController.GetInstance()!.GetNativePlayerSkillData(key + "_" + level)!.GetUnlockCostCoin();

    [Fact]
    public void TheFirstOpeningSelectsStrikeAndTheListsCreateEveryMissingRecordLocked()
    {
        var panel = OpenSkills();
        var hero = panel.playerPanel!;
        var widget = hero.playerSkillDetailWidget!;
        Assert.True(widget.GameObject.ActiveInHierarchy);
        Assert.Equal("strike", widget.GetData()!.key);
        Assert.True(hero.uSkillItems[0].toggle!.IsOn);
        Assert.Equal(widget.GetData()!.GetSkillName(), widget.skillNameText!.Value);
        Assert.Equal(Localization.Get("dialog_player_dialog_skillpanel_sknotunlocked"), widget.levelText!.Value);
        Assert.Equal(Localization.Get("dialog_player_dialog_skillpanel_btn_unlock"), widget.levelUpButtonText!.Value);
        // Compares in order as well as content, so the records must be created in the sequence of
        // SkillKeys.
        Assert.Equal(UIPlayerDialogSkillPanelPlayerPanel.SkillKeys, Save.GetPlayerSkillDatas().Select(s => s.key));
        Assert.All(Save.GetPlayerSkillDatas(), s => Assert.Equal(0, s.level));
        Assert.All(hero.uSkillItems, r => Assert.True(r.notUnlockedMaskImage!.Enabled));
        Assert.Empty(Save.GetMageSkillDatas());   // the mage list has not been drawn yet

        var mage = OpenMageList();
        Assert.Equal(21, mage.uSkillItems.Count(r => r.GameObject.ActiveSelf));
        Assert.Equal(ItemKeys.GetAllMageSkills(), Save.GetMageSkillDatas().Select(s => s.key));
        Assert.Equal("mageskill_0_0_0", mage.skillDetailWidget!.GetData()!.key);
        // Unlocking this mage skill takes 15 points, and a new record has none.
        Assert.Equal("0/15", mage.uSkillItems[0].progressBarText!.Value);
    }

    [Fact]
    public void AHeroLevelUpPaysItsCoinsAndShowsBothSides()
    {
        Player.GetPlayerData()!.SetLevel(30);
        var strike = HeroSkill("strike", 1);
        // The price plus 7 leaves a known remainder, which is also too little for the next level.
        Save.AddCoins(Cost("strike", 2) + 7);
        var list = OpenSkills().playerPanel!;
        var widget = list.playerSkillDetailWidget!;
        // The 11 is the hero level needed for skill level 2, which the hero's level of 30 meets.
        Assert.Equal(("Lv.1", "11", StringUtils.FormatCurrency(Cost("strike", 2))), (widget.levelText!.Value, widget.reqPlayerText!.Value, widget.reqCoinText!.Value));
        Assert.Equal(UIColor.mainTextBlue, widget.reqCoinText.Color);
        Assert.True(widget.levelUpButton!.Interactable);
        Assert.True(widget.badgeImage!.Enabled);
        // Read before the press, because the level-up changes this same record and its description
        // with it.
        string before = strike.GetDesc();

        PressLevelUp(widget);
        Assert.Equal(2, strike.level);
        Assert.Equal(7, Save.GetCoins());
        Assert.Contains(sounds.Played, p => p.name == "gold01");
        Assert.Contains(sounds.Played, p => p.name == "playerturn");
        var up = Showing<UISkillLevelUpDialog>()!;
        Assert.Equal(Localization.Get("dialog_skilllevelup_skilllevelup"), up.titleText!.Value);
        // The left side must keep the old level and text although the record already stands at 2.
        Assert.Equal(("LV.1", before), (up.fromSkillDetailWidget!.levelText!.Value, up.fromSkillDetailWidget.descText!.Value));
        Assert.Equal(("LV.2", strike.GetDesc()), (up.toSkillDetailWidget!.levelText!.Value, up.toSkillDetailWidget.descText!.Value));
        Assert.True(up.fromSkillDetailWidget.GameObject.ActiveSelf);
        Assert.True(up.arrowImage!.Enabled);
        Assert.Equal(UISkillLevelUpDialog.LevelUpFrameSize, up.dialog!.SizeDelta);
        // The row writes the level with a space, unlike the level-up dialog's "LV.2" and the
        // widget's "Lv." form.
        Assert.Equal("LV. 2", list.uSkillItems[0].levelText!.Value);
        // the coins left do not pay for level 3
        Assert.Equal(UISkillDetailWidgetBase<PlayerSkillData>.RequirementMissingColor, widget.reqCoinText.Color);
        Assert.False(widget.levelUpButton.Interactable);
        Assert.Null(Showing<UIAlertDialog>());   // not an unlock: nothing is mounted
    }

    [Fact]
    public void NineGoesToTenAndThenTheSkillShowsItsMaximum()
    {
        Player.GetPlayerData()!.SetLevel(95);
        var strike = HeroSkill("strike", 9);
        // Three times the price leaves coins over after one purchase, so the refusal at level 10
        // cannot come from a lack of money.
        Save.AddCoins(Cost("strike", 10) * 3);
        var widget = OpenSkills().playerPanel!.playerSkillDetailWidget!;
        PressLevelUp(widget);
        var up = Showing<UISkillLevelUpDialog>()!;
        Assert.Equal(("LV.9", "LV.10"), (up.fromSkillDetailWidget!.levelText!.Value, up.toSkillDetailWidget!.levelText!.Value));
        Assert.Equal(10, strike.level);
        Assert.Equal(Localization.Get("dialog_player_dialog_skillpanel_btn_reachedmaxlevel"), widget.levelUpButtonText!.Value);
        Assert.Equal("-", widget.reqCoinText!.Value);
        Assert.False(widget.levelUpButton!.Interactable);
        Assert.False(widget.badgeImage!.Enabled);
        Assert.Same(SpriteResources.LoadUISprite(UIButtonStyle01.STYLE_GRAY), widget.levelUpButton.GetComponent<Image>()!.Sprite);
        // Noted after the paid level-up; a further press at the maximum must change neither level
        // nor coins.
        long coins = Save.GetCoins();
        PressLevelUp(widget);
        Assert.Equal((10, coins), (strike.level, Save.GetCoins()));
    }

    [Theory]
    [InlineData(10, 1_000_000_000, true, false)]   // the hero is below the unlock level of 20: refused whatever the coins
    [InlineData(30, 0, false, true)]               // the coins do not cover the price
    public void AnUnpayableUnlockIsShownInRedAndRefused(int heroLevel, long coins, bool levelRed, bool coinRed)
    {
        Player.GetPlayerData()!.SetLevel(heroLevel);
        // Level 0 is a locked skill, so the press below would be an unlock.
        HeroSkill("flash", 0);
        Save.AddCoins(coins);
        var list = OpenSkills().playerPanel!;
        Select(list, "flash");
        var widget = list.playerSkillDetailWidget!;
        Assert.Equal("flash", widget.GetData()!.key);
        var red = UISkillDetailWidgetBase<PlayerSkillData>.RequirementMissingColor;
        // Only the requirement that is not met turns red, which tells the player whether level or
        // coins are missing.
        Assert.Equal((levelRed, coinRed), (widget.reqPlayerText!.Color == red, widget.reqCoinText!.Color == red));
        Assert.False(widget.levelUpButton!.Interactable);
        PressLevelUp(widget);
        Assert.Equal((0, coins), (widget.GetData()!.level, Save.GetCoins()));
        Assert.Null(Showing<UISkillLevelUpDialog>());
    }

    [Fact]
    public void AnUnlockedSkillGoesIntoTheFirstFreeFittingSlotWithItsToast()
    {
        var hero = Player.GetPlayerData()!;
        hero.SetLevel(60);
        // Level and coins are ample here, so nothing but the slots decides what happens after an
        // unlock.
        Save.AddCoins(1_000_000_000);
        var list = OpenSkills().playerPanel!;
        PressLevelUp(list.playerSkillDetailWidget!);   // strike, selected on opening
        Assert.Equal("strike", hero.skill01);
        var alert = Showing<UIAlertDialog>()!;
        // The ? in the localized toast is replaced by the skill's name.
        Assert.Equal(Localization.Get("toast_auto_mount_skill").Replace("?", Player.GetPlayerSkillData("strike")!.GetSkillName()), alert.text!.Value);
        var up = Showing<UISkillLevelUpDialog>()!;
        Assert.Equal(Localization.Get("dialog_skilllevelup_skillunlocked"), up.titleText!.Value);
        // An unlock has no earlier level to compare with, so the left side and the arrow are
        // hidden.
        Assert.False(up.fromSkillDetailWidget!.GameObject.ActiveSelf);
        Assert.False(up.arrowImage!.Enabled);
        Assert.Equal("LV.1", up.toSkillDetailWidget!.levelText!.Value);
        // Both dialogs are closed so that the check for an alert after the second unlock cannot
        // find the first one.
        alert.Dismiss();
        up.Dismiss();
        GameLoop.Step(2);

        // the super skill goes only into the super slot; with it filled, nothing is mounted
        hero.skill04 = "room";
        Select(list, "dark");
        PressLevelUp(list.playerSkillDetailWidget!);
        // The unlock itself goes through without a free super slot. Slots 2 and 3 stay empty,
        // since the skill does not fit them.
        Assert.Equal(1, Player.GetPlayerSkillData("dark")!.level);
        Assert.Equal(("room", "", ""), (hero.skill04, hero.skill02, hero.skill03));
        Assert.Null(Showing<UIAlertDialog>());
    }

    [Fact]
    public void MagePointsPayTheUnlockAndEachLevelAndOnlyFittingSkillsAreMounted()
    {
        var mage = MageController.GetInstance()!;
        var list = OpenMageList();
        var widget = list.skillDetailWidget!;
        var attack = mage.GetMageSkillData("mageskill_0_0_0")!;   // a normal attack, selected on opening
        // One point short of the 15 that the unlock costs.
        attack.point = 14;
        // The points are written straight into the record, so the widget has to redraw before its
        // button is checked.
        widget.UpdateUI();
        Assert.False(widget.levelUpButton!.Interactable);
        PressLevelUp(widget);
        Assert.Equal((0, 14), (attack.level, attack.point));

        // 22 points pay the unlock and leave 22 - 15 = 7.
        attack.point = 22;
        widget.UpdateUI();
        PressLevelUp(widget);
        Assert.Equal((1, 7), (attack.level, attack.point));
        Assert.Contains(sounds.Played, p => p.name == "powerup");
        // A normal attack is unlocked without being put into its slot, so no toast appears either.
        Assert.Equal("", mage.GetMageData()!.GetSkillId(MageData.SkillSlot.NormalAttack));
        Assert.Null(Showing<UIAlertDialog>());
        Showing<UISkillLevelUpDialog>()!.Dismiss();
        PressLevelUp(widget);
        // Level 2 costs 5 points, which leaves 7 - 5 = 2.
        Assert.Equal((2, 2), (attack.level, attack.point));
        Assert.Equal(("LV.1", "LV.2"), (Showing<UISkillLevelUpDialog>()!.fromSkillDetailWidget!.levelText!.Value, Showing<UISkillLevelUpDialog>()!.toSkillDetailWidget!.levelText!.Value));
        Showing<UISkillLevelUpDialog>()!.Dismiss();

        var skill = mage.GetMageSkillData("mageskill_0_1_0")!;
        // Exactly the price, which must be enough.
        skill.point = 15;
        Select(list, "mageskill_0_1_0");
        // The same widget now shows the newly selected skill, so the press applies to that one.
        PressLevelUp(widget);
        Assert.Equal("mageskill_0_1_0", mage.GetMageData()!.GetSkillId(MageData.SkillSlot.Skill01));
        Assert.NotNull(Showing<UIAlertDialog>());
    }

    [Fact]
    public void TheMageWidgetShowsThePointsTowardsTheNextLevel()
    {
        var mage = MageController.GetInstance()!;
        var list = OpenMageList();
        var widget = list.skillDetailWidget!;
        var skill = mage.GetMageSkillData("mageskill_0_0_0")!;
        skill.point = 9;
        widget.UpdateUI();
        // The bar shows the share of the points needed: 9 / 15 = 0.6.
        Assert.Equal((0.6f, "9/15"), (widget.progressBar!.Value, widget.progressBarText!.Value), new FloatTupleComparer());
        Assert.False(widget.levelUpButton!.Interactable);
        Assert.False(widget.badgeImage!.Enabled);

        skill.level = 99;
        skill.point = 40;
        widget.UpdateUI();
        // At the maximum the bar is full and the text reads 5/5, although the record holds 40
        // points.
        Assert.Equal((1f, "5/5"), (widget.progressBar.Value, widget.progressBarText.Value), new FloatTupleComparer());
        Assert.Equal(Localization.Get("dialog_player_dialog_skillpanel_btn_reachedmaxlevel"), widget.levelUpButtonText!.Value);
        Assert.False(widget.levelUpButton.Interactable);
        Assert.False(widget.badgeImage.Enabled);
    }

    /// <summary>
    /// Allows the bar value a difference below 0.00001 but wants the text equal; plain tuple
    /// equality would compare the floats exactly.
    /// </summary>
    sealed class FloatTupleComparer : IEqualityComparer<(float, string)>
    {
        public bool Equals((float, string) a, (float, string) b) => Math.Abs(a.Item1 - b.Item1) < 1e-5f && a.Item2 == b.Item2;
        /// <summary>
        /// Uses the text alone, because two pairs that count as equal may differ slightly in the
        /// float and must still share a hash.
        /// </summary>
        public int GetHashCode((float, string) v) => v.Item2.GetHashCode();
    }

    [Fact]
    public void PositioningOnAMageSkillSelectsItsRowAndScrollsAndTheMageSubTabStays()
    {
        OpenSkills();
        var mage = MageController.GetInstance()!;
        var target = mage.GetMageSkillData("mageskill_1_1_0")!;
        // Called while the hero list is on show, so it has to switch to the mage list as well as
        // select the row.
        dialog.PositionToMageSkill(target);
        GameLoop.Step();
        var list = dialog.skillPanel!.magePanel!;
        int index = Array.IndexOf(ItemKeys.GetAllMageSkills(), "mageskill_1_1_0");
        Assert.Same(target, list.skillDetailWidget!.GetData());
        Assert.True(list.uSkillItems[index].toggle!.IsOn);
        // The content moves by 168 units for each row above the target, which brings the target to
        // the top of the view.
        Assert.Equal(168f * index, list.scrollRect!.Content!.AnchoredPosition.Y);
        // The target is cleared once it has been used.
        Assert.Null(list.positionToTarget);

        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(UIPlayerDialog.TAB_PLAYER)!.GameObject));
        GameLoop.Step();
        // OpenSkills clicks just the main tab, so the mage list can appear here only if the page
        // has kept its inner tab.
        OpenSkills();
        Assert.True(list.GameObject.ActiveInHierarchy);
        Assert.False(dialog.skillPanel.playerPanel!.GameObject.ActiveInHierarchy);
    }
}
