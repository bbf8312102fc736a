/*
 * Steps the city's animated marks and measures the layout of its rooms. The motion tests put one
 * component on a bare object and call the game loop by hand at 0.02 s a frame, so time passes only
 * as fast as they ask. The layout tests instantiate a room from Resources and read its named
 * children and marks, with no city running. The constructor loads an empty scene beforehand to
 * hold the objects.
 */
using Vondrel.Game.City;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The city's moving scenery: a pet mark bobs above its rest, a follow point turns and rests after every 200 steps.</summary>
public class MainCitySceneryTests : GameTestBase
{
    public MainCitySceneryTests()
    {
        SceneManager.Register("TEST_CITY_SCENERY", _ => { });
        SceneManager.LoadNow("TEST_CITY_SCENERY");
    }

    [Fact]
    public void APetMarkRisesUpToItsHeightAboveItsRestAndNeverSinksBelowIt()
    {
        var mark = new GameObject("PetPoint");
        mark.Transform.Position = new Vector3(1, 0.5f, 2);
        var bob = mark.AddComponent<MainCityPetPointUpAndDownTranslate>();
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 400; i++)
        {
            GameLoop.Frame(0.02f);
            low = Math.Min(low, mark.Transform.Position.Y);
            high = Math.Max(high, mark.Transform.Position.Y);
        }
        Assert.True(low >= 0.5f - 1e-4f, "sank below its rest: " + low);
        // Here speed acts as the height of the bob: at a speed of 0.2 the peak must lie above 0.68
        // and no higher than 0.7. A mark that stood still would fail.
        Assert.True(high <= 0.5f + bob.speed + 1e-4f && high > 0.5f + bob.speed * 0.9f, "bobbed to " + high);
        Assert.Equal((1f, 2f), (mark.Transform.Position.X, mark.Transform.Position.Z));
    }

    [Fact]
    public void AFollowPointTurnsWithinNinetyDegreesAndRestsAfterEvery200Steps()
    {
        var point = new GameObject("FollowPoint");
        var turn = point.AddComponent<PetFollowPointSupporter>();
        turn.constSpeed = 0.05f;
        for (int i = 0; i < 198; i++) GameLoop.Frame(0.02f);
        Assert.InRange(turn.i, 195, 200);
        Assert.InRange(Math.Abs(turn.localEulerAngles.Y), 0f, 90f);
        // the 200th step is followed by a rest of at most 10 s, then the turning goes on
        for (int i = 0; i < 10 && turn.i < PetFollowPointSupporter.STEPS_BEFORE_REST; i++) GameLoop.Frame(0.02f);
        Assert.Equal(PetFollowPointSupporter.STEPS_BEFORE_REST, turn.i);
        // 520 frames make 10.4 s, a little over the longest rest, and the loop ends early once the
        // count moves.
        for (int i = 0; i < 520 && turn.i == PetFollowPointSupporter.STEPS_BEFORE_REST; i++) GameLoop.Frame(0.02f);
        Assert.True(turn.i > PetFollowPointSupporter.STEPS_BEFORE_REST, "still resting after 10 s");
    }

    /// <summary>
    /// One list serves all five rooms, because a keeper that a room lacks is not found and is
    /// skipped.
    /// </summary>
    static readonly string[] Keepers = { "Barkeeper", "Smith", "Marshal", "Seller", "Tailor", "Changer", "Master" };

    [Theory]
    [InlineData(ResourcesIndex.MainCity.Bar, "Barkeeper")]
    [InlineData(ResourcesIndex.MainCity.Shop, "Smith")]
    [InlineData(ResourcesIndex.MainCity.QuestCenter, "Marshal")]
    [InlineData(ResourcesIndex.MainCity.BackStreet, "Seller,Tailor,Changer,Master")]
    public void EveryKeeperTheRoomsMenuNamesStandsAtACounterWithTheirTitleOverThem(string path, string keepers)
    {
        var room = EngineObject.Instantiate(Resources.Load<GameObject>(path)!).GetComponent<MainCityRoom>()!;
        foreach (var keeper in keepers.Split(','))
        {
            var t = room.Transform.Find(keeper);
            Assert.True(t is not null, $"no {keeper} in {path}");
            Assert.NotNull(t!.Find("Counter"));
            Assert.Equal(keeper, t.Find("Title")!.GetComponent<ShapeRenderer>()!.Text);
        }
    }

    [Theory]
    [InlineData(ResourcesIndex.MainCity.CenterPark)]
    [InlineData(ResourcesIndex.MainCity.Bar)]
    [InlineData(ResourcesIndex.MainCity.Shop)]
    [InlineData(ResourcesIndex.MainCity.QuestCenter)]
    [InlineData(ResourcesIndex.MainCity.BackStreet)]
    public void AVisitorStandsClearOfTheRoomsKeeperAndOfTheHeroAndMage(string path)
    {
        // the street is seen from the front: two figures closer than this across the street overlap
        // on screen, and so do their name labels
        const float Apart = 1.4f;
        var room = EngineObject.Instantiate(Resources.Load<GameObject>(path)!).GetComponent<MainCityRoom>()!;
        var marks = room.otherPlayerPoints!;
        // With no marks the loops below would check nothing and pass.
        Assert.NotEmpty(marks);
        var others = new List<(string name, float x)> { ("hero", room.playerPoint!.Position.X), ("mage", room.magePoint!.Position.X) };
        foreach (var keeper in Keepers)
            if (room.Transform.Find(keeper) is { } t) others.Add((keeper, t.Position.X));
        // Only the distance along X counts, whatever the depth: a mark at 2 passes beside a hero
        // at 0.5 (1.5 apart) and fails beside one at 0.8 (1.2 apart). Marks are not compared with
        // one another.
        foreach (var mark in marks)
            foreach (var (name, x) in others)
                Assert.True(MathF.Abs(mark.Position.X - x) >= Apart, $"{mark.GameObject.Name} stands {MathF.Abs(mark.Position.X - x)} across from the {name}");
    }
}
