using System.Text;

namespace Vondrel.Game.Online;

/// <summary>
/// One free-gems offer of the gem shop: its name, what it gives, a message under it and the button
/// that takes it. It redraws each time it is shown.
/// </summary>
public abstract class UIGemOfferItem : IGameBehaviour
{
    public Text? nameText;
    public Text? contentText;
    public Text? messageText;
    public Button? button;
    public Text? buttonText;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        UpdateUI();
    }

    public abstract void UpdateUI();

    public abstract void OnButtonClick();

    internal static SaveDataController? ExistingSave()
        => FindFirstObjectOfType<SaveDataController>() is { } save && save.HasSaveData() ? save : null;

    /// <summary>"·Name xCount" per reward, one a line.</summary>
    public static string RewardLines(List<ItemData> rewards)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < rewards.Count; i++)
        {
            if (i > 0) sb.Append('\n');
            sb.Append('\u00B7').Append(rewards[i].GetItemName()).Append(" x").Append(rewards[i].GetCount().ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>The button's caption: the word, then "(left/per day)".</summary>
    public static string ChanceCaption(string key, int[] chance)
        => Localization.Get(key) + "(" + chance[0].ToString(CultureInfo.InvariantCulture) + "/" + chance[1].ToString(CultureInfo.InvariantCulture) + ")";
}
