using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;

namespace Hollowmere.Game.Gallery;

/// <summary>The gallery's pictures in content/ui/gallery, painted by tools/art/make_gallery.py.</summary>
public static class GalleryArt
{
    public const string Folder = "ui/gallery/";
    public const string Background = Folder + "background";
    public const string Tab = Folder + "tab";
    public const string TabSelected = Folder + "tab_selected";
    public const string Frame = Folder + "frame";
    public const string Locked = Folder + "locked";
    public const string SoundOff = Folder + "sound_off";
    public const string SoundOn = Folder + "sound_on";
    public const string SoundLocked = Folder + "sound_locked";
    public const string Button = Folder + "button";

    /// <summary>A picture of the folder, or null when it is missing (the loader logs it; the gallery falls back to colours).</summary>
    public static Sprite? Load(World world, string path) =>
        world.Resources.LoadTexture(path) is { } texture ? new Sprite(texture) : null;
}
