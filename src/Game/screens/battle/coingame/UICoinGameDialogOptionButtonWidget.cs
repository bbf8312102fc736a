namespace Vondrel.Game.Screens.Battle;

/// <summary>The dealer's option slots: filled in order for each step, holding the last press until the dialog reads it.</summary>
public class UICoinGameDialogOptionButtonWidget : IGameBehaviour
{
    public UICoinGameDialogOptionButton?[] buttons = Array.Empty<UICoinGameDialogOptionButton?>();
    public int index;
    [NonSerialized] public UICoinGameDialogOptionButton? playerChoices;

    public override void IAwake()
    {
        base.IAwake();
        foreach (var button in buttons)
            if (button) button!.onButtonClickListener += OnButtonClick;
    }

    /// <summary>A later press before the choice is read replaces the earlier one.</summary>
    public void OnButtonClick(UICoinGameDialogOptionButton button) => playerChoices = button;

    public void Clear()
    {
        GameObject.SetActive(false);
        foreach (var button in buttons)
            if (button) button!.GameObject.SetActive(false);
        playerChoices = null;
        index = 0;
    }

    /// <summary>The next free slot with this option, shown; none when every slot is taken.</summary>
    public UICoinGameDialogOptionButton? AddButton(string id, string text, string buttonStyle)
    {
        if (index >= buttons.Length) return null;
        GameObject.SetActive(true);
        var button = buttons[index++];
        if (!button) return null;
        button!.Set(id, text, buttonStyle);
        button.GameObject.SetActive(true);
        return button;
    }

    public bool WaitPlayerChoices() => playerChoices is not null;

    public UICoinGameDialogOptionButton? GetPlayerChoices() => playerChoices;

    public void ClearPlayerChoices() => playerChoices = null;
}
