using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;
using Vondrel.Game.Story;

namespace Vondrel.Bench.Game;

/// <summary>
/// A whole main-quest fight as a player sees it for hours: a new game's hero grown to level 50 with
/// three skills and a super skill on automatic cast, the mage, two pets, a special perk of every
/// kind, and a field of monsters that die and are replaced (the bodies of the dead rise again),
/// walking to the hero and searching paths around the walls. Only the hero cannot die. The whole
/// fight benchmarks and the whole-fight allocation test share it.
/// </summary>
public static class WholeFightField
{
    static MonsterData? replacement;
    static int wanted;

    public static void SetUp(int monsters)
    {
        var save = MainQuestSoak.NewGame(heroLevel: 50);
        var player = save.GetPlayerData()!;
        foreach (var key in new[] { "moon", "combo" })
        {
            var skill = new PlayerSkillData { key = key };
            skill.SetLevel(1);
            save.GetPlayerSkillDatas().Add(skill);
        }
        player.skill03 = "moon";
        player.skill04 = "combo";
        // a boss level: its field is farmed until the boss is called, which nobody does here
        save.GetMainQuestData()!.level = 3;
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        for (int i = 0; i < 100; i++) GameLoop.Frame(0.02f);

        var hero = BattlePlayerController.CurrentHero()!;
        MainQuestBattleField.MakeUndying(hero);
        MainQuestBattleField.WearPetsAndPerks(hero);
        var quest = MainQuestModeController.GetInstance()!.GetMainQuestData()!;
        var stats = quest.GetMinionCombatPowerData();
        // sturdier than the level's own: a monster lasts a few seconds against everything the hero has
        replacement = new MonsterData(quest.GetMinion())
        {
            monsterType = MonsterData.MONSTER_TYPE_MINION,
            maxHP = stats.hp * 40, attack = stats.attack, standardDamageOutput = stats.standardDamageOutput, defence = stats.defence,
            weaponDamage = 1, skillDamage = 1,
        };
        wanted = monsters;
        while (BattleMonsterController.GetInstance()!.GetAliveMonsterCount() < monsters) KeepFull();
    }

    /// <summary>Replaces one fallen monster, if any; a step of the whole fight calls it once.</summary>
    public static void KeepFull()
    {
        var field = BattleMonsterController.GetInstance();
        if (field is null || replacement is null || field.GetAliveMonsterCount() >= wanted) return;
        var monster = field.SpawnMonster(replacement, MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION);
        // a risen body keeps the record it had, the level's own: it is made as sturdy (its stats are
        // read when it has risen)
        if (monster is not null && monster.GetMonsterData() is { } record) record.maxHP = replacement.maxHP;
    }

    /// <summary>
    /// Fights until the field has gone <paramref name="quietSteps"/> steps in a row without making a
    /// monster body or any other garbage (at most <paramref name="maxSteps"/> steps in all) and tells
    /// how many it took. A fallen body is reused only once it has sunk away, a few seconds after its
    /// death, so the field makes bodies until it holds as many as its busiest moment needs; the
    /// bodies' attack and effect pools and the path searches' lists grow to their own bounds too.
    /// <paramref name="afterStep"/>, if given, hears after each step how many have run and how many
    /// at least are still to come.
    /// </summary>
    public static int WarmUp(int quietSteps, int maxSteps, Action<int, int>? afterStep = null)
    {
        var field = BattleMonsterController.GetInstance()!;
        int bodies = field.allMonsters.Count, quiet = 0, steps = 0;
        while (quiet < quietSteps && steps < maxSteps)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            steps++;
            bool grew = field.allMonsters.Count > bodies || GC.GetAllocatedBytesForCurrentThread() != before;
            bodies = field.allMonsters.Count;
            quiet = grew ? 0 : quiet + 1;
            afterStep?.Invoke(steps, Math.Min(quietSteps - quiet, maxSteps - steps));
        }
        return steps;
    }

    /// <summary>One step of the whole fight.</summary>
    public static void Step()
    {
        GameLoop.StepFixed();
        KeepFull();
    }
}
