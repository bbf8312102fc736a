namespace Vondrel.Game.Data;

/// <summary>View of a monster record: model, skin, behaviour, name, size, speed, debuff defences and tags.</summary>
public class NativeMonsterData : NativeRecordView<KdbMonsterData>
{
    public const string TAG_HUGE = "huge";

    public NativeMonsterData(KdbMonsterData? record) : base(record) { }

    public string GetName() => kdbData?.name ?? "";

    public string GetMonsterDisplayName() => kdbData is null ? "" : Localization.Get(kdbData.name);

    public string GetAI() => kdbData?.ai ?? "";

    public string GetPrefab() => kdbData?.prefab ?? "";

    public string GetSkin() => kdbData?.skin ?? "";

    public float GetScale() => kdbData?.scale ?? 1.0f;

    public float GetMoveSpeed() => kdbData?.movSpd ?? 2.0f;

    /// <summary>Tags are free text: any exact substring counts, no separator needed.</summary>
    public bool HasTag(string? tag)
    {
        if (kdbData is null || string.IsNullOrEmpty(kdbData.tags) || tag is null) return false;
        return kdbData.tags.Contains(tag, StringComparison.Ordinal);
    }

    /// <summary>Stun, poison, freeze, seal, burn: the battle stats read index 2 as freeze and 3 as seal.</summary>
    public int[] GetDebuffDefences()
    {
        if (kdbData is null) return new int[5];
        return new[] { kdbData.stunDef, kdbData.poisonDef, kdbData.freezeDef, kdbData.sealDef, kdbData.burnDef };
    }
}

/// <summary>Names the record a view wraps, for an editor's inspector.</summary>
public class NativeDebugData
{
    public string key = "";

    public NativeDebugData(KdbData record) => key = record.Key;
}

/// <summary>Placeholder view of a character skin; nothing reads it yet.</summary>
public class NativeCharacterSkinData
{
    public NativeCharacterSkinData() { }
}

/// <summary>Placeholder view of the hero; nothing reads it yet.</summary>
public class NativePlayerData
{
    public NativePlayerData() { }
}
