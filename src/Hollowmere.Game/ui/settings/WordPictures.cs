using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;
using UI;

namespace Hollowmere.Game.Settings;

/// <summary>
/// Puts the pictures with words of content/ui/words (one folder per text language) on a title's buttons and
/// images, with the adapter that swaps them when the text language changes. A picture that is missing is
/// reported by the loader, and the control keeps its own caption.
/// </summary>
public static class WordPictures
{
    public const string Folder = "ui/words/";
    public static readonly string[] Languages = ["SC", "TC", "English", "Japanese"];

    /// <summary>The four looks of button <paramref name="name"/> in one language; selected is the highlighted look.</summary>
    public static ButtonSprites? Button(World world, string language, string name)
    {
        var normal = Load(world, language, name + "_normal");
        if (normal == null) return null;
        var highlighted = Load(world, language, name + "_highlighted");
        return new ButtonSprites
        {
            normal = normal,
            highlighted = highlighted,
            Pressed = Load(world, language, name + "_pressed"),
            selected = highlighted,
            disabled = Load(world, language, name + "_disabled"),
        };
    }

    /// <summary>
    /// Gives <paramref name="button"/> the pictures of <paramref name="name"/> in every language; its caption child
    /// "Text" stops drawing, since the words are in the picture. False (the button unchanged) when a picture is missing.
    /// </summary>
    public static bool OnButton(Button button, string name)
    {
        var world = button.World;
        var sets = Languages.Select(l => Button(world, l, name)).ToArray();
        if (sets.Any(s => s == null)) return false;
        var image = button.TargetGraphic ?? button.GetComponent<Image>();
        if (image == null) return false;
        image.Color = Color.White;
        button.TargetGraphic = image;
        button.Transition = SelectionTransition.SpriteSwap;
        var adapter = button.GameObject.AddComponent<UI_LanguageButtonAdapter>();
        (adapter.SC, adapter.TC, adapter.English, adapter.Japanese) = (sets[0]!, sets[1]!, sets[2]!, sets[3]!);
        // The caption keeps its text (screens relabel it) but no longer draws: the words are in the picture.
        if (button.GameObject.Find("Text")?.GetComponent<Text>() is { } caption) caption.Enabled = false;
        return true;
    }

    /// <summary>
    /// Shows picture <paramref name="name"/> in every language in a child "Picture" of <paramref name="holder"/>,
    /// centred, and hides the holder's own text. False (nothing changed) when a picture is missing.
    /// </summary>
    public static bool OnImage(SceneObject holder, string name)
    {
        var world = holder.World;
        var sprites = Languages.Select(l => Load(world, l, name)).ToArray();
        if (sprites.Any(s => s == null)) return false;
        var picture = new SceneObject("Picture", holder);
        picture.RectTransform.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, holder.RectTransform.SizeDelta);
        var image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        var adapter = picture.AddComponent<UI_LanguageImageAdapter>();
        adapter.image = image;
        (adapter.SC, adapter.TC, adapter.English, adapter.Japanese) = (sprites[0], sprites[1], sprites[2], sprites[3]);
        if (holder.GetComponent<Text>() is { } text) text.Enabled = false;
        return true;
    }

    private static Sprite? Load(World world, string language, string picture) =>
        world.Resources.LoadTexture(Folder + language + "/" + picture) is { } texture ? new Sprite(texture) : null;
}
