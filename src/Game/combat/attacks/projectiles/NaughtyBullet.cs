namespace Vondrel.Game.Combat;

/// <summary>A projectile that wanders on a random curve past its target and vanishes at the end of it; it keeps flying through a frozen battle.</summary>
public class NaughtyBullet : Attack
{
    public float speed = 10f;
    public float naughtyOffset = 2f;
    public Vector3 from;
    public Vector3 to;
    [NonSerialized] Action? complete;
    // a copy back from its pool flies its next path on the same tween
    [NonSerialized] Tween? flight;
    [NonSerialized] readonly Vector3[] path = new Vector3[5];

    public void SetFromPosition(Vector3 position) => from = position;

    public void SetToPosition(Vector3 position) => to = position;

    public override void StartAttack()
    {
        base.StartAttack();
        GameObject.SetActive(true);
        Transform.Position = from;
        path[0] = from;
        path[1] = from + Offset();
        var p = to + Offset();
        path[2] = p;
        path[3] = to;
        path[4] = to + (to - p);
        complete ??= OnComplete;
        flight = Tweens.MovePath(Transform, path, speed, flight).SetSpeedBased().SetEase(Ease.Linear).OnComplete(complete);
    }

    Vector3 Offset()
    {
        float o = naughtyOffset;
        float x = GameRandom.Range(-o, o);
        float y = GameRandom.Range(0f, o);
        float z = GameRandom.Range(-o, o);
        return new Vector3(x, y, z);
    }

    public override void StopAttack()
    {
        base.StopAttack();
        Tweens.Stop(GameObject);
        GameObject.SetActive(false);
    }

    public void OnComplete()
    {
        if (state == STATE_ACTIVE) StopAttack();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (state != STATE_ACTIVE || !other || !other.CompareTag(GetTargetTag())) return;
        var character = other.GetComponent<GameCharacter>();
        if (GameCharacter.IsNullOrDead(character)) return;
        AttackGameCharacter(character);
        StopAttack();
    }
}
