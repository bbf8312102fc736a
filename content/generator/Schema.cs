namespace Vondrel.ContentGenerator;

public enum FieldType { Int, Float, Text }

public sealed record Field(string Name, FieldType Type);

/// <summary>
/// One kind of game-data record: its class name, its fields in declaration order and the field
/// whose value tells a real record from an empty one built for a key the data file lacks (a
/// number above 0 or a text that is not empty). A kind without that field has a record when the
/// data file holds its key.
/// </summary>
public sealed record Kind(string Name, Field[] Fields, string? Presence = null)
{
    public string ClassName => "Kdb" + Name + "Data";

    public Field? Find(string name) => Array.Find(Fields, f => f.Name == name);
}

/// <summary>
/// The record kinds and their fields. The record classes of the game, the data file and the key
/// table are all written from this table, so a field name can never differ between them.
/// </summary>
public static class Schema
{
    static Field[] F(string spec) => spec.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p =>
    {
        var (name, t) = (p[..^2], p[^1]);
        return new Field(name, t switch { 'i' => FieldType.Int, 'f' => FieldType.Float, 's' => FieldType.Text, _ => throw new ArgumentException(p) });
    }).ToArray();

    public static readonly Kind Item = new("Item", F(
        "secCate:i cate:i atk:i hp:i def:i frzDef:i stunDef:i sealDef:i posDef:i burnDef:i int1:i int2:i int3:i int4:i " +
        "price:i rank:i gemPrice:i dod:f hit:f critDmg:f crit:f dmgRed:f skDmg:f wpDmg:f frzDmg:f bossDmg:f stunDmg:f " +
        "poiDmg:f sealDmg:f finalDmg:f burnDmg:f movSpd:f icon:s name:s desc:s str1:s str2:s str3:s str4:s"), "name");

    public static readonly Kind PlayerSkill = new("PlayerSkill", F("unlockLv:i cd:i skType:i lv:i float1:f float2:f icon:s kdbKey:s"), "icon");

    public static readonly Kind ItemPerk = new("ItemPerk", F("iVal1:i effect:i fVal1:f fVal2:f type:s"), "type");

    public static readonly Kind EquipmentSet = new("EquipmentSet", F("name:s perks:s"), "name");

    public static readonly Kind Pet = new("Pet", F(
        "rank:i gemPrice:i sellPrice:i wpDmg:f skDmg:f prefab:s name:s petPerk:s parent:s evoMaterials:s evolutions:s icon:s"), "name");

    public static readonly Kind MainQuest = new("MainQuest", F(
        "lv:i questType:i fallbackGL:i map:i diffc:f bossHP:f bossAtk:f bossDef:f minHP:f minAtk:f minDef:f bossSdop:f minSdop:f " +
        "name:s boss:s minions:s mapName:s rewards:s"), "lv");

    public static readonly Kind MageSkill = new("MageSkill", F("cd:i grade:i type:i float1:f float2:f upgEffect:f icon:s"), "cd");

    public static readonly Kind Monster = new("Monster", F(
        "stunDef:i poisonDef:i sealDef:i freezeDef:i burnDef:i boss:i scale:f movSpd:f prefab:s skin:s ai:s name:s tags:s"), "prefab");

    public static readonly Kind HunterQuest = new("HunterQuest", F(
        "unlockIntParam:i refMainQuestGL:i refPlayerLV:i classART:i classBRT:i classCRT:i classDRT:i classERT:i star:i " +
        "hunterQuestType:i limitedTime:i limitedCount:i bossHP:f bossAtk:f bossDef:f diffc:f minHP:f minAtk:f minDef:f " +
        "mainLootChance:f classAChance:f classBChance:f classCChance:f classDChance:f classEChance:f bossSdop:f minSdop:f " +
        "name:s classA:s classB:s classC:s classD:s classE:s prefab:s desc:s mainloots:s"), "star");

    public static readonly Kind MergeTable = new("MergeTable", F("category:i sort:i materials:s targetKdbKey:s"), "targetKdbKey");

    public static readonly Kind Vip = new("Vip", F(
        "level:i points:i dailyGems:i dailyCoins:i dailyChest:i hunterQuest:i freeTimeMachine:i timeMachineLimit:i " +
        "freeQuickComplete:i freeTimeMission:i dg1FSilverChest:i dg1FGoldChest:i dg2FGoldChest:i dailyUpgradeStone:i " +
        "dailyBreakThroughStone:i achiGemDouble:i offlineMaxTime:i dungeonQuest:i timeMission:i devilrealm:i freeMergeSkin:i " +
        "battleExp:f bonus:s benefits:s"), "level");

    public static readonly Kind Achievement = new("Achievement", F("level:i reqInt1:i gems:i index:i vipPoints:i sort:i reqStr1:s achiType:s"), "level");

    public static readonly Kind DailyMission = new("DailyMission", F("points:i missionType:i reqInt1:i"), "missionType");

    public static readonly Kind MergeSkin = new("MergeSkin", F("itemLevel:i price:i target:s reqMaterials:s"), "reqMaterials");

    public static readonly Kind TowerReward = new("TowerReward", F("gameLevel:i towerName:s rewards:s"), "gameLevel");

    public static readonly Kind DevilRealmReward = new("DevilRealmReward", F("index:i reqScore:f rewards:s"), "rewards");

    public static readonly Kind Collection = new("Collection", F(
        "points:i category:i rank:i unlockLevel:i sort:i itemKey:s icon:s itemName:s"), "category");

    public static readonly Kind CollectionReward = new("CollectionReward", F("reqPoints:i rewards:s"), "reqPoints");

    public static readonly Kind MainQuestLerpValue = new("MainQuestLerpValue", F("level:i fVal:f id:s"));

    public static readonly Kind[] All =
    {
        Item, PlayerSkill, ItemPerk, EquipmentSet, Pet, MainQuest, MageSkill, Monster, HunterQuest, MergeTable,
        Vip, Achievement, DailyMission, MergeSkin, TowerReward, DevilRealmReward, Collection, CollectionReward,
        MainQuestLerpValue,
    };
}
