namespace Vondrel.Game.Modes;

/// <summary>Plays the piece's animations by the animation controller's "animation" parameter; the piece itself animates through its skin.</summary>
public class DungeonPlayerGameCharacterAnimator : IGameBehaviour
{
    public const int ANIMATION_IDLE = 0;
    public const int ANIMATION_RUN = 1000;

    [NonSerialized] public Animator? mAnimator;
    public int currentAnim;

    public Animator? GetAnimator()
    {
        if (!mAnimator) mAnimator = GetComponent<Animator>();
        return mAnimator ? mAnimator : null;
    }

    public void PlayAnimation(int anim)
    {
        if (anim == currentAnim) return;
        var animator = GetAnimator();
        if (animator is not null) animator.SetInteger("animation", anim);
        currentAnim = anim;
    }
}
