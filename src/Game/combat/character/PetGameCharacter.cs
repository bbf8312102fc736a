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
    public PetGameCharacterFollow? follow;
    public PetGameCharacterSkin? skin;

    public override void IStart()
    {
        base.IStart();
        SetState(STATE_PLAYING);
        SetAction(ACTION_FOLLOW);
    }

    public void SetPetData(PetData? pet) => petData = pet;

    /// <summary>The pet's body: its footprint and its renderers; none for a pet without a model of its own.</summary>
    public PetGameCharacterSkin? GetSkin() => skin ? skin : null;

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

    PetGameCharacterFollow? GetFollow()
    {
        if (!follow) follow = GetComponent<PetGameCharacterFollow>();
        return follow ? follow : null;
    }
}

/// <summary>
/// Keeps a pet beside its owner: each engine fixed step, also while the battle is paused, the pet covers
/// the step's share of the gap to its follow point (an approach with a time constant of one second) and
/// its model turns toward the point.
/// </summary>
public class PetGameCharacterFollow : BattleGameBehaviour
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
        var skin = petGameCharacter.GetSkin();
        float radius = skin is not null ? skin.radius : 0f;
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
        var body = petGameCharacter.GetSkin();
        if (body is null) return;
        var skin = body.Transform;
        var here = skin.Position;
        var look = new Vector3(to.X - here.X, 0f, to.Z - here.Z);
        if (look.LengthSquared() < 1e-8f) return;
        skin.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(look.X, look.Z));
    }
}

/// <summary>
/// A pet's body: its footprint radius, which keeps it clear of its owner's side, and its renderers,
/// whose toon look the character screens set. Being the pet's model too, it takes the hit and
/// tint colours a model takes.
/// </summary>
public class PetGameCharacterSkin : GameCharacterModel
{
    // the light grey every pet's shadow gets, whatever colour the caller names
    public static readonly Color ShadowGrey = new(220f / 255f, 220f / 255f, 220f / 255f, 1f);
    public const float OUTLINE_SIZE = 0.0075f;

    public float radius;

    /// <summary>The shadow colour and outline of the pet's toon look: always the light grey and the thin outline.</summary>
    public override void SetShadowColor(Color color)
    {
        if (modelRenderers is null) return;
        foreach (var renderer in modelRenderers)
        {
            if (!renderer) continue;
            renderer.Material.SetColor("_ShadowColor", ShadowGrey);
            renderer.Material.SetFloat("_OutlineSize", OUTLINE_SIZE);
        }
    }
}
