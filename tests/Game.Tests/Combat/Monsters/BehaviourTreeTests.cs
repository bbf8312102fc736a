/*
 * Checks how a monster's behaviour tree chooses its next skill. Leaf, Inner and File write a tree
 * as JSON text, Tree has the loader build it under the monster, and Picks searches it several
 * times and lists the names of the skills found, with "-" for none. Nodes remember their turn and
 * spent conditions between searches, so the order of calls matters and each test builds its own
 * tree. Tests of a single inner node use NodePicks, because the root goes on searching after an
 * empty answer and would hide it.
 */
namespace Vondrel.Game.Tests.Combat.Monsters;

/// <summary>Trees built by the loader from small data files, under a bare monster with skills A, B and C.</summary>
public class BehaviourTreeTests : CombatTestBase
{
    readonly MonsterGameCharacter monster;
    readonly Dictionary<string, Skill> skills = new();

    public BehaviourTreeTests()
    {
        monster = Fighter<MonsterGameCharacter>("monster");
        // Each skill object gets a child marker whose MonsterSkill points back to the skill. The
        // object's name serves both as the key that leaves use in the JSON and as the name that
        // Picks reads back.
        foreach (var name in new[] { "A", "B", "C" })
        {
            var go = new GameObject(name);
            go.Transform.SetParent(monster.Transform, false);
            var skill = go.AddComponent<TargetIsSelfSkill>();
            var marker = new GameObject("marker").AddComponent<MonsterSkill>();
            marker.Transform.SetParent(go.Transform, false);
            marker.skill = skill;
            skills[name] = skill;
        }
    }

    MonsterAINodeRoot Tree(string json)
    {
        var file = EngineJson.TryDeserialize<MonsterAITreeFile>(json)!;
        var root = MonsterAITreeLoader.Build(file, monster.Transform, skills)!;
        root.GameObject.SetActive(true);
        return root;
    }

    /// <summary>
    /// The bool is written out by hand because C# would format it as "True", which is not valid
    /// JSON. The default weight 0 is fine outside a random node, but a random node needs a weight
    /// above 0.
    /// </summary>
    static string Leaf(string skill, string condition = "No", int weight = 0, bool active = true)
        => $"{{\"kind\":\"leaf\",\"skill\":\"{skill}\",\"condition\":\"{condition}\",\"weight\":{weight},\"active\":{(active ? "true" : "false")}}}";

    static string Inner(string kind, params string[] children) => $"{{\"kind\":\"{kind}\",\"children\":[{string.Join(",", children)}]}}";

    static string File(params string[] nodes) => $"{{\"name\":\"t\",\"nodes\":[{string.Join(",", nodes)}]}}";

    static List<string> Picks(MonsterAINodeRoot root, int n) => Picks(root.Find, n);

    /// <summary>One node's own answers: the root would try again after a none.</summary>
    static List<string> NodePicks(MonsterAINodeRoot root, int n) => Picks(root.nodeList[0].Find, n);

    static List<string> Picks(Func<MonsterAINode?> find, int n)
    {
        var picks = new List<string>();
        for (int i = 0; i < n; i++)
        {
            var leaf = find();
            picks.Add(leaf ? leaf!.GetMonsterSkill()!.skill!.Name : "-");
        }
        return picks;
    }

    [Fact]
    public void TopLevelNodesTakeTurns()
    {
        var root = Tree(File(Leaf("A"), Leaf("B")));
        Assert.Equal(new[] { "A", "B", "A", "B" }, Picks(root, 4));
        Assert.Equal("No Condition | A", root.nodeList[0].Name);
    }

    [Fact]
    public void AOneShotLeafAtTheTopIsUsedUpByTheRootsOwnTestButBelowAnInnerNodeCastsOnce()
    {
        // Testing a one-shot condition spends it. The root tests A before searching it, so A is
        // already used up and B is found; an inner node's children are not tested beforehand, so A
        // comes out once.
        var top = Tree(File(Leaf("A", "Oneshot"), Leaf("B")));
        Assert.Equal(new[] { "B", "B", "B" }, Picks(top, 3));

        var below = Tree(File(Inner("node", Leaf("A", "Oneshot"), Leaf("B"))));
        Assert.Equal(new[] { "A", "B", "B" }, Picks(below, 3));
    }

    [Fact]
    public void ATreeWithNothingSatisfiedGivesNoneAndKeepsItsPlace()
    {
        var root = Tree(File(Leaf("A", "Oneshot"), Leaf("B", "Oneshot"), Leaf("C", "Oneshot")));
        // each one-shot is spent by the root's test; 999 attempts end on the first node
        Assert.Equal(new[] { "-" }, Picks(root, 1));
        // Each failed attempt moves on by one node, so 999 attempts over three nodes go round 333
        // times and end at index 0.
        Assert.Equal(999 % 3, root.currentNodeIndex);
    }

    [Theory]
    [InlineData(0, "A")]
    [InlineData(1, "B")]
    [InlineData(3, "B")]
    public void ARandomNodeDrawsByWeight(int roll, string expected)
    {
        var root = Tree(File(Inner("random", Leaf("A", weight: 1), Leaf("B", weight: 3))));
        // The weights 1 and 3 add up to 4, so a roll in 0..99 is split into four parts of 25: roll
        // 0 stays 0 and falls to A, while 1 becomes 25 and 3 becomes 75, both in B's share.
        GameRandom.Use(new ScriptedRandom().Roll(roll * 25));
        // a draw of 0 to 3: the scripted roll of 0..99 lands on roll
        Assert.Equal(new[] { expected }, Picks(root, 1));
    }

    [Fact]
    public void ARandomDrawOfAChildWhoseConditionFailsGivesNone()
    {
        var root = Tree(File(Inner("random", Leaf("A", "Oneshot", 1), Leaf("B", weight: 3))));
        GameRandom.Use(new ScriptedRandom().Roll(0).Roll(0));
        // the one-shot first child is drawn twice: the second time its condition is spent, and B is not asked instead
        Assert.Equal(new[] { "A", "-" }, NodePicks(root, 2));
    }

    [Fact]
    public void ASequenceTriesOneChildPerSearchAndAnInactiveOneGivesNothing()
    {
        var root = Tree(File(Inner("sequence", Leaf("A"), Leaf("B", active: false), Leaf("C"))));
        // The turn moves on even when the child gives nothing. After these four searches it stands
        // at B again, so the root's first search meets the empty B, tries once more and gets C,
        // and its second gets A.
        Assert.Equal(new[] { "A", "-", "C", "A" }, NodePicks(root, 4));
        // the root moves past the empty turn within one search
        Assert.Equal(new[] { "C", "A" }, Picks(root, 2));
    }

    [Fact]
    public void TheLoaderTellsEachFaultAndLeavesTheBrokenNodeOut()
    {
        var root = Tree(File(
            Leaf("A"),
            Leaf("Z"),
            "{\"kind\":\"branch\"}",
            "{\"kind\":\"leaf\",\"skill\":\"B\",\"condition\":\"HPLess\",\"value\":1.5}",
            "{\"kind\":\"leaf\",\"skill\":\"B\",\"condition\":\"Sometimes\"}",
            "{\"kind\":\"leaf\",\"skill\":\"B\",\"condition\":\"HaveNotSummon\",\"summon\":\"A\"}",
            Inner("random", Leaf("B", weight: 0)),
            Inner("node")));
        // Only the first leaf has no fault. Each broken node is logged and dropped while the rest
        // of the tree is still built; a tree without any nodes, as below, gives null.
        Assert.Single(root.nodeList);
        foreach (var fault in new[] { "\"Z\" is no monster skill", "unknown node kind \"branch\"", "HPLess needs", "unknown condition \"Sometimes\"",
                     "which summons nothing", "needs a weight above 0", "an inner node without children" })
            Assert.Contains(Logs, l => l.kind == LogKind.Error && l.text.Contains(fault));

        Assert.Null(MonsterAITreeLoader.Build(new MonsterAITreeFile { name = "nothing" }, monster.Transform, skills));
        Assert.Contains(Logs, l => l.text == "monster AI nothing: the tree has no nodes");
    }

    [Theory]
    [InlineData("HPLess", 0.5f, 400, true)]
    [InlineData("HPLess", 0.5f, 500, false)]
    [InlineData("HPMore", 0.5f, 600, true)]
    [InlineData("HPMore", 0.5f, 500, false)]
    public void HitPointConditionsCompareTheShareStrictly(string condition, float value, long hp, bool holds)
    {
        // The invariant culture keeps the decimal point, since a comma from the machine's locale
        // would break the JSON. At 500 hit points the share is exactly one half, where neither
        // HPLess nor HPMore holds.
        var root = Tree(File(Inner("node", $"{{\"kind\":\"leaf\",\"skill\":\"A\",\"condition\":\"{condition}\",\"value\":{value.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}")));
        monster.SetHP(hp);
        Assert.Equal(holds ? "A" : "-", Picks(root, 1)[0]);
    }

    [Fact]
    public void ATimeIntervalHoldsOnceAfterEachInterval()
    {
        // The interval starts unfulfilled, so B answers first. After 1.05 s A holds for a single
        // search, and its use starts the wait again, which leaves the next search to B.
        var root = Tree(File(Inner("node", "{\"kind\":\"leaf\",\"skill\":\"A\",\"condition\":\"TimeInterval\",\"value\":1}", Leaf("B"))));
        Assert.Equal("B", Picks(root, 1)[0]);
        GameLoop.StepSeconds(1.05);
        Assert.Equal(new[] { "A", "B" }, Picks(root, 2));
    }
}
