/*
 * Checks the Caption column of the sound table from two sides. A theory writes a one-row table
 * into a temporary content folder and compares the caption kept and the problem reported; a fact
 * loads the repository's own content and looks for captions without a text. Both load the
 * localization before the sounds, whose captions are checked against its keys, and read what went
 * wrong from the ContentProblems given to the data manager.
 */
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;

namespace Hollowmere.Game.Tests.Captions;

/// <summary>The Caption column of the sound table, and the game's own captions.</summary>
public sealed class SoundCaptionColumnTests
{
    public static TheoryData<string, string, string, string?> Rows => new()
    {
        { "SE", "cap_bell", "cap_bell", null },
        { "Ambience", "", "", null },
        { "SE", "cap_gone", "cap_gone", "Settings/Sound.csv:2:Caption: text key \"cap_gone\" is not in Settings/Localization.csv" },
        { "BGM", "cap_bell", "", "Settings/Sound.csv:2:Caption: only SE and Ambience rows show a caption, not a BGM row" },
        { "Voice", "cap_bell", "", "Settings/Sound.csv:2:Caption: only SE and Ambience rows show a caption, not a Voice row" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_caption_is_kept_when_it_names_a_text_of_an_effect_or_ambience_else_reported_at_its_row(
        string type, string cell, string kept, string? problem)
    {
        var root = Directory.CreateTempSubdirectory("hollowmere-caption-column-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Settings"));
            File.WriteAllText(Path.Combine(root, ContentLayout.LocalizationTable), "Key,SC,English\ncap_bell,【钟声】,[a bell]\n");
            File.WriteAllText(Path.Combine(root, ContentLayout.SoundTable), $"Label,Type,File,Caption\nsound,{type},Sound/a.ogg,{cell}\n");
            var problems = new ContentProblems(new Log());
            // Sound/a.ogg is never created in the folder; the predicate answers true to whatever
            // it is asked, and no problem about the file is expected.
            var data = new AdvSettingDataManager(new ContentRoot(root, _ => true), problems);
            data.LoadLocalization();
            data.LoadSounds();
            Assert.Equal(kept, data.FindSound("sound")!.Caption);
            // A null problem becomes an empty list, so an unexpected extra report fails the row as
            // well.
            Assert.Equal(problem == null ? [] : [problem], problems.Errors.Select(e => e.ToString()));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Every_effect_and_ambience_of_the_game_has_a_caption_in_each_of_its_languages()
    {
        var problems = new ContentProblems(new Log());
        var data = new AdvSettingDataManager(new ContentRoot(RepositoryFolder.Content), problems);
        data.LoadLocalization();
        data.LoadSounds();
        Assert.Empty(problems.Errors);
        var captioned = data.Sounds.Values.Where(s => SoundSetting.IsCaptioned(s.Type)).ToList();
        // Without this the query below would pass on an empty table.
        Assert.NotEmpty(captioned);
        // Pairs each captioned sound with each language, so a failure lists the row, label and
        // language of every gap at once.
        var missing = from s in captioned
                      from language in data.Localization.Languages
                      where !data.Localization.HasText(s.Caption, language)
                      select $"{s.Source} {s.Label}: {language}";
        Assert.Empty(missing);
    }
}
