namespace Vondrel.Game.Player;

/// <summary>Makes a pet's follow point bob slowly up and down between 0.2 and 1.2.</summary>
public class PetFollowPoint : IGameBehaviour
{
    public float speed = 0.005f;
    public float f;
    Vector3 captured;

    protected override void FixedUpdate()
    {
        if (f == 0f) captured = Transform.LocalPosition;
        f += speed;
        Transform.LocalPosition = new Vector3(captured.X, 0.5f * MathF.Sin(f) + 0.7f, captured.Z);
    }
}

/// <summary>The pet character's brain; the follow behaviour of the character does the moving.</summary>
public class PetAI : IGameBehaviour
{
    public PetGameCharacter? petGameCharacter;

    public override void IAwake()
    {
        base.IAwake();
        petGameCharacter = GetComponent<PetGameCharacter>();
    }
}
