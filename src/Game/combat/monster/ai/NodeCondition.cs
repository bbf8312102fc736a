namespace Vondrel.Game.Combat;

/// <summary>The test a tree node passes before it may answer; this base never passes.</summary>
public class NodeCondition : IGameBehaviour
{
    [NonSerialized] public MonsterAINode? node;

    public MonsterAINode? GetMonsterAINode()
    {
        if (!node) node = GetComponent<MonsterAINode>();
        return node;
    }

    public virtual bool IsSatisfied() => false;

    /// <summary>
    /// Whether asking <see cref="IsSatisfied"/> again would use nothing up and answer
    /// <paramref name="holds"/>, and go on so until the tree's mind is told (see
    /// <see cref="MonsterAINodeRoot.TellWaitingMind"/>); false for a test whose answer may change
    /// unseen, as this base says of every test.
    /// </summary>
    public virtual bool HoldsAlike(out bool holds)
    {
        holds = false;
        return false;
    }

    public virtual string GetDesc() => "Not Extends";

    protected MonsterGameCharacter? Monster()
    {
        var n = GetMonsterAINode();
        return n ? n!.GetMonsterGameCharacter() : null;
    }

    protected static string Percent(float fraction) => (fraction * 100f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
