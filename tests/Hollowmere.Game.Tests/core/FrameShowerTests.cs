/*
 * Checks the frame rate overlay by running a headless world at a fixed frame time and reading what
 * its renderer drew. Overlay builds the host and a FrameShower on an object of its own, and the
 * calling test must dispose that host. Label uses the drawn text only to learn whether the overlay
 * is visible, then reads the full content from the world.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.UI;
using Tamsel;

namespace Hollowmere.Game.Tests.Core;

public class FrameShowerTests
{
    private static (HeadlessHost Host, FrameShower Shower) Overlay(float frameSeconds)
    {
        var host = new HeadlessHost(Path.GetTempPath(), frameSeconds: frameSeconds);
        var shower = new SceneObject(host.World, "FrameShower").AddComponent<FrameShower>();
        return (host, shower);
    }

    // Blanks are not drawn as glyphs, so the drawn run reads "FPS:60.00"; the label's text keeps the space.
    private static string? Label(HeadlessHost host) =>
        host.Renderer.Texts.Any(t => t.Text.StartsWith("FPS:", StringComparison.Ordinal))
            ? host.World.FindActive("FPS")?.GetComponent<Text>()?.Content
            : null;

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void The_label_shows_the_measured_rate_with_two_decimals_renewed_about_once_a_second(int rate)
    {
        var (host, shower) = Overlay(1f / rate);
        using var _host = host;
        host.Frame();
        Assert.Equal("FPS: 0.00", Label(host));

        // Starts with the initial value, so the count includes it. Four seconds of frames with
        // renewals 1.0 to 1.1 seconds apart add three or four more, giving 4 or 5.
        var renewals = new List<double> { shower.lastInterval };
        for (var i = 0; i < rate * 4; i++)
        {
            host.Frame();
            // An unchanged lastInterval means that the label was not renewed in this frame, so
            // there is no new rate to check.
            if (shower.lastInterval == renewals[^1]) continue;
            renewals.Add(shower.lastInterval);
            var label = Label(host)!;
            Assert.Matches(new Regex(@"^FPS: \d+\.\d\d$"), label);
            // The prefix "FPS: " is five characters long, so "FPS: 60.00" is cut to "60.00". The
            // invariant culture keeps the point a decimal sign on every machine.
            Assert.InRange(float.Parse(label[5..], CultureInfo.InvariantCulture), rate - 1.5f, rate + 1.5f);
        }

        Assert.InRange(renewals.Count, 4, 5);
        for (var i = 1; i < renewals.Count; i++)
            Assert.InRange(renewals[i] - renewals[i - 1], 1.0, 1.1);
    }

    [Fact]
    public void The_label_is_bold_blue_size_42_and_sits_at_the_margin()
    {
        var (host, shower) = Overlay(1f / 60f);
        using var _host = host;
        host.Frame();

        var run = host.Renderer.Texts.Single(t => t.Text.StartsWith("FPS:", StringComparison.Ordinal));
        Assert.True(run.Bold);
        Assert.Equal(42, run.Size);
        Assert.Equal(new Color(0, 0, 1, 1), run.Items[0].Color);
        Assert.Equal(new Vector2(50, 50), run.Items[0].Position);
        // A margin of 50 on each side of a 1920 by 1080 canvas leaves 1920 - 100 = 1820 by 1080 -
        // 100 = 980.
        Assert.Equal(new RectF(50, 50, 1820, 980), shower.rect);
    }

    [Fact]
    public void Nothing_is_drawn_while_showFPS_is_off_or_the_overlay_is_stopped()
    {
        var (host, shower) = Overlay(1f / 60f);
        using var _host = host;
        shower.showFPS = false;
        host.Frames(3);
        Assert.Null(Label(host));

        shower.showFPS = true;
        host.Frame();
        Assert.NotNull(Label(host));

        shower.Enabled = false;
        host.Frame();
        Assert.Null(Label(host));

        shower.Enabled = true;
        host.Frame();
        Assert.NotNull(Label(host));

        // Destroys only the component; its scene object is not passed to Destroy, and the label
        // must vanish all the same.
        host.World.Destroy(shower);
        host.Frames(2);
        Assert.Null(Label(host));
    }

    [Fact]
    public void Clicks_pass_through_the_overlay()
    {
        var (host, _) = Overlay(1f / 60f);
        using var _host = host;
        var clicks = 0;
        var screen = new SceneObject(host.World, "Screen");
        screen.RectTransform.Stretch();
        screen.AddComponent<Image>();
        screen.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        host.Frame();

        // The point lies inside the overlay's rectangle, so an overlay that took part in hit
        // testing would swallow the click before the button got it.
        host.Click(new Vector2(400, 300));
        Assert.Equal(1, clicks);
    }
}
