/*
 * Until it has a fighter, each update asks the Attack on its own object for the attacker; once
 * found, the object is placed from the stored offset in every update.
 */
namespace Vondrel.Game.Combat;

/// <summary>Keeps an attack's object where it was placed relative to its attacker, turning with it when asked.</summary>
public class FollowAttackerGameCharacter : IGameBehaviour
{
    public bool rotation;
    public GameCharacter? gameCharacter;
    public bool follow;
    public Vector3 localPosition;

    protected override void Update()
    {
        if (!gameCharacter)
        {
            var attack = GetComponent<Attack>();
            var attacker = attack ? attack!.GetAttackerGameCharacter() : null;
            if (!attacker) return;
            gameCharacter = attacker;
            // The offset is in the attacker's local space: placed 2 to the side of an unscaled
            // attacker, the object stays 2 away and swings round as the attacker turns, even with
            // rotation off.
            localPosition = attacker!.Transform.InverseTransformPoint(Transform.Position);
            follow = true;
        }
        if (!follow || !gameCharacter) return;
        Transform.Position = gameCharacter!.Transform.TransformPoint(localPosition);
        if (rotation) Transform.Rotation = gameCharacter.Transform.Rotation;
    }
}
