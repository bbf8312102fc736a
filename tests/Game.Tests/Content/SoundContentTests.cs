/*
 * Holds the game's sound names, the shipped sound table, the WAV files and the generator that
 * synthesises them against one another. NamesTheGamePlays collects names from constants, source
 * text, map files and template fields, and the first test looks them up in the shipped table.
 * Other tests parse each clip with ReadPcm to check format, length and loudness, and examine the
 * generator's loops and track lengths. The last ones compare fresh generator output with the
 * shipped files, so a changed generator needs its content written again.
 */
using System.Buffers.Binary;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using NAudio.Wave;
using Vondrel.ContentGenerator.Sounds;

namespace Vondrel.Game.Tests.Content;

/// <summary>Every sound and track the game plays has a shipped clip that loads, is audible and does not clip.</summary>
public partial class SoundContentTests : GameTestBase
{
    // a name handed to a sound call or put in a sound field in code: PlayBGM("x"), gameSoundName = "x", showSound = "x", bgm = "x"
    [GeneratedRegex(@"(?:PlayBGM|PlaySFXSound|PlaySound)\(\s*""([^""]+)""|\b(?:\w*[sS]ound\w*|bgm)\s*=\s*""([^""]+)""")]
    private static partial Regex LiteralSound();

    /// <summary>
    /// Maps are read as raw JSON text, so a "bgm" property counts at whatever depth it stands; an
    /// empty value does not match, because the group needs at least one character.
    /// </summary>
    [GeneratedRegex(@"""bgm""\s*:\s*""([^""]+)""")]
    private static partial Regex ContentBgm();

    /// <summary>
    /// Walks up from the test's output folder to the first folder holding Vondrel.sln, so the tests
    /// can read sources and content wherever the build puts the binaries. Reaching the drive's root
    /// without a hit throws instead of letting a scan run over nothing.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vondrel.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    static bool IsSoundField(string name) => name.Contains("sound", StringComparison.OrdinalIgnoreCase) || name.Equals("bgm", StringComparison.OrdinalIgnoreCase);

    /// <summary>Names from the code's constants and literals, the shipped maps, and the sound fields of every template.</summary>
    static SortedSet<string> NamesTheGamePlays()
    {
        // Four sources feed one ordinal set, which drops duplicates and keeps failure messages in
        // a stable order. Constants are read through reflection by their BGM_ or SOUND_ prefix, so
        // one whose value never appears beside a sound call in the source is still found.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in GameSources.Types())
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                if (f.IsLiteral && f.FieldType == typeof(string) && (f.Name.StartsWith("BGM_") || f.Name.StartsWith("SOUND_")))
                    names.Add((string)f.GetRawConstantValue()!);

        // The pattern has two alternatives with a group each: a call such as PlayBGM("x") fills
        // group 1, an assignment such as showSound = "x" fills group 2. Only one of them succeeds
        // per match.
        foreach (var file in GameSources.Files(RepoRoot()))
            foreach (Match m in LiteralSound().Matches(File.ReadAllText(file)))
                names.Add(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);

        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "content", "Maps"), "*.json", SearchOption.AllDirectories))
            foreach (Match m in ContentBgm().Matches(File.ReadAllText(file))) names.Add(m.Groups[1].Value);

        foreach (var path in Resources.RegisteredTemplates.ToList())
        {
            // The table is what the names are checked against, so it does not count as a place
            // that plays them.
            if (path == ResourcesIndex.GameSoundList) continue;
            var root = Resources.Load<GameObject>(path);
            if (root is null) continue;
            // Passing true takes in inactive children as well, since a sound on a hidden node may
            // still be played later. Empty strings are passed over as no sound set.
            foreach (var component in root.GetComponentsInChildren<Component>(true))
                foreach (var f in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (f.FieldType == typeof(string) && IsSoundField(f.Name) && f.GetValue(component) is string { Length: > 0 } value)
                        names.Add(value);
        }
        return names;
    }

    static GameSoundList ShippedTable() => ResourcesLoader.GetInstance().Load(ResourcesIndex.GameSoundList)!.GetComponent<GameSoundList>()!;

    [Fact]
    public void EverySoundTheGamePlaysIsInTheTable()
    {
        // Names are compared ordinally, so a difference in case alone counts as missing.
        var table = ShippedTable().gameSounds.Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        var played = NamesTheGamePlays();
        // the scan must see the sources it reads, or an empty set would pass
        Assert.Contains("swordhitground", played);
        Assert.Contains("bgm_volcano", played);
        Assert.Contains("potion01", played);
        var missing = played.Where(n => !table.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "sounds the game plays that the table lacks: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryTableSoundLoadsAnAudibleClipBelowFullScale()
    {
        var table = ShippedTable();
        Assert.NotEmpty(table.gameSounds);
        foreach (var sound in table.gameSounds)
        {
            Assert.True(sound.HasClip, $"{sound.name} has no clip");
            Assert.True(sound.audioClip!.Length > 0, $"{sound.name} has no length");
            // The file is parsed here instead of trusting the loaded clip, so that the clip's
            // reported length can be checked against the samples: 22050 samples at 22050 Hz must
            // give 1 second, to three decimals.
            var (rate, bits, channels, samples) = ReadPcm(sound.audioClip.FilePath!);
            Assert.Equal((22050, 16, 1), (rate, bits, channels));
            Assert.Equal(sound.audioClip.Length, samples.Length / (float)rate, 3);
            // The cast to int matters: Math.Abs on the short -32768 would throw an overflow.
            int peak = samples.Max(s => Math.Abs((int)s));
            // The peak must lie between 8191 and 32766. The lower bound rejects silent or faint
            // clips; the upper one rejects a sample at full scale, 32767 or -32768, which is where
            // clipping would show.
            Assert.InRange(peak, short.MaxValue / 4, short.MaxValue - 1);
            // music tracks loop, one-off tunes and effects do not
            Assert.Equal(MusicTracks.All.TryGetValue(sound.name, out var style) && style.Loop, sound.loop);
        }
        // Read after the loop so that it covers what was logged while the table and its clips were
        // loaded.
        Assert.DoesNotContain(Logs, l => l.kind is LogKind.Error or LogKind.Exception or LogKind.Warning);
        long size = Directory.EnumerateFiles(Path.Combine(Resources.ContentRoot, AudioClip.Folder)).Sum(f => new FileInfo(f).Length);
        Assert.True(size < 8_000_000, $"sounds folder is {size} bytes");
    }

    [Fact]
    public void ALoopCarriesWhatRingsPastItsEndOntoItsStart()
    {
        // a tone that starts 10 ms before the end of a 100 ms loop and rings for 30 ms
        ISampleProvider[] Parts() => [Synth.At(0.09f, Synth.Tone(Synth.Saw, 440, 0.03f))];
        // The tone runs from 90 to 120 ms in a loop of 100 ms, so its last 20 ms have to be mixed
        // into the loop's first 20 ms. Parts is a function because sample providers are consumed
        // by reading; each render needs fresh ones.
        int length = Synth.Rate / 10, start = (int)MathF.Round(0.09f * Synth.Rate);
        var loop = Synth.RenderLoop(length, Synth.Rate / 10, Parts());
        var straight = Synth.Render(2 * length, Parts());
        // played twice in a row, the loop sounds like the tone played once without a break
        var twice = loop.Concat(loop).ToArray();
        // Only the tone's own span is compared. It crosses the seam at index length, where twice
        // goes on with the start of the second copy.
        for (int i = start; i < start + (int)(0.03f * Synth.Rate); i++) Assert.Equal(straight[i], twice[i], 5);
        // The tone itself begins near the end, so sound at sample 10 can only have come from the
        // wrapped tail.
        Assert.NotEqual(0f, loop[10]);
    }

    [Fact]
    public void MusicTracksAreShortLoops()
    {
        // Looping tracks must last 6 to 16 seconds, one-off tunes 2 to 16.
        foreach (var (name, style) in MusicTracks.All)
            Assert.InRange(SoundTable.Samples(name).Length / (float)Synth.Rate, style.Loop ? 6f : 2f, 16f);
    }

    [Theory]
    [InlineData("dice")]          // seeded noise
    [InlineData("ghosthaha")]     // filtered, pitch-bent voices
    [InlineData("bgm_desert")]    // a whole track
    public void SynthesisIsRepeatableAndMatchesTheShippedFile(string name)
    {
        // Two runs in one process catch noise without a fixed seed or state left over from the
        // first run; the comparison with the file then catches a generator changed without
        // shipping its new output.
        var first = SoundTable.Clip(name);
        Assert.Equal(first, SoundTable.Clip(name));
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(Resources.ContentRoot, AudioClip.Folder, name + ".wav")));
    }

    [Fact]
    public void TheShippedTableIsTheGeneratorsOutput()
        => Assert.Equal(SoundTable.TableJson(), File.ReadAllText(Path.Combine(Resources.ContentRoot, "Prefab", "Other", "GameSoundList.json")));

    /// <summary>The format and 16-bit samples of a PCM WAV file.</summary>
    static (int rate, int bits, int channels, short[] samples) ReadPcm(string file)
    {
        // Walks the RIFF chunks by hand. Bytes 4 to 7 hold the file size and are left out of the
        // signature check.
        var b = File.ReadAllBytes(file);
        Assert.Equal("RIFFWAVE", Encoding.ASCII.GetString(b, 0, 4) + Encoding.ASCII.GetString(b, 8, 4));
        int rate = 0, bits = 0, channels = 0;
        // Chunks begin at byte 12, after the RIFF header. Each needs 8 bytes for id and size, so
        // the loop stops when fewer remain.
        for (int p = 12; p + 8 <= b.Length;)
        {
            var id = Encoding.ASCII.GetString(b, p, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(p + 4));
            if (id == "fmt ")
            {
                // Offsets count from the chunk's start: 8 bytes of header and 2 of format tag put
                // the channels at 10, the rate at 12 and the bits per sample at 22.
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(p + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(p + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(p + 22));
            }
            if (id == "data")
            {
                // Two bytes make a sample. The data chunk ends the search, so the format chunk
                // must come before it; otherwise rate, bits and channels are returned as 0 and the
                // caller's format check fails.
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(p + 8 + 2 * i));
                return (rate, bits, channels, samples);
            }
            // RIFF pads chunks to an even length without counting the pad byte in the size: a
            // chunk of size 5 moves p on by 8 + 5 + 1 = 14.
            p += 8 + size + (size & 1);
        }
        throw new InvalidDataException(file + " has no data chunk");
    }
}
