namespace Hollowmere.Desktop.Tests.Launch;

/// <summary>
/// The phone profile in a real window: the store sign-in comes first, through the stand-in store; the title
/// follows a sign-in, a refused one says so in a box (its words are the sign-in tests' own), and the story plays.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PhoneProfileTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private readonly string dir = Paths.NewTempDir("phone");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Settings()
    {
        var file = Path.Combine(dir, "store.json");
        File.WriteAllText(file, """{"clientId": "abcdefghij01234567", "clientToken": "0123456789abcdefghij0123456789abcdefghij"}""");
        return file;
    }

    [DisplayTheory]
    [InlineData("already-logged-in")]
    [InlineData("login-succeeds")]
    [InlineData("update-available")]
    public void A_signed_in_player_reaches_the_title_and_plays_by_touch(string storeCase)
    {
        var result = GameProcess.RunScript(dir, """
            waitfor GameUiTitle
            waitidle
            click Start
            waitpage 60s
            quit
            """, Timeout, null, "--lang", "English", "--phone", "--store-case", storeCase, "--store-settings", Settings());
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("TapManager初始化", result.Output);
        Assert.DoesNotContain("0123456789abcdefghij0123456789abcdefghij", result.Output);
    }

    [DisplayTheory]
    [InlineData("login-cancelled")]
    [InlineData("login-fails")]
    public void A_refused_sign_in_says_so_in_a_box_and_the_title_never_comes(string storeCase)
    {
        var result = GameProcess.RunScript(dir, """
            waitfor buttonYes
            dump box.txt
            quit
            """, Timeout, null, "--phone", "--store-case", storeCase, "--store-settings", Settings());
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain("title ready", result.Output);
        var shown = File.ReadAllText(Path.Combine(dir, "box.txt"));
        Assert.Contains("UI_MessageBox", shown);
        Assert.DoesNotContain("GameUiTitle", shown);
    }
}
