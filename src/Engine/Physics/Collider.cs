namespace Vondrel.Engine;

/// <summary>Base of the physics shapes. Trigger contacts are reported to the behaviours of both objects.</summary>
public abstract partial class Collider : Behaviour
{
}
