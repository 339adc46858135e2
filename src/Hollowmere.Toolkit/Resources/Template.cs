using Hollowmere.Toolkit.Core;

namespace Hollowmere.Toolkit.Resources;

/// <summary>A named builder of an object tree; every instantiation makes a fresh tree.</summary>
public sealed class Template
{
    private readonly Func<World, SceneObject?, SceneObject> build;

    public Template(string path, Func<World, SceneObject?, SceneObject> build)
    {
        Path = path;
        this.build = build;
    }

    public string Path { get; }

    /// <summary>Builds the tree under <paramref name="parent"/> (a root when null); Awake runs once the tree is complete.</summary>
    public SceneObject Instantiate(World world, SceneObject? parent = null) => world.Build(() => build(world, parent));

    public override string ToString() => $"Template {Path}";
}

/// <summary>A text file from content.</summary>
public sealed record TextAsset(string Path, string Text);

/// <summary>A sound file from content, decoded by the audio backend when first played.</summary>
public sealed record AudioAsset(string Path, string FullPath);
