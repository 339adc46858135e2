using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;

namespace Hollowmere.Game.Tests.Scenes;

/// <summary>A screen the player leaves alone must stop asking for frames, or the game burns a core doing nothing.</summary>
[Collection(ProcessStateCollection.Name)]
public class StillScreenTests
{
    /// <summary>The title, and the first page of the story waiting for a click once its text is out.</summary>
    public static TheoryData<string?> Screens => new() { null, "良-序章" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_left_alone_comes_to_rest(string? label)
    {
        using var scene = new MainScene(GameLaunch.Default with { Label = label });
        var host = scene.Host;
        host.Seconds(label == null ? 6 : 30);
        var busy = new List<string>();
        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            var frames = host.World.Frames;
            if (frames.Busy) busy.Add(frames.FirstReason ?? (frames.LastDrawChanged ? "a change of what is drawn" : "input"));
        }
        Assert.True(busy.Count == 0, $"the screen kept asking for {busy.Count} of 120 frames: {string.Join(", ", busy.Distinct())}");
    }
}
