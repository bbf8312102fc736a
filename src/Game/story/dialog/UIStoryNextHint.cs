namespace Vondrel.Game.Story;

/// <summary>The "tap to continue" hint of the story dialog: shown only while the next button takes a press.</summary>
public class UIStoryNextHint : IGameBehaviour
{
    public Button? button;
    public Graphic? hint;

    protected override void LateUpdate()
    {
        if (button && hint) hint!.Enabled = button!.Interactable;
    }
}
