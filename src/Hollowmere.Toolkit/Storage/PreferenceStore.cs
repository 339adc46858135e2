using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Storage;

/// <summary>
/// The player's small settings (window size and the like) as typed key-value pairs in one JSON file. Each entry keeps
/// its type, written as <c>"Key": { "int": 1920 }</c>, <c>{ "float": 0.5 }</c> or <c>{ "string": "text" }</c>; reading
/// a key as another type gives the default. Changes stay in memory until <see cref="Save"/>.
/// A broken file is logged, moved aside and replaced by empty preferences, so the player's data is never overwritten.
/// </summary>
public sealed class PreferenceStore
{
    private const string IntType = "int", FloatType = "float", StringType = "string";

    /// <summary>Keeps letters of every language as they are, so the file stays readable when opened by hand.</summary>
    private static readonly JavaScriptEncoder ReadableText = JavaScriptEncoder.Create(UnicodeRanges.All);

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private readonly Action<SafeFile.Step>? afterWriteStep;
    private bool changed;
    /// <summary>Set when a file we could not use is still in place: writing would destroy it.</summary>
    private bool mustNotWrite;

    public PreferenceStore(string path, Log log) : this(path, log, null) { }

    /// <param name="afterWriteStep">Called between the steps of each save, so tests can simulate a crash there.</param>
    internal PreferenceStore(string path, Log log, Action<SafeFile.Step>? afterWriteStep)
    {
        Path = path;
        this.log = log;
        this.afterWriteStep = afterWriteStep;
        Load();
    }

    public string Path { get; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Only finite values: JSON has no form for NaN or infinity, and one would make the file unwritable.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"preference '{key}' must be a finite number");
        Set(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) changed = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        changed = true;
    }

    /// <summary>Writes the file if anything changed since it was loaded or last saved; a failed write is logged and retried on the next call.</summary>
    public void Save()
    {
        if (!changed) return;
        if (mustNotWrite)
        {
            log.Error($"preferences not saved: {Path} could not be read or moved aside, and is left as it is");
            return;
        }
        try
        {
            SafeFile.WriteAllText(Path, Serialize(), afterWriteStep);
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences not saved to {Path}: {e.Message}");
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        changed = true;
    }

    /// <summary>The preferences are a few entries; a larger file is refused before it is read.</summary>
    public const long MaxFileBytes = 1 << 20;

    private void Load()
    {
        if (!File.Exists(Path)) return;
        string? problem;
        try
        {
            problem = Parse(SafeFile.ReadAllBytes(Path, MaxFileBytes), values);
        }
        catch (StoredFileException e)
        {
            // A pipe, a device or a file of no fitting size is never read; it goes aside like a broken file.
            problem = e.Reason;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mustNotWrite = true;
            log.Error($"preferences file {Path} could not be read ({e.Message}); starting with empty preferences and leaving the file as it is");
            return;
        }
        if (problem == null) return;
        values.Clear();
        var aside = SafeFile.SetAside(Path);
        if (aside != null)
        {
            log.Error($"preferences file {Path} is broken ({problem}); moved it aside to {aside} and starting with empty preferences");
        }
        else
        {
            mustNotWrite = true;
            log.Error($"preferences file {Path} is broken ({problem}) and could not be moved aside; starting with empty preferences and leaving the file as it is");
        }
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong with them, or null.</summary>
    private static string? Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, object> into)
    {
        // A text editor may have added a byte-order mark; the JSON reader refuses one.
        if (bytes.Span.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        if (!Utf8.IsValid(bytes.Span)) return "not valid UTF-8 text";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"the file holds a JSON {root.ValueKind} instead of an object";
            foreach (var entry in root.EnumerateObject())
            {
                if (into.ContainsKey(entry.Name)) return $"key '{entry.Name}' appears twice";
                var value = ParseValue(entry.Value);
                if (value == null) return $"key '{entry.Name}' is not one of {{\"int\": whole number}}, {{\"float\": number}} or {{\"string\": text}}";
                into[entry.Name] = value;
            }
        }
        return null;
    }

    private static object? ParseValue(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        using var members = element.EnumerateObject();
        if (!members.MoveNext()) return null;
        var typed = members.Current;
        if (members.MoveNext()) return null;
        var v = typed.Value;
        return typed.Name switch
        {
            IntType when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => i,
            FloatType when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) => f,
            StringType when v.ValueKind == JsonValueKind.String => v.GetString(),
            _ => null,
        };
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = ReadableText }))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (values[key])
                {
                    case int i: writer.WriteNumber(IntType, i); break;
                    case float f: writer.WriteNumber(FloatType, f); break;
                    case string s: writer.WriteString(StringType, s); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }
}
