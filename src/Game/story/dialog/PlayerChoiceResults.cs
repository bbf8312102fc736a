namespace Vondrel.Game.Story;

/// <summary>One answer the player gave to a question line.</summary>
public class PlayerChoiceResult
{
    public const int RESULT_POSTIVE = 0;
    public const int RESULT_NEUTRAL = 1;
    public const int RESULT_NEGATIVE = 2;

    public int result;

    public PlayerChoiceResult() { }

    public PlayerChoiceResult(int result) => this.result = result;
}

/// <summary>The answers of one conversation, in the order the questions were answered.</summary>
public class PlayerChoiceResults
{
    public List<PlayerChoiceResult?>? list;

    public void AddResult(PlayerChoiceResult? result) => (list ??= new()).Add(result);

    /// <summary>The first answer, or <paramref name="defaultResult"/> when there is none.</summary>
    public int GetFirstResult(int defaultResult)
        => list is { Count: > 0 } && list[0] is { } first ? first.result : defaultResult;
}
