using System.Numerics;

namespace Vondrel.Game.Combat;

/// <summary>A projectile fired with a velocity in its own frame.</summary>
public class Bullet : Attack
{
    public Vector3 speed;
    public bool piercing;
    public float expireTime = 5f;
    public float startAttackTime;
    public bool translate = true;

    public void SetSpeed(Vector3 newSpeed) => speed = newSpeed;
}
