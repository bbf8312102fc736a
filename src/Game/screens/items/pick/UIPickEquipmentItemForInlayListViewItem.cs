namespace Vondrel.Game.Screens.Items;

/// <summary>A candidate for the inlay: one toggle per socket, the filled ones on, counted from the last socket.</summary>
public class UIPickEquipmentItemForInlayListViewItem : UIPickEquipmentItemDialogListViewItem
{
    public List<Toggle> socketToggles = new();

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null) return;
        int sockets = data.GetSocketCount();
        int filled = FilledCount(data.GetSocketDatas());
        for (int i = 0; i < socketToggles.Count; i++)
        {
            var toggle = socketToggles[i];
            if (!toggle) continue;
            toggle.GameObject.SetActive(i < sockets);
            toggle.SetIsOnWithoutNotify(i >= sockets - filled);
        }
    }

    /// <summary>Rune keys each end in ";": the parts of the trimmed text less one, 0 for no text.</summary>
    public static int FilledCount(string? socketText)
    {
        var text = (socketText ?? "").Trim();
        return text.Length == 0 ? 0 : text.Split(';').Length - 1;
    }
}
