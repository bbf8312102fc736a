/*
 * Exercises the main quest HUD strip built from its template. SetUIMode decides which buttons show
 * and resets the boss button and the bound monster, so anything else has to be set after it. A
 * bound monster drives the bar through its health changes until it reaches zero or is unbound.
 * Presses reach the listeners one by one, and the constructor's listener notes button names in a
 * shared list.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The main quest's HUD strip from its template: modes, buttons and badges, and the boss's health on the bar.</summary>
public class MainQuestModeWidgetTests : PlayerTestBase
{
    readonly UIMainQuestModeWidget widget;
    readonly List<string> presses = new();

    public MainQuestModeWidgetTests()
    {
        NewGame();
        // Created only if the base set-up has not made one already, so that there are never two.
        if (VipController.GetInstance() is null) new GameObject("Vip").AddComponent<VipController>();
        var go = UIController.GetInstance()!.GenerateGameModeWidget(ResourcesIndex.UI.MainQuestModeWidget)!;
        widget = go.GetComponent<UIMainQuestModeWidget>()!;
        // Tests that need other listeners replace this one by plain assignment.
        widget.onButtonClickListener += (w, b) => presses.Add(b.GameObject.Name);
        GameLoop.Step();
    }

    /// <summary>
    /// Turns everything on first, so that a button found hidden afterwards was hidden by the mode
    /// and not by the template.
    /// </summary>
    void ShowEverything()
    {
        foreach (var c in new Component?[] { widget.bossBattleButton, widget.timeMachineButton, widget.thrusterButton }) c!.GameObject.SetActive(true);
        widget.fillingButton!.SetActive(true);
        widget.SetBossBattleButtonInteractable(true);
    }

    /// <summary>
    /// The value 7 is no defined mode: the three buttons stay as ShowEverything left them. The
    /// shared ending still applies, hiding the time machine and the badge, disabling the boss
    /// button and dropping the target.
    /// </summary>
    [Theory]
    [InlineData(UIMainQuestModeWidget.UIMode.Mode01OnlyMinion, false, true, true)]
    [InlineData(UIMainQuestModeWidget.UIMode.Mode02MinionWithBossButton, true, false, true)]
    [InlineData(UIMainQuestModeWidget.UIMode.Mode03MonsterHPBar, false, false, false)]
    [InlineData((UIMainQuestModeWidget.UIMode)7, true, true, true)]
    public void EachModeShowsItsButtonsAndAlwaysEndsWithTheBossButtonOffAndNoTarget(UIMainQuestModeWidget.UIMode mode, bool boss, bool filling, bool thruster)
    {
        ShowEverything();
        var monster = Monster(1000);
        // Bound before the mode changes, or the null check at the end would prove nothing.
        widget.SetTargetMonster(monster);
        widget.SetUIMode(mode);
        Assert.Equal(boss, widget.bossBattleButton!.GameObject.ActiveSelf);
        Assert.Equal(filling, widget.fillingButton!.ActiveSelf);
        Assert.Equal(thruster, widget.thrusterButton!.GameObject.ActiveSelf);
        Assert.False(widget.timeMachineButton!.GameObject.ActiveSelf);
        Assert.False(widget.bossBattleButton.Interactable);
        Assert.False(widget.bossBattleBadgeImage!.GameObject.ActiveSelf);
        Assert.Null(widget.targetMonster);
    }

    [Fact]
    public void TheBossButtonReportsOnlyOncePressableAndTheThrusterReportsItself()
    {
        widget.SetUIMode(UIMainQuestModeWidget.UIMode.Mode02MinionWithBossButton);
        // SetUIMode leaves the button visible but disabled, so this press must go unreported.
        UiDriver.Click(widget.bossBattleButton!.GameObject);
        Assert.Empty(presses);
        widget.SetBossBattleButtonInteractable(true);
        Assert.True(widget.bossBattleBadgeImage!.GameObject.ActiveSelf);
        Assert.True(UiDriver.Click(widget.bossBattleButton.GameObject));
        widget.SetThrusterButtonActive(true);
        Assert.True(UiDriver.Click(widget.thrusterButton!.GameObject));
        Assert.Equal(new[] { "BossBattleButton", "ThrusterButton" }, presses);
    }

    [Fact]
    public void TheTimeMachineBadgeShowsWhileFreeUsesAreLeftAndAPressHidesItEvenWithoutListeners()
    {
        widget.SetTimeMachineButtonActive(true);
        Assert.True(widget.timeMachineButton!.GameObject.ActiveSelf);
        Assert.True(widget.timeMachineBadgeImage!.GameObject.ActiveSelf);

        // Hiding the badge is the widget's own work, done even when nobody listens.
        widget.onButtonClickListener = null;
        Assert.True(UiDriver.Click(widget.timeMachineButton.GameObject));
        Assert.False(widget.timeMachineBadgeImage.GameObject.ActiveSelf);

        // One use today spends the free one: the button remains, but the badge no longer shows.
        Save.GetDailyData().timeMachine = 1;
        widget.SetTimeMachineButtonActive(true);
        Assert.True(widget.timeMachineButton.GameObject.ActiveSelf);
        Assert.False(widget.timeMachineBadgeImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFailingListenerDoesNotKeepTheOthersFromThePress()
    {
        // Assignment drops the recording listener, so the failing one comes first and the recorder
        // added next must still be reached.
        widget.onButtonClickListener = (_, _) => throw new InvalidOperationException("broken listener");
        widget.onButtonClickListener += (w, b) => presses.Add(b.GameObject.Name);
        widget.SetTimeMachineButtonActive(true);
        Assert.True(UiDriver.Click(widget.timeMachineButton!.GameObject));
        Assert.Equal(new[] { "TimeMachineButton" }, presses);
        // The exception is caught but not swallowed silently: it ends up in the log.
        Assert.Contains(Logs, l => l.text.Contains("broken listener"));
    }

    [Fact]
    public void TheBarFollowsTheBossUntilItsHealthIsGone()
    {
        widget.SetProgressBarText("Level 12");
        widget.SetProgress(0.6f);
        var boss = Monster(1000);
        widget.SetUIMode(UIMainQuestModeWidget.UIMode.Mode03MonsterHPBar);
        // Must follow SetUIMode, which clears the target. Binding replaces the caption with the
        // monster's name but leaves the bar at 0.6 until the first health change.
        widget.SetTargetMonster(boss);
        Assert.Equal(boss.GetMonsterData()!.GetMonsterDisplayName(), widget.progressBarText!.Value);
        // Guards the comparison above, which would also hold if both names were empty.
        Assert.NotEqual("", widget.progressBarText.Value);
        Assert.Equal(0.6f, widget.progressBar!.Value);

        boss.SetHP(250L);
        // 250 of 1,000 health gives 0.25.
        Assert.Equal(0.25f, widget.progressBar.Value);
        boss.SetHP(0L);
        Assert.Equal(0f, widget.progressBar.Value);
        // Reaching zero unbinds the boss, so raising its health to 800 afterwards moves nothing.
        Assert.Null(widget.targetMonster);
        boss.SetHP(800L);
        Assert.Equal(0f, widget.progressBar.Value);
        Assert.Equal(boss.GetMonsterData()!.GetMonsterDisplayName(), widget.progressBarText.Value);

        // unbinding alone keeps the caption
        var next = Monster(500);
        widget.SetTargetMonster(next);
        widget.SetProgressBarText("kept");
        widget.SetTargetMonster(null);
        next.SetHP(100L);
        Assert.Equal("kept", widget.progressBarText.Value);
        // The unbound monster's 100 of 500 health would have shown as 0.2.
        Assert.Equal(0f, widget.progressBar.Value);
    }

    /// <summary>
    /// Both components are added while the object is inactive, so each can find the other when they
    /// wake. The maximum goes into the combat power, followed by its update call, and into the
    /// monster data, so both agree on what a full bar means.
    /// </summary>
    static MonsterGameCharacter Monster(long maxHP)
    {
        var go = new GameObject("Boss");
        go.SetActive(false);
        var stats = go.AddComponent<GameCharacterBaseCombatPower>();
        var monster = go.AddComponent<MonsterGameCharacter>();
        go.SetActive(true);
        stats.combatPower.maxHP = maxHP;
        stats.OnCombatPowerUpdate();
        monster.SetMonsterData(new MonsterData(KdbItemKeys.Monster_wolf_blue_boss_1) { monsterType = MonsterData.MONSTER_TYPE_BOSS, maxHP = maxHP });
        return monster;
    }
}
