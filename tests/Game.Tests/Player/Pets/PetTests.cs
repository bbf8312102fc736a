/*
 * Takes owned pets through their life: adding, feeding, evolving and being consumed, and checks
 * the values that PetData derives from its record. Feeding and evolving go through PetController,
 * which spends items from the inventory and updates the pet, the statistics and the listeners.
 * Evolution replaces one pet with another, so its tests fix the random draws first and then look
 * at the old pet, the new pet and the materials. Refused operations must leave items and pets as
 * they were.
 */
namespace Vondrel.Game.Tests.Player.Pets;

public class PetTests : PetTestBase
{
    [Fact]
    public void AddingMakesAnOwnedPetWithAFreshIdItsMarkCollectionEntryAndBadge()
    {
        // Read before the pets are added, because each addition takes the current number and moves
        // the counter on by one.
        int next = Save.GetSaveData()!.idIncreaser;
        var pet = Owned("hatch_b");
        var second = Owned("egg");

        // The id is the creation number followed by five digits that do not start with zero;
        // number 7 could give "712345". The numeric part alone is kept in idNumber.
        Assert.Matches($"^{next}[1-9][0-9]{{4}}$", pet.id);
        Assert.Equal(next, pet.idNumber);
        Assert.Equal(next + 1, second.idNumber);
        Assert.True(pet.IsNew());
        Assert.Same(pet, Pets.GetPet(pet.id));
        Assert.True(Save.GetCollectionsManualData().IsCollectionUnlocked("hatch_b"));
        Assert.True(Ui.HasBadge(UIController.Badge.New_Pet));
        Assert.Equal(1, Stats.sssPet); // only the rank-6 pet counts

        // Consuming takes the pet out of the list and marks the object itself as no longer legal,
        // so code still holding a reference can tell.
        Assert.True(Pets.ConsumePet(pet));
        Assert.False(pet.IsLegal());
        Assert.Null(Pets.GetPet(pet.id));
        Assert.DoesNotContain(pet, Pets.GetAllPets());
        Assert.False(Pets.ConsumePet(null));
    }

    [Fact]
    public void RecordDerivedValuesAndTheirFallbacks()
    {
        var egg = new PetData("egg");
        Assert.Equal("A", egg.GetRankText());
        Assert.Equal(19, egg.GetSellToShopPrice()); // 99 × 0.2, truncated
        Assert.Equal(400, egg.GetGemPrice());
        Assert.False(egg.IsFinalEvolutionStatus());
        Assert.True(new PetData("final").IsFinalEvolutionStatus()); // one character
        Assert.Equal(40, egg.GetMaxLevel());
        Assert.Equal("Egg", egg.GetPetName());
        egg.SetLevel(12);
        Assert.Equal("Egg+12", egg.GetPetName());
        // The record gives 0.2 and each level adds 0.02, so level 12 comes to 0.44.
        Assert.Equal(0.2f + 0.02f * 12, egg.GetWeaponDamage(), 5);

        // The stored level stays 120 while the getter, the name and the required experience work
        // from 99. The next level is therefore 100, which is the argument expected for the upgrade
        // cost.
        var old = new PetData("egg") { level = 120 };
        Assert.Equal(99, old.GetLevel());
        Assert.EndsWith("+99", old.GetPetName());
        Assert.Equal(Rule.Pet.GetPetUpgradeExp(100), old.GetLevelUpRequireExp());
        Assert.True(old.IsReachedMaxLevel());

        var unknown = new PetData("no_such_pet");
        // A pet whose record is missing still answers with usable values: empty texts, rank 0, a
        // gem price of 9999 and a shop price of 1 instead of an exception.
        Assert.Equal(("", "", 0, 9999, 1, 0f), (unknown.GetPetName(), unknown.GetPetPrefab(), unknown.GetRank(), unknown.GetGemPrice(), unknown.GetSellToShopPrice(), unknown.GetWeaponDamage()));
        Assert.Null(unknown.GetPetPerk());
        Assert.Null(unknown.GetEvolutionChoices());
        Assert.Empty(unknown.GetEvolutionRequireMaterials());
        Assert.True(unknown.IsFinalEvolutionStatus());
    }

    [Fact]
    public void EvolutionTextsSplitIntoChoicesAndMaterials()
    {
        var egg = new PetData("egg");
        var choices = egg.GetEvolutionChoices()!;
        Assert.Equal(new[] { ("hatch_a", 30), ("hatch_b", 70) }, choices.Select(c => (c.petKdbKey, c.chance)));
        // The material text has an empty part in the middle and one at the end; both are skipped,
        // leaving two entries.
        Assert.Equal(new[] { ("evomat", 2), ("upgrade_stone", 3) }, egg.GetEvolutionRequireMaterials().Select(m => (m.GetKdbKey(), m.GetCount())));
        Assert.True(new PetData("runner").HaveSaveTimeQuestPerk());
        Assert.False(egg.HaveSaveTimeQuestPerk());
    }

    [Theory]
    [InlineData("food_300", 1, 1, 34, 1)]
    [InlineData("food_5000", 1, 1, 4734, 1)] // one level per call, whatever is left over
    [InlineData("food_300", 3, 1, 634, 1)]
    public void FeedingAddsExperienceAndAtMostOneLevel(string food, int count, int level, int exp, int levelUps)
    {
        // The first level costs 266 experience. One food_300 leaves 300 - 266 = 34, three leave
        // 900 - 266 = 634, and food_5000 leaves 4734 without a second level.
        var pet = Owned("egg");
        var stack = Stack(food, 5);
        int ups = 0, changes = 0;
        Pets.onPetLevelUpListener += _ => ups++;
        Pets.onPetExpChangedListener += _ => changes++;

        Assert.True(Pets.AddPetExp(pet, stack, count));

        // The last value shows that the experience listener hears one change per call, however
        // many items are fed.
        Assert.Equal((level, exp, levelUps, 1), (pet.level, pet.exp, ups, changes));
        Assert.Equal(5 - count, stack.GetCount());
    }

    [Fact]
    public void FeedingWithoutEnoughItemsChangesNothing()
    {
        var pet = Owned("egg");
        var stack = Stack("food_300", 1);
        Assert.False(Pets.AddPetExp(pet, stack, 2));
        // The three refusals are too few items, food without a record and no pet. The stack must
        // still hold its one item afterwards.
        Assert.False(Pets.AddPetExp(pet, Entry("no_such_food", 1), 1));
        Assert.False(Pets.AddPetExp(null, stack, 1));
        Assert.Equal((0, 0, 1), (pet.level, pet.exp, stack.GetCount()));
    }

    [Theory]
    [InlineData(30, "hatch_a")]
    [InlineData(31, "hatch_b")]
    [InlineData(99, "hatch_b")]
    public void EvolutionDrawsAgainstTheRunningSumOfChances(int roll, string expected)
    {
        var pet = Owned("egg");
        Stack("evomat", 2);
        Stack("upgrade_stone", 3);
        // IntRoll aims at the middle of the roll's share, for 30 at 29.5 / 99, so rounding cannot
        // slip to a neighbour. Roll 30 still falls within hatch_a's 30; 31 passes it and is
        // covered by the running sum of 100.
        Rolls(IntRoll(roll, 1, 100), 0.5);

        var evolved = Pets.Evolve(pet, null);

        Assert.Equal(expected, evolved!.kdbKey);
        Assert.Null(Items.GetItem("evomat"));
        Assert.Null(Items.GetItem("upgrade_stone"));
        Assert.Equal(1, Stats.petEvolution);
        Assert.Equal(1, Save.GetDailyData().petEvolute);
    }

    [Fact]
    public void TheEvolvedPetKeepsLevelAndStatsAddsTheExtraMaterialAndReplacesTheOld()
    {
        var pet = Owned("egg", level: 40);
        pet.crit = 1.5f;
        pet.bossBonus = 0.25f;
        pet.weaponDamage = 0.1f;
        Stack("evomat", 2);
        Stack("upgrade_stone", 3);
        var extra = Stack("enhan_boss", 2);
        Rolls(IntRoll(10, 1, 100), 0.5);

        // The extra material's record adds 2 to crit and 0.5 to the boss bonus: 1.5 becomes 3.5
        // and 0.25 becomes 0.75. Weapon damage is carried over unchanged, and one of the two extra
        // items is spent.
        var evolved = Pets.Evolve(pet, extra)!;

        Assert.Equal(("hatch_a", 40, 0), (evolved.kdbKey, evolved.level, evolved.exp));
        Assert.Equal(3.5f, evolved.crit, 5);
        Assert.Equal(0.75f, evolved.bossBonus, 5);
        Assert.Equal(0.1f, evolved.weaponDamage, 5);
        Assert.Equal(1, extra.GetCount());
        Assert.NotEqual(pet.idNumber, evolved.idNumber);
        Assert.True(evolved.IsNew());
        Assert.False(pet.IsLegal());
        Assert.Equal(new[] { evolved }, Pets.GetAllPets());
    }

    [Theory]
    [InlineData("short", 41)] // the one choice's 40 % does not reach the roll
    [InlineData("final", 10)] // a final form has no choices
    public void AnEvolutionThatCannotProduceAPetKeepsTheMaterials(string kind, int roll)
    {
        var pet = Owned(kind);
        var mat = Stack("evomat", 3);
        Rolls(IntRoll(roll, 1, 100));

        // The result has to be known before anything is spent: a null outcome leaves the pet, its
        // materials and the statistics untouched. Only the short pet logs an error, since its
        // chances were drawn against and missed.
        Assert.Null(Pets.Evolve(pet, null));

        Assert.Equal(3, mat.GetCount());
        Assert.Equal(0, Stats.petEvolution);
        Assert.Same(pet, Pets.GetPet(pet.id));
        if (kind == "short") Assert.Contains(Errors, e => e.Contains("ERROR Evolve hit choice in null pet=short"));
    }

    [Theory]
    [InlineData(new[] { 99 }, true)]          // the highest roll is 99
    [InlineData(new[] { 40, 59 }, true)]
    [InlineData(new[] { 98 }, false)]
    [InlineData(new[] { 120, -30 }, true)]    // a negative chance takes nothing away
    [InlineData(new int[0], false)]
    public void AnEvolutionIsSureOnlyWhenItsChancesReachTheHighestRoll(int[] chances, bool sure)
        => Assert.Equal(sure, PetController.ChancesCoverEveryRoll(chances.Select(c => new NativePetEvolutionChoice { petKdbKey = "x", chance = c }).ToList()));

    [Fact]
    public void EvolutionWithoutTheMaterialsIsRefused()
    {
        var pet = Owned("egg");
        var mat = Stack("evomat", 2);
        // The materials are checked together before any is taken, so the evomat that is present
        // stays at 2.
        Assert.Null(Pets.Evolve(pet, null)); // the upgrade stones are missing
        Assert.Equal(2, mat.GetCount());
        Assert.Null(Pets.Evolve(null, null));
    }

    [Fact]
    public void IdlePetsAndWorkStateTexts()
    {
        var a = Owned("egg");
        var b = Owned("runner");
        var c = Owned("hatch_a");
        b.SetWorkState(PetData.Const.WORK_STATE_TIME_QUEST);
        c.SetWorkState(PetData.Const.WORK_STATE_MOUNT_ON_MAGE);
        // A pet with any work state is not idle, and the two busy ones here have different states.
        // That leaves the pet whose state was never set, which also has an empty description.
        Assert.Equal(new[] { a }, Pets.GetAllIdlePets());
        Assert.Equal("", a.GetWorkStateDescText());
        Assert.NotEqual("", b.GetWorkStateDescText());
        Assert.NotEqual(b.GetWorkStateDescText(), c.GetWorkStateDescText());
    }
}
