namespace Hollowmere.Game.Store;

/// <summary>What the game needs of the phone store's SDK: set up, the account logged in, a login, a logout, an update check.</summary>
public interface IStoreSdk
{
    /// <summary>Readies the SDK; <paramref name="onError"/> hears the SDK's own failures as a code and a message.</summary>
    void Init(StoreOptions options, Action<int, string> onError);

    /// <summary>The account logged in now; completes with none when nobody is.</summary>
    StoreCall<StoreAccount?> GetCurrentAccount();

    StoreCall<StoreLogin> Login(IReadOnlyList<string> scopes);

    void Logout();

    /// <summary>Offers a newer version when there is one; <paramref name="onCancel"/> runs when the player declines it.</summary>
    void CheckUpdate(Action onCancel);
}

/// <summary>
/// How the game sets the SDK up. The id and token come from the settings file; <see cref="ToString"/> leaves them
/// out, so an options value written to the log by mistake still shows no secret.
/// </summary>
public sealed record StoreOptions(string ClientId, string ClientToken, int Region, int PreferredLanguage, bool Logging)
{
    /// <summary>The store's region for mainland China.</summary>
    public const int RegionMainlandChina = 0;

    /// <summary>The store's code for Simplified Chinese.</summary>
    public const int LanguageSimplifiedChinese = 1;

    public override string ToString() => $"StoreOptions {{ Region = {Region}, PreferredLanguage = {PreferredLanguage}, Logging = {Logging} }}";
}

public sealed record StoreAccount(string Name);

public enum StoreLoginOutcome
{
    Success,
    Cancelled,
    Failed,
}

public sealed record StoreLogin(StoreLoginOutcome Outcome, StoreAccount? Account = null, string? Error = null);

/// <summary>
/// An SDK answer still to come. The SDK may complete it on any thread; the game looks at it from its frame tasks,
/// so it is taken up on the main thread.
/// </summary>
public sealed class StoreCall<T>
{
    private volatile bool done;
    private T? result;
    private string? error;

    public bool IsDone => done;
    public T? Result => done ? result : default;

    /// <summary>Why the call failed; none when it succeeded (or is not done).</summary>
    public string? Error => done ? error : null;

    public void Complete(T value)
    {
        result = value;
        done = true;
    }

    public void Fail(string message)
    {
        error = message;
        done = true;
    }
}
