namespace Vondrel.Game.Combat;

/// <summary>What the mage's blessing gives the hero: stats from its template and a glow at his feet.</summary>
public class MageBlessingBuff : GlowAtFeetBuff
{
}
