using Hollowmere.Game.Tests.Core;

namespace Hollowmere.Game.Tests.Scenes;

/// <summary>A screen the player leaves alone must stop asking for frames, or the game burns a core doing nothing.</summary>
[Collection(ProcessStateCollection.Name)]
public class StillScreenTests
{
    [Fact]
    public void The_title_left_alone_comes_to_rest()
    {
        using var scene = new MainScene();
        var host = scene.Host;
        host.Seconds(6);
        var busy = new List<string>();
        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            var frames = host.World.Frames;
            if (frames.Busy) busy.Add(frames.FirstReason ?? (frames.LastDrawChanged ? "a change of what is drawn" : "input"));
        }
        Assert.True(busy.Count == 0, $"the title kept asking for {busy.Count} of 120 frames: {string.Join(", ", busy.Distinct())}");
    }
}
