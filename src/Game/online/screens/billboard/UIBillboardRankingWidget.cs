namespace Vondrel.Game.Online;

/// <summary>A row's place: a medal for the first three, the number from the fourth on.</summary>
public class UIBillboardRankingWidget : IGameBehaviour
{
    /// <summary>Texts 0 to 2 sit on the medals of places 1 to 3; text 3 is the number, on the number cell.</summary>
    public Text?[] rankTexts = new Text?[4];

    public void SetRanking(int ranking)
    {
        if (rankTexts is null || rankTexts.Length < 4) return;
        if (ranking <= 3)
        {
            if (rankTexts[3]) rankTexts[3]!.Value = "";
            for (int i = 0; i < 3; i++)
                SetParentActive(rankTexts[i], i == ranking - 1);
            return;
        }
        for (int i = 0; i < 3; i++) SetParentActive(rankTexts[i], false);
        SetParentActive(rankTexts[3], true);
        if (rankTexts[3]) rankTexts[3]!.Value = ranking.ToString(CultureInfo.InvariantCulture);
    }

    static void SetParentActive(Text? text, bool active)
    {
        if (!text) return;
        var parent = text!.Transform.Parent;
        if (parent is not null) parent.GameObject.SetActive(active);
    }
}
