/*
 * Drives a battle effect through play, lifetime, pause and interrupt. NewEffect builds one on a
 * fresh object and records the states its listener reports, 1 for playing and 0 for ended. The
 * tests move time by hand through GameLoop and compare that list, so a missing or repeated
 * notification fails as well as a wrong final state.
 */
namespace Vondrel.Game.Tests.Combat;

public class FXTests : GameTestBase
{
    sealed class CountingSound : PlayGameSound
    {
        public int plays;
        public override void Play() => plays++;
    }

    /// <summary>
    /// The particles loop, so they do not end the effect by themselves. The listener keeps filling
    /// the returned list after this method returns.
    /// </summary>
    static (FX fx, List<int> states) NewEffect(bool withParticles, FX.WhenNotAlive whenNotAlive = FX.WhenNotAlive.Deactivate, float expireTime = -1)
    {
        var go = new GameObject("effect");
        if (withParticles) go.AddComponent<ParticleEffect>().Loop = true;
        var fx = go.AddComponent<FX>();
        fx.whenNotAlive = whenNotAlive;
        fx.expireTime = expireTime;
        var states = new List<int>();
        fx.onStateChangeListener += (_, s) => states.Add(s);
        return (fx, states);
    }

    [Fact]
    public void PlayShowsTheEffectAndStartsItsParticlesAndSounds()
    {
        var (fx, states) = NewEffect(withParticles: true);
        var sound = fx.GameObject.AddComponent<CountingSound>();
        fx.sounds.Add(sound);
        fx.GameObject.SetActive(false);

        fx.Play();
        // Play on a playing effect is not ignored: the sounds start again and state 1 is reported
        // a second time.
        fx.Play();

        Assert.True(fx.GameObject.ActiveSelf);
        Assert.True(fx.GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.Equal(2, sound.plays);
        Assert.Equal(new[] { 1, 1 }, states);
    }

    [Theory]
    [InlineData(FX.WhenNotAlive.Deactivate, true, false)]
    [InlineData(FX.WhenNotAlive.Destory, false, true)]
    [InlineData(FX.WhenNotAlive.None, true, true)]
    public void AnEffectEndsAfterItsLifetimeOfRunningBattleTime(FX.WhenNotAlive whenNotAlive, bool exists, bool visible)
    {
        var (fx, states) = NewEffect(withParticles: true, whenNotAlive, expireTime: 2);
        var go = fx.GameObject;
        fx.Play();
        fx.OnBattleTimePause();
        // Long enough to outlast the lifetime if paused time counted. It is also five whole timer
        // periods, so the checks after the resume fall on the same steps whether or not the timer
        // ran meanwhile.
        GameLoop.StepFixed(150);
        Assert.Equal(FX.STATE_PLAYING, fx.state);
        Assert.True(fx.GetComponent<ParticleEffect>()!.IsPaused);

        fx.OnBattleTimeResume();
        GameLoop.StepFixed(89);
        Assert.Equal(FX.STATE_PLAYING, fx.state);
        // the lifetime is noticed at the next check of the 30-step timer
        GameLoop.StepFixed(31);
        Assert.Equal(new[] { 1, 0 }, states);
        // The end is already reported; this frame lets a destroyed object go, after which the kept
        // reference compares equal to null.
        GameLoop.Step();
        Assert.Equal(exists, go != null);
        if (exists) Assert.Equal(visible, go!.ActiveSelf);
    }

    [Fact]
    public void WithoutParticlesOrLifetimeTheEffectEndsAtTheFirstCheck()
    {
        var (fx, states) = NewEffect(withParticles: false);
        fx.Play();
        GameLoop.StepFixed(29);
        Assert.Equal(new[] { 1 }, states);
        GameLoop.StepFixed(1);
        Assert.Equal(new[] { 1, 0 }, states);
        Assert.False(fx.GameObject.ActiveSelf);
    }

    [Fact]
    public void InterruptStopsOnlyAPlayingEffect()
    {
        // None leaves the object in place, so its particles can still be read after the end.
        var (fx, states) = NewEffect(withParticles: true, FX.WhenNotAlive.None);
        fx.Interrupt();
        Assert.Empty(states);
        fx.Play();
        fx.Interrupt();
        fx.Interrupt();
        Assert.Equal(new[] { 1, 0 }, states);
        Assert.False(fx.GetComponent<ParticleEffect>()!.IsPlaying);
    }

    [Fact]
    public void SoundPlayersStartTheEffectAndTheAttackOnTheirObject()
    {
        var (fx, states) = NewEffect(withParticles: false);
        var attack = fx.GameObject.AddComponent<Attack>();
        var sound = fx.GameObject.AddComponent<PlayGameSound>();
        var told = new List<int>();
        // Added first, so told fills only if this exception does not stop the listeners after it.
        attack.onStateChange += (_, s) => throw new InvalidOperationException("listener broke");
        attack.onStateChange += (_, s) => told.Add(s);

        sound.PlayFX();
        Assert.Equal(new[] { 1 }, states);

        // With this flag the attack plays the effect too, hence the second 1 in states.
        attack.playFXWhenStartAttack = true;
        sound.StartAttack();
        Assert.Equal(Attack.STATE_ACTIVE, attack.state);
        Assert.Equal(new[] { 1, 1 }, states);
        Assert.Equal(new[] { 1 }, told);

        // on an object without either, nothing happens
        var lone = new GameObject("lone").AddComponent<PlayGameSound>();
        lone.PlayFX();
        lone.StartAttack();
    }
}
