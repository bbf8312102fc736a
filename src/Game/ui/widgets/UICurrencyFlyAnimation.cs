/*
 * Only the sprite is chosen here; placement, delay and flight are inherited from UIFlyAnimation.
 */
namespace Vondrel.Game.UI;

/// <summary>A flying coin, experience or gem icon.</summary>
public class UICurrencyFlyAnimation : UIFlyAnimation
{
    public const int TYPE_CURRENCY_ANIM_COIN = 1;
    public const int TYPE_CURRENCY_ANIM_EXP = 2;
    public const int TYPE_CURRENCY_ANIM_GEM = 3;

    public Image? image;

    public void SetCurrencyType(int cType)
    {
        // A type outside 1 to 3 gives null, and the image then keeps the sprite it already has.
        string? sprite = cType switch
        {
            TYPE_CURRENCY_ANIM_COIN => SpriteResources.MainUI.CoinIcon,
            TYPE_CURRENCY_ANIM_EXP => SpriteResources.MainUI.ExpIcon,
            TYPE_CURRENCY_ANIM_GEM => SpriteResources.MainUI.GemIcon,
            _ => null,
        };
        if (sprite is not null && image) image!.Sprite = SpriteResources.LoadUISprite(sprite);
    }
}
