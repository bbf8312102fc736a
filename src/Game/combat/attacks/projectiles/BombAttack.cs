using System.Numerics;
using Vondrel.Engine;

namespace Vondrel.Game.Combat;

/// <summary>A bomb thrown in an arc to a point, bursting where it lands.</summary>
public class BombAttack : Attack
{
    public GameObject? bomb;
    public float flyTime = 1f;
    public float throwHeight = 1.5f;
    public Vector3 from;
    public Vector3 to;
    public float startAttackTime;
    public bool exploded;

    public void SetFlyTime(float time) => flyTime = time;

    public void SetThrowHeight(float height) => throwHeight = height;

    public void SetFromPosition(Vector3 position) => from = position;

    public void SetToPosition(Vector3 position) => to = position;
}
