using Hollowmere.Game.Tests.Scenes;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Reliability;

/// <summary>What the reliability tests share: a copy of the test story's content to break, and the box on show.</summary>
internal static class ReliabilityRig
{
    /// <summary>The test story's content, copied into <paramref name="to"/>; returns it.</summary>
    public static string CopyStory(string to)
    {
        foreach (var file in Directory.GetFiles(StoryContent.ContentRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(StoryContent.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    /// <summary>The message box on show, or null.</summary>
    public static UI_MessageBox? Box(MainScene scene) =>
        scene.Host.World.AllObjects().Select(o => o.GetComponent<UI_MessageBox>()).FirstOrDefault(b => b != null && !b.GameObject.IsDestroyPending);
}
