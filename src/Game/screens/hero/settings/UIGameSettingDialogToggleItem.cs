namespace Vondrel.Game.Screens.Hero;

/// <summary>A settings row with one on/off toggle.</summary>
public class UIGameSettingDialogToggleItem : IGameBehaviour
{
    public delegate void OnValueChangedListener(UIGameSettingDialogToggleItem item, bool isOn);

    [NonSerialized] public bool addListener;
    public Toggle? toggle;
    [NonSerialized] public OnValueChangedListener? onValueChangedListener;

    public override void IAwake()
    {
        base.IAwake();
        AddListener();
    }

    void AddListener()
    {
        if (addListener || !toggle) return;
        addListener = true;
        toggle!.OnValueChanged.AddListener(OnValueChanged);
    }

    public void SetIsOn(bool isOn)
    {
        AddListener();
        if (toggle) toggle!.IsOn = isOn;
    }

    void OnValueChanged(bool isOn) => onValueChangedListener?.Invoke(this, isOn);
}
