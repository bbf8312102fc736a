using System.Text.Json;

namespace Vondrel.Game.Story;

/// <summary>
/// The story after the first passed level: the league takes the hero in. As its first line plays
/// the game truly begins (progress 2, the main-quest badge, the scene's rewards); the rewards are
/// shown on the twentieth line. Then the city.
/// </summary>
public class Number002StoryScene : StagedStoryScene
{
    public const int SHOW_REWARDS_AT = 20;

    public string rewardsJson = "";
    [NonSerialized] public List<ItemData>? datas;
    public bool gotReward;
    public int index;

    public override List<StoryScriptData?>? GetStoryScriptDatas() => Lines("002");

    public override void OnPlayStory(UIStoryDialog dialog, StoryScriptData? line)
    {
        index++;
        if (!gotReward)
        {
            gotReward = true;
            GrantOnce();
        }
        if (index == SHOW_REWARDS_AT && datas is { Count: > 0 }) UIGetItemDialog.Show(datas);
    }

    void GrantOnce()
    {
        UIController.AddBadge(UIController.Badge.MainQuest);
        var save = FindFirstObjectOfType<SaveDataController>();
        if (save is not null) save.SetGameProgress(SaveData.Const.GAME_PRGRESS_TRUE_START);
        if (string.IsNullOrEmpty(rewardsJson)) return;
        try
        {
            datas = RewardItemDatas.Parse(rewardsJson)?.GetItemDatas();
        }
        catch (JsonException e)
        {
            Log.Error("story 002 rewards unreadable: " + e.Message);
            datas = null;
            return;
        }
        var items = ItemController.GetInstance();
        if (items is not null && datas is not null) items.AddItems(datas);
    }

    public override void OnStoryOver(UIStoryDialog dialog, PlayerChoiceResults? results) => LeadOn(SceneController.SCENE_CITY);
}
