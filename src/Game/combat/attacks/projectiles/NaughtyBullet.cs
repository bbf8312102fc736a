using System.Numerics;

namespace Vondrel.Game.Combat;

/// <summary>A projectile that wanders sideways on its way from one point to another.</summary>
public class NaughtyBullet : Attack
{
    public float speed = 10f;
    public float naughtyOffset = 2f;
    public Vector3 from;
    public Vector3 to;

    public void SetFromPosition(Vector3 position) => from = position;

    public void SetToPosition(Vector3 position) => to = position;
}
