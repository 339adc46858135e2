using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Sound;

/// <summary>
/// The lasting sound of a moment of play, kept in save records: the music and the ambience with their files,
/// labels, loop flags and volumes. Effects and voices belong to their moment and are not kept.
/// </summary>
public sealed record SoundState(SoundRequest? Bgm, SoundRequest? Ambience)
{
    public const int VERSION = 0;

    public static readonly SoundState Silent = new(null, null);

    public void Write(BinaryWriter writer)
    {
        writer.Write(VERSION);
        WriteRequest(writer, Bgm);
        WriteRequest(writer, Ambience);
    }

    /// <summary>Reads what <see cref="Write"/> wrote; bytes that cannot be right throw <see cref="SaveDataException"/>.</summary>
    public static SoundState Read(BinaryReader reader)
    {
        reader.ReadSectionVersion(VERSION, nameof(SoundState));
        var bgm = ReadRequest(reader);
        var ambience = ReadRequest(reader);
        return new SoundState(bgm, ambience);
    }

    private static void WriteRequest(BinaryWriter writer, SoundRequest? request)
    {
        writer.Write(request != null);
        if (request == null) return;
        writer.Write(request.Label);
        writer.Write(request.File);
        writer.Write(request.Volume);
        writer.Write(request.Loop);
        writer.Write(request.IntroTime);
        writer.Write(request.FadeInTime);
        writer.Write(request.CharacterTag ?? "");
    }

    private static SoundRequest? ReadRequest(BinaryReader reader)
    {
        if (!reader.ReadBoolean()) return null;
        var label = reader.ReadString();
        var file = reader.ReadString();
        var volume = reader.ReadFiniteSingle("sound volume");
        var loop = reader.ReadBoolean();
        var intro = reader.ReadFiniteSingle("sound intro time");
        var fadeIn = reader.ReadFiniteSingle("sound fade-in time");
        var tag = reader.ReadString();
        return new SoundRequest(label, file, volume, loop, intro, fadeIn, tag.Length == 0 ? null : tag);
    }
}
