namespace Vondrel.Game.Tests.Tools;

/// <summary>The pets, pet items, pet foods and evolution materials as their builders ship them from content/design/pets.json.</summary>
public class ShippedPetBuilderTests : ShippedDataTestBase
{
    [Fact]
    public void ARootKeepsItsOwnPriceAndEachLaterStageSellsForTheRootAndTheMaterialsSpentOnTheWay()
    {
        // the niko egg: 100 gems; it hatches with 2 stones I + 2 fangs (20 + 60), angel niko evolves with 3 stones II + 2 fangs (60 + 60),
        // then 4 stones III + 3 claws (120 + 90); a stage that may fail no further costs its parent's price and its own materials
        Assert.Equal(new[] { (100, 100, ""), (220, 180, "eggniko_01"), (300, 300, "angelniko_01"), (510, 510, "angelniko_02") },
            new[] { "eggniko_01", "angelniko_01", "angelniko_02", "angelniko_03" }.Select(k => (Pet(k).gemPrice, Pet(k).sellPrice, Pet(k).parent)));
        Assert.Equal(("name_pet_angelniko_02", "icon_pet_angelniko_02", "evo_stone_3*4;evomaterial_critdamage*3;", "angelniko_03*100;"),
            (Pet("angelniko_02").name, Pet("angelniko_02").icon, Pet("angelniko_02").evoMaterials, Pet("angelniko_02").evolutions));
        Assert.Equal(("", ""), (Pet("angelniko_03").evoMaterials, Pet("angelniko_03").evolutions));
    }

    /// <summary>The shop's two eggs hatch into the first stage of a line, so that no bought pet is stuck at rank D.</summary>
    [Theory]
    [InlineData("eggniko_01", "angelniko_01*100;")]
    [InlineData("seed_01", "flowerdryad_01*100;")]
    public void TheShopsEggsHatchIntoALine(string egg, string evolutions)
    {
        Assert.Equal(evolutions, Pet(egg).evolutions);
        Assert.NotEqual("", Pet(egg).evoMaterials);
        Assert.False(new PetData(egg).IsFinalEvolutionStatus());
    }

    [Theory]
    [InlineData("redultimatedragon_01")]
    [InlineData("darkultimatedragon_01")]
    public void AnEvenSplitOfTheDragonEggIsPricedBySimulatedEvolutions(string dragon)
    {
        var egg = Pet("dragonegg_01");
        Assert.Equal((550, "redultimatedragon_01*50;darkultimatedragon_01*50;"), (egg.gemPrice, egg.evolutions));
        var pet = Pet(dragon);
        // reached from the egg (550 + 260 gems of materials); half the tries give the other dragon, sold back for a fifth of 810
        Assert.Equal(("dragonegg_01", 810), (pet.parent, pet.sellPrice));
        Assert.InRange(pet.gemPrice, 1458 * 0.97, 1458 * 1.03);
    }

    [Fact]
    public void EveryPetItemCarriesItsPetsNameRankAndPrice()
    {
        int petItems = 0;
        foreach (var key in KdbDataLoader.GetKeys(KdbItemData.Schema))
        {
            var item = Item(key);
            if (item.cate != NativeItemData.CATEGORY_PET) continue;
            petItems++;
            var pet = Pet(item.str1);
            Assert.Equal(("pet_" + item.str1, pet.name, pet.icon, pet.rank, pet.gemPrice), (key, item.name, item.icon, item.rank, item.gemPrice));
        }
        // every pet but the dryad seed, whose item key is the seed chest's
        Assert.Equal(KdbDataLoader.GetKeys(KdbPetData.Schema).Count() - 1, petItems);
        var seed = Item("pet_seed_01");
        Assert.Equal((NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_PETCHEST, 3, "name_item_pet_seed_01"), (seed.secCate, seed.int2, seed.name));
        var young = seed.str1.Split(',', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(12, young.Length);
        // young: a first stage, or what an egg hatches into
        Assert.All(young, k => Assert.True(Pet(Item(k).str1) is { rank: <= 1 } p && (p.parent == "" || Pet(p.parent).rank == 0), k));
    }

    [Fact]
    public void PetFoodsDoubleTheirExperienceByPlaceAndCostTenCoinsAPoint()
    {
        int[] exp = { 100, 200, 400, 800, 1600, 3200, 6400 };
        for (int place = 0; place <= 6; place++)
        {
            var food = Item("pet_upgrade_" + place);
            Assert.Equal((NativeItemData.CATEGORY_ITEM, 204, place, exp[place], 10 * exp[place], "name_item_pet_upgrade_" + place, "desc_item_pet_upgrade"),
                (food.cate, food.secCate, food.rank, food.int1, food.price, food.name, food.desc));
        }
    }

    [Theory]
    [InlineData("crit", "crit", 1f)]
    [InlineData("bossdamagebonus", "bossDmg", 0.02f)]
    [InlineData("weapondamage", "wpDmg", 0.01f)]
    [InlineData("finalextradamage", "finalDmg", 0.01f)]
    public void EvolutionMaterialsAreTopRankCardsOfOneStat(string kind, string field, float value)
    {
        var card = Item("evomaterial_" + kind);
        Assert.Equal((NativeItemData.CATEGORY_ITEM, 203, 6, "name_evomaterial_" + kind, "desc_evomaterial_" + kind),
            (card.cate, card.secCate, card.rank, card.name, card.desc));
        var stats = card.SaveToDict();
        Assert.Equal(value, Convert.ToSingle(stats[field], System.Globalization.CultureInfo.InvariantCulture), 4);
        Assert.Equal(0f, Convert.ToSingle(stats[field == "crit" ? "hit" : "crit"], System.Globalization.CultureInfo.InvariantCulture));
    }
}
