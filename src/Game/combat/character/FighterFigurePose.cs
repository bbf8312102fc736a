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
    [NonSerialized] string? poseOf;
    [NonSerialized] PoseKind pose;
    // the weapon at rest (no swing): most figures on a field stand, walk or lie fallen; with the
    // turn as the transform keeps it (normalized), to compare against
    [NonSerialized] Quaternion weaponStill = Quaternion.Identity, weaponStillKept = Quaternion.Identity;

    // a fallen body, once down, lies still for the rest of its clip
    static readonly Quaternion FallenTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2 * 1f);
    static readonly Quaternion FallenTurnKept = Quaternion.Normalize(FallenTurn);
    static readonly Quaternion UprightKept = Quaternion.Normalize(Quaternion.Identity);
    static readonly Vector3 FallenLift = new(0, 0.25f * 1f, 0);

    void Find()
    {
        found = true;
        animator = GetComponent<Animator>();
        weaponBone = Transform.FindDeep(WEAPON_BONE_NAME);
        if (weaponBone is not null) weaponRest = weaponBone.LocalRotation;
        weaponStill = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0) * weaponRest;
        weaponStillKept = Quaternion.Normalize(weaponStill);
    }

    protected override void LateUpdate()
    {
        if (!found) Find();
        if (!animator) return;
        var info = animator!.GetCurrentStateInfo(0);
        float t = info.NormalizedTime;
        float phase = t - MathF.Floor(t);
        var bodyTurn = Quaternion.Identity;
        var bodyTurnKept = UprightKept;
        var lift = Vector3.Zero;
        float swing = 0;
        // the state's name is the same string from frame to frame: it is sorted into a pose once
        if (!ReferenceEquals(info.Name, poseOf))
        {
            poseOf = info.Name;
            pose = PoseOf(info.Name);
        }
        switch (pose)
        {
            case PoseKind.Attack:
                // a forward cut that peaks half-way through the clip
                swing = MathF.Sin(MathF.Min(t, 1f) * MathF.PI) * 1.9f;
                break;
            case PoseKind.Strike:
                // skill strikes swing wider and twice
                swing = MathF.Sin(MathF.Min(t, 1f) * MathF.PI * 2) * 2.2f;
                break;
            case PoseKind.WindUp:
                // wind-up: the weapon drawn back over the shoulder
                swing = -MathF.Min(t, 1f) * 1.4f;
                break;
            case PoseKind.Run:
                lift = new Vector3(0, MathF.Abs(MathF.Sin(phase * MathF.PI * 2)) * 0.12f, 0);
                bodyTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f);
                bodyTurnKept = Quaternion.Normalize(bodyTurn);
                swing = MathF.Sin(phase * MathF.PI * 2) * 0.5f;
                break;
            case PoseKind.Stun:
                bodyTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(phase * MathF.PI * 2) * 0.2f);
                bodyTurnKept = Quaternion.Normalize(bodyTurn);
                break;
            case PoseKind.Dead:
                // falls on its back and stays there
                if (t * 2f >= 1f)
                {
                    bodyTurn = FallenTurn;
                    bodyTurnKept = FallenTurnKept;
                    lift = FallenLift;
                    break;
                }
                bodyTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2 * MathF.Min(t * 2f, 1f));
                bodyTurnKept = Quaternion.Normalize(bodyTurn);
                lift = new Vector3(0, 0.25f * MathF.Min(t * 2f, 1f), 0);
                break;
        }
        // a pose that holds (standing, walking without a bob) leaves the figure untouched: nothing
        // below it needs placing again
        Pose(Transform, lift, bodyTurn, bodyTurnKept);
        if (weaponBone is not null)
        {
            if (pose is PoseKind.Still or PoseKind.Stun or PoseKind.Dead) Pose(weaponBone, weaponBone.LocalPosition, weaponStill, weaponStillKept);
            else
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing) * weaponRest;
                Pose(weaponBone, weaponBone.LocalPosition, turn, Quaternion.Normalize(turn));
            }
        }
        if (pose == PoseKind.Still) HoldStill();
    }

    // Standing still, the pose is the same at every frame whatever the clip's time: it sleeps
    // through the late updates until the animator enters a state, or the figure or its weapon is
    // placed anew by anyone, which wake it; a crowd mostly stands or walks
    void HoldStill()
    {
        animator!.WakeOnNewState(this);
        Transform.WakeUpdatesOnMove(this);
        weaponBone?.WakeUpdatesOnMove(this);
        SleepLateUpdates();
    }

    enum PoseKind { Still, Attack, Strike, WindUp, Run, Stun, Dead }

    static PoseKind PoseOf(string state) => state switch
    {
        "Attack" => PoseKind.Attack,
        "Skill1_Release" or "Skill2" or "Super_Loop" or "Super_End" => PoseKind.Strike,
        "Skill1_Charge" or "Super_Start" => PoseKind.WindUp,
        "Run" => PoseKind.Run,
        "Stun" => PoseKind.Stun,
        "Dead" => PoseKind.Dead,
        _ => PoseKind.Still,
    };

    // the transform keeps its rotation normalized: kept is the rotation as the transform would keep it
    static void Pose(Transform part, Vector3 position, Quaternion rotation, Quaternion kept)
    {
        if (part.LocalRotation != kept) part.LocalRotation = rotation;
        if (part.LocalPosition != position) part.LocalPosition = position;
    }
}
