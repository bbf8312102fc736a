/*
 * Runs the ending scene in two routines. TextRoutine poses the figures, starts the music, fills
 * the text from the statistics and then raises it in a loop without an exit; LeadOn starts
 * ClosingNotes, which shows the notes in turn and finally loads the city.
 */
using System.Text;

namespace Vondrel.Game.Story;

/// <summary>
/// The ending crawl: the player's own figures of the journey rise without end; after 8 s continue
/// plays four closing notes, one after another, and then the city.
/// </summary>
public class FinalStorySceneController : StoryCrawlSceneController
{
    public const float RISE_PER_STEP = 1f;
    /// <summary>
    /// Localisation keys of the closing notes, shown in array order.
    /// </summary>
    public static readonly string[] Messages =
        { "final_story_scene_msg_1", "final_story_scene_msg_2", "final_story_scene_msg_3", "final_story_scene_msg_4" };

    public GameObject? player;
    public GameObject? mage;

    protected override float ContinueAfter => 8f;

    /// <summary>The ending text with the statistics filled in; each "?" is replaced in the whole text so far, right after its template.</summary>
    public static string BuildText(StatisticData? s)
    {
        var sb = new StringBuilder();
        void Add(string key) => sb.Append(Localization.Get(key)).Append('\n');
        // Appends a template, then replaces every "?" in the text built so far: "Kills: ?" with 12
        // becomes "Kills: 12". Each template must be filled before the next is added, and only
        // lines added after the last Fill can keep a question mark.
        void Fill(string key, long value)
        {
            Add(key);
            var filled = sb.ToString().Replace("?", value.ToString(CultureInfo.InvariantCulture));
            sb.Clear().Append(filled);
        }
        Add("final_story_scene_text_1");
        Add("final_story_scene_text_2");
        // The cast covers only the first operand, before the sum; missing statistics count as 0.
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

    protected override IEnumerator TextRoutine()
    {
        StoryScene.PlayAnimationOn(player, StoryScene.ANIMATION_STANCE_POSE_2);
        StoryScene.PlayAnimationOn(mage, StoryScene.ANIMATION_STANCE_POSE_2);
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM(AudioController.BGM_VICTORY);
        var statistics = StatisticController.GetInstance();
        if (text) text!.Value = BuildText(statistics.GetStatisticData());
        yield return new WaitForSeconds(1);
        StartCrawl();
        // Unlike the opening crawl, this loop never compares the height reached, so the text's end
        // does not trigger LeadOn.
        while (true)
        {
            Rise(RISE_PER_STEP);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    protected override void LeadOn() => StartRoutine(ClosingNotes());

    IEnumerator ClosingNotes()
    {
        foreach (var key in Messages)
        {
            // Waiting on the dialog keeps the notes from overlapping. If none opens, the note is
            // skipped but the half-second pause still runs.
            var alert = UIAlertDialog.ShowAlertDialog(key, ResourcesIndex.Dialog.AlertDialog_Style3);
            if (alert is not null)
            {
                alert.showSound = AudioController.SOUND_PLAYERTURN;
                alert.dismissSound = AudioController.SOUND_UISHOW;
                yield return alert.WaitDialogCoroutine();
            }
            yield return new WaitForSeconds(0.5f);
        }
        // Reached only after the last note has closed and its pause has passed.
        StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_CITY, SceneController.LOAD_SCENE_MODE_SINGLE));
    }
}
