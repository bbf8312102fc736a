namespace Vondrel.Game.Combat;

/// <summary>Plays the stun pose and shows the stun effect over the head while the fighter is stunned; the effect is kept hidden in between.</summary>
public class GameCharacterStunAction : BaseGameCharacterAction
{
    public const string STUN_FX_PATH = "Prefab/Particle/Debuff/HG_FX_Debuff_Stun";

    public FX? stunFX;

    public override void OnActionChange(GameCharacter character, int action)
    {
        base.OnActionChange(character, action);
        if (action == GameCharacter.ACTION_STUN)
        {
            if (character.iAnimator) character.iAnimator!.PlayAnimation(GameCharacterAnimator.ANIMATION_STUN);
            if (!stunFX)
            {
                var copy = ResourcesLoader.GetInstance().Instantiate(STUN_FX_PATH);
                if (copy)
                {
                    var model = character.GetModel();
                    if (model) copy!.Transform.SetParent(model!.GetModelHead(), false);
                    copy!.Transform.LocalPosition = Vector3.Zero;
                    stunFX = copy.GetComponent<FX>();
                }
            }
            if (stunFX && !stunFX!.GameObject.ActiveSelf) stunFX.GameObject.SetActive(true);
            return;
        }
        // hidden, not destroyed: a fighter stunned again and again all fight shows the same effect
        // each time (it goes with the body it sits on)
        if (stunFX && stunFX!.GameObject.ActiveSelf) stunFX.GameObject.SetActive(false);
    }
}
