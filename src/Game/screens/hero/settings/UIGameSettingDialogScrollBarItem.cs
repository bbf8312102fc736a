namespace Vondrel.Game.Screens.Hero;

/// <summary>A settings row with a bar from 0 to 1 and the value written beside it; the joystick dialog uses it too.</summary>
public class UIGameSettingDialogScrollBarItem : UIGameSettingDialogControlItem
{
    public delegate void OnScrollbarValueChangedListener(UIGameSettingDialogScrollBarItem item, Scrollbar scrollbar, float value);

    public Text? valueText;
    public Scrollbar? scrollbar;
    [NonSerialized] public OnScrollbarValueChangedListener? onScrollbarValueChangedListener;

    protected override bool HasControl => scrollbar;

    protected override void Hook() => scrollbar!.OnValueChanged.AddListener(OnValueChanged);

    /// <summary>Moves the bar; a value other than the bar's own tells the listener.</summary>
    public void SetValue(float value)
    {
        AddListener();
        if (scrollbar) scrollbar!.Value = value;
    }

    public float GetValue() => scrollbar ? scrollbar!.Value : 0f;

    public void SetValueText(string text)
    {
        AddListener();
        if (valueText) valueText!.Value = text;
    }

    void OnValueChanged(float value) => onScrollbarValueChangedListener?.Invoke(this, scrollbar!, value);

    /// <summary>A share from 0 to 1 as a whole percentage, "25%".</summary>
    public static string Percent(float value)
        => ((int)MathF.Round(value * 100f, MidpointRounding.AwayFromZero)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
