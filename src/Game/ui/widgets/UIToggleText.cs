namespace Vondrel.Game.UI;

/// <summary>A label that takes one colour while its toggle is on and another while it is off.</summary>
public class UIToggleText : IGameBehaviour
{
    public Toggle? toggle;
    public Text? text;
    public Color onColor = Color.White;
    public Color offColor = Color.Gray;

    public override void IAwake()
    {
        base.IAwake();
        if (toggle) toggle!.OnValueChanged.AddListener(OnValueChanged);
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!text) text = GetComponent<Text>();
    }

    void OnValueChanged(bool isOn)
    {
        if (text) text!.Color = isOn ? onColor : offColor;
    }
}
