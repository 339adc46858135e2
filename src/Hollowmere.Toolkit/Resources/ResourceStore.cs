using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Imaging;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Toolkit.Resources;

/// <summary>
/// Built-in resources by path: templates registered by the game ("Prefab/UI/UI_MessageBox") and files under
/// the content root ("Title/TitleBG/x" finds "Title/TitleBG/x.png"). A path may never leave the content root:
/// "..", rooted paths and anything that resolves outside, links followed, are refused and logged.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] PictureExtensions = [".png"];
    private static readonly string[] SoundExtensions = [".ogg", ".wav"];
    private static readonly string[] TextExtensions = [".txt", ".json", ".csv", ".md"];

    private readonly World world;
    private readonly string root;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<WeakReference<Texture>>> forgotten = new(StringComparer.Ordinal);
    private readonly HashSet<string> refused = new(StringComparer.Ordinal);

    public ResourceStore(World world, string contentRoot)
    {
        this.world = world;
        root = Path.GetFullPath(contentRoot);
    }

    public string ContentRoot => root;

    public void RegisterTemplate(string path, Func<World, SceneObject?, SceneObject> build) =>
        templates[path] = new Template(path, build);

    public Template? GetTemplate(string path) => templates.GetValueOrDefault(path);

    /// <summary>The template, picture, sound or text stored at <paramref name="path"/>, or null when there is none.</summary>
    public object? Load(string path)
    {
        if (templates.TryGetValue(path, out var t)) return t;
        var file = FindFile(path, [.. PictureExtensions, .. SoundExtensions, .. TextExtensions]);
        if (file == null) return null;
        var ext = Path.GetExtension(file).ToLowerInvariant();
        if (PictureExtensions.Contains(ext)) return LoadTexture(path);
        if (SoundExtensions.Contains(ext)) return new AudioAsset(path, file);
        return new TextAsset(path, File.ReadAllText(file));
    }

    /// <summary>
    /// A picture from content, shared by path. Only its header is read here; the pixels are decoded when first
    /// drawn or asked for. Null when missing (the caller reports it, since it knows what wanted the picture) or when
    /// its header is broken (logged here with the reason); a fault further in is logged when it is decoded, and the
    /// picture then shows as transparent.
    /// </summary>
    public Texture? LoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var cached)) return cached;
        var file = FindFile(path, PictureExtensions);
        if (file == null) return null;
        try
        {
            var (width, height) = Png.ReadSize(ReadStart(file, Png.HeaderBytes));
            var texture = new Texture(path, width, height, () => DecodePicture(path, file, width, height));
            textures[path] = texture;
            return texture;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"picture {path} cannot be read: {e.Message}");
            return null;
        }
    }

    private byte[] DecodePicture(string path, string file, int width, int height)
    {
        try
        {
            var image = Png.Decode(File.ReadAllBytes(file));
            if (image.Width == width && image.Height == height) return image.Rgba;
            world.Log.Error($"picture {path} cannot be read: it changed size from {width}x{height} to {image.Width}x{image.Height} while the game ran");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"picture {path} cannot be read: {e.Message}");
        }
        return new byte[width * height * 4];
    }

    private static byte[] ReadStart(string file, int count)
    {
        using var stream = File.OpenRead(file);
        var start = new byte[count];
        var read = stream.ReadAtLeast(start, count, throwOnEndOfStream: false);
        return start[..read];
    }

    /// <summary>
    /// Forgets the picture of <paramref name="path"/> and lets its GPU copy and pixels go; the next load reads it
    /// anew. A picture of the path forgotten before but still held and drawn since (two characters sharing a
    /// skeleton, one leaving first) is back on the GPU though no longer kept here: it is let go as well, or it
    /// would stay there for good. False when there was nothing to let go.
    /// </summary>
    public bool UnloadTexture(string path)
    {
        var any = false;
        if (forgotten.TryGetValue(path, out var earlier))
        {
            foreach (var held in earlier)
                if (held.TryGetTarget(out var old)) any |= old.Unload();
            earlier.RemoveAll(held => !held.TryGetTarget(out _));
        }
        if (!textures.Remove(path, out var texture)) return any;
        texture.Unload();
        if (earlier == null) forgotten[path] = earlier = new();
        earlier.Add(new WeakReference<Texture>(texture));
        return true;
    }

    /// <summary>
    /// The full path of a content file, trying the path as given and then with each extension; null when there is
    /// no such file or the path is refused. A file that is not a regular file, or too large for its kind, is
    /// refused before anything opens it, and logged once.
    /// </summary>
    public string? FindFile(string path, IEnumerable<string>? extensions = null)
    {
        var full = Resolve(path);
        if (full == null) return null;
        var found = File.Exists(full) ? full : extensions?.Select(ext => full + ext).FirstOrDefault(File.Exists);
        if (found == null) return null;
        if (found != full && !LinkResolver.IsInside(found, root))
        {
            world.Log.Warning($"resource path refused (a link in it leads outside the content folder): {path}");
            return null;
        }
        var relative = Path.GetRelativePath(root, found).Replace(Path.DirectorySeparatorChar, '/');
        if (ContentFileCheck.Problem(found, relative) is not { } problem) return found;
        if (refused.Add(relative)) world.Log.Error($"content file {relative} {ContentFileCheck.Refusal(problem, ContentFileKind.Of(relative))}");
        return null;
    }

    /// <summary>The full path for a content-relative path, or null (logged) when it would leave the content root.</summary>
    public string? Resolve(string path)
    {
        if (!IsSafeRelative(path))
        {
            world.Log.Warning($"resource path refused (outside the content folder): {path}");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, path));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            world.Log.Warning($"resource path refused (outside the content folder): {path}");
            return null;
        }
        if (!LinkResolver.IsInside(full, root))
        {
            world.Log.Warning($"resource path refused (a link in it leads outside the content folder): {path}");
            return null;
        }
        return full;
    }

    public static bool IsSafeRelative(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0')) return false;
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || path.Contains(':')) return false;
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }
}
