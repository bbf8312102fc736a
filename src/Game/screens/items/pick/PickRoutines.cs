namespace Vondrel.Game.Screens.Items;

/// <summary>The wait every opener of a pick dialog runs until the player picks or closes it.</summary>
public static class PickRoutines
{
    /// <summary>
    /// Opens a pick (nothing when <paramref name="open"/> gives none) and asks it for an answer once
    /// per fixed step: the first answer dismisses it and goes to <paramref name="onResult"/>; a pick
    /// closed without one ends the wait. <paramref name="askAtOnce"/> asks before the first step too.
    /// </summary>
    public static IEnumerator Await<TResult>(Func<UIPickResultDialog<TResult>?> open, Action<TResult> onResult, bool askAtOnce = false)
        where TResult : class
    {
        var pick = open();
        if (pick is null) yield break;
        if (!askAtOnce) yield return WaitForFixedUpdate.Instance;
        while (true)
        {
            var result = pick.GetPlayerPickResult();
            if (result is not null)
            {
                pick.Dismiss();
                onResult(result);
                yield break;
            }
            if (pick.GetDialogState() >= UIDialog.DIALOG_STATE_CLOSED) yield break;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <summary>The item pick over the owned items the filter keeps, waiting for one to be picked.</summary>
    public static IEnumerator PickOwnedItem(ItemDataFilter filter, Action<ItemData> onPicked, bool askAtOnce = false) => Await(
        () =>
        {
            var list = new List<ItemData>();
            filter.Filter(SaveDataController.GetInstance().GetItemDatas(), list);
            var (title, none) = WhatIsListed(filter);
            filter.Unload();
            return UIController.Open<UIPickItemDialog>(ResourcesIndex.Dialog.PickItemDialog, true, pick =>
            {
                pick.SetWhatIsListed(title, none);
                pick.SetDatasForPick(list);
            });
        },
        result =>
        {
            if (result.itemData is not null) onPicked(result.itemData);
        },
        askAtOnce);

    /// <summary>The title and empty-list notice of an item pick over what the filter keeps: enhancement scrolls, runes, or other materials.</summary>
    public static (string titleKey, string noOptionsKey) WhatIsListed(ItemDataFilter filter) => filter.rootCategory switch
    {
        NativeItemData.CATEGORY_ENHANCEMENT => ("dialog_pickitem_title_scroll", "dialog_pickitem_noscrolls"),
        NativeItemData.CATEGORY_RUNE => ("dialog_pickitem_title_rune", "dialog_pickitem_norunes"),
        _ => ("dialog_pickitem_title_material", "dialog_pickitem_nomaterials"),
    };
}
