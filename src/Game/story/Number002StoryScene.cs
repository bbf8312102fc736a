using Vondrel.Game.Framework;
using Vondrel.Game.Player;

namespace Vondrel.Game.Story;

/// <summary>The story after the first passed level: the true start of the game, then the city.</summary>
public class Number002StoryScene : StoryScene
{
    public override void IStart()
    {
        base.IStart();
        SaveDataController.GetInstance().SetGameProgress(SaveData.Const.GAME_PRGRESS_TRUE_START);
    }

    public override void OnStoryOver() => LeadOn(SceneController.SCENE_CITY);
}
