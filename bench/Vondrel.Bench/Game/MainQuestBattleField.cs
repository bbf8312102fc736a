using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;

namespace Vondrel.Bench.Game;

/// <summary>
/// A main-quest battle in the real battle scene with the hero, the mage and a field of monsters
/// that never die; the battle benchmark and the battle allocation test share it.
/// </summary>
public static class MainQuestBattleField
{
    /// <summary>
    /// The skill sets a field can be given, which together put every hero and mage skill in play:
    /// the hero's three slots and super skill, the mage's normal attack, two skills and super skill.
    /// </summary>
    public static readonly (string[] hero, string[] mage)[] SkillSets =
    {
        (new[] { "strike", "sonic", "leap", "combo" }, new[] { "mageskill_0_0_0", "mageskill_0_1_0", "mageskill_0_1_1", "mageskill_2_2_0" }),
        (new[] { "moon", "thunder_spear", "flash", "tornado" }, new[] { "mageskill_0_0_1", "mageskill_0_1_2", "mageskill_2_1_1", "mageskill_0_2_0" }),
        (new[] { "focus", "spirit_transport", "rush", "room" }, new[] { "mageskill_1_0_0", "mageskill_1_1_1", "mageskill_1_1_0", "mageskill_0_2_1" }),
        (new[] { "thunder_leap", "moon", "strike", "dark" }, new[] { "mageskill_2_0_1", "mageskill_1_1_2", "mageskill_2_1_0", "mageskill_1_2_1" }),
    };

    /// <summary>The field with the hero and mage wearing skill set <paramref name="skillSet"/> (none below 0), cast by themselves.</summary>
    public static void SetUp(int monsters, bool petsAndPerks = false, int skillSet = -1)
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        // a saved game at a boss level: its farm box keeps the field full; the mage has its normal
        // attack, as in a new game
        var save = SaveDataController.GetInstance();
        var hero = new PlayerData { level = 1 };
        var mage = new MageData { level = 1, skill01 = "mageskill_0_0_0" };
        if (skillSet >= 0)
        {
            var (heroSkills, mageSkills) = SkillSets[skillSet];
            (hero.skill01, hero.skill02, hero.skill03, hero.skill04) = (heroSkills[0], heroSkills[1], heroSkills[2], heroSkills[3]);
            (mage.skill01, mage.skill02, mage.skill03, mage.skill04) = (mageSkills[0], mageSkills[1], mageSkills[2], mageSkills[3]);
            Preferences.SetInt(GameSettingController.KEY_AUTO_SKILL, 1);
        }
        var records = new List<MageSkillData>();
        foreach (var key in new[] { mage.skill01, mage.skill02, mage.skill03, mage.skill04 })
        {
            if (key is null) continue;
            var record = new MageSkillData { key = key };
            record.SetLevel(1);
            records.Add(record);
        }
        save.UseNewRecord(new SaveData
            {
                mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = hero, mageData = mage, mageSkillDatas = records,
            });
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        for (int i = 0; i < 100; i++) GameLoop.Frame(0.02f);

        var field = BattleMonsterController.GetInstance()!;
        var box = GameMapController.GetInstance()!.GetCurrentGameMapBox()!;
        var cells = box.datas!.FindAll(c => c.cubeType == GameMapCubeData.CubeType.Path);
        var quest = MainQuestModeController.GetInstance()!;
        var stats = quest.GetMainQuestData()!.GetMinionCombatPowerData();
        while (field.allMonsters.Count < monsters)
        {
            var data = new MonsterData(quest.GetMainQuestData()!.GetMinion())
            {
                maxHP = 1_000_000_000, attack = stats.attack, standardDamageOutput = stats.standardDamageOutput, defence = stats.defence,
                weaponDamage = 1, skillDamage = 1,
            };
            field.SpawnSummonMonster(data, cells[field.allMonsters.Count * 7 % cells.Count].GetWorldPosition());
        }
        // the box's own monsters too: with the mage fighting they would die within the measured steps
        foreach (var monster in field.allMonsters) MakeUndying(monster);
        var fighter = BattlePlayerController.CurrentHero();
        if (fighter is not null) MakeUndying(fighter);
        // this field's monsters never die: the dodge perk's instant kill of a minion is worn at chance 0
        // (the whole fight, whose field is replenished, wears it at full chance)
        if (petsAndPerks && fighter is not null) WearPetsAndPerks(fighter, minionsMayDie: false);
    }

    // a heal tops a fighter up to its max HP only, so the max must be as high as the HP
    public static void MakeUndying(GameCharacter fighter)
    {
        var stats = fighter.characterBaseCombatPower;
        if (stats)
        {
            stats!.combatPower.maxHP = 1_000_000_000;
            stats.OnCombatPowerUpdate();
        }
        fighter.SetHP(fighter.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL));
    }

    // two pets beside the hero and one special perk of every code the factory knows
    public static void WearPetsAndPerks(PlayerGameCharacter hero, bool minionsMayDie = true)
    {
        for (int side = 0; side < 2; side++)
        {
            var template = ResourcesLoader.GetInstance().Load(PetController.PET_PREFAB_FOLDER + "pet_dragonegg");
            var pet = EngineObject.Instantiate(template!).GetComponent<PetGameCharacter>()!;
            pet.SetParentGameCharacter(hero);
            pet.SetPosition(side);
        }
        var manager = hero.equipmentManager!;
        Per10NormalAttackCastFireDragonSPPerkComponent.singleton = null;
        foreach (var code in SpecialPerkCombatPowerComponent.KnownCodes)
            manager.SetupPerk(new Vondrel.Game.Data.NativeItemPerkData(new Vondrel.Game.Data.KdbItemPerkData("bench_" + code)
                { type = code, effect = Vondrel.Game.Data.NativeItemPerkData.EFFECT_SPECIAL, fVal1 = minionsMayDie || code != Vondrel.Game.Data.NativeItemPerkData.TYPE_DODGE_KILLMINION ? 10 : 0, fVal2 = 10 }));
    }
}
