using System.Text.Json;

namespace Hollowmere.Game.Store;

/// <summary>
/// The game's client id and token with the store, read from a JSON settings file
/// (<c>{"clientId": "...", "clientToken": "..."}</c>): an id of 18 lower-case letters and digits and a token of 40
/// letters and digits. A problem is told with the file and the field, never with the values.
/// </summary>
public sealed class StoreSettings
{
    public const int ClientIdLength = 18;
    public const int ClientTokenLength = 40;

    private StoreSettings(string clientId, string clientToken)
    {
        ClientId = clientId;
        ClientToken = clientToken;
    }

    public string ClientId { get; }
    public string ClientToken { get; }

    public override string ToString() => "StoreSettings (id and token not shown)";

    /// <summary>The settings of <paramref name="path"/>, or why there are none.</summary>
    public static (StoreSettings? Settings, string? Error) Read(string path)
    {
        var name = Path.GetFileName(path);
        if (!File.Exists(path)) return (null, $"{name}: the store settings file is missing");
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            root = doc.RootElement.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The parser's message may quote the file's text, so only its position is passed on.
            var where = e is JsonException j ? $" (line {j.LineNumber + 1})" : "";
            return (null, $"{name}: the store settings cannot be read{where}: {(e is JsonException ? "not valid JSON" : e.GetType().Name)}");
        }
        if (root.ValueKind != JsonValueKind.Object) return (null, $"{name}: the store settings must be one JSON object");
        var id = Field(root, "clientId");
        var token = Field(root, "clientToken");
        if (id == null) return (null, $"{name}: clientId is missing");
        if (token == null) return (null, $"{name}: clientToken is missing");
        if (id.Length != ClientIdLength || !id.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9'))
            return (null, $"{name}: clientId must be {ClientIdLength} lower-case letters and digits");
        if (token.Length != ClientTokenLength || !token.All(char.IsAsciiLetterOrDigit))
            return (null, $"{name}: clientToken must be {ClientTokenLength} letters and digits");
        return (new StoreSettings(id, token), null);
    }

    private static string? Field(JsonElement root, string field) =>
        root.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
