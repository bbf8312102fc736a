/*
 * Ties each buff to its fighter as a child object and a combat-power component, and tells
 * listeners when one comes or goes. A buff leaves through its own run, whose Deactive calls
 * RemoveBuff.
 */
namespace Vondrel.Game.Combat;

/// <summary>The buffs and debuffs on one fighter, in the order they were added.</summary>
public class GameCharacterBuff : IGameBehaviour
{
    public delegate void OnBuffListener(Buff buff);

    // Debuff, Stun, Poison, Seal, Freeze and Burn; plain buffs and knock-backs are left alone
    const int ClearableDebuffMask = 190;

    public GameCharacter? gameCharacter;
    public List<Buff> buffList = new();
    [NonSerialized] public OnBuffListener? onAddBuffListener;
    [NonSerialized] public OnBuffListener? onRemoveBuffListener;

    public override void IAwake()
    {
        base.IAwake();
        gameCharacter = GetComponent<GameCharacter>();
    }

    public void AddBuff(Buff? buff)
    {
        if (!buff) return;
        buff!.Transform.SetParent(Transform, false);
        buff.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (gameCharacter) gameCharacter!.AddPowerCombatComponent(buff);
        // Must come before Active, which listens to this fighter's actions to end the buff on
        // death.
        buff.SetGameCharacter(gameCharacter);
        buff.Active();
        buffList.Add(buff);
        onAddBuffListener?.Invoke(buff);
    }

    public void RemoveBuff(Buff buff)
    {
        if (gameCharacter) gameCharacter!.RemovePowerCombatComponent(buff);
        buffList.Remove(buff);
        onRemoveBuffListener?.Invoke(buff);
    }

    public bool HasDebuff(int debuffType)
    {
        // An interrupted buff stays listed until its next tick, so the active flag is checked too.
        foreach (var buff in buffList)
            if (buff && (int)buff.buffType == debuffType && buff.IsBuffActive()) return true;
        return false;
    }

    public bool HasDebuff(Buff.BuffType debuffType) => HasDebuff((int)debuffType);

    public void ClearAllDebuff()
    {
        foreach (var buff in buffList)
        {
            int type = (int)buff.buffType;
            // Poison (3) gives 1 << 3 = 8, which is in 190; FallBack (6) gives 64, which is not.
            // Interrupt only lowers the active flag, so the list does not change during the loop.
            if (buff && buff.IsBuffActive() && type is >= 0 and <= 7 && (ClearableDebuffMask & (1 << type)) != 0)
                buff.Interrupt();
        }
    }
}
