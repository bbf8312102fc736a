namespace Vondrel.Game.Combat;

/// <summary>Keeps its object on one reference point of a fighter's model.</summary>
public class FollowGameCharacter : ModelPointTracker
{
    public enum FollowPoint
    {
        ModelCentre = 0,
        ModelBottom = 1,
        ModelHead = 2,
    }

    public FollowPoint followPoint = FollowPoint.ModelCentre;

    protected override int PointIndex => (int)followPoint;

    protected override void Track(Transform point) => Transform.Position = point.Position;
}
