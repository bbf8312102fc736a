namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// A settings row of toggles of which one is chosen (their group in the template switches the
/// others off). Any change reports the index of the first toggle that is on; with none on, nothing.
/// </summary>
public class UIGameSettingDialogToggleGroupItem : UIGameSettingDialogControlItem
{
    public delegate void OnValueChangedListener(UIGameSettingDialogToggleGroupItem item, int selectedIndex);

    public Toggle[] toggles = Array.Empty<Toggle>();
    [NonSerialized] public OnValueChangedListener? onValueChangedListener;

    protected override void Hook()
    {
        foreach (var toggle in toggles)
            if (toggle) toggle.OnValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>Switches on the toggle of the index, kept within the row.</summary>
    public void SetSelectedIndex(int selectedIndex)
    {
        AddListener();
        if (toggles.Length == 0) return;
        var toggle = toggles[Math.Clamp(selectedIndex, 0, toggles.Length - 1)];
        if (toggle) toggle.IsOn = true;
    }

    /// <summary>The index of the first toggle that is on, -1 when none is.</summary>
    public int GetSelectedIndex() => Array.FindIndex(toggles, t => t && t.IsOn);

    void OnValueChanged(bool _)
    {
        if (onValueChangedListener is null) return;
        int index = GetSelectedIndex();
        if (index >= 0) onValueChangedListener(this, index);
    }
}
