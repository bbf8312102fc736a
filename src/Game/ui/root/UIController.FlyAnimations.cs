/*
 * Sends pooled icons flying from a world point to the HUD. Both public methods take the same path:
 * find the pool on currencyFlyAnimLayer and cache it, take an animation through TakeFlyAnimation,
 * set its start point and contents, then hand it to Launch. Coins head for the coin image,
 * experience and items for the portrait.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.UI;

/// <summary>Currency and item icons flying from a world point to their widget on the HUD.</summary>
public partial class UIController
{
    public void PlayCurrencyFlyAnimation(int type, Vector3 worldPos, Vector2 offset)
    {
        // The lookup runs only while the cached pool tests false; with no layer either, the call
        // ends quietly at the null check below.
        if (!currencyFlyAnimPool && currencyFlyAnimLayer) currencyFlyAnimPool = currencyFlyAnimLayer!.GetComponent<UICurrencyFlyAnimationPool>();
        var anim = TakeFlyAnimation<UICurrencyFlyAnimation>(currencyFlyAnimPool);
        if (anim is null) return;
        anim.SetFromWorldPosition(worldPos, offset);
        anim.SetCurrencyType(type);
        // gems have no widget of their own here; nobody asks for them
        var target = type switch
        {
            UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_COIN => currencyWidget ? currencyWidget!.coinImage : null,
            UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_EXP => PortraitImage(),
            _ => null,
        };
        Launch(anim, target);
    }

    public void PlayItemFlyAnimation(ItemData? itemData, Vector3 worldPos, Vector2 offset)
    {
        if (!itemFlyAnimPool && currencyFlyAnimLayer) itemFlyAnimPool = currencyFlyAnimLayer!.GetComponent<UIItemFlyAnimationPool>();
        var anim = TakeFlyAnimation<UIItemFlyAnimation>(itemFlyAnimPool);
        if (anim is null) return;
        anim.SetFromWorldPosition(worldPos, offset);
        anim.SetData(itemData);
        Launch(anim, PortraitImage());
    }

    // an exhausted pool plays nothing
    static T? TakeFlyAnimation<T>(Pool? pool) where T : UIFlyAnimation
    {
        if (!pool) return null;
        var go = pool!.GetGameObject();
        if (go is null) return null;
        var anim = go.GetComponent<T>();
        return anim ? anim : null;
    }

    static void Launch(UIFlyAnimation anim, Image? target)
    {
        // With no target, as for a currency type outside the switch or a missing widget, the
        // animation still plays but gets no end point here.
        if (target) anim.SetToWorldPosition(target!.Transform.Position);
        anim.Play();
    }

    Image? PortraitImage() => playerCharacterIconWidget ? playerCharacterIconWidget!.portraitImage : null;
}
