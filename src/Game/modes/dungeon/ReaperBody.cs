namespace Vondrel.Game.Modes;

/// <summary>
/// What both reapers (the dungeon's and the one a monster skill summons) do alike with their body:
/// their actions and animations, the swing, the drift towards the hero and the cackle. Each keeps
/// its own states and what a landed swing does.
/// </summary>
static class ReaperBody
{
    /// <summary>Moves the reaper to an action and plays the action's animation; false when it is already in it.</summary>
    public static bool Enter(ref int action, int next, GameCharacterAnimator? animator, int animation)
    {
        if (action == next) return false;
        action = next;
        if (animator) animator!.PlayAnimation(animation);
        return true;
    }

    /// <summary>A new swing: it has struck nobody yet, and the slash shows.</summary>
    public static void Swing(ref bool struck, FX? slashFX)
    {
        struck = false;
        if (slashFX) slashFX!.Play();
    }

    public static void SetAnimSpeed(GameCharacterAnimator? animator, float speed)
    {
        if (animator) animator!.SetAnimSpeed(speed);
    }

    /// <summary>The cackle, again every five seconds while the reaper lives.</summary>
    public static void Cackle(BattleGameBehaviour reaper, Action again)
    {
        if (!reaper) return;
        var audio = AudioController.GetInstance();
        if (audio) audio!.PlaySFXSound("ghosthaha");
        reaper.Invoke(again, DungeonGhostReaper.VOICE_INTERVAL);
    }

    /// <summary>
    /// One step of a swing: true once, at the step the scythe passes the middle of the swing;
    /// <paramref name="ended"/> when the swing is over. Nothing moves while the body is not in its swing.
    /// </summary>
    internal static bool SwingStrikes(GameCharacterAnimator? animator, ref bool struck, out bool ended)
    {
        ended = false;
        if (!animator || !animator!.IsPlayingThisAnimation(GameCharacterAnimator.ANIMATION_NORMAL_ATTACK)
            || !animator.IsPlayingThisAnimation(DungeonGhostReaper.STATE_NORMAL_ATTACK)) return false;
        float t = animator.GetNormalizedTime();
        ended = t >= 1f;
        if (t <= 0.5f || struck) return false;
        struck = true;
        return true;
    }

    /// <summary>Drifts a reaper towards the hero; true when the hero is in reach and the idle cycle is past its middle, time to swing.</summary>
    internal static bool ChaseStep(Transform reaper, PlayerGameCharacter hero, float reach, float distance, GameCharacterAnimator? animator)
    {
        if (Vector3.Distance(reaper.Position, hero.Transform.Position) > reach)
        {
            reaper.Position += reaper.Forward * distance;
            reaper.LookAt(hero.Transform.Position);
            return false;
        }
        return animator && animator!.IsPlayingThisAnimation(DungeonGhostReaper.STATE_IDLE) && animator.GetNormalizedTime() > 0.5f;
    }

    public static float Distance(Transform reaper, PlayerGameCharacter hero) => Vector3.Distance(reaper.Position, hero.Transform.Position);
}
