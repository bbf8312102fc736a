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
