namespace Vondrel.Game.Screens.Battle;

/// <summary>The row of recent results, newest first; marks past the results shown stay empty.</summary>
public class UICoinGameDialogScoreWidget : IGameBehaviour
{
    public UICoinGameDialogScoreWidgetItem?[] items = Array.Empty<UICoinGameDialogScoreWidgetItem?>();

    public void UpdateUI(int[]? datas)
    {
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (!item) continue;
            item!.SetData(datas is not null && i < datas.Length ? datas[i] : -1);
            item.UpdateUI();
        }
    }
}
