/*
 * The trigger callbacks only record whether the player is inside; the cleansing itself runs on a
 * 0.2 s interval driven from FixedUpdate. A tick clears debuffs only while the RepeatRangeAttack
 * on the same object is active, so the effect starts and ends with that attack. Without that
 * component the ticks do nothing.
 */
namespace Vondrel.Game.Combat;

/// <summary>Beside a repeat attack: the hero standing in the laser loses his debuffs five times a second.</summary>
public class HolyLaser : IGameBehaviour
{
    [NonSerialized] public RepeatRangeAttack? repeatRangeAttack;
    public bool hitPlayer;
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;
    [NonSerialized] public TimeIntervalUpdater? intervalUpdater;

    public override void IAwake()
    {
        base.IAwake();
        repeatRangeAttack = GetComponent<RepeatRangeAttack>();
        intervalUpdater = new TimeIntervalUpdater();
        intervalUpdater.SetInterval(0.2f);
        intervalUpdater.onUpdate = OnIntervalUpdate;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (intervalUpdater is not null) intervalUpdater.OnFixedUpdate();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other && other.CompareTag(Framework.Tag.TAG_PLAYER)) hitPlayer = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other && other.CompareTag(Framework.Tag.TAG_PLAYER)) hitPlayer = false;
    }

    public void OnIntervalUpdate()
    {
        if (!repeatRangeAttack || repeatRangeAttack!.GetState() != Attack.STATE_ACTIVE || !hitPlayer) return;
        // The hero is looked up on the first tick that needs him and kept until the reference
        // tests false, when the next such tick looks again.
        if (!playerGameCharacter) playerGameCharacter = BattlePlayerController.CurrentHero();
        if (GameCharacter.IsNotNullAndNotDead(playerGameCharacter) && playerGameCharacter!.buff) playerGameCharacter.buff!.ClearAllDebuff();
    }
}
