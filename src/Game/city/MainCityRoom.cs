namespace Vondrel.Game.City;

/// <summary>The root of a room's model: where the hero, the mage, a visitor and the pets stand.</summary>
public class MainCityRoom : IGameBehaviour
{
    public enum Room
    {
        CenterPark = 0,
        Bar = 1,
        Shop = 2,
        QuestCenter = 3,
        BackStreet = 4,
    }

    public Transform? playerPoint;
    public Transform? magePoint;
    public List<Transform>? otherPlayerPoints;
    public List<Transform>? petPoints;

    /// <summary>One of the visitor marks, drawn at random; none when the room has none.</summary>
    public Transform? RandomOtherPlayerPoint()
        => otherPlayerPoints is { Count: > 0 } points ? points[GameRandom.Range(0, points.Count)] : null;
}

/// <summary>The look of the coin game inside a room: shown only while the game opens (20:00 to 22:59 local time) when the room is built.</summary>
public class MainCityRoomCoinGameModel : IGameBehaviour
{
    public GameObject? model;

    public override void IAwake()
    {
        base.IAwake();
        if (model) model!.SetActive(Vondrel.Game.Screens.Battle.UICoinGameDialog.IsOpeningTime());
    }
}
