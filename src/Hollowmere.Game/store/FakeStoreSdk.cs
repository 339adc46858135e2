namespace Hollowmere.Game.Store;

/// <summary>The outcomes the stand-in for the store can play, by the names the phone profile takes.</summary>
public enum FakeStoreCase
{
    AlreadyLoggedIn,
    LoginSucceeds,
    LoginCancelled,
    LoginFails,
    UpdateAvailable,
    AccountQueryFails,
}

/// <summary>
/// The store SDK's stand-in on machines that cannot run the phone build: each call answers at once as its case
/// says (the store component still takes the answer up in a later frame), and it keeps a list of the calls made.
/// </summary>
public sealed class FakeStoreSdk(FakeStoreCase storeCase) : IStoreSdk
{
    public FakeStoreCase Case { get; } = storeCase;
    public List<string> Calls { get; } = new();
    public StoreOptions? Options { get; private set; }
    public bool UpdateOffered { get; private set; }

    public static readonly IReadOnlyDictionary<string, FakeStoreCase> CaseNames = new Dictionary<string, FakeStoreCase>(StringComparer.OrdinalIgnoreCase)
    {
        ["already-logged-in"] = FakeStoreCase.AlreadyLoggedIn,
        ["login-succeeds"] = FakeStoreCase.LoginSucceeds,
        ["login-cancelled"] = FakeStoreCase.LoginCancelled,
        ["login-fails"] = FakeStoreCase.LoginFails,
        ["update-available"] = FakeStoreCase.UpdateAvailable,
        ["account-query-fails"] = FakeStoreCase.AccountQueryFails,
    };

    public void Init(StoreOptions options, Action<int, string> onError)
    {
        Calls.Add("init");
        Options = options;
    }

    public StoreCall<StoreAccount?> GetCurrentAccount()
    {
        Calls.Add("current account");
        var call = new StoreCall<StoreAccount?>();
        if (Case == FakeStoreCase.AccountQueryFails) call.Fail("no network");
        else call.Complete(Case is FakeStoreCase.AlreadyLoggedIn or FakeStoreCase.UpdateAvailable ? new StoreAccount("player") : null);
        return call;
    }

    public StoreCall<StoreLogin> Login(IReadOnlyList<string> scopes)
    {
        Calls.Add("login " + string.Join(",", scopes));
        var call = new StoreCall<StoreLogin>();
        call.Complete(Case switch
        {
            FakeStoreCase.LoginCancelled => new StoreLogin(StoreLoginOutcome.Cancelled),
            FakeStoreCase.LoginFails => new StoreLogin(StoreLoginOutcome.Failed, Error: "login refused"),
            _ => new StoreLogin(StoreLoginOutcome.Success, new StoreAccount("player")),
        });
        return call;
    }

    public void Logout() => Calls.Add("logout");

    public void CheckUpdate(Action onCancel)
    {
        Calls.Add("update check");
        if (Case != FakeStoreCase.UpdateAvailable) return;
        // The store's own dialog offers the update; the stand-in's player declines it.
        UpdateOffered = true;
        onCancel();
    }
}
