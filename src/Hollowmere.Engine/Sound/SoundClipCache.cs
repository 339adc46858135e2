using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Engine.Sound;

/// <summary>A clip ready to play and the content file it came from.</summary>
internal sealed record LoadedClip(string FullPath, IAudioClip Clip);

/// <summary>
/// Finds sound files under the content folder and has the audio backend load each of them once; every later
/// play of the same file shares the clip. A file that is missing or cannot be decoded is reported once and
/// then stays silent.
/// </summary>
internal sealed class SoundClipCache
{
    private static readonly string[] Extensions = [".ogg", ".wav"];

    private readonly World world;
    private readonly Dictionary<(string FullPath, bool Stream), IAudioClip?> clips = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public SoundClipCache(World world) => this.world = world;

    /// <summary>The clip for a content path; null (reported) when the path is refused, missing or unreadable.</summary>
    public LoadedClip? Get(string label, string file, bool stream)
    {
        var full = FindFile(label, file);
        if (full == null) return null;
        if (!clips.TryGetValue((full, stream), out var clip))
        {
            clip = Load(file, full, stream);
            clips[(full, stream)] = clip;
        }
        return clip == null ? null : new LoadedClip(full, clip);
    }

    /// <summary>The full path of an existing sound file, quietly null for anything else.</summary>
    public string? FindQuietly(string file) =>
        ResourceStore.IsSafeRelative(file) ? world.Resources.FindFile(file, Extensions) : null;

    private string? FindFile(string label, string file)
    {
        if (string.IsNullOrWhiteSpace(file))
        {
            world.Log.Error($"sound \"{label}\" names no file");
            return null;
        }
        // Resolve reports a path that tries to leave the content folder.
        if (world.Resources.Resolve(file) == null) return null;
        var full = world.Resources.FindFile(file, Extensions);
        if (full == null && reportedMissing.Add(file)) world.Log.Error($"sound file {file} not found");
        return full;
    }

    private IAudioClip? Load(string file, string full, bool stream)
    {
        var name = Path.GetRelativePath(world.Resources.ContentRoot, full).Replace('\\', '/');
        try
        {
            var clip = world.Platform.Audio.Load(name, () => File.OpenRead(full), stream);
            if (clip == null) world.Log.Error($"sound file {file} cannot be decoded");
            return clip;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            world.Log.Error($"sound file {file} cannot be read: {e.Message}");
            return null;
        }
    }
}
