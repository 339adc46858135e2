using Hollowmere.Desktop.Tests.Launch;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Desktop.Tests.Scripting;

/// <summary>
/// An author's story in a real window, driven by waits on the game's state rather than on guessed times: its own
/// story map (its own sites, over its own map picture), then the story read page by page up to its choice.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AuthorStoryWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly (int R, int G, int B) MapColour = (170, 40, 40);
    private readonly string dir = Paths.NewTempDir("author-window");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The authors' test story with a story map of its own, painted one plain colour.</summary>
    private string AuthorContent()
    {
        var root = Path.Combine(dir, "content");
        AuthorFixture.CopyTo(root);
        var map = Path.Combine(root, "ui", "plotmap");
        Directory.CreateDirectory(map);
        File.WriteAllText(Path.Combine(map, "nodes.csv"), "Key,Group,X,Y\nQuay,liang,686,330\nLight,liang,976,712\n");
        File.AppendAllText(Path.Combine(root, "Settings", "Localization.csv"),
            "plotMap_title_Quay,码头,碼頭,The Quay,桟橋\nunlock_Quay,从标题开始,從標題開始,Start from the title,タイトルから\n" +
            "plotMap_title_Light,灯塔,燈塔,The Lighthouse,灯台\nunlock_Light,爬上灯塔,爬上燈塔,Climb the lighthouse,灯台へ\n");
        var pixels = Enumerable.Repeat(new[] { (byte)MapColour.R, (byte)MapColour.G, (byte)MapColour.B }, 985 * 540).SelectMany(p => p).ToArray();
        var tile = Png.EncodeRgb(985, 540, pixels);
        for (var i = 0; i < 6; i++) File.WriteAllBytes(Path.Combine(map, $"map_{i}.png"), tile);
        return root;
    }

    [DisplayFact]
    public void The_own_map_shows_and_the_story_is_read_to_its_choice_by_waiting_on_the_game()
    {
        var result = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            click PlotMap
            waitfor UI_PlotMap
            waitidle
            screenshot map.png
            click btnBack
            waitfor GameUiTitle
            click Start
            waitpage
            key Enter
            waitpage
            key Enter
            waitchoice
            screenshot choice.png
            pad Down
            waitidle
            quit
            """, Timeout, null, "--content", AuthorContent(), "--lang", "English", "--skip-intro");

        Assert.False(result.TimedOut, result.Output);
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain(" ERROR ", result.Output);
        var map = Screenshot.Load(Path.Combine(dir, "map.png"));
        // Between the two sites and the title plate: nothing but the map picture.
        Assert.True(Screenshot.Near(MapColour, map.DominantColour(1300, 300, 300, 150), 12), $"{map.DominantColour(1300, 300, 300, 150)}");
        Assert.True(Screenshot.Load(Path.Combine(dir, "choice.png")).DistinctColours() > 8);
    }
}
