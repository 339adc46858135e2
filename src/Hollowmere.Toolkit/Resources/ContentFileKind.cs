namespace Hollowmere.Toolkit.Resources;

/// <summary>
/// A kind of content file and the largest file of that kind the game opens. The limits lie far above anything the
/// game ships, and keep a wrong or runaway file from being read whole into memory (docs/content-limits.md).
/// </summary>
public sealed record ContentFileKind(string Name, long MaxBytes)
{
    /// <summary>What becomes of the game when a file of this kind is refused.</summary>
    public string Outcome { get; private init; } = "the game goes on without it";

    private const long MiB = 1L << 20;

    public static readonly ContentFileKind Sheet = new("scenario sheet", 8 * MiB);
    public static readonly ContentFileKind Table = new("table", 8 * MiB);
    public static readonly ContentFileKind Picture = new("picture", 64 * MiB);
    public static readonly ContentFileKind Sound = new("sound", 256 * MiB);
    public static readonly ContentFileKind Font = new("font", 64 * MiB) { Outcome = "the game cannot draw its text without it" };
    public static readonly ContentFileKind Movie = new("movie", 1024 * MiB);
    public static readonly ContentFileKind Skeleton = new("skeleton", 16 * MiB);
    public static readonly ContentFileKind Text = new("text file", 16 * MiB);

    public static IReadOnlyList<ContentFileKind> All { get; } = [Sheet, Table, Picture, Sound, Font, Movie, Skeleton, Text];

    /// <summary>The kind of a content-relative path, by its extension and, for CSV and JSON files, its top folder.</summary>
    public static ContentFileKind Of(string relative)
    {
        var path = relative.Replace('\\', '/');
        var top = path.Contains('/') ? path[..path.IndexOf('/')] : "";
        return System.IO.Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".csv" => top == "Scenario" ? Sheet : Table,
            ".png" => Picture,
            ".ogg" or ".wav" => Sound,
            ".ttf" or ".otf" => Font,
            ".mp4" or ".webm" or ".mkv" or ".mov" => Movie,
            ".json" when top == "Skeleton" => Skeleton,
            _ => Text,
        };
    }

    /// <summary>The limit as the messages and the docs write it, e.g. "8 MiB".</summary>
    public string Limit => MaxBytes % (1024 * MiB) == 0 ? $"{MaxBytes / (1024 * MiB)} GiB" : $"{MaxBytes / MiB} MiB";
}
