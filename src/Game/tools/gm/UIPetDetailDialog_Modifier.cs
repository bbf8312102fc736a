using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Tools;

/// <summary>The testers' buttons on the pet detail; shown only in development mode with the developer tools on.</summary>
public class UIPetDetailDialog_Modifier : IGameBehaviour
{
    public GameObject? buttonsRoot;

    public override void IAwake()
    {
        base.IAwake();
        if (buttonsRoot) buttonsRoot!.SetActive(GMTools.ModifiersShown());
    }

    public static UIPetDetailDialog_Modifier? Current() => FindFirstObjectOfType<UIPetDetailDialog_Modifier>();

    UIPetDetailDialog? Dialog() => GetComponent<UIPetDetailDialog>();

    public PetData? GetPetData() => Dialog() is { } d ? d.GetData() : null;

    /// <summary>The record goes back into the dialog; nothing is drawn again.</summary>
    public void UpdateUI()
    {
        var dialog = Dialog();
        if (dialog) dialog!.SetData(GetPetData());
    }

    public bool Run(string? name)
    {
        if (string.IsNullOrEmpty(name) || !GMTools.ModifiersShown()) return false;
        if (name != nameof(To99)) return false;
        To99();
        return true;
    }

    public void To99()
    {
        var pet = GetPetData();
        if (pet is null) return;
        pet.level = 99;
        UpdateUI();
        UIPullDownToast.Show("DONE", 1f);
    }
}

/// <summary>One command button of the pet modifier.</summary>
public class UIPetDetailDialog_ModifierButton : GMLabelledCommandButton
{
    protected override void Send(string command)
    {
        var modifier = UIPetDetailDialog_Modifier.Current();
        if (modifier) modifier!.Run(command);
    }
}
