namespace Vondrel.Game.Framework;

/// <summary>Keeps its object facing the way the camera faces, after everything else has moved.</summary>
public class Billboard : Behaviour
{
    public Camera? m_Camera;

    protected override void LateUpdate()
    {
        if (!m_Camera) return;
        var rotation = m_Camera!.Transform.Rotation;
        Transform.LookAt(Transform.Position + System.Numerics.Vector3.Transform(Spatial.Forward, rotation),
            System.Numerics.Vector3.Transform(Spatial.Up, rotation));
    }
}
