/*
 * Runs the store sign-in scene against FakeStoreSdk, whose FakeStoreCase decides how the store
 * answers. The constructor writes a valid settings file and registers a bare main scene; Start
 * then registers and loads the startup scene and runs a few frames. The tests read the outcome
 * from the SDK's recorded calls, the log, the message box, and whether the main scene was loaded
 * or a quit requested. A test that needs other settings must change the file before calling Start.
 */
using Hollowmere.Game.Store;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Store;

/// <summary>The phone build's sign-in through the store's stand-in, and its settings file.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TapManagerTests : IDisposable
{
    /// <summary>
    /// Both values are made to pass the format rules tested below: 8 letters and 10 digits make the
    /// 18 of the id, and 20 capitals, 10 small letters and 10 digits make the 40 of the token.
    /// </summary>
    private const string Id = "abcdefgh0123456789";
    private const string Token = "ABCDEFGHIJKLMNOPQRSTabcdefghij0123456789";

    private readonly GameHost game = new();
    private readonly string settings;

    public TapManagerTests()
    {
        settings = Path.Combine(game.ContentDir, "store.json");
        File.WriteAllText(settings, $$"""{"clientId": "{{Id}}", "clientToken": "{{Token}}"}""");
        // The real main scene is replaced by one named object, which is what MainLoaded looks for.
        game.World.Scenes.Register(TapManager.MainScene, w => _ = new SceneObject(w, "MainGameScene"));
    }

    public void Dispose() => game.Dispose();

    private World World => game.World;
    /// <summary>
    /// NullAppHost records the request to quit, so the test can read it afterwards; the cast holds
    /// as long as the platform uses that host.
    /// </summary>
    private bool Quit => ((NullAppHost)World.Platform.App).QuitRequested;
    private bool MainLoaded => World.FindActive("MainGameScene") != null;

    /// <summary>
    /// The scene must be registered before it is loaded by name. The five frames let the sign-in
    /// run to its result, so callers can check it straight away.
    /// </summary>
    private FakeStoreSdk Start(FakeStoreCase storeCase)
    {
        var sdk = new FakeStoreSdk(storeCase);
        StoreStartupScene.Register(World, sdk, settings);
        World.Scenes.Load(StoreStartupScene.Name);
        game.Host.Frames(5);
        return sdk;
    }

    /// <summary>
    /// The expected calls are joined with "|" and compared in order: "init|current account" means
    /// exactly two calls and no login. A null line and box mean that play begins.
    /// </summary>
    [Theory]
    [InlineData(FakeStoreCase.AlreadyLoggedIn, "init|current account", null, null)]
    [InlineData(FakeStoreCase.UpdateAvailable, "init|current account", null, null)]
    [InlineData(FakeStoreCase.LoginSucceeds, "init|current account|login public_profile", null, null)]
    [InlineData(FakeStoreCase.LoginCancelled, "init|current account|login public_profile", TapManager.CancelledLine, TapManager.CancelledBox)]
    [InlineData(FakeStoreCase.LoginFails, "init|current account|login public_profile", TapManager.FailedLine, TapManager.FailedBox)]
    public void Each_store_answer_leads_to_play_or_to_a_box_that_quits(FakeStoreCase storeCase, string calls, string? line, string? boxText)
    {
        var sdk = Start(storeCase);
        Assert.Equal(calls.Split('|'), sdk.Calls);
        Assert.True(World.Log.Contains(TapManager.StartLine));
        Assert.Equal((StoreOptions.RegionMainlandChina, StoreOptions.LanguageSimplifiedChinese, false, Id, Token),
            (sdk.Options!.Region, sdk.Options.PreferredLanguage, sdk.Options.Logging, sdk.Options.ClientId, sdk.Options.ClientToken));
        // The main scene loads exactly when no box is expected, so one assert covers both
        // outcomes.
        Assert.Equal(boxText == null, MainLoaded);
        // The store component lives on into the main scene.
        Assert.NotNull(World.FindActive(nameof(TapManager)));
        if (boxText == null)
        {
            Assert.False(Quit);
            return;
        }
        Assert.True(World.Log.Contains(line!));
        var box = World.FindActive("UI_MessageBox")!.GetComponent<UI_MessageBox>()!;
        Assert.Equal(boxText, box.text_title.Content);
        Assert.True(box.buttonNo.GameObject.ActiveSelf);
        // The box alone must not quit; the request comes with the click on its No button, so it is
        // checked before and after.
        Assert.False(Quit);
        game.Host.Click(box.buttonNo.GameObject);
        Assert.True(Quit);
    }

    [Fact]
    public void A_failed_account_query_is_logged_and_asks_for_no_login()
    {
        var sdk = Start(FakeStoreCase.AccountQueryFails);
        // The reason given by the fake store is appended to the fixed line.
        Assert.True(World.Log.Contains(TapManager.AccountFailedLine + "no network"));
        Assert.DoesNotContain(sdk.Calls, c => c.StartsWith("login", StringComparison.Ordinal));
        Assert.False(MainLoaded);
        // A failed query ends in neither outcome: the main scene is not loaded and no quit is
        // requested.
        Assert.False(Quit);
    }

    [Fact]
    public void The_update_check_offers_the_update_and_a_declined_one_is_logged()
    {
        var sdk = Start(FakeStoreCase.UpdateAvailable);
        SingletonInstance().InitUpdate();
        // The offer and the refusal are both checked right after InitUpdate, with no frame run in
        // between.
        Assert.True(sdk.UpdateOffered);
        Assert.True(World.Log.Contains(TapManager.UpdateCancelledLine));
        SingletonInstance().DoLogout();
        Assert.Equal("logout", sdk.Calls[^1]);
    }

    /// <summary>
    /// Finds the live component by its object's name; it throws if Start has not run, because
    /// nothing carries that name yet.
    /// </summary>
    private TapManager SingletonInstance() => World.FindActive(nameof(TapManager))!.GetComponent<TapManager>()!;

    /// <summary>
    /// Null content stands for a deleted file. The last case puts "short-" before the id, 24
    /// characters with a hyphen, so it breaks the token rule while still carrying a value that the
    /// log check would find.
    /// </summary>
    [Theory]
    [InlineData(null, "store.json: the store settings file is missing")]
    [InlineData("{\"clientId\": ", "store.json: the store settings cannot be read (line 1): not valid JSON")]
    [InlineData("[1, 2]", "store.json: the store settings must be one JSON object")]
    [InlineData($$"""{"clientToken": "{{Token}}"}""", "store.json: clientId is missing")]
    [InlineData($$"""{"clientId": "{{Id}}"}""", "store.json: clientToken is missing")]
    [InlineData($$"""{"clientId": "ABCDEFGH0123456789", "clientToken": "{{Token}}"}""", "store.json: clientId must be 18 lower-case letters and digits")]
    [InlineData($$"""{"clientId": "{{Id}}", "clientToken": "short-{{Id}}"}""", "store.json: clientToken must be 40 letters and digits")]
    public void A_missing_or_broken_settings_file_is_told_before_any_store_call_and_no_secret_is_logged(string? content, string message)
    {
        if (content == null) File.Delete(settings);
        else File.WriteAllText(settings, content);
        // The store would accept the login here, so the settings file is the one thing that can
        // keep the main scene from loading.
        var sdk = Start(FakeStoreCase.LoginSucceeds);
        Assert.Empty(sdk.Calls);
        Assert.True(World.Log.Contains(message));
        Assert.Equal(message, World.FindActive("UI_MessageBox")!.GetComponent<UI_MessageBox>()!.text_title.Content);
        // Rejected values count too: several cases hold a valid id or token beside the broken
        // part, and neither may appear in a log line.
        Assert.DoesNotContain(World.Log.Captured, l => l.Message.Contains(Token) || l.Message.Contains(Id));
        Assert.False(MainLoaded);
    }
}
