using System.Globalization;
using System.Text;

namespace Vondrel.ContentGenerator.Sounds;

/// <summary>
/// The sound table ("Prefab/Other/GameSoundList") and its clips: every sound the game plays by
/// name, each with a clip of the same name in the sounds folder.
/// </summary>
public static class SoundTable
{
    public sealed record Entry(string Name, float Volume, bool Loop, float Pitch = 1f);

    /// <summary>Music first, then effects; a music track loops unless it is a one-off tune.</summary>
    public static IReadOnlyList<Entry> Entries { get; } = BuildEntries();

    static List<Entry> BuildEntries()
    {
        var list = new List<Entry>();
        foreach (var (name, style) in MusicTracks.All) list.Add(new Entry(name, 0.6f, style.Loop));
        foreach (var name in SoundEffects.All.Keys)
        {
            float volume = name switch { "footstep" => 0.6f, "gold01" or "gem01" => 0.8f, _ => 1f };
            list.Add(new Entry(name, volume, false));
        }
        return list;
    }

    /// <summary>The synthesised samples of one entry.</summary>
    public static float[] Samples(string name)
        => MusicTracks.All.TryGetValue(name, out var style) ? MusicTracks.Render(style)
            : SoundEffects.All.TryGetValue(name, out var effect) ? effect()
            : throw new ArgumentException($"no sound \"{name}\"", nameof(name));

    /// <summary>The WAV file of one entry.</summary>
    public static byte[] Clip(string name) => Synth.Wav(Samples(name));

    public static string TableJson()
    {
        var s = new StringBuilder("{\n  \"gameSounds\": [\n");
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            s.Append(CultureInfo.InvariantCulture, $"    {{\"name\": \"{e.Name}\", \"clip\": \"{e.Name}\", \"pitch\": {e.Pitch:0.0##}, \"volume\": {e.Volume:0.0##}, \"loop\": {(e.Loop ? "true" : "false")}}}");
            s.Append(i + 1 < Entries.Count ? ",\n" : "\n");
        }
        return s.Append("  ]\n}\n").ToString();
    }

    /// <summary>Writes the table and every clip; clips of names no longer in the table are removed.</summary>
    public static void Write(string contentRoot, Encoding utf8)
    {
        File.WriteAllText(Path.Combine(contentRoot, "Prefab", "Other", "GameSoundList.json"), TableJson(), utf8);
        var folder = Path.Combine(contentRoot, "sounds");
        Directory.CreateDirectory(folder);
        var names = Entries.Select(e => e.Name + ".wav").ToHashSet(StringComparer.Ordinal);
        foreach (var stale in Directory.GetFiles(folder, "*.wav").Where(f => !names.Contains(Path.GetFileName(f)))) File.Delete(stale);
        Parallel.ForEach(Entries, e => File.WriteAllBytes(Path.Combine(folder, e.Name + ".wav"), Clip(e.Name)));
    }
}
