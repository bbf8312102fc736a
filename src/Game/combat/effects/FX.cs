namespace Vondrel.Game.Combat;

/// <summary>
/// A visual effect: a particle effect with optional sounds. It knows when it has finished and then
/// hides itself for reuse, destroys itself, or stays as it is.
/// </summary>
public class FX : BattleGameBehaviour
{
    public enum WhenNotAlive
    {
        None = 0,
        Destory = 1,
        Deactivate = 2,
        // stays switched on, shows nothing and waits for its next play: for a shared effect played
        // again and again, which would otherwise be switched on anew at every play
        Rest = 3,
    }

    public delegate void OnStateChangeListener(FX fx, int state);

    public const int STATE_IDLE = 0;
    public const int STATE_PLAYING = 1;
    // an effect with no lifetime and no particles left is cut off after this long in battle time
    const float MaxPlayDuration = 60f;

    public List<PlayGameSound> sounds = new();
    public int state;
    public float expireTime = -1f;
    public WhenNotAlive whenNotAlive = WhenNotAlive.Deactivate;
    [NonSerialized] ParticleEffect? mParticleSystem;
    [NonSerialized] readonly TimeIntervalUpdater timeIntervalUpdater;
    // the effect's clock runs from its first play on
    [NonSerialized] bool played;
    [NonSerialized] public float playDuration;
    [NonSerialized] public OnStateChangeListener? onStateChangeListener;
    // ended into rest: switched on, its particles gone and its clock asleep until it plays again
    [NonSerialized] bool resting;

    // made with the effect, not as it wakes: a copy made ahead, asleep, wakes at its first play
    // in the middle of a fight, and that play makes nothing
    public FX() => timeIntervalUpdater = new TimeIntervalUpdater { onUpdate = IntervalUpdate };

    public override void IAwake()
    {
        base.IAwake();
        mParticleSystem = GetComponent<ParticleEffect>();
    }

    public void Play()
    {
        if (resting)
        {
            // its clock runs from here as it would from being switched on now: walked last
            resting = false;
            RejoinFixedWalk();
        }
        SetState(STATE_PLAYING);
        playDuration = 0;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (mParticleSystem) mParticleSystem!.Play();
        foreach (var sound in sounds)
            if (sound) sound.Play();
        played = true;
    }

    public void SetState(int newState)
    {
        state = newState;
        onStateChangeListener?.Invoke(this, newState);
    }

    public override void BattleFixedUpdate()
    {
        // a resting effect's clock stands, as a switched-off one's would (a clock change wakes it)
        if (resting)
        {
            SleepFixedSteps(int.MaxValue);
            return;
        }
        if (!played) return;
        playDuration += Time.FixedDeltaTime;
        timeIntervalUpdater.OnFixedUpdate();
    }

    void IntervalUpdate()
    {
        if (state != STATE_PLAYING) return;
        bool finished = expireTime > 0
            ? playDuration >= expireTime
            : !(mParticleSystem && mParticleSystem!.IsAlive(true)) || playDuration > MaxPlayDuration;
        if (finished) OnComplete();
    }

    public void OnComplete()
    {
        if (state != STATE_PLAYING) return;
        SetState(STATE_IDLE);
        switch (whenNotAlive)
        {
            case WhenNotAlive.Destory:
                GameObject.SetActive(false);
                Destroy(GameObject);
                break;
            case WhenNotAlive.Deactivate:
                GameObject.SetActive(false);
                break;
            case WhenNotAlive.Rest:
                // what it shows goes as it would with the effect switched off
                if (mParticleSystem) mParticleSystem!.Stop(clear: true);
                resting = true;
                SleepFixedSteps(int.MaxValue);
                break;
        }
    }

    /// <summary>
    /// Whether the effect is particles alone: its object holds the emitter it plays and stops (with
    /// the emitters below it), its tree holds nothing but particle emitters and this effect, and it
    /// plays no sounds and tells no one of its states. Ended, such an effect shows nothing while
    /// switched on, so it can rest instead of being switched off and on again. Walks the tree:
    /// asked once, as a shared copy is made.
    /// </summary>
    public bool IsParticlesAlone() => sounds.Count == 0 && onStateChangeListener is null && GetComponent<ParticleEffect>() is not null && OnlyParticles(Transform);

    bool OnlyParticles(Transform t)
    {
        foreach (var c in t.GameObject.GetComponents<Component>())
            if (c is not Vondrel.Engine.Transform && c is not ParticleEffect && !ReferenceEquals(c, this)) return false;
        for (int i = 0; i < t.ChildCount; i++)
            if (!OnlyParticles(t.GetChild(i))) return false;
        return true;
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        // switched off while resting, it is as an ended effect switched off: its next play shows it
        resting = false;
    }

    public void Interrupt()
    {
        if (state != STATE_PLAYING) return;
        if (mParticleSystem) mParticleSystem!.Stop();
        OnComplete();
    }

    // a resting effect stands for one switched off, which a freeze of battle time is not told of
    // as it starts or ends: played inside a freeze, its clock runs and it ends on time as that one does
    public override void OnBattleTimePause()
    {
        if (resting) return;
        base.OnBattleTimePause();
        if (state == STATE_PLAYING && mParticleSystem && mParticleSystem!.IsPlaying) mParticleSystem.Pause();
    }

    public override void OnBattleTimeResume()
    {
        if (resting) return;
        base.OnBattleTimeResume();
        if (state == STATE_PLAYING && mParticleSystem && mParticleSystem!.IsPaused) mParticleSystem.Play();
    }
}
