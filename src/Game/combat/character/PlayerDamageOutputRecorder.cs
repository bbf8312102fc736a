/*
 * Measures the average damage per second a monster has taken since this component woke. IAwake
 * stores the monster's full hit points and the battle clock, and Update divides the hit points
 * lost by the battle time gone.
 */
using System.Globalization;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>A measuring aid put on a monster by hand: the hero's average damage per second against it.</summary>
public class PlayerDamageOutputRecorder : IGameBehaviour
{
    public float avaverageDamge;
    public string avaverageDamgeText = "";
    public MonsterGameCharacter? monsterGameCharacter;
    public long maxHP;
    public float startTime;

    public override void IAwake()
    {
        base.IAwake();
        monsterGameCharacter = GetComponent<MonsterGameCharacter>();
        if (monsterGameCharacter) maxHP = monsterGameCharacter!.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);
        startTime = (float)BattleController.battleTime;
    }

    protected override void Update()
    {
        if (!monsterGameCharacter || !(startTime > 0)) return;
        float elapsed = (float)BattleController.battleTime - startTime;
        if (elapsed > 0)
        {
            // Losing 30,000,000 hit points in 12 seconds gives 2,500,000, shown as "2.500 百万". The
            // death check comes after this, so the last average includes the killing blow.
            avaverageDamge = (maxHP - monsterGameCharacter!.GetHP()) / elapsed;
            avaverageDamgeText = (avaverageDamge / 1000000f).ToString("0.000", CultureInfo.InvariantCulture) + " 百万";
        }
        if (monsterGameCharacter!.IsDead()) Enabled = false;
    }
}
