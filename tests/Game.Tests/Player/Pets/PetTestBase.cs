/*
 * Gives pet tests a game whose data holds a small, known set of pets, foods, materials, perks and
 * VIP levels. The records in Extra are spliced onto the JSON of the inventory fixture, which is
 * loaded by the base constructor; the VIP and time quest services are added after that. Derived
 * tests then create owned pets, steer random draws and set the server clock through the helpers. A
 * derived class can pass other JSON to leave records out or add more.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Player.Pets;

/// <summary>
/// The inventory fixture plus pets that evolve, pet food, evolution materials, a time-quest perk,
/// three VIP levels and the services of pets, VIP levels and time quests.
/// </summary>
public abstract class PetTestBase : InventoryTestBase
{
    /// <summary>
    /// The text is the tail of a JSON object: it has a closing brace but no opening one, and makes
    /// sense only after WithExtra has joined it. Several records are edge cases: egg has an empty
    /// part between its materials and chances that sum to 100, short stops at 40, and final has a
    /// lone separator as its evolution text.
    /// </summary>
    public const string Extra = """
          "egg": {"_kdbSchema":"Pet","rank":3,"wpDmg":0.2,"skDmg":0.1,"sellPrice":99,"gemPrice":400,"name":"pet_name_egg","prefab":"pet_egg","evoMaterials":"evomat*2;;upgrade_stone*3;","evolutions":"hatch_a*30;hatch_b*70;"},
          "short": {"_kdbSchema":"Pet","rank":1,"name":"pet_name_short","evoMaterials":"evomat*1;","evolutions":"hatch_a*40;"},
          "final": {"_kdbSchema":"Pet","rank":2,"name":"pet_name_final","evoMaterials":"evomat*1;","evolutions":";"},
          "hatch_a": {"_kdbSchema":"Pet","rank":4,"wpDmg":0.3,"name":"pet_name_hatch_a","prefab":"pet_hatch"},
          "hatch_b": {"_kdbSchema":"Pet","rank":6,"wpDmg":0.5,"name":"pet_name_hatch_b","prefab":"pet_hatch"},
          "runner": {"_kdbSchema":"Pet","rank":0,"name":"pet_name_runner","petPerk":"pet_timequest_time_a"},
          "sprinter": {"_kdbSchema":"Pet","rank":6,"name":"pet_name_sprinter","petPerk":"pet_timequest_time_b"},
          "pet_timequest_time_a": {"_kdbSchema":"ItemPerk","effect":3,"fVal1":12.7,"type":"pet_timequest_time"},
          "pet_timequest_time_b": {"_kdbSchema":"ItemPerk","effect":3,"fVal1":20.0,"type":"pet_timequest_time"},
          "food_300": {"_kdbSchema":"Item","cate":2,"secCate":204,"int1":300,"name":"name_food"},
          "food_5000": {"_kdbSchema":"Item","cate":2,"secCate":204,"int1":5000,"name":"name_food"},
          "enhan_boss": {"_kdbSchema":"Item","cate":2,"secCate":203,"crit":2,"bossDmg":0.5,"name":"name_enhan_boss"},
          "level_1": {"_kdbSchema":"Vip","level":1,"points":0,"hunterQuest":3,"offlineMaxTime":240,"timeMission":6,"freeTimeMachine":1},
          "level_2": {"_kdbSchema":"Vip","level":2,"points":100,"hunterQuest":5,"offlineMaxTime":300,"achiGemDouble":1},
          "level_3": {"_kdbSchema":"Vip","level":3,"points":300,"hunterQuest":8,"offlineMaxTime":360}
        }
        """;

    /// <summary>
    /// Only egg and hatch_a get a pet name here, so tests that compare names should use those two.
    /// </summary>
    public const string PetEnglish = English + """

        pet_name_egg=Egg
        pet_name_hatch_a=Hatchling
        """;

    /// <summary>
    /// Removes the last closing brace of Json and puts a comma in its place, so {"a":1} becomes
    /// {"a":1, followed by the extra records. The extra text must bring its own closing brace.
    /// </summary>
    public static string WithExtra(string extra = Extra) => Json.TrimEnd().TrimEnd('}').TrimEnd() + ",\n" + extra;

    protected PetTestBase() : this(WithExtra()) { }

    protected PetTestBase(string json, string english = PetEnglish) : base(json, english)
    {
        var services = new GameObject("MoreServices");
        services.AddComponent<VipController>();
        services.AddComponent<TimeQuestController>();
    }

    /// <summary>
    /// Looks the controller up on each use, so after a scene change it gives the current one.
    /// </summary>
    protected PetController Pets => PetController.GetInstance()!;

    /// <summary>A new owned pet of the kind.</summary>
    protected PetData Owned(string kind, int level = 0)
    {
        // The level is set before the pet is added, so AddPet already sees it. Adding is also what
        // assigns the id that GetPet looks up.
        var pet = new PetData(kind) { level = level };
        Pets.AddPet(pet);
        return pet;
    }

    /// <summary>Draws that give the integer roll from [min, max) once.</summary>
    protected static double IntRoll(int value, int min, int max) => (value - min + 0.5) / (max - min);

    /// <summary>A successful log-in whose server clock reads the given time.</summary>
    protected static void LogIn(DateTime serverNow)
        => NetworkController.GetInstance().OnLoginResponse(new DataInterface.LoginV2.ResponseData
            { respcode = 1, pms = "1", servtime = NetworkController.FormatServerDateTime(serverNow) });

    /// <summary>Moves the server clock without a new log-in.</summary>
    protected static void ServerClock(DateTime now) => NetworkController.GetInstance().ParseToServerDateTime(NetworkController.FormatServerDateTime(now));

    protected static readonly DateTime S0 = new(2026, 5, 4, 10, 0, 0);
}
