using Hollowmere.Game.Scenes;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Scenes;

namespace Hollowmere.Game.Tests.Ui;

/// <summary>As the phone build the settings leave out full screen, the window's size and the wheel; on a desktop they are all there.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PhoneSettingsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_phone_build_has_no_window_or_wheel_rows(bool phone)
    {
        using var scene = new MainScene(new GameLaunch { Language = "English", Phone = phone });
        var host = scene.Host;
        Assert.True(host.Click("Config"));
        var config = scene.View<GameUiConfig>();
        Assert.True(host.RunUntil(() => config.IsInit));

        foreach (var row in new[] { "Row0", "Row1", "Row4" })
            Assert.Equal(!phone, host.World.FindActive("Options/" + row) != null);
        Assert.NotNull(host.World.FindActive("skipAll"));
        Assert.NotNull(host.World.FindActive("sliderMessageSpeed"));
    }
}
