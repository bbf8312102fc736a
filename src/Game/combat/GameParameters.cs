namespace Vondrel.Game.Combat;

/// <summary>
/// The scene's table of battle parameters: sums what perks and blessings register per key and keeps
/// the two sums the game reads, the online-battle coin and experience factors, in class-wide fields
/// that outlive the table (a scene without one reads what the last one left).
/// </summary>
public class GameParameters : SceneSingleton<GameParameters>
{
    public const string KEY_BATTLE_COIN = "battle_coin";
    public const string KEY_BATTLE_EXP = "battle_exp";
    public const float ONLINE_BATTLE_COIN_COMPENSATE = 1.0f;
    public const float ONLINE_BATTLE_EXP_COMPENSATE = 1.0f;

    public static GameParameters? instance;
    public static float onlineBattleCoin = 1.0f;
    public static float onlineBattleExp = 1.0f;

    [NonSerialized] public Dictionary<string, List<GameParameter>> parameters = new();

    public static GameParameters? GetInstance() => Singleton.SceneSearch(ref instance);

    internal static void ResetRunState()
    {
        onlineBattleCoin = ONLINE_BATTLE_COIN_COMPENSATE;
        onlineBattleExp = ONLINE_BATTLE_EXP_COMPENSATE;
    }

    protected override ref GameParameters? InstanceSlot => ref instance;

    public override void IStart()
    {
        base.IStart();
        UpdateGameParameterCache();
    }

    public void AddGameParameter(GameParameter? parameter)
    {
        if (parameter is null) return;
        if (!parameters.TryGetValue(parameter.key, out var list)) parameters[parameter.key] = list = new List<GameParameter>();
        list.Add(parameter);
        UpdateGameParameterCache();
    }

    /// <summary>A parameter perk's parameter into the scene's table (when there is one) and into the holder's own list, which takes it out again.</summary>
    public static void AddFromPerk(NativeItemPerkData perk, List<GameParameter> held)
    {
        var parameter = perk.ToGameParameter();
        if (parameter is null) return;
        var table = GetInstance();
        if (table) table!.AddGameParameter(parameter);
        held.Add(parameter);
    }

    public void RemoveParameter(GameParameter? parameter)
    {
        if (parameter is not null && parameters.TryGetValue(parameter.key, out var list)) list.Remove(parameter);
        UpdateGameParameterCache();
    }

    public float GetGameParameter(string key)
    {
        if (!parameters.TryGetValue(key, out var list)) return 0f;
        float sum = 0f;
        foreach (var p in list)
            if (p is not null) sum += p.value;
        return sum;
    }

    public void UpdateGameParameterCache()
    {
        onlineBattleCoin = GetGameParameter(KEY_BATTLE_COIN) + ONLINE_BATTLE_COIN_COMPENSATE;
        onlineBattleExp = GetGameParameter(KEY_BATTLE_EXP) + ONLINE_BATTLE_EXP_COMPENSATE;
    }

    public static float GetOnlineBattleCoin() => onlineBattleCoin;

    public static float GetOnlineBattleEXP() => onlineBattleExp;
}
