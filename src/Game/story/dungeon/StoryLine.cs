using static Vondrel.Game.Story.StoryScriptData;

namespace Vondrel.Game.Story;

/// <summary>Line makers shared by the room and keeper scripts; every key is localised as the line is made.</summary>
internal static class StoryLine
{
    /// <summary>A line of an actor of the table (name, portrait and, for some, a picture).</summary>
    public static StoryScriptData Say(Actor actor, string textKey) => new StoryScriptData().SetActor(actor).SetText(Localization.Get(textKey));

    /// <summary>A line whose speaker is only a localised name: no portrait, no picture.</summary>
    public static StoryScriptData Named(string nameKey, string textKey) => new StoryScriptData().SetActorName(Localization.Get(nameKey)).SetText(Localization.Get(textKey));

    /// <summary>Makes the line a question with the given answer keys (null leaves an answer hidden).</summary>
    public static StoryScriptData Ask(this StoryScriptData line, string? positiveKey, string? neutralKey, string? negativeKey)
        => line.SetOption(true)
            .SetPostiveText(positiveKey is null ? null : Localization.Get(positiveKey))
            .SetNeutralText(neutralKey is null ? null : Localization.Get(neutralKey))
            .SetNegativeText(negativeKey is null ? null : Localization.Get(negativeKey));
}
