namespace Vondrel.Game.Combat;

/// <summary>
/// Poses a body built from primitives after its animation state, so that a player sees who
/// strikes, runs, reels or falls: the weapon bone swings in an attack, the body bobs at a run,
/// sways when stunned and lies down when dead.
/// </summary>
public class FighterFigurePose : IGameBehaviour
{
    public const string WEAPON_BONE_NAME = "Bone_Weapon";

    [NonSerialized] Animator? animator;
    [NonSerialized] Transform? weaponBone;
    [NonSerialized] Quaternion weaponRest = Quaternion.Identity;
    [NonSerialized] bool found;

    void Find()
    {
        found = true;
        animator = GetComponent<Animator>();
        weaponBone = Transform.FindDeep(WEAPON_BONE_NAME);
        if (weaponBone is not null) weaponRest = weaponBone.LocalRotation;
    }

    protected override void LateUpdate()
    {
        if (!found) Find();
        if (!animator) return;
        var info = animator!.GetCurrentStateInfo(0);
        float t = info.NormalizedTime;
        float phase = t - MathF.Floor(t);
        var bodyTurn = Quaternion.Identity;
        var lift = Vector3.Zero;
        float swing = 0;
        switch (info.Name)
        {
            case "Attack":
                // a forward cut that peaks half-way through the clip
                swing = MathF.Sin(MathF.Min(t, 1f) * MathF.PI) * 1.9f;
                break;
            case "Skill1_Release" or "Skill2" or "Super_Loop" or "Super_End":
                // skill strikes swing wider and twice
                swing = MathF.Sin(MathF.Min(t, 1f) * MathF.PI * 2) * 2.2f;
                break;
            case "Skill1_Charge" or "Super_Start":
                // wind-up: the weapon drawn back over the shoulder
                swing = -MathF.Min(t, 1f) * 1.4f;
                break;
            case "Run":
                lift = new Vector3(0, MathF.Abs(MathF.Sin(phase * MathF.PI * 2)) * 0.12f, 0);
                bodyTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f);
                swing = MathF.Sin(phase * MathF.PI * 2) * 0.5f;
                break;
            case "Stun":
                bodyTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(phase * MathF.PI * 2) * 0.2f);
                break;
            case "Dead":
                // falls on its back and stays there
                bodyTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2 * MathF.Min(t * 2f, 1f));
                lift = new Vector3(0, 0.25f * MathF.Min(t * 2f, 1f), 0);
                break;
        }
        Transform.LocalRotation = bodyTurn;
        Transform.LocalPosition = lift;
        if (weaponBone is not null) weaponBone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing) * weaponRest;
    }
}
