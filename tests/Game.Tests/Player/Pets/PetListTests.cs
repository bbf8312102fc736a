/*
 * Covers two separate sides of pets: ordering and filtering lists of them, and the characters that
 * follow an owner in the scene. The list tests build PetData objects directly and need no owned
 * pets. The spawn tests register a small model template and a settings controller, then let
 * PetController fill, replace and empty its numbered slots. How many slots may be filled comes
 * from the follow setting, so each spawn test that relies on a filled slot must respect that
 * limit.
 */
namespace Vondrel.Game.Tests.Player.Pets;

public class PetListTests : PetTestBase
{
    // rank 5 at levels 40 and 60 and rank 6 at level 10, with fixed creation numbers
    static List<PetData> Three() => new()
    {
        new PetData("pet_a") { level = 10, idNumber = 1 },      // rank 6
        new PetData("hatch_ss") { level = 40, idNumber = 2 },
        new PetData("hatch_ss") { level = 60, idNumber = 3 },
    };

    /// <summary>
    /// Cuts the closing brace off Extra, appends one more record and lets that record's text close
    /// the object again. WithExtra then joins the result to Json in the same way.
    /// </summary>
    public PetListTests() : base(WithExtra(Extra.TrimEnd().TrimEnd('}').TrimEnd() + ",\n" +
        """ "hatch_ss": {"_kdbSchema":"Pet","rank":5,"name":"pet_name_ss"} }""")) { }

    [Theory]
    [InlineData(PetDataFilter.SORT_RANK, new[] { 10, 60, 40 })]
    [InlineData(PetDataFilter.SORT_LEVEL, new[] { 60, 40, 10 })]
    [InlineData(PetDataFilter.SORT_IDNUMNER, new[] { 60, 40, 10 })]
    [InlineData(-1, new[] { 10, 40, 60 })] // any other mode keeps the filtered order
    public void SortOrders(int sort, int[] levels)
    {
        // By rank, the level 10 pet leads with rank 6 and the two rank 5 pets follow by level, 60
        // before 40. The other two modes give one order here because the creation numbers of the
        // three pets rise with their levels.
        var result = new PetDataFilter { sort = sort }.Filter(Three());
        Assert.Equal(levels, result.Select(p => p.level));
    }

    [Fact]
    public void LevelsAbove99CountAsEqualAndTheNewerPetComesFirst()
    {
        // Both pets have rank 5, and 120 is compared as 99, so rank and level tie. The higher
        // creation number then decides, which puts pet 2 first.
        var list = new List<PetData> { new("hatch_ss") { level = 120, idNumber = 1 }, new("hatch_ss") { level = 99, idNumber = 2 } };
        var result = new PetDataFilter { sort = PetDataFilter.SORT_RANK }.Filter(list);
        Assert.Equal(new[] { 2, 1 }, result.Select(p => p.idNumber));
    }

    [Theory]
    [InlineData(3, -1, false, 2)] // one end switched off: every rank, idle only
    [InlineData(5, 5, false, 1)]
    [InlineData(5, 5, true, 2)]
    [InlineData(6, 6, false, 1)]
    [InlineData(-1, -1, true, 3)]
    public void RankAndIdleTests(int min, int max, bool includeBusy, int expected)
    {
        var pets = Three();
        // The level 40 pet of rank 5 is now busy. For 5 to 5 that leaves one of two rank 5 pets
        // unless busy ones are included; with one bound at -1 the rank test is off and two of the
        // three pets are idle.
        pets[1].SetWorkState(PetData.Const.WORK_STATE_MOUNT_ON_PLAYER);
        var filter = new PetDataFilter { minRank = min, maxRank = max, includeNotIdle = includeBusy };
        Assert.Equal(expected, filter.Filter(pets).Count);
    }

    [Fact]
    public void TheKeptResultIsReturnedUntilUnloaded()
    {
        var filter = new PetDataFilter();
        var pets = Three();
        var first = filter.Filter(pets);
        // The source list shrinks to two, yet the filter hands back its earlier result of three.
        // Changes to the list, and to the pets in it, therefore show up only after Unload.
        pets.RemoveAt(0);
        Assert.Same(first, filter.Filter(pets));
        Assert.Equal(3, filter.GetResultSet()!.Count);
        filter.Unload();
        Assert.Null(filter.GetResultSet());
        Assert.Equal(2, filter.Filter(pets).Count);
        Assert.Empty(new PetDataFilter().Filter(null));
    }

    [Fact]
    public void TheAutomaticPickSortsByRankThenStoredLevel()
    {
        var pets = Three();
        // This sort uses the stored level, so 120 ranks above 60 and is not cut to 99 as in
        // PetDataFilter. Rank still comes first, which keeps the level 10 pet in front.
        pets.Add(new PetData("hatch_ss") { level = 120, idNumber = 4 });
        PetData.SortPetDataList(pets);
        Assert.Equal(new[] { 10, 120, 60, 40 }, pets.Select(p => p.level));
    }

    [Fact]
    public void CombatComparerPutsTheStrongestFirst()
    {
        var weak = new PetData("egg");
        var strong = new PetData("hatch_b");
        var list = new List<PetData> { weak, strong };
        // The comparer must return a negative number for the stronger pet, since List.Sort is
        // ascending.
        list.Sort(new PetData.CombatComparer());
        Assert.Equal(new[] { strong, weak }, list);
    }

    [Fact]
    public void TheFollowPointBobsBetweenItsBounds()
    {
        var go = new GameObject("point");
        go.Transform.LocalPosition = new Vector3(1, 0, 2);
        var bob = go.AddComponent<PetFollowPoint>();
        // A quarter turn per fixed step makes the extremes easy to hit: step 1 reaches the top at
        // 1.2 and step 3, half a turn later, the bottom at 0.2. The middle is thus 0.7 with a
        // swing of 0.5, whatever height the object had before; x and z stay as they were.
        bob.speed = MathF.PI / 2;
        GameLoop.StepFixed(1);
        Assert.Equal(new Vector3(1, 1.2f, 2), go.Transform.LocalPosition);
        GameLoop.StepFixed(2);
        Assert.Equal(0.2f, go.Transform.LocalPosition.Y, 4);
        Assert.Equal(1f, go.Transform.LocalPosition.X);
    }
}

/// <summary>Pet characters beside their owners, on a small scene with settings.</summary>
public class PetSpawnTests : PetTestBase
{
    public PetSpawnTests()
    {
        // Both hatch_a and hatch_b name this model, so either can be spawned. The follow component
        // has to be assigned by hand because no prefab does it here.
        Resources.RegisterTemplate("Prefab/Pet/pet_hatch", () =>
        {
            var go = new GameObject("pet_hatch");
            var c = go.AddComponent<PetGameCharacter>();
            c.follow = go.AddComponent<PetGameCharacterFollow>();
            return go;
        });
        new GameObject("GameSettingController").AddComponent<GameSettingController>();
    }

    static void FollowCount(int n) => GameSettingController.GetInstance()!.SetFollowPetCount(n);

    [Fact]
    public void ASlotKeepsItsPetReplacesAnotherAndEmptiesForNone()
    {
        FollowCount(2);
        var owner = new GameObject("hero").AddComponent<GameCharacter>();
        owner.Transform.Position = new Vector3(3, 0, 4);
        var a = Owned("hatch_a");
        var b = Owned("hatch_b");

        Pets.SpawnPetGameCharacter(owner, a, 0);
        var first = Pets.spawnedPets![0]!;
        // A new character appears two units above its owner.
        Assert.Equal(new Vector3(3, 2, 4), first.Transform.Position);
        // Asking again for the same pet in the same slot keeps the existing character, so repeated
        // calls do not rebuild it.
        Pets.SpawnPetGameCharacter(owner, a, 0);
        Assert.Same(first, Pets.spawnedPets[0]);

        Pets.SpawnPetGameCharacter(owner, b, 0);
        Assert.Same(b, Pets.spawnedPets[0]!.GetPetData());
        Assert.True(first.GameObject.IsDestroyed);

        Pets.SpawnPetGameCharacter(owner, null, 0);
        Assert.Null(Pets.spawnedPets[0]);
    }

    [Fact]
    public void TheFollowSettingLimitsTheSlots()
    {
        FollowCount(1);
        var owner = new GameObject("hero").AddComponent<GameCharacter>();
        var pets = new[] { Owned("hatch_a"), Owned("hatch_a"), Owned("hatch_b"), Owned("hatch_b") };
        // With a setting of 1, slot 0 is filled and slots 1 to 3 are refused, although a different
        // pet is offered for each.
        for (int slot = 0; slot < 4; slot++) Pets.SpawnPetGameCharacter(owner, pets[slot], slot);
        Assert.Equal(new[] { true, false, false, false }, Pets.spawnedPets!.Select(c => c is not null && !c.GameObject.IsDestroyed));

        Pets.UnloadAllPetPetGameCharacters();
        // Unloading clears the entries but keeps the array, so code may still index the slots
        // afterwards.
        Assert.All(Pets.spawnedPets!, c => Assert.Null(c));
    }

    [Fact]
    public void TheCityNeverSpawnsFollowingPets()
    {
        var pet = Owned("hatch_a");
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        // The setting allows two pets, so the empty slot can only be due to the scene. The
        // controller is fetched again below because the city has its own.
        FollowCount(2);
        var city = PetController.GetInstance()!;
        Assert.Equal(SceneController.SCENE_CITY, city.GameObject.Scene!.Name);
        city.SpawnPetGameCharacter(new GameObject("hero").AddComponent<GameCharacter>(), pet, 0);
        Assert.True(city.spawnedPets is null || city.spawnedPets[0] is null);
    }

    [Fact]
    public void ResettingPutsEachPetOnItsSideOfTheOwner()
    {
        FollowCount(2);
        var owner = new GameObject("hero").AddComponent<GameCharacter>();
        owner.Transform.Position = new Vector3(10, 0, 0);
        Pets.SpawnPetGameCharacter(owner, Owned("hatch_a"), 0);
        Pets.SpawnPetGameCharacter(owner, Owned("hatch_b"), 1);
        Pets.ResetAllPetGameCharactersPosition();
        // The offset from the owner is 0.25 to the side, 0.6 up and 0.25 back. Slot 0 takes the
        // negative x side and slot 1 the positive one, so 10 becomes 9.75 and 10.25.
        Assert.Equal(new Vector3(9.75f, 0.6f, -0.25f), Pets.spawnedPets![0]!.Transform.Position);
        Assert.Equal(new Vector3(10.25f, 0.6f, -0.25f), Pets.spawnedPets[1]!.Transform.Position);

        // following closes the distance by its share of each fixed step
        owner.Transform.Position = new Vector3(20, 0, 0);
        // The target is the slot 0 offset applied to the owner's new place, 20 - 0.25 = 19.75. The
        // pet is 10 units away, and at a fixed step of 0.02 s one step should leave 9.8.
        float before = Vector3.Distance(Pets.spawnedPets[0]!.Transform.Position, new Vector3(19.75f, 0.6f, -0.25f));
        GameLoop.StepFixed(1);
        float after = Vector3.Distance(Pets.spawnedPets[0]!.Transform.Position, new Vector3(19.75f, 0.6f, -0.25f));
        Assert.Equal(before * (1 - Time.FixedDeltaTime), after, 3);
    }

    [Fact]
    public void AnOwnerlessPetIsReturnedAndAMissingModelLeavesTheSlotEmpty()
    {
        var a = Owned("hatch_a");
        // This overload takes no owner and returns the character. It keeps the same-pet rule: a
        // second call gives the same object.
        var c = Pets.SpawnPetGameCharacter(a, 2);
        Assert.Same(a, c!.GetPetData());
        Assert.Same(c, Pets.SpawnPetGameCharacter(a, 2));
        Assert.Null(Pets.SpawnPetGameCharacter(Owned("egg"), 3)); // "pet_egg" has no template
        Assert.Null(Pets.spawnedPets![3]);
    }
}
