/*
 * Draws the hunter-quest rooms as character grids and yields each one under a box name made of its
 * shape and its look. The three grids are shared by all looks, so a look changes the name and the
 * theme but not the layout. HunterQuestMaps builds its box names through the same HunterQuestBox,
 * which keeps the names in the maps equal to the names yielded here.
 */
namespace Vondrel.ContentGenerator;

/// <summary>
/// The boxes of the hunter-quest rooms, one set per look: a crossing with four ways out, a long
/// hall with two, and a nest with only the way in, where the hunted boss waits.
/// </summary>
public static partial class MapBoxes
{
    public static readonly string[] HunterQuestLooks = { "Grass", "Cave", "Volcano" };

    public static string HunterQuestBox(string shape, string look) => $"GameMapBox_HunterQuest_{shape}_{look}";

    /// <summary>
    /// The rows of a grid are equally long, here 17 characters in 15 rows. The letters i, o, l and
    /// r stand in the outer wall and match the exit ids in, out, left and right of the map plan.
    /// </summary>
    static readonly string[] Crossing =
    {
        "########o########",
        "#...............#",
        "#..S.........S..#",
        "#....v.....v....#",
        "#...##..H..##...#",
        "#...............#",
        "#...S.......S...#",
        "l...............r",
        "#...............#",
        "#.S...........S.#",
        "#...##.....##...#",
        "#....^.....^....#",
        "#..S.........S..#",
        "#...............#",
        "########i########",
    };

    static readonly string[] Hall =
    {
        "######o######",
        "#...........#",
        "#.S.......S.#",
        "#...<...>...#",
        "#...........#",
        "#..##.H.##..#",
        "#...........#",
        "#.S...S...S.#",
        "#...........#",
        "#..##...##..#",
        "#...........#",
        "#.S.......S.#",
        "#...^...^...#",
        "#...........#",
        "######i######",
    };

    static readonly string[] Nest =
    {
        "  ###########  ",
        " ##.........## ",
        "##..S.....S..##",
        "#....v...v....#",
        "#.............#",
        "#......H......#",
        "#.............#",
        "#..S.......S..#",
        "##...^...^...##",
        " ##.........## ",
        "  #####i#####  ",
    };

    static IEnumerable<Box> HunterQuestRooms()
    {
        // Read by the same index as HunterQuestLooks, so a new look needs a theme at its place, or
        // themes[i] runs past the end.
        var themes = new[] { "Grass", "Cave", "Volcano" };
        for (int i = 0; i < HunterQuestLooks.Length; i++)
        {
            yield return new Box(HunterQuestBox("Crossing", HunterQuestLooks[i]), themes[i], "in", "", Crossing);
            yield return new Box(HunterQuestBox("Hall", HunterQuestLooks[i]), themes[i], "in", "", Hall);
            yield return new Box(HunterQuestBox("Nest", HunterQuestLooks[i]), themes[i], "in", "", Nest);
        }
    }
}
