using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Title;
using UI;

namespace Hollowmere.Game.Tests.UI.Title.Overlays;

[Collection(ProcessStateCollection.Name)]
public class StaffPlaylistTests
{
    [Theory]
    [InlineData(true, new[] { "Sound/Bgm/staff.ogg" })]
    [InlineData(false, new[] { "Sound/Bgm/mere.ogg", "Sound/Bgm/inn.ogg" })]
    public void The_roll_plays_its_own_piece_and_a_story_without_it_the_prologue_tracks(bool hasPiece, string[] expected)
    {
        using var rig = new PresentationRig(dir =>
        {
            var music = Path.Combine(dir, "Sound", "Bgm");
            if (hasPiece) File.Copy(Path.Combine(music, "mere.ogg"), Path.Combine(music, "staff.ogg"));
        });
        var staff = rig.World.Resources.GetTemplate(OverlayTemplates.Staff)!.Instantiate(rig.World, rig.OverlayRoot).GetComponent<UI_Staff>()!;
        Assert.Equal(expected, staff.bgm.Select(t => t.Path));
    }
}
