/*
 * Checks the shipped runes, enhancement stones, skins, dungeon items and cooldown perks against
 * tables and formulas written out in the tests. Each test builds a record key from a kind and a
 * place or rank, looks the record up and compares its fields as one tuple, so a failure shows the
 * whole set of values. Expected values are worked out here or typed as literals, apart from the
 * success rate, which comes from the game rule, and the perk value, which comes from the skill's
 * own record. The tests only read records and need no particular order.
 */
namespace Vondrel.Game.Tests.Tools;

/// <summary>The rune, enhancement-stone, skin and dungeon-item families and the skill-cooldown perks as their builders ship them from content/design.</summary>
public class ShippedItemBuilderTests : ShippedDataTestBase
{
    [Theory]
    [InlineData("hp", "hp", 14f)]
    [InlineData("defence", "def", 14f)]
    [InlineData("critdmg", "critDmg", 0.35f)]
    [InlineData("dodge", "dod", 7f)]
    [InlineData("burndef", "burnDef", 21f)]
    public void EachRuneKindRunsFromAFragmentUpToItsFullValueRankedAndPricedByPlace(string kind, string field, float full)
    {
        // Reads the stat by its saved field name, so one theory body serves kinds that fill
        // different fields. The invariant culture keeps a decimal such as 0.35 from depending on
        // the machine's locale.
        float Stat(int rank) => Convert.ToSingle(Item($"rune_{kind}_{rank}").SaveToDict()[field], System.Globalization.CultureInfo.InvariantCulture);
        var fragment = Item($"rune_{kind}_0");
        Assert.Equal((NativeItemData.CATEGORY_ITEM, (int)NativeItemData.SecondCategory.ItemRuneFragment, "desc_rune_piece", 0f),
            (fragment.cate, fragment.secCate, fragment.desc, Stat(0)));
        // Share of the full value by rank. Index 0 is the fragment, which carries no stat. For hp
        // with a full value of 14, rank 1 gives 2.8 and is stored as 2, while rank 4 gives 9.1 and
        // is stored as 9.
        float[] effect = { 0f, 0.2f, 0.35f, 0.5f, 0.65f, 0.8f, 1f };
        int[] gems = { 10, 40, 80, 160, 320, 640, 1280 };
        for (int rank = 0; rank <= 6; rank++)
        {
            var rune = Item($"rune_{kind}_{rank}");
            Assert.Equal((rank, gems[rank], 100 * gems[rank], "name_rune_" + kind + "_" + rank), (rune.rank, rune.gemPrice, rune.price, rune.name));
            // The fragment shares the price and name rules above but sits in the item category
            // with its own description, both checked before the loop.
            if (rank == 0) continue;
            Assert.Equal((NativeItemData.CATEGORY_RUNE, "desc_rune"), (rune.cate, rune.desc));
            // whole stats are truncated after the scaling, the others only scaled
            float expected = field is "critDmg" or "dod" ? full * effect[rank] : (int)(full * effect[rank]);
            Assert.Equal(expected, Stat(rank), 4);
        }
    }

    [Fact]
    public void OneOffRunesKeepTheirKeyTopRankAndFullValues()
    {
        var titan = Item("rune_sp_01");
        Assert.Equal((NativeItemData.CATEGORY_RUNE, 6, 1, "desc_rune_sp", 20, 10, 300), (titan.cate, titan.rank, titan.int1, titan.desc, titan.hp, titan.def, titan.gemPrice));
        Assert.Equal((20, 20), (Item("rune_sp_04").stunDef, Item("rune_sp_04").burnDef));
    }

    [Theory]
    [InlineData("attack")]
    [InlineData("debuff")]
    [InlineData("damage")]
    public void EnhancementStonesTakeRankSuccessRateAndPriceFromTheirPlace(string kind)
    {
        int[] gems = { 10, 20, 40, 80, 160, 320, 640, 1280 };
        for (int place = 0; place < 8; place++)
        {
            var stone = Item($"enhan_{kind}_{place}");
            // Eight stones share seven ranks: places 6 and 7 both get rank 6 and so the same
            // success rate, while their prices still double from 640 to 1280 gems.
            int rank = Math.Min(place, 6);
            Assert.Equal((NativeItemData.CATEGORY_ENHANCEMENT, rank, Rule.Equipment.GetEnhancementSuccessRate(rank), gems[place], 100 * gems[place]),
                (stone.cate, stone.rank, stone.int1, stone.gemPrice, stone.price));
            Assert.Equal(("name_enhan_" + kind + "_" + place, "desc_enhan_" + kind + "_" + place), (stone.name, stone.desc));
        }
        // the stats come from the named values below each stone
        Assert.Equal((3, 17), (Item("enhan_attack_0").atk, Item("enhan_attack_7").atk));
        // Each end of the range is read from a different field, weapon damage at place 0 and skill
        // damage at place 7, so one line touches both stats of the damage stone. The debuff line
        // below does the same with two resistances.
        Assert.Equal((0.02f, 0.09f), (Item("enhan_damage_0").wpDmg, Item("enhan_damage_7").skDmg));
        Assert.Equal((2, 9), (Item("enhan_debuff_0").frzDef, Item("enhan_debuff_7").stunDef));
    }

    [Fact]
    public void MythicScrollsAreTopRankAndNeverFail()
    {
        var first = Item("enhan_sp_0");
        var last = Item("enhan_sp_11");
        // The first and last scrolls stand for the family: int1 holds the success rate, here 100,
        // and a scroll without damage reduction must store 0.
        Assert.Equal((6, 100, 400, 20, 0f), (first.rank, first.int1, first.gemPrice, first.atk, first.dmgRed));
        Assert.Equal((6, 100, 0.15f, 3f), (last.rank, last.int1, last.skDmg, last.dmgRed));
    }

    [Fact]
    public void SkinsAndDungeonItemsTakeTheirCompanionsFields()
    {
        var hero = Item("skin_player_samurai01");
        var mage = Item("skin_mage_dragon01");
        Assert.Equal(("skin_player_samurai01", 3000, "desc_item_skin_player", 701), (hero.str2, hero.gemPrice, hero.desc, hero.secCate));
        Assert.Equal(("skin_mage_dragon01", 3000, "desc_item_skin_mage", 702), (mage.str2, mage.gemPrice, mage.desc, mage.secCate));
        // the feather acts by itself; everything else is used by hand
        Assert.Equal(0, Item("dg_resurrection").int2);
        Assert.All(new[] { "dg_hppotion", "dg_dice_3", "dg_food_2", "dg_7fkey" }, k => Assert.Equal(1, Item(k).int2));
        Assert.Equal((30, "name_item_dg_hppotion"), (Item("dg_hppotion").int1, Item("dg_hppotion").name));
    }

    [Theory]
    [InlineData("strike")]
    [InlineData("thunder_spear")]
    [InlineData("spirit_transport")]
    public void ASkillCooldownPerkCutsAFifthOfItsSkillsCooldown(string skill)
    {
        var perk = GameDataController.Get<KdbItemPerkData>(skill + "_cd")!;
        var cd = GameDataController.Get<KdbPlayerSkillData>(skill + "_1")!.cd;
        // The product is compared without a tolerance, so the builder has to store the same float
        // as cd * 0.2f. A cooldown of 10 would give 2.
        Assert.Equal(((int)Vondrel.Game.Tools.Builders.BND_ItemPerk.Effect.EFFECT_PLAYER_SKILL_COOLDOWN, skill, cd * 0.2f), (perk.effect, perk.type, perk.fVal1));
    }
}
