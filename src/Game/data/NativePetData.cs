namespace Vondrel.Game.Data;

/// <summary>The game-side view of a pet kind; fixed fallbacks when it holds no record.</summary>
public class NativePetData : RankScale
{
    public enum Rank { D = RANK_D, C = RANK_C, B = RANK_B, A = RANK_A, S = RANK_S, SS = RANK_SS, SSS = RANK_SSS }

    public KdbPetData? kdbData;
    public NativeDebugData? debugData;

    public NativePetData(KdbPetData? record)
    {
        kdbData = record;
        if (record is not null && Utils.IsRunningOnEditor()) debugData = new NativeDebugData(record);
    }

    public KdbPetData? GetKdbPetData() => kdbData;

    public string GetKdbKey() => kdbData?.Key ?? "";

    public string GetPetName() => kdbData is null ? "" : Localization.Get(kdbData.name);

    public string GetPetPrefab() => kdbData?.prefab ?? "";

    public string GetIcon() => kdbData?.icon ?? "";

    public string GetPetPerk() => kdbData?.petPerk ?? "";

    public string GetEvolutions() => kdbData?.evolutions ?? "";

    public string GetEvoRequireMaterials() => kdbData?.evoMaterials ?? "";

    public int GetRank() => kdbData?.rank ?? 0;

    public int GetGemPrice() => kdbData?.gemPrice ?? 0;

    public int GetSellPrice() => kdbData?.sellPrice ?? 0;

    public float GetWeaponDamage() => kdbData?.wpDmg ?? 0f;

    public float GetSkillDamage() => kdbData?.skDmg ?? 0f;
}

/// <summary>One possible outcome of evolving a pet: the new kind and its chance in percent.</summary>
public class NativePetEvolutionChoice
{
    public string petKdbKey = "";
    public int chance;

    public NativePetEvolutionChoice() { }
}
