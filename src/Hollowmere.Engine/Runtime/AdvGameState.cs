using System.Text;
using Hollowmere.Engine.Expressions;
using Hollowmere.Engine.Graphics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Engine.Sound;

namespace Hollowmere.Engine.Runtime;

/// <summary>A parameter's value as a saved game keeps it.</summary>
public readonly record struct SavedParam(string Name, ParamValue Value);

/// <summary>A place in the current label: a page and a command of it.</summary>
public readonly record struct CommandPlace(int Page, int Command);

/// <summary>
/// The whole play state a saved game carries: where the story stands (label, page, the command to resume at, the
/// rows already shown on the page, the choices gathered), the parameters, what the layers show, the music and
/// ambience, the chapter name, and the page's read-history id.
/// <para>
/// Bytes (little-endian; strings as a 7-bit length and UTF-8 bytes): 32-bit version 0; label; page index;
/// command index; page id; a count and the shown rows' command indices; a count and the choices' (page, command)
/// pairs; a count and per parameter its name, its type as one byte (Int 0, Float 1, Bool 2, String 3) and its
/// value (32-bit integer, 32-bit float, one byte, or a string); the chapter name; the graphic state; the sound state.
/// </para>
/// </summary>
public sealed record AdvGameState(
    string Label,
    int PageIndex,
    int CommandIndex,
    string PageId,
    IReadOnlyList<int> ShownRows,
    IReadOnlyList<CommandPlace> Choices,
    IReadOnlyList<SavedParam> Parameters,
    string ChapterName,
    GraphicState Graphics,
    SoundState Sound)
{
    public const int VERSION = 0;
    public const string Name = "game state";

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(VERSION);
            w.Write(Label);
            w.Write(PageIndex);
            w.Write(CommandIndex);
            w.Write(PageId);
            w.Write(ShownRows.Count);
            foreach (var row in ShownRows) w.Write(row);
            w.Write(Choices.Count);
            foreach (var c in Choices)
            {
                w.Write(c.Page);
                w.Write(c.Command);
            }
            w.Write(Parameters.Count);
            foreach (var p in Parameters) WriteParam(w, p);
            w.Write(ChapterName);
            GraphicStateFormat.Write(w, Graphics);
            Sound.Write(w);
        }
        return stream.ToArray();
    }

    /// <summary>Reads what <see cref="ToBytes"/> wrote; bytes that cannot be right throw <see cref="SaveDataException"/>.</summary>
    public static AdvGameState FromBytes(byte[] bytes)
    {
        using var r = new SaveDataReader(new ArraySegment<byte>(bytes), Name);
        r.ReadSectionVersion(VERSION, Name);
        var label = r.ReadString();
        var page = r.ReadInt32();
        var command = r.ReadInt32();
        var pageId = r.ReadString();
        var rows = new int[r.ReadCount(4)];
        for (var i = 0; i < rows.Length; i++) rows[i] = r.ReadInt32();
        var choices = new CommandPlace[r.ReadCount(8)];
        for (var i = 0; i < choices.Length; i++) choices[i] = new CommandPlace(r.ReadInt32(), r.ReadInt32());
        // Name (1 byte at least), type and the smallest value.
        var parameters = new SavedParam[r.ReadCount(3)];
        for (var i = 0; i < parameters.Length; i++) parameters[i] = ReadParam(r);
        var chapter = r.ReadString();
        var graphics = GraphicStateFormat.Read(r);
        var sound = SoundState.Read(r);
        if (r.Remaining != 0) throw r.Refuse($"{r.Remaining} bytes were left unread");
        return new AdvGameState(label, page, command, pageId, rows, choices, parameters, chapter, graphics, sound);
    }

    private static void WriteParam(BinaryWriter w, SavedParam p)
    {
        w.Write(p.Name);
        w.Write((byte)p.Value.Type);
        switch (p.Value.Type)
        {
            case ParamType.Int: w.Write(p.Value.AsInt); break;
            case ParamType.Float: w.Write(p.Value.AsFloat); break;
            case ParamType.Bool: w.Write(p.Value.AsBool); break;
            default: w.Write(p.Value.AsString); break;
        }
    }

    private static SavedParam ReadParam(SaveDataReader r)
    {
        var name = r.ReadString();
        var type = r.ReadByte();
        var value = type switch
        {
            (byte)ParamType.Int => ParamValue.Int(r.ReadInt32()),
            (byte)ParamType.Float => ParamValue.Float(r.ReadFiniteSingle($"parameter {name}")),
            (byte)ParamType.Bool => ParamValue.Bool(r.ReadBoolean()),
            (byte)ParamType.String => ParamValue.String(r.ReadString()),
            _ => throw r.Refuse($"parameter {name} has unknown type {type}"),
        };
        return new SavedParam(name, value);
    }
}
