/*
 * Checks the adapters that give a button, a toggle and an image new pictures when the text
 * language changes, and the WordPictures helper that supplies the title's pictures for each
 * language. Build places one of each control in the live world, with pictures whose names tell
 * language and state and whose widths tell the language, so one assertion on a name or size shows
 * which picture was applied. The settings view stays closed, because the tests set the language
 * directly on the engine's language manager.
 */
using System.Numerics;
using Hollowmere.Game.Settings;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;
using UI;

namespace Hollowmere.Game.Tests.Settings;

[Collection(ProcessStateCollection.Name)]
public class LanguageAdapterTests : IDisposable
{
    private readonly ConfigScene scene = new(open: false);
    private World World => scene.Host.World;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The buffer holds four bytes for each pixel at a fixed height of 20, so a picture 100 wide
    /// takes 8000 bytes. The texture's name is what the tests read back as the sprite's name.
    /// </summary>
    private static Sprite Picture(string name, int width) => new(new Texture(name, width, 20, new byte[width * 20 * 4]));

    /// <summary>
    /// Each language gets its own width (SC 100, TC 110, English 120, Japanese 130), so a control's
    /// size also reveals whose pictures it shows.
    /// </summary>
    private static ButtonSprites Set(string language, int width) => new()
    {
        normal = Picture(language + "/normal", width),
        highlighted = Picture(language + "/highlighted", width),
        Pressed = Picture(language + "/pressed", width),
        selected = Picture(language + "/selected", width),
        disabled = Picture(language + "/disabled", width),
    };

    /// <summary>
    /// Each adapter receives its four sets inside the World.Build callback. By the time Build
    /// returns, the pictures of the current language are already on the controls, which the first
    /// test relies on when it expects SC/normal.
    /// </summary>
    private (Button Button, Toggle Toggle, Image Image) Build() => World.Build(() =>
    {
        var root = new SceneObject(World, "AdapterScene");
        var b = new SceneObject("Button", root);
        var button = b.AddComponent<Button>();
        // The normal picture appears on this target graphic, while the pictures for the other
        // states are read from the control's SpriteState.
        button.TargetGraphic = b.AddComponent<Image>();
        var buttonAdapter = b.AddComponent<UI_LanguageButtonAdapter>();
        (buttonAdapter.SC, buttonAdapter.TC, buttonAdapter.English, buttonAdapter.Japanese) = (Set("SC", 100), Set("TC", 110), Set("English", 120), Set("Japanese", 130));
        var t = new SceneObject("Toggle", root);
        var toggle = t.AddComponent<Toggle>();
        toggle.TargetGraphic = t.AddComponent<Image>();
        var toggleAdapter = t.AddComponent<UI_LanguageToggleAdapter>();
        (toggleAdapter.SC, toggleAdapter.TC, toggleAdapter.English, toggleAdapter.Japanese) = (Set("SC", 100), Set("TC", 110), Set("English", 120), Set("Japanese", 130));
        var i = new SceneObject("Image", root);
        var image = i.AddComponent<Image>();
        var imageAdapter = i.AddComponent<UI_LanguageImageAdapter>();
        (imageAdapter.SC, imageAdapter.TC, imageAdapter.English, imageAdapter.Japanese) =
            (Picture("SC/name", 100), Picture("TC/name", 110), Picture("English/name", 120), Picture("Japanese/name", 130));
        return (button, toggle, image);
    });

    [Fact]
    public void A_text_language_change_swaps_every_picture_and_state_and_resizes()
    {
        var (button, toggle, image) = Build();
        Assert.Equal("SC/normal", button.TargetGraphic!.Sprite!.Name);

        scene.Engine.Engine.Language.CurrentLanguage = "Japanese";

        Assert.Equal("Japanese/normal", button.TargetGraphic!.Sprite!.Name);
        Assert.Equal("Japanese/disabled", button.SpriteState.Disabled!.Name);
        Assert.Equal("Japanese/pressed", toggle.SpriteState.Pressed!.Name);
        Assert.Equal("Japanese/normal", toggle.TargetGraphic!.Sprite!.Name);
        Assert.Equal("Japanese/name", image.Sprite!.Name);
        // The Japanese pictures are 130 by 20, and both rectangles follow from the 100 by 20 they
        // had under SC.
        Assert.Equal(new Vector2(130, 20), image.GameObject.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(130, 20), button.GameObject.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_voice_change_leaves_the_pictures_and_a_disabled_adapter_catches_up_when_enabled()
    {
        var (button, _, image) = Build();
        // Text and voice languages are separate settings; the pictures carry text, so they follow
        // only the first.
        scene.Engine.Engine.Language.CurrentVoiceLanguage = "Japanese";
        Assert.Equal("SC/name", image.Sprite!.Name);

        // An inactive image misses the change to English while the active button follows it.
        // Activating the image must make it look up the current language by itself, since no new
        // change is announced.
        image.GameObject.SetActive(false);
        scene.Engine.Engine.Language.CurrentLanguage = "English";
        Assert.Equal("SC/name", image.Sprite!.Name);
        Assert.Equal("English/normal", button.TargetGraphic!.Sprite!.Name);
        image.GameObject.SetActive(true);
        Assert.Equal("English/name", image.Sprite!.Name);
    }

    [Fact]
    public void Under_another_language_the_image_shows_SC_and_the_button_keeps_its_pictures()
    {
        var (button, _, image) = Build();
        // Going through TC first keeps the two outcomes apart: for the unknown language the image
        // falls back to SC, while the button stays at TC. Starting from SC, both would show SC and
        // the difference would be hidden.
        scene.Engine.Engine.Language.CurrentLanguage = "TC";
        scene.Engine.Engine.Language.CurrentLanguage = "Klingon";
        Assert.Equal("SC/name", image.Sprite!.Name);
        Assert.Equal("TC/normal", button.TargetGraphic!.Sprite!.Name);
    }

    [Fact]
    public void The_title_pictures_exist_in_every_language_and_fit_the_title()
    {
        var b = World.Build(() => new SceneObject(World, "Probe").AddComponent<Button>());
        b.TargetGraphic = b.GameObject.AddComponent<Image>();
        foreach (var name in new[] { "start", "load", "plotmap", "config", "quit" })
            foreach (var language in WordPictures.Languages)
            {
                var set = WordPictures.Button(World, language, name);
                Assert.NotNull(set);
                // Every word is drawn at one size, so changing language cannot shift the title's
                // layout.
                Assert.All(new[] { set.normal, set.highlighted, set.Pressed, set.disabled }, s => Assert.Equal((420, 84), (s!.Texture.Width, s.Texture.Height)));
            }
        Assert.True(WordPictures.OnButton(b, "start"));
        var holder = World.Build(() =>
        {
            var o = new SceneObject(World, "GameName");
            // The holder stands in the world with a text and a set size. OnImage puts the word on
            // a child named "Picture", which must fill the same 1400 by 180.
            o.RectTransform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1400, 180));
            o.AddComponent<Text>().Content = "Hollowmere";
            return o;
        });
        Assert.True(WordPictures.OnImage(holder, "game_name"));
        Assert.Equal(new Vector2(1400, 180), holder.Find("Picture")!.RectTransform.SizeDelta);
        // A picture that fails to load may be reported only in the log, so the log is checked for
        // errors as well.
        Assert.DoesNotContain(World.Log.Captured, l => l.Level == LogLevel.Error);
    }
}
