using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Story;

/// <summary>
/// A story scene. Until the story dialog exists the scene shows its name for a moment and then
/// leads on as its story's end would.
/// </summary>
public class StoryScene : IGameBehaviour
{
    public const float PLACEHOLDER_SECONDS = 2f;

    public string bgm = "";

    public override void IStart()
    {
        base.IStart();
        StartRoutine(Play());
    }

    IEnumerator Play()
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
        yield return new WaitForSeconds(PLACEHOLDER_SECONDS);
        OnStoryOver();
    }

    public virtual void OnStoryOver() { }

    protected void LeadOn(string scene) => StartRoutine(SceneController.LoadSceneCoroutine(scene, SceneController.LOAD_SCENE_MODE_SINGLE));
}
