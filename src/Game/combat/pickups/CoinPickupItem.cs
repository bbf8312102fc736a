namespace Vondrel.Game.Combat;

/// <summary>A coin pile: collecting it adds its coins to the balance.</summary>
public class CoinPickupItem : PickupItem
{
    [NonSerialized] public int coins;

    /// <summary>A pile flying from one point to another; none (logged) when the pool has no free pile, and its coins are then not granted.</summary>
    public static CoinPickupItem? Spawn(Vector3 fromPosition, Vector3 position, int coins)
    {
        var pile = TakeFromPool<CoinPickupItem>(ResourcesIndex.PickupItem.GoldPile, fromPosition, position);
        if (pile is null) return null;
        pile.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Range(0, 360) * MathF.PI / 180f);
        pile.coins = coins;
        return pile;
    }

    public void SetCoins(int value) => coins = value;

    public override bool Pickup()
    {
        if (!base.Pickup()) return false;
        var ui = UIController.GetInstance();
        if (ui is not null) ui.PlayCurrencyFlyAnimation(1, Transform.Position, Vector2.Zero);
        SaveDataController.GetInstance().AddCoins(coins);
        return true;
    }
}
