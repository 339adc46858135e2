using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Engine.Loading;

/// <summary>
/// One content file the asset loader holds for its owners: a picture, a sound or a text, loaded once and shared
/// by everyone who asked for the same path. <see cref="IsLoadEnd"/> turns true in the frame the load has ended,
/// with the file or with <see cref="IsLoadError"/> set.
/// </summary>
public sealed class AdvAssetFile
{
    private readonly HashSet<object> owners = new(ReferenceEqualityComparer.Instance);

    internal AdvAssetFile(string path) => Path = path;

    /// <summary>The content-relative path it was asked for by.</summary>
    public string Path { get; }

    public bool IsLoadEnd { get; private set; }

    /// <summary>The load has ended without a file (missing, refused or broken; logged).</summary>
    public bool IsLoadError { get; private set; }

    /// <summary>The loaded resource: a <see cref="Toolkit.Rendering.Texture"/>, an <see cref="AudioAsset"/> or a <see cref="TextAsset"/>.</summary>
    public object? Asset { get; private set; }

    public Texture? Texture => Asset as Texture;
    public AudioAsset? Sound => Asset as AudioAsset;
    public TextAsset? Text => Asset as TextAsset;

    /// <summary>Who holds it now; released when the last one lets go.</summary>
    public int OwnerCount => owners.Count;

    /// <summary>Called once in the frame the load ends (at once for a file already loaded).</summary>
    internal event Action<AdvAssetFile>? LoadEnded;

    internal bool AddOwner(object owner) => owners.Add(owner);

    internal bool RemoveOwner(object owner) => owners.Remove(owner);

    internal bool HasOwner(object owner) => owners.Contains(owner);

    internal void OnLoadEnd(Action<AdvAssetFile> callback)
    {
        if (IsLoadEnd) callback(this);
        else LoadEnded += callback;
    }

    internal void End(object? asset)
    {
        Asset = asset;
        IsLoadError = asset == null;
        IsLoadEnd = true;
        var ended = LoadEnded;
        LoadEnded = null;
        ended?.Invoke(this);
    }
}
