using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Story;

/// <summary>The story told once before main-quest level 30; then the level starts.</summary>
public class Number003StoryScene : StoryScene
{
    public const string PREFERENCE_KEY = "story_003";
    public const string SPEAKERS = "PMMMPMSMMMPMP";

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

    public override List<StoryScriptData?>? GetStoryScriptDatas() => Lines("003", SPEAKERS);

    public override void OnStoryOver(UIStoryDialog dialog, PlayerChoiceResults? results)
    {
        Played();
        LeadOn(SceneController.SCENE_GAME);
    }
}
