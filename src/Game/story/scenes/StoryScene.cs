namespace Vondrel.Game.Story;

/// <summary>
/// A dialogue scene: after the set has faded in, the scene's music plays and its lines run in the
/// story dialog over the staged hero and mage; the scene's own class says what follows.
/// </summary>
public class StoryScene : IGameBehaviour
{
    // the standing pose the staged figures take while they talk
    public const int ANIMATION_STANCE_POSE_2 = 1101;

    public string bgm = "";

    public override void IStart()
    {
        base.IStart();
        StartRoutine(Play());
    }

    IEnumerator Play()
    {
        yield return new WaitForSeconds(1);
        var ui = UIController.GetInstance();
        yield return new WaitForSeconds(1);
        if (ui is not null)
        {
            ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
            ui.UIFade(false);
        }
        yield return new WaitForSeconds(1);
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM(bgm);
        if (UIController.Open<UIStoryDialog>(ResourcesIndex.Dialog.StoryDialogNoBlackBackground, true) is not { } dialog) yield break;
        dialog.SetStoryScripts(GetStoryScriptDatas());
        dialog.onStoryOverListener += OnStoryOver;
        dialog.onPlayStoryListener += OnPlayStory;
    }

    public virtual void OnStoryOver(UIStoryDialog dialog, PlayerChoiceResults? results) { }

    public virtual void OnPlayStory(UIStoryDialog dialog, StoryScriptData? line) { }

    public virtual List<StoryScriptData?>? GetStoryScriptDatas() => null;

    /// <summary>Plays an animation on the figure of a staged actor.</summary>
    public static void PlayAnimationOn(GameObject? actor, int anim)
    {
        if (!actor) return;
        var animator = actor!.GetComponentInChildren<GameCharacterAnimator>(true);
        if (animator) animator!.PlayAnimation(anim);
    }

    protected void LeadOn(string scene) => StartRoutine(SceneController.LoadSceneCoroutine(scene, SceneController.LOAD_SCENE_MODE_SINGLE));

    /// <summary>The lines of story <paramref name="number"/> as the story scripts lay them out; none for a number without a story.</summary>
    public static List<StoryScriptData?> Lines(string number) => StoryScripts.Get(number) ?? new List<StoryScriptData?>();
}
