using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>The left-side warning button shown while the hero's experience gain is low.</summary>
public class UILowEXPWarnButton : IGameBehaviour
{
    public Button? button;
    public string warnText = "";

    public void SetWarnText(string warnText) => this.warnText = warnText ?? "";
}
