namespace Vondrel.Game.Combat;

/// <summary>What a quest mode, skill or the dungeon board asks to spawn: the monster's record key, its kind and its strength.</summary>
public class MonsterData
{
    public const int MONSTER_TYPE_MINION = 0;
    public const int MONSTER_TYPE_BOSS = 10;

    public string kdbKey;
    public int monsterType;
    public long maxHP;
    public long attack;
    public long standardDamageOutput;
    public long defence;
    public float weaponDamage;
    public float skillDamage;

    public MonsterData(string kdbKey) => this.kdbKey = kdbKey;

    // the static record's view of the key it was made for: a fight asks for the prefab, AI and
    // scale at every rise, and each lookup would build the record anew
    [NonSerialized] NativeMonsterData? native;
    [NonSerialized] string? nativeOf;

    /// <summary>The static record's view, looked up once per key; null when the record is missing.</summary>
    public NativeMonsterData? GetNativeData()
    {
        if (native is not null && ReferenceEquals(nativeOf, kdbKey)) return native;
        var data = GameDataController.GetInstance();
        native = data is null ? null : data.GetNativeMonsterData(kdbKey);
        nativeOf = native is null ? null : kdbKey;
        return native;
    }

    public string GetAI() => GetNativeData()?.GetAI() ?? "";

    public string GetMonsterDisplayName() => GetNativeData()?.GetMonsterDisplayName() ?? "";

    public string GetPrefab() => GetNativeData()?.GetPrefab() ?? "";

    public string GetSkin() => GetNativeData()?.GetSkin() ?? "";

    public float GetScale() => GetNativeData()?.GetScale() ?? 1f;

    public bool IsMinionMonster() => monsterType == MONSTER_TYPE_MINION;

    public bool IsBossMonster() => monsterType == MONSTER_TYPE_BOSS;

    public bool IsHugeBossMonster() => GetNativeData()?.HasTag(NativeMonsterData.TAG_HUGE) ?? false;

    /// <summary>The monster's base stats: its strength from this record, its defences and speed from the static record.</summary>
    public CombatPower ToCombatPower(CombatPower? combatPower)
    {
        var c = combatPower ?? new CombatPower();
        var native = GetNativeData();
        c.maxHP = maxHP;
        c.attack = attack;
        c.defence = defence;
        // read from the record itself: every rise of every body comes here
        var record = native?.GetKdbData();
        c.stunDefence = record?.stunDef ?? 0;
        c.poisonDefence = record?.poisonDef ?? 0;
        c.freezeDefence = record?.freezeDef ?? 0;
        c.sealDefence = record?.sealDef ?? 0;
        c.burnDefence = record?.burnDef ?? 0;
        c.crit = 0;
        c.critDamage = 1.5f;
        c.moveSpd = native?.GetMoveSpeed() ?? 2f;
        c.hit = 100;
        c.dodge = 0;
        c.weaponDamage = weaponDamage;
        c.skillDamage = skillDamage;
        c.animSpeed = 1;
        return c;
    }
}
