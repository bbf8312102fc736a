namespace Vondrel.Game.Story;

/// <summary>A dialogue scene with the hero and the mage on its set, posed as the scene starts.</summary>
public class StagedStoryScene : StoryScene
{
    public GameObject? player;
    public GameObject? mage;

    /// <summary>The animation both figures take at the start.</summary>
    protected virtual int StartPose => ANIMATION_STANCE_POSE_2;

    public override void IStart()
    {
        base.IStart();
        PlayAnimationOn(player, StartPose);
        PlayAnimationOn(mage, StartPose);
    }
}

/// <summary>
/// A dialogue scene told once per installation before a main-quest level: it tells story
/// <paramref name="story"/>, and leaving it marks <paramref name="key"/> played and starts the level.
/// </summary>
public abstract class OnceStoryScene(string key, string story) : StagedStoryScene
{
    public override List<StoryScriptData?>? GetStoryScriptDatas() => Lines(story);

    public override void OnStoryOver(UIStoryDialog dialog, PlayerChoiceResults? results)
    {
        PlayedStory.Played(key);
        LeadOn(SceneController.SCENE_GAME);
    }
}
