using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>The interface effects player that screens reach through the UI root.</summary>
public class UIFXController : IGameBehaviour
{
}
