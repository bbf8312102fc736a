/*
 * Supplies the game data and texts that the progression tests run on. The constructor splices
 * Records into the JSON of the pet fixture and hands it to PetTestBase together with the texts;
 * StartNew then gives a test a service that has been through its first frame. Derived tests name
 * these keys and numbers directly, so a changed value here can break their assertions.
 */
using Vondrel.Game.Tests.Player.Pets;

namespace Vondrel.Game.Tests.Player.Progression;

/// <summary>The pet fixture plus achievement steps, daily missions, collection entries and tiers, a limited hunter quest and their texts.</summary>
public abstract class ProgressionTestBase : PetTestBase
{
    /// <summary>
    /// Not valid JSON by itself: the opening brace is missing, because the constructor appends
    /// these entries to an object that is already open.
    /// </summary>
    public const string Records = """
          "ach_mq_1": {"_kdbSchema":"Achievement","level":1,"reqInt1":100,"gems":20,"vipPoints":5,"sort":3,"achiType":"mainquest"},
          "ach_tq_1": {"_kdbSchema":"Achievement","level":1,"reqInt1":50,"gems":0,"achiType":"timequest"},
          "ach_mage": {"_kdbSchema":"Achievement","level":1,"reqInt1":999,"achiType":"allmageskill"},
          "ach_odd": {"_kdbSchema":"Achievement","level":2,"reqInt1":1,"achiType":"custom_goal"},
          "mission_login": {"_kdbSchema":"DailyMission","missionType":1,"reqInt1":1,"points":10},
          "mission_upgrade": {"_kdbSchema":"DailyMission","missionType":6,"reqInt1":3,"points":15},
          "mission_smelt": {"_kdbSchema":"DailyMission","missionType":9,"reqInt1":2,"points":20},
          "mission_evolve": {"_kdbSchema":"DailyMission","missionType":7,"reqInt1":1,"points":15},
          "col_pet": {"_kdbSchema":"Collection","category":4,"itemKey":"egg","points":5,"itemName":"pet_name_egg"},
          "col_gear": {"_kdbSchema":"Collection","category":1,"itemKey":"wp","points":7,"unlockLevel":30},
          "colreward_100": {"_kdbSchema":"CollectionReward","reqPoints":100,"rewards":"{\"datas\":[{\"key\":\"gem\",\"itemType\":2,\"amount\":30}]}"},
          "hq_limited": {"_kdbSchema":"HunterQuest","star":1,"hunterQuestType":1},
          "mskill_b": {"_kdbSchema":"MageSkill","cd":12,"icon":"icon_b"},
          "mskill_c": {"_kdbSchema":"MageSkill","cd":14,"icon":"icon_c"}
        }
        """;

    /// <summary>
    /// The raw string begins with an empty line, so the first text here does not run on from the
    /// last line of PetEnglish.
    /// </summary>
    public const string ProgressionEnglish = PetEnglish + """

        achievement_desc_timequest=Explore ? times
        achievement_desc_mainquest=Reach level ?
        custom_goal=Do the odd thing ?
        dailymission_desc_6=Upgrade ? times
        game_event_name_3=Devil Chest
        name_hq_limited=Limited Hunt
        """;

    /// <summary>
    /// Takes the closing brace off Extra, then adds a comma and Records, which closes the object
    /// again. TrimEnd('}') removes a whole run of braces, so whitespace must separate the outer
    /// brace of Extra from the brace of its last entry.
    /// </summary>
    protected ProgressionTestBase() : base(WithExtra(Extra.TrimEnd().TrimEnd('}').TrimEnd() + ",\n" + Records), ProgressionEnglish) { }

    /// <summary>A scene start of a service: the component is made and its start hook runs on the next frame.</summary>
    protected static T StartNew<T>() where T : Vondrel.Game.Framework.IGameBehaviour, new()
    {
        var c = new GameObject(typeof(T).Name).AddComponent<T>();
        // Without this frame the start hook would not have run when the caller reads the results.
        GameLoop.Step(1);
        return c;
    }
}
