using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.UI;

/// <summary>One icon that flies over the interface from a world point to a target.</summary>
public class UIFlyAnimation : IGameBehaviour
{
    public float delay = 0.5f;
    [NonSerialized] public Vector3 fromWorldPosition;
    [NonSerialized] public Vector2 fromOffset;
    [NonSerialized] public Vector3 toWorldPosition;
    [NonSerialized] public int state = -1;

    public void SetFromWorldPosition(Vector3 pos, Vector2 offset)
    {
        fromWorldPosition = pos;
        fromOffset = offset;
    }

    public void SetToWorldPosition(Vector3 pos) => toWorldPosition = pos;

    public virtual void Play()
    {
        state = 0;
        GameObject.SetActive(true);
    }
}
