using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Player;

/// <summary>
/// The single save controller: created on first use and kept across scenes, so one instance
/// serves the whole run. Every feature reaches the player's state through its accessors.
/// </summary>
public class SaveDataController : IGameBehaviour
{
    static SaveDataController? instance;

    // main-quest progress; starts at level 1 like a new game
    int mainQuestLevel = 1;

    public static SaveDataController GetInstance() => Singleton.SelfCreating(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
        KeepAcrossScenes(GameObject);
    }

    public int GetMainQuestLevel() => mainQuestLevel;

    public void SetMainQuestLevel(int level) => mainQuestLevel = level;
}
