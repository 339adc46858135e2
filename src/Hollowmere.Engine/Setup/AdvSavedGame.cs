using System.Text;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Setup;

/// <summary>
/// The game state the assembled engine keeps in a save record: the engine's play state (<see cref="AdvEngine.CaptureState"/>),
/// and the save title and the backlog as they stood before the page on show. That page is shown again when the
/// game is loaded, and adds its lines and its backlog entry back.
/// <para>
/// Bytes (little-endian; strings as a 7-bit length and UTF-8 bytes): 32-bit version 0; the 32-bit length N of
/// the engine state and its N bytes; the title; the backlog as <see cref="AdvBacklog.Write"/> writes it.
/// </para>
/// </summary>
internal sealed record AdvSavedGame(byte[] EngineState, string Title, IReadOnlyList<AdvBacklogEntry> Backlog)
{
    public const int VERSION = 0;
    public const string Name = "saved game";

    public byte[] ToBytes()
    {
        var backlog = new AdvBacklog(Math.Max(1, Backlog.Count));
        backlog.Restore(Backlog);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(VERSION);
            w.Write(EngineState.Length);
            w.Write(EngineState);
            w.Write(Title);
            backlog.Write(w);
        }
        return stream.ToArray();
    }

    /// <summary>Reads what <see cref="ToBytes"/> wrote; bytes that cannot be right throw <see cref="SaveDataException"/>.</summary>
    public static AdvSavedGame FromBytes(byte[] bytes)
    {
        using var r = new SaveDataReader(new ArraySegment<byte>(bytes), Name);
        r.ReadSectionVersion(VERSION, Name);
        var state = r.ReadSegment(r.ReadCount()).ToArray();
        var title = r.ReadString();
        var backlog = new AdvBacklog(int.MaxValue);
        backlog.Read(r);
        if (r.Remaining != 0) throw r.Refuse($"{r.Remaining} bytes were left unread");
        return new AdvSavedGame(state, title, backlog.Entries);
    }
}
