using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Screens.Battle;

/// <summary>The joystick's size and the opacity of its background and knob, stored as the bars move.</summary>
public class UIJoysticSettingDialog : UIDialog
{
    /// <summary>The smallest joystick: a size of 0 would leave nothing to touch.</summary>
    public const float MIN_SIZE = 0.01f;

    public UIGameSettingDialogScrollBarItem? sizeItem;
    public UIGameSettingDialogScrollBarItem? bgAlphaItem;
    public UIGameSettingDialogScrollBarItem? knobAlphaItem;

    public override void Show()
    {
        base.Show();
        foreach (var item in new[] { sizeItem, bgAlphaItem, knobAlphaItem })
            if (item) item!.onScrollbarValueChangedListener = OnScrollbarValueChanged;
        var settings = GameSettingController.GetInstance();
        if (settings is null) return;
        // a stored size below the floor opens at the floor, stored only once the bar moves
        Put(sizeItem, Math.Max(settings.GetJoystickSize(), MIN_SIZE));
        Put(bgAlphaItem, settings.GetJoystickBackgoundAlpha());
        Put(knobAlphaItem, settings.GetJoystickKnobAlpha());
    }

    // the listener is off while the stored values go on the bars: showing stores nothing
    static void Put(UIGameSettingDialogScrollBarItem? item, float value)
    {
        if (!item) return;
        var listener = item!.onScrollbarValueChangedListener;
        item.onScrollbarValueChangedListener = null;
        item.SetValue(value);
        item.onScrollbarValueChangedListener = listener;
        item.SetValueText(UIGameSettingDialogScrollBarItem.Percent(value));
    }

    public void OnScrollbarValueChanged(UIGameSettingDialogScrollBarItem item, Scrollbar scrollbar, float value)
    {
        var settings = GameSettingController.GetInstance();
        if (settings is null) return;
        if (ReferenceEquals(item, sizeItem))
        {
            value = Math.Max(value, MIN_SIZE);
            settings.SetJoystickSize(value);
        }
        else if (ReferenceEquals(item, bgAlphaItem)) settings.SetJoystickBackgoundAlpha(value);
        else if (ReferenceEquals(item, knobAlphaItem)) settings.SetJoystickKnobAlpha(value);
        else return;
        item.SetValueText(UIGameSettingDialogScrollBarItem.Percent(value));
    }

    public override void Dismiss()
    {
        base.Dismiss();
        var input = InputController.GetInstance();
        if (input is not null) input.OnJoystickSettingChanged();
    }
}
