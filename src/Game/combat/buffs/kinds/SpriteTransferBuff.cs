namespace Vondrel.Game.Combat;

/// <summary>What the hero's sprite transfer gives the mage: stats from its template and a glow at its feet.</summary>
public class SpriteTransferBuff : GlowAtFeetBuff
{
}
