/*
 * Places debug components, lists the placed ones and edits the fields of the selected one through
 * GMInspector. IAwake wires the buttons through Hook, which runs the tap's action and then
 * Refresh; Update calls Refresh as well, so the page is rebuilt from live state every frame.
 * Selection and paging are kept in four private fields, and Refresh pulls them back in line when a
 * component dies or a list shrinks. Row taps turn page and row into a list index, by the same sum
 * that ShowPage uses to fill the rows.
 */
namespace Vondrel.Game.Tools;

/// <summary>
/// The console's inspector page: a button per GM or debug component places it, the list of placed
/// components picks one, and its fields show live a page at a time. A tap on a field row takes its
/// value into the input; "Set" writes the typed text back. Development mode only, as the console.
/// </summary>
public class UIGMInspectorDialog : UIDialog
{
    /// <summary>One per entry of <see cref="GMInspector.Catalogue"/>, in its order.</summary>
    public Button[] placeButtons = Array.Empty<Button>();
    public Button[] placedRows = Array.Empty<Button>();
    public Text[] placedTexts = Array.Empty<Text>();
    public Button? placedPrev, placedNext;
    public Button[] fieldRows = Array.Empty<Button>();
    public Text[] fieldTexts = Array.Empty<Text>();
    public Button? fieldsPrev, fieldsNext;
    public Text? pageText;
    public Text? headerText;
    public InputField? valueField;
    public Button? setButton;
    public Button? triggerButton;
    public Text? triggerText;
    public Button? onOffButton;
    public Text? onOffText;
    public Button? removeButton;
    public Text? statusText;

    GMInspector.Placement? selected;
    /// <summary>
    /// An index into the whole field list, not into the visible page; -1 means that nothing is
    /// picked.
    /// </summary>
    int selectedField = -1;
    /// <summary>
    /// Both pages count from 0; only the page label adds 1.
    /// </summary>
    int placedPage, fieldPage;

    public override void IAwake()
    {
        base.IAwake();
        // Leaving here keeps the buttons without listeners outside development mode.
        if (GMTools.ClosedOutsideDevelopMode(this, "the inspector")) return;
        for (int i = 0; i < placeButtons.Length && i < GMInspector.Catalogue.Length; i++)
        {
            var entry = GMInspector.Catalogue[i];
            Hook(placeButtons[i], () => Place(entry));
        }
        for (int i = 0; i < placedRows.Length; i++)
        {
            // The loop variable is shared by all the closures and would hold its final value at
            // tap time, so each one needs its own copy.
            int row = i;
            // The page is read when the tap comes, not when the listener is made: with 8 rows, row
            // 2 on page 1 selects index 10.
            Hook(placedRows[i], () => Select(placedPage * placedRows.Length + row));
        }
        for (int i = 0; i < fieldRows.Length; i++)
        {
            int row = i;
            Hook(fieldRows[i], () => PickField(fieldPage * fieldRows.Length + row));
        }
        Hook(placedPrev, () => placedPage = Math.Max(0, placedPage - 1));
        Hook(placedNext, () => placedPage = Math.Min(Pages(GMInspector.Placed.Count, placedRows.Length) - 1, placedPage + 1));
        Hook(fieldsPrev, () => fieldPage = Math.Max(0, fieldPage - 1));
        Hook(fieldsNext, () => fieldPage = Math.Min(Pages(Fields().Count, fieldRows.Length) - 1, fieldPage + 1));
        Hook(setButton, SetField);
        Hook(triggerButton, () => { if (selected is not null) { GMInspector.Press(selected); Status("pressed " + TriggerCaption(selected)); } });
        Hook(onOffButton, () => { if (selected is not null) GMInspector.SwitchOnOff(selected); });
        Hook(removeButton, RemoveSelected);
        var placed = GMInspector.Placed;
        // Components placed earlier are still listed when the dialog opens, so the newest one is
        // selected at once.
        if (placed.Count > 0) Select(placed.Count - 1);
        Refresh();
    }

    void Hook(Button? button, Action tap)
    {
        if (button) button!.OnClick.AddListener(() =>
        {
            // The mode is tested again on each tap, since the listeners stay attached after
            // IAwake.
            if (!Project.IsDevelopMode()) return;
            tap();
            Refresh();
        });
    }

    /// <summary>
    /// Rounds up and gives at least one page: 9 items at 4 per page give (9 + 3) / 4 = 3, and an
    /// empty list gives 1. Without rows the answer is 1, which avoids dividing by zero.
    /// </summary>
    static int Pages(int count, int perPage) => perPage == 0 ? 1 : Math.Max(1, (count + perPage - 1) / perPage);

    public GMInspector.Placement? Selected => selected;

    /// <summary>
    /// A selection that has died counts as having no fields, so no caller touches a dead component.
    /// </summary>
    IReadOnlyList<GMInspectorField> Fields() => selected is { Alive: true } s ? s.Fields : Array.Empty<GMInspectorField>();

    public void Place(GMInspector.Entry entry)
    {
        var placement = GMInspector.Place(entry, out var refusal);
        if (placement is null)
        {
            Status(refusal);
            return;
        }
        var placed = GMInspector.Placed;
        // Relies on the newly placed component being the last in the list.
        Select(placed.Count - 1);
        Status("placed " + entry.Name + (entry.PlacedOff ? " (off: set its fields, then switch it on)" : ""));
    }

    void Select(int index)
    {
        var placed = GMInspector.Placed;
        if (index < 0 || index >= placed.Count) return;
        selected = placed[index];
        // Turns to the page that holds the selection: index 10 with 8 rows is page 1. The Max
        // avoids dividing by zero when there are no rows.
        placedPage = index / Math.Max(1, placedRows.Length);
        fieldPage = 0;
        // The old index belonged to another component's fields, so it must not survive the change.
        selectedField = -1;
        if (valueField) valueField!.Text = "";
    }

    void PickField(int index)
    {
        var fields = Fields();
        // Only the upper bound needs a test, because page and row are never negative.
        if (index >= fields.Count) return;
        selectedField = index;
        // an empty text comes as an empty input, to be typed into
        var shown = fields[index].Show();
        if (valueField) valueField!.Text = shown == GMInspectorField.EmptyText ? "" : shown;
    }

    void SetField()
    {
        var fields = Fields();
        // The index can outlive its list, for example when the component has died since the field
        // was picked.
        if (selectedField < 0 || selectedField >= fields.Count)
        {
            Status("pick a field first");
            return;
        }
        var field = fields[selectedField];
        // Set gives null on success, otherwise the message to show. On success the value is read
        // back through Show, so the status tells what the field now holds.
        var fault = field.Set(valueField ? valueField!.Text : "");
        Status(fault ?? field.Name + " = " + field.Show());
    }

    void RemoveSelected()
    {
        if (selected is null) return;
        // The name is reported before the removal, while the selection is still set.
        Status("removed " + selected.Entry.Name);
        GMInspector.Remove(selected);
        selected = null;
        selectedField = -1;
    }

    void Status(string text)
    {
        // An empty text clears the label without adding a log line.
        if (text.Length > 0) Log.Info("GM inspector: " + text);
        if (statusText) statusText!.Value = text;
    }

    static string TriggerCaption(GMInspector.Placement p) => p.Entry.Trigger ?? "enable again";

    protected override void Update() => Refresh();

    // the shown values follow the live ones every frame
    void Refresh()
    {
        var placed = GMInspector.Placed;
        // Must come before the rows are drawn, since the marker, header and buttons below all rely
        // on a live selection.
        if (selected is { Alive: false }) selected = null;
        placedPage = ShowPage(placedRows, placedTexts, placedPage, placed.Count, index =>
            Clip((ReferenceEquals(placed[index], selected) ? "> " : "") + placed[index].Entry.Name + " on " + placed[index].HostName, PlacedRowChars));
        var fields = Fields();
        fieldPage = ShowPage(fieldRows, fieldTexts, fieldPage, fields.Count, index =>
            Clip((index == selectedField ? "> " : "") + fields[index].Name + " = " + fields[index].Show() + (fields[index].Editable ? "" : "  (shown only)"), FieldRowChars));
        if (pageText) SetText(pageText!, (fieldPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + Pages(fields.Count, fieldRows.Length).ToString(CultureInfo.InvariantCulture));
        bool any = selected is not null;
        if (headerText)
            SetText(headerText!, any ? selected!.Entry.Name + " on " + selected.HostName + (selected.Component.Enabled ? "" : " (off)") : "place a component, or pick a placed one");
        Show(triggerButton, any);
        Show(onOffButton, any);
        Show(removeButton, any);
        Show(setButton, any);
        if (any && triggerText) SetText(triggerText!, TriggerCaption(selected!));
        if (any && onOffText) SetText(onOffText!, selected!.Component.Enabled ? "Switch off" : "Switch on");
    }

    /// <summary>Shows the page's rows of a list of <paramref name="count"/>, hides the rest; gives the page, kept inside the list.</summary>
    static int ShowPage(Button[] rows, Text[] texts, int page, int count, Func<int, string> text)
    {
        // Pulls the page back when the list has shrunk: page 2 of 9 items at 4 per page becomes
        // page 1 once 8 are left. The caller stores the result.
        page = Math.Min(page, Pages(count, rows.Length) - 1);
        for (int i = 0; i < rows.Length; i++)
        {
            int index = page * rows.Length + i;
            bool shown = index < count;
            Show(rows[i], shown);
            // The text is asked for only on shown rows, so the callback never gets an index past
            // the end.
            if (shown && i < texts.Length && texts[i]) SetText(texts[i], text(index));
        }
        return page;
    }

    // what a row's width holds at its font; longer texts end in "..."
    const int PlacedRowChars = 40, FieldRowChars = 68;

    /// <summary>
    /// The dots count towards the limit: 45 characters cut to 40 keep 37 plus "...". The limit must
    /// be at least 3.
    /// </summary>
    static string Clip(string text, int chars) => text.Length <= chars ? text : text[..(chars - 3)] + "...";

    static void Show(Button? button, bool shown)
    {
        // Refresh runs every frame, so the state is written only when it differs.
        if (button && button!.GameObject.ActiveSelf != shown) button.GameObject.SetActive(shown);
    }

    static void SetText(Text text, string value)
    {
        if (text.Value != value) text.Value = value;
    }
}
