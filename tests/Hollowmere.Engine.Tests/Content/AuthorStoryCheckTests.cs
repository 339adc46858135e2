/*
 * Runs the story checker with its game rules switched on over a complete story kept beside the
 * fixture. The story must pass as it stands. Each breakage then changes one file in a temporary
 * copy, and the problems found must begin with the expected ones. The stored story is only read,
 * since changes go to the copy.
 */
using Hollowmere.Engine.Content;

namespace Hollowmere.Engine.Tests.Content;

/// <summary>The authors' test story checked as a game: it passes, and each broken copy is named at its file, row and cell.</summary>
public sealed class AuthorStoryCheckTests
{
    private static string Story => Path.Combine(Path.GetDirectoryName(Fixture.StoryRoot)!, "authors");

    /// <summary>
    /// The caller owns the copy and must dispose it, as the test does with using.
    /// </summary>
    private static TempContent CopyOfStory()
    {
        var temp = new TempContent();
        // Copies raw bytes under the same relative paths, so the copy differs from the story only
        // by the change a test makes later.
        foreach (var file in Directory.EnumerateFiles(Story, "*", SearchOption.AllDirectories))
            temp.WriteBytes(Path.GetRelativePath(Story, file), File.ReadAllBytes(file));
        return temp;
    }

    /// <summary>
    /// asGame: true brings in the demands of a playable game, such as a start label and title
    /// music. Problems are turned into text so that they can be compared with plain strings.
    /// </summary>
    private static List<string> Problems(string root) =>
        ContentChecker.CheckStory(root, Fixture.CapturingLog(), asGame: true).Problems.Select(p => p.ToString()).ToList();

    [Fact]
    public void The_story_passes()
    {
        Assert.Empty(Problems(Story));
    }

    /// <summary>A change to one file of a copy of the story, and the problems it must produce.</summary>
    public static TheoryData<string, string, string, string[]> Breakages => new()
    {
        { "Settings/Game.csv", "StartLabel,Quay", "StartLabel,Quai", ["Settings/Game.csv:2:Value: start label \"Quai\" not found"] },
        { "Settings/Game.csv", "StartLabel,Quay", "StartLabel,", ["Settings/Game.csv:2:Value: the cell is empty"] },
        { "Settings/Game.csv", "TitleMusic,bgm_tide", "TitleMusic,se_gull", ["Settings/Game.csv:3:Value: \"se_gull\" is not a BGM row of Settings/Sound.csv"] },
        { "Settings/Game.csv", "TitleMusic,bgm_tide", "TitleMusic,", [] },
        { "Settings/Game.csv", "TitleMusic,bgm_tide", "StartLabel,Light", ["Settings/Game.csv:3:Name: \"StartLabel\" is already given"] },
        { "Settings/Game.csv", "TitleMusic,bgm_tide", "Title,bgm_tide", ["Settings/Game.csv:3:Name: unknown setting \"Title\" (known: StartLabel, TitleMusic)"] },
        {
            "Settings/Game.csv", "Name,Value\nStartLabel,Quay\nTitleMusic,bgm_tide\n", "",
            [
                "Settings/Game.csv: no StartLabel row, and the story has no label \"良-序章\" to start a new game at",
                "Settings/Game.csv: no TitleMusic row, and Settings/Sound.csv has no BGM row \"bgm_mere\" for the title (an empty TitleMusic is a silent title)",
            ]
        },
        { "Settings/Layer.csv", "Centre,Character", "Centre,Sprite", ["Scenario/Harbour/01_Quay.csv:8:Arg3: layer \"Centre\" is a Sprite layer, not Character"] },
        { "Scenario/Harbour/01_Quay.csv", ",Bg,bg_quay,", ",Bg,bg_quay,,Centre", ["Scenario/Harbour/01_Quay.csv:4:Arg3: layer \"Centre\" is a Character layer, not Bg"] },
        { "Scenario/Harbour/01_Quay.csv", ",Bg,bg_quay,", ",Bg,bg_quay,,Front", ["Scenario/Harbour/01_Quay.csv:4:Arg3: Front is not contained in layer setting"] },
        { "Settings/Texture.csv", "Texture/Bg/lighthouse.png", "Texture/Bg/lighthouse2.png", ["Settings/Texture.csv:3:File: file \"Texture/Bg/lighthouse2.png\" not found"] },
        { "Scenario/Harbour/02_Light.csv", ",EndIf,", ",Endif,", ["Scenario/Harbour/02_Light.csv:10:Command: unknown command \"Endif\""] },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_copy_is_named_at_its_file_row_and_cell(string file, string from, string to, string[] expected)
    {
        using var content = CopyOfStory();
        var text = File.ReadAllText(content.PathOf(file));
        // Guards the test itself. If the story changed and no longer held the text, Replace would
        // do nothing, and the case that expects no problems would pass without testing anything.
        Assert.Contains(from, text);
        // An empty replacement for the complete file means the file is to be missing, not empty.
        // This applies to the Game.csv case that lists its whole content; "StartLabel," is not
        // empty and goes through Replace.
        if (to.Length == 0 && text == from) File.Delete(content.PathOf(file));
        else File.WriteAllText(content.PathOf(file), text.Replace(from, to));

        var problems = Problems(content.Root);

        // A case without expected problems demands an empty list. Otherwise only the leading
        // entries are compared, because one fault can cause others: an EndIf with a misspelt name
        // also leaves its If unclosed.
        if (expected.Length == 0) Assert.Empty(problems);
        else Assert.Equal(expected, problems.Take(expected.Length));
    }
}
