namespace Vondrel.Game.Combat;

/// <summary>A thrown spear of thunder: a bullet under its own name.</summary>
public class ThunderSpear : Bullet
{
}
