namespace Vondrel.Game.Combat;

/// <summary>Keeps its object facing one reference point of a fighter's model.</summary>
public class LookAtGameCharacter : ModelPointTracker
{
    public enum LookAtPoint
    {
        ModelCentre = 0,
        ModelBottom = 1,
        ModelHead = 2,
    }

    public LookAtPoint lookAt = LookAtPoint.ModelCentre;

    protected override int PointIndex => (int)lookAt;

    protected override void Track(Transform point) => Transform.LookAt(point.Position);
}
