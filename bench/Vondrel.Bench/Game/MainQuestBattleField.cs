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
    public static void SetUp(int monsters, bool petsAndPerks = false)
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        // a saved game at a boss level: its farm box keeps the field full; the mage has its normal
        // attack, as in a new game
        var save = SaveDataController.GetInstance();
        var mageSkill = new MageSkillData { key = "mageskill_0_0_0" };
        mageSkill.SetLevel(1);
        save.UseNewRecord(new SaveData
            {
                mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 1 },
                mageData = new MageData { level = 1, skill01 = mageSkill.key }, mageSkillDatas = new List<MageSkillData> { mageSkill },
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
        var hero = BattlePlayerController.CurrentHero();
        if (hero is not null) MakeUndying(hero);
        if (petsAndPerks && hero is not null) WearPetsAndPerks(hero);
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
    public static void WearPetsAndPerks(PlayerGameCharacter hero)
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
                { type = code, effect = Vondrel.Game.Data.NativeItemPerkData.EFFECT_SPECIAL, fVal1 = 10, fVal2 = 10 }));
    }
}
