/*
 * Prepares a running battle HUD and a hero for the tests that derive from it. The constructor
 * makes the data, broadcast, battle and player controllers and then builds the HUD, with no hero
 * bound yet. A derived test calls Bind, which makes a hero through MakeHero, sets it as the
 * current one and has the HUD set itself up from it.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Tests.UI;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The battle HUD from its template, bound to a stand-in hero with three skills and a super skill.</summary>
public abstract class BattleHUDTestBase : UIRootTestBase
{
    protected readonly BattleController Battle;
    protected readonly BattlePlayerController Players;
    protected readonly BattleUIController Hud;

    protected BattleHUDTestBase()
    {
        // The controllers come before the HUD so that it can find them while it is built and
        // during its first step.
        new GameObject("GameDataController").AddComponent<GameDataController>();
        new GameObject("GameBroadcast").AddComponent<GameBroadcast>();
        Battle = new GameObject("BattleController").AddComponent<BattleController>();
        Players = new GameObject("BattlePlayerController").AddComponent<BattlePlayerController>();
        Hud = BattleHUDTemplates.Build(UI)!;
        GameLoop.Step();
    }

    protected sealed record Hero(PlayerGameCharacter Fighter, PlayerSkill A, PlayerSkill B, PlayerSkill C, PlayerSuperSkill Super);

    /// <summary>A hero with its skill manager and four skills, the way the hero template nests them.</summary>
    protected static Hero MakeHero(int costSSP = 500, bool withC = true)
    {
        var go = new GameObject("Hero");
        // The hero stays inactive until its manager and skills are linked, so it is not switched
        // on half wired.
        go.SetActive(false);
        var stats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        var hero = go.AddComponent<PlayerGameCharacter>();
        var managerObject = new GameObject("SkillManager");
        managerObject.Transform.SetParent(go.Transform, false);
        var manager = managerObject.AddComponent<PlayerGameCharacterSkillManager>();
        manager.playerGameCharacter = hero;
        hero.skillManager = manager;
        T Skill<T>(string key, int action) where T : PlayerSkill, new()
        {
            var s = new GameObject(key).AddComponent<T>();
            s.Transform.SetParent(managerObject.Transform, false);
            s.key = key;
            s.action = action;
            // The owner is set before Setup, so the skill already knows its hero when it takes its
            // data.
            s.SetGameCharacter(hero);
            s.Setup(new PlayerSkillData { key = key, level = 1 });
            return s;
        }
        var a = Skill<PlayerSkill>("strike", 11);
        var b = Skill<PlayerSkill>("leap", 12);
        var c = Skill<PlayerSkill>("moon", 13);
        var super = Skill<PlayerSuperSkill>("combo", 14);
        super.costSSP = costSSP;
        manager.skillA = a;
        manager.skillB = b;
        // Without C only the slot is empty; the skill object still exists and is returned in the
        // record.
        manager.skillC = withC ? c : null;
        manager.superSkill = super;
        go.SetActive(true);
        stats.combatPower.maxHP = 1000;
        // Called after maxHP is set, so the character takes up the new 1000.
        stats.OnCombatPowerUpdate();
        hero.SetState(GameCharacter.STATE_PLAYING);
        return new Hero(hero, a, b, c, super);
    }

    protected Hero Bind(int costSSP = 500, bool withC = true)
    {
        var hero = MakeHero(costSSP, withC);
        // The hero must be current before Hud.Setup runs, and the step lets the HUD show it before
        // the test looks.
        Players.currentPlayerGameCharacter = hero.Fighter;
        Hud.Setup();
        GameLoop.Step();
        return hero;
    }
}
