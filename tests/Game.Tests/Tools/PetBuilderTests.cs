/*
 * Checks the builder components that turn authored pets, items and evolution lines into exported
 * Kdb records. Objects are mostly made switched off, filled and linked, then switched on, because
 * enabling derives names, grades, chances and prices. Children take values from their parents, so
 * linked pets are switched on root first. GetData then gives the record to compare, while
 * simulation, parent search and material filling are called directly. Bad data is reported through
 * ERROR lines in Logs, not by exceptions.
 */
using Vondrel.Game.Tools.Builders;
using static Vondrel.Game.Tests.Tools.ToolFixture;

namespace Vondrel.Game.Tests.Tools;

public class PetBuilderTests : GameTestBase
{
    static BND_Item Item(string key, int gemPrice, int price = 0)
    {
        var item = Make<BND_Item>(key);
        (item.key, item.gemPrice, item.price) = (key, gemPrice, price);
        return item;
    }

    /// <summary>
    /// The pet comes back switched off by default so the caller can link it and set prices before
    /// enabling. Enabling renames the object to "name_pet_" plus the key.
    /// </summary>
    static BND_Pet Pet(string key, GameObject? parent = null, bool active = false)
    {
        var pet = Obj(key, parent, active).AddComponent<BND_Pet>();
        pet.key = key;
        return pet;
    }

    /// <summary>
    /// Replaces the parent's whole list and leaves the child's parent field alone. Later steps use
    /// the replacement to cut a child out of the tree.
    /// </summary>
    static void Link(BND_Pet parent, params (BND_Pet pet, int chance)[] children)
        => parent.evolutions = children.Select(c => new BND_Pet.Evolution { pet = c.pet, chance = c.chance }).ToList();

    [Fact]
    public void ASuccessChildTakesItsShareOfTheMergeChanceAndPricesItsParentsMaterialsIntoItsSellPrice()
    {
        var stone = Item("evo_stone_1", 10);
        var root = Pet("seed");
        (root.gemPrice, root.sellGemPrice) = (100, 100);
        root.evoMaterials = new() { new() { item = stone, quantity = 5 } }; // 50 gems
        var good = Pet("seed_02");
        good.isSuccessNode = true;
        good.evoMaterials = new() { new() { item = stone, quantity = 2 } }; // 20 gems
        var bad = Pet("seed_bad");
        Link(root, (good, 60), (bad, 40));
        root.GameObject.SetActive(true);
        good.GameObject.SetActive(true);
        bad.GameObject.SetActive(true);

        Assert.Same(root, good.parent);
        Assert.Equal((0, 100f, 100), (root.grade, root.mergeChance, root.priceReferParent));
        Assert.Equal((1, 60), (good.grade, good.curNodeChance));
        Assert.Equal(60f, good.mergeChance, 4);
        // The parent's price of 100 plus this node's own materials, 2 x 10 = 20, divided by its
        // 60% chance: about 200. The same float expression is used here so that truncation gives
        // the same integer.
        Assert.Equal((int)((100 + 20) / 0.6f), good.priceReferParent);
        // The parent's materials, 5 x 10 = 50, on top of 100. The node's own 20 gems are not part
        // of the sell price.
        Assert.Equal(50 + 100, good.sellGemPrice);
        Assert.Equal(new[] { root }, good.parents);
        Assert.Equal((100f, 100), (bad.mergeChance, bad.priceReferParent)); // a failure node keeps its parent's chance
        Assert.True(good.parentLineVisible);
        Assert.Equal("name_pet_seed_02", good.GameObject.Name);

        var r = (KdbPetData)root.GetData()!;
        Assert.Equal(("seed", "name_pet_seed", "evo_stone_1*5;", "seed_02*60;seed_bad*40;", "", 100, 100),
            (r.Key, r.name, r.evoMaterials, r.evolutions, r.parent, r.gemPrice, r.sellPrice));
        Assert.Equal("seed", ((KdbPetData)good.GetData()!).parent);
        // A missing prefab is logged and does not stop the export; the records above were still
        // produced.
        Assert.Contains(Logs, l => l.text == "ERROR name_pet_seed prefab is null");
    }

    [Fact]
    public void ATreeWhoseChancesDoNotMakeAHundredAndAnEmptyEntryAreReported()
    {
        var root = Pet("fox");
        Link(root, (Pet("fox_02"), 30), (Pet("fox_03"), 30));
        // An entry without a pet still counts towards the total: 30 + 30 + 40 = 100. So the empty
        // entry is the one error logged at first.
        root.evolutions!.Add(new BND_Pet.Evolution { chance = 40 });
        root.GameObject.SetActive(true);
        Assert.Contains(Logs, l => l.text == "ERROR name_pet_fox has pet is null");
        Assert.DoesNotContain(Logs, l => l.text.StartsWith("ERROR evolutions totalChance", StringComparison.Ordinal));
        // The total falls to 30 + 30 + 10 = 70, which sets off the second error. The object is
        // already on, so the enable step is called by hand to check again.
        root.evolutions[2].chance = 10;
        root.IOnEnable();
        Assert.Contains(Logs, l => l.text == "ERROR evolutions totalChance != 100 (name_pet_fox");
    }

    /// <summary>
    /// The running totals are 30 and 100 and the bound is inclusive: a roll of 30 still takes the
    /// first child, 31 passes it and takes the second.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(30, 0)]
    [InlineData(31, 1)]
    [InlineData(99, 1)]
    public void AnEvolutionRollPicksTheFirstChildWhoseRunningChanceReachesIt(int roll, int child)
    {
        var root = Pet("fox");
        var children = new[] { Pet("a"), Pet("b") };
        Link(root, (children[0], 30), (children[1], 70));
        Assert.Same(children[child], root.SimulateEvolve(roll));
        // A pet without evolutions answers null for any of these rolls.
        Assert.Null(Pet("leaf").SimulateEvolve(roll));
    }

    [Fact]
    public void SimulatedMergingPricesASuccessNodeByTheAverageSpentPerSuccess()
    {
        var stone = Item("evo_stone_1", 10);
        var root = Pet("egg");
        root.gemPrice = 100;
        root.evoMaterials = new() { new() { item = stone, quantity = 1 } };
        var win = Pet("egg_win");
        win.isSuccessNode = true;
        var lose = Pet("egg_lose");
        Link(root, (win, 50), (lose, 50));
        foreach (var p in new[] { root, win, lose }) p.GameObject.SetActive(true);
        // Selling back returns a fifth of the sell price, 100 / 5 = 20, which lowers the cost of a
        // failed attempt.
        lose.sellGemPrice = 100; // sold back for 20

        // Seeding makes the rolls repeatable, and has to come before the trials. The wide range
        // checked below leaves room for the noise of 2000 random attempts around the expected 200.
        GameRandom.Seed(7);
        win.RunMergeTrials(2000);
        // a success costs 110; a failure 110 - 20; one success in two: 110 + 90 = 200 per success
        Assert.InRange(win.gemPrice, 185, 215);
        Assert.Contains(Logs, l => l.text.StartsWith("单价=", StringComparison.Ordinal));

        lose.RunMergeTrials(10);
        Assert.Equal(100 + 0, lose.gemPrice); // a failure node costs its parent's price and its own materials

        // Link replaces the list, so win is no longer among the root's children and cannot be
        // rolled.
        Link(root, (lose, 100));
        int before = win.gemPrice;
        // With no success there is no average cost per success, so the old price must be kept.
        win.RunMergeTrials(50); // never reached: the price stays
        Assert.Equal(before, win.gemPrice);
    }

    [Theory]
    [InlineData(NativePetData.Rank.D, 1000, "evo_stone_1")]
    [InlineData(NativePetData.Rank.A, 75000, "evo_stone_4")]
    [InlineData(NativePetData.Rank.SSS, 900000, "evo_stone_6")]
    public void EvolutionMaterialsFollowThePetsRank(NativePetData.Rank rank, int coins, string stone)
    {
        // The coin item and the stone for this rank have to exist before the call, since the
        // materials link to items already made. The result lists coins first, then one stone.
        Item("coin", 0);
        Item(stone, 10);
        var pet = Pet("p");
        pet.rank = rank;
        pet.AutoSetEvoMaterials();
        Assert.Equal(new[] { ("coin", coins), (stone, 1) }, pet.evoMaterials!.Select(m => (m.item!.key, m.quantity)));
    }

    [Fact]
    public void FindParentModeLinksTheNearestPetAndAddsTheChildOnce()
    {
        var parent = Pet("p", active: true);
        var child = Pet("c", active: true);
        // A distance of 0.3 is close enough for the search, and the child must not pick itself
        // although it is nearer still.
        child.Transform.Position = parent.Transform.Position + new System.Numerics.Vector3(0.3f, 0, 0);
        child.OpenFindParentMode();
        // The search runs in the inspector pass, not when the mode is opened. A hit links both
        // sides and ends the mode.
        child.OnInspectorGUI();
        Assert.Same(parent, child.parent);
        Assert.False(child.findParentMode);
        // A child added this way gets a chance of 50, kept both in the parent's entry and on the
        // child.
        Assert.Equal((50, 50), (parent.evolutions!.Single().chance, child.curNodeChance));
        // Adding the same child again leaves the list as it is and logs a message.
        parent.AddEvolutionChild(child);
        Assert.Single(parent.evolutions!);
        Assert.Contains(Logs, l => l.text == "AddEvolutionChild child is exist.");
    }

    [Fact]
    public void PetItemsAndChestsTakeThePetsKeysRankAndPrice()
    {
        var pet = Pet("frostfox_02");
        (pet.rank, pet.gemPrice, pet.icon) = (NativePetData.Rank.B, 300, "icon_pet_frostfox_02");
        pet.GameObject.SetActive(true);
        // BND_Item_Pet fills the BND_Item beside it on enabling, so both go on the object while it
        // is off. The record is then read from the BND_Item.
        var holder = Obj("item", active: false);
        holder.AddComponent<BND_Item>();
        holder.AddComponent<BND_Item_Pet>().pet = pet;
        holder.SetActive(true);
        var r = (KdbItemData)holder.GetComponent<BND_Item>()!.GetData()!;
        // The item key is "pet_" plus the pet's key, while the last text keeps the bare pet key.
        Assert.Equal(("pet_frostfox_02", "name_pet_frostfox_02", "icon_pet_frostfox_02", 2, 6, 0, 300, "frostfox_02"),
            (r.Key, r.name, r.icon, r.rank, r.cate, r.secCate, r.gemPrice, r.str1));

        var chestObj = Obj("chest", active: false);
        chestObj.AddComponent<BND_Item>();
        var chest = chestObj.AddComponent<BND_Item_PetChest>();
        (chest.rank, chest.autoSetPetListByRank) = (NativePetData.Rank.B, true);
        chestObj.SetActive(true);
        var c = (KdbItemData)chestObj.GetComponent<BND_Item>()!.GetData()!;
        // The chest lists pets of its own rank, here the one B pet made above, by item key and
        // with a trailing comma. The flag is cleared once the list has been filled.
        Assert.Equal((2, 209, 3, "pet_frostfox_02,"), (c.cate, c.secCate, c.int2, c.str1));
        Assert.False(chest.autoSetPetListByRank);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 800)]
    [InlineData(6, 6400)]
    public void APetFoodTakesItsRankFromItsPlaceAndItsExperienceAndPriceFromTheRank(int place, int exp)
    {
        // The parent stays off until all siblings are in place, because a food reads its rank from
        // its position when enabled. The loop leaves the last one in item.
        var parent = Obj("foods", active: false);
        BND_Item item = null!;
        for (int i = 0; i <= place; i++)
        {
            var o = Obj("food" + i, parent);
            item = o.AddComponent<BND_Item>();
            o.AddComponent<BND_PetUpgradeItem>();
        }
        parent.SetActive(true);
        var r = (KdbItemData)item.GetData()!;
        // Experience doubles with each rank from 100: place 3 gives 100 x 2 x 2 x 2 = 800, and the
        // price is ten times that, 8000.
        Assert.Equal(($"pet_upgrade_{place}", $"name_item_pet_upgrade_{place}", "desc_item_pet_upgrade", place, 2, 204, exp, 10 * exp),
            (r.Key, r.name, r.desc, r.rank, r.cate, r.secCate, r.int1, r.price));
    }

    [Fact]
    public void AnEvolutionCardIsKeyedByItsValueAndTakesItsStatFromIt()
    {
        var valueObj = Obj("v");
        var value = valueObj.AddComponent<BND_ExcelValue>();
        (value.key, value.value) = ("crit", "2");
        var o = Obj("card", active: false);
        o.AddComponent<BND_Item>();
        o.AddComponent<BND_PetEvolutionEnhanceCardItem>().excelValue = value;
        o.SetActive(true);
        var r = (KdbItemData)o.GetComponent<BND_Item>()!.GetData()!;
        // The value's key makes up the item key and texts, and also selects the stat that receives
        // the value.
        Assert.Equal(("evomaterial_crit", "name_evomaterial_crit", "desc_evomaterial_crit", 6, 203), (r.Key, r.name, r.desc, r.rank, r.secCate));
        Assert.True(r.crit > 0);
    }

    [Fact]
    public void PetLevelExperienceSpreadsEachCurvePointOverItsTenLevels()
    {
        // The calculator loads its curve by this path, so the template must be registered before
        // Run.
        Resources.RegisterTemplate("LerpValue/" + BND_PetUpgradeExpCalculator.CostTimeCurve, () =>
        {
            var o = new GameObject("curve");
            var curve = o.AddComponent<LerpValue>();
            curve.Add(10, 60f);
            curve.Add(20, 120f);
            return o;
        });
        var calc = Make<BND_PetUpgradeExpCalculator>("exp");
        calc.Run();
        // A curve point covers the ten levels up to its own, so points at 10 and 20 give levels 1
        // to 20.
        Assert.Equal(Enumerable.Range(1, 20), calc.exp.Select(p => p.key));
        Assert.Equal(0.6f * 1000f / 9f, calc.exp[0].value, 3); // 100 x trunc(60 / 6)
        Assert.Equal(1.5f * 1000f / 9f, calc.exp[9].value, 3);
        // The weight starts again at 0.6 for each point: 200 x trunc(120 / 6) = 4000, and 0.6 x
        // 4000 / 9 is about 266.7. Level 11 thus costs more than level 10, at about 166.7.
        Assert.Equal(0.6f * 4000f / 9f, calc.exp[10].value, 3); // the second point: 200 x 20
        // The logged lines drop the fraction: 66.67 becomes 66, and 77.78 becomes 77.
        Assert.Contains(Logs, l => l.text.StartsWith("case 1:return 66;\ncase 2:return 77;", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEvolutionLineCostsEachGradeItsParentAndAStonePerAttempt()
    {
        // The line charges stones at price, here 30; gemPrice is 0 and would make them free.
        var stone = Item("evo_stone_2", 0, price: 30);
        var root = Obj("line", active: false).AddComponent<BND_EvolutionLineNode>();
        root.tree = "dryad";
        var half = Obj("half", root.GameObject).AddComponent<BND_EvolutionLineNode>();
        var pet = Pet("flowerdryad_02");
        pet.GameObject.SetActive(true);
        (half.succRate, half.evoStone, half.pet) = (0.5f, stone, pet);
        var sure = Obj("sure", half.GameObject).AddComponent<BND_EvolutionLineNode>();
        (sure.succRate, sure.evoStone) = (1f, stone);
        // Enabling the root brings up the whole line. A node's cost builds on its parent's, so the
        // parent has to be worked out first.
        root.GameObject.SetActive(true);

        Assert.Equal(("evolutiontable_dryad", "dryad", 0, 100f), (root.GameObject.Name, root.key, root.grade, root.finalCost));
        // A rate of 0.5 means 1 / 0.5 = 2 attempts, each using up one parent at 100 and one stone
        // at 30: 260. The key is the parent's key plus the sibling place.
        Assert.Equal(("dryad_0", 1, "flowerdryad_02", 2 * 100f + 2 * 30f), (half.key, half.grade, half.petKdbKey, half.finalCost));
        Assert.Equal("50.0% Flower Dryad II", half.GameObject.Name);
        // A certain success takes one attempt: the parent's 260 plus one stone at 30 makes 290.
        Assert.Equal((260f + 30f, "dryad_0_0", 2), (sure.finalCost, sure.key, sure.grade));
        Assert.Equal(2, sure.costList!.Count);
        // The cost list holds the parent node first and the stone second, with the number of
        // attempts as quantity.
        Assert.Same(half, sure.costList[0].target);
        Assert.Same(stone, sure.costList[1].target);
        Assert.Equal((1f, 1f), (sure.costList[0].quantity, sure.costList[1].quantity));
    }
}
