namespace Hollowmere.Toolkit.Video;

/// <summary>A movie file of the content: its resource path and where it lies on disk.</summary>
public sealed record VideoClip(string Path, string FullPath);
