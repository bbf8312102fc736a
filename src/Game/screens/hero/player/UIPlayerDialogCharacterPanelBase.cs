/*
 * Runs a character page from first show to unload, while subclasses supply the model template, the
 * skin kind, the equipment listener and the city reload. Show hooks the listener and refreshes the
 * figure, and Update stages the model if there is none yet. Dismiss unhooks and hides but keeps
 * the model, which Unload then drops. Subclass handlers start OnCombatPowerChanged after an
 * equipment change. The calculator's result doubles as a cache: anything below 1 means it must be
 * worked out again.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// What the hero and mage pages share: the character's model, turned while the turn button is
/// held, the combat power with its counted change, the skin button and the inner tabs (the value
/// tab switched off on the dungeon board, which has no fighters).
/// </summary>
public abstract class UIPlayerDialogCharacterPanelBase : UITabContent
{
    public enum RotateState { No = 0, Right = 1, Left = 2 }

    public const int TAB_EQUIPMENT = 0;
    public const int TAB_SKILL = 1;
    public const int TAB_VALUE = 2;
    public const int COUNT_STEPS = 60;
    public const string COMBAT_POWER_UP_FX = "Prefab/Particle/Other/HG_FX_CombatPowerUp";
    public const string ARROW_UP = "hg_mainui_img_arrowup";
    public const string ARROW_DOWN = "hg_mainui_img_arrowdown";
    public static readonly Color UpColor = new(0, 0.7058824f, 0);
    public static readonly Color DownColor = new(0.7058824f, 0, 0);

    public RawImage? rawImage;
    public UITweenAlpha? tweenAlpha;
    public EventTrigger? rotateRightButtonEventTrigger;
    public Button? pickSkinButton;
    public Text? combatPowerText;
    public PlayerCombatPowerCalculator? calculator;
    public Image? powerArrowImage;
    public Text? combatPowerChangeText;
    [NonSerialized] public RotateState rotateState;
    [NonSerialized] public UICharacterSnapshot? characterSnapshot;
    public UITabWidget? tabWidget;
    /// <summary>
    /// Kept through Dismiss, so the next Show reopens the inner tab last selected; it starts at 0,
    /// the equipment tab.
    /// </summary>
    [NonSerialized] public int currentTab;

    protected abstract string SnapshotTemplate { get; }

    protected abstract UIPickSkinDialogV2.Skin SkinKind { get; }

    /// <summary>
    /// True hooks the subclass's equipment handler and false unhooks it.
    /// </summary>
    protected abstract void Listen(bool on);

    /// <summary>
    /// Called only in the city scene, where the character walking the city has to be rebuilt as
    /// well as the preview.
    /// </summary>
    protected abstract void ReloadCityCharacter(MainCityGameController city);

    public override void IAwake()
    {
        base.IAwake();
        if (tabWidget) tabWidget!.onSelectTabListener += OnSelectTab;
        if (rotateRightButtonEventTrigger)
        {
            rotateRightButtonEventTrigger!.Add(EventTriggerType.PointerDown, OnRotateRightButtonPointerDown);
            rotateRightButtonEventTrigger.Add(EventTriggerType.PointerUp, OnRotateRightButtonPointerUp);
        }
        if (pickSkinButton) pickSkinButton!.OnClick.AddListener(OnPickSkinButtonClick);
        // the value sheet reads the battle's fighters, which the dungeon board has none of
        if (SceneController.IsInScene(this, SceneController.SCENE_DUNGEON) && tabWidget)
        {
            var item = tabWidget!.GetTabItem(TAB_VALUE);
            if (item)
            {
                item!.SetTabEnable(false);
                if (item.button) item.button!.Interactable = false;
            }
        }
    }

    public override void Show()
    {
        base.Show();
        // Unhooking first keeps a repeated Show from hooking the handler twice, which would start
        // two counters for one change.
        Listen(false);
        Listen(true);
        UpdateUICombatPower();
        if (tabWidget) tabWidget!.SelectTabItem(currentTab);
        if (characterSnapshot) characterSnapshot!.Show();
        if (tweenAlpha)
        {
            tweenAlpha!.ResetToFromPosition();
            tweenAlpha.Play();
        }
    }

    public override void Dismiss()
    {
        base.Dismiss();
        Listen(false);
        if (tabWidget) tabWidget!.Dismiss();
        if (characterSnapshot) characterSnapshot!.Dismiss();
        // If the page goes away while the button is held, the pointer-up may not arrive; without
        // this reset the model would keep turning at the next Show.
        rotateState = RotateState.No;
    }

    public override void Unload()
    {
        base.Unload();
        if (tabWidget) tabWidget!.Unload();
        // Only the image lets go of the texture; the texture itself is held by UIPlayerDialog and
        // shared with the other model page.
        if (rawImage) rawImage!.Texture = null;
        if (characterSnapshot) characterSnapshot!.Unload();
        // A null field is what makes Update stage a fresh model when the page is active again.
        characterSnapshot = null;
        // Being below 1, this makes the next UpdateUICombatPower calculate anew.
        if (calculator) calculator!.result = -1;
    }

    /// <summary>
    /// Shows the stored result when it is 1 or more, and otherwise sets up and runs the calculator
    /// first.
    /// </summary>
    public void UpdateUICombatPower()
    {
        if (!calculator) return;
        if (calculator!.result < 1)
        {
            calculator.AutoSetup();
            calculator.Calculate();
        }
        if (combatPowerText) combatPowerText!.Value = StringUtils.FormatCurrency(calculator.result);
    }

    void OnSelectTab(UITabWidget widget, UITabItem tabItem) => currentTab = tabItem.index;

    // the model view comes with the first frame the page is active and stays until the page unloads
    protected override void Update()
    {
        if (characterSnapshot) return;
        // A failed staging leaves the field empty, so the next frame tries again.
        if (SnapshotStaging.Stage<UICharacterSnapshot>(SnapshotTemplate) is not { } snapshot) return;
        characterSnapshot = snapshot;
        SnapshotStaging.DrawInto(snapshot, UIPlayerDialog.GetRenderTexture(rawImage), rawImage);
    }

    /// <summary>
    /// The model turns one step per fixed update while the button is held, so its speed doesn't
    /// follow the frame rate.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (rotateState == RotateState.Right && characterSnapshot) characterSnapshot!.RotateRight();
    }

    /// <summary>Recomputes the combat power, shows the signed change with its arrow, then counts the number to the new value.</summary>
    public IEnumerator OnCombatPowerChanged()
    {
        if (!calculator) yield break;
        // Read before the wait and the recalculation, because the result is overwritten below and
        // the difference needs both figures.
        float old = calculator!.result;
        yield return new WaitForSeconds(0.35f);
        calculator.result = -1;
        calculator.AutoSetup();
        calculator.Calculate();
        float d = calculator.result - old;
        // No change counts as up, so it shows "+0" with the up arrow and plays the effect. A loss
        // gets its minus sign from the number itself.
        bool up = d >= 0;
        if (combatPowerChangeText)
        {
            combatPowerChangeText!.Value = (up ? "+" : "") + d.ToString("0", CultureInfo.InvariantCulture);
            combatPowerChangeText.Color = up ? UpColor : DownColor;
        }
        if (powerArrowImage)
        {
            powerArrowImage!.Sprite = SpriteResources.LoadUISprite(up ? ARROW_UP : ARROW_DOWN);
            powerArrowImage.Color = up ? UpColor : DownColor;
            powerArrowImage.Enabled = true;
        }
        if (up && characterSnapshot) characterSnapshot!.PlayFX(COMBAT_POWER_UP_FX);
        yield return new WaitForSeconds(0.35f);
        for (int i = 0; i <= COUNT_STEPS; i++)
        {
            // From 1200 with a gain of 300, each step adds 5: i = 0 shows 1200, i = 30 shows 1350
            // and i = 60 shows exactly 1500. The loop includes both ends, which makes 61 updates.
            if (combatPowerText) combatPowerText!.Value = StringUtils.FormatCurrency(old + d / COUNT_STEPS * i);
            yield return WaitForFixedUpdate.Instance;
        }
        if (combatPowerChangeText) combatPowerChangeText!.Value = "";
        if (powerArrowImage) powerArrowImage!.Enabled = false;
    }

    /// <summary>
    /// Rebuilds the preview if there is one, and in the city scene the character standing there
    /// too.
    /// </summary>
    public void ReloadCharacterSnapshot()
    {
        if (characterSnapshot) characterSnapshot!.ReloadCharacter();
        if (!SceneController.IsInScene(this, SceneController.SCENE_CITY)) return;
        var city = MainCityGameController.GetInstance();
        if (city is not null) ReloadCityCharacter(city);
    }

    public void OnRotateRightButtonPointerDown(PointerEventData eventData) => rotateState = RotateState.Right;

    public void OnRotateRightButtonPointerUp(PointerEventData eventData) => rotateState = RotateState.No;

    public void OnPickSkinButtonClick() => StartRoutine(PickSkin());

    /// <summary>
    /// Opens the skin picker, waits until it reaches the closed state, and redraws the model only
    /// if the skin changed. Outside the city, where no scene character is reloaded, a message
    /// follows after a short wait.
    /// </summary>
    IEnumerator PickSkin()
    {
        if (UIController.Open<UIPickSkinDialogV2>(ResourcesIndex.Dialog.PickSkinDialog, false) is not { } picker) yield break;
        picker.showOnStart = true;
        picker.SetSkin(SkinKind);
        while (picker.GetDialogState() < UIDialog.DIALOG_STATE_CLOSED) yield return WaitForFixedUpdate.Instance;
        if (picker.IsSkinChanged())
        {
            ReloadCharacterSnapshot();
            if (!SceneController.IsInScene(this, SceneController.SCENE_CITY))
            {
                yield return new WaitForSeconds(0.1f);
                UIAlertDialog.ShowAlertDialog("message_changeskin", ResourcesIndex.Dialog.AlertDialog_Style2);
            }
        }
        // Unloaded last, after IsSkinChanged has been read from it, and whether or not the skin
        // changed.
        picker.Unload();
    }
}
