using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Engine.Loading;

/// <summary>
/// Loads content files for owners: <see cref="Load"/> hands back the file at once and loads it over the next
/// frames (<see cref="FilesPerFrame"/> a frame, so a chapter's worth of pictures never stalls one frame); every
/// owner of the same path shares one decoded file. <see cref="Unuse"/> lets an owner go. A picture no owner
/// uses stays at hand while the unused pictures fit in <see cref="BudgetBytes"/> (a scene shown again need not
/// decode it again); beyond that the longest unused are forgotten, their GPU copies let go. Other files are
/// forgotten with their last owner. Pictures loaded over the frames are decoded there too, ahead of their first draw.
/// </summary>
public sealed class AdvAssetLoader : Component
{
    public const int DefaultFilesPerFrame = 4;

    /// <summary>Unused pictures kept by default: two full-screen backgrounds, enough for a scene that cuts back and forth.</summary>
    public const long DefaultBudgetBytes = 16L << 20;

    private readonly Dictionary<string, AdvAssetFile> files = new(StringComparer.Ordinal);
    private readonly Queue<AdvAssetFile> queue = new();
    private readonly LinkedList<AdvAssetFile> unused = new();
    private long budgetBytes = DefaultBudgetBytes;

    public int FilesPerFrame { get; set; } = DefaultFilesPerFrame;

    /// <summary>How many bytes of decoded pictures no owner uses may stay at hand; 0 forgets each with its last owner.</summary>
    public long BudgetBytes
    {
        get => budgetBytes;
        set
        {
            budgetBytes = Math.Max(0, value);
            Trim();
        }
    }

    /// <summary>Bytes of the unused pictures kept now.</summary>
    public long UnusedBytes { get; private set; }

    /// <summary>Files being loaded, held, or kept unused within the budget.</summary>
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
        else if (file.OwnerCount == 0) TakeFromUnused(file);
        file.AddOwner(owner);
        if (onLoadEnd != null) file.OnLoadEnd(onLoadEnd);
        return file;
    }

    /// <summary>
    /// The file at <paramref name="path"/>, held for <paramref name="owner"/> and loaded now if it has not been
    /// (a picture that must show in this frame); its <see cref="AdvAssetFile.IsLoadEnd"/> is true on return. A file
    /// that cannot be loaded is left to the caller to report, since it knows what wanted the file.
    /// </summary>
    public AdvAssetFile LoadNow(string path, object owner)
    {
        var file = Load(path, owner);
        if (!file.IsLoadEnd) file.End(World.Resources.Load(path));
        return file;
    }

    /// <summary>The asset loader of the engine object <paramref name="root"/>, added when it has none yet.</summary>
    public static AdvAssetLoader Of(SceneObject root) => root.GetComponent<AdvAssetLoader>() ?? root.AddComponent<AdvAssetLoader>();

    /// <summary>Releases <paramref name="file"/> for <paramref name="owner"/>; false when that owner did not hold it.</summary>
    public bool Unuse(AdvAssetFile file, object owner)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (!file.RemoveOwner(owner)) return false;
        if (file.OwnerCount > 0) return true;
        if (file.Texture is { } texture && budgetBytes > 0 && files.ContainsKey(file.Path))
        {
            unused.AddLast(file);
            UnusedBytes += Bytes(texture);
            Trim();
        }
        else Forget(file);
        return true;
    }

    private static long Bytes(Texture t) => (long)t.Width * t.Height * 4;

    private void TakeFromUnused(AdvAssetFile file)
    {
        if (!unused.Remove(file)) return;
        UnusedBytes -= Bytes(file.Texture!);
    }

    /// <summary>Forgets the longest unused pictures until the rest fit in the budget.</summary>
    private void Trim()
    {
        while (UnusedBytes > budgetBytes && unused.First is { } oldest)
        {
            unused.RemoveFirst();
            UnusedBytes -= Bytes(oldest.Value.Texture!);
            Forget(oldest.Value);
        }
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
            // A file released before its turn has no one left to load it for; one loaded at once needs no turn.
            if (file.OwnerCount == 0 || file.IsLoadEnd) continue;
            var asset = Read(file.Path);
            (asset as Texture)?.Decode();
            file.End(asset);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var file in files.Values.ToList()) Forget(file);
        queue.Clear();
        unused.Clear();
        UnusedBytes = 0;
    }

    private object? Read(string path)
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
