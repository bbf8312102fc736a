namespace Vondrel.Game.Screens.Items;

/// <summary>
/// One gallery cell: the skin's preview on its plate and the put-on button, which shows whether
/// the skin is worn, can be put on or is still locked. The detail button reports itself under
/// <see cref="DETAIL_BUTTON"/>.
/// </summary>
public class UIPickSkinDialogListViewItemV2 : UIListViewItemV2<PickSkinDialogV2ViewData>
{
    public const string DETAIL_BUTTON = "DetailButton";
    public static readonly Color CurrentPlate = new(1f, 128 / 255f, 0f);
    public static readonly Color OtherPlate = new(45 / 255f, 45 / 255f, 45 / 255f);
    public static readonly Color LockedTint = new(0.7f, 0.7f, 0.7f);

    public Text? buttonText;
    public Image? skinPreviewImage;
    public Image? skinPreviewBGImage;
    public Button? detailButton;
    public Text? skinNameText;

    public override void IAwake()
    {
        base.IAwake();
        ListenTo(detailButton, DETAIL_BUTTON);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (skinPreviewImage) skinPreviewImage!.Sprite = SpriteResources.LoadSkinPreviewSprite(data.GetSkinPreviewSprite());
        if (skinNameText) skinNameText!.Value = data.GetDisplayName();
        bool unlocked = data.IsUnlocked(), current = unlocked && data.IsCurrent();
        string style, key;
        if (current) (style, key) = (UIButtonStyle01_86.STYLE_ORANGE, "dialog_pickskinv2_btn_current");
        else if (unlocked) (style, key) = (UIButtonStyle01_86.STYLE_GREEN, "dialog_pickskinv2_btn_puton");
        else (style, key) = (UIButtonStyle01_86.STYLE_GRAY, "dialog_pickskinv2_btn_notunlock");
        if (button)
        {
            UIButtonStyle01_86.UpdateStyle(button, style);
            button!.Interactable = unlocked && !current;
        }
        if (buttonText) buttonText!.Value = Localization.Get(key);
        if (skinPreviewBGImage) skinPreviewBGImage!.Color = current ? CurrentPlate : OtherPlate;
        if (skinPreviewImage) skinPreviewImage!.Color = unlocked ? Color.White : LockedTint;
    }
}
