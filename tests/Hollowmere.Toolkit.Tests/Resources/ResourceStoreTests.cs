/*
 * Checks how the resource store turns a content path into an asset: which paths and links it
 * refuses, how it fills in extensions and how templates build scene objects. The constructor puts
 * one text file inside the content root and one beside it, so a path that did escape would find a
 * real file. A refusal gives null and a logged warning, whereas a plain miss gives null without
 * one.
 */
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;

namespace Hollowmere.Toolkit.Tests;

public class ResourceStoreTests : IDisposable
{
    private readonly TestWorld t = new();

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(t.ContentRoot, "Title", "Notes"));
        File.WriteAllText(Path.Combine(t.ContentRoot, "Title", "Notes", "hello.txt"), "hi");
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(t.ContentRoot)!, "outside-secret.txt"), "secret");
    }

    public void Dispose()
    {
        // This file lies above the content root, so it is deleted on its own.
        File.Delete(Path.Combine(Path.GetDirectoryName(t.ContentRoot)!, "outside-secret.txt"));
        t.Dispose();
    }

    /// <summary>
    /// "Title/../../" goes one folder down and two up, which ends one above the root. Rooted paths,
    /// drive paths and the empty path are refused in the same way.
    /// </summary>
    [Theory]
    [InlineData("../outside-secret.txt")]
    [InlineData("Title/../../outside-secret.txt")]
    [InlineData("Title\\..\\..\\outside-secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("")]
    public void Paths_leaving_the_content_root_are_refused_and_logged(string path)
    {
        Assert.Null(t.World.Resources.Load(path));
        Assert.True(t.World.Log.Contains("resource path refused", LogLevel.Warning));
    }

    /// <summary>
    /// An empty target makes a folder link, through which the outside file is then asked for. The
    /// second row finds its link only once ".txt" is added.
    /// </summary>
    [Theory]
    [InlineData("Title/Notes/link", "outside-secret.txt", "Title/Notes/link")]
    [InlineData("Title/Notes/link.txt", "outside-secret.txt", "Title/Notes/link")]
    [InlineData("Title/Out", "", "Title/Out/outside-secret.txt")]
    public void A_link_inside_the_content_root_that_leads_outside_is_refused(string link, string target, string path)
    {
        var outside = Path.GetDirectoryName(t.ContentRoot)!;
        if (target.Length > 0) File.CreateSymbolicLink(Path.Combine(t.ContentRoot, link), Path.Combine(outside, target));
        else Directory.CreateSymbolicLink(Path.Combine(t.ContentRoot, link), outside);

        // The path itself never climbs, so the refusal has to come from where the link leads.
        Assert.Null(t.World.Resources.Load(path));
        Assert.True(t.World.Log.Contains("leads outside the content folder", LogLevel.Warning));
    }

    [Fact]
    public void A_link_that_stays_inside_the_content_root_is_followed()
    {
        // The target is relative to the link's own folder, "Title", and so ends at
        // Title/Notes/hello.txt.
        File.CreateSymbolicLink(Path.Combine(t.ContentRoot, "Title", "alias.txt"), Path.Combine("Notes", "hello.txt"));

        Assert.Equal("hi", Assert.IsType<TextAsset>(t.World.Resources.Load("Title/alias")).Text);
        Assert.True(LinkResolver.IsInside(Path.Combine(t.ContentRoot, "Title", "alias.txt"), t.ContentRoot));
    }

    [Fact]
    public void Files_are_found_with_or_without_extension()
    {
        var asset = Assert.IsType<TextAsset>(t.World.Resources.Load("Title/Notes/hello"));
        Assert.Equal("hi", asset.Text);
        Assert.NotNull(t.World.Resources.Load("Title/Notes/hello.txt"));
        Assert.Null(t.World.Resources.Load("Title/Notes/missing"));
        Assert.False(t.World.Log.Contains("refused"));
    }

    [Fact]
    public void Templates_build_a_fresh_tree_each_time()
    {
        // The builder runs on each Instantiate and hands the given parent to the root; without a
        // parent the root's Parent is null.
        t.World.Resources.RegisterTemplate("Prefab/UI/Box", (w, parent) =>
        {
            var root = new SceneObject(w, "Box", parent);
            new SceneObject("Label", root);
            return root;
        });
        var template = Assert.IsType<Template>(t.World.Resources.Load("Prefab/UI/Box"));
        var host = new SceneObject(t.World, "host");
        var a = template.Instantiate(t.World, host);
        var b = template.Instantiate(t.World);
        Assert.NotSame(a, b);
        Assert.Same(host, a.Parent);
        Assert.Null(b.Parent);
        Assert.NotNull(b.Find("Label"));
    }
}
