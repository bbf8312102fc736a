/*
 * Works off what a turn has left for the player, in two coroutines that each end by calling
 * SwitchToNextGameState. Room events fill eventQueue through the Add methods, and
 * HandleEventCoroutine empties it in order, waiting for each message or animation before taking
 * the next entry. Buffs taken from the queue go into the run's buff list, which
 * HandleBuffsCoroutine walks separately to apply bleeding, poison, healing or cleansing. Hit point
 * amounts are fractions passed to AddPlayerHP, negative for damage.
 */
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>
/// Turn events and buffs. A room's gains (a buff, a blessing, a skipped battle) are queued during
/// its event and worked off one after another, each with its own message or animation; then every
/// buff and debuff of the run acts once and loses a turn.
/// </summary>
public partial class DungeonModeController
{
    public class TurnEvent
    {
        public enum EventType
        {
            Buff = 0,
            Blessing = 1,
            SkipBattle = 2,
        }

        public EventType eventType;
        /// <summary>
        /// Holds the DungeonBuffData or DungeonBlessingData that belongs to eventType, and null for
        /// a skipped battle. HandleEventCoroutine checks the type, and an entry whose object does
        /// not fit is dropped without effect.
        /// </summary>
        public object? obj;

        public TurnEvent(EventType eventType, object? obj)
        {
            this.eventType = eventType;
            this.obj = obj;
        }
    }

    public const float BUFF_FX_SECONDS = 0.5f;
    public const float BLEED_HP = 0.1f;
    public const float POISON_HP = 0.2f;
    public const float HEAL_HP = 0.5f;
    /// <summary>
    /// Ten blows of 0.04 to 0.06 cost between 0.4 and 0.6 in all, and at 0.2 seconds each they take
    /// about two seconds.
    /// </summary>
    public const int SKIP_BATTLE_HITS = 10;
    public const float SKIP_BATTLE_HIT_SECONDS = 0.2f;
    public const float SKIP_BATTLE_HIT_MIN = 0.04f;
    public const float SKIP_BATTLE_HIT_MAX = 0.06f;
    public const string SOUND_SKIP_BATTLE = "male_attack02";

    /// <summary>
    /// Created by the first AddTurnEvent, so null means that nothing has been queued yet. It is
    /// left out of serialization, so pending events are not stored with the object.
    /// </summary>
    [NonSerialized] public Queue<TurnEvent>? eventQueue;

    public void AddTurnEvent(TurnEvent turnEvent) => (eventQueue ??= new()).Enqueue(turnEvent);

    public void AddBuffEvent(DungeonBuffData buff) => AddTurnEvent(new TurnEvent(TurnEvent.EventType.Buff, buff));

    public void AddBlessingEvent(DungeonBlessingData blessing) => AddTurnEvent(new TurnEvent(TurnEvent.EventType.Blessing, blessing));

    public void AddSkipBattleEvent() => AddTurnEvent(new TurnEvent(TurnEvent.EventType.SkipBattle, null));

    public IEnumerator HandleEventCoroutine()
    {
        if (eventQueue is null)
        {
            SwitchToNextGameState();
            yield break;
        }
        // The count is read again on each pass, so an event added while another is being shown is
        // still handled in this same run of the loop.
        while (eventQueue.Count > 0)
        {
            var turnEvent = eventQueue.Dequeue();
            switch (turnEvent.eventType)
            {
                case TurnEvent.EventType.Buff when turnEvent.obj is DungeonBuffData buff:
                    // The buff joins the run before its message appears, and only
                    // HandleBuffsCoroutine makes it act.
                    dungeonData!.AddBuffData(buff);
                    PlaySFX(AudioController.SOUND_PLAYERTURN);
                    yield return WaitForAlert(buff.GetDesc());
                    break;
                case TurnEvent.EventType.Blessing when turnEvent.obj is DungeonBlessingData blessing:
                    dungeonData!.AddBlessingData(blessing);
                    PlaySFX(AudioController.SOUND_PLAYERTURN);
                    yield return WaitForAlert(blessing.GetDesc());
                    break;
                case TurnEvent.EventType.SkipBattle:
                    yield return SkipBattleCoroutine();
                    break;
            }
        }
        SwitchToNextGameState();
    }

    static IEnumerator WaitForAlert(string text)
    {
        var alert = UIAlertDialog.ShowAlertDialog(text, ResourcesIndex.Dialog.AlertDialog_Style2);
        // With no alert there is nothing to wait for, and ending here lets the queue go on.
        if (alert is null) yield break;
        while (alert.GetDialogState() < UIDialog.DIALOG_STATE_DISMISS) yield return WaitForFixedUpdate.Instance;
    }

    /// <summary>Running past the fight: ten blows cost hit points, even down to 0, and the minion rewards are still paid.</summary>
    IEnumerator SkipBattleCoroutine()
    {
        PlayFXOnPlayer(ResourcesIndex.Particle.Other.CartoonFight, PLAYER_FX_LOCATION_CENTRE);
        var rig = CameraSupport.GetInstance();
        if (rig is not null) rig.CameraShake(3f, 0.5f);
        PlaySFX(SOUND_SKIP_BATTLE);
        for (int i = 0; i < SKIP_BATTLE_HITS; i++)
        {
            yield return new WaitForSeconds(SKIP_BATTLE_HIT_SECONDS);
            AddPlayerHP(-GameRandom.Range(SKIP_BATTLE_HIT_MIN, SKIP_BATTLE_HIT_MAX));
        }
        // The rewards come after the last blow, and the queue waits until their dialog has closed
        // before the next event starts.
        var rewards = GetMinionBattleRewardsAndShowDialog();
        if (rewards is null) yield break;
        while (rewards.GetDialogState() != UIDialog.DIALOG_STATE_CLOSED) yield return WaitForFixedUpdate.Instance;
    }

    /// <summary>Every buff of the run acts once, the last gained first, and loses a turn; used-up entries stay in the list.</summary>
    public IEnumerator HandleBuffsCoroutine()
    {
        var buffs = dungeonData?.buffs;
        if (buffs is null || buffs.Count == 0)
        {
            SwitchToNextGameState();
            yield break;
        }
        // Going backwards, a cleansing buff spares the player the debuffs at lower indexes. With
        // bleed at 0, cleansing at 1 and poison at 2, the poison still acts, then both debuffs
        // drop to 0 turns and the bleed is skipped.
        for (int i = buffs.Count - 1; i >= 0; i--)
        {
            // The list may have shrunk while an effect was waiting, which would put this index
            // past its end.
            if (i >= buffs.Count) continue;
            var buff = buffs[i];
            if (buff is null || buff.turns <= 0) continue;
            // A buff with no case here, such as DEBUFF_LOSE_MAGE, does nothing in this step but
            // still loses its turn below.
            switch (buff.buff)
            {
                case NativeDungeonBuffData.DEBUFF_BLEED:
                    yield return HitPointsOverTime(ResourcesIndex.Particle.Hit.Bleed_A, -BLEED_HP);
                    break;
                case NativeDungeonBuffData.DEBUFF_POISON:
                    yield return HitPointsOverTime(ResourcesIndex.Particle.Hit.Poison_A, -POISON_HP);
                    break;
                case NativeDungeonBuffData.BUFF_HEAL:
                    yield return HitPointsOverTime(ResourcesIndex.Particle.Hit.Hit_Heal_A, HEAL_HP);
                    break;
                case NativeDungeonBuffData.BUFF_CLEAN_DEBUFF:
                    ClearAllPlayerDebuff();
                    break;
            }
            buff.DecreaseTurns();
        }
        SwitchToNextGameState();
    }

    /// <summary>
    /// The effect is shown for half a second before the hit points change, and the caller waits for
    /// both, so several buffs play one after another.
    /// </summary>
    IEnumerator HitPointsOverTime(string fx, float hp)
    {
        PlayFXOnPlayer(fx, PLAYER_FX_LOCATION_CENTRE);
        yield return new WaitForSeconds(BUFF_FX_SECONDS);
        AddPlayerHP(hp);
    }

    /// <summary>Every debuff of the run ends at once.</summary>
    public void ClearAllPlayerDebuff()
    {
        // The effect plays even when the run has no buffs to clear.
        PlayFXOnPlayer(ResourcesIndex.Particle.Hit.Hit_Holy_A, PLAYER_FX_LOCATION_BOTTOM);
        var buffs = dungeonData?.buffs;
        if (buffs is null) return;
        // Debuffs are known by the "debuff" prefix of their key, so a new one must follow that
        // naming to be cleared. Setting turns to 0 instead of removing entries keeps the list
        // unchanged for this loop and for HandleBuffsCoroutine, which may be walking it and skips
        // entries with no turns.
        foreach (var buff in buffs)
            if (buff is not null && buff.buff is not null && buff.buff.StartsWith("debuff", StringComparison.Ordinal)) buff.turns = 0;
    }
}
