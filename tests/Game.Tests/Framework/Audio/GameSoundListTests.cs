/*
 * Checks the sound table from three sides: the shipped resource against the name constants on
 * AudioController, hand-written JSON against the entries parsed from it, and a generated wave file
 * against the clip loaded for it. The JSON tests pass text straight to Fill and read gameSounds
 * back. The clip test writes its file first and then resets the engine with a content folder of
 * its own, where the clip is found by name.
 */
using System.Reflection;

namespace Vondrel.Game.Tests.Framework;

public class GameSoundListTests : GameTestBase
{
    /// <summary>
    /// Reflection picks up a new BGM_ or SOUND_ constant without a list to maintain here. IsLiteral
    /// keeps only const fields, the kind GetRawConstantValue can read.
    /// </summary>
    static IEnumerable<string> SoundNameConstants() =>
        typeof(AudioController).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && (f.Name.StartsWith("BGM_") || f.Name.StartsWith("SOUND_")))
            .Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void TheShippedTableNamesEverySoundTheCodeAsksFor()
    {
        var audio = new GameObject("AudioController").AddComponent<AudioController>();
        var table = ResourcesLoader.GetInstance().Load(ResourcesIndex.GameSoundList)!.GetComponent<GameSoundList>()!;
        var names = table.gameSounds.Select(s => s.name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        // The fixed count also catches a filter that matches nothing, which would leave the loop
        // below empty and the test passing.
        Assert.Equal(23, SoundNameConstants().Count());
        foreach (var name in SoundNameConstants())
        {
            Assert.Contains(name, names);
            var s = audio.GetGameSound(name);
            Assert.Equal(name, s.name);
            Assert.InRange(s.volume, 0.01f, 1f);
        }
        Assert.DoesNotContain(Logs, l => l.kind is LogKind.Error or LogKind.Exception or LogKind.Warning);
    }

    [Fact]
    public void EntriesKeepTheirValuesAndBadOnesAreSkipped()
    {
        var table = new GameObject("t").AddComponent<GameSoundList>();
        // The entry without a name and the bare number are dropped while their neighbours survive.
        // A missing pitch or volume becomes 1, a missing loop false, and an unknown clip still
        // leaves an entry, only without a clip.
        table.Fill("""
            { "gameSounds": [
                { "name": "a", "pitch": 1.2, "volume": 0.4, "loop": true },
                { "pitch": 1 },
                { "name": "b" },
                { "name": "c", "clip": "no_such_file" },
                3
            ] }
            """);
        Assert.Equal(new[] { "a", "b", "c" }, table.gameSounds.Select(s => s.name));
        var a = table.gameSounds[0];
        Assert.Equal((1.2f, 0.4f, true, false), (a.pitch, a.volume, a.loop, a.HasClip));
        var b = table.gameSounds[1];
        Assert.Equal((1f, 1f, false), (b.pitch, b.volume, b.loop));
        Assert.False(table.gameSounds[2].HasClip);

        var broken = new GameObject("u").AddComponent<GameSoundList>();
        broken.Fill("{ \"gameSounds\": [ ");
        Assert.Empty(broken.gameSounds);
        Assert.Contains(Logs, l => l.kind == LogKind.Error && l.text.Contains("sound table"));
    }

    [Fact]
    public void AClipInTheSoundsFolderIsLoadedByName()
    {
        var dir = Path.Combine(DataDir, "content", "sounds");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "beep.wav"), SilentWav(0.5f));
        EngineRuntime.Reset(new EngineOptions { DataDirectory = DataDir, ContentDirectory = Path.Combine(DataDir, "content") });

        var table = new GameObject("t").AddComponent<GameSoundList>();
        table.Fill("{ \"gameSounds\": [ { \"name\": \"beep\", \"clip\": \"beep\" } ] }");
        Assert.True(table.gameSounds[0].HasClip);
        Assert.Equal(0.5f, table.gameSounds[0].audioClip!.Length, 2);
    }

    /// <summary>
    /// Writes 8-bit mono PCM, one byte per sample: 0.5 s gives 4000 data bytes and a RIFF size of
    /// 36 + 4000 = 4036. Unsigned 8-bit sound is silent at 128, not at 0.
    /// </summary>
    static byte[] SilentWav(float seconds)
    {
        const int rate = 8000;
        int samples = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate); w.Write((short)1); w.Write((short)8);
        w.Write("data"u8); w.Write(samples);
        for (int i = 0; i < samples; i++) w.Write((byte)128);
        w.Flush();
        return ms.ToArray();
    }
}
