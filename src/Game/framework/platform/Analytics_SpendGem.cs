namespace Vondrel.Game.Framework;

/// <summary>Reports spending of premium currency; the desktop build writes the event to the log.</summary>
public static class Analytics_SpendGem
{
    public enum TransactionContext
    {
        TimeMachine = 0,
        QucikCompleteHunterQuest = 1,
    }

    public const string EVENT_PREFIX = "[analytics] item_spent";

    public static void Send(TransactionContext transactionContext, float amount, string itemId)
    {
        if (EngineObject.FindFirstObjectOfType<SaveDataController>() is null) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} acquisition=premium context={1} amount={2} item={3}",
            EVENT_PREFIX, transactionContext, amount, itemId));
    }
}
