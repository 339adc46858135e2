using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Skeleton;

/// <summary>A skeleton file of the content with its atlas picture.</summary>
public sealed record SkeletonAsset(string Path, SkeletonData Data, Texture Atlas)
{
    /// <summary>
    /// Loads "Skeleton/x/x" (".json" may be left out) and the atlas picture named in it, beside the file. Null, with
    /// a log line naming the file and the fault, when the file or its picture is missing or the file does not parse.
    /// </summary>
    public static SkeletonAsset? Load(World world, string path)
    {
        var file = world.Resources.FindFile(path, [".json"]);
        if (file == null)
        {
            world.Log.Error($"skeleton {path}: the file is missing");
            return null;
        }
        SkeletonData data;
        try
        {
            data = SkeletonJson.Read(File.ReadAllText(file), path);
        }
        catch (Exception e) when (e is SkeletonFormatException or IOException)
        {
            world.Log.Error($"skeleton {e.Message}");
            return null;
        }
        var folder = System.IO.Path.GetDirectoryName(path.Replace('\\', '/'))?.Replace('\\', '/') ?? "";
        var imagePath = folder.Length == 0 ? data.AtlasImage : folder + "/" + data.AtlasImage;
        var atlas = world.Resources.LoadTexture(imagePath);
        if (atlas == null)
        {
            world.Log.Error($"skeleton {path}: its atlas picture {imagePath} is missing");
            return null;
        }
        return new SkeletonAsset(path, data, atlas);
    }
}
