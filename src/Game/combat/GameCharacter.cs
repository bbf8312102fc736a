using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>The base of every fighter. The battle grows it; the player services ask only what it is and where its model is.</summary>
public class GameCharacter : BattleGameBehaviour
{
    public delegate void OnHPValueChangedListener(GameCharacter gameCharacter, long curHP, long maxHP);

    // stat reads: 0 includes the active bonuses of the combat-power components, 1 the base alone
    public const int COMBAT_POWER_TYPE_ALL = 0;
    public const int COMBAT_POWER_TYPE_STATIC = 1;

    public GameCharacterModel? model;
    [NonSerialized] public long hp = 1000;
    [NonSerialized] public float hpPercent;
    [NonSerialized] public OnHPValueChangedListener? onHPValueChangedListener;

    public virtual bool IsBossMonster() => false;

    public virtual string GetGameCharacterName() => "";

    public long GetHP() => hp;

    /// <summary>The maximum hit points; the combat stats fill it in.</summary>
    public virtual long GetMaxHP(int type) => 0;

    /// <summary>Stores the hit points unclamped and tells every listener, each on its own.</summary>
    public virtual void SetHP(long hp)
    {
        this.hp = hp;
        long max = GetMaxHP(COMBAT_POWER_TYPE_ALL);
        hpPercent = (float)hp / max;
        DelegateUtils.SafelyInvoke(onHPValueChangedListener, this, hp, max);
    }

    /// <summary>The fighter's model component: the linked one, else the first one on the fighter or below it.</summary>
    public GameCharacterModel? GetModel()
    {
        if (!model) model = GameObject.GetComponentInChildren<GameCharacterModel>();
        return model;
    }
}
