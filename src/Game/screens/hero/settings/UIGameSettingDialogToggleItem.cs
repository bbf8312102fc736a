/*
 * Relays one toggle's changes to a single listener; the base class hooks the toggle once, on
 * waking or at the first SetIsOn.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>A settings row with one on/off toggle.</summary>
public class UIGameSettingDialogToggleItem : UIGameSettingDialogControlItem
{
    public delegate void OnValueChangedListener(UIGameSettingDialogToggleItem item, bool isOn);

    public Toggle? toggle;
    [NonSerialized] public OnValueChangedListener? onValueChangedListener;

    protected override bool HasControl => toggle;

    protected override void Hook() => toggle!.OnValueChanged.AddListener(OnValueChanged);

    public void SetIsOn(bool isOn)
    {
        // Hooked before the assignment, so a change it causes reaches the listener.
        AddListener();
        if (toggle) toggle!.IsOn = isOn;
    }

    void OnValueChanged(bool isOn) => onValueChangedListener?.Invoke(this, isOn);
}
