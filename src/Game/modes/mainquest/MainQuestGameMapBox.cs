namespace Vondrel.Game.Modes;

/// <summary>The fitting of a main-quest box: where the hero arrives and the one way out.</summary>
public class MainQuestGameMapBox : IGameBehaviour
{
    public GameMapBoxExit? entrance;
    public GameMapBoxExit? exit;
}
