namespace Vondrel.Game.Story;

/// <summary>The first talk after the opening crawl; near its end the hero walks off and the view turns to the mage. Then the first battle.</summary>
public class Number001StoryScene : StagedStoryScene
{
    public Transform? cameraSupport;
    public Transform? cameraSupportPoint01;
    public int index;

    public override List<StoryScriptData?>? GetStoryScriptDatas() => Lines("001");

    public override void OnPlayStory(UIStoryDialog dialog, StoryScriptData? line)
    {
        if (index == 14)
        {
            if (player) player!.SetActive(false);
            if (mage) mage!.Transform.LocalRotation = Spatial.Euler(0, 180, 0);
            if (cameraSupport is not null && cameraSupportPoint01 is not null) cameraSupport.Position = cameraSupportPoint01.Position;
        }
        index++;
    }

    public override void OnStoryOver(UIStoryDialog dialog, PlayerChoiceResults? results) => LeadOn(SceneController.SCENE_GAME);
}
