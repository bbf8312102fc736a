using System.Numerics;

namespace Vondrel.Engine;

/// <summary>
/// A body that code moves (there are no forces). The colliders on its object and below it move
/// with it. Drag is kept for the code that sets it and moves
/// nothing.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] bool isKinematic = true;
    [SerializeField] float drag;
    [SerializeField] float angularDrag = 0.05f;

    public bool IsKinematic { get => isKinematic; set => isKinematic = value; }

    public float Drag { get => drag; set { if (float.IsFinite(value) && value >= 0) drag = value; } }

    public float AngularDrag { get => angularDrag; set { if (float.IsFinite(value) && value >= 0) angularDrag = value; } }

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;
}
