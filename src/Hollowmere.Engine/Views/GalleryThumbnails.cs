using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Engine.Views;

/// <summary>
/// Thumbnails of a gallery, read and decoded on the thread pool so a page of large pictures never stalls a
/// frame; <see cref="Poll"/> (on the frame loop) turns finished ones into textures. Each path is decoded once.
/// </summary>
public sealed class GalleryThumbnails
{
    private readonly World world;
    private readonly Dictionary<string, Task<RgbaImage>> pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> done = new(StringComparer.Ordinal);

    public GalleryThumbnails(World world) => this.world = world;

    /// <summary>Decodes still running.</summary>
    public int PendingCount => pending.Count;

    /// <summary>The finished thumbnail; false while it is still being decoded (started now if need be).</summary>
    public bool TryGet(string path, out Texture? texture)
    {
        if (done.TryGetValue(path, out texture)) return true;
        if (!pending.ContainsKey(path))
        {
            var file = world.Resources.FindFile(path, [".png"]);
            if (file == null)
            {
                done[path] = null;
                return true;
            }
            pending[path] = Task.Run(() => Png.Decode(File.ReadAllBytes(file)));
        }
        return false;
    }

    /// <summary>Takes in the decodes that have finished; returns their paths. A picture that cannot be decoded is logged and stays null.</summary>
    public IReadOnlyList<string> Poll()
    {
        if (pending.Count == 0) return [];
        var finished = new List<string>();
        foreach (var (path, task) in pending)
        {
            if (!task.IsCompleted) continue;
            finished.Add(path);
            if (task.IsCompletedSuccessfully)
            {
                var image = task.Result;
                done[path] = new Texture(path, image.Width, image.Height, image.Rgba);
            }
            else
            {
                done[path] = null;
                world.Log.Error($"gallery: picture {path} cannot be decoded: {task.Exception?.GetBaseException().Message}");
            }
        }
        foreach (var path in finished) pending.Remove(path);
        return finished;
    }
}
