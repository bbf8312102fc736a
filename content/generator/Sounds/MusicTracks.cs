using NAudio.Wave;
using NAudio.Wave.SampleProviders;
using static Vondrel.ContentGenerator.Sounds.Synth;

namespace Vondrel.ContentGenerator.Sounds;

/// <summary>
/// The music: each track a few bars over four chords, with a bass, a pad, a melody drawn from a
/// seeded walk over the scale and a drum pattern, rendered as a seamless loop (the victory tune
/// plays once).
/// </summary>
public static class MusicTracks
{
    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11], Minor = [0, 2, 3, 5, 7, 8, 10], Phrygian = [0, 1, 3, 5, 7, 8, 10],
        HarmonicMinor = [0, 2, 3, 5, 7, 8, 11], PhrygianDominant = [0, 1, 4, 5, 7, 8, 10], Dorian = [0, 2, 3, 5, 7, 9, 10];

    /// <summary>How a track sounds. Drum rows have one character per sixteenth of a bar: 'x' hit, '.' rest.</summary>
    public sealed record Style(int Seed, float Bpm, int Bars, int Root, int[] Scale, int[] Chords, SignalGeneratorType Lead, SignalGeneratorType Bass,
        string Kick, string Snare, string Hat, float Density, int LeadOctave = 0, bool Pad = true, string BassRhythm = "x.......x.......", bool Loop = true);

    public static readonly IReadOnlyDictionary<string, Style> All = new Dictionary<string, Style>(StringComparer.Ordinal)
    {
        // calm and hopeful: the title screen and the story scenes
        ["bgm_startpage"] = new(201, 90, 3, 60, Major, [0, 5, 3, 4], Tri, Sin, "x.......x.......", "................", "....x.......x...", 0.35f),
        // driving minor with a pounding kick
        ["bgmbattle"] = new(202, 150, 5, 57, Minor, [0, 5, 6, 4], Square, Saw, "x...x...x...x...", "....x.......x...", "x.x.x.x.x.x.x.x.", 0.7f, BassRhythm: "x.x.x.x.x.x.x.x."),
        ["bgmdungeonbattle"] = new(203, 144, 5, 50, HarmonicMinor, [0, 3, 4, 0], Saw, Saw, "x..x..x.x..x..x.", "....x.......x..x", "xxxxxxxxxxxxxxxx", 0.65f, BassRhythm: "x.xxx.xxx.xxx.xx"),
        ["bgmdungeon"] = new(204, 96, 3, 48, Minor, [0, 5, 3, 4], Tri, Sin, "x.........x.....", "................", "........x.......", 0.25f, 12),
        // bright and busy market town
        ["bgm_maincity"] = new(205, 120, 4, 65, Major, [0, 3, 4, 0], Square, Tri, "x.......x.......", "....x.......x...", "..x...x...x...x.", 0.55f, BassRhythm: "x...x...x...x..."),
        ["bgm_grassstreet"] = new(206, 120, 4, 67, Major, [0, 3, 0, 4], Tri, Tri, "x.......x.......", "....x.......x...", "x...x...x...x...", 0.5f, BassRhythm: "x...x.x.x...x.x."),
        ["bgm_grassstreet_night"] = new(207, 90, 3, 64, Minor, [0, 5, 2, 6], Sin, Sin, "x...............", "................", "........x.......", 0.3f, 12),
        ["bgm_volcano"] = new(208, 132, 5, 52, Phrygian, [0, 1, 0, 6], Saw, Saw, "x.x...x.x.x...x.", "....x.......x...", "x.x.x.x.x.x.x.x.", 0.5f, -12, BassRhythm: "x.x.x.x.x.x.x.x."),
        ["bgm_tower"] = new(209, 108, 4, 62, HarmonicMinor, [0, 3, 4, 4], Square, Tri, "x.......x.......", "....x.......x...", "x.x.x.x.x.x.x.x.", 0.45f),
        ["bgm_cave"] = new(210, 80, 3, 45, Minor, [0, 5, 0, 6], Sin, Sin, "x...............", "................", "......x.......x.", 0.2f, 12),
        ["bgm_ice"] = new(211, 96, 4, 64, Dorian, [0, 3, 0, 6], Sin, Tri, "x.......x.......", "................", "x...x...x...x...", 0.6f, 12),
        ["bgm_desert"] = new(212, 112, 4, 62, PhrygianDominant, [0, 1, 0, 6], Tri, Tri, "x..x..x.x..x....", "....x.......x...", "..x...x...x...x.", 0.5f, BassRhythm: "x..x..x.x..x...."),
        ["bgm_desert_night"] = new(213, 84, 3, 62, PhrygianDominant, [0, 1, 6, 0], Sin, Sin, "x.....x.........", "................", "........x.......", 0.3f),
        // the victory tune: bright, played once
        ["bgmvictory_2"] = new(214, 132, 4, 60, Major, [0, 3, 4, 0], Square, Tri, "x...x...x...x...", "....x.......x...", "x.x.x.x.x.x.x.x.", 0.7f, Loop: false),
    };

    /// <summary>The samples of one sixteenth at the track's tempo, rounded so every sixteenth falls on a whole sample.</summary>
    static int Sixteenth(Style s) => (int)MathF.Round(Rate * 60f / s.Bpm / 4f);

    public static float[] Render(Style s)
    {
        int step = Sixteenth(s);
        int length = step * 16 * s.Bars;
        var parts = Parts(s, step).ToList();
        return s.Loop ? RenderLoop(length, Rate * 2, parts) : Synth.Render(length + Rate, parts);
    }

    static IEnumerable<ISampleProvider> Parts(Style s, int step)
    {
        var random = new Random(s.Seed);
        float sixteenth = step / (float)Rate;
        int note = 7; // melody position in scale steps above the root
        for (int bar = 0; bar < s.Bars; bar++)
        {
            int degree = s.Chords[bar % s.Chords.Length];
            bool last = !s.Loop && bar == s.Bars - 1;
            int[] chord = [Pitch(s, degree), Pitch(s, degree + 2), Pitch(s, degree + 4)];
            float barStart = bar * 16 * sixteenth;
            if (s.Pad) foreach (var n in chord)
                yield return At(barStart, Tone(Tri, Midi(n), 16 * sixteenth, 0.09f, 0.25f, last ? 1.5f : 3f));
            for (int i = 0; i < 16; i++)
            {
                float t = barStart + i * sixteenth;
                if (last && i > 0) break;
                if (s.BassRhythm[i] == 'x')
                    yield return At(t, Tone(s.Bass, Midi(chord[0] - 24), sixteenth * 1.8f, s.Bass == Sin ? 0.5f : 0.22f, 0.005f, sixteenth * 2));
                if (s.Kick[i] == 'x') yield return At(t, Tone(Sin, 140, 0.18f, 0.6f, 0.001f, 0.06f, 45));
                if (s.Snare[i] == 'x')
                {
                    yield return At(t, Noise(s.Seed * 100 + bar * 16 + i, 0.15f, 0.3f, 0.001f, 0.05f, 1200, 7000));
                    yield return At(t, Tone(Tri, 190, 0.08f, 0.25f, 0.001f, 0.03f));
                }
                if (s.Hat[i] == 'x') yield return At(t, Noise(s.Seed * 1000 + bar * 16 + i, 0.04f, 0.12f, 0.001f, 0.012f, 6000));
                // melody: on strong steps jump to a chord tone, otherwise walk the scale
                bool strong = i % 4 == 0;
                if (random.NextDouble() >= (strong ? Math.Min(1, s.Density * 1.6) : s.Density * 0.7)) continue;
                if (strong) note = Nearest(note, degree + 7 + 2 * random.Next(3));
                else note = Math.Clamp(note + random.Next(-2, 3), 4, 14);
                int hold = strong ? 2 + random.Next(3) : 1 + random.Next(2);
                float ring = hold * sixteenth;
                yield return At(t, Tone(s.Lead, Midi(Pitch(s, note) + s.LeadOctave), ring, s.Lead == Sin || s.Lead == Tri ? 0.3f : 0.13f, 0.008f, ring * 0.8f));
            }
            if (last)
            {
                foreach (var n in chord)
                    yield return At(barStart, Tone(s.Lead, Midi(n + 12), 1.5f, 0.12f, 0.01f, 0.8f));
            }
        }
    }

    static int Nearest(int from, int target)
    {
        while (target - from > 3) target -= 7;
        while (from - target > 3) target += 7;
        return Math.Clamp(target, 4, 14);
    }

    /// <summary>The MIDI note of a scale step above the root (steps past the scale climb octaves).</summary>
    static int Pitch(Style s, int step)
    {
        int octave = Math.DivRem(step, s.Scale.Length, out int index);
        if (index < 0) { index += s.Scale.Length; octave--; }
        return s.Root + 12 * octave + s.Scale[index];
    }
}
