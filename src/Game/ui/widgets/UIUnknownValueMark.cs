namespace Vondrel.Game.UI;

/// <summary>
/// Draws a figure that is not known yet ("???") as the question-mark picture instead of as three
/// printed marks: while the watched text holds <see cref="UNKNOWN"/> the text is hidden and the mark shown.
/// </summary>
public class UIUnknownValueMark : IGameBehaviour
{
    public const string UNKNOWN = "???";

    public Text? text;
    public Image? mark;

    protected override void LateUpdate()
    {
        if (!text || !mark) return;
        bool unknown = text!.Value == UNKNOWN && text.GameObject.ActiveInHierarchy;
        if (text.Enabled == !unknown && mark!.Enabled == unknown) return;
        text.Enabled = !unknown;
        mark!.Enabled = unknown;
    }
}
