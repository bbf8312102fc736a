/*
 * Checks the shipped skill data by reading it through a GameDataController and comparing records,
 * prices and text keys with a fixed list of hero skill keys. The constructor places the controller
 * once the base has started the run, and the tests reach it through the data field. A record key
 * is the skill key, an underscore and a level; a text key is a prefix put before a skill or record
 * key. The text test reads the table files themselves through TableKeys, so the language that is
 * loaded does not matter.
 */
using Vondrel.Game.Tests.Data;
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Tests.Player;

/// <summary>The shipped hero and mage skill records and their texts.</summary>
public class SkillContentTests : GameTestBase
{
    /// <summary>
    /// These fourteen keys drive the loops and the record count, so a skill added to the data must
    /// be added here too or the count fails.
    /// </summary>
    static readonly string[] HeroSkills =
    {
        "combo", "dark", "flash", "focus", "leap", "moon", "room", "rush", "sonic", "spirit_transport", "strike", "thunder_leap",
        "thunder_spear", "tornado",
    };

    readonly GameDataController data;

    // placed after the base has started the run: a field initialiser would run before it
    public SkillContentTests() => data = DataFixture.PlaceController();

    /// <summary>
    /// Ordinal comparison makes a key that differs only in case count as missing.
    /// </summary>
    static HashSet<string> TableKeys(string language) =>
        LocalizationTable.Parse(File.ReadAllText(Path.Combine(Engine.Resources.ContentRoot, "Prefab", "Localization", $"Localization_{language}.txt")))
            .Select((KeyValuePair p) => p.key).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public void EveryHeroSkillHasARecordForEveryLevelUnlockingNoEarlierThanTheLevelBefore()
    {
        foreach (var skill in HeroSkills)
        {
            // Both start values let level 1 pass without a level before it. Equal unlock levels
            // are allowed: 5, 5, 8 passes, while 5, 4 fails.
            int unlock = 0;
            int type = -1;
            for (int level = 1; level <= NativePlayerSkillData.MAX_LEVEL; level++)
            {
                var view = data.GetNativePlayerSkillData(skill + "_" + level);
                Assert.True(view != null, skill + "_" + level);
                Assert.Equal(skill, view!.GetSkillKdbKey());
                Assert.True(view.GetUnlockLevel() >= unlock && view.GetUnlockLevel() <= 200, skill + "_" + level);
                Assert.True(view.GetCooldown() > 0 && view.GetDamage() > 0, skill + "_" + level);
                // The -1 start skips this check at level 1; from level 2 on, the type must match
                // the level before.
                if (type >= 0) Assert.Equal(type, view.GetSkillType());
                type = view.GetSkillType();
                unlock = view.GetUnlockLevel();
            }
        }
        // 14 keys times 10 levels gives 140. A record under an unlisted key raises the total and
        // fails here. The 10 is written out, so a changed MAX_LEVEL needs this line changed as
        // well.
        Assert.Equal(HeroSkills.Length * 10, data.GetAllNativePlayerSkillDatas().Count);
        // the new game's skills are learned at hero level 1
        Assert.Equal((1, 1), (data.GetNativePlayerSkillData("strike_1")!.GetUnlockLevel(), data.GetNativePlayerSkillData("sonic_1")!.GetUnlockLevel()));
    }

    [Fact]
    public void EveryHeroSkillLevelHasAPriceFromAMainQuestLevelThatReachesItsUnlockLevel()
    {
        foreach (var view in data.GetAllNativePlayerSkillDatas())
        {
            int gameLevel = Rule.MainQuest.PlayerLevelToGameLevel(view.GetUnlockLevel());
            Assert.True(gameLevel < 1000, view.GetKdbData()!.Key);
            Assert.True(view.GetUnlockCostCoin() > 0, view.GetKdbData()!.Key);
        }
        // Checked after the loop, so an error logged during a lookup fails the test even when the
        // returned values pass.
        Assert.DoesNotContain(Logs, l => l.kind == Engine.LogKind.Error);
    }

    [Fact]
    public void MageSkillTypesFollowTheirKeys()
    {
        var all = data.GetAllNativeMageSkillDatas();
        Assert.Equal(21, all.Count);
        // The type is the third part of the key: "mageskill_0_0_0" splits into four parts and
        // index 2 is compared as text.
        foreach (var view in all)
            Assert.Equal(view.GetKdbKey().Split('_')[2], view.GetSkillType().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(NativeMageSkillData.SKILL_TYPE_NORMAL_ATTACK, data.GetNativeMageSkillData("mageskill_0_0_0")!.GetSkillType());
    }

    [Fact]
    public void SkillTextsAndTheSkillsThatCooldownPerksNameAreInBothTables()
    {
        var used = new List<string>();
        used.AddRange(HeroSkills.SelectMany(s => new[] { "sk_name_" + s, "sk_desc_" + s }));
        used.AddRange(KdbDataLoader.GetKeys(KdbMageSkillData.Schema).Select(k => "sk_efficacy_" + k));
        used.AddRange(new[]
        {
            "sk_param_skdmg", "sk_param_addwpdmg", "sk_param_addskdmg", "sk_param_healhppersecond", "sk_param_cd", "sk_param_cost_ssp",
            "sk_param_skilltype", "sk_param_skilltype_normalattack", "sk_param_skilltype_skill", "sk_param_skilltype_superskill", "text_pet",
        });
        foreach (var key in KdbDataLoader.GetKeys(KdbItemPerkData.Schema))
        {
            var perk = data.GetNativeItemPerkData(key)!;
            // Only for this effect is the perk type read as a hero skill key, which then needs a
            // name text.
            if (perk.GetEffect() != NativeItemPerkData.EFFECT_PLAYER_SKILL_COOLDOWN) continue;
            Assert.Contains(perk.GetPerkType(), HeroSkills);
            used.Add("sk_name_" + perk.GetPerkType());
        }
        foreach (var language in new[] { Localization.LANGUAGE_EN, Localization.LANGUAGE_CN })
        {
            var keys = TableKeys(language);
            // A perk can repeat a name already in the list, hence Distinct. Gathering the missing
            // keys first lets one failure list them together.
            var missing = used.Where(k => !keys.Contains(k)).Distinct().ToList();
            Assert.True(missing.Count == 0, $"missing in {language}: {string.Join(", ", missing)}");
        }
    }
}
