using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Player;

namespace Vondrel.Game.Combat;

/// <summary>
/// The battle character of a pet: bound to its pet record, it never fights and only trots beside its
/// owner, on a follow point the owner carries on the left (position 0) or the right (any other value).
/// </summary>
public class PetGameCharacter : GameCharacter
{
    public const int ACTION_FOLLOW = 1;

    public PetData? petData;
    public GameCharacter? parentGameCharacter;
    public int position;
    public PetFollow? follow;

    public override void IStart()
    {
        base.IStart();
        SetState(STATE_PLAYING);
        SetAction(ACTION_FOLLOW);
    }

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
        if (f is not null) f.TranslateToFollowPoint();
    }

    PetFollow? GetFollow()
    {
        if (!follow) follow = GetComponent<PetFollow>();
        return follow ? follow : null;
    }
}

/// <summary>
/// Keeps a pet beside its owner: each engine fixed step, also while the battle is paused, the pet covers
/// the step's share of the gap to its follow point (an approach with a time constant of one second) and
/// its model turns toward the point.
/// </summary>
public class PetFollow : BattleGameBehaviour
{
    public const string SUPPORTER_NAME = "PetFollowPointSupporter";
    public const string POINT_NAME = "PetFollowPoint";

    [NonSerialized] public PetGameCharacter? petGameCharacter;
    [NonSerialized] public Transform? petFollowPoint;

    public override void IAwake()
    {
        base.IAwake();
        ignoreBattleTimeScale = true;
        petGameCharacter = GetComponent<PetGameCharacter>();
    }

    /// <summary>A point hung under the owner, a quarter unit behind, 0.6 up and just clear of its side by the pet's radius.</summary>
    public Transform CreateFollowPoint(GameCharacter owner, float petRadius)
    {
        var supporter = new GameObject(SUPPORTER_NAME);
        supporter.Transform.SetParent(owner.Transform, false);
        supporter.Transform.LocalPosition = Vector3.Zero;
        supporter.Transform.LocalRotation = Quaternion.Identity;
        var point = new GameObject(POINT_NAME);
        point.Transform.SetParent(supporter.Transform, false);
        float side = petGameCharacter && petGameCharacter!.GetPosition() != 0 ? 1f : -1f;
        point.Transform.LocalPosition = new Vector3(side * (petRadius + 0.25f), 0.6f, -0.25f);
        point.Transform.LocalRotation = Quaternion.Identity;
        return point.Transform;
    }

    public void CreateFollowPoint()
    {
        if (!petGameCharacter) return;
        var owner = petGameCharacter!.GetParentGameCharacter();
        if (!owner) return;
        var model = petGameCharacter.GetModel();
        float radius = model ? model!.GetModelRadius() : 0f;
        petFollowPoint = CreateFollowPoint(owner!, radius);
    }

    public void TranslateToFollowPoint()
    {
        if (!petFollowPoint) CreateFollowPoint();
        if (petFollowPoint) Transform.Position = petFollowPoint!.Position;
    }

    public override void BattleFixedUpdate()
    {
        if (!petGameCharacter || petGameCharacter!.GetAction() != PetGameCharacter.ACTION_FOLLOW) return;
        if (!petFollowPoint) CreateFollowPoint();
        if (!petFollowPoint) return;
        var from = Transform.Position;
        var to = petFollowPoint!.Position;
        Transform.Position = from + (to - from) * Time.FixedDeltaTime;
        var model = petGameCharacter.GetModel();
        if (!model) return;
        var skin = model!.Transform;
        var here = skin.Position;
        var look = new Vector3(to.X - here.X, 0f, to.Z - here.Z);
        if (look.LengthSquared() < 1e-8f) return;
        skin.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(look.X, look.Z));
    }
}
