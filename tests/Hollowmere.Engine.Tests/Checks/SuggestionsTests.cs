/*
 * Feeds content-check messages to Suggestions.Suggest together with a small fixed set of known
 * names and looks at the message that comes back. One theory expects the nearest known name to be
 * appended, the other expects no hint at all. The wording of a message decides which kind of name
 * is searched, so these inputs must keep the phrasing the checks use.
 */
using Hollowmere.Engine.Checks;
using Hollowmere.Engine.Content;

namespace Hollowmere.Engine.Tests.Checks;

public sealed class SuggestionsTests
{
    /// <summary>
    /// The whole vocabulary the cases can be matched against. Patterns depends on the character:
    /// Ines has two, and any other name gets an empty list.
    /// </summary>
    private static readonly StoryNames Names = new()
    {
        Commands = ["Bg", "Se", "SetChapterName", "UnlockPlotMap"],
        Labels = ["Quay", "Light", "map_liang_2"],
        Sounds = ["bgm_tide", "se_gull"],
        Textures = ["bg_quay"],
        Characters = ["Ines"],
        Layers = ["Bg", "Character"],
        TextKeys = ["chapter_harbour", "Name_Ines"],
        Parameters = ["climbed"],
        Patterns = c => c == "Ines" ? ["calm", "smile"] : [],
    };

    /// <summary>
    /// Most cases are one slip away: a swap (Lihgt), a lost letter (bgm_tid), a wrong letter (Quey)
    /// or only the case (se). For tags the hint keeps the typed form, so "&lt;colr=#ffd27a&gt;"
    /// keeps its value and "{fad}" its braces.
    /// </summary>
    [Theory]
    [InlineData("unknown command \"SetChapterNmae\"", "; did you mean \"SetChapterName\"?")]
    [InlineData("unknown command \"se\"", "; did you mean \"Se\"?")]
    [InlineData("jump target label \"Lihgt\" not found", "; did you mean \"Light\"?")]
    [InlineData("choice target label \"Quey\" not found", "; did you mean \"Quay\"?")]
    [InlineData("plot key \"map_laing_2\" is no scenario label; entering it from the story map could not start", "; did you mean \"map_liang_2\"?")]
    [InlineData("sound \"bgm_tid\" is not in Settings/Sound.csv", "; did you mean \"bgm_tide\"?")]
    [InlineData("bg_qauy is not contained in file setting", "; did you mean \"bg_quay\"?")]
    [InlineData("character \"Ine\" is not in Settings/Character.csv", "; did you mean \"Ines\"?")]
    [InlineData("character \"Ines\" has no pattern \"clam\"", "; did you mean \"calm\"?")]
    [InlineData("layer \"Charcter\" is not in Settings/Layer.csv", "; did you mean \"Character\"?")]
    [InlineData("text key \"Name_Ins\" is not in Settings/Localization.csv", "; did you mean \"Name_Ines\"?")]
    [InlineData("chapter name \"chapter_harbur\" is not a text key of Settings/Localization; the save screens would show it as written", "; did you mean \"chapter_harbour\"?")]
    [InlineData("unknown parameter \"climed\"", "; did you mean \"climbed\"?")]
    [InlineData("\"<shak>\" is no text or effect tag and shows as typed", "; did you mean <shake>?")]
    [InlineData("\"<rainbow>\" is no text or effect tag and shows as typed", "; did you mean <rainb>?")]
    [InlineData("\"</Wave>\" is no text or effect tag and shows as typed; did you mean </wave>?", "; did you mean </wave>?")]
    [InlineData("\"<colr=#ffd27a>\" is no text or effect tag and shows as typed", "; did you mean <color=#ffd27a>?")]
    [InlineData("\"{fad}\" is no text or effect tag and shows as typed", "; did you mean {fade}?")]
    public void A_misspelt_name_gets_the_nearest_known_one(string message, string suggestion)
    {
        var suggested = Suggestions.Suggest(new LoadError("a.csv", 3, "Arg1", message), Names);
        Assert.EndsWith(suggestion, suggested.Message);
        // Splitting on the phrase gives one piece more than it has occurrences, so this demands
        // exactly one hint. It matters for "</Wave>", whose message arrives with a hint already
        // and must not end up with two.
        Assert.Equal(1, suggested.Message.Split("did you mean").Length - 1);
        // Only the message may change; the place of the error has to survive.
        Assert.Equal(("a.csv", 3, "Arg1"), (suggested.File, suggested.Row, suggested.Cell));
    }

    /// <summary>
    /// "Sx" is one letter from "Se" and still gets nothing, so such short names need a closer
    /// match. "Nobody" has no patterns to offer, although "calm" exists for Ines.
    /// </summary>
    [Theory]
    [InlineData("unknown command \"Teleport\"")]
    [InlineData("unknown command \"Sx\"")]
    [InlineData("character \"Nobody\" has no pattern \"calm\"")]
    [InlineData("\"</b>\" is no text or effect tag and shows as typed; did you mean </b>?")]
    [InlineData("\"<whisper>\" is no text or effect tag and shows as typed")]
    [InlineData("the cell is empty")]
    public void Nothing_is_suggested_when_no_known_name_is_near(string message)
    {
        var suggested = Suggestions.Suggest(new LoadError("a.csv", 3, "Arg1", message), Names);
        Assert.DoesNotContain("did you mean", suggested.Message);
        // The "</b>" message arrives with a hint that repeats the typed tag. That hint must go
        // while the text before it stays, so only the part ahead of "; did you mean" is compared.
        Assert.StartsWith(message.Split("; did you mean")[0], suggested.Message);
    }
}
