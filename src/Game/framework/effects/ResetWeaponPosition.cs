namespace Vondrel.Game.Framework;

/// <summary>Puts a weapon that an animation moved back in its recorded place whenever the model is switched off.</summary>
public class ResetWeaponPosition : IGameBehaviour
{
    public GameObject? weapon;
    public Vector3 localScale;
    public Vector3 localPosition;
    public Quaternion localRotation;

    public override void IStart()
    {
        base.IStart();
        if (!weapon) return;
        var t = weapon!.Transform;
        localPosition = t.LocalPosition;
        localRotation = t.LocalRotation;
        localScale = t.LocalScale;
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        if (!weapon) return;
        var t = weapon!.Transform;
        t.LocalPosition = localPosition;
        t.LocalRotation = localRotation;
        t.LocalScale = localScale;
    }
}
