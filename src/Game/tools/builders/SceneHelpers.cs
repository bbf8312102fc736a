using System.Reflection;

namespace Vondrel.Game.Tools.Builders;

/// <summary>A reward list of item builders and counts, as text: key*count entries joined by ";".</summary>
public class BND_RewardItems : IGameBehaviour
{
    public sealed class RewardItem
    {
        public BND_Item? item;
        public int count;
    }

    public List<RewardItem> rewardItems = new();

    public string GetRewards()
        => string.Join(";", rewardItems.Select(r => (r.item is null ? "" : r.item.key) + "*" + r.count));
}

/// <summary>
/// Delivers a message by name to every component of an object tree, active objects only, parents
/// before children. With the default message one call makes every builder below write its record.
/// </summary>
public class BNDRecursiveSendMessage : IGameBehaviour
{
    public string message = "UpdateItem";

    public void SendNow()
    {
        Log.Info("SendNow");
        Send(GameObject);
    }

    public void Send(GameObject root)
    {
        if (message == "Send") return;
        SendMessage(root, message);
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child && child.ActiveSelf) Send(child);
        }
    }

    /// <summary>Calls the parameterless operation of that name on each component of the object that has one.</summary>
    public static void SendMessage(GameObject target, string name)
    {
        foreach (var component in target.Components.ToArray())
        {
            var method = component.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            method?.Invoke(component, null);
        }
    }
}

/// <summary>An entry of a pick list in a tool scene.</summary>
public sealed class BND_SelectableItemData
{
    public GameObject? data;
    public bool select;
}

/// <summary>A plain key and value pair of the combat-power tables.</summary>
public sealed class CharacterCombatPowerListItemData
{
    public string key = "";
    public string value = "";
}

/// <summary>Loads the player's save when a tool scene starts, for builders that work on the hero.</summary>
public class BuildNativeDataController : IGameBehaviour
{
    public override void IStart()
    {
        base.IStart();
        SaveDataController.GetInstance().LoadSaveData();
    }
}
