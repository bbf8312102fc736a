/*
 * Runs a dialog from NEW to CLOSED. Show, called directly or by IStart when showOnStart is set,
 * activates the object and reaches INTERACTING at once or after the show animation. Dismiss, which
 * the dismiss button calls by default, leads to Close at once or after its own animation; Close
 * hides the object and, with autoUnloadAfterClosed, destroys it. State changes go through
 * SetDialogState, which tells the listener, while other code can poll the state or run
 * WaitDialogCoroutine.
 */
namespace Vondrel.Game.UI;

/// <summary>
/// Base of every dialog: new, show, interacting, dismiss and closed, each change told to the
/// state listener. Subclasses animate through the duration pair and fill their widgets in Show.
/// </summary>
public class UIDialog : IGameBehaviour
{
    public delegate void OnDialogStateChangeListener(UIDialog dialog, int state);

    public string id = "";

    /// <summary>
    /// The values rise with the dialog's life and are compared by order, as in IsNotClosed and
    /// WaitDialogCoroutine, so a new state must keep its place in the sequence.
    /// </summary>
    public const int DIALOG_STATE_NEW = 0;
    public const int DIALOG_STATE_SHOW = 1;
    public const int DIALOG_STATE_INTERACTING = 2;
    public const int DIALOG_STATE_DISMISS = 3;
    public const int DIALOG_STATE_CLOSED = 4;

    [NonSerialized] public int dialogState;

    [SerializeField] bool _autoUnloadAfterClosed;
    [SerializeField] bool _showOnStart;

    public bool autoUnloadAfterClosed { get => _autoUnloadAfterClosed; set => _autoUnloadAfterClosed = value; }
    public bool showOnStart { get => _showOnStart; set => _showOnStart = value; }

    public string showSound = "";
    public string dismissSound = "";

    public OnDialogStateChangeListener? onDialogStateChangeListener;

    public Button? dismissButton;

    public override void IAwake()
    {
        base.IAwake();
        if (dismissButton) dismissButton!.OnClick.AddListener(() => OnDismissButtonClick());
    }

    public override void IStart()
    {
        base.IStart();
        // A dialog already shown by a direct call has left NEW, so the start step does not show it
        // a second time.
        if (showOnStart && dialogState == DIALOG_STATE_NEW) Show();
    }

    public virtual void OnDismissButtonClick() => Dismiss();

    public virtual void Show()
    {
        GameObject.SetActive(true);
        SetDialogState(DIALOG_STATE_SHOW);
        // With the default duration of 0, SHOW and INTERACTING are both reported inside this call,
        // so an override's code after base.Show() already runs in INTERACTING.
        if (GetShowAnimationDuration() > 0) StartRoutine(ShowRoutine());
        else SetDialogState(DIALOG_STATE_INTERACTING);
        PlaySound(showSound);
    }

    IEnumerator ShowRoutine()
    {
        PlayShowAnimation();
        yield return new WaitForSeconds(GetShowAnimationDuration());
        SetDialogState(DIALOG_STATE_INTERACTING);
    }

    public virtual void PlayShowAnimation() { }

    public virtual float GetShowAnimationDuration() => 0;

    public virtual void Dismiss()
    {
        SetDialogState(DIALOG_STATE_DISMISS);
        // A positive duration, say 0.3, holds the state at DISMISS for 0.3 seconds before
        // DismissRoutine calls Close.
        if (GetDismissAnimationDuration() > 0) StartRoutine(DismissRoutine());
        else Close();
        PlaySound(dismissSound);
    }

    IEnumerator DismissRoutine()
    {
        PlayDismissAnimation();
        yield return new WaitForSeconds(GetDismissAnimationDuration());
        Close();
    }

    public virtual void PlayDismissAnimation() { }

    public virtual float GetDismissAnimationDuration() => 0;

    public virtual void Close()
    {
        SetDialogState(DIALOG_STATE_CLOSED);
        GameObject.SetActive(false);
        if (autoUnloadAfterClosed) Unload();
    }

    // the destruction lands at the end of the frame, so a running Dismiss still plays its sound
    public virtual void Unload() => Destroy(GameObject);

    public virtual bool IsFullScreenWindow() => false;

    public void SetId(string id) => this.id = id ?? "";

    public string GetId() => id;

    public int GetDialogState() => dialogState;

    public void SetDialogState(int dialogState)
    {
        // Stored before the listener is told, so a listener that calls GetDialogState reads the
        // new state.
        this.dialogState = dialogState;
        DelegateUtils.SafelyInvoke(onDialogStateChangeListener, this, dialogState);
    }

    public void Interacting() => SetDialogState(DIALOG_STATE_INTERACTING);

    public bool IsInteracting() => dialogState == DIALOG_STATE_INTERACTING;

    public bool IsNotClosed() => dialogState < DIALOG_STATE_CLOSED;

    /// <summary>
    /// Has no effect without a CanvasGroup on the dialog's object; dialogState stays as it is.
    /// </summary>
    public void SetDialogInteractable(bool interactable)
    {
        var group = GetComponent<CanvasGroup>();
        if (group) group!.Interactable = interactable;
    }

    /// <summary>Waits one fixed step at a time until the dialog is closed; ends at once for a closed dialog.</summary>
    public IEnumerator WaitDialogCoroutine()
    {
        while (dialogState < DIALOG_STATE_CLOSED) yield return WaitForFixedUpdate.Instance;
    }

    static void PlaySound(string sound)
    {
        if (string.IsNullOrEmpty(sound)) return;
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(sound);
    }
}
