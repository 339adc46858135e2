using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Engine.Loading;

/// <summary>
/// Loads content files for owners: <see cref="Load"/> hands back the file at once and loads it over the next
/// frames (<see cref="FilesPerFrame"/> a frame, so a chapter's worth of pictures never stalls one frame); every
/// owner of the same path shares one decoded file. <see cref="Unuse"/> lets an owner go; when the last one has,
/// the file is forgotten and a picture's decoded pixels are dropped.
/// </summary>
public sealed class AdvAssetLoader : Component
{
    public const int DefaultFilesPerFrame = 4;

    private readonly Dictionary<string, AdvAssetFile> files = new(StringComparer.Ordinal);
    private readonly Queue<AdvAssetFile> queue = new();

    public int FilesPerFrame { get; set; } = DefaultFilesPerFrame;

    /// <summary>Files being loaded or held.</summary>
    public int FileCount => files.Count;

    /// <summary>Nothing is waiting to load.</summary>
    public bool IsLoadEnd => queue.Count == 0;

    /// <summary>
    /// The file at <paramref name="path"/>, held for <paramref name="owner"/>; <paramref name="onLoadEnd"/> is called
    /// in the frame its load ends, at once when it already has.
    /// </summary>
    public AdvAssetFile Load(string path, object owner, Action<AdvAssetFile>? onLoadEnd = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(owner);
        if (!files.TryGetValue(path, out var file))
        {
            file = new AdvAssetFile(path);
            files[path] = file;
            queue.Enqueue(file);
        }
        file.AddOwner(owner);
        if (onLoadEnd != null) file.OnLoadEnd(onLoadEnd);
        return file;
    }

    /// <summary>Releases <paramref name="file"/> for <paramref name="owner"/>; false when that owner did not hold it.</summary>
    public bool Unuse(AdvAssetFile file, object owner)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (!file.RemoveOwner(owner)) return false;
        if (file.OwnerCount == 0) Forget(file);
        return true;
    }

    /// <summary>Releases every file <paramref name="owner"/> holds (an owner going away).</summary>
    public void UnuseAll(object owner)
    {
        foreach (var file in files.Values.Where(f => f.HasOwner(owner)).ToList()) Unuse(file, owner);
    }

    protected override void Update()
    {
        for (var n = 0; n < FilesPerFrame && queue.TryDequeue(out var file); n++)
        {
            // A file released before its turn has no one left to load it for.
            if (file.OwnerCount == 0) continue;
            file.End(LoadNow(file.Path));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var file in files.Values.ToList()) Forget(file);
        queue.Clear();
    }

    private object? LoadNow(string path)
    {
        var asset = World.Resources.Load(path);
        if (asset == null) World.Log.Error($"asset {path} cannot be loaded (no such file, or it is broken or outside the content folder)");
        return asset;
    }

    private void Forget(AdvAssetFile file)
    {
        files.Remove(file.Path);
        if (file.Asset is Texture) World.Resources.UnloadTexture(file.Path);
    }
}
