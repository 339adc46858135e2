using Hollowmere.Game.Store;
using Hollowmere.Toolkit.Tasks;
using Tamsel;
using Tamsel.UI;

/// <summary>
/// The phone build's sign-in: in the start-up scene it sets up the store SDK, makes sure a store account is logged
/// in (running the store's login when none is) and then loads the main scene; a cancelled or failed login is told
/// in a box after which the app quits. It survives the scene change. The SDK's client id and token come from the
/// store settings file; without a readable one nothing is asked of the store and a box says what is wrong.
/// </summary>
public sealed class TapManager : SingletonMono<TapManager>
{
    public const string MainScene = "Hollowmere";
    public static readonly IReadOnlyList<string> Scopes = ["public_profile"];

    public const string StartLine = "TapManager初始化";
    public const string AccountFailedLine = "获取用户信息失败 ";
    public const string CancelledLine = "登录取消";
    public const string FailedLine = "登录失败";
    public const string UpdateCancelledLine = "取消更新";
    public const string CancelledBox = "登录取消,即将退出app";
    public const string FailedBox = "登陆失败 即将退出app";

    /// <summary>The box of the start-up scene, hidden until a login is refused.</summary>
    public UI_MessageBox? box;

    /// <summary>Writes an SDK failure to the log.</summary>
    public readonly Action<int, string> callback;

    /// <summary>The store SDK (the phone's, or the stand-in of the phone profile).</summary>
    public IStoreSdk? sdk;

    /// <summary>The store settings file with the client id and token.</summary>
    public string settingsFile = "";

    public TapManager() => callback = (code, message) => World.Log.Info(string.Format("code: {0} error Message: {1}", code, message));

    protected override void Start() => this.StartTask(CoStart());

    private IEnumerator<object?> CoStart()
    {
        World.Log.Info(StartLine);
        var (settings, error) = StoreSettings.Read(settingsFile);
        if (settings == null || sdk == null)
        {
            error ??= "no store SDK";
            World.Log.Error(error);
            Refuse(error);
            yield break;
        }
        sdk.Init(new StoreOptions(settings.ClientId, settings.ClientToken, StoreOptions.RegionMainlandChina, StoreOptions.LanguageSimplifiedChinese, Logging: false), callback);
        var call = sdk.GetCurrentAccount();
        do yield return null; while (!call.IsDone);
        if (call.Error != null)
        {
            World.Log.Info(AccountFailedLine + call.Error);
            yield break;
        }
        try
        {
            if (call.Result != null) OnLoginSuccess();
            else DoLogin();
        }
        catch (Exception e)
        {
            World.Log.Info(AccountFailedLine + e.Message);
        }
    }

    public void DoLogin() => this.StartTask(CoLogin());

    private IEnumerator<object?> CoLogin()
    {
        var call = sdk!.Login(Scopes);
        do yield return null; while (!call.IsDone);
        var outcome = call.Error != null ? StoreLoginOutcome.Failed : call.Result?.Outcome ?? StoreLoginOutcome.Failed;
        if (outcome == StoreLoginOutcome.Success && call.Result?.Account != null)
        {
            OnLoginSuccess();
            yield break;
        }
        var cancelled = outcome == StoreLoginOutcome.Cancelled;
        World.Log.Info(cancelled ? CancelledLine : FailedLine);
        Refuse(cancelled ? CancelledBox : FailedBox);
    }

    /// <summary>Loads the main scene in the next frame, so the step that succeeded finishes first.</summary>
    public void OnLoginSuccess() => this.StartTask(CoLoadMain());

    private IEnumerator<object?> CoLoadMain()
    {
        yield return null;
        World.Scenes.Load(MainScene);
    }

    public void DoLogout() => sdk?.Logout();

    public void InitUpdate() => sdk?.CheckUpdate(() => World.Log.Info(UpdateCancelledLine));

    /// <summary>Shows the box with <paramref name="text"/>; whatever the player answers, the app quits.</summary>
    private void Refuse(string text)
    {
        if (box == null || box.IsDestroyed)
        {
            World.Platform.App.Quit();
            return;
        }
        box.GameObject.SetActive(true);
        box.Init(text, MessageBoxType.Confirm);
        MessageBox.isShowing = true;
        box.onYes = box.onNo = World.Platform.App.Quit;
    }
}
