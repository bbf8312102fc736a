/*
 * Checks the record store and the typed records built from it. KdbDataLoader parses the game data
 * text into records by key and kind; a typed record such as KdbItemData then reads its fields from
 * there, with saved design-tool changes laid over them. The first tests use the fixture that the
 * base class loads, and the later ones load their own small JSON through Load, which replaces the
 * store's content. Together they fix what happens to absent keys, wrong types, bad records and
 * unreadable text.
 */
using System.Text;

namespace Vondrel.Game.Tests.Data;

public class KdbRecordTests : DataTestBase
{
    [Fact]
    public void RecordsOfEveryKindReadTheirFieldsByType()
    {
        var item = new KdbItemData("wp_fix");
        Assert.Equal((1, 101, 120, 0.05f, "name_wp_fix", "set_fix"), (item.cate, item.secCate, item.atk, item.wpDmg, item.name, item.str1));
        Assert.Equal(1500.5f, new KdbMainQuestData("mainquest_1").bossHP);
        Assert.Equal("mon_fix,", new KdbMainQuestData("mainquest_1").minions);
        Assert.Equal((12.5f, "wp_fix,bo_fix"), (new KdbHunterQuestData("hq_fix").classAChance, new KdbHunterQuestData("hq_fix").classA));
        Assert.Equal((3, 2.5f, "curve"), (new KdbMainQuestLerpValueData("mql_fix").level, new KdbMainQuestLerpValueData("mql_fix").fVal, new KdbMainQuestLerpValueData("mql_fix").id));

        // every kind of the fixture comes back with its kind tag and the values of the file
        foreach (var kind in KdbKinds.All)
        {
            var key = KdbDataLoader.GetKeys(kind).FirstOrDefault();
            // Fails when a new kind is added without a fixture record, since the checks below
            // would have nothing to compare for it.
            Assert.True(key is not null, $"fixture has no {kind.Name} record");
            var record = Build(kind, key!);
            var saved = record.SaveToDict();
            Assert.Equal(kind.Name, saved[KdbDataLoader.SchemaMember]);
            // The kind tag is the first key of the saved dictionary, so it is skipped before the
            // field names are compared in schema order.
            Assert.Equal(kind.Fields.Select(f => f.Name), saved.Keys.Skip(1));
            var stored = KdbDataLoader.GetRecord(key!, kind)!;
            foreach (var f in kind.Fields)
            {
                Assert.True(stored.TryGetValue(f.Name, out var v));
                Assert.Equal(v, saved[f.Name]);
            }
        }
    }

    /// <summary>
    /// Finds the record class by name, so kind "Item" needs a class KdbItemData with a constructor
    /// taking the key. A kind without such a class makes GetType return null, and CreateInstance
    /// throws.
    /// </summary>
    static KdbData Build(KdbKind kind, string key) =>
        (KdbData)Activator.CreateInstance(typeof(KdbData).Assembly.GetType("Vondrel.Game.Data.Kdb" + kind.Name + "Data")!, key)!;

    [Fact]
    public void AKeyTheStoreLacksOrOfAnotherKindBuildsARecordWithInitialFields()
    {
        foreach (var key in new[] { "no_such_key", "level_1" })
        {
            var item = new KdbItemData(key);
            Assert.Equal(key, item.Key);
            // The values are boxed, so the pattern matches type and value together: an int 0, a
            // float 0 or an empty string passes, and null fails.
            foreach (var (field, value) in item.SaveToDict().Skip(1))
                Assert.True(value is 0 or 0f or "", $"{key}.{field} = {value}");
        }
        // fields the record leaves out read as initial values
        var boots = new KdbItemData("bo_fix");
        Assert.Equal(("", 0, 0f), (boots.desc, boots.def, boots.crit));
    }

    [Fact]
    public void DesignToolChangesAreSavedPerFieldAndCanBeReset()
    {
        var item = new KdbItemData("wp_fix");
        item.atk = 120; // the value it already holds
        // Assigning the value a field already holds must leave no saved change, and a key without
        // changes answers null, not an empty set.
        Assert.Null(KdbDataLoader.GetSavedChanges("wp_fix"));

        item.atk = 150;
        item.name = "renamed";
        Assert.True(KdbDataLoader.TryGetSavedChange("wp_fix", KdbItemData.atkKey, out var saved));
        Assert.Equal(150, saved);
        // A record built later picks up the saved changes of its key, while int2, which nobody
        // changed, still comes from the file.
        var again = new KdbItemData("wp_fix");
        Assert.Equal((150, "renamed", 1000), (again.atk, again.name, again.int2));

        // Resetting one field drops only that field's saved change: atk returns to the file's 120
        // and the new name stays until ResetAll.
        again.Reset_atk();
        Assert.Equal(120, again.atk);
        Assert.Equal("renamed", new KdbItemData("wp_fix").name);
        again.ResetAll();
        Assert.Equal("name_wp_fix", again.name);
        Assert.Null(KdbDataLoader.GetSavedChanges("wp_fix"));
        Assert.Equal("name_wp_fix", new KdbItemData("wp_fix").name);
    }

    [Fact]
    public void AChangedRecordNeverChangesTheStoreOrOtherRecords()
    {
        // records read the store's values until they change one; a change must land on their own copy
        var item = new KdbItemData("wp_fix");
        var other = new KdbItemData("wp_fix");
        item.atk = 150;
        item.crit = 0.5f;
        Assert.Equal((120, 0f), (other.atk, other.crit));
        // Reads the store directly, past the saved changes, to show that the write of 150 did not
        // reach the shared values.
        Assert.True(KdbDataLoader.GetRecord("wp_fix", KdbItemData.Schema)!.TryGetValue("atk", out var stored));
        Assert.Equal(120, stored);

        // the same for a key the store lacks: its initial values are shared by every such record
        var blank = new KdbPetData("no_such_pet");
        blank.name = "made up";
        blank.rank = 3;
        var nextBlank = new KdbPetData("no_such_pet_either");
        Assert.Equal(("", 0), (nextBlank.name, nextBlank.rank));
        // The reset must bring back the shared initial value without touching rank, which keeps
        // this record's own 3.
        blank.Reset_name();
        Assert.Equal(("", 3), (blank.name, blank.rank));

        // a saved change of the wrong type is passed over, the others are laid on
        KdbDataLoader.SetSavedChange("pet_fix", KdbPetData.rankKey, "five");
        KdbDataLoader.SetSavedChange("pet_fix", KdbPetData.wpDmgKey, 2.5f);
        // The text "five" cannot fill the int field rank, so the file's 2 stays, while the float
        // 2.5 replaces wpDmg.
        var pet = new KdbPetData("pet_fix");
        Assert.Equal((2, 2.5f, "pet_name_fix"), (pet.rank, pet.wpDmg, pet.name));
    }

    [Fact]
    public void TheStoreListsRecordsPerKindInFileOrderAndDrawsOneAtRandom()
    {
        Assert.Equal(new[] { "devilreward_0", "devilreward_1" }, KdbDataLoader.GetKeys(KdbDevilRealmRewardData.Schema));
        // With two keys drawn evenly, 50 draws miss one of them with a chance of about 1 in 2^49,
        // so the random draw does not make this test flaky.
        var drawn = Enumerable.Range(0, 50).Select(_ => KdbDataLoader.GetRandomKey(KdbPetData.Schema)).ToHashSet();
        Assert.Equal(new HashSet<string?> { "pet_fix", "pet_nameless" }, drawn);

        var record = new KdbPetData("pet_fix");
        // Building a record registers it under its kind and key, so the same key asked for as an
        // Item finds nothing.
        Assert.Same(record, KdbDataLoader.GetRegistered(KdbPetData.Schema, "pet_fix"));
        Assert.Null(KdbDataLoader.GetRegistered(KdbItemData.Schema, "pet_fix"));
    }

    [Fact]
    public void TheKindTagMayStandAnywhereInARecord()
    {
        // Here atk and name come before the tag, so the loader meets values whose expected types
        // it cannot know until it has read the kind.
        Assert.True(Load("""{"a":{"atk":5,"name":"n","_kdbSchema":"Item","hp":7}}"""));
        var a = new KdbItemData("a");
        Assert.Equal((5, 7, "n"), (a.atk, a.hp, a.name));
    }

    static bool Load(string json) => KdbDataLoader.Load("fixture", Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Each text breaks one rule and must still load. Wrongly typed fields leave the record in the
    /// store and are gathered in one message; an unknown kind, a non-object or a missing tag drops
    /// the record; of two records with one key the first stays.
    /// </summary>
    public static TheoryData<string, string, string[]> BadRecords => new()
    {
        // text, the error must name, records still readable
        { """{"a":{"_kdbSchema":"Item","atk":"high","hp":1.5,"name":7,"def":4},"b":{"_kdbSchema":"Item","name":"ok"}}""", "\"a\" (Item): wrong type of field atk, hp, name", new[] { "a", "b" } },
        { """{"a":{"_kdbSchema":"Dragon","name":"x"},"b":{"_kdbSchema":"Item","name":"ok"}}""", "record \"a\" has the unknown kind \"Dragon\"", new[] { "b" } },
        { """{"a":[1,2],"b":{"_kdbSchema":"Item","name":"ok"}}""", "record \"a\" is not an object", new[] { "b" } },
        { """{"a":{"name":"x"},"b":{"_kdbSchema":"Item","name":"ok"}}""", "record \"a\" has no \"_kdbSchema\"", new[] { "b" } },
        { """{"b":{"_kdbSchema":"Item","name":"ok"},"b":{"_kdbSchema":"Item","name":"second"}}""", "record \"b\" appears twice", new[] { "b" } },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ABadRecordIsReportedOnceByFileAndKeyAndTheRestLoads(string json, string error, string[] readable)
    {
        // Drops what earlier loading logged, so that the single error counted below belongs to
        // this load.
        Logs.Clear();
        Assert.True(Load(json));
        var errors = Errors.ToList();
        Assert.Single(errors);
        Assert.Contains("\"fixture\"", errors[0]);
        Assert.Contains(error, errors[0]);
        // The filter shows that each expected key is present, and the count shows that no bad
        // record and nothing of the base fixture is left beside them.
        Assert.Equal(readable, readable.Where(k => KdbDataLoader.GetRecord(k) is not null));
        Assert.Equal(readable.Length, KdbDataLoader.RecordCount);
        var b = new KdbItemData("b");
        if (readable.Contains("b")) Assert.Equal("ok", b.name);
    }

    [Fact]
    public void AFieldOfTheWrongTypeKeepsItsInitialValue()
    {
        // A fraction such as 1.5 is not rounded into the int field hp; it counts as a wrong type,
        // and def after it is still read.
        Load("""{"a":{"_kdbSchema":"Item","atk":"high","hp":1.5,"name":7,"def":4}}""");
        var a = new KdbItemData("a");
        Assert.Equal((0, 0, "", 4), (a.atk, a.hp, a.name, a.def));
    }

    /// <summary>
    /// Broken syntax differs from a bad record: it rejects the whole text, even the complete record
    /// "a" that stands before the break in the last two cases. The message says how far reading
    /// came.
    /// </summary>
    [Theory]
    [InlineData("", "before the first record")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("""{"a":{"_kdbSchema":"Item","name":"x"},"b":{"_kdbSchema":"Item","name":""" , "at record \"b\"")]
    [InlineData("""{"a":{"_kdbSchema":"Item","name":"x"}} trailing""", "")]
    public void UnreadableTextLeavesTheStoreEmpty(string json, string where)
    {
        Logs.Clear();
        Assert.False(Load(json));
        // The failed load also empties what the base fixture had put in the store, so no older
        // data stays in use.
        Assert.False(KdbDataLoader.IsLoaded);
        Assert.Equal(0, KdbDataLoader.RecordCount);
        var error = Assert.Single(Errors);
        Assert.Contains("game data \"fixture\": unreadable JSON", error);
        Assert.Contains(where, error);
        Assert.Equal("", new KdbItemData("a").name);
    }
}
