namespace Vondrel.Game.Combat;

/// <summary>
/// The hero playing by itself: the nearest monster in sight is attacked (with skills, under the
/// auto-skill setting, once it is close), a monster out of sight is walked to by path, and with no
/// monsters left the hero heads for the map box's next exit. The hero's state and action gate it.
/// </summary>
public class PlayerAI : IGameBehaviour
{
    public const float MAX_DISTANCE_SCAN_MONSTER = 8.0f;
    // closer than this the auto-skill setting casts skills instead of a normal attack
    public const float AUTO_SKILL_DISTANCE = 2.0f;
    // a walking normal attack looks for a nearer target on every tenth step
    const int RETARGET_EVERY = 10;
    const string WALL_LAYER = "GameMapBox";

    public bool debug;
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;
    public bool tryToOptimizeAttackTarget;
    public bool autoCastSkill;
    public int call_OnPlayerNormalAttackSkillPreparing_count;
    [NonSerialized] GameSettingController? listenedSettings;
    [NonSerialized] GameSettingController.OnAutoCastSkillSettingChangeListener? settingListener;
    [NonSerialized] Skill.OnSkillListener? preparingListener;
    [NonSerialized] Skill.OnSkillListener? startListener;

    public override void IAwake()
    {
        base.IAwake();
        playerGameCharacter = GetComponent<PlayerGameCharacter>();
        var settings = GameSettingController.GetInstance();
        if (!settings) return;
        autoCastSkill = settings!.IsAutoCastSkill();
        listenedSettings = settings;
        settings.onAutoCastSkillSettingChangeListener += settingListener ??= OnAutoCastSkillSettingChange;
    }

    public override void IStart()
    {
        base.IStart();
        var manager = playerGameCharacter ? playerGameCharacter!.skillManager : null;
        if (!manager) return;
        preparingListener ??= OnPlayerNormalAttackSkillPreparing;
        startListener ??= OnPlayerNormalAttackSkillStart;
        foreach (var skill in new[] { manager!.normalAttackSkill01, manager.normalAttackSkill02, manager.normalAttackSkill03 })
        {
            if (!skill) continue;
            skill!.onSkillPreparingListener += preparingListener;
            skill.onSkillStartListener += startListener;
        }
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (listenedSettings && settingListener is not null) listenedSettings!.onAutoCastSkillSettingChangeListener -= settingListener;
        listenedSettings = null;
    }

    void OnAutoCastSkillSettingChange()
    {
        var settings = GameSettingController.GetInstance();
        autoCastSkill = settings && settings!.IsAutoCastSkill();
    }

    // ---- sight ----

    static bool IsCandidate(MonsterGameCharacter? monster)
        => monster && monster!.hp > 0 && monster.IsAttackable();

    /// <summary>Alive, attackable, within sight range and not behind a wall.</summary>
    static bool IsVisible(GameCharacter hero, GameCharacter? monster) => SightSearch.Sees(hero, monster, MAX_DISTANCE_SCAN_MONSTER, WALL_LAYER);

    public static bool ScanMonster(GameCharacter? playerGameCharacter) => SightSearch.SeesAny(playerGameCharacter, MAX_DISTANCE_SCAN_MONSTER, WALL_LAYER);

    /// <summary>The nearest visible monster; on a tie the later one in the list.</summary>
    public MonsterGameCharacter? FindAttackTarget() => SightSearch.NearestInSight(playerGameCharacter, MAX_DISTANCE_SCAN_MONSTER, WALL_LAYER);

    /// <summary>The monster with the smallest gap between bodies, seen or not, near or far; on a tie the earlier one.</summary>
    public static MonsterGameCharacter? FindNearestMonster(GameCharacter? playerGameCharacter)
    {
        var list = SightSearch.AliveMonsters();
        if (!playerGameCharacter || list is null) return null;
        MonsterGameCharacter? best = null;
        float bestGap = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (!IsCandidate(m)) continue;
            float gap = GameCharacter.Distance(playerGameCharacter, m);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = m;
            }
        }
        return best;
    }

    public void FindThenNormalAttack()
    {
        var target = FindAttackTarget();
        if (target) NormalAttack(target!);
    }

    // a monster is seen exactly when the search finds one, so one search both scans and picks
    void NormalAttack(MonsterGameCharacter target)
    {
        if (!playerGameCharacter) return;
        playerGameCharacter!.SetAttackTargetGameCharacter(target);
        playerGameCharacter.CastSkill(PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK);
        tryToOptimizeAttackTarget = true;
    }

    // ---- the decision, once per fixed step ----

    protected override void FixedUpdate()
    {
        var hero = playerGameCharacter;
        if (!hero || hero!.GetState() != GameCharacter.STATE_PLAYING) return;
        int action = hero.GetAction();
        if (action == PlayerGameCharacter.ACTION_FIND_MONSTER)
        {
            if (FindAttackTarget() is { } found)
            {
                if (debug) Log.Info("found found found found");
                NormalAttack(found);
            }
            return;
        }
        if (action != GameCharacter.ACTION_IDLE) return;

        var target = hero.GetAttackTargetGameCharacter();
        if (IsVisible(hero, target))
        {
            if (autoCastSkill && Vector3.Distance(hero.Transform.Position, target!.Transform.Position) < AUTO_SKILL_DISTANCE)
            {
                bool cast = hero.CastSkillIsAutoSkillMode();
                if (hero.movement) hero.movement!.LookAt(target);
                if (cast) return;
            }
            hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK);
            return;
        }

        var monsters = BattleMonsterController.GetInstance();
        if (!monsters || !monsters!.IsNoMoreMonsters())
        {
            var list = SightSearch.AliveMonsters();
            if (list is null || list.Count == 0) return;
            if (FindAttackTarget() is { } seen) NormalAttack(seen);
            else
            {
                var nearest = FindNearestMonster(hero);
                if (nearest) hero.FindMonster(nearest);
            }
            return;
        }

        if (debug) Log.Info("AI:find exit");
        var maps = GameMapController.GetInstance();
        var box = maps ? maps!.GetCurrentGameMapBox() : null;
        if (debug) Log.Info("AI:gameMapBox=" + (box ? box!.GameObject.Name : "null"));
        if (!box) return;
        var exit = box!.GetNextExitPosition();
        if (debug) Log.Info("AI:nextExitPosition=" + exit.ToString("", CultureInfo.InvariantCulture));
        if (exit == Vector3.Zero) return;
        if (debug) Log.Info("AI:playerGameCharacter.MoveToPosition(nextExitPosition);");
        hero.MoveToPosition(exit.X, exit.Y, exit.Z);
    }

    // ---- redirecting a normal attack that is still walking to its target ----

    void OnPlayerNormalAttackSkillPreparing()
    {
        if (!tryToOptimizeAttackTarget) return;
        call_OnPlayerNormalAttackSkillPreparing_count++;
        if (call_OnPlayerNormalAttackSkillPreparing_count % RETARGET_EVERY != 0) return;
        var hero = playerGameCharacter;
        var better = FindAttackTarget();
        if (!hero || !better || ReferenceEquals(better, hero!.GetAttackTargetGameCharacter())) return;
        hero.SetAttackTargetGameCharacter(better);
        // the walking attack gives way to a new one at the nearer monster
        hero.Idle();
        hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK);
    }

    void OnPlayerNormalAttackSkillStart() => tryToOptimizeAttackTarget = false;
}
