namespace Vondrel.Game.Story;

/// <summary>
/// Plays a timeline of actions: after its delay a clock runs in steps of 0.1 s and every node whose
/// time has come fires, in list order. The end is told on the first pass that finds no node left.
/// </summary>
public class Director : IGameBehaviour
{
    public const float STEP = 0.1f;

    /// <summary>One point of the timeline: an action and the time it fires at.</summary>
    public class TimeNode
    {
        public float time;
        public DirectorAction? directorAction;
        public bool triggered;

        public bool IsTriggered() => triggered;

        public void Trigger()
        {
            triggered = true;
            if (directorAction) directorAction!.Do();
        }
    }

    public float delay;
    public List<TimeNode> timeline = new();
    [NonSerialized] public Action? onMovieEndListener;

    public override void IStart()
    {
        base.IStart();
        StartRoutine(Play());
    }

    IEnumerator Play()
    {
        yield return new WaitForSeconds(delay);
        float clock = 0;
        while (true)
        {
            int waiting = 0;
            foreach (var node in timeline)
            {
                if (node is null || node.IsTriggered()) continue;
                waiting++;
                if (clock >= node.time) node.Trigger();
            }
            yield return new WaitForSeconds(STEP);
            clock += STEP;
            if (waiting == 0)
            {
                DelegateUtils.SafelyInvoke(onMovieEndListener);
                yield break;
            }
        }
    }
}
