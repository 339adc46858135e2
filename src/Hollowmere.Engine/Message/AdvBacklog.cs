using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Message;

/// <summary>
/// The pages the player has been shown, oldest first, at most <see cref="MaxEntries"/> of them (the oldest go first).
/// Saved with the game: a 32-bit version 0, a count of entries, and per entry a count of rows, each row its log
/// text, name, voice path and character label as strings.
/// </summary>
public sealed class AdvBacklog
{
    public const int DefaultMaxEntries = 200;
    public const int Version = 0;

    private readonly List<AdvBacklogEntry> entries = new();

    public AdvBacklog(int maxEntries = DefaultMaxEntries)
    {
        if (maxEntries < 1) throw new ArgumentOutOfRangeException(nameof(maxEntries), maxEntries, "The backlog keeps at least one entry.");
        MaxEntries = maxEntries;
    }

    public int MaxEntries { get; }

    public IReadOnlyList<AdvBacklogEntry> Entries => entries;

    public void Add(AdvPage page) => Add(AdvBacklogEntry.FromPage(page));

    public void Add(AdvBacklogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entries.Add(entry);
        if (entries.Count > MaxEntries) entries.RemoveRange(0, entries.Count - MaxEntries);
    }

    /// <summary>Puts <paramref name="entry"/> in the place of <paramref name="old"/> (a page that grew); added at the end when <paramref name="old"/> is not there.</summary>
    public void Replace(AdvBacklogEntry? old, AdvBacklogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var index = old == null ? -1 : entries.LastIndexOf(old);
        if (index < 0) Add(entry);
        else entries[index] = entry;
    }

    public void Clear() => entries.Clear();

    /// <summary>Replaces the entries, keeping the newest ones when there are too many.</summary>
    public void Restore(IEnumerable<AdvBacklogEntry> saved)
    {
        var list = saved.ToList();
        entries.Clear();
        foreach (var e in list) Add(e);
    }

    /// <summary>The character label of the newest row with exactly this voice path, or null.</summary>
    public string? FindCharacterLabel(string voiceFile)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
            foreach (var p in entries[i].Pages)
                if (p.VoiceFile == voiceFile) return p.CharacterLabel;
        return null;
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(Version);
        writer.Write(entries.Count);
        foreach (var entry in entries)
        {
            writer.Write(entry.Pages.Count);
            foreach (var p in entry.Pages)
            {
                writer.Write(p.LogText);
                writer.Write(p.CharacterName);
                writer.Write(p.VoiceFile);
                writer.Write(p.CharacterLabel);
            }
        }
    }

    /// <summary>Reads what <see cref="Write"/> wrote; on bad bytes the backlog is left as it was and the error names the file.</summary>
    public void Read(BinaryReader reader)
    {
        reader.ReadSectionVersion(Version, nameof(AdvBacklog));
        // An entry holds at least its row count; a row at least four one-byte string lengths.
        var count = reader.ReadCount(minBytesPerItem: 4);
        var read = new List<AdvBacklogEntry>(Math.Min(count, MaxEntries));
        for (var i = 0; i < count; i++)
        {
            var rows = reader.ReadCount(minBytesPerItem: 4);
            var pages = new AdvBacklogDataInPage[rows];
            for (var r = 0; r < rows; r++)
                pages[r] = new AdvBacklogDataInPage(reader.ReadString(), reader.ReadString(), reader.ReadString(), reader.ReadString());
            read.Add(new AdvBacklogEntry(pages));
        }
        Restore(read);
    }
}
