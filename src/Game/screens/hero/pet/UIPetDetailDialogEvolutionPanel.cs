/*
 * Fills the evolution tab from the dialog's pet on its first show only, and dismisses the list
 * again in Unload.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>The evolution tab: the pet's choices, listed once per dialog, or a notice when it has none.</summary>
public class UIPetDetailDialogEvolutionPanel : UITabContent
{
    public UIPetDetailDialog? dialog;
    public UIPetEvolutionChoiceListView? listView;
    public GameObject? noEvolutionsToast;
    [NonSerialized] public bool init;

    public override void Show()
    {
        base.Show();
        if (init) return;
        // Set before the pet is read, so the dialog must have its pet by the first show; a later
        // show returns above without filling anything.
        init = true;
        var pet = dialog ? dialog!.GetData() : null;
        if (pet is null) return;
        var choices = pet.GetEvolutionChoices();
        bool none = choices is null || choices.Count == 0;
        if (noEvolutionsToast) noEvolutionsToast!.SetActive(none);
        if (none || !listView) return;
        if (listView) listView!.Fill(choices);
    }

    public override void Unload()
    {
        base.Unload();
        if (listView) listView!.Dismiss();
    }
}
