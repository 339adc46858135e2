/*
 * Proves that the title card, the caption and the staff roll each hold back the message window's
 * input while they play and release it afterwards. It needs the assembled rig, since the small one
 * has no UiManager. The same right click is sent during and after the overlay, so the change in
 * status can be put down to the overlay alone.
 */
using System.Numerics;
using Hollowmere.Engine.Message;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.UI.Title.Overlays;

[Collection(ProcessStateCollection.Name)]
public class OverlayInputTests
{
    [Theory]
    [InlineData("card")]
    [InlineData("caption")]
    [InlineData("staff")]
    public void Play_input_rests_while_an_overlay_plays_and_comes_back_after(string overlay)
    {
        using var rig = new PresentationRig(assembled: true);
        var setup = rig.Setup!;
        // The window is opened only once the system save data exists, with 120 frames allowed for
        // that.
        Assert.True(rig.Host.RunUntil(() => setup.SystemSaveData != null, 120));
        setup.UiManager.Open();
        rig.Host.Frame();
        // Without this check the later assertion that input is refused could pass because it had
        // never been accepted.
        Assert.True(setup.UiManager.AcceptsAdvanceInput);
        switch (overlay)
        {
            case "card": rig.Engine.ShowTitleAnimation(null, null, null, 0, 0, 1); break;
            case "caption": rig.Engine.ShowScreenText("A caption", "White", 0.2f, 0.5f, 0.2f, 40, 0); break;
            default: rig.Engine.ShowStaffAnimation(); break;
        }
        rig.Host.Frame();
        Assert.True(setup.IsInputSuspended);
        Assert.False(setup.UiManager.AcceptsAdvanceInput);
        // Both inputs would normally act on the window, so a status still at Default shows that
        // neither got through.
        rig.Host.Click(new Vector2(960, 900), MouseButton.Right);
        rig.Host.PressKey(Key.Space);
        Assert.Equal(AdvUiStatus.Default, setup.UiManager.Status);
        // All three flags are tested so that one wait serves each row. The limit is ten seconds at
        // 60 frames a second, enough for the seven-second card.
        Assert.True(rig.Host.RunUntil(() => !rig.Engine.IsPlayingTitleAnimation && !rig.Engine.IsPlayingScreenText && !rig.Engine.IsPlayingStaffAnimation, 60 * 10));
        Assert.False(setup.IsInputSuspended);
        Assert.True(setup.UiManager.AcceptsAdvanceInput);
        // The same right click now hides the window: it was the overlay that held it back.
        rig.Host.Click(new Vector2(960, 900), MouseButton.Right);
        Assert.Equal(AdvUiStatus.MessageWindowHidden, setup.UiManager.Status);
    }
}
