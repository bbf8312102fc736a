/*
 * Drives the upgrade of the picked piece through two routines, UpgradeOnce and UpgradeRun, which
 * share the breakthrough question and RefreshAfterRun. A pick or a finished step calls
 * UpdateUIPowerUpAndCondition, which redraws the rows and, below the top level, builds a new
 * conditionJudger for the next level. That judger is the shared state: it decides whether the
 * buttons work and whether a run goes on, so it has to be renewed after each step, before it is
 * tested again. Input is blocked while a routine works and must be given back when it ends.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Raises a piece's upgrade level a step at a time or up to ten steps in one run. Each step costs
/// coins and upgrade stones; the step out of every tenth level also costs breakthrough stones and
/// is asked first. The item controller checks and pays each step; this screen shows the values
/// before and after, the requirements, and paces the run.
/// </summary>
public class UIEquipmentUpgradeDialog : UIEquipmentDoSomethingDialog
{
    public const int ROW_LEVEL = 0, ROW_HP = 1, ROW_ATTACK = 2, ROW_DEFENCE = 3;
    public const int CONDITION_COIN = 0, CONDITION_UPGRADE_STONE = 1, CONDITION_BREAKTHROUGH_STONE = 2;
    public const int RUN_STEPS = 10;

    /// <summary>
    /// Set by the first single upgrade and not cleared here, so later ones skip the full effect and
    /// its half-second wait and play a sound instead.
    /// </summary>
    [NonSerialized] public bool playUpgradeFX;
    public UIEquipmentUpgradeDialogPowerValueItem?[] powerValueItems = new UIEquipmentUpgradeDialogPowerValueItem?[4];
    public UIConditionItem?[] conditionItems = new UIConditionItem?[3];
    public Button? upgradeButton;
    public Button? upgradeX10Button;
    /// <summary>
    /// Owned by this dialog: the old one is unloaded when it is dropped or replaced. It is null
    /// before a pick and after picking a piece already at the top, and the buttons are then off.
    /// </summary>
    [NonSerialized] public ConditionJudger? conditionJudger;

    public override void IAwake()
    {
        base.IAwake();
        if (upgradeButton) upgradeButton!.OnClick.AddListener(OnUpgradeButtonClick);
        if (upgradeX10Button) upgradeX10Button!.OnClick.AddListener(OnUpgradeX10ButtonClick);
        SetButtons(false);
    }

    public override string GetPickEquipmentDialog() => ResourcesIndex.Dialog.PickEquipmentForUpgradeDialog;

    public override void OnPick(ItemData itemData)
    {
        base.OnPick(itemData);
        if (conditionJudger is not null) conditionJudger.Unload();
        // Cleared so that a piece picked at the top level, for which no new set is built, can't be
        // judged by the previous piece's requirements.
        conditionJudger = null;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (pickedItemData is null) return;
        UpdateUIPowerUpAndCondition();
        UpdateUIButtons();
    }

    static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    public void UpdateUIPowerUpAndCondition()
    {
        var piece = pickedItemData;
        if (piece is null) return;
        int level = piece.GetLevel();
        // Below the top, each row compares with the next level. At the top both sides show the
        // same value, and the level row adds (MAX).
        bool below = level < ItemData.Const.MAX_LEVEL;
        Row(ROW_LEVEL, Number(level), below ? Number(level + 1) : Number(ItemData.Const.MAX_LEVEL) + "(MAX)");
        Row(ROW_HP, Number(piece.GetHP()), Number(below ? piece.GetNextLevelHP() : piece.GetHP()));
        Row(ROW_ATTACK, Number(piece.GetAttack()), Number(below ? piece.GetNextLevelAttack() : piece.GetAttack()));
        Row(ROW_DEFENCE, Number(piece.GetDefence()), Number(below ? piece.GetNextLevelDefence() : piece.GetDefence()));
        if (!below)
        {
            // at the top the last requirement set stays: a ten-step run still reads it
            foreach (var item in conditionItems)
                if (item) item!.SetData(null);
            return;
        }
        var judger = Requirements(piece, level + 1);
        if (conditionJudger is not null) conditionJudger.Unload();
        conditionJudger = judger;
        // The items follow the order in which Requirements adds its conditions, and an item beyond
        // them is emptied.
        for (int i = 0; i < conditionItems.Length; i++)
            if (conditionItems[i]) conditionItems[i]!.SetData(i < judger.conditions!.Count ? judger.conditions[i] : null);
    }

    /// <summary>Coins, upgrade stones and breakthrough stones of the step to the target level, in that order.</summary>
    public static ConditionJudger Requirements(ItemData piece, int target)
    {
        var judger = new ConditionJudger();
        judger.AddCondition(KdbItemKeys.Item_coin, Rule.Equipment.GetEquipmentUpgradePrice(piece, target));
        judger.AddCondition(KdbItemKeys.Item_upgrade_stone, Rule.Equipment.GetEquipmentUpgradeRequireUpgradeStone(target));
        judger.AddCondition(KdbItemKeys.Item_breakthrough_stone, Rule.Equipment.GetEquipmentUpgradeRequireBreakthroughStone(target));
        return judger;
    }

    void Row(int index, string from, string to)
    {
        // A missing row, or an array too short for the index, is skipped.
        var row = index < powerValueItems.Length ? powerValueItems[index] : null;
        if (!row) return;
        row!.SetFromText(from);
        row.SetToText(to);
    }

    public void UpdateUIButtons()
    {
        var piece = pickedItemData;
        SetButtons(piece is not null && piece.GetLevel() <= ItemData.Const.MAX_LEVEL - 1
            && conditionJudger is not null && conditionJudger.IsSatisfy());
    }

    void SetButtons(bool usable)
    {
        foreach (var button in new[] { upgradeButton, upgradeX10Button }) UIButtonStyle01.UpdatePressable(button, usable, UIButtonStyle01.STYLE_ORANGE);
    }

    public void OnUpgradeButtonClick()
    {
        if (pickedItemData is not null) StartRoutine(UpgradeOnce(pickedItemData));
    }

    public void OnUpgradeX10ButtonClick()
    {
        if (pickedItemData is not null) StartRoutine(UpgradeRun(pickedItemData));
    }

    /// <summary>
    /// True for 10, 20, 30 and so on, judged by the level being left: 9 to 10 asks nothing, 10 to
    /// 11 asks. Level 0 is shut out because 0 % 10 is also 0.
    /// </summary>
    static bool NeedsBreakthrough(int level) => level > 0 && level % 10 == 0;

    IEnumerator UpgradeOnce(ItemData piece)
    {
        if (NeedsBreakthrough(piece.GetLevel()))
        {
            // An iterator can't have ref or out parameters, so the answer comes back in a
            // one-element array.
            var answer = new bool[1];
            yield return AskBreakthrough(piece.GetLevel(), answer);
            if (!answer[0]) yield break;
        }
        // Input goes off only after the question, which has to be clickable.
        SetAllInteractable(false);
        if (!playUpgradeFX)
        {
            playUpgradeFX = true;
            PlayUpgradeFX();
            yield return new WaitForSeconds(0.5f);
        }
        else AudioController.PlaySFX("playerturn");
        var items = ItemController.GetInstance();
        if (items is not null) items.EquipmentUpgrade(piece);
        RefreshAfterRun(piece);
    }

    /// <summary>
    /// Each pass checks the requirements, the level cap and the breakthrough before it makes one
    /// step. From level 7, with enough materials and a cap above 17, it climbs to 10, asks, and
    /// after a yes ends at 17; a no ends it at 10.
    /// </summary>
    IEnumerator UpgradeRun(ItemData piece)
    {
        SetAllInteractable(false);
        var items = ItemController.GetInstance();
        for (int i = 0; i < RUN_STEPS; i++)
        {
            if (conditionJudger is null) break;
            if (!conditionJudger.IsSatisfy())
            {
                UIPullDownToast.Show(Localization.Get("toast_upgrade_materialnotenought"), 3.0f);
                break;
            }
            int level = piece.GetLevel();
            if (level >= ItemData.Const.MAX_LEVEL)
            {
                UIPullDownToast.Show(Localization.Get("toast_upgrade_reachmax"), 3.0f);
                break;
            }
            if (NeedsBreakthrough(level))
            {
                // the question needs the player's touch
                SetAllInteractable(true);
                var answer = new bool[1];
                yield return AskBreakthrough(level, answer);
                SetAllInteractable(false);
                if (!answer[0]) break;
            }
            // The full effect opens the run once; later steps have just the sound and the shorter
            // wait.
            if (i == 0)
            {
                PlayUpgradeFX();
                yield return new WaitForSeconds(0.5f);
            }
            if (items is not null) items.EquipmentUpgrade(piece);
            RefreshName(piece);
            // Builds the requirements of the next level, which the next pass tests.
            UpdateUIPowerUpAndCondition();
            var audio = AudioController.GetInstance();
            if (audio is not null) audio.PlaySFXSound("powerup", true, 2.0f, 1.0f, false);
            yield return new WaitForSeconds(0.2f);
        }
        // Each break leads here, so input is given back and the buttons are judged again however
        // the run ended.
        RefreshAfterRun(piece);
    }

    void RefreshAfterRun(ItemData piece)
    {
        RefreshName(piece);
        UpdateUIPowerUpAndCondition();
        UpdateUIButtons();
        SetAllInteractable(true);
        RecountIfWorn(piece);
    }

    void RefreshName(ItemData piece)
    {
        if (itemNameText) itemNameText!.Value = piece.GetItemName();
    }

    /// <summary>
    /// Asks whether to spend breakthrough stones on the step out of the level. Only the positive
    /// answer confirms; a question closed without an answer declines rather than waiting forever.
    /// </summary>
    IEnumerator AskBreakthrough(int level, bool[] answer)
    {
        // The answer starts as no, so each early exit declines: the dialog failing to open, or
        // closing without a result.
        answer[0] = false;
        string message = Localization.Get("toast_upgrade_cost_breakthoughstone")
            .Replace("#", Number(level)).Replace("$", Number(level + 1));
        var question = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_B, message, Localization.Get("text_confirm"), Localization.Get("text_cancel"));
        if (question is null) yield break;
        UIOptionDialog.PlayerResult? result;
        while ((result = question.GetPlayerResult()) is null)
        {
            if (question.GetDialogState() >= DIALOG_STATE_CLOSED) yield break;
            yield return WaitForFixedUpdate.Instance;
        }
        answer[0] = result.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE;
        question.Dismiss();
    }

    static void SetAllInteractable(bool interactable)
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.SetInteractable(interactable);
    }

    static void PlayUpgradeFX()
    {
        var ui = UIController.GetInstance();
        if (ui is not null && ui.uiFXController) ui.uiFXController!.PlayFX(UIFXController.UIFX.UpgradeFX);
    }
}
