/*
 * Checks which music the staff roll picks when its template is instantiated, and that the gallery
 * then lists that music as heard. The edit callback prepares the sound files and settings before
 * the engine boots.
 */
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
    public void The_roll_plays_its_own_piece_and_a_story_without_it_the_prologue_tracks_and_counts_them_heard(bool hasPiece, string[] expected)
    {
        using var rig = new PresentationRig(dir =>
        {
            var music = Path.Combine(dir, "Sound", "Bgm");
            if (hasPiece) File.Copy(Path.Combine(music, "mere.ogg"), Path.Combine(music, "staff.ogg"));
            // Both labels are registered in either case, so the staff.ogg file itself, not its
            // settings row, decides between the roll's own piece and the two fallback tracks.
            File.AppendAllText(Path.Combine(dir, "Settings", "Sound.csv"), "bgm_staff,BGM,Sound/Bgm/staff.ogg,,,,true\nbgm_mere,BGM,Sound/Bgm/mere.ogg,,,,true\n");
        });
        var staff = rig.World.Resources.GetTemplate(OverlayTemplates.Staff)!.Instantiate(rig.World, rig.OverlayRoot).GetComponent<UI_Staff>()!;
        Assert.Equal(expected, staff.bgm.Select(t => t.Path));
        // The sound room opens what the roll played, though no scene names it.
        Assert.Equal(hasPiece, rig.Engine.Gallery.MusicLabels.Contains("bgm_staff"));
        Assert.Equal(!hasPiece, rig.Engine.Gallery.MusicLabels.Contains("bgm_mere"));
    }
}
