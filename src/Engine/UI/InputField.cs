namespace Vondrel.Engine;

/// <summary>
/// A text the player types. A press on it gives it the keys; Enter (in a single-line field), Escape
/// or a press elsewhere ends the edit and reports the text. Its label never reads colour tags,
/// since what the player types is outside text.
/// </summary>
public class InputField : Selectable
{
    [SerializeField] string text = "";
    [SerializeField] int characterLimit;
    [SerializeField] bool multiLine;
    [SerializeField] Text? textComponent;
    [SerializeField] Graphic? placeholder;
    bool focused;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set { characterLimit = Math.Max(0, value); SetText(text, false); }
    }

    public bool MultiLine { get => multiLine; set => multiLine = value; }

    public Text? TextComponent { get => textComponent; set { textComponent = value; Show(); } }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get => placeholder; set { placeholder = value; Show(); } }

    public bool IsFocused => focused && !destroyed;

    /// <summary>Gives this field the keys.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        var m = EngineRuntime.GetModule<UIInputModule>();
        if (m is null) GainFocus(); else m.SetFocus(this);
    }

    /// <summary>Ends the edit (reporting the text) if the field has the keys.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        var m = EngineRuntime.GetModule<UIInputModule>();
        if (m is not null && ReferenceEquals(m.Focused, this)) m.SetFocus(null); else LoseFocus();
    }

    internal void GainFocus() => focused = true;

    internal void LoseFocus()
    {
        if (!focused) return;
        focused = false;
        OnEndEdit.Invoke(text);
    }

    void SetText(string? value, bool notify)
    {
        var v = Clean(value ?? "");
        if (characterLimit > 0 && v.Length > characterLimit) v = Cut(v, characterLimit);
        if (v == text) { Show(); return; }
        text = v;
        Show();
        if (notify) OnValueChanged.Invoke(v);
    }

    string Clean(string v)
    {
        if (v.Length > Engine.Text.MaxLength) v = v[..Engine.Text.MaxLength];
        if (!multiLine && (v.Contains('\n') || v.Contains('\r'))) v = v.Replace("\r", "").Replace("\n", "");
        return v;
    }

    static string Cut(string s, int n)
    {
        // never split a surrogate pair
        if (n > 0 && n < s.Length && char.IsHighSurrogate(s[n - 1])) n--;
        return s[..n];
    }

    void Show()
    {
        if (textComponent is not null && !textComponent.destroyed)
        {
            textComponent.RichText = false;
            textComponent.Value = text;
        }
        if (placeholder is not null && !placeholder.destroyed) placeholder.Enabled = text.Length == 0;
    }

    /// <summary>Applies this frame's typed text and editing keys.</summary>
    internal void ProcessKeys()
    {
        if (!focused) return;
        var typed = Input.TypedText;
        var sb = new System.Text.StringBuilder(text);
        bool end = false;
        foreach (var ch in typed)
        {
            if (ch == '\b') { Backspace(sb); continue; }
            if (ch == '\n' || ch == '\r')
            {
                if (multiLine) { if (ch == '\n') Append(sb, '\n'); }
                else end = true;
                continue;
            }
            if (char.IsControl(ch)) continue;
            Append(sb, ch);
        }
        if (Input.GetKeyDown(Key.Backspace) && !typed.Contains('\b')) Backspace(sb);
        if (Input.GetKeyDown(Key.Enter) && !multiLine) end = true;
        if (Input.GetKeyDown(Key.Escape)) end = true;
        SetText(sb.ToString(), true);
        if (end) DeactivateInputField();
    }

    void Append(System.Text.StringBuilder sb, char ch)
    {
        if (characterLimit > 0 && sb.Length >= characterLimit) return;
        sb.Append(ch);
    }

    static void Backspace(System.Text.StringBuilder sb)
    {
        if (sb.Length == 0) return;
        int n = sb.Length >= 2 && char.IsLowSurrogate(sb[^1]) && char.IsHighSurrogate(sb[^2]) ? 2 : 1;
        sb.Length -= n;
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }
}
