using System.Collections;
using System.Globalization;
using System.Text;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Story;

/// <summary>
/// The ending crawl: the player's own figures of the journey rise without end; after 8 s continue
/// plays four closing notes, one after another, and then the city.
/// </summary>
public class FinalStorySceneController : IGameBehaviour
{
    public const float RISE_PER_STEP = 1f;
    public const float CONTINUE_AFTER = 8f;
    public static readonly string[] Messages =
        { "final_story_scene_msg_1", "final_story_scene_msg_2", "final_story_scene_msg_3", "final_story_scene_msg_4" };

    public GameObject? player;
    public GameObject? mage;
    public Text? text;
    public ScrollRect? scrollRect;
    public RectTransform? rectTransform;
    public RectTransform? viewPort;
    public Button? continueButton;
    [NonSerialized] bool leaving;

    public override void IStart()
    {
        base.IStart();
        StartRoutine(TextRoutine());
        StartRoutine(ButtonRoutine());
        if (continueButton) continueButton!.OnClick.AddListener(OnContinueButtonClick);
    }

    /// <summary>The ending text with the statistics filled in; each "?" is replaced in the whole text so far, right after its template.</summary>
    public static string BuildText(StatisticData? s)
    {
        var sb = new StringBuilder();
        void Add(string key) => sb.Append(Localization.Get(key)).Append('\n');
        void Fill(string key, long value)
        {
            Add(key);
            var filled = sb.ToString().Replace("?", value.ToString(CultureInfo.InvariantCulture));
            sb.Clear().Append(filled);
        }
        Add("final_story_scene_text_1");
        Add("final_story_scene_text_2");
        Fill("final_story_scene_text_battletime", (long)(s?.olPlayTime ?? 0) + (s?.totalOfflineBattleTime ?? 0));
        Fill("final_story_scene_text_monster", s?.killMinion ?? 0);
        Fill("final_story_scene_text_bossmonster", s?.killBoss ?? 0);
        Fill("final_story_scene_text_hunterqueset", s?.hunterQuestComplete ?? 0);
        Add("final_story_scene_text_4");
        Add("final_story_scene_text_5");
        Add("final_story_scene_text_6");
        Add("final_story_scene_text_7");
        return sb.ToString();
    }

    IEnumerator TextRoutine()
    {
        StoryScene.PlayAnimationOn(player, StoryScene.ANIMATION_STANCE_POSE_2);
        StoryScene.PlayAnimationOn(mage, StoryScene.ANIMATION_STANCE_POSE_2);
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM(AudioController.BGM_VICTORY);
        var statistics = StatisticController.GetInstance();
        if (text) text!.Value = BuildText(statistics.GetStatisticData());
        yield return new WaitForSeconds(1);
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
        float h = StoryCrawl.Height(viewPort);
        StoryCrawl.Start(rectTransform, h);
        while (true)
        {
            StoryCrawl.Rise(rectTransform, RISE_PER_STEP);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    IEnumerator ButtonRoutine()
    {
        if (continueButton) continueButton!.GameObject.SetActive(false);
        yield return new WaitForSeconds(CONTINUE_AFTER);
        if (continueButton) continueButton!.GameObject.SetActive(true);
    }

    public void OnContinueButtonClick()
    {
        if (continueButton) continueButton!.GameObject.SetActive(false);
        if (leaving) return;
        leaving = true;
        StartRoutine(ClosingNotes());
    }

    IEnumerator ClosingNotes()
    {
        foreach (var key in Messages)
        {
            var alert = UIAlertDialog.ShowAlertDialog(key, ResourcesIndex.Dialog.AlertDialog_Style3);
            if (alert is not null)
            {
                alert.showSound = AudioController.SOUND_PLAYERTURN;
                alert.dismissSound = AudioController.SOUND_UISHOW;
                yield return alert.WaitDialogCoroutine();
            }
            yield return new WaitForSeconds(0.5f);
        }
        StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_CITY, SceneController.LOAD_SCENE_MODE_SINGLE));
    }
}
