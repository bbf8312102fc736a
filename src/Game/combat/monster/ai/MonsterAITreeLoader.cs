namespace Vondrel.Game.Combat;

/// <summary>One behaviour tree as its data file holds it.</summary>
public class MonsterAITreeFile
{
    public string name = "";
    public List<MonsterAINodeEntry>? nodes;
}

/// <summary>
/// One node of a tree file. <c>kind</c>: "leaf" (casts <c>skill</c>), "node" (first child with a
/// leaf), "sequence" (one child per search, in turn), "random" (a child by <c>weight</c>).
/// <c>condition</c>: "No", "Oneshot", "HPLess" / "HPMore" (<c>value</c> a fraction), "PlayerDistanceLess" /
/// "PlayerDistanceMoreThen" (<c>value</c> in units), "TimeInterval" (<c>value</c> seconds),
/// "HaveNotSummon" (<c>summon</c> names the skill that summons).
/// </summary>
public class MonsterAINodeEntry
{
    public string kind = "leaf";
    public string condition = "No";
    public float value;
    public string skill = "";
    public string summon = "";
    public int weight;
    public bool active = true;
    public List<MonsterAINodeEntry>? children;
}

/// <summary>
/// Reads the behaviour trees under content/ and builds them as node objects under a monster. Each
/// fault is told in one line and the broken node is left out; a tree left without nodes is not built.
/// </summary>
public static class MonsterAITreeLoader
{
    public const string ContentFolder = "MonsterAI/";

    /// <summary>The tree file named <paramref name="name"/>, or null (logged) when it is missing or unreadable.</summary>
    public static MonsterAITreeFile? Read(string name)
    {
        var file = ContentFiles.ReadJson<MonsterAITreeFile>(ContentFolder, name, "monster AI", "behaviour tree");
        if (file is not null && string.IsNullOrEmpty(file.name)) file.name = name;
        return file;
    }

    /// <summary>Names of the tree files that ship with the game.</summary>
    public static List<string> ShippedNames() => ContentFiles.ShippedNames(ContentFolder);

    /// <summary>
    /// The tree as an inactive child of <paramref name="monster"/> named after the tree; leaves find
    /// their skills among the objects <paramref name="skills"/> names. Null when no node survives the checks.
    /// </summary>
    public static MonsterAINodeRoot? Build(MonsterAITreeFile file, Transform monster, IReadOnlyDictionary<string, Skill> skills)
    {
        var go = new GameObject(file.name);
        go.SetActive(false);
        go.Transform.SetParent(monster, false);
        var root = go.AddComponent<MonsterAINodeRoot>();
        int built = 0;
        if (file.nodes is null || file.nodes.Count == 0) Log.Error($"monster AI {file.name}: the tree has no nodes");
        else
            for (int i = 0; i < file.nodes.Count; i++)
                if (BuildNode(file.nodes[i], go.Transform, root, skills, file.name + "/" + i)) built++;
        if (built == 0)
        {
            EngineObject.DestroyImmediate(go);
            return null;
        }
        return root;
    }

    static MonsterAINode? BuildNode(MonsterAINodeEntry? entry, Transform parent, MonsterAINodeRoot root, IReadOnlyDictionary<string, Skill> skills, string where)
    {
        if (entry is null)
        {
            Log.Error($"monster AI {where}: empty node");
            return null;
        }
        MonsterSkill? monsterSkill = null;
        if (entry.kind == "leaf")
        {
            monsterSkill = MonsterSkillOf(entry.skill, skills);
            if (monsterSkill is null)
            {
                Log.Error($"monster AI {where}: leaf skill \"{entry.skill}\" is no monster skill of this monster");
                return null;
            }
        }
        else if (entry.kind is not ("node" or "sequence" or "random"))
        {
            Log.Error($"monster AI {where}: unknown node kind \"{entry.kind}\"");
            return null;
        }
        var go = new GameObject(where);
        go.Transform.SetParent(parent, false);
        if (!AddCondition(go, entry, skills, where))
        {
            EngineObject.DestroyImmediate(go);
            return null;
        }
        MonsterAINode node = entry.kind switch
        {
            "sequence" => go.AddComponent<SequenceMonsterAINode>(),
            "random" => go.AddComponent<RandomMonsterAINode>(),
            _ => go.AddComponent<MonsterAINode>(),
        };
        node.nodeRoot = root;
        node.monsterSkill = monsterSkill;
        node.nodeType = entry.kind == "leaf" ? MonsterAINode.NodeType.Leaf : MonsterAINode.NodeType.Node;
        if (entry.kind != "leaf")
        {
            int kept = 0;
            var children = entry.children ?? new List<MonsterAINodeEntry>();
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                string at = where + "/" + i;
                if (node is RandomMonsterAINode && child is not null && child.weight <= 0)
                {
                    Log.Error($"monster AI {at}: a weighted child needs a weight above 0");
                    continue;
                }
                var built = BuildNode(child, go.Transform, root, skills, at);
                if (built is null) continue;
                kept++;
                if (node is RandomMonsterAINode random) random.weighNodes.Add(new RandomMonsterAINode.WeightNode { node = built, weight = child!.weight });
            }
            if (kept == 0)
            {
                Log.Error($"monster AI {where}: an inner node without children");
                EngineObject.DestroyImmediate(go);
                return null;
            }
        }
        go.Name = Describe(node, go.GetComponent<NodeCondition>()!);
        go.SetActive(entry.active);
        return node;
    }

    static MonsterSkill? MonsterSkillOf(string name, IReadOnlyDictionary<string, Skill> skills)
    {
        if (string.IsNullOrEmpty(name) || !skills.TryGetValue(name, out var skill)) return null;
        return skill.GetComponentInChildren<MonsterSkill>(true);
    }

    static bool AddCondition(GameObject go, MonsterAINodeEntry entry, IReadOnlyDictionary<string, Skill> skills, string where)
    {
        float v = entry.value;
        switch (entry.condition)
        {
            case "No":
                go.AddComponent<NodeConditionNo>();
                return true;
            case "Oneshot":
                go.AddComponent<NodeConditionOneshot>();
                return true;
            case "HPLess":
            case "HPMore":
                if (!(v > 0 && v <= 1)) return Refuse($"{entry.condition} needs a share of hit points above 0 and at most 1");
                if (entry.condition == "HPLess") go.AddComponent<NodeConditionHPLess>().HP = v;
                else go.AddComponent<NodeConditionHPMore>().HP = v;
                return true;
            case "PlayerDistanceLess":
            case "PlayerDistanceMoreThen":
                if (!(v >= 0) || !float.IsFinite(v)) return Refuse($"{entry.condition} needs a distance of 0 or more");
                if (entry.condition == "PlayerDistanceLess") go.AddComponent<NodeConditionPlayerDistanceLess>().distance = v;
                else go.AddComponent<NodeConditionPlayerDistanceMoreThen>().distance = v;
                return true;
            case "TimeInterval":
                if (!(v > 0) || !float.IsFinite(v)) return Refuse("TimeInterval needs seconds above 0");
                go.AddComponent<NodeConditionTimeInterval>().interval = v;
                return true;
            case "HaveNotSummon":
                var summon = skills.TryGetValue(entry.summon, out var s) ? s.GetComponentInChildren<SkillTriggerSummon>(true) : null;
                if (summon is null) return Refuse($"HaveNotSummon names \"{entry.summon}\", which summons nothing");
                go.AddComponent<NodeConditionHaveNotSummon>().summon = summon;
                return true;
            default:
                return Refuse($"unknown condition \"{entry.condition}\"");
        }

        // a condition it cannot build: the node is dropped, with a line saying why
        bool Refuse(string why)
        {
            Log.Error($"monster AI {where}: {why}");
            return false;
        }
    }

    // what a designer reads in the tree: the condition, and for a leaf its skill
    static string Describe(MonsterAINode node, NodeCondition condition)
    {
        var text = condition.GetDesc();
        if (node.IsLeadNode() && node.monsterSkill && node.monsterSkill!.skill) text += " | " + node.monsterSkill.skill!.Name;
        return text;
    }

}
