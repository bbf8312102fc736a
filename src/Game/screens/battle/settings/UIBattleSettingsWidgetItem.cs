namespace Vondrel.Game.Screens.Battle;

/// <summary>One quick button of the battle settings row: which setting it cycles and the value it shows.</summary>
public class UIBattleSettingsWidgetItem : IGameBehaviour
{
    public enum Setting
    {
        AutoSkill = 0,
        AutoBoss = 1,
        GameSpeed = 2,
    }

    public UIBattleSettingsWidget? widget;
    public Setting setting;
    public Button? button;
    public int value;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnClick);
    }

    void OnClick()
    {
        if (widget) widget!.OnItemClick(this);
    }

    public virtual void UpdateUI(int value) { }

    public void SetValue(int value)
    {
        this.value = value;
        UpdateUI(value);
    }

    public int GetValue() => value;
}

/// <summary>An on/off quick button: its token shows while the setting is on.</summary>
public class UIBattleSettingsWidgetAutoSkillItem : UIBattleSettingsWidgetItem
{
    public GameObject? autoToken;

    public override void UpdateUI(int value)
    {
        if (autoToken) autoToken!.SetActive(value == 1);
    }
}

/// <summary>The speed quick button: "+0", "+1" or "+2", its token lit above the normal speed.</summary>
public class UIBattleSettingsWidgetGameSpeedItem : UIBattleSettingsWidgetItem
{
    public GameObject? token;
    public Text? text;

    public override void UpdateUI(int value)
    {
        if (token) token!.SetActive(value is 1 or 2);
        if (text) text!.Value = value switch { 1 => "+1", 2 => "+2", _ => "+0" };
    }
}
