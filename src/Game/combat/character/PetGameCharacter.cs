using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>
/// The battle character of a pet: bound to its pet record, kept beside its owner on a follow point
/// the owner carries, on the left (position 0) or the right (position 1).
/// </summary>
public class PetGameCharacter : GameCharacter
{
    public PetData? petData;
    public GameCharacter? parentGameCharacter;
    public int position;
    public PetFollow? follow;

    public void SetPetData(PetData? pet) => petData = pet;

    public PetData? GetPetData() => petData;

    public void SetParentGameCharacter(GameCharacter? owner)
    {
        parentGameCharacter = owner;
        if (!owner) return;
        var p = owner!.Transform.Position;
        Transform.Position = new Vector3(p.X, 2f, p.Z);
    }

    public GameCharacter? GetParentGameCharacter() => parentGameCharacter;

    public void SetPosition(int position) => this.position = position;

    public int GetPosition() => position;

    /// <summary>Puts the character onto its follow point at once, making the point first when it is missing.</summary>
    public void ResetPosition()
    {
        var f = GetFollow();
        if (f is null) return;
        if (!f.target) f.target = MakeFollowPoint();
        if (f.target) Transform.Position = f.target!.Position;
    }

    PetFollow? GetFollow()
    {
        if (!follow) follow = GetComponent<PetFollow>();
        return follow ? follow : null;
    }

    // a point carried by the owner, beside it by the model's reach
    Transform? MakeFollowPoint()
    {
        if (!parentGameCharacter) return null;
        var model = GetModel();
        float r = model ? model!.GetModelRadius() : 0f;
        float x = position == 0 ? -(r + 0.25f) : r + 0.25f;
        var point = new GameObject("PetFollowPoint" + position);
        point.Transform.SetParent(parentGameCharacter!.Transform, false);
        point.Transform.LocalPosition = new Vector3(x, 0.6f, -0.25f);
        return point.Transform;
    }
}

/// <summary>Moves its character each fixed step toward the target by the distance times the step length.</summary>
public class PetFollow : BattleGameBehaviour
{
    public Transform? target;

    public override void BattleFixedUpdate()
    {
        if (!target) return;
        var from = Transform.Position;
        var to = target!.Position;
        Transform.Position = from + (to - from) * Time.FixedDeltaTime;
    }
}
