using Hollowmere.Game.Tests.Scenes;

namespace Hollowmere.Game.Tests.Captions;

/// <summary>
/// The test story with captions in its sound table: the ambience and the bell carry one, a knock no scene plays
/// names a key no table has, and the music and a voice row name one they may not have.
/// </summary>
public static class CaptionStory
{
    public const string Water = "test_caption_water";
    public const string Bell = "test_caption_bell";
    public const string Gone = "test_caption_gone";

    private static readonly Lazy<string> Root = new(Build);

    public static string ContentRoot => Root.Value;

    private static string Build()
    {
        var root = Directory.CreateTempSubdirectory("hollowmere-caption-story-").FullName;
        Copy(StoryContent.ContentRoot, root);
        File.WriteAllText(Path.Combine(root, "Settings", "Sound.csv"), $"""
            Label,Type,File,Title,IntroTime,Volume,InSoundRoom,Caption
            bgm_lake,BGM,Sound/Bgm/lake.ogg,Bgm_Lake,4.5,0.8,true,{Water}
            bgm_night,BGM,Sound/Bgm/night.ogg,Bgm_Night,,,true,
            se_bell,SE,Sound/Se/bell.ogg,,,,,{Bell}
            amb_water,Ambience,Sound/Ambience/water.ogg,,,0.6,,{Water}
            se_knock,SE,Sound/Se/bell.ogg,,,,,{Gone}
            voice_mira_sigh,Voice,Sound/Voice/mira/sigh.ogg,,,,,{Bell}

            """);
        File.WriteAllText(Path.Combine(root, "Settings", "Localization", "test_captions.csv"), $"""
            Key,SC,TC,English,Japanese
            {Water},【水声】,【水聲】,[water lapping],［水の音］
            {Bell},【钟声】,【鐘聲】,[a bell],［鐘の音］

            """);
        return root;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
