/*
 * Builds the red reaper from primitive shapes, together with the animator and slash effect its
 * component needs. BuildGhost is the template entry: it calls BuildReaperBody, adds
 * DungeonGhostReaper to the returned root and hands it the two out values. BuildReaperBody knows
 * nothing of that component, so another caller can put a different one on the same body.
 */
namespace Vondrel.Game.Content;

/// <summary>The dungeon fight's own templates: the red ghost reaper that haunts a room.</summary>
public static class DungeonBattleTemplates
{
    /// <summary>
    /// Length of the idle state, which BuildReaperBody adds with its loop flag set; the swing state
    /// below is added without that flag.
    /// </summary>
    public const float GHOST_IDLE_SECONDS = 1.2f;
    public const float GHOST_SWING_SECONDS = 1.0f;

    static readonly Color Robe = new(0.55f, 0.08f, 0.1f, 0.85f);
    static readonly Color Bone = new(0.92f, 0.9f, 0.82f);
    static readonly Color Blade = new(0.78f, 0.82f, 0.9f);

    /// <summary>A hooded reaper hovering over the floor, a skull under the hood and a long scythe in its right hand.</summary>
    [Template(ResourcesIndex.Dungeon.Ghost_Red)]
    static GameObject BuildGhost()
    {
        var root = BuildReaperBody("DungeonGhostReaper_Red", out var animator, out var slash);
        var ghost = root.AddComponent<DungeonGhostReaper>();
        ghost.gameCharacterAnimator = animator;
        ghost.slashFX = slash;
        return root;
    }

    /// <summary>The reaper's body with its two-state animator and the slash effect its swing plays; the caller adds its kind.</summary>
    internal static GameObject BuildReaperBody(string name, out GameCharacterAnimator animatorWrapper, out FX slashFX)
    {
        var root = new GameObject(name);
        // The figure and its animator live on this child, while the slash effect hangs on the root
        // beside it, so moving Body does not carry the slash along.
        var body = Child(root.Transform, "Body");
        FighterFigures.Part(body.Transform, "Robe", PrimitiveShape.Capsule, new Vector3(0.9f, 1.5f, 0.9f), new Vector3(0, 1.25f, 0), Robe);
        FighterFigures.Part(body.Transform, "Hood", PrimitiveShape.Sphere, new Vector3(0.62f), new Vector3(0, 2.1f, 0), Robe);
        // The skull sits 0.14 and the eyes 0.32 forward of the hood's centre, so the face looks
        // along +z, the side on which the slash is placed too.
        FighterFigures.Part(body.Transform, "Skull", PrimitiveShape.Sphere, new Vector3(0.4f), new Vector3(0, 2.08f, 0.14f), Bone);
        FighterFigures.Part(body.Transform, "LeftEye", PrimitiveShape.Sphere, new Vector3(0.1f), new Vector3(-0.08f, 2.12f, 0.32f), new Color(1f, 0.25f, 0.1f));
        FighterFigures.Part(body.Transform, "RightEye", PrimitiveShape.Sphere, new Vector3(0.1f), new Vector3(0.08f, 2.12f, 0.32f), new Color(1f, 0.25f, 0.1f));
        var scythe = Child(body.Transform, "Scythe");
        // Shaft and blade are placed relative to this node, so the scythe moves as one. The
        // blade's centre ends up at y 1.2 + 1.35 = 2.55 and z 0.25 + 0.4 = 0.65 within Body.
        scythe.Transform.LocalPosition = new Vector3(0.55f, 1.2f, 0.25f);
        FighterFigures.Part(scythe.Transform, "Shaft", PrimitiveShape.Cylinder, new Vector3(0.07f, 2.2f, 0.07f), new Vector3(0, 0.3f, 0), new Color(0.35f, 0.22f, 0.12f));
        FighterFigures.Part(scythe.Transform, "Blade", PrimitiveShape.Box, new Vector3(0.06f, 0.16f, 0.9f), new Vector3(0, 1.35f, 0.4f), Blade);

        var animator = body.AddComponent<Animator>();
        // This one int selects the state. Both transitions pass null as their source and test only
        // this value, so neither depends on the state being left.
        animator.AddParameter(GameCharacterAnimator.PARAMETER_ANIMATION, AnimatorParameterType.Int);
        animator.AddState(DungeonGhostReaper.STATE_IDLE, GHOST_IDLE_SECONDS, true);
        animator.AddTransition(null, DungeonGhostReaper.STATE_IDLE,
            new AnimatorCondition(GameCharacterAnimator.PARAMETER_ANIMATION, AnimatorConditionMode.Equals, GameCharacterAnimator.ANIMATION_IDLE));
        // No transition back to idle is tied to the end of the swing; the way back is the int
        // being set to ANIMATION_IDLE again.
        animator.AddState(DungeonGhostReaper.STATE_NORMAL_ATTACK, GHOST_SWING_SECONDS);
        animator.AddTransition(null, DungeonGhostReaper.STATE_NORMAL_ATTACK,
            new AnimatorCondition(GameCharacterAnimator.PARAMETER_ANIMATION, AnimatorConditionMode.Equals, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK));
        animator.DefaultState = DungeonGhostReaper.STATE_IDLE;
        var wrapper = body.AddComponent<GameCharacterAnimator>();

        var slash = EffectTemplates.Effect("SlashFX", new Color(1f, 0.3f, 0.3f, 0.9f), loop: false, lifetime: 0.35f, speed: 3f, size: 0.2f, rate: 50, spread: 60, expire: -1);
        // Parented before it is placed, so the position below is read relative to the root: 1.2 up
        // and 0.8 in front.
        slash.Transform.SetParent(root.Transform, false);
        slash.Transform.LocalPosition = new Vector3(0, 1.2f, 0.8f);
        // it shows only while a swing plays it
        slash.SetActive(false);

        animatorWrapper = wrapper;
        slashFX = slash.GetComponent<FX>()!;
        return root;
    }
}
