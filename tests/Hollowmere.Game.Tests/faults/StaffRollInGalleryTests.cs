using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Gallery;
using Hollowmere.Toolkit.Input;

namespace Hollowmere.Game.Tests.Faults;

/// <summary>The staff roll replayed over the gallery keeps the gallery and its music under it until the roll ends.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class StaffRollInGalleryTests
{
    [Fact]
    public void A_right_click_during_the_roll_leaves_the_gallery_open_and_the_title_closed()
    {
        using var scene = new GalleryScene(beforeOpen: s => s.Engine.AchievementSaveData.AddAchievementKey("Achieve_end8"));
        scene.Host.Click(scene.Gallery.btn_staff!.GameObject);
        Assert.True(scene.Engine.Engine.IsPlayingStaffAnimation);

        scene.Host.Click(new System.Numerics.Vector2(960, 540), MouseButton.Right);
        scene.Host.Frames(2);

        Assert.True(scene.Gallery.IsOpen);
        Assert.False(scene.Title.IsOpen);
        Assert.True(scene.Engine.Engine.IsPlayingStaffAnimation);
    }
}
