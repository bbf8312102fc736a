using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>The renderers and reference points of one skin, kept with the skin's body.</summary>
public class GameCharacterSkin : IGameBehaviour
{
    public Renderer[] modelRenderers = Array.Empty<Renderer>();
    public Transform? modelHead;
    public Transform? modelCentre;
}
