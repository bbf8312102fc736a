namespace Vondrel.Game.Combat;

/// <summary>A bomb thrown in an arc to a point, bursting where it lands; it hangs in the air while battle time is frozen.</summary>
public class BombAttack : BurstProjectile
{
    public GameObject? bomb;
    public float throwHeight = 1.5f;
    [NonSerialized] Action? explode;
    // a copy back from its pool flies its next path on the same tween
    [NonSerialized] Tween? flight;
    [NonSerialized] readonly Vector3[] arc = new Vector3[3];

    public void SetThrowHeight(float height) => throwHeight = height;

    public override void StartAttack()
    {
        base.StartAttack();
        if (!bomb) return;
        bomb!.SetActive(true);
        arc[0] = from;
        arc[1] = from + (to - from) * 0.5f + Vector3.UnitY * (throwHeight * GameRandom.Range(0.8f, 1.2f));
        arc[2] = to;
        explode ??= Explosion;
        flight = Tweens.MovePath(Transform, arc, flyTime, flight).SetEase(Ease.Linear).OnComplete(explode);
    }

    public void Explosion()
    {
        if (Explode()) StopAttack();
    }

    public override void StopAttack()
    {
        base.StopAttack();
        if (bomb) bomb!.SetActive(false);
    }

    public override void BattleFixedUpdate()
    {
        base.BattleFixedUpdate();
        LeaveAfterBurst();
    }

    public override void OnBattleTimePause()
    {
        base.OnBattleTimePause();
        if (state == STATE_ACTIVE) Tweens.Pause(GameObject);
    }

    public override void OnBattleTimeResume()
    {
        base.OnBattleTimeResume();
        if (state == STATE_ACTIVE) Tweens.Resume(GameObject);
    }
}
