using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>The battle scene's keeper of the mage companion: who the current mage is.</summary>
public class BattleMageController : IGameBehaviour
{
    public static BattleMageController? instance;

    [NonSerialized] public GameCharacter? currentMageGameCharacter;

    public static BattleMageController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public GameCharacter? GetCurrentMageGameCharacter() => currentMageGameCharacter ? currentMageGameCharacter : null;

    /// <summary>The current mage companion of the scene, or none.</summary>
    public static GameCharacter? CurrentMage()
    {
        var controller = GetInstance();
        return controller ? controller!.GetCurrentMageGameCharacter() : null;
    }
}
