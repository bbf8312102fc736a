namespace Vondrel.Game.Screens.Hero;

/// <summary>The left-side button that holds the offline reward; pressing it opens the reward and removes the button.</summary>
public class UIOfflineRewardButton : IGameBehaviour
{
    public const float DESTROY_DELAY_SECONDS = 0.25f;

    public Button? button;
    /// <summary>The caption; the template fills it, the code leaves it alone.</summary>
    public Text? text;
    OfflineBattleReward? offlineBattle;
    bool pressed;

    public override void IAwake()
    {
        base.IAwake();
        if (!button) button = GetComponent<Button>();
        if (button) button!.OnClick.AddListener(OnClick);
    }

    public void SetOfflineBattleReward(OfflineBattleReward? reward) => offlineBattle = reward;

    public OfflineBattleReward? GetOfflineBattleReward() => offlineBattle;

    /// <summary>True once pressed: the button is on its way out and takes no new reward.</summary>
    public bool IsPressed() => pressed;

    void OnClick()
    {
        if (pressed) return;
        pressed = true;
        if (button) button!.Interactable = false;
        var offline = OfflineController.GetInstance();
        if (offline) offline!.OnOfflineRewardButtonClick(this);
        Destroy(GameObject, DESTROY_DELAY_SECONDS);
    }
}
