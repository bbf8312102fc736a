/*
 * Exercises the inspector on two levels: through the dialog's buttons and input, and directly
 * through GMInspector, which holds the catalogue and the list of placements. The usual path is to
 * set up the hosts, open the dialog, place an entry, set fields as text, press the trigger and
 * step the loop so that the component acts. PlaceThrough leaves the new placement selected, and
 * the later field, trigger and on/off taps depend on that selection. Development mode has to be on
 * before anything is placed; the last test turns it off and expects refusals.
 */
using Vondrel.Game.Tests.Combat.Hero;
using Vondrel.Game.Tools;

namespace Vondrel.Game.Tests.Tools.GM;

/// <summary>
/// The console's inspector page: every GM and debug component placed on its host through it, its
/// fields shown live and set from typed text, its trigger pressed; none of it in a player's run.
/// </summary>
public class GMInspectorTests : BattleHeroTestBase
{
    /// <summary>
    /// Opens the page in development mode, which must be set first because the dialog does not
    /// survive in a player's run. The two steps let it build its rows before a test taps them.
    /// </summary>
    UIGMInspectorDialog Inspector()
    {
        Project.SetDevelopModeForRun(true);
        var dialog = Assert.IsType<UIGMInspectorDialog>(UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.GMInspectorDialog, true));
        GameLoop.Step(2);
        return dialog;
    }

    static void Tap(Button? button) => button!.OnClick.Invoke();

    static GMInspector.Entry EntryOf<T>() => GMInspector.EntryOf(typeof(T))!;

    /// <summary>
    /// The place buttons stand in catalogue order, so an entry's index is also its button's index.
    /// Afterwards the new placement is the selected one, which is what SetThrough and the trigger
    /// button act on.
    /// </summary>
    static GMInspector.Placement PlaceThrough(UIGMInspectorDialog dialog, GMInspector.Entry entry)
    {
        Tap(dialog.placeButtons[Array.IndexOf(GMInspector.Catalogue, entry)]);
        return Assert.IsType<GMInspector.Placement>(dialog.Selected);
    }

    /// <summary>Picks the field row of that name, types the text into the input and presses "Set".</summary>
    static void SetThrough(UIGMInspectorDialog dialog, string field, string text)
    {
        var fields = dialog.Selected!.Fields;
        int index = fields.ToList().FindIndex(f => f.Name == field);
        Assert.True(index >= 0, field);
        // Fields are spread over pages of as many rows as the dialog has. With 8 rows, for
        // example, the field at index 10 is on page 10 / 8 + 1 = 2, in row 10 % 8 = 2.
        int perPage = dialog.fieldRows.Length;
        while (dialog.pageText!.Value.Split('/')[0] != (index / perPage + 1).ToString(CultureInfo.InvariantCulture))
        {
            Tap(index / perPage + 1 > int.Parse(dialog.pageText.Value.Split('/')[0], CultureInfo.InvariantCulture) ? dialog.fieldsNext : dialog.fieldsPrev);
            // The step lets the dialog refresh its page text, which the loop condition reads to
            // learn where it is.
            GameLoop.Step();
        }
        Tap(dialog.fieldRows[index % perPage]);
        dialog.valueField!.Text = text;
        Tap(dialog.setButton);
    }

    /// <summary>
    /// Single makes a misspelt or doubled field name fail at once instead of showing some other
    /// field.
    /// </summary>
    static string Shown(GMInspector.Placement p, string field) => p.Fields.Single(f => f.Name == field).Show();

    [Fact]
    public void EachOfTheEighteenIsPlacedOnItsHostWithItsFieldsShown()
    {
        // The hero, the monster and the quest controller must exist before placing, since entries
        // with those hosts attach to the objects found in the scene.
        var hero = HeroInPlay();
        var monster = MonsterAt(6, 3);
        var quest = new GameObject("MainQuestModeController").AddComponent<MainQuestModeController>();
        var dialog = Inspector();
        // Distinct types rule out one component being listed twice to make up the number.
        Assert.Equal(18, GMInspector.Catalogue.Select(e => e.Type).Distinct().Count());
        Assert.Equal(GMInspector.Catalogue.Length, dialog.placeButtons.Length);

        foreach (var entry in GMInspector.Catalogue)
        {
            var placement = PlaceThrough(dialog, entry);
            Assert.IsType(entry.Type, placement.Component);
            // Entries with no scene host get an object made for them, so OwnObject is the expected
            // holder in the default case.
            var expected = entry.Host switch
            {
                GMInspector.Host.Hero => hero.GameObject,
                GMInspector.Host.Monster => monster.GameObject,
                GMInspector.Host.MainQuest => quest.GameObject,
                _ => placement.OwnObject!,
            };
            Assert.Same(expected, placement.Component.GameObject);
            GameLoop.Step();
            // A field without a value must still show a placeholder, such as "(none)" or "-", so
            // an empty text means that a kind of field is not handled.
            Assert.All(placement.Fields, f => Assert.False(string.IsNullOrEmpty(f.Show()), entry.Name + "." + f.Name));
        }
        // Placements are appended in the order they are made, so the last 18 repeat the
        // catalogue's order; anything placed earlier is left out by counting from the end.
        Assert.Equal(GMInspector.Catalogue.Select(e => e.Type), GMInspector.Placed.TakeLast(18).Select(p => p.Component.GetType()));
        // fields in declaration order, records opened one level
        Assert.Equal(new[] { "key", "rank", "count", "create" }, GMInspector.Placed.Single(p => p.Component is GMCreateEquipmentItem).Fields.Select(f => f.Name));
        Assert.Contains("combatPower.maxHP", GMInspector.Placed.Single(p => p.Component is GMMonsterNotDead).Fields.Select(f => f.Name));
        Assert.Contains("weapon.str1", GMInspector.Placed.Single(p => p.Component is EquipmentMutator).Fields.Select(f => f.Name));
        // the component placed off waits to be switched on; the others run at once
        Assert.False(GMInspector.Placed.Single(p => p.Component is GMSaveData).Component.Enabled);
        Assert.True(GMInspector.Placed.Single(p => p.Component is GMCreateItem).Component.Enabled);
        // the object fields are filled from the scene
        Assert.Same(monster.GameObject, ((TestTwoSceneNodeRaycast)GMInspector.Placed.Single(p => p.Component is TestTwoSceneNodeRaycast).Component).target);
        Assert.Same(hero.GameObject, ((TestVector3Angle)GMInspector.Placed.Single(p => p.Component is TestVector3Angle).Component).other);
        Assert.NotNull(((TestParticleSystemPause)GMInspector.Placed.Single(p => p.Component is TestParticleSystemPause).Component).ps);

        // removing takes the component away, with the object made for it
        var removed = GMInspector.Placed.Single(p => p.Component is GMCreateItem);
        GMInspector.Remove(removed);
        GameLoop.Step();
        // A destroyed engine object converts to false even though the reference is still held,
        // which is what shows that the object is gone.
        Assert.False(removed.OwnObject);
        var watcher = GMInspector.Placed.Single(p => p.Component is Debug_GameCharacter);
        GMInspector.Remove(watcher);
        GameLoop.Step();
        // The watcher sits on the hero's own object, so removing it must take only the component
        // and leave the hero alive.
        Assert.True(hero.GameObject && hero.GetComponent<Debug_GameCharacter>() is null);
    }

    [Fact]
    public void AnItemCreatorPlacedFromTheConsoleAddsItsItemWhenItsTriggerIsPressed()
    {
        HeroInPlay();
        Project.SetDevelopModeForRun(true);
        var console = Assert.IsType<UIConsoleDialog>(UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.ConsoleDialog, true));
        GameLoop.Step(2);
        // The page is opened by command name through the console, the way a developer reaches it,
        // and not generated directly as in the other tests.
        Assert.True(console.Run(nameof(UIConsoleDialog.OpenInspector)));
        GameLoop.Step(3);
        var dialog = EngineObject.FindFirstObjectOfType<UIGMInspectorDialog>()!;
        Assert.NotNull(dialog);

        var key = Vondrel.Game.Data.KdbItemKeys.Item_vip_chest;
        // Counts are summed over all entries with this key, so the check holds whether the new
        // items join a stack or form their own entry.
        int before = Save.GetItemDatas().Where(i => i.kdbKey == key).Sum(i => i.GetCount());
        var creator = PlaceThrough(dialog, EntryOf<GMCreateItem>());
        SetThrough(dialog, "key", key);
        // Text that is no number is refused with a message in the status line; the next call shows
        // that the field still accepts a good value afterwards.
        SetThrough(dialog, "count", "three");
        Assert.Equal("\"three\" is not a whole number", dialog.statusText!.Value);
        SetThrough(dialog, "count", "3");
        Assert.Equal("3", Shown(creator, "count"));
        Assert.Equal("create", dialog.triggerText!.Value);
        Tap(dialog.triggerButton);
        GameLoop.Step(2);
        Assert.Equal(before + 3, Save.GetItemDatas().Where(i => i.kdbKey == key).Sum(i => i.GetCount()));
        // The component clears its flag after acting, so one press adds the items once.
        Assert.Equal("false", Shown(creator, "create"));
        Assert.True(Logged("ItemController.GetInstance().AddItem(itemData);"));
    }

    [Fact]
    public void ThePetSaveAndWornPieceToolsChangeTheGameThroughTheirFields()
    {
        HeroInPlay();
        var dialog = Inspector();
        int pets = Save.GetPetDatas().Count;
        var pet = PlaceThrough(dialog, EntryOf<GMCreatePet>());
        SetThrough(dialog, "randomKey", "true");
        SetThrough(dialog, "level", "9");
        Tap(dialog.triggerButton);
        GameLoop.Step(2);
        Assert.Equal(pets + 1, Save.GetPetDatas().Count);
        // With randomKey on, the drawn key appears in the key field and must match the pet that
        // was added last.
        Assert.Equal((Shown(pet, "key"), 9), (Save.GetPetDatas()[^1].kdbKey, Save.GetPetDatas()[^1].level));

        // builder lists are typed as keys
        var writer = PlaceThrough(dialog, EntryOf<GMModifyPlayerEquipmentItem>());
        SetThrough(dialog, "slot", "Weapon");
        // The text is split at semicolons and trimmed, so the space before perk_b is gone when the
        // list is shown again.
        SetThrough(dialog, "legendaryPerkList", "perk_a; perk_b;");
        // Empty text stands for an empty list, and writing that list empties str3 on the worn
        // piece.
        SetThrough(dialog, "socketList", "");
        Assert.Equal("perk_a;perk_b;", Shown(writer, "legendaryPerkList"));
        Tap(dialog.triggerButton);
        GameLoop.Step(2);
        var weapon = PlayerController.GetInstance()!.GetPlayerEquipmentData(PlayerData.EquipmentSlot.Weapon)!;
        Assert.Equal(("perk_a;perk_b;", ""), (weapon.str1, weapon.str3));
        Assert.Equal("perk_a;perk_b;", Shown(writer, "itemData.str1"));

        // the save holder is placed off; on, its load shows the live record, whose fields are then set in place
        var holder = PlaceThrough(dialog, EntryOf<GMSaveData>());
        // No record is loaded yet, so a field one level inside it has nothing to read and shows a
        // dash.
        Assert.Equal("-", Shown(holder, "saveData.gem"));
        Assert.Equal("Switch on", dialog.onOffText!.Value);
        // The holder has to be switched on before its trigger is pressed, because a disabled
        // component does not run and would leave the flag waiting.
        Tap(dialog.onOffButton);
        Tap(dialog.triggerButton);
        GameLoop.Step(2);
        // The holder keeps the live record itself and not a copy, which is why setting gem through
        // the page changes the running game at once.
        Assert.Same(Save.GetSaveData(), ((GMSaveData)holder.Component).saveData);
        SetThrough(dialog, "saveData.gem", "777");
        Assert.Equal(777, Save.GetSaveData()!.gem);
    }

    [Fact]
    public void WatchersFollowTheLiveValuesAndTheTestsWriteToTheLog()
    {
        var hero = HeroInPlay();
        var monster = MonsterAt(6, 3);
        var dialog = Inspector();
        var action = PlaceThrough(dialog, EntryOf<Debug_GameCharacter>());
        var monsterData = PlaceThrough(dialog, EntryOf<Debug_MonsterGameCharacter_MonsterData>());
        GameLoop.Step(2);
        // Expected texts are formatted with the invariant culture, as the page's are, so the
        // comparison does not depend on the machine's language.
        Assert.Equal(hero.GetState().ToString(CultureInfo.InvariantCulture), Shown(action, "state"));
        Assert.Equal(monster.GetMonsterData()!.maxHP.ToString(CultureInfo.InvariantCulture), Shown(monsterData, "monsterData.maxHP"));
        hero.SetState(GameCharacter.STATE_WAIT);
        GameLoop.Step(2);
        Assert.Equal(GameCharacter.STATE_WAIT.ToString(CultureInfo.InvariantCulture), Shown(action, "state"));
        // the page's rows follow too
        Tap(dialog.placedRows[GMInspector.Placed.ToList().IndexOf(action) % dialog.placedRows.Length]);
        GameLoop.Step();
        // The tap above selects the watcher again, since the placement made after it had taken the
        // selection; its row number is its index within a page of placed rows.
        Assert.Contains(dialog.fieldTexts, t => t.Value == "state = " + GameCharacter.STATE_WAIT.ToString(CultureInfo.InvariantCulture));

        // a receiver hears the delegate each time its trigger switches it on again
        var sender = PlaceThrough(dialog, EntryOf<TestDelegate>());
        Assert.Equal("(none)", Shown(sender, "onMessage"));
        PlaceThrough(dialog, EntryOf<TestDelegateReceiver>());
        // Placing the receiver subscribes it, so the sender's delegate field goes from "(none)" to
        // a count of its listeners.
        Assert.Equal("1 listener", Shown(sender, "onMessage"));
        Assert.Equal("enable again", dialog.triggerText!.Value);
        // The sender is pressed through GMInspector because the dialog now has the receiver
        // selected, and its trigger button would press that one.
        GMInspector.Press(sender);
        Assert.True(Logged("GM:TestDelegateReceiver OnReceiveMessage"));

        // the ray test casts towards the monster every half second and logs its hits
        PlaceThrough(dialog, EntryOf<TestTwoSceneNodeRaycast>());
        // Remembering the log's length limits the search to lines written during the next 0.6
        // seconds, just over one interval of the ray test.
        int lines = Logs.Count;
        GameLoop.StepSeconds(0.6);
        Assert.Contains(Logs.Skip(lines), l => int.TryParse(l.text, out _));

        // the effect pauses while its flag is set, and plays again when cleared
        var pause = PlaceThrough(dialog, EntryOf<TestParticleSystemPause>());
        var ps = ((TestParticleSystemPause)pause.Component).ps!;
        // Fixed steps are used here so that the effect and the component that pauses it both get
        // to run before the state is read.
        GameLoop.StepFixed(2);
        Assert.True(ps.IsPlaying);
        SetThrough(dialog, "pause", "true");
        GameLoop.StepFixed(2);
        Assert.True(ps.IsPaused);
        // Empty text clears an object field, while other text is looked up as the name of a scene
        // object. An unknown name is refused with a message, and "GMParticles" finds the same
        // effect again.
        SetThrough(dialog, "ps", "");
        Assert.Equal("(none)", Shown(pause, "ps"));
        SetThrough(dialog, "ps", "no such object");
        Assert.Equal("no object named no such object", dialog.statusText!.Value);
        SetThrough(dialog, "ps", "GMParticles");
        Assert.Same(ps, ((TestParticleSystemPause)pause.Component).ps);
    }

    /// <summary>
    /// Each row gives a component type, a field, the typed text and the text shown afterwards, with
    /// null meaning refused. Keys are trimmed, and slot names match in any letter case, so "pet01"
    /// shows as "Pet01". A whole-number field refuses 4.5, a fractional one refuses NaN, startCoins
    /// takes a value beyond the 32-bit range, and a record such as pet1 cannot be typed as a whole.
    /// </summary>
    public static TheoryData<Type, string, string, string?> Settings => new()
    {
        { typeof(GMCreateEquipmentItem), "rank", "4", "4" },
        { typeof(GMCreateEquipmentItem), "rank", "4.5", null },
        { typeof(GMCreateEquipmentItem), "key", "  sword_1 ", "sword_1" },
        { typeof(GMCreateEquipmentItem), "create", "yes", null },
        { typeof(GMModifyMageEquipmentItem), "slot", "pet01", "Pet01" },
        { typeof(GMModifyMageEquipmentItem), "slot", "Helmet", null },
        { typeof(GMMonsterNotDead), "combatPower.crit", "0.25", "0.25" },
        { typeof(GMMonsterNotDead), "combatPower.crit", "NaN", null },
        { typeof(TimeMachineTester), "startCoins", "9000000000", "9000000000" },
        { typeof(EquipmentMutator), "pet1", "x", null },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void TypedTextSetsAFieldOfItsKindOrIsRefused(Type type, string field, string text, string? shown)
    {
        HeroInPlay();
        Project.SetDevelopModeForRun(true);
        var placement = GMInspector.Place(GMInspector.EntryOf(type)!, out _)!;
        var row = placement.Fields.Single(f => f.Name == field);
        var before = row.Show();
        // Set answers null when the text was taken and a message when it was not, so exactly one
        // of shown and fault is null in each case.
        var fault = row.Set(text);
        Assert.Equal(shown is null, fault is not null);
        // A refused text must leave the old value in place, so for those rows the display is
        // compared with what it was before.
        Assert.Equal(shown ?? before, row.Show());
    }

    [Fact]
    public void APlayersRunReachesNoneOfIt()
    {
        HeroInPlay();
        Project.SetDevelopModeForRun(true);
        // One component is placed while the mode is still on, so that there is an existing
        // placement to try once it is off.
        var placement = GMInspector.Place(EntryOf<GMCreateItem>(), out _)!;
        Project.SetDevelopModeForRun(false);
        int placed = GMInspector.Placed.Count;
        Assert.Null(GMInspector.Place(EntryOf<GMCreateItem>(), out var refusal));
        Assert.Contains("development-mode", refusal);
        Assert.Equal(placed, GMInspector.Placed.Count);
        // Editing is refused as well as placing: a placement left over from development mode can
        // no longer be changed.
        Assert.NotNull(placement.Fields[0].Set("x"));

        var dialog = UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.GMInspectorDialog, true);
        GameLoop.Step(2);
        // The reference converts to false when the dialog was never made or has already been
        // destroyed, and the search that follows confirms that none is left in the scene.
        Assert.False(dialog);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIGMInspectorDialog>());
    }
}
