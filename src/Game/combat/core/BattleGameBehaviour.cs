namespace Vondrel.Game.Combat;

/// <summary>
/// Base of every fighter, effect, attack and other battle component. Its per-step work runs in
/// <see cref="BattleFixedUpdate"/>, which is skipped while battle time is frozen unless the
/// behaviour ignores the freeze.
/// </summary>
public abstract class BattleGameBehaviour : IGameBehaviour
{
    public bool isBattleTimePause;
    public bool ignoreBattleTimeScale;

    protected sealed override void FixedUpdate()
    {
        if (!isBattleTimePause || ignoreBattleTimeScale) BattleFixedUpdate();
    }

    public virtual void BattleFixedUpdate() { }

    public virtual void OnBattleTimePause() => isBattleTimePause = true;

    public virtual void OnBattleTimeResume() => isBattleTimePause = false;

    public bool IsBattleTimePause() => isBattleTimePause;

    public void SetIsBattleTimePause(bool pause) => isBattleTimePause = pause;

    public bool IsIgnoreBattletTimeScale() => ignoreBattleTimeScale;

    public void SetIgnoreBattletTimeScale(bool ignore) => ignoreBattleTimeScale = ignore;
}
