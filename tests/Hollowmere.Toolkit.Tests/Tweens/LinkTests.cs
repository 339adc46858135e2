/*
 * Checks that tweens end with the scene object they are linked to, whether it is destroyed during
 * the tween, before it starts, or while the tween is part of a sequence. The tests step a world of
 * 0.125 s frames, so a tween of one second takes eight, and then look at the value, the callbacks
 * and the active count.
 */
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.Tests.Tweens;

public class LinkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_link_mid_tween_kills_it_without_completing(bool destroyParent)
    {
        using var w = new HostedWorld();
        var parent = w.Object("Overlay");
        var link = w.Object("Link", parent);
        var x = 0f;
        var completed = false;
        var tween = w.World.Tweens.To(() => x, v => x = v, 1f, 1f).SetLink(link).OnComplete(() => completed = true);
        w.Frames(2);
        var before = x;

        w.World.Destroy(destroyParent ? parent : link);
        w.Frame();
        // Eleven frames in all, more than the six the tween had left, so an unchanged x means that
        // it was killed and not just delayed.
        w.Frames(10);

        Assert.Equal(before, x);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_linked_to_a_destroyed_object_never_runs()
    {
        using var w = new HostedWorld();
        var image = w.Add<Image>();
        w.World.Destroy(image.GameObject);
        w.Frame();

        // Counts getter and setter calls alike. The duration of zero makes the tween due at once,
        // so even a single update would show.
        var reads = 0;
        var completed = false;
        var tween = w.World.Tweens.To(() => { reads++; return 0f; }, _ => reads++, 1f, 0f)
            .SetLink(image.GameObject).OnComplete(() => completed = true);
        // Neither this fade nor the appended tween below is given a link here, yet both must end
        // inactive: one through its image, the other through its sequence.
        var fade = image.DOFade(0f, 0.5f);
        var sequence = w.World.Tweens.Sequence().SetLink(image.GameObject);
        var appended = w.World.Tweens.To(() => { reads++; return 0f; }, _ => reads++, 1f, 0f);
        sequence.Append(appended);
        w.Frames(5);

        Assert.Equal(0, reads);
        Assert.False(completed);
        Assert.All(new Tween[] { tween, fade, sequence, appended }, t => Assert.False(t.IsActive));
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_inside_a_sequence_dies_with_its_own_link_and_the_sequence_goes_on()
    {
        using var w = new HostedWorld();
        var link = w.Object();
        float x = 0f, y = 0f;
        var linked = w.World.Tweens.To(() => x, v => x = v, 1f, 1f).SetLink(link);
        var other = w.World.Tweens.To(() => y, v => y = v, 1f, 1f);
        var sequence = w.World.Tweens.Sequence().Append(linked).Join(other);
        w.Frame();

        w.World.Destroy(link);
        // With the frame before, nine frames have run, one more than the unlinked tween needs.
        w.Frames(8);

        Assert.False(linked.IsActive);
        Assert.True(x < 1f);
        Assert.Equal(1f, y);
        Assert.True(sequence.IsComplete);
    }
}
