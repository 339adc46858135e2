using System.Numerics;
using Hollowmere.Engine.Content;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Graphics;

namespace Hollowmere.Engine.Settings;

/// <summary>
/// The setting data loaded with the scenario: textures, sounds, characters, layers, parameters, localised texts
/// and voice languages. Each table is one CSV file with a header (see the content format document); bad rows
/// are reported and skipped, and a row naming a file that is not in the content is reported but kept, so the
/// scenario's references to its label still resolve.
/// </summary>
public sealed partial class AdvSettingDataManager
{
    /// <summary>
    /// Ordinal comparison makes labels case-sensitive: "Door" and "door" are two textures, and a
    /// lookup must match the table's spelling exactly.
    /// </summary>
    private readonly Dictionary<string, TextureSetting> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundSetting> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CharacterSetting> characters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LayerSetting> layers = new(StringComparer.Ordinal);
    /// <summary>
    /// A list rather than a dictionary, so parameters stay in table order; LoadParams does its own
    /// check that names are unique.
    /// </summary>
    private readonly List<ParamSetting> parameters = new();
    private readonly List<string> voiceLanguages = new();
    private readonly Dictionary<string, AchievementSetting> achievements = new(StringComparer.Ordinal);

    public AdvSettingDataManager(ContentRoot content, ContentProblems problems)
    {
        // Nothing is read here. Until the loaders run, the lookups are empty and Localization is
        // the shared Empty table.
        Content = content;
        Problems = problems;
    }

    public ContentRoot Content { get; }

    /// <summary>Where load problems go; commands built at load report their argument problems here too.</summary>
    public ContentProblems Problems { get; }

    /// <summary>
    /// These properties expose the live collections, not copies, so a caller holding one sees rows
    /// appear as the loaders add them.
    /// </summary>
    public IReadOnlyDictionary<string, TextureSetting> Textures => textures;
    public IReadOnlyDictionary<string, SoundSetting> Sounds => sounds;
    public IReadOnlyDictionary<string, CharacterSetting> Characters => characters;
    public IReadOnlyDictionary<string, LayerSetting> Layers => layers;
    public IReadOnlyList<ParamSetting> Params => parameters;
    /// <summary>
    /// Unlike the other tables, this one is replaced as a whole by LoadLocalization, so a reference
    /// taken before that call keeps pointing at the old table.
    /// </summary>
    public LocalizationTable Localization { get; private set; } = LocalizationTable.Empty;
    public IReadOnlyList<string> VoiceLanguages => voiceLanguages;

    /// <summary>The achievement keys the story may award, by key.</summary>
    public IReadOnlyDictionary<string, AchievementSetting> Achievements => achievements;

    /// <summary>The start label and the title's music.</summary>
    public GameSetting Game { get; } = new();

    /// <summary>Layers from back to front.</summary>
    public IEnumerable<LayerSetting> LayersInOrder => layers.Values.OrderBy(l => l.Order);

    /// <summary>The Sprite layer marked as default, or else the first Sprite layer; null when there is none.</summary>
    public LayerSetting? DefaultSpriteLayer =>
        layers.Values.FirstOrDefault(l => l.IsDefaultSpriteLayer) ?? LayersInOrder.FirstOrDefault(l => l.Type == LayerType.Sprite);

    /// <summary>
    /// The Find methods return null for an unknown label and report nothing; the caller decides
    /// whether that is a problem. A null label throws, as Dictionary does not accept null keys.
    /// </summary>
    public TextureSetting? FindTexture(string label) => textures.GetValueOrDefault(label);
    public SoundSetting? FindSound(string label) => sounds.GetValueOrDefault(label);
    public CharacterSetting? FindCharacter(string label) => characters.GetValueOrDefault(label);
    public LayerSetting? FindLayer(string name) => layers.GetValueOrDefault(name);

    /// <summary>The sound row whose file is <paramref name="file"/> (as written or as found), or null.</summary>
    public SoundSetting? FindSoundByFile(string file) => sounds.Values.FirstOrDefault(s => s.File == file);

    /// <summary>
    /// The ?. makes the result nullable, so an unknown name gives null and can't be mistaken for
    /// the enum's first value. The search is linear over the list.
    /// </summary>
    public ParamType? ParamTypeOf(string name) => parameters.FirstOrDefault(p => p.Name == name)?.Type;

    /// <summary>The tables in the order they load; the loader runs one per step.</summary>
    public IReadOnlyList<(string File, Action Load)> TableLoaders =>
    [
        (ContentLayout.LocalizationTable, LoadLocalization),
        (ContentLayout.VoiceLanguageTable, LoadVoiceLanguages),
        (ContentLayout.TextureTable, LoadTextures),
        (ContentLayout.SoundTable, LoadSounds),
        (ContentLayout.CharacterTable, LoadCharacters),
        (ContentLayout.LayerTable, LoadLayers),
        (ContentLayout.ParamTable, LoadParams),
        (AchievementSetting.TableFile, LoadAchievements),
        (GameSetting.TableFile, LoadGame),
    ];

    public void LoadAll()
    {
        // Runs on the calling thread. An exception from one loader is not caught here and leaves
        // the later tables unloaded.
        foreach (var (_, load) in TableLoaders) load();
    }

    /// <summary>
    /// Key, then one column per language; the languages are the header's other columns, in order. The main table
    /// comes first, then each table of the folder beside it (by file name), so every screen keeps its own texts;
    /// a key defined twice keeps its first row.
    /// </summary>
    public void LoadLocalization()
    {
        var table = ReadLocalization();
        // The fallback is added only when the game's texts come from another root than this
        // content; otherwise the table would be backed by its own texts. It is attached before
        // Localization is assigned, so readers of the property get the finished table.
        if (GameTexts.Game is { } game && !game.IsFrom(Content.RootPath)) table.UseFallback(game, Problems.Log);
        Localization = table;
    }

    /// <summary>The content's text tables alone, without the game's texts behind them.</summary>
    internal LocalizationTable ReadLocalization()
    {
        // The main table must open for any text to load: without it the result is Empty, and the
        // folder's tables are not read either.
        var reader = SettingTableReader.Open(Content, ContentLayout.LocalizationTable, Problems, "Key");
        if (reader == null) return LocalizationTable.Empty;
        // The main table alone fixes the set of languages. Blank headers and repeats are dropped,
        // so "Key,English,,French,English" gives English and French; AddTexts builds a dictionary
        // by language, and ToDictionary would throw on a repeat.
        var table = new LocalizationTable(reader.Header.Where(h => h != "Key" && h.Length > 0).Distinct());
        AddTexts(table, reader);
        foreach (var file in Content.ListFiles(ContentLayout.LocalizationFolder, ".csv"))
            if (SettingTableReader.Open(Content, file, Problems, "Key") is { } more) AddTexts(table, more);
        return table;
    }

    /// <summary>
    /// Adds one file's rows to a table whose languages are already fixed. A column for a language
    /// the main table lacks is ignored, because only the table's own languages are read from each
    /// row.
    /// </summary>
    private static void AddTexts(LocalizationTable table, SettingTableReader reader)
    {
        foreach (var language in table.Languages.Where(l => !reader.Header.Contains(l)))
            reader.Problems.Report(reader.File, 1, "Key", $"the header has no \"{language}\" column");
        foreach (var row in reader.Rows())
        {
            if (row.Required("Key") is not { } key) continue;
            var byLanguage = table.Languages.ToDictionary(l => l, l => row[l], StringComparer.Ordinal);
            if (!table.Add(key, byLanguage)) row.Report("Key", $"key \"{key}\" is already defined");
        }
    }

    public void LoadVoiceLanguages()
    {
        var reader = SettingTableReader.Open(Content, ContentLayout.VoiceLanguageTable, Problems, "Language");
        if (reader == null) return;
        foreach (var row in reader.Rows())
        {
            if (row.Required("Language") is not { } language) continue;
            // Keeps the first mention and the table's order; a repeat is reported and dropped.
            if (voiceLanguages.Contains(language)) row.Report("Language", $"\"{language}\" is listed twice");
            else voiceLanguages.Add(language);
        }
    }
}
