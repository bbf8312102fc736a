namespace Vondrel.Game.UI;

/// <summary>
/// Moves its object round a <see cref="UIRectPath"/> at a steady speed, forever: straight from
/// corner to corner through the closed path of the four corners and the first one again.
/// </summary>
public class UIAutoMoveByRectPath : IGameBehaviour
{
    public UIRectPath? rectPath;
    public float speed = 5;
    [NonSerialized] int run;

    public override void IStart()
    {
        base.IStart();
        StartMove();
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        StartMove();
    }

    void StartMove()
    {
        if (!rectPath) return;
        var corners = rectPath!.GetPath();
        var path = new[] { corners[0], corners[1], corners[2], corners[3], corners[0] };
        // a new start replaces the movement already running
        Tweens.Stop(GameObject);
        int mine = ++run;
        // the loop begins on the path itself, never with a move from where the object stands
        Transform.Position = path[0];
        Leg(path, 1, mine);
    }

    // one straight leg at a time, linear, each ending by starting the next
    void Leg(Vector3[] path, int to, int mine)
    {
        Tweens.Move(Transform, path[to], speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() =>
        {
            if (mine != run || !this || !IsActiveAndEnabled) return;
            int next = to + 1;
            if (next == path.Length)
            {
                Transform.Position = path[0];
                next = 1;
            }
            Leg(path, next, mine);
        });
    }
}
