/*
 * Loads settings tables from temporary content folders and checks the values kept and the exact
 * problems reported. Bad content does not throw: loaders add an entry with file, row and column to
 * ContentProblems and carry on, so the tests compare whole error lists, order included. Load runs
 * a single table against a fixed set of assets, while other tests use the fixture tables or write
 * a folder of their own. Localization is loaded before tables whose text keys are checked against
 * it.
 */
using System.Numerics;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Settings;

namespace Hollowmere.Engine.Tests.Settings;

public class AdvSettingDataManagerTests
{
    /// <summary>
    /// Asset paths that count as existing; no such files are written. The comparison is ordinal, so
    /// case matters.
    /// </summary>
    private static readonly HashSet<string> Present = new(StringComparer.Ordinal)
    {
        "Texture/a.png", "Texture/b.png", "Sound/a.ogg", "Sound/b.wav",
    };

    /// <summary>Loads one table written into a temp content root whose assets are exactly <see cref="Present"/>.</summary>
    private static (AdvSettingDataManager Data, List<string> Errors) Load(string file, string text)
    {
        using var content = new TempContent();
        // Supplies the only text keys that resolve here, Name_A and Title_A; keys such as Title_X
        // and Name_X in the cases are therefore reported.
        content.Write(ContentLayout.LocalizationTable, "Key,SC,English\nName_A,甲,A\nTitle_A,曲,Tune\n");
        content.Write(file, text);
        var problems = new ContentProblems(Fixture.CapturingLog());
        // Passing Present.Contains replaces the lookup of assets on disk.
        var data = new AdvSettingDataManager(new ContentRoot(content.Root, Present.Contains), problems);
        // Must run before the table's loader, which looks up names and titles in the localization.
        data.LoadLocalization();
        // Only the named table is loaded, because the others don't exist in this folder and would
        // add "file not found" errors.
        data.TableLoaders.Single(t => t.File == file).Load();
        return (data, problems.Errors.Select(e => e.ToString()).ToList());
    }

    /// <summary>
    /// Rows count from 1 with the header as row 1, and blank lines count too: in the VoiceLanguage
    /// case the second SC follows an empty row 3 and is reported at row 4. A faulty row can still
    /// take effect: Front in the Layer case has a bad order in row 3, yet row 4 is told that Front
    /// is already the default sprite layer. In the Character case row 3 may leave the name empty
    /// because A was named in row 2, while B in row 5 may not, being its first row.
    /// </summary>
    public static TheoryData<string, string, string[]> BadTables => new()
    {
        {
            ContentLayout.TextureTable,
            "Label,Type,File,PivotX\nbg,Bg,Texture/a.png,left\nbg,Bg,Texture/b.png,\nev,Picture,Texture/a.png,\nmiss,Event,Texture/gone.png,\nesc,Bg,../../etc/passwd,\n",
            ["Settings/Texture.csv:2:PivotX: \"left\" is not a number",
             "Settings/Texture.csv:3:Label: texture \"bg\" is already defined",
             "Settings/Texture.csv:4:Type: \"Picture\" is not one of Bg, Event, Sprite",
             "Settings/Texture.csv:5:File: file \"Texture/gone.png\" not found",
             "Settings/Texture.csv:6:File: \"../../etc/passwd\" leaves the content folder"]
        },
        {
            ContentLayout.SoundTable,
            "Label,Type,File,Title,IntroTime,Volume,InSoundRoom\na,BGM,Sound/a,Title_A,2,1,true\nb,bgm,Sound/b.wav,,,,\nc,SE,Sound/c.ogg,,,,\nd,SE,Sound/b,Title_X,-1,2,maybe\n",
            ["Settings/Sound.csv:3:Type: \"bgm\" is not one of BGM, SE, Ambience, Voice",
             "Settings/Sound.csv:4:File: file \"Sound/c.ogg\" not found",
             "Settings/Sound.csv:5:Title: text key \"Title_X\" is not in Settings/Localization.csv",
             "Settings/Sound.csv:5:Volume: 2 is outside 0..1",
             "Settings/Sound.csv:5:IntroTime: the intro time cannot be negative",
             "Settings/Sound.csv:5:InSoundRoom: \"maybe\" is not true or false"]
        },
        {
            ContentLayout.CharacterTable,
            "Label,NameText,Pattern,File,VoiceTag\nA,Name_A,normal,Texture/a.png,a\nA,,sad,Texture/sad.png,\nA,Name_B,normal,Texture/b.png,b\nB,,,,\nC,Name_X,,Texture/b.png,\n",
            ["Settings/Character.csv:3:File: file \"Texture/sad.png\" not found",
             "Settings/Character.csv:4:NameText: \"A\" already has the name key \"Name_A\"",
             "Settings/Character.csv:4:VoiceTag: \"A\" already has the voice tag \"a\"",
             "Settings/Character.csv:4:Pattern: \"A\" already has the pattern \"normal\"",
             "Settings/Character.csv:5:NameText: the first row of a character needs its name's text key",
             "Settings/Character.csv:6:NameText: text key \"Name_X\" is not in Settings/Localization.csv",
             "Settings/Character.csv:6:Pattern: a picture needs a pattern name"]
        },
        {
            ContentLayout.LayerTable,
            "Name,Type,Order,DefaultSprite,X,Y\nBg,Bg,0,true,,\nFront,Sprite,x,true,,\nBack,Sprite,5,true,left,\nFront,Character,1,,,\n",
            ["Settings/Layer.csv:2:DefaultSprite: only a Sprite layer can be the default sprite layer",
             "Settings/Layer.csv:3:Order: \"x\" is not a whole number",
             "Settings/Layer.csv:4:DefaultSprite: \"Front\" is already the default sprite layer",
             "Settings/Layer.csv:4:X: \"left\" is not a number",
             "Settings/Layer.csv:5:Name: layer \"Front\" is already defined"]
        },
        {
            ContentLayout.SoundTable,
            "Label,File\na,Sound/a.ogg\n",
            ["Settings/Sound.csv:1:Type: the header has no \"Type\" column"]
        },
        {
            ContentLayout.VoiceLanguageTable,
            "Language\nSC\n\nSC\n",
            ["Settings/VoiceLanguage.csv:4:Language: \"SC\" is listed twice"]
        },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void Bad_rows_are_reported_with_file_row_and_column(string file, string text, string[] expected)
    {
        var (_, errors) = Load(file, text);
        // Compares in order, so a missing, extra or moved message fails. Within a row the order is
        // that of the checks, not of the columns: Sound row 5 reports Volume before IntroTime.
        Assert.Equal(expected, errors);
    }

    [Fact]
    public void Rows_with_a_missing_file_stay_so_their_label_still_resolves_and_extensions_are_found()
    {
        // Sound/a and Sound/b have no extension and resolve to the .ogg and .wav in Present.
        // Sound/c.ogg does not exist, but its row stays with the file name as written.
        var (data, _) = Load(ContentLayout.SoundTable, "Label,Type,File\na,BGM,Sound/a\nb,SE,Sound/b\nc,SE,Sound/c.ogg\n");
        Assert.Equal(["Sound/a.ogg", "Sound/b.wav", "Sound/c.ogg"], data.Sounds.Values.Select(s => s.File));
        // The lookup by file uses the resolved name, with its extension, and returns the same
        // object as the lookup by label.
        Assert.Same(data.FindSound("b"), data.FindSoundByFile("Sound/b.wav"));
    }

    [Fact]
    public void The_fixture_tables_load_cleanly_with_their_values()
    {
        var data = Fixture.LoadSettings(out var problems);
        Assert.Empty(problems.Errors);

        var lake = data.FindSound("bgm_lake")!;
        Assert.Equal((SoundType.BGM, "Bgm_Lake", 4.5f, 0.8f, true), (lake.Type, lake.Title, lake.IntroTime, lake.Volume, lake.InSoundRoom));
        var mira = data.FindCharacter("Mira")!;
        Assert.Equal(("Name_Mira", "mira", "normal"), (mira.NameText, mira.VoiceTag, mira.DefaultPattern));
        Assert.Equal("Texture/Character/mira_smile.png", mira.PictureFile("smile"));
        // An empty pattern falls back to the character's default pattern, here "normal".
        Assert.Equal("Texture/Character/mira_normal.png", mira.PictureFile(""));
        Assert.Equal(["Bg", "CharacterLeft", "CharacterRight", "Sprite"], data.LayersInOrder.Select(l => l.Name));
        // Offsets follow the same layer order as the names above: the left character layer sits at
        // -520 and the right one at 520, while Bg and Sprite stay at zero.
        Assert.Equal([Vector2.Zero, new(-520, 0), new(520, 0), Vector2.Zero], data.LayersInOrder.Select(l => l.Offset));
        Assert.Equal("Sprite", data.DefaultSpriteLayer!.Name);
        var lantern = data.FindTexture("spr_lantern")!;
        Assert.Equal((TextureType.Sprite, 0.5f, 1f, 0.8f), (lantern.Type, lantern.PivotX, lantern.PivotY, lantern.Scale));
        // An entry remembers the table and row it came from, counted as in the error messages.
        Assert.Equal("Settings/Texture.csv:5", lantern.Source.ToString());
    }

    [Fact]
    public void Missing_tables_are_reported_once_each_and_loading_goes_on()
    {
        // The folder stays empty, so no table can be found.
        using var content = new TempContent();
        var problems = new ContentProblems(Fixture.CapturingLog());
        var data = new AdvSettingDataManager(new ContentRoot(content.Root), problems);
        data.LoadAll();

        // The achievement and game tables are optional: a story without them awards no achievements and keeps the defaults.
        Assert.Equal(data.TableLoaders.Where(t => t.File != AchievementSetting.TableFile && t.File != GameSetting.TableFile).Select(t => $"{t.File}: file not found"),
            problems.Errors.Select(e => e.ToString()));
        // A missing table leaves an empty collection, not null, but there is no default sprite
        // layer, so callers must expect null there.
        Assert.Empty(data.Sounds);
        Assert.Null(data.DefaultSpriteLayer);
    }

    [Fact]
    public void Text_tables_of_the_folder_add_their_keys_after_the_main_table()
    {
        using var content = new TempContent();
        content.Write(ContentLayout.LocalizationTable, "Key,SC,English\nName_A,甲,A\n");
        // Its columns come in another order than in the main table, so texts must be matched by
        // header name. It also redefines Name_A, which has to lose to the main table.
        content.Write(ContentLayout.LocalizationFolder + "/b_map.csv", "Key,English,SC\nmap_back,Back,返回\nName_A,B,乙\n");
        // Written second but reported first below, because the folder's tables are read in name
        // order, not in order of creation.
        content.Write(ContentLayout.LocalizationFolder + "/a_bar.csv", "Key,SC\nbar_skip,跳过\n");
        var problems = new ContentProblems(Fixture.CapturingLog());
        var data = new AdvSettingDataManager(new ContentRoot(content.Root), problems);
        data.LoadLocalization();

        Assert.True(data.Localization.TryGetText("map_back", "SC", out var back));
        Assert.Equal("返回", back);
        Assert.True(data.Localization.TryGetText("Name_A", "English", out var kept));
        Assert.Equal("A", kept);
        // The missing English column is reported, yet the table's SC texts are still loaded.
        Assert.True(data.Localization.TryGetText("bar_skip", "SC", out var skip));
        Assert.Equal("跳过", skip);
        Assert.Equal(
            ["Settings/Localization/a_bar.csv:1:Key: the header has no \"English\" column",
             "Settings/Localization/b_map.csv:3:Key: key \"Name_A\" is already defined"],
            problems.Errors.Select(e => e.ToString()));
    }

    [Fact]
    public void The_achievement_table_keeps_its_keys_and_names_each_bad_row()
    {
        using var content = new TempContent();
        // Row 2 is valid, row 3 has no key, row 4 has a key without an achievement, and row 5
        // repeats the key of row 2.
        content.Write(AchievementSetting.TableFile, "Key,Achievement\nAchieve_end8,ACH_END_8\n,ACH_NONE\nAchieve_end9,\nAchieve_end8,ACH_AGAIN\n");
        var problems = new ContentProblems(Fixture.CapturingLog());
        var data = new AdvSettingDataManager(new ContentRoot(content.Root), problems);
        data.LoadAchievements();

        // Achieve_end9 is kept without an error although its achievement cell is empty; only the
        // key is required. The keys are sorted here so that the check doesn't depend on the
        // collection's order.
        Assert.Equal(["Achieve_end8", "Achieve_end9"], data.Achievements.Keys.Order());
        // The first definition wins: ACH_AGAIN from row 5 is reported and dropped.
        Assert.Equal("ACH_END_8", data.Achievements["Achieve_end8"].Achievement);
        Assert.Equal(
            ["Settings/Achievement.csv:3:Key: the cell is empty", "Settings/Achievement.csv:5:Key: achievement key \"Achieve_end8\" is already defined"],
            problems.Errors.Select(e => e.ToString()));
    }
}
