using System.Numerics;
using Vondrel.Engine;

namespace Vondrel.Game.Combat;

/// <summary>A projectile that flies from one point to another in a set time and bursts there.</summary>
public class ExplosionBullet : Attack
{
    public GameObject? bullet;
    public float flyTime = 1f;
    public Vector3 from;
    public Vector3 to;
    public float startAttackTime;
    public bool exploded;

    public virtual void SetFromPosition(Vector3 position) => from = position;

    public virtual void SetToPosition(Vector3 position) => to = position;

    public virtual void SetFlyTime(float time) => flyTime = time;
}
