namespace Vondrel.Game.Combat;

/// <summary>Stops the effect on its object when its repeating attack is interrupted.</summary>
public class InterruptOnAttackInterrupt : IGameBehaviour
{
    public void OnAttackInterrupt()
    {
        Log.Info("InterruptPlayOnAttackInterrupt.OnAttackInterrupt");
        var fx = GetComponent<FX>();
        if (fx) fx!.Interrupt();
    }
}
