namespace Vondrel.Game.Screens.Items;

/// <summary>A chest model drawn into the interface; opening it plays the chest's lid.</summary>
public class UIChestSnapshot : UISnapshot
{
    public Transform? chestPoint;
    public UIChestSnapshotChest? chest;

    public void Open()
    {
        if (chest) chest!.Open();
    }

    public void SetChest(string chest) { }
}
