using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>The game's settings screen, opened from the currency bar; its settings rows come with the settings screens.</summary>
public class UIGameSettingDialog : UIDialog
{
}
