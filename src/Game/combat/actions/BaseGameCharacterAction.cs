namespace Vondrel.Game.Combat;

/// <summary>A behaviour on a fighter's object that carries out one kind of action when the fighter's action changes to it.</summary>
public class BaseGameCharacterAction : IGameBehaviour
{
    public GameCharacter? gameCharacter;

    public override void IAwake()
    {
        base.IAwake();
        if (gameCharacter) return;
        gameCharacter = GetComponent<GameCharacter>();
        // it lives and dies with its fighter, so it never unsubscribes
        if (gameCharacter) gameCharacter!.onActionChangeListener += OnActionChange;
    }

    public virtual void OnActionChange(GameCharacter character, int action) { }
}
