namespace Vondrel.Game.Combat;

/// <summary>A node of a behaviour tree: a leaf that names a monster skill, or an inner node whose first child with a leaf answers.</summary>
public class MonsterAINode : IGameBehaviour
{
    public enum NodeType
    {
        Node = 0,
        Leaf = 1,
    }

    public MonsterAINodeRoot? nodeRoot;
    public NodeType nodeType = NodeType.Leaf;
    public MonsterSkill? monsterSkill;
    public List<MonsterAINode> nodeList = new();
    [NonSerialized] NodeCondition? condition;
    [NonSerialized] bool conditionLookedUp;

    public override void IAwake()
    {
        base.IAwake();
        nodeList.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var node = Transform.GetChild(i).GameObject.GetComponent<MonsterAINode>();
            if (node) nodeList.Add(node!);
        }
        if (!nodeRoot) Log.Error("nodeRoot == null");
    }

    public bool IsNode() => nodeType == NodeType.Node;

    public bool IsLeadNode() => nodeType == NodeType.Leaf;

    public MonsterSkill? GetMonsterSkill() => monsterSkill ? monsterSkill : null;

    public MonsterGameCharacter? GetMonsterGameCharacter() => nodeRoot ? nodeRoot!.GetMonsterGameCharacter() : null;

    public virtual bool IsConditionSatisfied()
    {
        if (!FindCondition())
        {
            Log.Warning("NodeCondition is null. IsConditionSatisfie always true.");
            return true;
        }
        return condition!.IsSatisfied();
    }

    // looked up once: null when the node has none
    bool FindCondition()
    {
        if (!conditionLookedUp)
        {
            conditionLookedUp = true;
            condition = GetComponent<NodeCondition>();
        }
        return condition;
    }

    /// <summary>
    /// Whether asking <see cref="IsConditionSatisfied"/> again would change nothing and answer
    /// <paramref name="holds"/> until its tree's mind is told otherwise (see <see cref="NodeCondition.HoldsAlike"/>).
    /// </summary>
    public bool ConditionHoldsAlike(out bool holds)
    {
        holds = false;
        // without a condition each asking warns
        return FindCondition() && condition!.HoldsAlike(out holds);
    }

    /// <summary>
    /// Whether a search of this node (<see cref="Find"/>) would change nothing and answer
    /// <paramref name="found"/>, and go on so until its tree's mind is told otherwise; false when
    /// its answer may change unseen or the search uses something up. Asking this changes nothing.
    /// </summary>
    public virtual bool FindsAlike(out MonsterAINode? found)
    {
        found = null;
        if (nodeType == NodeType.Leaf)
        {
            if (!ConditionHoldsAlike(out bool holds)) return false;
            if (holds) found = this;
            return true;
        }
        // as FindChildNodes: the first child that answers
        foreach (var child in nodeList)
        {
            if (!child) continue;
            if (!child.FindsAlike(out var answer)) return false;
            if (!answer) continue;
            found = answer;
            return true;
        }
        return true;
    }

    /// <summary>A leaf answers itself when its condition holds; an inner node asks its children without testing its own.</summary>
    public virtual MonsterAINode? Find() => nodeType == NodeType.Leaf ? (IsConditionSatisfied() ? this : null) : FindChildNodes();

    public virtual MonsterAINode? FindChildNodes()
    {
        foreach (var child in nodeList)
        {
            if (!child) continue;
            var found = child.Find();
            if (found) return found;
        }
        return null;
    }
}
