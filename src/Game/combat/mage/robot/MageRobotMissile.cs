namespace Vondrel.Game.Combat;

/// <summary>One shot of the mage's robot: it arcs onto its target and sets off its explosion there.</summary>
public class MageRobotMissile : Attack
{
    const float Speed = 16f;
    const string WhooshSound = "magicwhoosh03";

    public GameObject? missile;
    public RangeAttack? attack;
    public Vector3 from;
    public Vector3 to;
    [NonSerialized] Action? complete;
    [NonSerialized] Action? stopSelf;
    [NonSerialized] readonly Vector3[] path = new Vector3[3];
    // a missile back from its pool flies its next arc on the same tween
    [NonSerialized] Tween? flight;

    public override void IAwake()
    {
        base.IAwake();
        if (attack) attack!.onStateChange += OnExplosionStateChange;
    }

    public void OnExplosionStateChange(Attack explosion, int newState)
    {
        if (newState == STATE_DEACTIVE && state == STATE_ACTIVE) StopAttack();
    }

    public override void StartAttack()
    {
        base.StartAttack();
        // a missile back from its pool must not be stopped by the last flight's late stop
        CancelInvokes();
        Transform.Position = from;
        path[0] = from;
        path[1] = to + new Vector3(0, 2f, 0);
        path[2] = to;
        complete ??= OnComplete;
        flight = Tweens.MovePath(Transform, path, Speed, flight).SetSpeedBased().SetEase(Ease.Linear).SetOrientToPath().OnComplete(complete);
        var audio = AudioController.GetInstance();
        if (audio) audio!.PlaySFXSound(WhooshSound);
        if (missile) missile!.SetActive(true);
    }

    public void OnComplete()
    {
        if (missile) missile!.SetActive(false);
        if (attack)
        {
            attack!.Transform.Rotation = Quaternion.Identity;
            Burst.Start(attack, this);
        }
        var rig = CameraSupport.GetInstance();
        if (rig) rig!.CameraShake(3f, 0.15f);
        stopSelf ??= StopIfActive;
        Invoke(stopSelf, 1f);
    }

    void StopIfActive()
    {
        if (state == STATE_ACTIVE) StopAttack();
    }
}
