/*
 * Supplies a story with one very long page and a way to play it under chosen reading aids.
 * LetterStory copies the test story to a temporary folder and adds a sheet; Play hands that folder
 * to StoryPlay, which stores the preferences, starts the main scene at the label and returns once
 * the first page is up. The copied content is shared between plays, while each play has its own
 * data folder.
 */
using System.Text;
using Hollowmere.Engine.Settings;
using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Scenes;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Game.Tests.Reader;

/// <summary>
/// The test story with one more sheet: at the label "Letter" a page far longer than the message window (in Chinese
/// and English, with a wave across its middle), then a short one.
/// </summary>
internal static class LetterStory
{
    public const string Label = "Letter";

    /// <summary>
    /// Built on first use and then reused, so the story is copied once per test process.
    /// </summary>
    private static readonly Lazy<string> Root = new(Build);

    /// <summary>Plays the letter in <paramref name="language"/>, with the reading aids <paramref name="reader"/> sets stored before the game starts.</summary>
    public static StoryPlay Play(string language, Action<ReaderSettings>? reader = null) => new(Root.Value, language, reader);

    private static string Build()
    {
        var root = Directory.CreateTempSubdirectory("hollowmere-letter-").FullName;
        Copy(StoryContent.ContentRoot, root);
        // The rows follow the 18 columns of the header: Text is index 13 and English index 16. The
        // generated texts hold no commas or line breaks, so they need no quoting. Chapter2 must
        // already exist in the copied story.
        File.WriteAllText(Path.Combine(root, "Scenario", "Chapter2", "03_Letter.csv"),
            "Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese\n" +
            $"*{Label},,,,,,,,,,,,,{Chinese()},,,{English()},\n" +
            ",,,,,,,,,,,,,短页。,,,A short page.,\n" +
            ",EndScenario,,,,,,,,,,,,,,,,\n");
        return root;
    }

    private static string English()
    {
        var b = new StringBuilder();
        // Each word takes 8 characters, so word001 to word045 fill the 360. The numbers make every
        // word unique, which tells where a line or page breaks.
        for (var i = 1; b.Length < 360; i++) b.Append($"word{i:000} ");
        b.Append("<wave>");
        for (var i = 500; b.Length < 640; i++) b.Append($"wave{i:000} ");
        return b.Append("</wave>the end.").ToString();
    }

    private static string Chinese()
    {
        const string pool = "湖上的雾慢慢升起远处传来钟声船夫摇着桨说今晚的风向西灯一盏一盏亮了起来我们沿着岸边走到桥头";
        var b = new StringBuilder();
        for (var i = 0; i < 150; i++) b.Append(pool[i % pool.Length]);
        b.Append("<wave>");
        // Steps through the pool by seven, so the waved half does not repeat the order of the
        // first.
        for (var i = 0; i < 150; i++) b.Append(pool[(i * 7) % pool.Length]);
        return b.Append("</wave>。").ToString();
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}

/// <summary>The main scene playing the letter, its reading aids set before the first page.</summary>
internal sealed class StoryPlay : IDisposable
{
    private readonly TempFolder data = new("letter");

    public StoryPlay(string contentRoot, string language, Action<ReaderSettings>? reader)
    {
        var aids = new ReaderSettings();
        reader?.Invoke(aids);
        // The preferences must be saved before the scene is created on the same folder; that way
        // they arrive as they would from an earlier session. A null reader stores the defaults.
        var prefs = new PreferenceStore(Path.Combine(data.Path, WindowsTool.PreferencesFile), new Log());
        prefs.SetInt(ReaderPreferences.TextSizeKey, aids.TextSize);
        prefs.SetString(ReaderPreferences.TextFontKey, aids.Font.ToString());
        prefs.SetInt(ReaderPreferences.HighContrastWindowKey, aids.IsHighContrastWindow ? 1 : 0);
        prefs.Save();
        Scene = new MainScene(new GameLaunch { Label = LetterStory.Label, Language = language }, contentRoot, data.Path);
        // Returns only when the play view is initialised and a page exists, so callers can read
        // the page at once.
        Assert.True(Host.RunUntil(() => Scene.View<GameUiMainGame>().isInit && Engine.MessageWindow.CurrentPage != null));
    }

    public MainScene Scene { get; }
    public Toolkit.Hosting.HeadlessHost Host => Scene.Host;
    public Hollowmere.Engine.Setup.AdvEngineSetup Engine => Scene.Engine;

    public void Dispose()
    {
        // The scene goes first, as it works in the folder that is deleted next.
        Scene.Dispose();
        data.Dispose();
    }
}
