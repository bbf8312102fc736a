using Vondrel.Game.Combat;

namespace Vondrel.Game.Modes;

/// <summary>A reaper a monster skill summons; it leaves when its time is up.</summary>
public class GhostReaper : Attack
{
    public float minAttackDistance = 1f;
    public float duration = 20f;
    public float startTime;
}
