/*
 * Checks that skeleton JSON is read, that timelines pose bones and slots, that one animation mixes
 * into the next, and that broken input is refused. The path is to read the data, build a pose and
 * an animation state on it, set an animation, call Update to move time on and then Apply to write
 * the result into the pose. Play does this for a single animation, while the mixing test takes the
 * same steps by hand.
 */
using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Skeleton;
using SkeletonPose = Hollowmere.Toolkit.Skeleton.Skeleton;

namespace Hollowmere.Toolkit.Tests.Skeleton;

public class SkeletonRuntimeTests
{
    /// <summary>
    /// Parses anew on each read, so Play builds its pose and its state on separate objects with
    /// equal content.
    /// </summary>
    private static SkeletonData Data => SkeletonJson.Read(SkeletonFixture.Json, "arm.json");

    /// <summary>
    /// Sends the bone's own origin through its world transform, which gives its position with all
    /// parents applied.
    /// </summary>
    private static Vector2 BoneAt(SkeletonPose s, string bone) => Vector2.Transform(Vector2.Zero, s.Bones[s.Data.FindBone(bone)].World);

    private static (SkeletonPose Pose, AnimationState State) Play(string animation, bool loop, float seconds)
    {
        var pose = new SkeletonPose(Data);
        var state = new AnimationState(Data);
        state.SetAnimation(0, animation, loop);
        state.Update(seconds);
        state.Apply(pose);
        return (pose, state);
    }

    [Fact]
    public void Setup_pose_places_children_through_their_parents_and_bounds_cover_every_region()
    {
        var data = Data;
        Assert.Equal(["root", "arm"], data.Bones.Select(b => b.Name));
        // A bone without a parent has the index -1.
        Assert.Equal(-1, data.Bones[0].Parent);
        var pose = new SkeletonPose(data);
        Assert.Equal(new Vector2(100, 0), BoneAt(pose, "arm"));
        // From -10, the left edge of "upper", to 120, the right edge of "lower", is 130. The lid
        // lies within that span.
        Assert.Equal(new RectF(-10, -5, 130, 10), pose.Bounds());
        Assert.Equal((130f, 10f), (data.Width, data.Height));
    }

    /// <summary>
    /// Half of "swing" is 45 degrees, which puts the arm at 100 × cos 45° = 70.71 on both axes. At
    /// 1.5 seconds the loop is back at 0.5. Half of "grow" scales the root by (1.5, 2) and moves
    /// the arm by 20, giving (150, 2 × 20).
    /// </summary>
    [Theory]
    [InlineData("swing", false, 0.5f, 70.71f, 70.71f)] // a quarter turn keyed over a second, half-way
    [InlineData("swing", false, 3f, 0f, 100f)]         // a finished animation holds its last key
    [InlineData("swing", true, 1.5f, 70.71f, 70.71f)]  // looping starts over
    [InlineData("grow", false, 1f, 150f, 40f)]         // the parent's scale carries the child, which also moves
    public void Bone_timelines_pose_the_hierarchy(string animation, bool loop, float seconds, float x, float y)
    {
        var (pose, _) = Play(animation, loop, seconds);
        var at = BoneAt(pose, "arm");
        Assert.Equal(x, at.X, 1);
        Assert.Equal(y, at.Y, 1);
    }

    /// <summary>
    /// At 0.25 the alpha is half-way from 0 to 1. The last key has alpha 80 in hex, which is 128 /
    /// 255 = 0.502.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 1f, 1f, 0.5f)]
    [InlineData(0.75f, 1f, 1f, 1f, 1f)]   // stepped: held until the next key
    [InlineData(1f, 1f, 0f, 0f, 0.502f)]
    public void Colour_timeline_blends_or_steps(float seconds, float r, float g, float b, float a)
    {
        var (pose, _) = Play("blink", false, seconds);
        var c = pose.Slots[2].Color;
        Assert.Equal(new[] { r, g, b, a }, new[] { c.R, c.G, c.B, c.A }, new ToleranceComparer(0.01f));
    }

    [Fact]
    public void Switching_animation_mixes_from_the_old_pose_over_the_mix_time()
    {
        var pose = new SkeletonPose(Data);
        var state = new AnimationState(Data) { DefaultMix = 0.5f };
        state.SetAnimation(0, "swing", loop: false);
        // Takes "swing" to its last key, 90 degrees, before the switch.
        state.Update(1);
        state.SetAnimation(0, "grow", loop: false);
        Assert.Equal("grow", state.GetCurrent(0)!.Animation.Name);
        // Half of the 0.5 second mix. "grow" has no rotation keys, so the 90 degrees fade towards
        // the setup angle of 0.
        state.Update(0.25f);
        state.Apply(pose);
        // Half-way through the mix the old quarter turn is half undone.
        Assert.Equal(45f, pose.Bones[0].Rotation, 2);
        // Brings "grow" to 0.55 seconds, past the mix time, so the old animation is dropped and
        // the angle is exactly 0.
        state.Update(0.3f);
        state.Apply(pose);
        Assert.Null(state.GetCurrent(0)!.MixingFrom);
        Assert.Equal(0f, pose.Bones[0].Rotation);
        // At 0.55 of 2 seconds the scale is (1.275, 1.55) and the arm has moved by 11, so it
        // stands at (127.5, 1.55 × 11).
        Assert.Equal(new Vector2(127.5f, 17.05f), BoneAt(pose, "arm"), new ToleranceComparer2(0.5f));
        // An unknown name returns null and leaves the current animation playing.
        Assert.Null(state.SetAnimation(0, "dance", loop: true));
        Assert.Equal("grow", state.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// Each row names the place the message must point to. When key times run from 1 back to 0,
    /// that is the second key, rotate[1].
    /// </summary>
    [Theory]
    [InlineData("{", "arm.json:")]
    [InlineData("""{ "atlas": { "image": "a.png", "regions": {} }, "bones": [ { "name": "a", "parent": "b" } ], "slots": [] }""", "bones[0].parent")]
    [InlineData("""{ "atlas": { "image": "a.png", "regions": {} }, "bones": [ { "name": "a" } ], "attachments": { "x": {} }, "slots": [] }""", "attachments.x.region")]
    [InlineData("""{ "atlas": { "image": "a.png", "regions": {} }, "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "z" } ] }""", "slots[0].bone")]
    [InlineData("""{ "atlas": { "image": "a.png", "regions": {} }, "bones": [ { "name": "a" } ], "slots": [], "animations": { "m": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0 } ] } } } } }""", "animations.m.bones.a.rotate[1].time")]
    [InlineData("""{ "atlas": { "image": "a.png", "regions": {} }, "bones": [ { "name": "a" } ], "slots": [], "animations": { "m": { "slots": { "q": { "color": [] } } } } }""", "animations.m.slots.q")]
    [InlineData("""{ "bones": [], "slots": [] }""", "atlas")]
    public void Broken_files_are_refused_with_the_place_of_the_fault(string json, string where)
    {
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Read(json, "arm.json"));
        Assert.StartsWith("arm.json", e.Message);
        Assert.Contains(where, e.Message);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within a tolerance of each other share no natural hash, so a constant keeps equal
        /// values from ever hashing differently.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    private sealed class ToleranceComparer2(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
