/*
 * Shows the main quest's progress and buttons on the battle HUD and passes presses on. The owner
 * picks a layout with SetUIMode, then sets what that call resets: the target monster, the boss
 * button's state and the time-machine button. While a monster is the target, its hit point event
 * moves the bar; otherwise SetProgress is called from outside. Button presses all end in Report,
 * which calls onButtonClickListener with the widget and the button.
 */
namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The main quest's strip on the battle HUD: a progress bar with its caption (level progress, then
/// the boss's health), the boss-battle button or its filler, and the time-machine and thruster
/// buttons. Every press goes to the quest controller through one delegate.
/// </summary>
public class UIMainQuestModeWidget : IGameBehaviour
{
    public delegate void OnButtonClickListener(UIMainQuestModeWidget widget, Button button);

    public enum UIMode
    {
        Mode01OnlyMinion = 0,
        Mode02MinionWithBossButton = 1,
        Mode03MonsterHPBar = 2,
    }

    public Text? progressBarText;
    public Slider? progressBar;
    public Button? bossBattleButton;
    public Image? bossBattleBadgeImage;
    public GameObject? fillingButton;
    public Button? timeMachineButton;
    public Image? timeMachineBadgeImage;
    public Button? thrusterButton;
    [NonSerialized] public OnButtonClickListener? onButtonClickListener;
    /// <summary>
    /// The monster whose event this widget is subscribed to, or null. Change it only through
    /// SetTargetMonster, which keeps field and subscription in step.
    /// </summary>
    [NonSerialized] public MonsterGameCharacter? targetMonster;

    public override void IAwake()
    {
        base.IAwake();
        if (bossBattleButton) bossBattleButton!.OnClick.AddListener(() => Report(bossBattleButton));
        if (thrusterButton) thrusterButton!.OnClick.AddListener(() => Report(thrusterButton));
        if (timeMachineButton) timeMachineButton!.OnClick.AddListener(OnTimeMachineButtonClick);
        SetActive(bossBattleBadgeImage, false);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        // Ends the subscription, so that a monster that outlives the widget does not call into it.
        SetTargetMonster(null);
    }

    /// <summary>
    /// The thruster button is hidden only for the boss bar; the other two modes leave it as it was,
    /// so it takes SetThrusterButtonActive to bring it back.
    /// </summary>
    public void SetUIMode(UIMode mode)
    {
        switch (mode)
        {
            case UIMode.Mode03MonsterHPBar:
                SetActive(bossBattleButton, false);
                SetActive(fillingButton, false);
                SetActive(timeMachineButton, false);
                SetActive(thrusterButton, false);
                break;
            case UIMode.Mode02MinionWithBossButton:
                SetActive(bossBattleButton, true);
                SetActive(fillingButton, false);
                break;
            case UIMode.Mode01OnlyMinion:
                SetActive(bossBattleButton, false);
                SetActive(fillingButton, true);
                break;
        }
        // These resets hold for every mode and come last, so anything set before this call is
        // lost. A boss bar needs SetTargetMonster after it.
        SetBossBattleButtonInteractable(false);
        SetTargetMonster(null);
        SetActive(timeMachineButton, false);
    }

    public void SetTimeMachineButtonActive(bool active)
    {
        SetActive(timeMachineButton, active);
        bool badge = false;
        if (active)
        {
            var vip = VipController.GetInstance();
            // The badge marks a free use: it shows only when the first number of the chance is
            // above zero.
            badge = vip is not null && vip.GetFreeTimeMachineChance()[0] > 0;
        }
        SetActive(timeMachineBadgeImage, badge);
    }

    public void SetThrusterButtonActive(bool active) => SetActive(thrusterButton, active);

    public void SetBossBattleButtonInteractable(bool interactable)
    {
        if (bossBattleButton) bossBattleButton!.Interactable = interactable;
        SetActive(bossBattleBadgeImage, interactable);
    }

    public void SetTargetMonster(MonsterGameCharacter? monster)
    {
        // Unsubscribing first keeps a monster that is set twice from reporting each change twice.
        if (targetMonster) targetMonster!.onHPValueChangedListener -= OnTargetHPValueChanged;
        targetMonster = null;
        if (!monster) return;
        monster!.onHPValueChangedListener += OnTargetHPValueChanged;
        targetMonster = monster;
        var data = monster.GetMonsterData();
        // Only the caption changes here; the bar keeps its value until the monster's next hit
        // point change or a SetProgress call.
        SetProgressBarText(data is not null ? data.GetMonsterDisplayName() : "");
    }

    public void SetProgress(float value)
    {
        if (progressBar) progressBar!.Value = value;
    }

    public void SetProgressBarText(string text)
    {
        if (progressBarText) progressBarText!.Value = text ?? "";
    }

    void OnTargetHPValueChanged(GameCharacter character, long curHP, long maxHP)
    {
        // 250 of 1000 gives 0.25. A maximum of zero counts as 0 instead of being divided by, and
        // so releases the monster like a death.
        float ratio = maxHP > 0 ? (float)curHP / maxHP : 0f;
        SetProgress(ratio);
        // a dead boss lets go of the bar; caption and bar stay as they are
        if (ratio <= 0) SetTargetMonster(null);
    }

    void OnTimeMachineButtonClick()
    {
        // Hidden before the report, so a listener that sets the button again has the last word on
        // the badge.
        SetActive(timeMachineBadgeImage, false);
        Report(timeMachineButton);
    }

    void Report(Button? button)
    {
        if (button) DelegateUtils.SafelyInvoke(onButtonClickListener, this, button);
    }

    static void SetActive(Component? component, bool active)
    {
        if (component) component!.GameObject.SetActive(active);
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go) go!.SetActive(active);
    }
}
