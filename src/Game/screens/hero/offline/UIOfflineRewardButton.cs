using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Hero;

/// <summary>The left-side button that opens the offline reward; it goes away once pressed.</summary>
public class UIOfflineRewardButton : IGameBehaviour
{
    public Button? button;

    public override void IAwake()
    {
        base.IAwake();
        if (!button) button = GetComponent<Button>();
        if (button) button!.OnClick.AddListener(OnClick);
    }

    void OnClick()
    {
        if (button) button!.Interactable = false;
        Destroy(GameObject, 0.25f);
    }
}
