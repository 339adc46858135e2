namespace Hollowmere.Engine.Persistence;

/// <summary>
/// What the gallery may show: the scenes and pictures the player has seen and the music the story has played.
/// Section: 32-bit version 0, then three string lists (scene labels, picture labels, music labels), each a
/// count and its strings.
/// </summary>
public sealed class GallerySaveData : IBinarySection
{
    public const int Version = 0;
    public const string Key = "Gallery";

    public string SaveKey => Key;

    public LabelSet SceneLabels { get; } = new();

    public LabelSet PictureLabels { get; } = new();

    /// <summary>Labels of the music tracks heard, which unlock the sound room's entries.</summary>
    public LabelSet MusicLabels { get; } = new();

    public void InitDefault()
    {
        SceneLabels.Clear();
        PictureLabels.Clear();
        MusicLabels.Clear();
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(Version);
        writer.WriteStringList(SceneLabels);
        writer.WriteStringList(PictureLabels);
        writer.WriteStringList(MusicLabels);
    }

    public void Read(BinaryReader reader)
    {
        reader.ReadSectionVersion(Version, SaveKey);
        var scenes = reader.ReadStringList();
        var pictures = reader.ReadStringList();
        var music = reader.ReadStringList();
        SceneLabels.Replace(scenes);
        PictureLabels.Replace(pictures);
        MusicLabels.Replace(music);
    }
}
