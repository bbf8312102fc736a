using System.Text.Json;

namespace Vondrel.Game.Framework;

/// <summary>The sound table, on the resource "Prefab/Other/GameSoundList".</summary>
public class GameSoundList : IGameBehaviour
{
    public List<GameSound> gameSounds = new();

    /// <summary>
    /// Fills the table from its content text: {"gameSounds":[{"name","clip","pitch","volume","loop"}]}.
    /// "clip" names a file of the sounds folder; a sound without one, or whose file is not there,
    /// stays silent. Entries without a name are skipped.
    /// </summary>
    public void Fill(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!doc.RootElement.TryGetProperty(nameof(gameSounds), out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error("sound table has no \"gameSounds\" list");
                return;
            }
            foreach (var e in list.EnumerateArray())
            {
                var name = Text(e, "name");
                if (string.IsNullOrEmpty(name))
                {
                    Log.Warning("sound table: skipped an entry without a name");
                    continue;
                }
                gameSounds.Add(new GameSound
                {
                    name = name,
                    audioClip = Text(e, "clip") is { Length: > 0 } clip ? AudioClip.Load(clip) : null,
                    pitch = Number(e, "pitch", 1f),
                    volume = Number(e, "volume", 1f),
                    loop = e.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True,
                });
            }
        }
        catch (JsonException ex)
        {
            Log.Error($"sound table is not valid JSON: {ex.Message}");
        }
    }

    static string? Text(JsonElement e, string key)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static float Number(JsonElement e, string key, float fallback)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
