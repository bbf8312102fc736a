namespace Vondrel.Game.Tests.Content;

/// <summary>
/// Every trigger kind and attack kind is carried by a shipped fighter's skill (directly, or as the
/// attack or heal one of its instances hands out), or stands on the one list of kinds without user.
/// </summary>
public class CombatKindUseTests : GameTestBase
{
    // the bases the kinds stand on; the catalogue's plain generating trigger is a kind of its own
    static readonly Type[] Bases = { typeof(SkillTrigger), typeof(TimeRangesSkillTrigger), typeof(SkillTriggerGenerateSomething), typeof(Attack), typeof(Heal) };

    internal static IEnumerable<Type> Kinds() => typeof(SkillTrigger).Assembly.GetTypes()
        .Where(t => t.IsClass && !t.IsAbstract && !Bases.Contains(t)
            && (typeof(SkillTrigger).IsAssignableFrom(t) || typeof(Attack).IsAssignableFrom(t) || typeof(Heal).IsAssignableFrom(t)));

    // the fighters' folders: hero, mage, pets, monsters and their bodies (the screens' templates carry no skill)
    static readonly string[] FighterFolders = { "Prefab/Player/", "Prefab/Mage/", "Prefab/Pet/", "Prefab/Monster/", "Prefab/Dungeon/" };

    /// <summary>The kinds the fighter templates put in play: triggers under skills, and what their instances hand out.</summary>
    internal static HashSet<Type> KindsInPlay()
    {
        var used = new HashSet<Type>();
        var visited = new HashSet<GameObject>();
        foreach (var path in Resources.RegisteredTemplates.Where(p => FighterFolders.Any(f => p.StartsWith(f, StringComparison.Ordinal))).ToList())
        {
            var root = Resources.Load<GameObject>(path);
            if (root is null || root.GetComponentsInChildren<Skill>(true).Count == 0) continue;
            Visit(root, used, visited);
        }
        return used;
    }

    static void Visit(GameObject root, HashSet<Type> used, HashSet<GameObject> visited)
    {
        if (!visited.Add(root)) return;
        foreach (var c in root.GetComponentsInChildren<Component>(true))
        {
            if (c is SkillTrigger or Attack or Heal) used.Add(c.GetType());
            // a handed-out attack may be a template of its own, not a child of the skill
            if (c is AttackInstance { target: not null } a) Visit(a.target!, used, visited);
            if (c is HealInstance { target: not null } h) Visit(h.target!, used, visited);
        }
    }

    [Fact]
    public void EveryKindIsInPlayOrListedWithItsReasonAndNoListedKindIsInPlay()
    {
        var inPlay = KindsInPlay();
        var listed = CombatKindsWithoutUser.Kinds;
        var kinds = Kinds().ToHashSet();

        var neither = kinds.Where(k => !inPlay.Contains(k) && !listed.ContainsKey(k)).Select(k => k.Name).OrderBy(n => n).ToList();
        Assert.True(neither.Count == 0, "kinds no template carries and the list does not name: " + string.Join(", ", neither));
        var both = listed.Keys.Where(inPlay.Contains).Select(k => k.Name).OrderBy(n => n).ToList();
        Assert.True(both.Count == 0, "listed as without user but carried by a template: " + string.Join(", ", both));
        Assert.All(listed, e =>
        {
            Assert.Contains(e.Key, kinds);
            Assert.False(string.IsNullOrWhiteSpace(e.Value), e.Key.Name + " has no reason");
        });
    }
}
