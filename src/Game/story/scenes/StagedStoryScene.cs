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

/// <summary>A dialogue scene told once per installation: leaving it marks its key played and goes on to the next scene.</summary>
public abstract class OnceStoryScene : StagedStoryScene
{
    protected abstract string Key { get; }

    protected abstract string NextScene { get; }

    public override void OnStoryOver(UIStoryDialog dialog, PlayerChoiceResults? results)
    {
        PlayedStory.Played(Key);
        LeadOn(NextScene);
    }
}
