using Hollowmere.Game.Settings;
using Hollowmere.Engine.Message;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Settings;

namespace Hollowmere.Game.Tests.Reader;

/// <summary>The settings' sample line reveals at the text speed chosen, from its start each time a speed slider moves.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SpeedPreviewTests
{
    [Theory]
    [InlineData(false, 0f)]   // the slowest text speed, ten characters a second
    [InlineData(false, 0.6f)]
    [InlineData(true, 0.25f)] // the read text speed's slider moves it too
    public void Moving_a_speed_slider_reveals_the_sample_from_its_start_at_that_speed(bool readSpeed, float value)
    {
        using var scene = new ConfigScene();
        var preview = scene.Find<MessageSpeedPreview>(MessageSpeedPreview.Name)!;
        Assert.Equal("钟声响了一下，远远地越过平静的湖面。", preview.text_preview!.Content); // the default text language
        scene.Host.Seconds(10);
        Assert.Equal(-1, preview.text_preview.MaxVisibleCharacters);

        (readSpeed ? scene.Config.sliderMessageSpeedRead! : scene.Config.sliderMessageSpeed!).Value = value;
        Assert.Equal(0, preview.ShownCharacters);
        scene.Host.Seconds(0.2f);
        var expected = AdvTextSpeed.CharactersPerSecond(value) * 0.2f;
        Assert.InRange(preview.ShownCharacters, expected - 1.5f, expected + 1.5f);
        Assert.Equal(preview.ShownCharacters, preview.text_preview.MaxVisibleCharacters);
    }

    [Fact]
    public void At_the_fastest_speed_the_sample_shows_whole_at_once()
    {
        using var scene = new ConfigScene();
        var preview = scene.Find<MessageSpeedPreview>(MessageSpeedPreview.Name)!;
        scene.Config.sliderMessageSpeed!.Value = 1f;
        scene.Host.Frame();
        Assert.Equal(-1, preview.text_preview!.MaxVisibleCharacters);
        Assert.Equal(preview.Length, preview.ShownCharacters);
    }
}
