/*
 * Shows main-quest progress on one slider, fed either by SetProgress or by the hit points of the
 * monster given to SetTargetMonster; the last write shows. SetUIMode resets the boss and
 * time-machine buttons and drops the monster, so call it before setting those for the new mode.
 * Button presses go out through onButtonClickListener with the button pressed.
 */
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Battle;

/// <summary>The main quest's HUD strip: the level's progress bar with its text and the boss-battle, time-machine and thruster buttons.</summary>
public class UIMainQuestModeWidget : IGameBehaviour
{
    public delegate void OnButtonClickListener(UIMainQuestModeWidget widget, Button button);

    public enum UIMode { Mode01OnlyMinion = 0, Mode02MinionWithBossButton = 1, Mode03MonsterHPBar = 2 }

    public Slider? progressBar;
    public Text? progressBarText;
    public Button? bossBattleButton;
    public Button? timeMachineButton;
    public Button? thrusterButton;
    [NonSerialized] public OnButtonClickListener? onButtonClickListener;
    [NonSerialized] public UIMode uiMode;
    [NonSerialized] public MonsterGameCharacter? targetMonster;

    public override void IAwake()
    {
        base.IAwake();
        Hook(bossBattleButton);
        Hook(timeMachineButton);
        Hook(thrusterButton);
    }

    void Hook(Button? button)
    {
        // The listener field is read at press time, so it may be assigned after IAwake.
        if (button) button!.OnClick.AddListener(() => onButtonClickListener?.Invoke(this, button));
    }

    public void SetUIMode(UIMode mode)
    {
        uiMode = mode;
        SetBossBattleButtonInteractable(false);
        SetTargetMonster(null);
        SetTimeMachineButtonActive(false);
        if (bossBattleButton) bossBattleButton!.GameObject.SetActive(mode == UIMode.Mode02MinionWithBossButton);
        // The other modes leave the thruster button as it was; they do not show it again.
        if (mode == UIMode.Mode03MonsterHPBar) SetThrusterButtonActive(false);
    }

    public void SetProgress(float value)
    {
        if (progressBar) progressBar!.Value = value;
    }

    public void SetProgressBarText(string text)
    {
        if (progressBarText) progressBarText!.Value = text;
    }

    public void SetBossBattleButtonInteractable(bool interactable)
    {
        if (bossBattleButton) bossBattleButton!.Interactable = interactable;
    }

    public void SetTimeMachineButtonActive(bool active)
    {
        if (timeMachineButton) timeMachineButton!.GameObject.SetActive(active);
    }

    public void SetThrusterButtonActive(bool active)
    {
        if (thrusterButton) thrusterButton!.GameObject.SetActive(active);
    }

    /// <summary>The bar follows this monster's hit points and shows its name; none releases the last one.</summary>
    public void SetTargetMonster(MonsterGameCharacter? monster)
    {
        // Unhooking first keeps a monster that is set twice from being heard twice.
        if (targetMonster) targetMonster!.onHPValueChangedListener -= OnTargetHP;
        targetMonster = monster;
        if (!monster) return;
        monster!.onHPValueChangedListener += OnTargetHP;
        SetProgressBarText(monster.GetGameCharacterName());
        // Draws the present hit points at once, since the event fires only on later changes.
        OnTargetHP(monster, monster.GetHP(), monster.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL));
    }

    /// <summary>
    /// The cast comes before the division: 50 of 200 gives 0.25, where whole-number division would
    /// give 0. A maximum of zero or less shows an empty bar.
    /// </summary>
    void OnTargetHP(GameCharacter character, long curHP, long maxHP) => SetProgress(maxHP <= 0 ? 0 : (float)curHP / maxHP);
}
