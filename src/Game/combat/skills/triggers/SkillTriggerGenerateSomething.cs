namespace Vondrel.Game.Combat;

/// <summary>A trigger that makes something at a place: its own, another object's, or a point of the owner or the target, shifted along its own axes.</summary>
public class SkillTriggerGenerateSomething : SkillTrigger
{
    public enum LocationType
    {
        ThisTransformPosition = 0,
        SpecifiedTransformPosition = 1,
        ThisGameCharacterModelCentre = 2,
        ThisGameCharacterModelBottom = 3,
        TargetGameCharacterModelCentre = 4,
        TargetGameCharacterModelBottom = 5,
    }

    public LocationType locationType = LocationType.ThisTransformPosition;
    public Engine.Transform? specifiedTransform;
    public Vector3 offsetV;

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        base.OnTrigger(animStep, normalizedTime);
        GetPlace(out var p, out var q);
        Generate(p, q);
    }

    /// <summary>Where the generated thing goes: the place of <see cref="locationType"/> moved by <see cref="offsetV"/> along this object's axes.</summary>
    public void GetPlace(out Vector3 p, out Quaternion q)
    {
        p = Vector3.Zero;
        q = Quaternion.Identity;
        switch (locationType)
        {
            case LocationType.ThisTransformPosition:
                p = Transform.Position;
                q = Transform.Rotation;
                break;
            case LocationType.SpecifiedTransformPosition:
                var t = specifiedTransform is not null && specifiedTransform ? specifiedTransform : Transform;
                p = t.Position;
                q = t.Rotation;
                break;
            case LocationType.ThisGameCharacterModelCentre:
            case LocationType.ThisGameCharacterModelBottom:
            case LocationType.TargetGameCharacterModelCentre:
            case LocationType.TargetGameCharacterModelBottom:
                p = FighterPoint(locationType);
                break;
        }
        if (offsetV.Z != 0) p += Transform.Forward * offsetV.Z;
        if (offsetV.Y != 0) p += Transform.Up * offsetV.Y;
        if (offsetV.X != 0) p += Transform.Right * offsetV.X;
    }

    // the four fighter places: the owner's or the target's, at the model's centre or at the feet
    Vector3 FighterPoint(LocationType at)
    {
        bool owner = at is LocationType.ThisGameCharacterModelCentre or LocationType.ThisGameCharacterModelBottom;
        var who = owner ? GetOwner() : GetTargetGameCharacter();
        if (!who) return Vector3.Zero;
        bool centre = at is LocationType.ThisGameCharacterModelCentre or LocationType.TargetGameCharacterModelCentre;
        return centre ? who!.GetModelCentrePosition() : who!.Transform.Position;
    }

    public virtual void Generate(Vector3 position, Quaternion rotation) { }
}
