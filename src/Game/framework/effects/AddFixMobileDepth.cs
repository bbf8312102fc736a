namespace Vondrel.Game.Framework;

/// <summary>Makes the scene's main camera render a depth texture too, for effects that fade where they meet the ground.</summary>
public class AddFixMobileDepth : IGameBehaviour
{
    public override void IStart()
    {
        base.IStart();
        var main = MainCamera.GetInstance();
        if (main is not null) main.GameObject.AddComponent<FixMobileDepth>();
    }
}
