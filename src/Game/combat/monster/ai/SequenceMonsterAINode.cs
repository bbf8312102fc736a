namespace Vondrel.Game.Combat;

/// <summary>An inner node that asks one child per search, in turn; an inactive child gives nothing that turn.</summary>
public class SequenceMonsterAINode : MonsterAINode
{
    public int currentIndex = -1;

    public override void IAwake()
    {
        base.IAwake();
        currentIndex = -1;
    }

    // every search moves the turn on
    public override bool FindsAlike(out MonsterAINode? found)
    {
        found = null;
        return nodeType == NodeType.Leaf && base.FindsAlike(out found);
    }

    public override MonsterAINode? FindChildNodes()
    {
        int count = Transform.ChildCount;
        if (count == 0) return null;
        currentIndex++;
        if (currentIndex >= count) currentIndex = 0;
        var child = Transform.GetChild(currentIndex).GameObject;
        var node = child.GetComponent<MonsterAINode>();
        return child.ActiveInHierarchy && node ? node!.Find() : null;
    }
}
