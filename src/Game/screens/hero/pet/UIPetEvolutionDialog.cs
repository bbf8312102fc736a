/*
 * Runs an evolution from pick to result. The two pick routines hand their answers to OnPick and
 * OnPickAdditionalMaterial, which store them in the picked fields and redraw from there. A press
 * on the evolve button asks the pet controller whether the pet can evolve, takes it out of its
 * wearer's slots and starts EvoluteCoroutine, which waits a second, has the controller evolve the
 * pet and waits for the result dialog to close. Button states follow from the picked pet, so a
 * change of pet has to go through OnPick.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// Turns one owned pet into another kind: the picked pet, the kinds it can become with their
/// chances, the materials with owned counts, and an optional extra material whose stats go to the
/// new pet. Input is blocked from the evolve press until the result dialog has closed; then the
/// new pet is the picked one.
/// </summary>
public class UIPetEvolutionDialog : UIDialog
{
    public const string EFFECT = ResourcesIndex.Particle.UI.IconLight_C;
    public const int SECOND_CATEGORY_CATEGORY_ITEM_EVO_MATERIAL = 203;
    public const string TOAST_IMPOSSIBLE = "dialog_evolution_pet_toast_impossible";

    public UIItemIcon? petIcon;
    public Button? pickedPetDetailButton;
    public Text? itemNameText;
    public Image? rankImage;
    public Button? pickButton;
    public GameObject? addMaterialInfoWidget;
    public UIItemIcon? addMaterialItemIcon;
    public Text? addMaterialNameText;
    public Text? addMaterialDescText;
    public Button? removeAddMaterialButton;
    public GameObject? pickAdditionalMaterialButtonWidget;
    public Button? pickAdditionalMaterialButton;
    public UIPetEvolutionChoiceListView? evolutionChoiceListView;
    public GameObject? noEvolutionsToast;
    /// <summary>
    /// Rows are matched to the required materials by index; a material beyond the last row is
    /// neither shown nor counted when the evolve button is enabled.
    /// </summary>
    public UIConditionItem?[] conditionItems = Array.Empty<UIConditionItem?>();
    public Button? evoluteButton;
    [NonSerialized] public PetData? pickedPetData;
    [NonSerialized] public ItemData? pickedAdditionalMaterialItemData;

    public override void IAwake()
    {
        base.IAwake();
        if (pickButton) pickButton!.OnClick.AddListener(OnPickButtonClick);
        if (pickedPetDetailButton) pickedPetDetailButton!.OnClick.AddListener(OnPickedPetDetailButtonClick);
        if (pickAdditionalMaterialButton) pickAdditionalMaterialButton!.OnClick.AddListener(OnPickAddMaterialButtonClick);
        if (removeAddMaterialButton) removeAddMaterialButton!.OnClick.AddListener(OnRemoveAddMaterialButtonClick);
        if (evoluteButton) evoluteButton!.OnClick.AddListener(OnEvoluteButtonClick);
        // Both buttons start locked and are opened only by UpdateUIPickedPet, once a pet with
        // evolution choices is picked.
        SetInteractable(pickAdditionalMaterialButton, false);
        SetEvoluteButton(false);
    }

    public override void Show()
    {
        base.Show();
        if (itemNameText) itemNameText!.Value = Localization.Get("dialog_evolution_pet");
    }

    public override void Close()
    {
        base.Close();
        pickedPetData = null;
        pickedAdditionalMaterialItemData = null;
    }

    static void SetInteractable(Button? button, bool interactable)
    {
        if (button) button!.Interactable = interactable;
    }

    // the main button shows by its look whether it can be pressed
    void SetEvoluteButton(bool interactable) => UIButtonStyle01.UpdatePressable(evoluteButton, interactable, UIButtonStyle01.STYLE_ORANGE);

    public virtual void OnPickButtonClick() => StartRoutine(PickPetCoroutine());

    public virtual void OnPickedPetDetailButtonClick()
    {
        if (pickedPetData is not null) UIPetDetailDialog.Show(pickedPetData, false);
    }

    /// <summary>Makes the pet (or none) the picked one; a new pick drops the extra material.</summary>
    public virtual void OnPick(PetData? petData)
    {
        pickedPetData = petData;
        UpdateUIPickedPet();
        // Cleared after the pet is drawn; drawing the pet does not read the material, but the
        // second update must follow this line to swap the widgets back.
        pickedAdditionalMaterialItemData = null;
        UpdateUIPickedAdditionalMaterial();
    }

    public virtual void UpdateUIPickedPet()
    {
        // Without a pet only the two buttons are locked; icon, name and lists are left as they
        // are.
        if (pickedPetData is null)
        {
            SetEvoluteButton(false);
            SetInteractable(pickAdditionalMaterialButton, false);
            return;
        }
        int rank = pickedPetData.GetRank();
        if (petIcon) petIcon!.SetPetData(pickedPetData);
        SpriteResources.ShowRankSprite(rankImage, rank);
        if (rankImage) rankImage!.Enabled = true;
        UIColor.ShowRankedName(itemNameText, pickedPetData.GetPetName(), rank);
        var choices = pickedPetData.GetEvolutionChoices();
        if (evolutionChoiceListView) evolutionChoiceListView!.Fill(choices);
        // True for a null list as well as an empty one. The material rows are emptied here because
        // they may still hold the conditions of the pet picked before.
        if (choices is not { Count: > 0 })
        {
            if (noEvolutionsToast) noEvolutionsToast!.SetActive(true);
            foreach (var row in conditionItems)
                if (row) row!.SetData(null);
            SetEvoluteButton(false);
            SetInteractable(pickAdditionalMaterialButton, false);
            return;
        }
        if (noEvolutionsToast) noEvolutionsToast!.SetActive(false);
        var materials = pickedPetData.GetEvolutionRequireMaterials();
        var judger = new ConditionJudger();
        for (int i = 0; i < conditionItems.Length; i++)
        {
            if (!conditionItems[i]) continue;
            // With two materials and three rows, rows 0 and 1 get a condition and row 2 is set to
            // null. Each condition shown also goes to the judger, so rows and button judge the
            // same objects.
            if (i < materials.Count && materials[i] is { } material)
            {
                var condition = new Condition(material.GetKdbKey(), material.GetCount());
                conditionItems[i]!.SetData(condition);
                judger.AddCondition(condition);
            }
            else conditionItems[i]!.SetData(null);
        }
        SetEvoluteButton(judger.IsSatisfy());
        SetInteractable(pickAdditionalMaterialButton, true);
    }

    public virtual void OnPickAddMaterialButtonClick() => StartRoutine(PickAddMaterialCoroutine());

    public void OnPickAdditionalMaterial(ItemData? itemData)
    {
        pickedAdditionalMaterialItemData = itemData;
        UpdateUIPickedAdditionalMaterial();
    }

    public virtual void UpdateUIPickedAdditionalMaterial()
    {
        var material = pickedAdditionalMaterialItemData;
        // The info widget and the pick button's widget exclude each other: one shows while a
        // material is picked, the other while none is.
        if (addMaterialInfoWidget) addMaterialInfoWidget!.SetActive(material is not null);
        if (pickAdditionalMaterialButtonWidget) pickAdditionalMaterialButtonWidget!.SetActive(material is null);
        if (material is null) return;
        if (addMaterialItemIcon) addMaterialItemIcon!.SetItemData(material);
        UIColor.ShowRankedName(addMaterialNameText, material.GetItemName(), material.GetRank());
        if (addMaterialDescText)
        {
            var record = material.GetNativeData();
            addMaterialDescText!.Value = record is null ? "" : NativeItemDataCombatValueDescBuilder.Build(record, null).ToString();
        }
    }

    public virtual void OnRemoveAddMaterialButtonClick()
    {
        pickedAdditionalMaterialItemData = null;
        UpdateUIPickedAdditionalMaterial();
    }

    public void OnEvoluteButtonClick()
    {
        var pet = pickedPetData;
        if (pet is null) return;
        // nothing is taken off or paid for an evolution that could come to nothing
        if (!PetController.CanEvolve(pet))
        {
            UIPullDownToast.ShowErrorToast(Localization.Get(TOAST_IMPOSSIBLE), 2f);
            return;
        }
        // A worn pet has to leave its slot before the evolution starts, or its wearer would go on
        // holding the old pet. Any other work state needs no step here.
        switch (pet.GetWorkState())
        {
            case PetData.Const.WORK_STATE_MOUNT_ON_MAGE:
                if (MageController.GetInstance() is { } mage && mage.GetMageData() is { } mageRecord)
                    TakeOff(pet, [MageData.EquipmentSlot.Pet01, MageData.EquipmentSlot.Pet02], mageRecord.GetPet, mage.Unmount);
                break;
            case PetData.Const.WORK_STATE_MOUNT_ON_PLAYER:
                if (PlayerController.GetInstance() is { } player && player.GetPlayerData() is { } playerRecord)
                    TakeOff(pet, [PlayerData.EquipmentSlot.Pet01, PlayerData.EquipmentSlot.Pet02], playerRecord.GetPet, player.Unmount);
                break;
        }
        StartRoutine(EvoluteCoroutine());
    }

    // the pet leaves whichever of its wearer's pet slots holds it
    static void TakeOff<TSlot>(PetData pet, TSlot[] slots, Func<TSlot, PetData?> petIn, Action<TSlot> unmount)
    {
        // Compared by reference, so another pet of the same kind in the neighbouring slot stays
        // mounted.
        foreach (var slot in slots)
            if (ReferenceEquals(petIn(slot), pet)) unmount(slot);
    }

    public IEnumerator EvoluteCoroutine()
    {
        var ui = UIController.GetInstance();
        // From here on, each way out of the routine has to switch input on again: the failure
        // branch does it before its yield break, the normal path on the last line.
        if (ui is not null) ui.SetInteractable(false);
        // The effect sits on the icon's image when there is one, otherwise on the icon itself.
        if (petIcon) UIItemIcon.PlayIconUIFX(EFFECT, petIcon!.iconImage ? petIcon.iconImage!.Transform : petIcon.Transform);
        yield return new WaitForSeconds(1f);

        // Kept in a local because the OnPick calls below overwrite the field, while the result
        // dialog still needs the old pet for its comparison.
        var parent = pickedPetData;
        var pets = PetController.GetInstance();
        var evolved = pets is null ? null : pets.Evolve(parent, pickedAdditionalMaterialItemData);
        // Null when there is no pet controller or when Evolve returns no pet. The pick is dropped
        // rather than kept, and input comes back at once since no result dialog opens.
        if (evolved is null)
        {
            OnPick(null);
            UIPullDownToast.ShowErrorToast(Localization.Get(TOAST_IMPOSSIBLE), 2f);
            if (ui is not null) ui.SetInteractable(true);
            yield break;
        }
        var result = ui is null ? null : ui.GenerateDialog(ResourcesIndex.Dialog.PetEvolutionResultDialog, true) as UIPetEvolutionResultDialog;
        if (result is not null)
        {
            // The result dialog reads both pets when it shows, so they are set right after it is
            // generated, before this routine yields.
            result.parentPetData = parent;
            result.petData = evolved;
            while (result.GetDialogState() < DIALOG_STATE_CLOSED) yield return WaitForFixedUpdate.Instance;
        }
        // Reached after the result dialog has closed, or directly when none could be generated.
        // Picking the new pet also drops the extra material and works out the choices for a
        // further evolution.
        OnPick(evolved);
        if (ui is not null) ui.SetInteractable(true);
    }

    // both picks are asked for an answer before their first wait
    public IEnumerator PickPetCoroutine() => PickRoutines.Await(
        () => UIController.Open<UIPickPetDialog>(ResourcesIndex.Dialog.PickPetForEvolutionDialog, true, pick =>
        {
            // Without a pet controller the pick dialog gets an empty list rather than null.
            var pets = PetController.GetInstance();
            pick.SetDatasForPick(pets is null ? new List<PetData>() : pets.GetAllPets());
        }),
        result =>
        {
            // An answer without a pet leaves the current pick and its extra material untouched.
            if (result.data is not null) OnPick(result.data);
        },
        askAtOnce: true);

    public IEnumerator PickAddMaterialCoroutine() => PickRoutines.PickOwnedItem(
        new ItemDataFilter { rootCategory = NativeItemData.CATEGORY_ITEM, secondCategory = SECOND_CATEGORY_CATEGORY_ITEM_EVO_MATERIAL },
        OnPickAdditionalMaterial, askAtOnce: true);
}
