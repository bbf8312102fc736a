namespace Vondrel.Game.Combat;

/// <summary>Plays an effect at the place; an interrupt stops it.</summary>
public class SkillTriggerGenerateFX : SkillTriggerGenerateSomething
{
    public FXInstance? fxInstance;
    [NonSerialized] protected FX? fx;

    public override void Generate(Vector3 position, Quaternion rotation)
    {
        fx = fxInstance ? fxInstance!.GetFX() : null;
        if (!fx)
        {
            Log.Error("FX Component not exists");
            return;
        }
        fx!.GameObject.SetActive(true);
        fx.Transform.Position = position;
        fx.Transform.Rotation = rotation;
        fx.Play();
    }

    public override void OnSkillInterrupt()
    {
        base.OnSkillInterrupt();
        if (fx) fx!.Interrupt();
    }

    /// <summary>The hero's weapon hand, where sword and spear effects sit; none for other fighters.</summary>
    protected Transform? HeroHand()
    {
        var owner = GetOwner();
        if (!owner || !owner!.IsPlayer()) return null;
        var model = owner.GetModel();
        return model ? model!.Transform.FindDeep(FighterFigurePose.WEAPON_BONE_NAME) : null;
    }
}
