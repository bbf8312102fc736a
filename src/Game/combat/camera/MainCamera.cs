namespace Vondrel.Game.Combat;

/// <summary>The battle scene's main camera; floating numbers, health bars and fly-ins project through it.</summary>
public class MainCamera : BaseMainCamera
{
    public static MainCamera? instance;

    public static MainCamera? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }
}
