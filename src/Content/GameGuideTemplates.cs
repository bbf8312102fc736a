/*
 * Builds the game guide dialog from a static table of sections and topics. BuildGameWikiDialog
 * walks the table once, and for each section adds a header row and then a container holding that
 * section's topic rows. Entry makes both kinds of row alike, and the caller then sets what a click
 * does: a header toggles its container, a topic shows its explanation text. All rows end up in one
 * flat array on the dialog, each header directly before its own topics.
 */
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Content;

/// <summary>The game guide: three sections of topics, each section opened and closed by its header, each topic explained in the guide's alert.</summary>
public static class GameGuideTemplates
{
    static readonly Color HeaderColor = new(0.2f, 0.32f, 0.52f);
    static readonly Color TopicColor = new(0.18f, 0.21f, 0.28f);

    // section title key, then its topics (title key, explanation key)
    static readonly (string section, (string title, string desc)[] topics)[] Sections =
    {
        ("gamewiki_section_battle", new[]
        {
            ("gamewiki_entry_skills", "gamewiki_entry_skills_desc"),
            ("gamewiki_entry_seal", "gamewiki_entry_seal_desc"),
            ("gamewiki_entry_boss", "gamewiki_entry_boss_desc"),
        }),
        ("gamewiki_section_growth", new[]
        {
            ("gamewiki_entry_gear", "gamewiki_entry_gear_desc"),
            ("gamewiki_entry_pets", "gamewiki_entry_pets_desc"),
        }),
        ("gamewiki_section_quests", new[]
        {
            ("gamewiki_entry_mainquest", "gamewiki_entry_mainquest_desc"),
            ("gamewiki_entry_failed", "gamewiki_entry_failed_desc"),
        }),
    };

    [Template(ResourcesIndex.Dialog.GameWikiDialog)]
    static GameObject BuildGameWikiDialog()
    {
        const float w = 1400, h = 940;
        var (dialog, panel, title) = Dialog<UIGameWikiDialog>("GameWikiDialog", w, h, "dialog_gamewiki_title");
        title.FontSize = 48;

        var (_, content) = ListTemplates.BuildScrollView(panel.Transform, 0, -40, w - 80, h - 170);
        ListTemplates.StackRows(content, 12, padding: new RectOffset(20, 20, 20, 20));

        var entries = new List<UIGameWikiEntry>();
        foreach (var (sectionKey, topics) in Sections)
        {
            var header = Entry("Header_" + sectionKey, content, 90, HeaderColor, sectionKey, 40);
            header.onClick = UIGameWikiEntry.OnClick.ToggleObjectActive;
            // Created after the header under the same parent, so the topics follow their header in
            // the stack.
            var section = RectTransform.Create("Section_" + sectionKey, content);
            // Each topic takes 86 units, its 78 height plus the 8 spacing: three topics give 258.
            // Change this together with the row height or spacing below.
            section.SizeDelta = new Vector2(0, topics.Length * 86);
            ListTemplates.StackRows(section, 8, padding: new RectOffset(60, 0, 0, 0), grow: false);
            header.toggleObject = section.GameObject;
            entries.Add(header);
            foreach (var (titleKey, descKey) in topics)
            {
                var topic = Entry("Topic_" + titleKey, section, 78, TopicColor, titleKey, 34);
                topic.onClick = UIGameWikiEntry.OnClick.ShowText;
                topic.onClickShowText = descKey;
                entries.Add(topic);
            }
        }
        dialog.entries = entries.ToArray();
        return dialog.GameObject;
    }

    static UIGameWikiEntry Entry(string name, Transform parent, float height, Color color, string titleKey, int size)
    {
        var node = RectTransform.Create(name, parent);
        node.SizeDelta = new Vector2(0, height);
        var image = AddImage(node, color);
        var button = Pressable(node, image);
        var labelNode = Stretch("Text", node);
        labelNode.OffsetMin = new Vector2(24, 0);
        var label = labelNode.GameObject.AddComponent<Text>();
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = TextColor;
        // The label covers the row, so it must not catch the pointer in place of the image behind
        // it.
        label.RaycastTarget = false;
        var entry = node.GameObject.AddComponent<UIGameWikiEntry>();
        entry.id = name;
        entry.button = button;
        entry.text = label;
        // The label gets no text here; the entry carries the key instead.
        entry.textLocalizationKey = titleKey;
        return entry;
    }
}
