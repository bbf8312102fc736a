namespace Vondrel.Game.Tools.Builders;

/// <summary>The builder of one monster record: model, behaviour, skin, speed, scale, boss flag, defences and tags.</summary>
public class BND_Monster : BNDSceneNode
{
    public const int BossDefence = 50, ImmuneDefence = 100;

    public string key = "";
    public bool boss;
    public string monsterName = "";
    public bool stunUseless;
    public bool poisonUseless;
    public bool freezeUseless;
    public bool sealUseless;
    public bool burnUseless;
    /// <summary>The model template, by name.</summary>
    public string monsterPrefab = "";
    public float moveSpeed = 2f;
    /// <summary>The behaviour-tree template, by name.</summary>
    public string AI = "";
    public List<BND_SelectableItemData> AIList = new();
    /// <summary>The skin template, by name, or empty.</summary>
    public string skin = "";
    public float scale = 1f;
    public string tags = "";
    public bool hugeBoss;

    public override KdbData? GetData()
    {
        tags = "";
        int Defence(bool immune) => immune ? ImmuneDefence : boss ? BossDefence : 0;
        var data = new KdbMonsterData(key)
        {
            name = monsterName, boss = boss ? 1 : 0,
            stunDef = Defence(stunUseless), poisonDef = Defence(poisonUseless), freezeDef = Defence(freezeUseless),
            sealDef = Defence(sealUseless), burnDef = Defence(burnUseless),
            movSpd = moveSpeed, prefab = monsterPrefab ?? "", skin = skin ?? "", ai = AI ?? "", scale = scale,
        };
        if (hugeBoss) tags += "huge,";
        data.tags = tags;
        return data;
    }
}

/// <summary>One level of a hero skill; the levels of one skill are the children of one object, one per level.</summary>
public class BND_PlayerSkill : BNDSceneNode
{
    /// <summary>Spreadsheet rows per skill block.</summary>
    public const int RowsPerSkill = 11;

    public int row;
    public string key = "";
    public int level;
    /// <summary>The skill's picture, by name.</summary>
    public string icon = "";
    public int skillType;
    public int unlockLevel;
    public int cd;
    public float floatValue1;
    public float floatValue2;
    public float damageOfPerSecond;
    public bool callLoadFromExcel;

    /// <summary>The inspector refresh: names the level and its skill, places the skill's spreadsheet block.</summary>
    public void OnInspectorGUI()
    {
        GameObject.Name = key + "_" + level;
        var parent = GameObject.Parent;
        if (parent is not null)
        {
            parent.Name = key;
            row = RowsPerSkill * parent.Transform.GetSiblingIndex() + 1;
        }
        if (BoolTrigger.Take(ref callLoadFromExcel)) LoadFromExcel();
    }

    /// <summary>Reads the skill from sheet 2: its block's head row and this level's row.</summary>
    public void LoadFromExcel()
    {
        var sheet = new ExcelData();
        int s = SiblingIndex;
        level = s + 1;
        key = sheet.GetStringValue(2, row, 1);
        skillType = sheet.GetIntValue(2, row, 3);
        unlockLevel = sheet.GetIntValue(2, row + s, 10);
        damageOfPerSecond = sheet.GetFloatValue(2, row + s, 4);
        cd = sheet.GetIntValue(2, row + s, 5);
        floatValue1 = sheet.GetFloatValue(2, row + s, 6);
        floatValue2 = sheet.GetFloatValue(2, row + s, 7);
    }

    public override KdbData? GetData() => new KdbPlayerSkillData(key + "_" + level)
    {
        lv = level, kdbKey = key, unlockLv = unlockLevel, cd = cd, skType = skillType, icon = icon ?? "",
        float1 = floatValue1, float2 = floatValue2,
    };
}

/// <summary>One skill of the mage companion, with its damage per second at level 1 and its gain per level.</summary>
public class BND_MageSkill : BNDSceneNode
{
    public int row;
    public string key = "";
    public string excelSkillName = "";
    public int type;
    public int grade;
    public string icon = "";
    public int cd;
    public float floatValue1;
    public float floatValue2;
    public float upgradeEffect;
    public float damageOfPerSecond;
    public float levelRisingDamageOfPerSecond;

    /// <summary>The inspector refresh: the key from grade, type and place, and the object's name.</summary>
    public void OnInspectorGUI()
    {
        key = "mageskill_" + grade + "_" + type + "_" + SiblingIndex;
        string gradePrefix = grade switch { 0 => "C_", 1 => "B_", 2 => "A_", _ => "" };
        string typeWord = type switch { 0 => "普攻", 1 => "技能", 2 => "大招", _ => "" };
        GameObject.Name = gradePrefix + typeWord + "_" + Localization.Get("sk_name_" + key);
    }

    public void LoadFromExcel()
    {
        var sheet = new ExcelData();
        excelSkillName = sheet.GetStringValue(4, row, 1);
        Log.Info("skillName=" + excelSkillName);
        type = sheet.GetIntValue(4, row, 2);
        grade = sheet.GetIntValue(4, row, 3);
        damageOfPerSecond = sheet.GetFloatValue(4, row, 4);
        cd = sheet.GetIntValue(4, row, 5);
        floatValue1 = sheet.GetFloatValue(4, row, 6);
        floatValue2 = sheet.GetFloatValue(4, row, 7);
        levelRisingDamageOfPerSecond = sheet.GetFloatValue(4, row, 8);
        upgradeEffect = sheet.GetFloatValue(4, row, 9);
    }

    public float CalculateDamageOfPerSecond(int level) => damageOfPerSecond + levelRisingDamageOfPerSecond * (level - 1);

    public override KdbData? GetData()
    {
        var data = new KdbMageSkillData(key)
        {
            type = type, grade = grade, cd = cd, float1 = floatValue1, float2 = floatValue2, upgEffect = upgradeEffect,
        };
        if (!string.IsNullOrEmpty(icon)) data.icon = icon;
        return data;
    }
}
