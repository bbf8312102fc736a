using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>The hero's focus: its stats come from its template; it shows a mark over the head.</summary>
public class FocusBuff : Buff
{
    [NonSerialized] public GameObject? fxSceneNode;

    public override void Active()
    {
        base.Active();
        if (fxSceneNode) return;
        fxSceneNode = BuffFX.Make(ResourcesIndex.Particle.Buff.Focus);
        if (!fxSceneNode) return;
        var model = gameCharacter ? gameCharacter!.GetModel() : null;
        if (model)
        {
            fxSceneNode!.Transform.SetParent(model!.GetModelHead(), false);
            fxSceneNode.Transform.LocalPosition = Vector3.Zero;
        }
        BuffFX.Play(fxSceneNode!);
    }

    public override void Deactive()
    {
        base.Deactive();
        BuffFX.Destroy(ref fxSceneNode);
    }
}
