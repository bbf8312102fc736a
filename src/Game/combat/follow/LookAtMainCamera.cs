/*
 * Looks the camera up once, on the first fixed step, and turns to it on each step; a lookup that
 * finds none is not repeated.
 */
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>Keeps its object facing the battle camera.</summary>
public class LookAtMainCamera : IGameBehaviour
{
    public MainCamera? mainCamera;
    [NonSerialized] bool lookedUp;

    protected override void FixedUpdate()
    {
        if (!lookedUp)
        {
            lookedUp = true;
            mainCamera = MainCamera.GetInstance();
        }
        if (mainCamera) Transform.LookAt(mainCamera!.Transform.Position);
    }
}
