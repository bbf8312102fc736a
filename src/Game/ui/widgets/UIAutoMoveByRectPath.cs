using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>Moves its object round a <see cref="UIRectPath"/> at a steady speed, forever.</summary>
public class UIAutoMoveByRectPath : IGameBehaviour
{
    public UIRectPath? rectPath;
    public float speed = 5;
    [NonSerialized] Tween? tween;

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
        var path = new Vector3[] { corners[0], corners[1], corners[2], corners[3], corners[0] };
        Tweens.Stop(GameObject);
        // the loop begins on the path itself, never with a move from where the object stands
        Transform.Position = path[0];
        Loop(path);
    }

    void Loop(Vector3[] path)
    {
        tween = Tweens.MovePath(Transform, path, speed).SetSpeedBased().SetEase(Ease.Linear);
        var mine = tween;
        tween.OnComplete(() =>
        {
            if (ReferenceEquals(tween, mine) && this && IsActiveAndEnabled) Loop(path);
        });
    }
}
