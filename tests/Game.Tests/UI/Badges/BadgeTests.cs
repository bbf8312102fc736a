/*
 * Covers the badge set held by the interface root together with the widgets and helpers that show,
 * collect and clear badges. Raising or clearing goes through the static AddBadge and RemoveBadge,
 * which change the set on the current root and tell its listeners; enabled widgets listen and
 * switch their Image on or off. The set is read from the preferences once per root and written
 * back at fade-out and at quit. Tests with components that act when they wake build the holder
 * inactive, fill the fields and then switch it on.
 */
using Vondrel.Game.Content;
using static Vondrel.Game.UI.UIController;

namespace Vondrel.Game.Tests.UI;

public class BadgeTests : UIRootTestBase
{
    /// <summary>Counts how often it is told.</summary>
    sealed class Counter : IBadgeChangedListener
    {
        public int told;
        public void OnBadgeChanged() => told++;
    }

    /// <summary>
    /// The Image goes on before the UIBadge because it is what the widget lights. The badge is
    /// assigned after the component was added to an active object, so the widget must cope with a
    /// badge that is set after it woke.
    /// </summary>
    static UIBadge MakeBadge(string name, Transform? parent, Badge badge)
    {
        var rt = RectTransform.Create(name, parent);
        rt.GameObject.AddComponent<Image>();
        var b = rt.GameObject.AddComponent<UIBadge>();
        b.badge = badge;
        return b;
    }

    /// <summary>
    /// A widget counts as lit when its Image is enabled; the object itself stays active either way,
    /// so it can go on listening.
    /// </summary>
    static bool Lit(Component widget) => widget.GetComponent<Image>()!.Enabled;

    [Fact]
    public void A_stored_set_with_stray_commas_loads_its_names_and_saves_them_cleanly()
    {
        Preferences.SetString(KEY_BADGES, "NewItem_Equipment,,New_Pet,");
        Assert.True(UI.HasBadge(Badge.NewItem_Equipment));
        Assert.True(UI.HasBadge(Badge.New_Pet));
        // The empty entries between and after the commas must not become names, so two are left.
        Assert.Equal(2, UI.badges!.Count);
        UI.SaveBadges();
        var saved = Preferences.GetString(KEY_BADGES);
        Assert.EndsWith(",", saved);
        Assert.Equal(new[] { "NewItem_Equipment", "New_Pet" }, saved.TrimEnd(',').Split(',').Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Names_from_older_data_survive_a_load_and_save()
    {
        Preferences.SetString(KEY_BADGES, "RetiredBadge,");
        // Names are kept as text, so one that the enum no longer knows can still be asked for and
        // is written back unchanged.
        Assert.True(UI.HasBadge("RetiredBadge"));
        // Splitting the stored text leaves an empty piece after the last comma; it must not count
        // as a badge, and a null name is answered with false instead of an exception.
        Assert.False(UI.HasBadge(""));
        Assert.False(UI.HasBadge((string?)null));
        UI.SaveBadges();
        Assert.Equal("RetiredBadge,", Preferences.GetString(KEY_BADGES));
    }

    [Fact]
    public void A_root_that_never_touched_badges_leaves_the_stored_set_alone()
    {
        Preferences.SetString(KEY_BADGES, "");
        // No badge was read or raised on this root, so neither the explicit save nor the quit may
        // write anything.
        UI.SaveBadges();
        Application.RunQuitSequence();
        Assert.Equal("", Preferences.GetString(KEY_BADGES));
    }

    [Fact]
    public void Badges_are_read_once_per_root_and_written_at_fade_out_and_at_quit()
    {
        // This first use loads the stored set into the root, which is why the preference written
        // on the next line goes unnoticed.
        AddBadge(Badge.TimeQuest);
        Preferences.SetString(KEY_BADGES, "Dungeon,");      // written behind the root's back: not read again
        Assert.False(UI.HasBadge(Badge.Dungeon));

        Application.RunQuitSequence();
        Assert.Equal("TimeQuest,", Preferences.GetString(KEY_BADGES));

        // the next scene's root reads what this one held
        AddBadge(Badge.New_Message);
        // New_Message was raised after the quit sequence had saved, so the next root can only know
        // it if the set is written again before that root reads it.
        UI.ScreenFade(SCREEN_FADE_OUT, true);
        EngineObject.DestroyImmediate(UI.GameObject);
        var next = UIRootContent.Build("NextRoot");
        Assert.True(next.HasBadge(Badge.TimeQuest) && next.HasBadge(Badge.New_Message));
    }

    [Fact]
    public void Every_raise_and_clear_tells_every_listener_even_without_a_change()
    {
        var a = new Counter();
        var b = new Counter();
        UI.AddBadgeListener(a);
        UI.AddBadgeListener(b);
        UI.AddBadgeListener(a);                               // duplicates are told twice
        AddBadge(Badge.New_Pet);
        AddBadge(Badge.New_Pet);
        RemoveBadge(Badge.VipExtraBonus);                     // was never raised
        // Three calls were made. Listener a is registered twice and hears each one twice, which
        // gives 6, while b hears 3.
        Assert.Equal((6, 3), (a.told, b.told));
        UI.RemoveBadgeListener(a);                            // first occurrence only
        RemoveBadge(Badge.New_Pet);
        // One registration of a is left, so this call adds 1 to both: 6 becomes 7 and 3 becomes 4.
        Assert.Equal((7, 4), (a.told, b.told));
        Assert.False(UI.HasBadge(Badge.New_Pet));
    }

    [Fact]
    public void Without_a_ui_root_raising_is_dropped_and_widgets_stay_dark()
    {
        // With the root gone, the static call has no set to change and the widget has nothing to
        // ask, yet neither may throw.
        EngineObject.DestroyImmediate(UI.GameObject);
        AddBadge(Badge.New_Pet);
        var widget = MakeBadge("Dot", null, Badge.New_Pet);
        Assert.False(Lit(widget));
        var next = UIRootContent.Build("Later");
        // The raise was dropped, not kept for later, so a root built afterwards does not hold it.
        Assert.False(next.HasBadge(Badge.New_Pet));
    }

    [Fact]
    public void A_widget_lights_with_its_badge_and_stops_listening_while_disabled()
    {
        var widget = MakeBadge("Dot", UI.hudLayer!.Transform, Badge.New_Message);
        Assert.False(Lit(widget));
        AddBadge(Badge.New_Message);
        Assert.True(Lit(widget));

        widget.GameObject.SetActive(false);
        RemoveBadge(Badge.New_Message);
        // Disabling takes the widget off the listener list, so it misses the clear and has to look
        // again when it is enabled.
        Assert.DoesNotContain(widget, UI.badgeListeners!);
        widget.GameObject.SetActive(true);                    // recomputed on enable
        Assert.False(Lit(widget));
    }

    [Fact]
    public void A_parent_dot_lights_for_its_childrens_own_badges_only()
    {
        // The parent has no badge of its own and depends on childBadges alone. Being below it in
        // the transform tree is not enough; the lists are filled by hand here.
        var parent = MakeBadge("Parent", UI.hudLayer!.Transform, Badge.None);
        var a = MakeBadge("A", parent.Transform, Badge.New_Pet);
        var b = MakeBadge("B", parent.Transform, Badge.TimeQuest);
        var grandchild = MakeBadge("C", b.Transform, Badge.Dungeon);
        b.childBadges.Add(grandchild);
        parent.childBadges.AddRange(new[] { a, b });

        AddBadge(Badge.Dungeon);
        // B lights through its child C although its own badge, TimeQuest, is not raised. The
        // parent looks at B's own badge and not at whether B is lit, so it stays dark.
        Assert.True(Lit(b));
        Assert.False(Lit(parent));                            // a grandchild does not count
        AddBadge(Badge.New_Pet);
        AddBadge(Badge.TimeQuest);
        Assert.True(Lit(parent));
        RemoveBadge(Badge.New_Pet);
        Assert.True(Lit(parent));
        RemoveBadge(Badge.TimeQuest);
        // Dungeon is still raised and B is still lit, but neither direct child has its own badge
        // raised any more.
        Assert.False(Lit(parent));

        EngineObject.DestroyImmediate(a.GameObject);          // a lost child is skipped
        // The destroyed A is still in the parent's list. New_Pet was its badge, so the parent must
        // pass over it without failing and stay dark.
        AddBadge(Badge.New_Pet);
        Assert.False(Lit(parent));
    }

    [Fact]
    public void A_group_lights_for_any_of_its_badges_and_never_with_an_empty_list()
    {
        var go = RectTransform.Create("Group", UI.hudLayer!.Transform).GameObject;
        go.AddComponent<Image>();
        var group = go.AddComponent<UIBadgeGroup>();
        AddBadge(Badge.MainQuest);
        // The list is still null at this point, and a null list must leave the group dark just as
        // an empty one does. Assigning badges does not refresh the group, hence the explicit
        // UpdateUI calls.
        group.UpdateUI();
        Assert.False(Lit(group));
        group.badges = Array.Empty<Badge>();
        group.UpdateUI();
        Assert.False(Lit(group));
        group.badges = new[] { Badge.HunterQuest, Badge.MainQuest };
        group.UpdateUI();
        Assert.True(Lit(group));
        // No UpdateUI follows, so the group must go dark by hearing of the change as a listener.
        RemoveBadge(Badge.MainQuest);
        Assert.False(Lit(group));
    }

    [Fact]
    public void The_group_helper_collects_badges_depth_first_once_and_renames_their_objects()
    {
        var root = RectTransform.Create("Root", UI.hudLayer!.Transform);
        // The tree puts y two levels below x, under a widget without a badge, and also lists it as
        // a child of z. A search that stopped at the plain widget would miss it, and one that
        // followed both paths would take it twice.
        var a1 = MakeBadge("x", root, Badge.New_Pet);
        var plain = MakeBadge("plain", a1.Transform, Badge.None);
        var b = MakeBadge("y", plain.Transform, Badge.TimeQuest);
        var a2 = MakeBadge("z", root, Badge.New_Pet);
        a2.childBadges.Add(b);

        var holder = new GameObject("Holder");
        // The helper does its work when it is enabled, so the holder stays off until the root and
        // the flag are set.
        holder.SetActive(false);
        holder.AddComponent<Image>();
        var group = holder.AddComponent<UIBadgeGroup>();
        var helper = holder.AddComponent<UIBadgeGroupHelper>();
        helper.badgesRoot = root;
        helper.addBadges = true;
        holder.SetActive(true);

        // Each widget is taken once, but badge values may repeat: New_Pet appears for x and again
        // for z. The plain widget adds nothing because its badge is None.
        Assert.Equal(new[] { Badge.New_Pet, Badge.TimeQuest, Badge.New_Pet }, group.badges);
        Assert.Equal(("Badge(New_Pet", "plain", "Badge(TimeQuest", "Badge(Set"),
            (a1.GameObject.Name, plain.GameObject.Name, b.GameObject.Name, a2.GameObject.Name));
        // The flag works as a trigger and is switched off after the collection.
        Assert.False(helper.addBadges);
        // Emptying the list and enabling the holder again shows whether the helper collects a
        // second time; null afterwards means it did not.
        group.badges = null;
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Null(group.badges);                            // one collection per component
    }

    [Fact]
    public void The_parent_helper_fills_the_parent_dot_from_the_widgets_under_its_root()
    {
        var root = RectTransform.Create("Root", UI.hudLayer!.Transform);
        MakeBadge("a", root, Badge.New_Pet);
        MakeBadge("none", root, Badge.None);
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        holder.AddComponent<Image>();
        var parent = holder.AddComponent<UIBadge>();
        var helper = holder.AddComponent<UIParentBadgeHelper>();
        helper.badgesRoot = root;
        helper.addBadgesToParentBadge = true;
        holder.SetActive(true);
        // The widget whose badge is None is left out, so the parent's list holds just the one that
        // can light it.
        Assert.Equal(new[] { Badge.New_Pet }, parent.childBadges.Select(c => c.badge));
        AddBadge(Badge.New_Pet);
        Assert.True(Lit(parent));
    }

    [Fact]
    public void Clicking_or_showing_clears_the_badge_of_the_linked_widget()
    {
        var dot = MakeBadge("Dot", UI.hudLayer!.Transform, Badge.ForgeShop);
        var button = UITemplateKit.MakeButton("Forge", UI.hudLayer.Transform, 0, 0, 200, 100, "Forge");
        button.GameObject.SetActive(false);                   // so the clearer wakes with its fields set
        var clearer = button.GameObject.AddComponent<UIRemoveBadgeOnButtonClick>();
        clearer.uBadge = dot;
        clearer.button = button;
        button.GameObject.SetActive(true);
        AddBadge(Badge.ForgeShop);
        // The click must reach both the button and the clearer, which takes the badge to remove
        // from the linked dot and not from a field of its own.
        Assert.True(UiDriver.Click(button.GameObject));
        Assert.False(UI.HasBadge(Badge.ForgeShop));

        AddBadge(Badge.ForgeShop);
        var panel = new GameObject("Panel");
        // Switched off first, so that adding the component does not clear the badge before uBadge
        // is set. The check before SetActive proves that the enabling is what clears it.
        panel.SetActive(false);
        panel.AddComponent<UIRemoveBadgeOnEnable>().uBadge = dot;
        Assert.True(UI.HasBadge(Badge.ForgeShop));
        panel.SetActive(true);
        Assert.False(UI.HasBadge(Badge.ForgeShop));
    }
}
