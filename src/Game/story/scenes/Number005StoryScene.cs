using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Story;

/// <summary>The story told once before main-quest level 987, the figures at rest; then the level starts.</summary>
public class Number005StoryScene : StoryScene
{
    public const string PREFERENCE_KEY = "story_005";
    public const string SPEAKERS = "KMPKKKKP";

    public GameObject? player;
    public GameObject? mage;

    public static bool IsPlayed() => PlayedStory.IsPlayed(PREFERENCE_KEY);

    public static void Played() => PlayedStory.Played(PREFERENCE_KEY);

    public override void IStart()
    {
        base.IStart();
        PlayAnimationOn(player, Combat.GameCharacterAnimator.ANIMATION_IDLE);
        PlayAnimationOn(mage, Combat.GameCharacterAnimator.ANIMATION_IDLE);
    }

    public override List<StoryScriptData?>? GetStoryScriptDatas() => Lines("005", SPEAKERS);

    public override void OnStoryOver(UIStoryDialog dialog, PlayerChoiceResults? results)
    {
        Played();
        LeadOn(SceneController.SCENE_GAME);
    }
}
