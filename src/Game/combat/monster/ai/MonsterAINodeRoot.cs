namespace Vondrel.Game.Combat;

/// <summary>The top of a behaviour tree: its top-level nodes take turns, each search starting after the one tried last.</summary>
public class MonsterAINodeRoot : IGameBehaviour
{
    const int MaxAttempts = 999;

    public int currentNodeIndex;
    public List<MonsterAINode> nodeList = new();
    [NonSerialized] public MonsterGameCharacter? monsterGameCharacter;

    public override void IAwake()
    {
        base.IAwake();
        var parent = Transform.Parent;
        monsterGameCharacter = parent ? parent!.GameObject.GetComponent<MonsterGameCharacter>() : null;
        nodeList.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var node = child.GetComponent<MonsterAINode>();
            if (child.ActiveSelf && node) nodeList.Add(node!);
        }
    }

    public MonsterGameCharacter? GetMonsterGameCharacter() => monsterGameCharacter ? monsterGameCharacter : null;

    public void ResetState() => currentNodeIndex = 0;

    // the mind that sleeps while this tree answers alike (see MonsterAI): told when a test of the tree may answer otherwise
    [NonSerialized] MonsterAI? waitingMind;

    /// <summary>Has <paramref name="mind"/> told, once, when a test of this tree comes to answer otherwise (<see cref="TellWaitingMind"/>).</summary>
    public void WaitWith(MonsterAI mind) => waitingMind = mind;

    /// <summary>Tells the waiting mind, if any, that a search may answer otherwise now; it thinks again.</summary>
    public void TellWaitingMind()
    {
        var mind = waitingMind;
        waitingMind = null;
        mind?.ThinkAgain();
    }

    /// <summary>
    /// Whether a search (<see cref="Find"/>) would change nothing and answer <paramref name="found"/>,
    /// and go on so until this tree tells its waiting mind; false when its answer may change unseen
    /// or a search moves something on (the turn of two or more top nodes, a sequence, a draw, a
    /// test used up). Asking this changes nothing.
    /// </summary>
    public bool FindsAlike(out MonsterAINode? found)
    {
        found = null;
        int count = nodeList.Count;
        if (count == 0) return true;
        // with one top node the turn stays at it
        if (count > 1 || currentNodeIndex != 0) return false;
        var node = nodeList[0];
        // a search that finds nothing tries again and again, alike
        if (!node) return true;
        if (!node.ConditionHoldsAlike(out bool holds)) return false;
        return !holds || node.FindsAlike(out found);
    }

    /// <summary>The leaf to cast now, or none after 999 attempts.</summary>
    public MonsterAINode? Find()
    {
        int count = nodeList.Count;
        if (count == 0) return null;
        if (currentNodeIndex < 0 || currentNodeIndex >= count) currentNodeIndex = 0;
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var node = nodeList[currentNodeIndex];
            MonsterAINode? found = null;
            if (node && node.IsConditionSatisfied()) found = node.Find();
            currentNodeIndex = (currentNodeIndex + 1) % count;
            if (found) return found;
        }
        return null;
    }
}
