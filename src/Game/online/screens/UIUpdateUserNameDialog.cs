namespace Vondrel.Game.Online;

/// <summary>
/// Chooses the name the boards show: typed, or drawn from the name parts of the template. A name
/// of 3 to 20 units goes to the server in upper case with blanks for apostrophes; on success it
/// is the player's name for the rest of the run.
/// </summary>
public class UIUpdateUserNameDialog : UIDialog
{
    public const int MIN_LENGTH = 3;
    public const int MAX_LENGTH = 20;
    /// <summary>A drawn part this short gets a second part straight after it.</summary>
    public const int SHORT_PART_LENGTH = 5;

    public InputField? inputField;
    public Button? randomButton;
    public Button? confirmButton;
    [NonSerialized] public List<string>? nameList;
    /// <summary>The name parts, separated by blanks; moved into <see cref="nameList"/> on the first frame.</summary>
    public string names = "";

    public override void IAwake()
    {
        base.IAwake();
        if (randomButton) randomButton!.OnClick.AddListener(OnRandomButtonClick);
        if (confirmButton) confirmButton!.OnClick.AddListener(OnConfirmButtonClick);
    }

    protected override void Update()
    {
        base.Update();
        nameList ??= new List<string>();
        if (string.IsNullOrEmpty(names)) return;
        var parts = names.Split(' ');
        names = "";
        foreach (var part in parts) nameList.Add(part.Trim());
    }

    public void OnRandomButtonClick()
    {
        if (nameList is not { Count: > 0 } || !inputField) return;
        var name = Draw();
        if (name is null) return;
        if (name.Length <= SHORT_PART_LENGTH) name += Draw();
        inputField!.Text = name.ToUpperInvariant();
    }

    string? Draw() => nameList![GameRandom.Range(0, nameList.Count)];

    /// <summary>The name as sent: upper case, apostrophes as blanks.</summary>
    public static string Clean(string typed) => typed.ToUpperInvariant().Replace('\'', ' ');

    public void OnConfirmButtonClick()
    {
        var typed = inputField ? inputField!.Text : "";
        if (string.IsNullOrEmpty(typed)) return;
        if (typed.Length < MIN_LENGTH)
        {
            UIPullDownToast.ShowErrorToast(Localization.Get("toast_usernamelength_least"), 1f);
            return;
        }
        if (typed.Length > MAX_LENGTH)
        {
            UIPullDownToast.ShowErrorToast(Localization.Get("toast_usernamelength_max"), 1f);
            return;
        }
        StartRoutine(RequestRoutine(Clean(typed)));
    }

    IEnumerator RequestRoutine(string name)
    {
        var waiting = BillboardRoutines.ShowWaiting();
        var request = BillboardRoutines.NewRequest<DataInterface.UpdateUserName.UpdateUserNameDataInterface>();
        request.userName = name;
        request.autoDestory = true;
        yield return request.Exchange();
        BillboardRoutines.DismissWaiting(waiting);
        var response = request.GetResponseData();
        if (response is { respcode: BaseResponseData.RESPONSECODE_OK })
        {
            UIPullDownToast.Show(Localization.Get("toast_success"), 1f);
            NetworkController.SetUserName(name);
            Dismiss();
            yield break;
        }
        UIPullDownToast.ShowErrorToast(response?.msg ?? "", 1f);
    }
}
