using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>The scene's owner of the hero's fighter, which every part of a battle asks for the hero.</summary>
public class BattlePlayerController : IGameBehaviour
{
    public static BattlePlayerController? instance;

    [NonSerialized] public PlayerGameCharacter? currentPlayerGameCharacter;

    public static BattlePlayerController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    /// <summary>The hero, made from its template when there is none yet; null while the template is missing.</summary>
    public PlayerGameCharacter? SpawnPlayerGameCharacter()
    {
        if (currentPlayerGameCharacter) return currentPlayerGameCharacter;
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Player.Player01);
        currentPlayerGameCharacter = go is null ? null : go.GetComponent<PlayerGameCharacter>();
        return currentPlayerGameCharacter;
    }

    public PlayerGameCharacter? GetCurrentPlayerGameCharacter() => currentPlayerGameCharacter ? currentPlayerGameCharacter : null;

    /// <summary>The current hero of the scene, or none.</summary>
    public static PlayerGameCharacter? CurrentHero()
    {
        var controller = GetInstance();
        return controller ? controller!.GetCurrentPlayerGameCharacter() : null;
    }
}
