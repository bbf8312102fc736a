using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Story;

/// <summary>A one-line scene kept for a later chapter; nothing loads it yet. It leads to the city.</summary>
public class Number006StoryScene : StoryScene
{
    public const string PREFERENCE_KEY = "story_006";
    public const string SPEAKERS = "P";

    public GameObject? player;
    public GameObject? mage;

    public static bool IsPlayed() => PlayedStory.IsPlayed(PREFERENCE_KEY);

    public static void Played() => PlayedStory.Played(PREFERENCE_KEY);

    public override void IStart()
    {
        base.IStart();
        PlayAnimationOn(player, ANIMATION_STANCE_POSE_2);
        PlayAnimationOn(mage, ANIMATION_STANCE_POSE_2);
    }

    public override List<StoryScriptData?>? GetStoryScriptDatas() => new() { new StoryScriptData(Localization.Get(StoryScriptData.ACTOR_PLAYER), "", Localization.Get("story_002_0")) };

    public override void OnStoryOver(UIStoryDialog dialog, PlayerChoiceResults? results)
    {
        Played();
        LeadOn(SceneController.SCENE_CITY);
    }
}
