/*
 * Lays the children's weights end to end as number ranges on the first search, then draws a number
 * for each search and takes the child whose range holds it. The children come from weighNodes, not
 * from the inherited nodeList.
 */
namespace Vondrel.Game.Combat;

/// <summary>An inner node that draws one child by weight per search; the drawn child answers only when its own condition holds.</summary>
public class RandomMonsterAINode : MonsterAINode
{
    [Serializable]
    public class WeightNode
    {
        public MonsterAINode? node;
        public int weight;
    }

    public class Interval
    {
        public int min;
        public int max;
        public MonsterAINode? node;

        public bool IsInRange(int i) => min <= i && i < max;
    }

    public List<WeightNode> weighNodes = new();
    [NonSerialized] public List<Interval>? intervals;
    [NonSerialized] public int totalWeight;

    // every search draws
    public override bool FindsAlike(out MonsterAINode? found)
    {
        found = null;
        return nodeType == NodeType.Leaf && base.FindsAlike(out found);
    }

    public override MonsterAINode? FindChildNodes()
    {
        if (weighNodes.Count == 0) return null;
        // Built once and kept, so a weight changed after the first search does not alter the draw.
        if (intervals is null)
        {
            intervals = new List<Interval>(weighNodes.Count);
            totalWeight = 0;
            foreach (var w in weighNodes)
            {
                // Weights 3 and 1 give 0 up to 3 and 3 up to 4, so a draw of 3 takes the second.
                intervals.Add(new Interval { min = totalWeight, max = totalWeight + w.weight, node = w.node });
                totalWeight += w.weight;
            }
        }
        if (totalWeight <= 0) return null;
        int r = GameRandom.Range(0, totalWeight);
        foreach (var interval in intervals)
        {
            if (!interval.IsInRange(r)) continue;
            var child = interval.node;
            return child && child!.IsConditionSatisfied() ? child : null;
        }
        return null;
    }
}
