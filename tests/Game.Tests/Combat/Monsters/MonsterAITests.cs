using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Combat.Monsters;

public class MonsterAITests : MonsterTestBase
{
    readonly PlayerGameCharacter hero;

    public MonsterAITests()
    {
        LetMonstersThink();
        var heroes = new GameObject("BattlePlayerController").AddComponent<BattlePlayerController>();
        hero = Fighter();
        heroes.currentPlayerGameCharacter = hero;
    }

    static PlayerGameCharacter Fighter()
    {
        var go = new GameObject("hero");
        go.SetActive(false);
        var stats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        var c = go.AddComponent<PlayerGameCharacter>();
        go.SetActive(true);
        stats.combatPower.maxHP = 1000;
        stats.OnCombatPowerUpdate();
        c.SetState(GameCharacter.STATE_PLAYING);
        return c;
    }

    MonsterGameCharacter Thinking(out MonsterAI ai)
    {
        var m = InPlay(Minion());
        ai = m.GetMonsterAI()!;
        Assert.True(ai.Enabled);
        return m;
    }

    void HeroAt(MonsterGameCharacter m, float distance) => hero.Transform.Position = m.Transform.Position + new Vector3(distance, 0, 0);

    // a clock ticked at every fixed step, to hold the clocks that sleep between their moments to
    sealed class TickedEveryStep : IGameBehaviour
    {
        public readonly TimeIntervalUpdater clock = new();
        public readonly List<long> cameUp = new();
        public TickedEveryStep() => clock.onUpdate = () => cameUp.Add(Time.FixedStepCount);
        protected override void FixedUpdate() => clock.OnFixedUpdate();
    }

    // a mind looks for the hero, and an interval of its tree comes up, at the steps a clock ticked
    // at every step would have them, although both sleep in between: through changes of the battle
    // speed, a pause of the interval below one step, and both switched off and on again
    [Fact]
    public void AMindsLooksAndItsTreesIntervalsComeAtTheStepsOfAClockTickedAtEveryStep()
    {
        var m = Thinking(out var ai);
        HeroAt(m, 50f);
        var looks = new List<long>();
        ai.scanPlayerTimeIntervalUpdater!.onUpdate += () => looks.Add(Time.FixedStepCount);
        var looksHeld = new GameObject("looks held").AddComponent<TickedEveryStep>();
        looksHeld.clock.SetInterval(0.2f);
        looksHeld.clock.frameCount = ai.ScanStepsCounted;

        var node = new GameObject("interval");
        node.SetActive(false);
        var interval = node.AddComponent<NodeConditionTimeInterval>();
        interval.interval = 0.3f;
        node.SetActive(true);
        var intervalHeld = node.AddComponent<TickedEveryStep>();
        intervalHeld.clock.SetInterval(0.3f);
        var intervals = new List<long>();

        var rng = new Random(84);
        var scales = new[] { 1f, 1.4f, 0.5f, 2f, 0.03f, 1f };
        for (int i = 0; i < 4000; i++)
        {
            switch (rng.Next(60))
            {
                case 0: Time.TimeScale = scales[rng.Next(scales.Length)]; break;
                case 1: ai.Enabled = looksHeld.Enabled = !ai.Enabled; break;
                case 2: interval.Enabled = intervalHeld.Enabled = !interval.Enabled; break;
            }
            GameLoop.StepFixed(1);
            if (interval.IsSatisfied()) intervals.Add(Time.FixedStepCount);
        }
        Assert.True(looks.Count > 100 && intervals.Count > 50, $"{looks.Count} looks, {intervals.Count} intervals");
        Assert.Equal(looksHeld.cameUp, looks);
        Assert.Equal(intervalHeld.cameUp, intervals);
        Assert.Equal(looksHeld.clock.frameCount, ai.ScanStepsCounted);
    }

    // a mind sleeps through the frames' updates while its thinking would return at once (its body
    // busy, not in play, or strolling calm); whatever gives it something to do again must have it
    // think in that very frame: the body idle again, the body back in play, the fight found or a hit
    public static TheoryData<string> ThingsToDoAgain() => new() { "idle", "in play", "fight", "hit" };

    [Theory]
    [MemberData(nameof(ThingsToDoAgain))]
    public void AMindAsleepThroughTheUpdatesThinksInTheFrameItIsGivenSomethingToDo(string given)
    {
        var m = Thinking(out var ai);
        HeroAt(m, 40f);
        GameLoop.StepSeconds(0.3);
        Assert.Equal(MonsterGameCharacter.ACTION_TAKE_A_WALK, m.GetAction());
        switch (given)
        {
            case "idle":
                m.Stun(true);
                GameLoop.Step(5);
                m.Stun(false);
                break;
            case "in play":
                m.Idle();
                m.SetState(GameCharacter.STATE_WAIT);
                GameLoop.Step(5);
                Assert.Equal(GameCharacter.ACTION_IDLE, m.GetAction());
                m.SetState(GameCharacter.STATE_PLAYING);
                break;
            case "fight":
                GameLoop.Step(5);
                HeroAt(m, 1f);
                ai.battleState = true;
                break;
            default:
                GameLoop.Step(5);
                HeroAt(m, 1f);
                BattleController.isBattleDamageEnable = true;
                m.BeAttacked(hero, new Damage());
                break;
        }
        int before = m.GetAction();
        GameLoop.Step();
        Assert.NotEqual(before, m.GetAction());
    }

    // wakes the mind of another body before that mind's place in each frame's updates: a mind that
    // thinks at every frame, to hold a sleeping one to
    sealed class WakesEveryFrame : IGameBehaviour
    {
        public MonsterAI? mind;
        protected override void Update() => mind?.ThinkAgain();
    }

    static MonsterAINodeRoot Tree(MonsterGameCharacter m, string nodes)
    {
        var skills = new Dictionary<string, Skill>();
        var holder = m.GameObject.FindChild(MonsterSkillTemplates.SKILLS_OBJECT)!.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
            skills[holder.GetChild(i).Name] = holder.GetChild(i).GameObject.GetComponent<Skill>()!;
        var file = EngineJson.TryDeserialize<MonsterAITreeFile>("{\"name\":\"test tree\",\"nodes\":" + nodes + "}")!;
        var root = MonsterAITreeLoader.Build(file, m.Transform, skills)!;
        root.GameObject.SetActive(true);
        return root;
    }

    static Skill SkillOf(MonsterGameCharacter m, string name) => m.GetComponentsInChildren<Skill>(true).First(s => s.Name == name);

    // in battle, a mind whose tree finds a skill it cannot cast yet sleeps until something may
    // change that; it must act at the very frames of a mind that thinks at every frame, beside it:
    // as the skill cools down, or comes to rest after its cooldown ended, as a clock of the tree
    // comes up, when its body is pushed out of its spawn point's reach, when its tree is swapped;
    // and it must not sleep where each thought may go otherwise: a tree taking turns, a body out
    // of its spawn point's reach (where the hero going away makes it stray)
    public static TheoryData<string> WhatEndsAWaitForASkill() => new() { "cooled", "rests", "clock", "pushed", "tree", "turns", "away" };

    [Theory]
    [MemberData(nameof(WhatEndsAWaitForASkill))]
    public void AMindWaitingInBattleForItsSkillActsAtTheFramesOfAMindThinkingEveryFrame(string what)
    {
        var waker = new GameObject("waker").AddComponent<WakesEveryFrame>();
        // room to fight in around the spawn point: out of its reach, a mind looks at the hero at each thought
        Point.radius = 6f;
        // in play at the same step, so that the two look for the hero at the same steps
        var sleeper = Monsters.SpawnMonster(Minion(), MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION)!;
        var twin = Monsters.SpawnMonster(Minion(), MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION)!;
        GameLoop.StepFixed(2);
        var (ai, twinAi) = (sleeper.GetMonsterAI()!, twin.GetMonsterAI()!);
        Assert.Equal((GameCharacter.STATE_PLAYING, GameCharacter.STATE_PLAYING), (sleeper.state, twin.state));
        waker.mind = twinAi;
        sleeper.Transform.Position = twin.Transform.Position = Point.Transform.Position + (what == "away" ? new Vector3(7f, 0, 0) : Vector3.Zero);
        twin.Transform.Rotation = sleeper.Transform.Rotation;
        HeroAt(sleeper, 3f);
        foreach (var m in new[] { sleeper, twin })
        {
            var mind = m.GetMonsterAI()!;
            mind.battleState = true;
            // a claw that cools down before its strike has played out
            if (what == "rests") SkillOf(m, "Claw").cooldownTime = 0.05f;
            // a long wait for the claw after its first strike
            if (what is "clock" or "pushed" or "tree" or "turns" or "away") SkillOf(m, "Claw").cooldownTime = 30f;
            if (what == "turns") SkillOf(m, "Lunge").cooldownTime = 1f;
            if (what == "turns")
                mind.SetMonsterAINodeRoot(Tree(m, "[{\"kind\":\"sequence\",\"children\":[{\"kind\":\"leaf\",\"skill\":\"Claw\"},{\"kind\":\"leaf\",\"skill\":\"Lunge\"}]}]"));
            if (what == "clock")
                mind.SetMonsterAINodeRoot(Tree(m, "[{\"kind\":\"node\",\"children\":[{\"kind\":\"leaf\",\"condition\":\"TimeInterval\",\"value\":2.5,\"skill\":\"Lunge\"},{\"kind\":\"leaf\",\"skill\":\"Claw\"}]}]"));
        }

        var acts = (sleeper: new List<string>(), twin: new List<string>());
        int asleep = 0, waited = 0, told = -1;
        for (int frame = 0; frame < 360; frame++)
        {
            bool waits = Lifecycle.updateList.items[ai.updateSlot].sleepLeft > 0 && sleeper.GetAction() == GameCharacter.ACTION_IDLE;
            if (waits) waited++;
            // told in the middle of its wait for the claw
            if (told < 0 && (what is "pushed" or "tree" ? waited == 10 : what == "away" && frame == 100))
            {
                told = frame;
                if (what == "away") hero.Transform.Position += new Vector3(20f, 0, 0);
                foreach (var m in new[] { sleeper, twin })
                    if (what == "pushed") m.Transform.Position += new Vector3(-12f, 0, 0);
                    else if (what == "tree") m.GetMonsterAI()!.SetMonsterAINodeRoot(Tree(m, "[{\"kind\":\"leaf\",\"skill\":\"Lunge\"}]"));
            }
            int before = sleeper.GetAction(), twinBefore = twin.GetAction();
            GameLoop.Step();
            if (sleeper.GetAction() != before) acts.sleeper.Add(frame + ": " + sleeper.GetAction());
            if (twin.GetAction() != twinBefore) acts.twin.Add(frame + ": " + twin.GetAction());
            if (Lifecycle.updateList.items[ai.updateSlot].sleepLeft > 0) asleep++;
            // a stroll home picks its points by draws, which the two bodies take in turn
            if (told >= 0 && what is "pushed" or "away" && acts.twin.Count > 0 && acts.twin[^1].EndsWith(": " + MonsterGameCharacter.ACTION_TAKE_A_WALK)) break;
        }
        Assert.True(acts.twin.Count >= 3, string.Join(", ", acts.twin));
        Assert.Equal(acts.twin, acts.sleeper);
        if (what is not ("turns" or "away")) Assert.True(waited > 0, $"waited {waited} frames, asleep {asleep}");
        if (what is "pushed" or "tree" or "away") Assert.Equal(told + ": " + (what != "tree" ? MonsterGameCharacter.ACTION_TAKE_A_WALK : SkillOf(twin, "Lunge").action), acts.twin.First(a => int.Parse(a.Split(':')[0]) >= told));
        if (what == "clock") Assert.Contains(acts.twin, a => a.EndsWith(": " + SkillOf(twin, "Lunge").action));
        if (what == "turns") Assert.True(acts.twin.Count(a => a.EndsWith(": " + SkillOf(twin, "Lunge").action)) >= 2, string.Join(", ", acts.twin));
    }

    [Fact]
    public void TheRecordPicksItsTreeAmongTheOnesTheBodyCarries()
    {
        var m = InPlay(Minion());
        Assert.Equal("melee", m.GetMonsterAI()!.nodeRoot!.Name);
        var boss = InPlay(Boss());
        Assert.Equal("melee_boss", boss.GetMonsterAI()!.nodeRoot!.Name);
        // a record naming no tree keeps the tree in use
        m.GetMonsterAI()!.SelectTree("no such tree");
        Assert.Equal("melee", m.GetMonsterAI()!.nodeRoot!.Name);
    }

    [Fact]
    public void TheHeroWithinEyesightStartsTheFightAndOnlyItsDeathOrAStrayEndsIt()
    {
        var m = Thinking(out var ai);
        // standing still, so that the distances stay as set
        m.isStaticMonster = true;
        HeroAt(m, 5.5f);
        GameLoop.StepSeconds(0.5);
        Assert.False(ai.IsBattleState());
        HeroAt(m, 4.9f);
        GameLoop.StepSeconds(0.25);
        Assert.True(ai.IsBattleState());

        // in battle it sees as far as its maximum scan distance; beyond it, it is stopped at each scan but stays in battle
        HeroAt(m, 6.9f);
        GameLoop.StepSeconds(0.25);
        Assert.True(ai.ScanPlayer());
        // it walked up to strike; back home, where losing sight of the hero does not calm it
        m.Transform.Position = Point.Transform.Position;
        HeroAt(m, 30f);
        GameLoop.StepSeconds(0.25);
        Assert.True(ai.IsBattleState());

        // out of its spawn point's reach without sight of the hero: back to calm, strolling home
        m.Transform.Position = Point.Transform.Position + new Vector3(3, 0, 0);
        m.isStaticMonster = false;
        m.Idle();
        GameLoop.Step();
        Assert.False(ai.IsBattleState());
        Assert.Equal(MonsterGameCharacter.ACTION_TAKE_A_WALK, m.GetAction());

        ai.battleState = true;
        hero.hp = 0;
        GameLoop.StepSeconds(0.25);
        Assert.False(ai.IsBattleState());
    }

    [Fact]
    public void AHitWhileStrollingStartsTheFightWhateverTheDistance()
    {
        var m = Thinking(out var ai);
        HeroAt(m, 40f);
        GameLoop.StepSeconds(0.3);
        Assert.Equal(MonsterGameCharacter.ACTION_TAKE_A_WALK, m.GetAction());
        BattleController.isBattleDamageEnable = true;
        m.BeAttacked(hero, new Damage());
        Assert.True(ai.IsBattleState());
    }

    [Fact]
    public void AMonsterInBattleCastsItsTreesSkillAtTheHero()
    {
        var m = Thinking(out var ai);
        HeroAt(m, 3f);
        GameLoop.StepSeconds(0.25);
        Assert.True(ai.IsBattleState());
        double before = hero.hp;
        BattleController.isBattleDamageEnable = true;
        GameLoop.StepSeconds(2);
        Assert.True(hero.hp < before);
        Assert.Equal("Claw", ai.currentMonsterAINode!.GetMonsterSkill()!.skill!.Name);
    }

    [Fact]
    public void ASealedMonsterCastsOnlyNormalAttacks()
    {
        var m = Thinking(out var ai);
        HeroAt(m, 3f);
        ai.battleState = true;
        var skills = new Dictionary<string, Skill>();
        var holder = m.GameObject.FindChild(MonsterSkillTemplates.SKILLS_OBJECT)!.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
            skills[holder.GetChild(i).Name] = holder.GetChild(i).GameObject.GetComponent<Skill>()!;
        var file = EngineJson.TryDeserialize<MonsterAITreeFile>(
            "{\"name\":\"sealed test\",\"nodes\":[{\"kind\":\"leaf\",\"skill\":\"Lunge\"},{\"kind\":\"leaf\",\"skill\":\"Claw\"}]}")!;
        var root = MonsterAITreeLoader.Build(file, m.Transform, skills)!;
        root.GameObject.SetActive(true);
        ai.SetMonsterAINodeRoot(root);
        var seal = new GameObject("seal").AddComponent<Debuff>();
        seal.buffType = Buff.BuffType.Seal;
        m.AddDebuff(seal);

        ai.Think();
        Assert.Contains(Logs, l => l.text == "monster is sealing, cast skill faill");
        Assert.NotEqual(skills["Lunge"].action, m.GetAction());
        ai.Think();
        Assert.Equal(GameCharacter.ACTION_NORMAL_ATTACK, m.GetAction());
    }

    [Fact]
    public void EveryTreeTheDataNamesShipsAndBuildsCleanlyOnEveryMonsterBody()
    {
        var names = MonsterAITreeLoader.ShippedNames();
        var data = GameDataController.GetInstance()!;
        foreach (var key in typeof(KdbItemKeys).GetFields().Where(f => f.Name.StartsWith("Monster_")).Select(f => (string)f.GetRawConstantValue()!))
        {
            var record = new MonsterData(key);
            Assert.Contains(record.GetAI(), names);
            var body = Resources.Load<GameObject>(BattleMonsterController.MONSTER_FOLDER + record.GetPrefab())!;
            Assert.NotNull(body.FindChild(record.GetAI())!.GetComponent<MonsterAINodeRoot>());
        }
        Assert.DoesNotContain(Logs, l => l.text.StartsWith("monster AI"));
        _ = data;
    }

    static string[] ChildrenWith<T>(Transform t) where T : Component
        => Enumerable.Range(0, t.ChildCount).Select(t.GetChild).Where(c => c.GameObject.GetComponent<T>() is not null).Select(c => c.Name).ToArray();

    [Fact]
    public void ABodyCarriesOnlyItsRecordsTreeAndSkillsAndMakesAnotherRecordsOnesWhenGivenIt()
    {
        var template = Resources.Load<GameObject>(BattleMonsterController.MONSTER_FOLDER + new MonsterData(KdbItemKeys.Monster_skeletonsolider_boss).GetPrefab())!;
        Assert.Equal(["melee_boss"], ChildrenWith<MonsterAINodeRoot>(template.Transform));
        Assert.Equal(["Claw", "Lunge", "Summon", "Blink"], ChildrenWith<Skill>(template.FindChild(MonsterSkillTemplates.SKILLS_OBJECT)!.Transform));

        // the archer's tree shoots, volleys, blinks once and summons, with a weighted draw between shot and volley
        var archer = Boss(KdbItemKeys.Monster_skeletonarcher_boss);
        var fresh = Fight(InPlay(archer));
        foreach (var m in Monsters.allMonsters.ToArray()) Monsters.Unload(m);
        GameLoop.Step();

        // a swordsman's body of the same kind given the archer's record makes the archer's tree and the skills it lacks
        var body = InPlay(Boss(KdbItemKeys.Monster_skeletonsolider_boss));
        body.SetMonsterData(archer);
        body.SetState(GameCharacter.STATE_SPAWN);
        GameLoop.StepFixed(2);
        Assert.Equal("ranged_boss", body.GetMonsterAI()!.nodeRoot!.Name);
        Assert.Equal(["melee_boss", "ranged_boss"], ChildrenWith<MonsterAINodeRoot>(body.Transform));
        Assert.Equal(["Claw", "Lunge", "Summon", "Blink", "Shot", "Volley"], ChildrenWith<Skill>(body.GameObject.FindChild(MonsterSkillTemplates.SKILLS_OBJECT)!.Transform));
        var reused = Fight(body);

        Assert.Contains(fresh, c => c.EndsWith("| Volley"));
        Assert.Contains(fresh, c => c.EndsWith("| Blink"));
        Assert.Equal(fresh, reused);
        Assert.DoesNotContain(Logs, l => l.text.StartsWith("monster AI"));
    }

    [Theory]
    [InlineData(null, "flying,melee,melee_boss,ranged,ranged_boss", "Claw,Lunge,Shot,Volley,Summon,Blink")]
    [InlineData("ranged", "ranged", "Shot,Volley")]
    [InlineData("ranged_boss,flying", "flying,ranged_boss", "Claw,Lunge,Shot,Volley,Summon,Blink")]
    // trees that all fail to build leave the body the first shipped one, with its skills
    [InlineData("no such tree", "flying", "Claw,Lunge")]
    [InlineData("huge_dragon", "flying", "Claw,Lunge")]
    public void ABodyIsEquippedWithTheTreesAskedForAndTheSkillsTheyCastFirstTreeInUse(string? asked, string trees, string skills)
    {
        var go = new GameObject("monster");
        go.SetActive(false);
        go.AddComponent<MonsterGameCharacter>();
        MonsterSkillTemplates.Equip(go, asked?.Split(','));
        go.SetActive(true);
        Assert.Equal(trees.Split(','), ChildrenWith<MonsterAINodeRoot>(go.Transform));
        Assert.Equal(skills.Split(','), ChildrenWith<Skill>(go.FindChild(MonsterSkillTemplates.SKILLS_OBJECT)!.Transform));
        Assert.Equal(trees.Split(',')[0], go.GetComponent<MonsterAI>()!.nodeRoot!.Name);
        Assert.DoesNotContain(Logs, l => l.text.StartsWith("monster AI"));
    }

    [Fact]
    public void AMinionFallenMidCastWindsItsSkillDownRestsUntilPutAwayAndIsReusedCastingAgain()
    {
        var m = Thinking(out var ai);
        HeroAt(m, 3f);
        ai.battleState = true;
        var skills = m.GetComponentsInChildren<Skill>(true);
        var walk = m.takeAWalkAction!;
        var finder = walk.pathFinder!;
        Skill? casting = null;
        for (int frame = 0; frame < 600 && casting is null; frame++)
        {
            GameLoop.Step();
            casting = skills.FirstOrDefault(s => s.state == Skill.STATE_SKILLING);
        }
        Assert.NotNull(casting);

        int looks = ai.ScanStepsCounted;
        long step = Time.FixedStepCount;
        Kill(m);
        Assert.Equal(Skill.STATE_INTERRUPT, casting!.state);
        // the interrupted cast winds down as it always did, and only then is its skill switched off
        bool sawReset = false;
        while (m.GameObject.ActiveSelf)
        {
            GameLoop.StepFixed(1);
            if (casting.state == Skill.STATE_RESET) sawReset = true;
            foreach (var s in skills)
                if (!s.Enabled) Assert.True(s.state == Skill.STATE_RESET, s.Name + " switched off in mid-cast");
            if (m.GameObject.ActiveSelf && Time.FixedStepCount - step == 30)
            {
                // a second in, the fallen body's mind, stroll, finder and wound-down skill are off
                Assert.False(ai.Enabled);
                Assert.False(walk.Enabled);
                Assert.False(finder.Enabled);
                Assert.True(sawReset);
                Assert.False(casting.Enabled);
            }
        }
        Assert.Equal(new[] { m }, Monsters.dismissMonsters);
        // put away, everything is on again; the scan clock counted every step it was off
        Assert.All(skills, s => Assert.True(s.Enabled, s.Name));
        Assert.True(ai.Enabled && walk.Enabled && finder.Enabled);
        Assert.Equal(Time.FixedStepCount - step, ai.ScanStepsCounted - looks);
        Assert.All(skills, s => Assert.Equal(s.isCooldowning, (float)(Time.GameTimeAsDouble - s.startCooldownTime) < s.totalCooldownTime));

        var again = Monsters.SpawnMonster(Minion(), MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION)!;
        Assert.Same(m, again);
        GameLoop.StepFixed(2);
        Assert.Equal(GameCharacter.STATE_PLAYING, again.state);
        Assert.All(skills, s => Assert.Equal(Skill.STATE_RESET, s.state));
        var casts = Fight(again);
        Assert.Contains(casts, c => c.EndsWith("| Claw"));
        Assert.Contains(casts, c => c.EndsWith("| Lunge"));
    }

    [Fact]
    public void AFallenBossKeepsItsMindAndSkillsOn()
    {
        var boss = InPlay(Boss());
        var ai = boss.GetMonsterAI()!;
        Kill(boss);
        GameLoop.StepSeconds(4);
        Assert.True(boss.GameObject.ActiveSelf);
        Assert.True(ai.Enabled);
        Assert.All(boss.GetComponentsInChildren<Skill>(true), s => Assert.True(s.Enabled, s.Name));
    }

    // the decisions of twelve seconds in battle with the hero close by, under one seed: frame and node of each cast
    List<string> Fight(MonsterGameCharacter m)
    {
        GameRandom.Seed(5);
        try
        {
            HeroAt(m, 3f);
            var ai = m.GetMonsterAI()!;
            ai.battleState = true;
            var casts = new List<string>();
            int action = m.GetAction();
            for (int frame = 0; frame < 720; frame++)
            {
                GameLoop.Step();
                if (m.GetAction() != action && m.GetAction() != GameCharacter.ACTION_IDLE && ai.currentMonsterAINode is { } node)
                    casts.Add(frame + ": " + node.Name);
                action = m.GetAction();
            }
            Assert.True(casts.Count >= 5, string.Join(", ", casts));
            return casts;
        }
        finally { GameRandom.Seed(1); }
    }
}
