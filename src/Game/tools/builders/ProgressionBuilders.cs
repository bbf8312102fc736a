/*
 * Builds game data from scene objects: keyed records for the collection book, achievements, daily
 * missions and VIP levels, and C# source text for login rewards and dialogues. In the record
 * builders IOnEnable refreshes names and position-based values, LoadFromExcel, where there is one,
 * fills fields from a sheet row, and GetData writes the fields as they stand. The place among
 * siblings often serves as a level, sheet row or key, so reordering children changes the data. For
 * the book, the generator creates the entries and sums their points, and the reward tiers read
 * those sums in IOnEnable, so the generator has to run first.
 */
using System.Text;
using Vondrel.Game.Story;

namespace Vondrel.Game.Tools.Builders;

/// <summary>One entry of the collection book: a piece of gear, a mage weapon or a pet, with its points.</summary>
public class BND_Collection : BNDSceneNode
{
    /// <summary>
    /// The source of the entry. When both item and pet are set, UpdateValues uses the item and
    /// ignores the pet; with neither, it leaves the fields as they are.
    /// </summary>
    public BND_Item? item;
    public BND_Pet? pet;
    public string key = "";
    public string itemKey = "";
    public string itemName = "";
    public int category;
    public string icon = "";
    public int rank;
    public int points;
    public int unlockLevel;
    public int sort;

    // the level at which a pet of each rank shows in the book
    static readonly int[] PetUnlockLevels = { 0, 0, 30, 60, 90, 120, 150 };

    /// <summary>
    /// Copies what the book needs from the source into this entry's own fields. GetData does not
    /// call it, so a later change to the item or pet reaches the record only after another call.
    /// </summary>
    public void UpdateValues()
    {
        if (item is not null)
        {
            // An item of another category leaves category unchanged; the generator filters its
            // items, so it passes in only the two handled here.
            if (item.category == NativeItemData.CATEGORY_MAGE_EQUIPMENT) category = NativeCollectionData.Const.CATEGORY_MAGEWEAPON;
            else if (item.category == NativeItemData.CATEGORY_EQUIPMENT)
                category = item.secondCategory == 106 ? NativeCollectionData.Const.CATEGORY_ACCESSORY : NativeCollectionData.Const.CATEGORY_EQUIPMENTSET;
            (key, itemKey, itemName) = ("collection_" + item.key, item.key, item.itemName);
            // intValue1 also becomes unlockLevel below, so an item that unlocks at 200 gives 100
            // points and one that unlocks at any other level gives 10.
            points = item.intValue1 == 200 ? 100 : 10;
            (rank, icon, unlockLevel) = (-1, item.icon, item.intValue1);
            return;
        }
        if (pet is null) return;
        (key, itemName, category, itemKey) = ("collection_" + pet.key, pet.petName, NativeCollectionData.Const.CATEGORY_PET, pet.key);
        int r = (int)pet.rank;
        // Points grow by 20 per rank, with two exceptions: rank 0 would give 0 and is raised to
        // 10, and rank 6 is multiplied by five. So rank 1 gives 20, rank 5 gives 100 and rank 6
        // gives 6 * 20 * 5 = 600.
        points = r * 20;
        if (points <= 0) points = 10;
        if (r == 6) points *= 5;
        (icon, rank) = (pet.icon, r);
        // The range test keeps the index inside the seven-entry table; a rank outside it leaves
        // unlockLevel unchanged.
        if (r is >= 0 and <= 6) unlockLevel = PetUnlockLevels[r];
    }

    public override KdbData? GetData() => new KdbCollectionData(key)
    {
        itemKey = itemKey, itemName = itemName, category = category, points = points, icon = icon ?? "", rank = rank,
        unlockLevel = unlockLevel, sort = sort,
    };
}

/// <summary>Makes the book's entries: the gear under its roots by level, then every pet by rank and price.</summary>
public class BND_CollectionGenerator : IGameBehaviour
{
    public GameObject[]? itemsRoots;
    /// <summary>
    /// Sums of the points of the entries made in the last run, gear here and pets below.
    /// BND_CollectionReward adds the two to get the points of the whole book.
    /// </summary>
    public int totalEQPoints;
    public int totalPetPoints;
    public bool run;

    protected override void Update() => Tick();

    public void Tick()
    {
        if (!run) return;
        (totalEQPoints, totalPetPoints) = (0, 0);
        // Cleared before the work starts, so setting the flag once gives one pass, even if Run
        // throws.
        run = false;
        Run();
    }

    void Run()
    {
        var items = new List<BND_Item>();
        // Collects items depth first, parents before their children. The root itself is not
        // tested, only what lies below it, and an item under an inactive object is left out
        // because ActiveInHierarchy depends on the ancestors too.
        void Walk(GameObject node)
        {
            for (int i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                if (child.ActiveInHierarchy && child.GetComponent<BND_Item>() is { } item) items.Add(item);
                Walk(child);
            }
        }
        foreach (var root in itemsRoots ?? Array.Empty<GameObject>())
            if (root is not null) Walk(root);
        int sort = 0;
        // OrderBy is stable, so items equal in both values keep the order in which the walk found
        // them.
        foreach (var item in items.OrderBy(i => i.intValue1).ThenBy(i => i.intValue2))
        {
            if (item.category != NativeItemData.CATEGORY_EQUIPMENT && item.category != NativeItemData.CATEGORY_MAGE_EQUIPMENT) continue;
            // The category test above comes before sort++, so skipped items use up no number and
            // the gear is numbered 0, 1, 2 without gaps.
            totalEQPoints += Entry(item.GameObject.Name, c => c.item = item, sort++).points;
        }
        // Pets are numbered from 0 again, so a sort value is unique only within the gear or within
        // the pets, not across the book.
        sort = 0;
        foreach (var pet in FindObjectsOfType<BND_Pet>().OrderBy(p => (int)p.rank).ThenBy(p => p.gemPrice))
        {
            if (!pet.GameObject.ActiveSelf) continue;
            totalPetPoints += Entry(pet.GameObject.Name, c => c.pet = pet, sort++).points;
        }
    }

    /// <summary>
    /// Creates one child entry and returns it filled, so that the caller can add its points to a
    /// total. The source callback sets either item or pet.
    /// </summary>
    BND_Collection Entry(string name, Action<BND_Collection> source, int sort)
    {
        var child = new GameObject(name);
        // The object stays inactive until its entry is filled, so it is never active with empty
        // values.
        child.SetActive(false);
        child.Transform.SetParent(Transform, false);
        var entry = child.AddComponent<BND_Collection>();
        entry.sort = sort;
        // The source has to be assigned before UpdateValues, which would otherwise find neither
        // item nor pet and leave the points at 0.
        source(entry);
        entry.UpdateValues();
        child.SetActive(true);
        return entry;
    }

    /// <summary>Pushes the sibling index of the node and of each ancestor, the node's own first.</summary>
    public static void GetSort(Stack<string> stack, GameObject? node)
    {
        // The topmost ancestor is pushed last and so pops first: a node at index 2 under a parent
        // at index 5 under a root at index 0 pops as "0", "5", "2". A null node pushes nothing.
        for (var n = node; n is not null; n = n.Parent) stack.Push(n.Transform.GetSiblingIndex().ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>A reward tier of the book: each tier needs another 4 % of all the book's points.</summary>
public class BND_CollectionReward : BNDSceneNode
{
    public BND_CollectionGenerator? theGenerator;
    public float percent;
    public int requirePoints;

    public override void IOnEnable()
    {
        base.IOnEnable();
        int i = SiblingIndex;
        GameObject.Name = "collectionreward_" + i.ToString(CultureInfo.InvariantCulture);
        // The integer part is exact, since 100 / 25 is 4: index 0 gives 0.04 and index 24 gives 1,
        // the whole book.
        percent = (i + 1) * 100 / 25 * 0.01f;
        // The fraction is dropped: with 1010 points in all, the first tier needs 40.4, stored as
        // 40. Without a generator the stored value stays. The totals are read only here, so after
        // a new generator run this has to be called again.
        if (theGenerator is not null) requirePoints = (int)(percent * (theGenerator.totalEQPoints + theGenerator.totalPetPoints));
    }

    /// <summary>
    /// The key comes from the current sibling index, so moving a tier gives it another tier's key.
    /// </summary>
    public override KdbData? GetData() => new KdbCollectionRewardData("collectionreward_" + SiblingIndex.ToString(CultureInfo.InvariantCulture))
    {
        reqPoints = requirePoints,
        rewards = GetComponent<BND_ChestItems>() is { } chest ? chest.ToJson() : "",
    };
}

/// <summary>One level of an achievement chain.</summary>
public class BND_Achievement : BNDSceneNode
{
    public const int SheetTab = 16;

    public string achievementType = "";
    public int level;
    public int gems;
    public int vipPoints;
    public int reqInt1;
    public string reqString1 = "";
    public int sort;
    /// <summary>Not read by the builder.</summary>
    public string icon = "";
    public string awards = "";

    /// <summary>
    /// "achievement_" + type + "_" + level: the data file holds every kind of record under one set of
    /// keys, and type + "_" + level alone would be the key of a main-quest level ("mainquest_3") or of a
    /// daily mission ("dailymission_1").
    /// </summary>
    public string Key => "achievement_" + achievementType + "_" + level.ToString(CultureInfo.InvariantCulture);

    public override void IOnEnable()
    {
        base.IOnEnable();
        // The name is only a label for the editor, taken from the game's loaded data; when there
        // is no record under this key, the object keeps its name.
        if (GameDataController.GetInstance()?.GetNativeAchievementData(Key) is { } known) GameObject.Name = known.GetDesc();
        sort = SiblingIndex;
    }

    public void LoadFromExcel()
    {
        var sheet = new ExcelData();
        // The first child reads row 1, the second row 2, so the children must stand in the order
        // of the sheet's rows.
        int row = SiblingIndex + 1;
        // The type becomes part of Key, so stray spaces in the cell would otherwise end up in the
        // record's key.
        achievementType = sheet.GetStringValue(SheetTab, row, 1).Trim();
        level = sheet.GetIntValue(SheetTab, row, 2);
        gems = sheet.GetIntValue(SheetTab, row, 3);
        vipPoints = sheet.GetIntValue(SheetTab, row, 4);
        reqInt1 = sheet.GetIntValue(SheetTab, row, 6);
    }

    /// <summary>
    /// index is read from the scene at this moment, while sort holds the position found by the last
    /// IOnEnable.
    /// </summary>
    public override KdbData? GetData() => new KdbAchievementData(Key)
    {
        achiType = achievementType, level = level, gems = gems, vipPoints = vipPoints, reqInt1 = reqInt1, reqStr1 = reqString1 ?? "",
        index = SiblingIndex, sort = sort,
    };
}

/// <summary>One daily mission.</summary>
public class BND_DailyMission : BNDSceneNode
{
    public const int SheetTab = 18;

    public int missionType;
    public int points;
    public int reqInt1;

    /// <summary>
    /// Built from the mission type alone, so two missions of the same type would share one key.
    /// </summary>
    string Key => "dailymission_" + missionType.ToString(CultureInfo.InvariantCulture);

    public override void IOnEnable()
    {
        base.IOnEnable();
        // The record must also report itself present before its description is used as the name;
        // otherwise the object keeps its name.
        if (GameDataController.Get<KdbDailyMissionData>(Key) is { } record && record.IsPresent())
            GameObject.Name = new NativeDailyMissionData(record).GetDesc();
    }

    public void LoadFromExcel()
    {
        var sheet = new ExcelData();
        int row = SiblingIndex + 1;
        missionType = sheet.GetIntValue(SheetTab, row, 1);
        points = sheet.GetIntValue(SheetTab, row, 2);
        reqInt1 = sheet.GetIntValue(SheetTab, row, 3);
    }

    public override KdbData? GetData() => new KdbDailyMissionData(Key) { missionType = missionType, points = points, reqInt1 = reqInt1 };
}

/// <summary>One VIP level; the levels are the children of one object, in order.</summary>
public class BND_Vip : BNDSceneNode
{
    public const int SheetTab = 17;

    public int level = 1;
    public int points;
    public float offlineMaxTime;
    public int dailyGems;
    public int dailyCoins;
    public int dailyChest;
    public int dailyUpgradeStone;
    public int dailyBreakThroughStone;
    public int freeHunterQuestQuickComplete;
    public int hunterQuestLimit;
    public int freeTimeMachine;
    public int timeMachineLimit;
    public int freeTimeMission;
    public int timeMission;
    public int dungeonQuestLimit;
    public float battleExp;
    public int dungeon1FExtraSilverChest;
    public int dungeon1FExtraGoldChest;
    public int dungeon2FExtraGoldChest;
    public int achievementRewardGemsX2;
    public int devilRealm;
    public int freeMergeSkin;
    public string extraBonus = "";

    public override void IOnEnable()
    {
        base.IOnEnable();
        // Levels count from 1: the third child is level 3, reads sheet row 3 and writes the record
        // "level_3".
        level = SiblingIndex + 1;
        GameObject.Name = "vip level " + level.ToString(CultureInfo.InvariantCulture);
        // The bonus is captured here, not in GetData, so a change to the chest's items shows in
        // the record only after the next IOnEnable.
        extraBonus = GetComponent<BND_ChestItems>() is { } chest ? chest.ToJson() : "";
    }

    public void LoadFromExcel()
    {
        var sheet = new ExcelData();
        // The row is the stored level, not the sibling index, so IOnEnable has to set level before
        // this is called. battleExp is not loaded and keeps its value.
        int row = level;
        int Int(int col) => sheet.GetIntValue(SheetTab, row, col);
        points = Int(1);
        // Coins and gems are read as floats and cut to whole numbers, so a cell holding 12.7 gives
        // 12.
        dailyCoins = (int)sheet.GetFloatValue(SheetTab, row, 4);
        dailyGems = (int)sheet.GetFloatValue(SheetTab, row, 5);
        dailyChest = Int(7);
        offlineMaxTime = sheet.GetFloatValue(SheetTab, row, 8);
        (freeHunterQuestQuickComplete, hunterQuestLimit, dungeonQuestLimit) = (Int(9), Int(10), Int(11));
        (freeTimeMachine, timeMachineLimit) = (Int(13), Int(14));
        (dailyBreakThroughStone, dailyUpgradeStone) = (Int(16), Int(17));
        (dungeon1FExtraSilverChest, dungeon1FExtraGoldChest, dungeon2FExtraGoldChest) = (Int(19), Int(20), Int(21));
        (freeTimeMission, timeMission, achievementRewardGemsX2) = (Int(23), Int(24), Int(25));
        (devilRealm, freeMergeSkin) = (Int(31), Int(32));
    }

    public override KdbData? GetData() => new KdbVipData("level_" + level.ToString(CultureInfo.InvariantCulture))
    {
        level = level, points = points, battleExp = battleExp, dailyGems = dailyGems, dailyCoins = dailyCoins, dailyChest = dailyChest,
        dailyUpgradeStone = dailyUpgradeStone, dailyBreakThroughStone = dailyBreakThroughStone,
        freeQuickComplete = freeHunterQuestQuickComplete, hunterQuest = hunterQuestLimit, dungeonQuest = dungeonQuestLimit,
        freeTimeMachine = freeTimeMachine, timeMachineLimit = timeMachineLimit, freeTimeMission = freeTimeMission, timeMission = timeMission,
        dg1FSilverChest = dungeon1FExtraSilverChest, dg1FGoldChest = dungeon1FExtraGoldChest, dg2FGoldChest = dungeon2FExtraGoldChest,
        achiGemDouble = achievementRewardGemsX2, offlineMaxTime = (int)offlineMaxTime, devilrealm = devilRealm,
        bonus = extraBonus ?? "", freeMergeSkin = freeMergeSkin,
    };
}

/// <summary>One day of the login rewards; the days are the children of one object. Exports the list as source lines.</summary>
public class BND_LoginRewardData : IGameBehaviour
{
    public BND_Item? item;
    public int amount = 1;
    public LoginRewardData? loginRewardData;
    public bool exportCodes;

    public override void IOnEnable()
    {
        base.IOnEnable();
        GameObject.Name = "Day" + (Transform.GetSiblingIndex() + 1).ToString(CultureInfo.InvariantCulture) + " "
            + (item is null ? "" : item.GameObject.Name) + " (x" + amount.ToString(CultureInfo.InvariantCulture);
        // Setting the flag on one day is enough, since BuildCodes covers the whole list through
        // the parent.
        if (!BoolTrigger.Take(ref exportCodes)) return;
        Log.Info(BuildCodes());
    }

    /// <summary>Statements that build the login-reward list, one braced block per day.</summary>
    public string BuildCodes()
    {
        var sb = new StringBuilder();
        var parent = GameObject.Parent;
        if (parent is null) return "";
        for (int d = 0; d < parent.ChildCount; d++)
        {
            // Children without this component are skipped but still counted in d, so the exported
            // index is the position under the parent and can have gaps.
            if (parent.GetChild(d).GetComponent<BND_LoginRewardData>() is not { } day) continue;
            string n = d.ToString(CultureInfo.InvariantCulture);
            sb.Append("{\n")
              .Append("    var itemData = new ItemData();\n")
              .Append("    itemData.SetCount(").Append(day.amount.ToString(CultureInfo.InvariantCulture)).Append(");\n")
              .Append("    itemData.kdbKey = KdbItemKeys.Item_").Append(day.item?.key ?? "").Append(";\n")
              .Append("    var loginRewardData = new LoginRewardData { itemData = itemData, index = ").Append(n).Append(" };\n")
              .Append("    list.Add(loginRewardData);\n")
              .Append("}\n");
        }
        return sb.ToString();
    }
}

/// <summary>One line of a scripted dialogue; the lines are the children of one object. Exports the dialogue as source lines.</summary>
public class BND_StoryScriptData : IGameBehaviour
{
    public StoryScriptData? storyScriptData;
    public string actorName = "";
    public string actorPhoto = "";
    public string storyPicture = "";
    public string text = "";
    public bool autoText;
    public string textPrefix = "";
    public bool option;
    public string postiveText = "";
    public string neutralText = "";
    public string negativeText = "";
    public string items = "";

    public override void IOnEnable()
    {
        base.IOnEnable();
        // Replaces any text typed by hand: the prefix "intro_" on the fourth child gives
        // "intro_3". It must run before the next line, which looks the text up as a localization
        // key.
        if (autoText) text = textPrefix + Transform.GetSiblingIndex().ToString(CultureInfo.InvariantCulture);
        GameObject.Name = Localization.Get(text);
    }

    /// <summary>
    /// Codes takes the portrait from here by the line's actorName, so a new speaker needs a case; a
    /// name not listed gets an empty string.
    /// </summary>
    public static string ToActorPhoto(string actorName) => actorName switch
    {
        "actor_name_leaderofhunterleague" => "hg_mainui_portrait_3",
        "actor_name_mage" => "hg_mainui_portrait_1",
        "actor_name_player" => "hg_mainui_portrait_2",
        "actor_name_kuloke" => "hg_mainui_portrait_9",
        _ => "",
    };

    /// <summary>
    /// JSON escaping also gives a valid C# string literal: quotes, backslashes and line breaks come
    /// out escaped, so a text cannot end the literal early.
    /// </summary>
    static string Quoted(string s) => System.Text.Json.JsonSerializer.Serialize(s);

    // the call that localises a key as the list is built
    static string Localised(string key) => nameof(Localization) + "." + nameof(Localization.Get) + "(" + Quoted(key) + ")";

    /// <summary>Logs a rule and the statements that build the dialogue of this line and its siblings (<see cref="Codes"/>).</summary>
    public void BuildCodes()
    {
        Log.Info(new string('-', 110));
        Log.Info(Codes());
    }

    /// <summary>
    /// Statements that build the list of this line and its siblings, one braced block per line. The
    /// texts are localised as the list is built, so the game tells them in the player's language.
    /// </summary>
    public string Codes()
    {
        // The declaration is written even when there is no parent, so the exported text then
        // builds an empty list.
        var sb = new StringBuilder("var list = new List<StoryScriptData?>();\n");
        var parent = GameObject.Parent;
        if (parent is not null)
            for (int i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i).GetComponent<BND_StoryScriptData>() is not { } line) continue;
                sb.Append("{\n    var data = new StoryScriptData();\n")
                  .Append("    data.actorName = ").Append(Localised(line.actorName)).Append(";\n")
                  .Append("    data.actorPhoto = ").Append(Quoted(ToActorPhoto(line.actorName))).Append(";\n")
                  .Append("    data.text = ").Append(Localised(line.text)).Append(";\n");
                // Written only for lines that have items; otherwise the exported code leaves
                // data.items at whatever a new StoryScriptData holds.
                if (!string.IsNullOrEmpty(line.items)) sb.Append("    data.items = ").Append(Localised(line.items)).Append(";\n");
                sb.Append("    list.Add(data);\n}\n");
            }
        return sb.ToString();
    }
}
