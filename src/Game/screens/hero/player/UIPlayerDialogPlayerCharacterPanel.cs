using System.Collections;
using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.City;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The hero page: the hero's model, turned while the turn button is held, the combat power, the
/// skin button and three inner tabs. An equipment change recomputes the combat power, shows the
/// difference with its arrow and counts the number to the new value; a new weapon or skin redraws
/// the model.
/// </summary>
public class UIPlayerDialogPlayerCharacterPanel : UITabContent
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
    [NonSerialized] public string currentSkin = "";
    public UITabWidget? tabWidget;
    [NonSerialized] public int currentTab;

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
        // the attribute sheet reads the battle's fighters, which the dungeon board has none of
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
        var player = PlayerController.GetInstance();
        if (player is not null)
        {
            player.onPlayerEquipmentChangedListener -= OnPlayerEquipmentChanged;
            player.onPlayerEquipmentChangedListener += OnPlayerEquipmentChanged;
        }
        UpdateUICombatPower();
        if (tabWidget) tabWidget!.SelectTabItem(currentTab);
        if (characterSnapshot) characterSnapshot!.Show();
        currentSkin = HeroSkin();
        if (tweenAlpha)
        {
            tweenAlpha!.ResetToFromPosition();
            tweenAlpha.Play();
        }
    }

    public override void Dismiss()
    {
        base.Dismiss();
        var player = PlayerController.GetInstance();
        if (player is not null) player.onPlayerEquipmentChangedListener -= OnPlayerEquipmentChanged;
        if (characterSnapshot) characterSnapshot!.Dismiss();
        rotateState = RotateState.No;
    }

    public override void Unload()
    {
        base.Unload();
        if (tabWidget) tabWidget!.Unload();
        if (rawImage) rawImage!.Texture = null;
        if (characterSnapshot) characterSnapshot!.Unload();
        characterSnapshot = null;
        if (calculator) calculator!.result = -1;
    }

    static string HeroSkin() => PlayerController.GetInstance()?.GetPlayerData()?.GetSkin() ?? "";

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

    public void OnPlayerEquipmentChanged(PlayerData playerData, PlayerData.EquipmentSlot equipmentSlot)
    {
        StartRoutine(CountCombatPower());
        StartRoutine(RedrawModel(equipmentSlot));
    }

    // the model view comes with the first frame the page is active and stays until the page unloads
    protected override void Update()
    {
        if (characterSnapshot) return;
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.CharacterSnapshot.Player);
        if (go is null) return;
        var snapshot = go.GetComponent<UICharacterSnapshot>();
        if (!snapshot)
        {
            Destroy(go);
            return;
        }
        characterSnapshot = snapshot;
        var texture = UIPlayerDialog.GetRenderTexture(rawImage);
        snapshot!.SetRenderTexture(texture);
        if (rawImage) rawImage!.Texture = texture;
    }

    protected override void FixedUpdate()
    {
        if (rotateState == RotateState.Right && characterSnapshot) characterSnapshot!.RotateRight();
    }

    IEnumerator CountCombatPower()
    {
        if (!calculator) yield break;
        float old = calculator!.result;
        yield return new WaitForSeconds(0.35f);
        calculator.result = -1;
        calculator.AutoSetup();
        calculator.Calculate();
        float d = calculator.result - old;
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
            if (combatPowerText) combatPowerText!.Value = StringUtils.FormatCurrency(old + d / COUNT_STEPS * i);
            yield return WaitForFixedUpdate.Instance;
        }
        if (combatPowerChangeText) combatPowerChangeText!.Value = "";
        if (powerArrowImage) powerArrowImage!.Enabled = false;
    }

    IEnumerator RedrawModel(PlayerData.EquipmentSlot slot)
    {
        yield return new WaitForSeconds(0.33f);
        if (slot == PlayerData.EquipmentSlot.Weapon)
        {
            ReloadCharacterSnapshot();
            yield break;
        }
        var skin = HeroSkin();
        if (string.IsNullOrEmpty(skin) || skin == currentSkin) yield break;
        ReloadCharacterSnapshot();
        currentSkin = skin;
        if (!SceneController.IsInScene(this, SceneController.SCENE_CITY))
            UIAlertDialog.ShowAlertDialog("message_changeskin", ResourcesIndex.Dialog.AlertDialog_Style2);
    }

    public void ReloadCharacterSnapshot()
    {
        if (characterSnapshot) characterSnapshot!.ReloadCharacter();
        if (!SceneController.IsInScene(this, SceneController.SCENE_CITY)) return;
        var city = MainCityGameController.GetInstance();
        if (city is not null) city.ReloadPlayerGameCharacter();
    }

    public void OnRotateRightButtonPointerDown(PointerEventData eventData) => rotateState = RotateState.Right;

    public void OnRotateRightButtonPointerUp(PointerEventData eventData) => rotateState = RotateState.No;

    public void OnPickSkinButtonClick() => StartRoutine(PickSkin());

    IEnumerator PickSkin()
    {
        var ui = UIController.GetInstance();
        if (ui is null) yield break;
        if (ui.GenerateDialog(ResourcesIndex.Dialog.PickSkinDialog, false) is not UIPickSkinDialogV2 picker) yield break;
        picker.showOnStart = true;
        picker.SetSkin(UIPickSkinDialogV2.Skin.Player);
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
        picker.Unload();
    }
}
