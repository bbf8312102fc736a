/*
 * Lets the player staff one errand with pets and start it. SetData has to come before Show, which
 * greys the start button and asks whether to pick automatically. AutoPick and the pick dialog
 * opened from a place both end in PickPet, which writes pickedPets, redraws that place, works out
 * the time text again and enables the start button. A press on start gathers the filled places,
 * hands them to the quest controller and closes the dialog after a short wait.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// Sends pets on one errand: first the question whether to pick them automatically, then up to
/// three places to fill or change by hand, the resulting duration and the start.
/// </summary>
public class UIStartTimeQuestDialog : UIDialog
{
    public const string PET_PERK_TIME_QUEST = "pet_timequest_time";
    public const float START_WAIT_SECONDS = 0.5f;
    public const float START_TOAST_SECONDS = 1f;
    public const float NO_PET_TOAST_SECONDS = 2f;

    public Text? questNameText;
    public UIStartTimeQuestDialogPetItem[] items = Array.Empty<UIStartTimeQuestDialogPetItem>();
    public Text? costTimeText;
    public Button? startQuestButton;
    /// <summary>
    /// Shares its index with items: the pet at 1 is drawn by items[1], and null means an empty
    /// place.
    /// </summary>
    [NonSerialized] public PetData?[] pickedPets = new PetData?[3];
    [NonSerialized] public TimeQuestData? data;

    public void SetData(TimeQuestData? data) => this.data = data;

    public TimeQuestData? GetData() => data;

    public override void IAwake()
    {
        base.IAwake();
        if (startQuestButton) startQuestButton!.OnClick.AddListener(OnStartQuestButtonClick);
        for (int i = 0; i < items.Length; i++)
        {
            if (!items[i]) continue;
            // The item reports its own index back on a click, which is how OnItemButtonClick knows
            // the place to fill.
            items[i].index = i;
            items[i].onItemButtonClickListener += OnItemButtonClick;
        }
        pickedPets = new PetData?[3];
    }

    public override void Show()
    {
        base.Show();
        var native = data?.GetNativeData();
        if (native is not null && questNameText) questNameText!.Value = native.GetQuestName();
        UIButtonStyle01.UpdateToDisableStyle(startQuestButton);
        StartRoutine(WaitOptionCoroutine());
    }

    /// <summary>
    /// Polls the option dialog once per fixed step until it is answered or closed. The answer is
    /// read after the wait, so one given in the step in which the dialog closes still counts.
    /// Closing without an answer picks nothing and leaves the places to be filled by hand.
    /// </summary>
    IEnumerator WaitOptionCoroutine()
    {
        var option = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_A, Localization.Get("dialog_start_timequest_auto_pick_message"),
            Localization.Get("dialog_start_timequest_auto_pick_btn_auto"), Localization.Get("dialog_start_timequest_auto_pick_btn_manual"));
        if (option is null) yield break;
        while (option.GetDialogState() < DIALOG_STATE_CLOSED)
        {
            yield return WaitForFixedUpdate.Instance;
            var result = option.GetPlayerResult();
            if (result is null) continue;
            option.Dismiss();
            if (result.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE) AutoPick();
            yield break;
        }
    }

    public void OnItemButtonClick(UIStartTimeQuestDialogPetItem item, Button? button) => StartRoutine(PickPetCoroutine(item.index));

    /// <summary>Only idle pets not already in a place are offered: a pet away on an errand cannot be sent twice.</summary>
    public List<PetData> GetPickCandidates()
    {
        var pets = PetController.GetInstance()?.GetAllIdlePets() ?? new List<PetData>();
        var candidates = new List<PetData>();
        // Picking a pet here only writes pickedPets, so a pet already in a place can still be
        // listed as idle and has to be filtered out.
        foreach (var pet in pets)
            if (Array.IndexOf(pickedPets, pet) < 0) candidates.Add(pet);
        PetData.SortPetDataList(candidates);
        return candidates;
    }

    /// <summary>
    /// The first function opens the pick dialog and returns null if it did not open; the second
    /// takes its result. A result without a pet leaves the place as it was.
    /// </summary>
    IEnumerator PickPetCoroutine(int index) => PickRoutines.Await(
        () =>
        {
            if (UIController.Open<UIPickPetDialog>(ResourcesIndex.Dialog.PickPetForTimeQuestDialog, true) is not { } pick) return null;
            pick.SetDatasForPick(GetPickCandidates());
            return pick;
        },
        result =>
        {
            if (result.data is not null) PickPet(index, result.data);
        });

    /// <summary>
    /// A null petData empties the place; an index outside the places is ignored.
    /// </summary>
    public void PickPet(int index, PetData? petData)
    {
        if (index < 0 || index >= pickedPets.Length) return;
        pickedPets[index] = petData;
        if (index < items.Length && items[index])
        {
            items[index].SetData(petData);
            items[index].UpdateUI();
        }
        // Summed afresh over the places on each pick, so a replaced pet's saving drops out. Pets
        // with 5 and 10 add "(-15)" after the base minutes; the base itself is shown unreduced.
        float saved = 0f;
        foreach (var pet in pickedPets)
        {
            var perk = pet?.GetPetPerk();
            if (perk is not null && perk.GetPerkType() == PET_PERK_TIME_QUEST) saved += perk.GetFloatValue1();
        }
        if (costTimeText)
        {
            string text = Rule.TimeQuest.QUEST_TIME_MINUTES.ToString(CultureInfo.InvariantCulture);
            if (saved > 0f) text += "(-" + saved.ToString("0", CultureInfo.InvariantCulture) + ")";
            costTimeText!.Value = text + " " + Localization.Get("text_minutes");
        }
        if (startQuestButton)
        {
            UIButtonStyle01.UpdateStyle(startQuestButton, UIButtonStyle01.STYLE_ORANGE);
            startQuestButton!.Interactable = true;
        }
    }

    /// <summary>The best idle pets, highest rank then level first, one per place; with none, the toast says why.</summary>
    public void AutoPick()
    {
        var idle = PetController.GetInstance()?.GetAllIdlePets() ?? new List<PetData>();
        if (idle.Count == 0)
        {
            UIPullDownToast.Show(Localization.Get(WhyNoPetCanGo()), NO_PET_TOAST_SECONDS);
            return;
        }
        // The sort works in place, so it runs on a copy and the list from the controller keeps its
        // order.
        var sorted = new List<PetData>(idle);
        PetData.SortPetDataList(sorted);
        // Stops at the shorter of the two: with two idle pets, places 0 and 1 are written and
        // place 2 is not touched.
        for (int i = 0; i < pickedPets.Length && i < sorted.Count; i++) PickPet(i, sorted[i]);
    }

    /// <summary>
    /// The text key of why no pet is free: a worn pet must be taken off first (the likely case of a
    /// new player's only pet), or every pet is away, or there is none.
    /// </summary>
    public static string WhyNoPetCanGo()
    {
        var pets = PetController.GetInstance()?.GetAllPets() ?? new List<PetData>();
        // The order of the tests decides the message: with one pet worn and two away, the worn one
        // is named, as that is something the player can change at once.
        if (pets.Any(p => p != null && p.GetWorkState() is PetData.Const.WORK_STATE_MOUNT_ON_PLAYER or PetData.Const.WORK_STATE_MOUNT_ON_MAGE))
            return "toast_no_available_pet_mounted";
        if (pets.Any(p => p != null && p.GetWorkState() == PetData.Const.WORK_STATE_TIME_QUEST)) return "toast_no_available_pet_away";
        return "toast_no_available_pet";
    }

    /// <summary>
    /// Closes the gaps: with places 0 and 2 filled, the list holds two pets, in place order.
    /// </summary>
    public List<PetData> GetPickedPetsList()
    {
        var list = new List<PetData>();
        foreach (var pet in pickedPets)
            if (pet is not null) list.Add(pet);
        return list;
    }

    public void OnStartQuestButtonClick()
    {
        var picked = GetPickedPetsList();
        // With no pet picked or no errand set, a press does nothing, whatever the button looks
        // like.
        if (picked.Count == 0 || data is null) return;
        StartRoutine(StartQuestCoroutine(data, picked));
    }

    IEnumerator StartQuestCoroutine(TimeQuestData timeQuestData, List<PetData> pickedPetsList)
    {
        // Input goes off first, so that a second press during the wait below cannot start the
        // errand again.
        SetDialogInteractable(false);
        var quests = TimeQuestController.GetInstance();
        if (quests is not null) quests.StartTimeQuest(timeQuestData, pickedPetsList);
        var ui = UIController.GetInstance();
        if (ui is not null) ui.GenerateExpandToast(Localization.Get("dialog_start_timequest_toast_startquest"), START_TOAST_SECONDS, ResourcesIndex.Toast.ExpandToast);
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(AudioController.SOUND_PLAYERTURN);
        // The errand has already been handed over; the wait only keeps the dialog up for half a
        // second before it closes.
        yield return new WaitForSeconds(START_WAIT_SECONDS);
        Dismiss();
    }
}
