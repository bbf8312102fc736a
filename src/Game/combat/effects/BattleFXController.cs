namespace Vondrel.Game.Combat;

/// <summary>The battle scene's shop of shared effects: casts, deaths, pickups, heals and level-ups.</summary>
public class BattleFXController : IGameBehaviour
{
    public const string LEVEL_UP_FX_PATH = "Prefab/Particle/Other/HG_FX_LevelUp";
    public const string BOSS_DEATH_FX_PATH = "Prefab/Particle/Other/HG_FX_BossMonsterDeath_A";
    public const string BOSS_EXPLOSION_FX_PATH = "Prefab/Particle/Other/HG_FX_BossExplosion_A";

    public static BattleFXController? instance;

    public FXInstance? castSkillFXInstance;
    public FXInstance? monsterDeathFXInstance;
    public FXInstance? pickupFXInstance;
    public FXInstance? hitHealFXInstance;

    // the fronts whose shared copies hang under this controller; a front on a fighter that never
    // woke gets no destroy call, so the list is swept for fronts gone with their fighters
    [NonSerialized] readonly List<FXInstance> adopted = new();
    [NonSerialized] int sweepAt = MinSweep;
    const int MinSweep = 64;

    // the hero's level-up effect: one copy made with the battle, asleep, and played again at each
    // level-up that finds it done; a level-up while it still plays gets a copy of its own
    [NonSerialized] FX? levelUpFX;

    public static BattleFXController? GetInstance() => Singleton.SceneSearch(ref instance);

    /// <summary>Keeps <paramref name="front"/>'s shared copy in mind, so that it goes when the front does.</summary>
    public void Adopt(FXInstance front)
    {
        // swept whenever the list has doubled: a fight that spawns monsters for hours keeps about
        // as many copies as its living fighters carry
        if (adopted.Count >= sweepAt)
        {
            ReleaseOrphans();
            sweepAt = Math.Max(MinSweep, adopted.Count * 2);
        }
        adopted.Add(front);
    }

    /// <summary>Releases the shared copies of fronts destroyed with their fighters.</summary>
    public void ReleaseOrphans()
    {
        int kept = 0;
        for (int i = 0; i < adopted.Count; i++)
        {
            var front = adopted[i];
            if (!front)
            {
                front.Release();
                continue;
            }
            adopted[kept++] = front;
        }
        adopted.RemoveRange(kept, adopted.Count - kept);
    }

    /// <summary>Fronts with a shared copy under this controller (for checks of what a long fight keeps).</summary>
    public int AdoptedCount => adopted.Count;

    static FX? Create(string path, bool asleep = false)
    {
        var loader = ResourcesLoader.GetInstance();
        var copy = asleep ? loader.InstantiateAsleep(path) : loader.Instantiate(path);
        return copy ? copy!.GetComponent<FX>() : null;
    }

    // the level-up effect stands at the hero's feet
    static FollowGameCharacter AtTheFeet(FX fx)
    {
        var follow = fx.GameObject.AddComponent<FollowGameCharacter>();
        follow.followPoint = FollowGameCharacter.FollowPoint.ModelBottom;
        return follow;
    }

    /// <summary>Makes the level-up effect's copy ahead, asleep, so that a level-up in the middle of a fight only wakes it.</summary>
    public void PrepareLevelUpFX()
    {
        if (levelUpFX) return;
        var fx = Create(LEVEL_UP_FX_PATH, asleep: true);
        if (!fx) return;
        AtTheFeet(fx!);
        levelUpFX = fx;
    }

    public void PlayLevelUpFX(GameCharacter? character)
    {
        if (!character) return;
        FollowGameCharacter follow;
        var fx = levelUpFX;
        if (fx && fx!.state != FX.STATE_PLAYING)
        {
            follow = fx.GameObject.GetComponent<FollowGameCharacter>()!;
            fx.whenNotAlive = FX.WhenNotAlive.Deactivate;
        }
        else
        {
            fx = Create(LEVEL_UP_FX_PATH);
            if (!fx) return;
            follow = AtTheFeet(fx!);
            fx!.whenNotAlive = FX.WhenNotAlive.Destory;
        }
        follow.SetGameCharacter(character);
        fx.Play();
    }

    public void PlayCastSkillFX(GameCharacter? character, float scale)
    {
        if (!character || !castSkillFXInstance) return;
        var fx = castSkillFXInstance!.GetFX();
        if (!fx) return;
        // the cast shows through the freeze that many skills start with
        fx!.SetIgnoreBattletTimeScale(true);
        fx.Transform.Position = character!.GetModelCentrePosition();
        fx.Transform.LocalScale = Vector3.One * (5f * scale);
        fx.Play();
    }

    public void PlayMonsterDeathFX(MonsterGameCharacter? monster)
    {
        if (!monster || !monsterDeathFXInstance) return;
        float radius = Radius(monster!);
        FX? fx;
        float scale;
        if (monster!.IsBossMonster())
        {
            fx = Create(BOSS_DEATH_FX_PATH);
            scale = MathF.Max(radius / 0.8f, 1f);
            if (fx) fx!.whenNotAlive = FX.WhenNotAlive.Destory;
        }
        else
        {
            fx = monsterDeathFXInstance!.GetFX();
            scale = radius / 0.4f;
        }
        if (!fx) return;
        fx!.Transform.Position = monster.Transform.Position;
        fx.Transform.LocalScale = Vector3.One * scale;
        fx.Play();
    }

    public void PlayMonsterExplosionFX(MonsterGameCharacter? monster)
    {
        if (!monster) return;
        var fx = Create(BOSS_EXPLOSION_FX_PATH);
        if (!fx) return;
        var model = monster!.GetModel();
        fx!.Transform.Position = model ? model!.Transform.Position : monster.Transform.Position;
        fx.Transform.LocalScale = Vector3.One * (Radius(monster) / 0.4f);
        fx.whenNotAlive = FX.WhenNotAlive.Destory;
        fx.Play();
    }

    public void PlayPickupFX(PickupItem? pickup)
    {
        if (!pickup || !pickupFXInstance) return;
        var fx = pickupFXInstance!.GetFX();
        if (!fx) return;
        fx!.Transform.Position = pickup!.Transform.Position;
        fx.Play();
    }

    public void PlayHitHealFX(Vector3 position)
    {
        if (!hitHealFXInstance) return;
        var fx = hitHealFXInstance!.GetFX();
        if (!fx) return;
        fx!.Transform.Position = position;
        fx.Play();
    }

    public void PlayFX(string fxResourcePath, Vector3 position)
    {
        var fx = Create(fxResourcePath);
        if (!fx) return;
        fx!.Transform.Position = position;
        fx.whenNotAlive = FX.WhenNotAlive.Destory;
        fx.Play();
    }

    static float Radius(GameCharacter character)
    {
        var model = character.GetModel();
        return model ? model!.GetModelRadius() : 0.5f;
    }
}
