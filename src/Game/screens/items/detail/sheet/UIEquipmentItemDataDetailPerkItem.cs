namespace Vondrel.Game.Screens.Items;

/// <summary>One perk on the stat sheet: its description on a green, gray or purple band.</summary>
public class UIEquipmentItemDataDetailPerkItem : IGameBehaviour
{
    public const int STYLE_GREEN = 0;
    public const int STYLE_GRAY = 1;
    public const int STYLE_PURPLE = 2;

    static readonly Color Green = Color.FromBytes(40, 128, 0);
    static readonly Color Gray = Color.FromBytes(128, 128, 128);
    static readonly Color Purple = Color.FromBytes(200, 8, 238);

    public Text? text;
    public bool updateSize;

    public override void IOnEnable()
    {
        base.IOnEnable();
        UpdateSize();
    }

    public void Set(string? perkItemKdbKey) => Set(GameDataController.GetInstance()?.GetNativeItemPerkData(perkItemKdbKey));

    public void Set(NativeItemPerkData? perk)
    {
        if (text) text!.Value = perk is null ? "" : perk.GetDesc();
        UpdateSize();
    }

    /// <summary>"(2/4)" and the perk; a set perk whose perk record is missing leaves the text as it was.</summary>
    public void Set(NativeEquipmentSetData.NativeEquipmentSetPerkData? setPerk, int maxValueOfRequirement)
    {
        if (!text) return;
        if (setPerk is null)
        {
            text!.Value = "";
            UpdateSize();
            return;
        }
        var perk = setPerk.GetNativeItemPerkData();
        if (perk is null) return;
        text!.Value = "(" + setPerk.requirement.ToString(CultureInfo.InvariantCulture) + "/" +
                      maxValueOfRequirement.ToString(CultureInfo.InvariantCulture) + ")" + perk.GetDesc();
        UpdateSize();
    }

    public void SetStyle(int style)
    {
        var image = GetComponent<Image>();
        if (!image) return;
        switch (style)
        {
            case STYLE_GREEN: image!.Color = Green; break;
            case STYLE_GRAY: image!.Color = Gray; break;
            case STYLE_PURPLE: image!.Color = Purple; break;
        }
        // the text keeps to what reads on the row's colour (dark on the gray one)
        if (text) text!.Color = UIColor.Readable(Color.White, image!.Color);
    }

    // the row is as tall as its text; set again after each fill, since the row is enabled before it is filled
    void UpdateSize()
    {
        if (!updateSize || !text) return;
        var rt = (RectTransform)Transform;
        float width = text!.RectTransform.Rect.Width;
        float h = UIDetailTextSize.EstimateHeight(text, width) + 16;
        var le = GetComponent<LayoutElement>() ?? GameObject.AddComponent<LayoutElement>();
        le.PreferredHeight = h;
        rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X, h);
    }
}
