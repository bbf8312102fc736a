/*
 * Drives the hero and mage pages of the player dialog through simulated clicks and frame steps,
 * then checks both what the screen shows and what the records hold. Most tests write skill levels
 * or slot keys straight into the player and mage data, open a page through Open and Inner, and
 * read the widgets back. The constructor empties the skill records first, so a test sees only the
 * skills it sets up. The dialog is opened once per test and shared by the helpers, which
 * afterwards only switch its tabs. The last test carries the result on into spawned fighters, to
 * show that the screens and the fight read the same data.
 */
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;
using MageSlot = Vondrel.Game.Player.MageData.SkillSlot;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The hero's and the mage's skill slots with their picks, the two value sheets and the mage page.</summary>
public class SkillSlotAndMagePageTests : ItemScreenTestBase
{
    /// <summary>
    /// Fetched once in the constructor and used both to arrange mage skills and to raise equipment
    /// notices.
    /// </summary>
    readonly MageController mage;
    /// <summary>
    /// Null until Open is first called; helpers that read it directly, such as OpenMageListOn, need
    /// an Open before them.
    /// </summary>
    UIPlayerDialog dialog = null!;

    /// <summary>
    /// Resets the shared save before each test: xUnit builds a new instance of the class per test,
    /// so this runs every time. The records are cleared as well as the slots, because the picks are
    /// built from skill levels and a leftover unlocked skill would show up in the expected lists.
    /// </summary>
    public SkillSlotAndMagePageTests()
    {
        mage = MageController.GetInstance()!;
        Save.GetPlayerSkillDatas().Clear();
        Save.GetMageSkillDatas().Clear();
        var hero = Player.GetPlayerData()!;
        hero.skill01 = hero.skill02 = hero.skill03 = hero.skill04 = "";
        var m = mage.GetMageData()!;
        m.skill01 = m.skill02 = m.skill03 = m.skill04 = "";
        GameLoop.Step(2);
    }

    /// <summary>
    /// The first call clicks the character icon and keeps the dialog that the icon widget then
    /// holds; later calls only change the tab. The field is not reset when a test dismisses the
    /// dialog, so a call after that would click into the dismissed one.
    /// </summary>
    UIPlayerDialog Open(int tab)
    {
        if (dialog == null)
        {
            Assert.True(UiDriver.Click(UI.playerCharacterIconWidget!.GameObject));
            GameLoop.Step(3);
            dialog = UI.playerCharacterIconWidget!.playerDialog!;
        }
        Assert.True(UiDriver.Click(dialog.tabWidget!.GetTabItem(tab)!.GameObject));
        GameLoop.Step();
        return dialog;
    }

    /// <summary>
    /// Clicks an inner tab and returns its content. The search includes inactive objects, and
    /// Single fails the test if the page holds none or more than one of that content type.
    /// </summary>
    static T Inner<T>(UIPlayerDialogCharacterPanelBase page, int tab) where T : UITabContent
    {
        Assert.True(UiDriver.Click(page.tabWidget!.GetTabItem(tab)!.GameObject));
        GameLoop.Step();
        return page.GetComponentsInChildren<T>(true).Single();
    }

    /// <summary>
    /// Leaves the dialog on the hero tab with the skill sub-tab chosen, whatever tab it was on
    /// before.
    /// </summary>
    UIPlayerDialogPlayerCharacterPanelSkillPanel HeroSlots()
        => Inner<UIPlayerDialogPlayerCharacterPanelSkillPanel>(Open(UIPlayerDialog.TAB_PLAYER).GetComponentsInChildren<UIPlayerDialogPlayerCharacterPanel>(true).Single(), UIPlayerDialogCharacterPanelBase.TAB_SKILL);

    UIPlayerDialogMagePanelSkillPanel MageSlots()
        => Inner<UIPlayerDialogMagePanelSkillPanel>(Open(UIPlayerDialog.TAB_MAGE).GetComponentsInChildren<UIPlayerDialogMagePanel>(true).Single(), UIPlayerDialogCharacterPanelBase.TAB_SKILL);

    /// <summary>
    /// Expects exactly one open dialog of the type, so a test must dismiss one pick and step the
    /// loop before it opens the next.
    /// </summary>
    static T Showing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().Single(d => d.IsNotClosed());

    /// <summary>
    /// Sets levels through the lookup by key, which has to return a record even though the
    /// constructor emptied the saved list. Level 0 stands for a locked skill.
    /// </summary>
    void HeroSkills(params (string key, int level)[] skills)
    {
        foreach (var (key, level) in skills) Player.GetPlayerSkillData(key)!.SetLevel(level);
    }

    /// <summary>
    /// Mage counterpart of HeroSkills; it assigns the level field directly and leaves the skill's
    /// points alone.
    /// </summary>
    void MageSkills(params (string key, int level)[] skills)
    {
        foreach (var (key, level) in skills) mage.GetMageSkillData(key)!.level = level;
    }

    /// <summary>
    /// Asserts that the click landed, so a covered or shut button fails here and not in a later
    /// check, then runs two frames for the result to appear.
    /// </summary>
    static void Press(Button? button)
    {
        Assert.True(UiDriver.Click(button!.GameObject));
        GameLoop.Step(2);
    }

    /// <summary>
    /// Mounts strike, sonic and dark in slots 1, 2 and 4 and leaves slot 3 open. Leap and moon stay
    /// at level 0 and so must appear in no list.
    /// </summary>
    [Fact]
    public void TheHerosSlotPicksLeaveOutTheOtherSlotsSkillsAndEveryLockedSkill()
    {
        HeroSkills(("strike", 2), ("flash", 1), ("sonic", 3), ("leap", 0), ("rush", 1), ("dark", 1), ("room", 1), ("moon", 0));
        var hero = Player.GetPlayerData()!;
        hero.skill01 = "strike";
        hero.skill02 = "sonic";
        hero.skill04 = "dark";
        var slots = HeroSlots();
        Assert.Equal((Player.GetPlayerSkillData("strike")!.GetSkillName(), "2"), (slots.slotItem01!.skillNameText!.Value, slots.slotItem01.levelText!.Value));
        Assert.False(slots.slotItem03!.skillIconImage!.Enabled);

        // Slot 1 is offered the same pair as slot 3: its own strike is left out along with sonic
        // from slot 2. Dark and room never reach slots 1 and 3, and slot 4 gets room alone, since
        // dark is already mounted there.
        var cases = new (UISkillSlotItemBase<PlayerSkillData> slot, string[] offered)[]
        {
            (slots.slotItem03, new[] { "flash", "rush" }),
            (slots.slotItem01, new[] { "flash", "rush" }),
            (slots.slotItem04!, new[] { "room" }),
        };
        foreach (var (slot, offered) in cases)
        {
            Press(slot.pickButton);
            var pick = Showing<UIPickPlayerSkillDialog>();
            Assert.Equal(offered, pick.datas!.Select(s => s.key));
            pick.Dismiss();
            // Fixed and normal steps both run so that the dismissed pick is closed before the next
            // Showing call looks for a single open one.
            GameLoop.StepFixed(2);
            GameLoop.Step(2);
        }

        // an empty slot's detail button opens the pick too; a pressed entry is mounted
        Press(slots.slotItem03.detailButton);
        var dialogPick = Showing<UIPickPlayerSkillDialog>();
        var row = dialogPick.listView!.GetListViewItems()!.Single(r => r.GetData()!.key == "rush");
        Assert.True(row.button!.Interactable);
        // The list hands out its rows under a more general type, so the cast is needed to reach
        // the level label.
        Assert.Equal("LV.1", ((UIPickPlayerSkillListViewItem)row).levelText!.Value);
        Assert.True(UiDriver.Click(row.GameObject));
        GameLoop.StepFixed(2);
        GameLoop.Step(2);
        // The same record object fetched at the start is read again, so this checks the player's
        // data itself; the next lines check that the slot was redrawn from it.
        Assert.Equal("rush", hero.skill03);
        Assert.Equal(Player.GetPlayerSkillData("rush")!.GetSkillName(), slots.slotItem03.skillNameText!.Value);
        Assert.True(slots.slotItem03.skillIconImage!.Enabled);
        Assert.False(dialogPick.IsNotClosed());
    }

    /// <summary>
    /// Neither skill has a saved record when its page opens, because the constructor cleared both
    /// lists. Showing the slot must add one at level 0, and Single proves that it is added once
    /// only.
    /// </summary>
    [Fact]
    public void ASlotNamingASkillWithoutARecordShowsItLockedAtLevelZero()
    {
        Player.GetPlayerData()!.skill03 = "tornado";
        mage.GetMageData()!.SetSkillId(MageSlot.SuperSkill, "mageskill_2_2_1");
        Assert.Equal("0", HeroSlots().slotItem03!.levelText!.Value);
        Assert.Equal(0, Save.GetPlayerSkillDatas().Single(s => s.key == "tornado").level);
        Assert.Equal("0", MageSlots().slotItem04!.levelText!.Value);
        Assert.Equal((0, 0), Save.GetMageSkillDatas().Where(s => s.key == "mageskill_2_2_1").Select(s => (s.level, s.point)).Single());
    }

    /// <summary>
    /// Both halves end on the same dialog tab, but the hero's slot must bring up the hero's skill
    /// panel and the mage's slot the mage's.
    /// </summary>
    [Fact]
    public void AFilledSlotsDetailOpensTheSkillsPageOnThatSkill()
    {
        HeroSkills(("sonic", 3));
        Player.GetPlayerData()!.skill02 = "sonic";
        var slots = HeroSlots();
        Press(slots.slotItem02!.detailButton);
        Assert.Equal(UIPlayerDialog.TAB_SKILL, dialog.tabWidget!.GetCurrentTabIndex());
        Assert.Equal("sonic", dialog.skillPanel!.playerPanel!.playerSkillDetailWidget!.GetData()!.key);

        MageSkills(("mageskill_1_1_0", 2));
        // The mage's slot items are shifted by one against the skill names: item 1 is the normal
        // attack, so Skill02 appears in item 3 and the super skill in item 4.
        mage.GetMageData()!.SetSkillId(MageSlot.Skill02, "mageskill_1_1_0");
        var mageSlots = MageSlots();
        Assert.Equal("2", mageSlots.slotItem03!.levelText!.Value);
        Press(mageSlots.slotItem03.detailButton);
        Assert.Equal(UIPlayerDialog.TAB_SKILL, dialog.tabWidget.GetCurrentTabIndex());
        Assert.Equal("mageskill_1_1_0", dialog.skillPanel.magePanel!.skillDetailWidget!.GetData()!.key);
        // The detail widget could hold the right skill while its panel is hidden, as the hero's
        // panel was the one shown a moment ago, so visibility is checked separately.
        Assert.True(dialog.skillPanel.magePanel.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Only mageskill_0_1_1 is at level 0 and must be missing. The two mounted skills are missing
    /// too, each from its own slot's list as well: 0_0_0 from item 1, and 0_1_0 from items 2 and 3.
    /// </summary>
    [Fact]
    public void TheMagesSlotPicksOfferOnlyUnlockedSkillsOfTheSlotsKind()
    {
        // 0_0_x normal attacks, 0_1_x / 1_1_x skills, 0_2_x super skills
        MageSkills(("mageskill_0_0_0", 1), ("mageskill_0_0_1", 2), ("mageskill_0_1_0", 1), ("mageskill_0_1_1", 0), ("mageskill_0_1_2", 3),
            ("mageskill_1_1_0", 1), ("mageskill_0_2_0", 1));
        var record = mage.GetMageData()!;
        record.SetSkillId(MageSlot.NormalAttack, "mageskill_0_0_0");
        record.SetSkillId(MageSlot.Skill01, "mageskill_0_1_0");
        var slots = MageSlots();
        var cases = new (UISkillSlotItemBase<MageSkillData> slot, string[] offered)[]
        {
            (slots.slotItem01!, new[] { "mageskill_0_0_1" }),
            (slots.slotItem02!, new[] { "mageskill_0_1_2", "mageskill_1_1_0" }),
            (slots.slotItem03!, new[] { "mageskill_0_1_2", "mageskill_1_1_0" }),
            (slots.slotItem04!, new[] { "mageskill_0_2_0" }),
        };
        foreach (var (slot, offered) in cases)
        {
            Press(slot.pickButton);
            var pick = Showing<UIPickMageSkillDialog>();
            Assert.Equal(offered, pick.datas!.Select(s => s.key));
            // The notice must stay hidden while there is at least one skill to offer; the end of
            // the test covers the opposite case.
            Assert.False(pick.noOptionToast!.ActiveSelf);
            pick.Dismiss();
            GameLoop.StepFixed(2);
            GameLoop.Step(2);
        }

        // The loop above showed that this pick has the single entry mageskill_0_2_0, so taking row
        // 0 is unambiguous.
        Press(slots.slotItem04!.pickButton);
        var superPick = Showing<UIPickMageSkillDialog>();
        Assert.True(UiDriver.Click(superPick.listView!.GetListViewItems()![0].GameObject));
        GameLoop.StepFixed(2);
        GameLoop.Step(2);
        Assert.Equal("mageskill_0_2_0", record.GetSkillId(MageSlot.SuperSkill));

        // with the only super skill in its slot, the pick shows its notice
        Press(slots.slotItem04.pickButton);
        Assert.True(Showing<UIPickMageSkillDialog>().noOptionToast!.ActiveSelf);
    }

    /// <summary>
    /// Gives a bare fighter a ready combat power through its cache field, so the sheets show known
    /// numbers that need no equipment or level behind them.
    /// </summary>
    static T Fighter<T>(string name, CombatPower p) where T : GameCharacter, new()
    {
        var fighter = new GameObject(name).AddComponent<T>();
        fighter.staticCombatPowerCache = p;
        return fighter;
    }

    /// <summary>
    /// Feeds one set of powers to both fighters and compares every row of each sheet. Most values
    /// differ from one another, so a swapped row shows up as a wrong number.
    /// </summary>
    [Fact]
    public void TheValueSheetsListTheFightersValuesInOrder()
    {
        Player.GetPlayerData()!.SetLevel(42);
        // The values exercise each format: whole numbers print as they are, fractions such as
        // 0.125 become 12.5%, and plain rates get one decimal, where 3.25 rounds up to 3.3.
        var p = new CombatPower
        {
            maxHP = 12345, attack = 678, defence = 90, weaponDamage = 0.125f, skillDamage = 0.5f, crit = 5, critDamage = 1.5f, finalDamage = 0.08f,
            hit = 3.25f, dodge = 2, damageReduction = 7.5f, stunDefence = 12, poisonDefence = 1, freezeDefence = 2, sealDefence = 3, burnDefence = 4,
            bossDamageBonus = 0.1f, stunDamageBonus = 0.2f, sealDamageBonus = 0.3f, poisonDamageBonus = 0.4f, freezeDamageBonus = 0.5f, burnDamageBonus = 0.6f,
        };
        // Both battle controllers and their fighters exist before the dialog is opened, so the
        // sheets have a current fighter to read when they are first shown.
        new GameObject("BattlePlayerController").AddComponent<BattlePlayerController>().currentPlayerGameCharacter = Fighter<PlayerGameCharacter>("Hero", p);
        new GameObject("BattleMageController").AddComponent<BattleMageController>().currentMageGameCharacter = Fighter<MageGameCharacter>("Mage", p);

        var heroSheet = Inner<UIPlayerDialogPlayerCharacterPanelInfoPanel>(Open(UIPlayerDialog.TAB_PLAYER).GetComponentsInChildren<UIPlayerDialogPlayerCharacterPanel>(true).Single(), UIPlayerDialogCharacterPanelBase.TAB_VALUE);
        // The first row is the level from the player data; the rest come from the combat power.
        // Defences run stun, poison, freeze, seal, burn, while the bonuses run boss, stun, seal,
        // poison, freeze, burn. Row 15 is therefore the seal defence, 3.0.
        string[] heroValues =
        {
            "42", "12345", "678", "90", "12.5%", "50.0%", "5.0", "150.0%", "8.0%", "3.3", "2.0", "7.5", "12.0", "1.0", "2.0", "3.0", "4.0",
            "10.0%", "20.0%", "30.0%", "40.0%", "50.0%", "60.0%",
        };
        Assert.Equal(heroValues, heroSheet.keyValueItems.Select(i => i.valueText!.Value));
        Assert.Equal(new[] { "text_level", "item_param_hp", "item_param_atk" }.Select(Localization.Get), heroSheet.keyValueItems.Take(3).Select(i => i.keyText!.Value));
        Assert.Equal(Localization.Get("item_param_sealdef"), heroSheet.keyValueItems[15].keyText!.Value);

        var mageSheet = Inner<UIPlayerDialogMagePanelInfoPanel>(Open(UIPlayerDialog.TAB_MAGE).GetComponentsInChildren<UIPlayerDialogMagePanel>(true).Single(), UIPlayerDialogCharacterPanelBase.TAB_VALUE);
        // The mage's sheet is shorter: it starts at weapon damage, goes on to hit and then
        // straight to the six bonuses, which puts the boss bonus at index 6.
        Assert.Equal(new[] { "12.5%", "50.0%", "5.0", "150.0%", "8.0%", "3.3", "10.0%", "20.0%", "30.0%", "40.0%", "50.0%", "60.0%" },
            mageSheet.keyValueItems.Select(i => i.valueText!.Value));
        Assert.Equal(Localization.Get("item_param_bossbon"), mageSheet.keyValueItems[6].keyText!.Value);
    }

    /// <summary>
    /// Keeps one reference to the page across the tab changes, so the remembered sub-tab is read
    /// from that same page object.
    /// </summary>
    [Fact]
    public void TheMagePageReopensOnItsLastSubTabAndCountsAnEquipmentChange()
    {
        var page = Open(UIPlayerDialog.TAB_MAGE).GetComponentsInChildren<UIPlayerDialogMagePanel>(true).Single();
        Assert.Equal(UIPlayerDialogCharacterPanelBase.TAB_EQUIPMENT, page.tabWidget!.GetCurrentTabIndex());
        Assert.True(page.GetComponentsInChildren<UIPlayerDialogMagePanelEquipmentPanel>(true).Single().GameObject.ActiveInHierarchy);
        Inner<UIPlayerDialogMagePanelSkillPanel>(page, UIPlayerDialogCharacterPanelBase.TAB_SKILL);
        Open(UIPlayerDialog.TAB_PLAYER);
        Open(UIPlayerDialog.TAB_MAGE);
        Assert.Equal(UIPlayerDialogCharacterPanelBase.TAB_SKILL, page.tabWidget.GetCurrentTabIndex());

        var snapshot = (UIMageGameCharacterSnapshot)page.characterSnapshot!;
        var model = snapshot.playerModel;
        Assert.NotNull(model);
        float before = page.calculator!.result;
        // Only the notice is raised and no equipment really changes, so the power stays equal. A
        // change of zero is still displayed, and counts as a rise: "+0" in the up colour with the
        // arrow on.
        mage.OnMageEquipmentChanged(MageData.EquipmentSlot.Pet01);
        GameLoop.StepSeconds(0.4);
        Assert.Equal("+0", page.combatPowerChangeText!.Value);
        Assert.Equal(UIPlayerDialogCharacterPanelBase.UpColor, page.combatPowerChangeText.Color);
        Assert.True(page.powerArrowImage!.Enabled);
        Assert.Equal(before, page.calculator.result);

        // a pet left the figure as it was; a new staff rebuilds it
        Assert.Same(model, snapshot.playerModel);
        mage.OnMageEquipmentChanged(MageData.EquipmentSlot.Weapon);
        GameLoop.Step();
        // Checked before the next line because a null model would also count as not the same.
        Assert.NotNull(snapshot.playerModel);
        Assert.NotSame(model, snapshot.playerModel);
    }

    /// <summary>
    /// Instantiates the dialog from its resource after loading the dungeon scene, without the icon
    /// click that Open relies on.
    /// </summary>
    [Fact]
    public void TheValueTabsCannotBeChosenOnTheDungeonBoard()
    {
        SceneManager.LoadNow(SceneController.SCENE_DUNGEON);
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Dialog.PlayerDialog)!;
        GameLoop.Step();
        var tabs = go.GetComponent<UIPlayerDialog>()!.tabWidget!;
        tabs.SelectTabItem(UIPlayerDialog.TAB_PLAYER);
        tabs.SelectTabItem(UIPlayerDialog.TAB_MAGE);
        GameLoop.Step();
        foreach (var page in go.GetComponentsInChildren<UIPlayerDialogCharacterPanelBase>(true))
        {
            var value = page.tabWidget!.GetTabItem(UIPlayerDialogCharacterPanelBase.TAB_VALUE)!;
            Assert.False(value.button!.Interactable);
            Assert.True(page.tabWidget.GetTabItem(UIPlayerDialogCharacterPanelBase.TAB_SKILL)!.button!.Interactable);
        }
        // Guards the loop above, which would pass without checking anything if no page had been
        // found.
        Assert.Equal(2, go.GetComponentsInChildren<UIPlayerDialogCharacterPanelBase>(true).Count);
    }

    /// <summary>
    /// Follows skills from the level-up buttons through the slots to the spawned fighters. The
    /// expected levels come from the steps: strike is clicked twice for 2, flash is set to 3
    /// directly, and the mage's skill is clicked once for 1.
    /// </summary>
    [Fact]
    public void SkillsLevelledAndMountedOnTheScreensAreTheOnesTheNextFightCasts()
    {
        Player.GetPlayerData()!.SetLevel(40);
        Save.AddCoins(1_000_000_000);
        var skills = Open(UIPlayerDialog.TAB_SKILL).skillPanel!;
        var heroList = skills.playerPanel!;
        heroList.playerSkillDetailWidget!.OnLevelUpButtonClick();   // strike unlocked and put into the first slot
        heroList.playerSkillDetailWidget.OnLevelUpButtonClick();    // and raised to 2
        GameLoop.Step(2);
        var flash = Player.GetPlayerSkillData("flash")!;
        flash.SetLevel(3);
        // The points are put in place before the level-up click below, which has to unlock the
        // skill.
        mage.GetMageSkillData("mageskill_1_1_0")!.point = 15;
        var mageList = OpenMageListOn("mageskill_1_1_0", skills);
        mageList.skillDetailWidget!.OnLevelUpButtonClick();          // unlocked into the mage's first skill slot
        GameLoop.Step(2);
        // Closes whatever else the level-ups left open and keeps the player dialog, which
        // HeroSlots goes on using.
        foreach (var d in EngineObject.FindObjectsOfType<UIDialog>().Where(d => d.IsNotClosed() && d is not UIPlayerDialog)) d.Dismiss();
        GameLoop.Step(2);

        var slots = HeroSlots();
        Press(slots.slotItem03!.pickButton);
        var pick = Showing<UIPickPlayerSkillDialog>();
        // Finds the row by the record itself and not by key, so the list must hand out the very
        // object whose level was set above.
        Assert.True(UiDriver.Click(pick.listView!.GetListViewItems()!.Single(r => r.GetData() == flash).GameObject));
        GameLoop.StepFixed(2);
        GameLoop.Step(2);
        dialog.Dismiss();
        GameLoop.Step(2);

        // The controllers, the pool and a small map are all in place before either fighter is
        // spawned.
        new GameObject("BattleController").AddComponent<BattleController>();
        new GameObject("PoolManager").AddComponent<PoolManager>();
        new GameObject("GameMapController").AddComponent<Vondrel.Game.Modes.GameMapController>().currentGameMapBox =
            Vondrel.Game.Tests.Modes.MapBoxFixture.Spawn("#######", "#..S..#", "#.....#", "#######");
        var hero = new GameObject("BattlePlayerController").AddComponent<BattlePlayerController>().SpawnPlayerGameCharacter()!;
        var companion = new GameObject("BattleMageController").AddComponent<BattleMageController>().SpawnMageGameCharacter()!;
        GameLoop.Step();
        var m = hero.skillManager!;
        // Slots 1 and 3 arrive as skillA and skillC, each with its level; nothing was mounted in
        // slot 2, so skillB has to be null.
        Assert.Equal(("strike", 2), (m.skillA!.key, m.skillA.playerSkillData!.level));
        Assert.Equal(("flash", 3), (m.skillC!.key, m.skillC.playerSkillData!.level));
        Assert.Null(m.skillB);
        var mageSkill = companion.skillManager!.skill01!;
        Assert.Equal(("mageskill_1_1_0", 1), (mageSkill.kdbKey, mageSkill.mageSkillData!.level));
    }

    /// <summary>
    /// Moves the already open dialog to the given mage skill and confirms that the detail widget
    /// shows it, so a following level-up click cannot hit another skill.
    /// </summary>
    UIPlayerDialogSkillPanelMagePanel OpenMageListOn(string key, UIPlayerDialogSkillPanel skills)
    {
        dialog.PositionToMageSkill(mage.GetMageSkillData(key));
        GameLoop.Step();
        Assert.Equal(key, skills.magePanel!.skillDetailWidget!.GetData()!.key);
        return skills.magePanel;
    }
}
