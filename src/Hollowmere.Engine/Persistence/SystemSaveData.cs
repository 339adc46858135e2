using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Storage;

namespace Hollowmere.Engine.Persistence;

/// <summary>
/// The one global record of the player's data, independent of save slots: a file in the user data folder
/// holding named sections, in this order: read history, selection history, engine configuration, gallery,
/// the sections the game registers (in registration order), system parameters.
/// Nothing stored is ever dropped: a section this version does not know is written back unchanged; a file
/// with a section that fails to read is kept aside whole before it is next written (the section starts from
/// defaults and is then written as it stands, so progress made since is saved); a damaged file is moved
/// aside, and the game goes on with defaults.
/// </summary>
public sealed class SystemSaveData
{
    public const string FileName = "system.sav";

    private readonly Log log;
    private readonly BrokenFiles brokenFiles;
    private readonly List<IBinarySection> gameSections = new();
    private readonly List<(string Key, byte[] Bytes)> unknownSections = new();
    private bool keepsNothingLogged;

    /// <param name="folder">The user data folder.</param>
    /// <param name="defaultConfig">The engine's default settings, which a full reset restores.</param>
    public SystemSaveData(string folder, Log log, EngineConfigData defaultConfig)
    {
        this.log = log;
        brokenFiles = new BrokenFiles(log);
        FilePath = Path.Combine(folder, FileName);
        Config = new EngineConfigSaveData(defaultConfig);
    }

    public string FilePath { get; }

    public HistorySaveData ReadHistory { get; } = new(HistorySaveData.ReadHistoryKey);

    public HistorySaveData SelectionHistory { get; } = new(HistorySaveData.SelectionHistoryKey);

    public EngineConfigSaveData Config { get; }

    public GallerySaveData Gallery { get; } = new();

    public SystemParameterSaveData SystemParameters { get; } = new();

    /// <summary>Off: nothing is read from or written to the file.</summary>
    public bool UseSystemSaveData { get; set; } = true;

    /// <summary>
    /// On when the data folder took no files at start and the player was told nothing is kept this session: the file
    /// is still read, but no write touches it, so what the player was told holds.
    /// </summary>
    public bool KeepsNothing { get; set; }

    /// <summary>True once <see cref="Read"/> has run; writing waits for it so defaults never replace stored data.</summary>
    public bool IsRead { get; private set; }

    /// <summary>No system save data comes near this; a larger file is refused before it is read.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// What the last <see cref="Read"/> could not take, for telling the player once what was reset: the whole file,
    /// or the sections that did not read (a section registered later that does not read is added); null when
    /// everything read (or there was no file yet).
    /// </summary>
    public SystemSaveDataProblem? ReadProblem { get; private set; }

    /// <summary>
    /// Why the last <see cref="Write"/> failed; null when it succeeded. A failure is logged every time it happens;
    /// the player is told once.
    /// </summary>
    public Exception? WriteError { get; private set; }

    /// <summary>Every section in the order they are written.</summary>
    public IReadOnlyList<IBinarySection> Sections =>
        [ReadHistory, SelectionHistory, Config, Gallery, .. gameSections, SystemParameters];

    /// <summary>
    /// Adds one of the game's sections after those registered before it. Registered after reading, it is
    /// filled at once from the stored data.
    /// </summary>
    public void Register(IBinarySection section)
    {
        if (Sections.Any(s => s.SaveKey == section.SaveKey))
            throw new ArgumentException($"a section with the key {section.SaveKey} is registered already", nameof(section));
        gameSections.Add(section);
        var stored = unknownSections.FindIndex(u => u.Key == section.SaveKey);
        if (stored < 0) return;
        var bytes = unknownSections[stored].Bytes;
        unknownSections.RemoveAt(stored);
        ReadSection(section, bytes, FilePath);
    }

    /// <summary>Reads the file into the sections; a missing, unreadable or damaged file leaves them at their defaults.</summary>
    public void Read()
    {
        ResetAll();
        IsRead = true;
        ReadProblem = null;
        if (!UseSystemSaveData) return;
        byte[] file;
        try
        {
            file = SafeFile.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (StoredFileException e)
        {
            log.Error($"system save data refused: {e.Message}");
            SetAside();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"system save data {FilePath} cannot be read ({e.Message}); the game goes on with defaults and keeps the file");
            brokenFiles.Hold(FilePath);
            ReadProblem = new SystemSaveDataProblem(FilePath, null);
            return;
        }
        if (!TryLoad(file, FilePath)) SetAside();
    }

    private void SetAside()
    {
        var aside = brokenFiles.SetAside(FilePath, "the game goes on with default settings and progress");
        ReadProblem = new SystemSaveDataProblem(FilePath, aside);
    }

    /// <summary>
    /// Writes the whole file now (temporary file, flush, rename). Skipped, returning false, while
    /// <see cref="UseSystemSaveData"/> is off, while <see cref="KeepsNothing"/> is on, or before <see cref="Read"/>; a failed write is logged and
    /// leaves the previous file in place.
    /// </summary>
    public bool Write(Action<SafeFile.Step>? afterStep = null)
    {
        if (!UseSystemSaveData || !IsRead) return false;
        if (KeepsNothing)
        {
            if (!keepsNothingLogged) log.Warning($"system save data {FilePath} not written: the data folder took no files at start, and nothing is kept this session");
            keepsNothingLogged = true;
            return false;
        }
        if (!brokenFiles.MayWrite(FilePath)) return false;
        var bytes = ToBytes();
        try
        {
            SafeFile.WriteAllBytes(FilePath, bytes, afterStep);
            WriteError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"system save data {FilePath} could not be written ({e.Message}); the previous file stays");
            WriteError = e;
            return false;
        }
    }

    internal IReadOnlyList<string> UnknownSectionKeys => unknownSections.Select(u => u.Key).ToList();

    internal byte[] ToBytes()
    {
        var sections = new List<(string, ReadOnlyMemory<byte>)>();
        foreach (var section in Sections)
        {
            sections.Add((section.SaveKey, WriteSection(section)));
        }
        foreach (var (key, bytes) in unknownSections) sections.Add((key, bytes));
        return SystemSaveFormat.Write(sections);
    }

    /// <summary>Fills the sections from a file's bytes; false (logged, sections at defaults) when the file fails its checks.</summary>
    internal bool TryLoad(byte[] file, string fileName)
    {
        ResetAll();
        List<StoredSection> stored;
        try
        {
            stored = SystemSaveFormat.Read(file, fileName);
        }
        catch (SaveDataException e)
        {
            log.Error($"system save data refused: {e.Message}");
            return false;
        }
        var known = Sections;
        foreach (var (key, bytes, keyIsValid) in stored)
        {
            if (!keyIsValid)
            {
                // Written back, its key would change; the file as it is keeps it.
                log.Error($"{fileName}: a section key is not valid UTF-8 (read as \"{key}\"); the section is left out and the file is kept aside before it is next written");
                Reset(SystemSaveDataProblem.DamagedKeySection);
                continue;
            }
            var section = known.FirstOrDefault(s => s.SaveKey == key);
            if (section == null) unknownSections.Add((key, bytes.ToArray()));
            else ReadSection(section, bytes, fileName);
        }
        return true;
    }

    private void ReadSection(IBinarySection section, ArraySegment<byte> bytes, string fileName)
    {
        using var reader = new SaveDataReader(bytes, fileName);
        try
        {
            section.Read(reader);
            if (reader.Remaining != 0) throw reader.Refuse($"{reader.Remaining} bytes were left unread");
        }
        catch (Exception e)
        {
            // Whatever a section throws, the others still load; the whole file is kept aside before the next write.
            section.InitDefault();
            Reset(section.SaveKey);
            var reason = e is SaveDataException refused ? refused.Reason : $"{e.GetType().Name}: {e.Message}";
            log.Error($"{fileName}: section {section.SaveKey} cannot be read ({reason}); it starts from defaults and the file is kept aside before it is next written");
        }
    }

    /// <summary>A section that did not read: the file is held until it is moved aside, and the player is told what was reset.</summary>
    private void Reset(string key)
    {
        brokenFiles.Hold(FilePath);
        var problem = ReadProblem ?? new SystemSaveDataProblem(FilePath, null);
        if (!problem.ResetSections.Contains(key)) ReadProblem = problem with { ResetSections = [.. problem.ResetSections, key] };
    }

    private static byte[] WriteSection(IBinarySection section)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true)) section.Write(writer);
        return stream.ToArray();
    }

    private void ResetAll()
    {
        foreach (var section in Sections) section.InitDefault();
        unknownSections.Clear();
    }
}
