namespace Vondrel.Game.Combat;

/// <summary>A heal: flat hit points plus a share of the target's maximum hit points.</summary>
public class Medicine
{
    public long hp;
    public float hpPercent;

    public Medicine() { }
}
