namespace Vondrel.Game.Combat;

/// <summary>The hero's focus: its stats come from its template; it shows a mark over the head.</summary>
public class FocusBuff : Buff
{
    public override void Active()
    {
        base.Active();
        if (fxSceneNode)
        {
            // a reused copy shows its kept mark again
            if (!Reused || fxSceneNode!.ActiveSelf) return;
            fxSceneNode.SetActive(true);
        }
        else fxSceneNode = BuffFX.Make(ResourcesIndex.Particle.Buff.Focus);
        if (!fxSceneNode) return;
        var model = gameCharacter ? gameCharacter!.GetModel() : null;
        if (model)
        {
            fxSceneNode!.Transform.SetParent(model!.GetModelHead(), false);
            fxSceneNode.Transform.LocalPosition = Vector3.Zero;
        }
        BuffFX.Play(fxSceneNode!);
    }
}
