/*
 * SetData stores the condition and UpdateUI redraws the row from it; a press reads the same field,
 * so the dialog shows the item of the condition last set. The item record is looked up again by
 * the condition's key on each use. Nothing here listens for changes, so a new owned count shows
 * only after another UpdateUI.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.UI;

/// <summary>One requirement row of a cost: its icon, the count it asks for and whether the player meets it.</summary>
public class UIConditionItem : IGameBehaviour
{
    public Button? button;
    public Image? icon;
    public Text? text;
    public bool shortCurrencyFormat = true;
    public Color rightColor = Color.White;
    public Color wrongColor = Color.Red;
    [NonSerialized] public Condition? data;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        Unload();
    }

    public void SetData(Condition? data)
    {
        this.data = data;
        UpdateUI();
    }

    public Condition? GetData() => data;

    public void UpdateUI()
    {
        // A requirement below 1 counts as none, so the row is hidden just as for null.
        if (data is null || data.GetRequireCount() < 1)
        {
            GameObject.SetActive(false);
            if (text) text!.Value = "x";
            return;
        }
        GameObject.SetActive(true);
        var record = ItemRecord();
        // Without a record the icon keeps its sprite, while the count and colour below are still
        // updated.
        if (icon && record is not null) icon!.Sprite = UIIcons.ItemIcon(record.icon);
        if (!text) return;
        long required = data.GetRequireCount();
        // Coin and gem rows show the price alone; other types put required before owned, so
        // needing 5 with 3 in hand reads "5/3".
        text!.Value = data.GetConditionType() switch
        {
            ConditionType.Coin => shortCurrencyFormat ? StringUtils.FormatShortCurrency(required) : StringUtils.FormatCurrency(required),
            ConditionType.Gem => StringUtils.FormatCurrency(required),
            _ => required.ToString(CultureInfo.InvariantCulture) + "/" + data.GetOwnedCount().ToString(CultureInfo.InvariantCulture),
        };
        text.Color = data.IsSatisfy() ? rightColor : wrongColor;
    }

    public void Unload() => data = null;

    KdbItemData? ItemRecord()
    {
        if (data is null) return null;
        var game = GameDataController.GetInstance();
        return game is null ? null : game.GetKdbItemData(data.GetKdbKey());
    }

    void OnButtonClick()
    {
        if (data is null || ItemRecord() is null) return;
        var game = GameDataController.GetInstance();
        if (game is not null) UISimpleNativeItemDetailDialog.Show(game.GetNativeItemData(data.GetKdbKey()));
    }
}
