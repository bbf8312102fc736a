using Vondrel.Engine;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Battle;

/// <summary>The short notice between two main-quest levels: won or lost, a title and a message.</summary>
public class UIMainQuestChangeSceneDialog : UIDialog
{
    public Text? titleText;
    public Text? messageText;
    [NonSerialized] public bool isWin;

    public void SetIsWin(bool isWin) => this.isWin = isWin;

    public void SetTitle(string title)
    {
        if (titleText) titleText!.Value = title;
    }

    public void SetMessage(string message)
    {
        if (messageText) messageText!.Value = message;
    }
}
