using Hollowmere.Engine.Views.Kit;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;
using Hollowmere.Toolkit.Video;

namespace Hollowmere.Game.Title;

/// <summary>
/// Lays out the start-up sequence over everything: a black screen, the studio card, then the movie of the mere.
/// A click skips the item on show.
/// </summary>
public static class StartupLayout
{
    public const string StudioPicture = "ui/cinematics/studio";
    public const string Movie = "Movie/mere";
    public const int SortOrder = 20000;

    public static StartupStream Build(World world)
    {
        var root = UiKit.Layer(world, nameof(UguiFadeTextureStream));
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        // Black behind the pictures, and what the skip click lands on.
        UiKit.Fill(root, Color.Black, raycast: true);
        var raw = root.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        var stream = root.AddComponent<StartupStream>();
        stream.videoPlayer = Player(world, root, "VideoPlayer");
        stream.moviePlayer = Player(world, root, "MoviePlayer");

        var studio = world.Resources.LoadTexture(StudioPicture);
        if (studio == null) world.Log.Warning($"start-up: picture {StudioPicture} is missing; the sequence begins with the movie");
        stream.fadeTextures =
        [
            new() { texture = studio, fadeInTime = 0.8f, duration = 2f, fadeOutTime = 0.8f },
            new() { videoPath = Movie },
        ];
        root.SetActive(false); // the boot view shows it and plays it
        return stream;
    }

    private static VideoPlayer Player(World world, SceneObject root, string name)
    {
        var o = UiKit.Layer(world, name, root);
        var image = o.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var player = o.AddComponent<VideoPlayer>();
        player.Target = image;
        o.SetActive(false);
        return player;
    }

    /// <summary>Shows the sequence and starts it.</summary>
    public static void Begin(StartupStream stream)
    {
        stream.GameObject.SetActive(true);
        stream.Play();
    }
}
