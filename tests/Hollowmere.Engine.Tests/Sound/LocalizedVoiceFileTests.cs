/*
 * Checks that a voice missing from its language folder is taken from the plain voice folder, and
 * that one missing from both is reported as an error.
 */
using Hollowmere.Engine.Sound;

namespace Hollowmere.Engine.Tests.Sound;

public class LocalizedVoiceFileTests
{
    [Fact]
    public void A_voice_missing_from_the_language_folder_plays_from_the_plain_folder_with_a_warning()
    {
        using var rig = new SoundRig();
        // The substitute counts as success, so the caller gets true and only the log tells that
        // another file plays.
        Assert.True(rig.Sound.PlayVoice("Aria", new SoundRequest("", "Sound/VoiceJapanese/line1.wav")));
        // Backslashes are turned round so that the comparison also holds for Windows paths.
        Assert.EndsWith("Sound/Voice/line1.wav", rig.Audio.Last.Clip.Name.Replace('\\', '/'));
        Assert.Contains(rig.World.Log.Captured, l => l.Level == Toolkit.Core.LogLevel.Warning
            && l.Message == "voice file Sound/VoiceJapanese/line1.wav not found; playing Sound/Voice/line1.wav instead");
    }

    [Fact]
    public void A_voice_missing_everywhere_is_reported_and_nothing_plays()
    {
        using var rig = new SoundRig();
        Assert.False(rig.Sound.PlayVoice("Aria", new SoundRequest("", "Sound/VoiceJapanese/gone.wav")));
        Assert.Empty(rig.Audio.Voices);
        // The single error names the path that was asked for.
        Assert.Equal(1, rig.ErrorsNaming("Sound/VoiceJapanese/gone.wav"));
    }
}
