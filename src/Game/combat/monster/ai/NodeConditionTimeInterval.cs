namespace Vondrel.Game.Combat;

/// <summary>True once after each interval, then false until the next: asking uses it up.</summary>
public class NodeConditionTimeInterval : NodeCondition
{
    public float interval = 5f;
    [NonSerialized] public TimeIntervalUpdater? timeIntervalUpdater;
    public bool conditionSatisfied;

    public override void IAwake()
    {
        base.IAwake();
        timeIntervalUpdater = new TimeIntervalUpdater();
        timeIntervalUpdater.SetInterval(interval);
        timeIntervalUpdater.onUpdate = OnInterval;
    }

    // come up: a mind waiting while this said no is told
    void OnInterval()
    {
        conditionSatisfied = true;
        var node = GetMonsterAINode();
        if (node && node!.nodeRoot) node.nodeRoot!.TellWaitingMind();
    }

    // a field has a clock like this in every monster's mind, and each comes up once in seconds: in
    // between it sleeps through the steps and counts them when it wakes
    protected override void FixedUpdate()
    {
        var clock = timeIntervalUpdater;
        if (clock is null) return;
        clock.CountSteps(TakeFixedStepsSlept());
        clock.OnFixedUpdate();
        SleepFixedSteps(clock.StepsBeforeNextUpdate());
    }

    public override bool IsSatisfied()
    {
        if (!conditionSatisfied) return false;
        conditionSatisfied = false;
        return true;
    }

    // no until its interval comes up, which tells the tree's waiting mind
    public override bool HoldsAlike(out bool holds)
    {
        holds = false;
        return !conditionSatisfied;
    }

    public override string GetDesc() => interval.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " Interval";
}
