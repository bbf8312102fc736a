using Vondrel.Engine;

namespace Vondrel.Game.Combat;

/// <summary>The model of a fighter; its centre is where effects and fly-ins start.</summary>
public class GameCharacterModel : BattleGameBehaviour
{
    public Transform? modelCentre;

    /// <summary>The linked centre point, else the model's own transform.</summary>
    public Transform GetModelCentre() => modelCentre ? modelCentre! : Transform;
}
