using System.Numerics;
using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Geometry;

namespace Hollowmere.Engine.Graphics;

/// <summary>
/// The bytes of a <see cref="GraphicState"/> inside a save's game state (little-endian; strings as a 7-bit
/// length and UTF-8 bytes): 32-bit version 0, event mode as one byte, the screen colour as four floats (R, G, B,
/// A), a 32-bit object count, then per object: layer, name, kind, texture path, pattern, position x and y,
/// scale x and y, pivot x and y, alpha (floats) and the custom data string.
/// </summary>
public static class GraphicStateFormat
{
    public const int Version = 0;

    /// <summary>Five strings of at least one byte, seven floats and one more string.</summary>
    private const int MinObjectBytes = 5 + 7 * 4 + 1;

    public static void Write(BinaryWriter writer, GraphicState state)
    {
        writer.Write(Version);
        writer.Write(state.EventMode);
        Write(writer, state.ScreenColor);
        writer.Write(state.Objects.Count);
        foreach (var o in state.Objects)
        {
            writer.Write(o.Layer);
            writer.Write(o.Name);
            writer.Write(o.Kind);
            writer.Write(o.TexturePath);
            writer.Write(o.Pattern);
            Write(writer, o.Position);
            Write(writer, o.Scale);
            Write(writer, o.Pivot);
            writer.Write(o.Alpha);
            writer.Write(o.CustomData);
        }
    }

    /// <summary>Reads what <see cref="Write"/> wrote; refuses bytes it cannot trust with a <see cref="SaveDataException"/>.</summary>
    public static GraphicState Read(BinaryReader reader)
    {
        var version = reader.ReadInt32();
        if (version != Version)
            throw reader.Refuse($"graphic state has unknown version {version}", SaveDataExtensions.UnknownVersionTextKey, version);
        var eventMode = reader.ReadBoolean();
        var color = new Color(
            reader.ReadFiniteSingle("screen colour red"),
            reader.ReadFiniteSingle("screen colour green"),
            reader.ReadFiniteSingle("screen colour blue"),
            reader.ReadFiniteSingle("screen colour alpha"));
        var count = reader.ReadCount(MinObjectBytes);
        var objects = new List<GraphicObjectState>(count);
        for (var i = 0; i < count; i++)
        {
            objects.Add(new GraphicObjectState(
                Layer: reader.ReadString(),
                Name: reader.ReadString(),
                Kind: reader.ReadString(),
                TexturePath: reader.ReadString(),
                Pattern: reader.ReadString(),
                Position: ReadVector(reader, "position"),
                Scale: ReadVector(reader, "scale"),
                Pivot: ReadVector(reader, "pivot"),
                Alpha: reader.ReadFiniteSingle("alpha"),
                CustomData: reader.ReadString()));
        }
        return new GraphicState(objects, eventMode, color);
    }

    private static void Write(BinaryWriter writer, Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    private static void Write(BinaryWriter writer, Color c)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    private static Vector2 ReadVector(BinaryReader reader, string what) =>
        new(reader.ReadFiniteSingle(what + " x"), reader.ReadFiniteSingle(what + " y"));
}
