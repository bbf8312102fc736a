namespace Vondrel.Game.Player;

/// <summary>
/// A list of requirements tested and then paid as a whole: callers ask <see cref="IsSatisfy"/>
/// and only on true call <see cref="ConsumeConditions"/>, then <see cref="Unload"/>.
/// </summary>
public class ConditionJudger
{
    public List<Condition>? conditions = new();

    public ConditionJudger() { }

    public Condition AddCondition(string? kdbKey, long reqCount)
    {
        var condition = new Condition(kdbKey, reqCount);
        (conditions ??= new()).Add(condition);
        return condition;
    }

    public void AddCondition(Condition condition) => (conditions ??= new()).Add(condition);

    public bool IsSatisfy()
    {
        if (conditions == null) return true;
        foreach (var condition in conditions)
            if (condition != null && condition.GetOwnedCount() < condition.GetRequireCount()) return false;
        return true;
    }

    public void ConsumeConditions()
    {
        if (conditions == null) return;
        foreach (var condition in conditions) condition?.ConsumeCondition();
    }

    public void Unload()
    {
        if (conditions == null) return;
        foreach (var condition in conditions) condition?.Unload();
        conditions.Clear();
        conditions = null;
    }
}
