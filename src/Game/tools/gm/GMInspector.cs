using System.Reflection;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tools;

/// <summary>
/// The development run's stand-in for an editor's inspector: places any of the GM and debug
/// components on the current scene (or on the hero, a monster or the main quest's controller when
/// the component reads one), lists their fields for live display and editing, and presses their
/// trigger. Outside development mode nothing is placed.
/// </summary>
public static class GMInspector
{
    /// <summary>What a component sits on: an object of its own in the scene, or the fighter or controller it reads.</summary>
    public enum Host { Scene, Hero, Monster, MainQuest }

    /// <summary>
    /// One placeable component. <see cref="Trigger"/> names its trigger flag; without one, its
    /// trigger switches it off and on again, which runs its enable hook once more.
    /// <see cref="PlacedOff"/>: its start hook reads fields the developer sets first, so it waits to be switched on.
    /// </summary>
    public sealed record Entry(Type Type, Host Host, string? Trigger = null, bool PlacedOff = false)
    {
        public string Name => Type.Name;
    }

    public static readonly Entry[] Catalogue =
    {
        new(typeof(GMCreateEquipmentItem), Host.Scene, "create"),
        new(typeof(GMCreateItem), Host.Scene, "create"),
        new(typeof(GMCreatePet), Host.Scene, "create"),
        new(typeof(GMModifyMageEquipmentItem), Host.Scene, "modify"),
        new(typeof(GMModifyPlayerEquipmentItem), Host.Scene, "modify"),
        new(typeof(GMMonsterNotDead), Host.Scene),
        new(typeof(GMSaveData), Host.Scene, "load", PlacedOff: true),
        new(typeof(Debug_GameCharacter), Host.Hero),
        new(typeof(Debug_MainQuestModeController), Host.MainQuest),
        new(typeof(Debug_MonsterGameCharacter_MonsterData), Host.Monster),
        new(typeof(EquipmentMutator), Host.Scene),
        new(typeof(TimeMachineTester), Host.Scene),
        new(typeof(DCLoaderHelper), Host.Scene),
        new(typeof(TestDelegate), Host.Scene),
        new(typeof(TestDelegateReceiver), Host.Scene),
        new(typeof(TestParticleSystemPause), Host.Scene),
        new(typeof(TestTwoSceneNodeRaycast), Host.Scene),
        new(typeof(TestVector3Angle), Host.Scene),
    };

    public static Entry? EntryOf(Type type) => Array.Find(Catalogue, e => e.Type == type);

    /// <summary>One placed component; <see cref="OwnObject"/> is the object made for it, removed with it.</summary>
    public sealed class Placement
    {
        public readonly Entry Entry;
        public readonly Behaviour Component;
        public readonly GameObject? OwnObject;
        IReadOnlyList<GMInspectorField>? fields;

        internal Placement(Entry entry, Behaviour component, GameObject? ownObject) => (Entry, Component, OwnObject) = (entry, component, ownObject);

        public bool Alive => Component;

        public IReadOnlyList<GMInspectorField> Fields => fields ??= GMInspectorField.Of(Component);

        public string HostName => Component ? Component.GameObject.Name : "";
    }

    static readonly List<Placement> placed = new();

    /// <summary>The components placed and still there, oldest first; those gone with their scene drop out.</summary>
    public static IReadOnlyList<Placement> Placed
    {
        get
        {
            placed.RemoveAll(p => !p.Alive);
            return placed;
        }
    }

    /// <summary>Places the component of <paramref name="entry"/>; null with the reason when it cannot be.</summary>
    public static Placement? Place(Entry entry, out string refusal)
    {
        refusal = "";
        if (!Project.IsDevelopMode())
        {
            refusal = "the inspector is a development-mode tool";
            return null;
        }
        var hero = Hero();
        GameObject? host = entry.Host switch
        {
            Host.Hero => hero ? hero!.GameObject : null,
            Host.Monster => FirstLiveMonster() is { } m ? m.GameObject : null,
            Host.MainQuest => EngineObject.FindFirstObjectOfType<MainQuestModeController>() is { } q ? q.GameObject : null,
            _ => null,
        };
        if (entry.Host != Host.Scene && !host)
        {
            refusal = entry.Name + " needs " + entry.Host switch
            {
                Host.Hero => "a hero in the scene",
                Host.Monster => "a live monster in the scene",
                _ => "the main quest's controller in the scene",
            };
            return null;
        }
        GameObject? own = null;
        Behaviour component;
        if (host)
            component = (Behaviour)host!.AddComponent(entry.Type);
        else
        {
            own = new GameObject("GM:" + entry.Name);
            if (hero) own.Transform.Position = hero!.Transform.Position;
            own.SetActive(false);
            component = (Behaviour)own.AddComponent(entry.Type);
            Prepare(component, own, hero);
            if (entry.PlacedOff) component.Enabled = false;
            own.SetActive(true);
        }
        var placement = new Placement(entry, component, own);
        placed.Add(placement);
        Log.Info("GM inspector: placed " + entry.Name + " on " + placement.HostName);
        return placement;
    }

    /// <summary>Fills the object fields a component needs with what the scene offers, before it wakes.</summary>
    static void Prepare(Behaviour component, GameObject own, PlayerGameCharacter? hero)
    {
        switch (component)
        {
            case TestParticleSystemPause pause:
                var particles = new GameObject("GMParticles");
                particles.Transform.SetParent(own.Transform, false);
                var effect = particles.AddComponent<ParticleEffect>();
                (effect.Loop, effect.PlayOnAwake, effect.EmissionRate, effect.StartLifetime) = (true, true, 12f, 1.5f);
                pause.ps = effect;
                break;
            case TestTwoSceneNodeRaycast ray:
                ray.target = FirstLiveMonster() is { } m ? m.GameObject : hero ? hero!.GameObject : null;
                break;
            case TestVector3Angle angle:
                angle.other = hero ? hero!.GameObject : null;
                break;
            case DCLoaderHelper loader:
                loader.dcLoader = EngineObject.FindFirstObjectOfType<UILogConsole>(true) is { } log ? log.GameObject : null;
                break;
        }
    }

    /// <summary>Sets the component's trigger flag, or without one switches it off and on again.</summary>
    public static void Press(Placement placement)
    {
        if (!placement.Alive || !Project.IsDevelopMode()) return;
        if (placement.Entry.Trigger is { } flag)
        {
            placement.Component.GetType().GetField(flag)!.SetValue(placement.Component, true);
            return;
        }
        placement.Component.Enabled = false;
        placement.Component.Enabled = true;
    }

    public static void SwitchOnOff(Placement placement)
    {
        if (placement.Alive && Project.IsDevelopMode()) placement.Component.Enabled = !placement.Component.Enabled;
    }

    public static void Remove(Placement placement)
    {
        placed.Remove(placement);
        if (!placement.Alive) return;
        if (placement.OwnObject) EngineObject.Destroy(placement.OwnObject);
        else EngineObject.Destroy(placement.Component);
    }

    static PlayerGameCharacter? Hero() => BattlePlayerController.GetInstance() is { } c ? c.GetCurrentPlayerGameCharacter() : null;

    static MonsterGameCharacter? FirstLiveMonster()
    {
        if (BattleMonsterController.GetInstance() is not { } c) return null;
        foreach (var m in c.GetAllAliveMonsterGameCharacters())
            if (GameCharacter.IsNotNullAndNotDead(m)) return m;
        return null;
    }
}

/// <summary>
/// One field of a placed component as the inspector shows it: its text live, and a setter from
/// typed text for numbers, texts, flags, choices, objects by name and builder lists by key. A
/// record field shows its plain fields as rows of their own ("weapon.str1").
/// </summary>
public sealed class GMInspectorField
{
    public readonly string Name;
    readonly FieldInfo info;
    readonly Func<object?> owner;
    readonly Component component;

    GMInspectorField(string name, FieldInfo field, Func<object?> owner, Component component)
        => (Name, info, this.owner, this.component) = (name, field, owner, component);

    /// <summary>The rows of a component: its public fields from the first type below the behaviour bases down, records opened one level.</summary>
    public static IReadOnlyList<GMInspectorField> Of(Component component)
    {
        var chain = new List<Type>();
        for (var t = component.GetType(); t is not null && t != typeof(IGameBehaviour) && t != typeof(Behaviour); t = t.BaseType) chain.Insert(0, t);
        var rows = new List<GMInspectorField>();
        foreach (var type in chain)
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                var row = new GMInspectorField(f.Name, f, () => component, component);
                rows.Add(row);
                if (!IsRecord(f.FieldType)) continue;
                foreach (var sub in f.FieldType.GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (IsPlain(sub.FieldType)) rows.Add(new GMInspectorField(f.Name + "." + sub.Name, sub, () => f.GetValue(component), component));
            }
        return rows;
    }

    static bool IsPlain(Type t) => t == typeof(string) || t == typeof(bool) || t.IsEnum || t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double);

    static bool IsRecord(Type t) => t.IsClass && t != typeof(string) && !typeof(EngineObject).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t)
        && !typeof(IEnumerable).IsAssignableFrom(t);

    static bool IsBuilderList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && KeyOf(t.GetGenericArguments()[0]) is not null;

    static FieldInfo? KeyOf(Type builder) => typeof(BNDSceneNode).IsAssignableFrom(builder) ? builder.GetField("key") : null;

    public bool Editable
    {
        get
        {
            var t = info.FieldType;
            return IsPlain(t) || IsBuilderList(t) || t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);
        }
    }

    /// <summary>How an empty text shows; typed back, it sets the empty text.</summary>
    public const string EmptyText = "\"\"";

    /// <summary>The field's value as the inspector shows it.</summary>
    public string Show()
    {
        var o = owner();
        if (o is null) return "-";
        return Format(info.GetValue(o));
    }

    static string Format(object? v) => v switch
    {
        null => "(none)",
        string s => s.Length == 0 ? EmptyText : s,
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        IFormattable n when v.GetType().IsPrimitive => n.ToString(null, CultureInfo.InvariantCulture),
        Enum e => e.ToString(),
        GameObject go => go ? go.Name : "(none)",
        ParticleEffect ps => ps ? ps.GameObject.Name + (ps.IsPlaying ? " (playing)" : ps.IsPaused ? " (paused)" : " (stopped)") : "(none)",
        Component c => c ? c.GameObject.Name : "(none)",
        Delegate d => d.GetInvocationList().Length is var n && n == 1 ? "1 listener" : n.ToString(CultureInfo.InvariantCulture) + " listeners",
        IList list when IsBuilderList(list.GetType()) => list.Count == 0 ? EmptyText
            : string.Concat(list.Cast<Component?>().Select(b => b ? KeyOf(b!.GetType())!.GetValue(b) + ";" : ";")),
        ICollection c => c.Count.ToString(CultureInfo.InvariantCulture) + " entries",
        _ => Summary(v),
    };

    // a record in a line: its key or id when it has one
    static string Summary(object record)
    {
        var t = record.GetType();
        foreach (var name in new[] { "kdbKey", "key", "id" })
            if (t.GetField(name)?.GetValue(record) is string s && s.Length > 0) return t.Name + " " + s;
        return t.Name;
    }

    /// <summary>Sets the field from <paramref name="text"/>; null when it took, else why not.</summary>
    public string? Set(string text)
    {
        if (!Project.IsDevelopMode()) return "the inspector is a development-mode tool";
        var o = owner();
        if (o is null) return Name + " has no entry to change";
        var t = info.FieldType;
        text = text.Trim();
        if (text == EmptyText) text = "";
        object? value;
        if (t == typeof(string)) value = text;
        else if (t == typeof(bool))
            value = text switch { "true" or "1" => true, "false" or "0" => false, _ => null };
        else if (t == typeof(int)) value = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null;
        else if (t == typeof(long)) value = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : null;
        else if (t == typeof(float)) value = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : null;
        else if (t == typeof(double)) value = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : null;
        else if (t.IsEnum) value = Enum.TryParse(t, text, true, out var e) && Enum.IsDefined(t, e!) ? e : null;
        else if (IsBuilderList(t)) value = Builders(t, text);
        else if (t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t))
        {
            if (text.Length == 0) value = null;
            else
            {
                var go = FindByName(text);
                if (!go) return "no object named " + text;
                value = t == typeof(GameObject) ? go : go!.GetComponent(t);
                if (value is null) return text + " has no " + t.Name;
            }
            info.SetValue(o, value);
            return null;
        }
        else return Name + " is shown only";
        if (value is null) return "\"" + text + "\" is not " + Wanted(t);
        info.SetValue(o, value);
        return null;
    }

    static string Wanted(Type t) =>
        t == typeof(bool) ? "true or false"
        : t.IsEnum ? "one of " + string.Join("/", Enum.GetNames(t))
        : t == typeof(int) || t == typeof(long) ? "a whole number"
        : "a number";

    // "a;b;" makes one builder of each key, kept inactive under the component's object
    IList Builders(Type listType, string text)
    {
        var builder = listType.GetGenericArguments()[0];
        var holder = component.Transform.Find("GMBuilders:" + Name)?.GameObject;
        if (holder) EngineObject.Destroy(holder);
        holder = new GameObject("GMBuilders:" + Name);
        holder.SetActive(false);
        holder.Transform.SetParent(component.Transform, false);
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var key in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var go = new GameObject(key);
            go.Transform.SetParent(holder.Transform, false);
            var b = go.AddComponent(builder);
            KeyOf(builder)!.SetValue(b, key);
            list.Add(b);
        }
        return list;
    }

    static GameObject? FindByName(string name)
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(true))
            if (t && t.GameObject.Name == name) return t.GameObject;
        return null;
    }
}
