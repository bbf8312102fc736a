/*
 * Cross-checks the content that the game runs on, so that a key which leads nowhere shows up in a
 * test and not during play. The controller placed in the constructor loads the data file, and the
 * tests then walk it through KdbDataLoader and the controller's lookups. Key constants are
 * compared with records in both directions, item keys are rebuilt family by family, references
 * between records are followed, and text keys are looked up in the English and Chinese tables. The
 * tests only read, so their order doesn't matter.
 */
using System.Reflection;
using System.Text.Json;
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Tests.Data;

/// <summary>Checks the shipped data file against the key table, the key families the game builds and the language tables.</summary>
public class GameDataContentTests : GameTestBase
{
    readonly GameDataController data;

    /// <summary>
    /// Unlike DataTestBase, this writes no fixture folder, so the controller loads from the content
    /// that GameTestBase has set up.
    /// </summary>
    public GameDataContentTests()
    {
        data = DataFixture.PlaceController();
    }

    /// <summary>
    /// IsLiteral keeps constants and drops static readonly fields. The raw constant value can be
    /// read without running any code of the class, and the cast to string throws if a constant of
    /// another type is added.
    /// </summary>
    static IEnumerable<(string name, string value)> KeyConstants() =>
        typeof(KdbItemKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    /// <summary>
    /// Warnings count as failures too, so a record that loads but draws a remark fails this test.
    /// </summary>
    [Fact]
    public void TheDataFileLoadsWithoutComplaint()
    {
        Assert.True(data.IsInited());
        Assert.DoesNotContain(Logs, l => l.kind is Engine.LogKind.Error or Engine.LogKind.Warning);
    }

    /// <summary>
    /// The name is cut at its first underscore only: Item_dg_dice_1 splits into the kind Item and
    /// the key dg_dice_1. This works as long as no kind has an underscore in its name; an unknown
    /// prefix makes the dictionary lookup throw.
    /// </summary>
    [Fact]
    public void EveryKeyConstantIsItsNameWithoutTheKindAndNamesARealRecordOfThatKind()
    {
        // Two values spelled out by hand tie the rule to real constants before the loop applies it
        // to all of them.
        Assert.Equal("coin", KdbItemKeys.Item_coin);
        Assert.Equal("dg_dice_1", KdbItemKeys.Item_dg_dice_1);
        var kinds = KdbKinds.All.ToDictionary(k => k.Name);
        var constants = KeyConstants().ToList();
        // Keeps the loop from passing on an empty or nearly empty list, should the reflection
        // filter stop matching.
        Assert.True(constants.Count > 600);
        foreach (var (name, value) in constants)
        {
            int cut = name.IndexOf('_');
            var kind = kinds[name[..cut]];
            Assert.Equal(name[(cut + 1)..], value);
            Assert.True(KdbDataLoader.GetRecord(value, kind) is not null, $"{name}: no {kind.Name} record");
        }
        // and every record of the file has its constant, except the value-table points of the design tools
        Assert.Equal(KdbDataLoader.RecordCount - KdbDataLoader.GetKeys(KdbMainQuestLerpValueData.Schema).Count, constants.Count);
    }

    /// <summary>
    /// Lists the item keys by family. The total is checked by the caller, so adding a level, stat
    /// or kind here means changing that number as well.
    /// </summary>
    static List<string> BuiltKeys()
    {
        var keys = new List<string>();
        // Gives 1, 10, 20 and so on up to 200, which is 21 levels; seven slots make 147 standard
        // keys.
        var levels = new[] { 1 }.Concat(Enumerable.Range(1, 20).Select(i => i * 10));
        foreach (var slot in new[] { "wp", "hm", "ar", "gl", "bo", "ac", "magewp" })
            foreach (var level in levels) keys.Add($"{slot}_lv_{level}_standard");
        // Only these five slots have shop and dungeon items. Eleven shop levels and one dungeon
        // key per slot make 60.
        foreach (var slot in new[] { "wp", "hm", "ar", "gl", "bo" })
        {
            foreach (var level in new[] { 1, 10, 20, 30, 45, 60, 80, 100, 125, 155, 190 }) keys.Add($"{slot}_lv_{level}_shop");
            keys.Add($"{slot}_lv_200_dungeon");
        }
        foreach (var stat in new[] { "hp", "attack", "defence", "crit", "critdmg", "hit", "dodge", "stundef", "poisondef", "sealdef", "freezedef", "burndef" })
            for (int n = 0; n <= 6; n++) keys.Add($"rune_{stat}_{n}");
        // The zero is part of the literal text and not number padding, so a tenth rune would come
        // out as rune_sp_010.
        for (int n = 1; n <= 5; n++) keys.Add($"rune_sp_0{n}");
        foreach (var kind in new[] { "attack", "defence", "crit", "debuff", "hitdod", "damage" })
            for (int n = 0; n <= 7; n++) keys.Add($"enhan_{kind}_{n}");
        for (int n = 0; n <= 11; n++) keys.Add($"enhan_sp_{n}");
        // Each skill code yields a book and a point item, such as manabk_mageskill_0_1_2 and
        // point_mageskill_0_1_2: 3 × 7 × 2 = 42 keys.
        for (int g = 0; g < 3; g++)
            foreach (var code in new[] { "0_0", "0_1", "1_0", "1_1", "1_2", "2_0", "2_1" })
            {
                keys.Add($"manabk_mageskill_{g}_{code}");
                keys.Add($"point_mageskill_{g}_{code}");
            }
        for (int n = 1; n <= 6; n++) keys.Add($"dg_dice_{n}");
        for (int n = 1; n <= 3; n++) keys.Add($"dg_food_{n}");
        for (int n = 1; n <= 6; n++) keys.Add($"evo_stone_{n}");
        for (int n = 0; n <= 6; n++) keys.Add($"pet_upgrade_{n}");
        for (int n = 1; n <= 5; n++) keys.Add($"giftbox_lv{n}");
        foreach (var m in new[] { "bossdamagebonus", "crit", "critdamage", "finalextradamage", "hit", "skilldamage", "weapondamage" })
            keys.Add("evomaterial_" + m);
        foreach (var k in new[] { "dg_hppotion", "dg_resurrection", "dg_clear", "dg_attackup", "dg_7fkey", "coin", "gem", "exp", "vippoint",
                     "goldbar", "dungeon_coin", "upgrade_stone", "breakthrough_stone", "enhancement_material", "vip_chest", "devilchest",
                     "devilchestkey", "pet_seed_01" })
            keys.Add(k);
        foreach (var s in new[] { "samurai01", "samurai02", "deadknight01", "lightknight01", "lightknight02", "dragon01", "dragon02", "dragon03",
                     "soldiers01", "soldiers02", "default02" })
            keys.Add("skin_player_" + s);
        foreach (var s in new[] { "deadknight01", "lightknight01", "lightknight02", "dragon01", "dragon02", "dragon03", "default02" })
            keys.Add("skin_mage_" + s);
        return keys;
    }

    /// <summary>
    /// The fixed total guards the builder itself, since a loop that lost a family would otherwise
    /// just check less. A key is also reported when its record exists but fails the presence test,
    /// because the lookup gives null for both.
    /// </summary>
    [Fact]
    public void EveryItemKeyTheGameBuildsHasAnItemRecord()
    {
        var keys = BuiltKeys();
        Assert.Equal(468, keys.Count);
        // Gathers all missing keys before asserting, so one run names the whole gap.
        var missing = keys.Where(k => data.GetNativeItemData(k) is null).ToList();
        Assert.True(missing.Count == 0, "no item record for " + string.Join(", ", missing));
    }

    /// <summary>
    /// Follows each reference in the way its field is written: a plain key, a comma or semicolon
    /// list, or JSON text. A reference counts as good only if the target also passes the presence
    /// test of its kind.
    /// </summary>
    [Fact]
    public void RecordsThatNameOtherRecordsNameRealOnes()
    {
        foreach (var key in KdbDataLoader.GetKeys(KdbItemData.Schema))
        {
            // Every item has to pass the presence test itself; one that doesn't gives null here
            // and stops the test at the next line.
            var item = data.GetNativeItemData(key)!;
            int cate = item.GetRootCategory();
            if (cate is NativeItemData.CATEGORY_EQUIPMENT or NativeItemData.CATEGORY_MAGE_EQUIPMENT)
            {
                // An empty text means that the item belongs to no set, so only filled fields are
                // followed. The same goes for the third string value below.
                if (item.GetEquipmentSetKdbKey().Length > 0) Assert.NotNull(data.GetKdbEquipmentSetData(item.GetEquipmentSetKdbKey()));
                if (item.GetStringValue3().Length > 0) Assert.NotNull(data.GetKdbItemData(item.GetStringValue3()));
                Assert.True(item.GetUpgradePrice() > 0 && item.GetPrice() > 0, key);
            }
            if (cate == NativeItemData.CATEGORY_PET) Assert.NotNull(data.GetKdbPetData(item.GetPetKdbKey()));
            // Skill points are told by their root category, mana books by their second category,
            // and both have to lead to a mage skill.
            if (cate == NativeItemData.CATEGORY_MAGE_SKILL_POINT || item.GetSecondCategory() == NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_MANABOOK)
                Assert.NotNull(data.GetKdbMageSkillData(item.GetMageSkillKdbKey()));
            if (item.GetSecondCategory() == NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_PETCHEST)
                // each key is followed by a comma; the list's reader skips the empty end
                Assert.All(item.GetStringValue1().Split(',', StringSplitOptions.RemoveEmptyEntries), k => Assert.NotNull(data.GetNativeItemData(k)));
            if (item.GetSecondCategory() is NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_CHEST or NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_GIFTBOX)
            {
                // Chests and gift boxes keep their contents as JSON text. A missing "datas" or
                // "key" property throws, so a malformed text fails the test just as a dead key
                // does.
                using var doc = JsonDocument.Parse(item.GetStringValue1());
                foreach (var entry in doc.RootElement.GetProperty("datas").EnumerateArray())
                    Assert.NotNull(data.GetKdbItemData(entry.GetProperty("key").GetString()));
            }
        }
        // The perks text "2,crit_0;" splits at the semicolon into "2,crit_0", the empty end is
        // dropped, and the part after the comma is the perk key.
        foreach (var key in KdbDataLoader.GetKeys(KdbEquipmentSetData.Schema))
            foreach (var entry in data.GetKdbEquipmentSetData(key)!.perks.Split(';', StringSplitOptions.RemoveEmptyEntries))
                Assert.NotNull(data.GetKdbItemPerkData(entry.Split(',')[1]));
        foreach (var pet in KdbDataLoader.GetKeys(KdbPetData.Schema).Select(k => data.GetKdbPetData(k)!))
        {
            // Every pet needs a perk; there is no allowance for an empty field, unlike the
            // evolution and material lists, which may be empty.
            Assert.NotNull(data.GetKdbItemPerkData(pet.petPerk));
            // Only the part before the star is a key; an entry without a star is taken whole.
            foreach (var evo in pet.evolutions.Split(';', StringSplitOptions.RemoveEmptyEntries))
                Assert.NotNull(data.GetKdbPetData(evo.Split('*')[0]));
            foreach (var m in pet.evoMaterials.Split(';', StringSplitOptions.RemoveEmptyEntries))
                Assert.NotNull(data.GetKdbItemData(m.Split('*')[0]));
        }
        // Uses rank 0 because at rank 6 the accessory list depends on a random roll, which would
        // make the check vary.
        foreach (var perk in Rule.Equipment.GetEquipmentLegendaryPerkList().Concat(Rule.Equipment.GetAccessoryPerkList(0)))
            Assert.NotNull(data.GetKdbItemPerkData(perk));
    }

    /// <summary>
    /// Ordinal comparison makes a key that differs only in case count as missing. The lambda's
    /// parameter type is the game's own KeyValuePair, which the alias at the top selects over the
    /// .NET type of that name.
    /// </summary>
    static HashSet<string> TableKeys(string language) =>
        LocalizationTable.Parse(File.ReadAllText(Path.Combine(Engine.Resources.ContentRoot, "Prefab", "Localization", $"Localization_{language}.txt")))
            .Select((KeyValuePair p) => p.key).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Collects the text keys once and checks the same list against each language, so a text added
    /// to one table only is caught.
    /// </summary>
    [Fact]
    public void NamesAndDescriptionsOfRecordsAreInBothLanguageTables()
    {
        var used = new List<string>();
        foreach (var key in KdbDataLoader.GetKeys(KdbItemData.Schema))
        {
            var item = data.GetKdbItemData(key)!;
            used.Add(item.name);
            // A description is optional, so an empty one is skipped; a name is always looked up.
            if (item.desc.Length > 0) used.Add(item.desc);
            // These two sorts of item also need the name of the skill they refer to, under a key
            // formed from str1: mskill_fix would need sk_name_mskill_fix.
            if (item.cate == NativeItemData.CATEGORY_MAGE_SKILL_POINT || item.secCate == NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_MANABOOK)
                used.Add("sk_name_" + item.str1);
        }
        used.AddRange(KdbDataLoader.GetKeys(KdbPetData.Schema).Select(k => data.GetKdbPetData(k)!.name));
        used.AddRange(KdbDataLoader.GetKeys(KdbEquipmentSetData.Schema).Select(k => data.GetKdbEquipmentSetData(k)!.name));
        used.AddRange(KdbDataLoader.GetKeys(KdbMonsterData.Schema).Select(k => data.GetKdbMonsterData(k)!.name));
        used.AddRange(KdbDataLoader.GetKeys(KdbMageSkillData.Schema).SelectMany(k => new[] { "sk_name_" + k, "sk_desc_" + k }));
        used.AddRange(KdbDataLoader.GetKeys(KdbCollectionData.Schema).Select(k => GameDataController.Get<KdbCollectionData>(k)!.itemName));
        // The text key is formed from the type and not from the record's key, so achievements of
        // one type share a description.
        used.AddRange(KdbDataLoader.GetKeys(KdbAchievementData.Schema).Select(k => "achievement_desc_" + data.GetKdbAchievementData(k)!.achiType));
        // A hunter quest's name key is derived from its record key, but its description key is
        // read from a field.
        used.AddRange(KdbDataLoader.GetKeys(KdbHunterQuestData.Schema).SelectMany(k => new[] { "name_" + k, data.GetKdbHunterQuestData(k)!.desc }));
        foreach (var language in new[] { Localization.LANGUAGE_EN, Localization.LANGUAGE_CN })
        {
            var keys = TableKeys(language);
            // Distinct folds shared keys together, so each missing text is reported once.
            var missing = used.Where(k => !keys.Contains(k)).Distinct().ToList();
            // The limit of 20 shortens only the message; the check itself covers all missing keys.
            Assert.True(missing.Count == 0, $"missing in {language}: {string.Join(", ", missing.Take(20))}");
        }
    }
}
