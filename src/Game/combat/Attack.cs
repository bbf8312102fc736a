/*
 * Holds an attack's on/off state and starts it: StartAttack marks it active, plays the effect if
 * asked, then tells the listeners.
 */
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>A battle component that deals damage to characters of the other side.</summary>
public class Attack : BattleGameBehaviour
{
    public delegate void OnStateChange(Attack attack, int state);

    public const int STATE_ACTIVE = 1;
    public const int STATE_DEACTIVE = 0;

    public bool playFXWhenStartAttack;
    public int state;
    [NonSerialized] public GameCharacter? attackerGameCharacter;
    [NonSerialized] public OnStateChange? onStateChange;

    /// <summary>
    /// Turns a reference that tests false into a plain null, so callers can use ordinary null
    /// checks.
    /// </summary>
    public GameCharacter? GetAttackerGameCharacter() => attackerGameCharacter ? attackerGameCharacter : null;

    public virtual void StartAttack()
    {
        // Set before the listeners run, so a handler reading the attack's state already finds it
        // active.
        state = STATE_ACTIVE;
        if (playFXWhenStartAttack)
        {
            var fx = GetComponent<FX>();
            if (fx) fx!.Play();
        }
        DelegateUtils.SafelyInvoke(onStateChange, this, STATE_ACTIVE);
    }
}
