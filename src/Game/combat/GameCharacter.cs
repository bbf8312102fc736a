namespace Vondrel.Game.Combat;

/// <summary>The base of every fighter. The battle grows it; the player services ask only what it is and where its model is.</summary>
public class GameCharacter : BattleGameBehaviour
{
    public GameCharacterModel? model;

    public virtual bool IsBossMonster() => false;

    /// <summary>The fighter's model component: the linked one, else the first one on the fighter or below it.</summary>
    public GameCharacterModel? GetModel()
    {
        if (!model) model = GameObject.GetComponentInChildren<GameCharacterModel>();
        return model;
    }
}
