/*
 * Sets the reader's size, face and contrast on a running engine and measures what the views make
 * of them. Look writes the three settings to ReaderConfig and runs two frames, after which the
 * tests compare font sizes, faces, colours and rectangles with the style constants scaled by size
 * / 100. The choice layout is also checked without a scene, by calling AdvSelectionView's layout
 * functions directly. Long pages come from LetterStory and are read screen by screen, so that the
 * text shown can be joined and compared with the page.
 */
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Selection;
using Hollowmere.Engine.Settings;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Tests.Ui;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.Input;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.Tests.Reader;

/// <summary>
/// The reader's text size, face and high-contrast window in play: the message window, its name plate, the backlog
/// and the choices follow them, and a page longer than the window still shows every character, screen by screen.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReadingLookTests
{
    /// <summary>
    /// Shorthand for a PlayScene; tests over LetterStory pass the engine and host to the other
    /// overload themselves.
    /// </summary>
    private static void Look(PlayScene play, int size, ReaderFont font = ReaderFont.Standard, bool highContrast = false) =>
        Look(play.Engine, play.Host, size, font, highContrast);

    /// <summary>
    /// Writes all three settings each time, so an argument left out goes back to its default
    /// instead of keeping what an earlier call set. The two frames let the views follow before
    /// anything is measured.
    /// </summary>
    private static void Look(Hollowmere.Engine.Setup.AdvEngineSetup engine, Toolkit.Hosting.HeadlessHost host, int size,
        ReaderFont font = ReaderFont.Standard, bool highContrast = false)
    {
        var reader = engine.Engine.ReaderConfig;
        (reader.TextSize, reader.Font, reader.IsHighContrastWindow) = (size, font, highContrast);
        host.Frames(2);
    }

    private static string Face(ReaderFont font) => font == ReaderFont.Dyslexic ? ReaderSettings.DyslexicFace : "";

    [Theory]
    [InlineData(85, ReaderFont.Standard)]
    [InlineData(100, ReaderFont.Dyslexic)]
    [InlineData(150, ReaderFont.Dyslexic)]
    public void The_message_window_name_plate_and_backlog_take_the_size_and_face(int size, ReaderFont font)
    {
        using var play = new PlayScene();
        play.NextPage();
        Look(play, size, font);
        var scale = size / 100f;
        var window = play.Engine.MessageWindow;
        Assert.Equal(AdvUiStyle.MessageFontSize * scale, window.MessageText!.Text!.FontSize, 3);
        Assert.Equal(AdvUiStyle.NameFontSize * scale, window.NameText!.FontSize, 3);
        Assert.Equal(Face(font), window.MessageText.Text.FontFace);
        Assert.Equal(Face(font), window.NameText.FontFace);
        Assert.True(window.NamePlate!.ActiveSelf, "the second page has a speaker");
        Assert.True(window.NameText.PreferredWidth <= window.NameText.RectTransform.Width, "the plate holds the whole name");
        // Looks at what the renderer was given, since a text component could hold the right face
        // and still be drawn in another. The filter picks the runs of the page's line, and
        // NotEmpty is needed because Assert.All passes on an empty list.
        var drawn = play.Host.Renderer.Texts.Where(t => t.Text.Contains("hear", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, run => Assert.Equal(Face(font), run.Face));

        // The backlog is opened with the look already set, so these checks cover entries shown
        // under it, not entries changed while on show.
        play.Host.PressKey(Key.H);
        Assert.True(play.Host.RunUntil(() => play.Engine.BacklogView.IsOpen, 30));
        var items = play.Engine.BacklogView.Items;
        Assert.NotEmpty(items);
        Assert.All(items, item =>
        {
            Assert.Equal(AdvUiStyle.BacklogFontSize * scale, item.LogText!.FontSize, 3);
            Assert.Equal(AdvUiStyle.BacklogNameFontSize * scale, item.NameText!.FontSize, 3);
            Assert.Equal(Face(font), item.LogText.FontFace);
            // Y grows downwards here, so a text below the name has a Y no smaller than the name's
            // Bottom. The 0.01 allows for float rounding.
            Assert.True(item.LogText.RectTransform.WorldRect.Y >= item.NameText.RectTransform.WorldRect.Bottom - 0.01f, "the text starts below the name");
            Assert.True(item.LogText.RectTransform.WorldRect.Bottom <= item.GameObject.RectTransform.WorldRect.Bottom + 0.01f, "the entry holds its text");
        });
    }

    [Theory]
    [InlineData(85)]
    [InlineData(100)]
    [InlineData(150)]
    public void The_choices_take_the_size_and_face_and_stay_above_the_name_plate(int size)
    {
        using var play = new PlayScene();
        Look(play, size, ReaderFont.Dyslexic);
        // The scene has no reading history to rely on, so skipping must be allowed over unread
        // pages for the held Control key to get as far as the choice.
        play.Engine.Engine.Config.IsSkipUnread = true;
        play.Host.Input.KeyEvent(Key.LeftControl, true);
        Assert.True(play.Host.RunUntil(() => play.Engine.Engine.Selection.IsShowing, 600), "skipping reaches the choice");
        // KeyEvent holds the key until the matching release. Without this line skipping would stay
        // on while the choices are measured.
        play.Host.Input.KeyEvent(Key.LeftControl, false);
        play.Host.Frames(2);

        var view = play.Engine.Selection!;
        var texts = view.Buttons.Select(b => b.GameObject.Find("Text")!.GetComponent<Text>()!).ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, t =>
        {
            Assert.Equal(AdvSelectionView.FontSize * size / 100f, t.FontSize, 3);
            Assert.Equal(ReaderSettings.DyslexicFace, t.FontFace);
            Assert.True(t.PreferredHeight <= t.RectTransform.Height, $"\"{t.Content}\" fits its button");
        });
        // The message window and its name plate take ReservedHeight from the bottom of the canvas,
        // so what is left above is the lowest edge a button may reach.
        var plateTop = play.Host.World.CanvasSize.Y - AdvMessageWindowLayout.ReservedHeight;
        Assert.All(view.Buttons, b => Assert.True(b.GameObject.RectTransform.WorldRect.Bottom <= plateTop, "the choice stays above the name plate"));

        // The look changed while the choices show (the settings over them): they are laid out again at once.
        Look(play, 100);
        // Look was called without a font, so the face goes back to Standard along with the size.
        // The texts are looked up again through the buttons, because laying out anew may replace
        // the objects held in the earlier list.
        Assert.All(view.Buttons, b => Assert.Equal(AdvSelectionView.FontSize, b.GameObject.Find("Text")!.GetComponent<Text>()!.FontSize, 3));
    }

    /// <summary>
    /// Checks the worst case on the layout functions alone: the greatest number of choices, at
    /// scale 1.5, on a canvas 1080 high. Fit returns the size, width and heights, and ButtonTops
    /// turns those heights into positions.
    /// </summary>
    [Fact]
    public void Six_choices_at_the_largest_size_in_the_taller_face_still_fit_above_the_name_plate()
    {
        var texts = Enumerable.Range(1, AdvSelectionView.MaxChoices).Select(i => $"{i}. Follow the lamp along the east shore").ToList();
        var look = new ReaderLook(1.5f, ReaderSettings.DyslexicFace, false);
        var metrics = new Hollowmere.Toolkit.Platform.MonospaceFontMetrics();
        var (size, width, heights) = AdvSelectionView.Fit(texts, look, 1080, metrics);
        var tops = AdvSelectionView.ButtonTops(heights, 1080);
        // Fit may settle on less than the 1.5 asked for when the column would not fit, but it must
        // not go below the usual size. The range accepts anything between the two.
        Assert.InRange(size, AdvSelectionView.FontSize, AdvSelectionView.FontSize * 1.5f);
        Assert.True(width > AdvSelectionView.ButtonSize.X, "the buttons widen for the larger text");
        Assert.True(tops[^1] + heights[^1] <= 1080 - AdvMessageWindowLayout.ReservedHeight, "the column ends above the name plate");
        // Starts at the second button, comparing each top with the bottom edge of the button
        // before it; touching is allowed, overlapping is not.
        for (var i = 1; i < tops.Length; i++) Assert.True(tops[i] >= tops[i - 1] + heights[i - 1], "no button covers the one before");
    }

    [Theory]
    [InlineData("English", 100, ReaderFont.Standard, false)]
    [InlineData("English", 150, ReaderFont.Standard, false)]
    [InlineData("English", 150, ReaderFont.Dyslexic, true)]
    [InlineData("English", 85, ReaderFont.Dyslexic, false)]
    [InlineData("SC", 150, ReaderFont.Dyslexic, true)]
    public void A_long_page_shows_all_its_text_in_screens_that_fit_the_window(string language, int size, ReaderFont font, bool highContrast)
    {
        using var play = LetterStory.Play(language, reader => (reader.TextSize, reader.Font, reader.IsHighContrastWindow) = (size, font, highContrast));
        var window = play.Engine.MessageWindow;
        var page = window.CurrentPage!;
        var text = window.MessageText!.Text!;
        Assert.Equal(size / 100f * AdvUiStyle.MessageFontSize, text.FontSize, 3);

        var shown = new List<string>();
        // Each pass either runs one frame while text is still being revealed, or records a
        // finished screen and turns to the next. The limit of 6000 frames keeps a stalled page
        // from hanging the run; it then fails below, where the joined text is compared with the
        // page.
        for (var frame = 0; frame < 6000 && page.State != AdvPageState.Ended; frame++)
        {
            // The presenter waits for input only when the whole page has been shown, while
            // IsWaitingForNextScreen marks a stop between two screens of the same page.
            var lastScreen = play.Engine.Presenter.IsWaitingForInput;
            if (!window.IsWaitingForNextScreen && !lastScreen)
            {
                play.Host.Frame();
                continue;
            }
            // One screen is recorded per stop, so the count so far equals the index of the screen
            // on show: 0 at the first stop, 1 after the first Enter. A skipped or repeated screen
            // breaks the match.
            Assert.Equal(shown.Count, window.ScreenIndex);
            // The reveal must have reached the last character of this screen before it counts as
            // finished.
            Assert.Equal(text.CharacterCount, window.MessageText.MaxVisibleCharacters);
            var area = text.RectTransform.Size.Y;
            Assert.All(text.Characters, c => Assert.True(c.Position.Y + c.Height <= area + 0.01f, $"line {c.Line} of screen {shown.Count} ends below the text area"));
            shown.Add(text.VisibleText);
            // Leaves before Enter is pressed, since on the last screen that key would go on past
            // the page.
            if (lastScreen) break;
            play.Host.PressKey(Key.Enter);
        }
        // Joining the screens must give the page's text without its markup, so a character lost,
        // doubled or moved where two screens meet is caught.
        Assert.Equal(RichTextParser.PlainText(page.Text), string.Concat(shown));
        Assert.True(shown.Count >= 2, $"the letter takes {shown.Count} screens");
    }

    [Fact]
    public void A_larger_size_met_in_the_middle_of_a_page_lays_the_page_out_again()
    {
        using var play = LetterStory.Play("English");
        var window = play.Engine.MessageWindow;
        // Counted at the default look, before Look raises the size. Larger text needs more screens
        // for the same page, which shows that the page already open was divided again.
        var before = window.Screens!.Count;
        Look(play.Engine, play.Host, 150);
        Assert.True(window.Screens!.Count > before, $"{window.Screens.Count} screens at 150 %, {before} at 100 %");
        Assert.Equal(0, window.ScreenIndex);
    }

    [Fact]
    public void The_high_contrast_window_is_opaque_with_plain_colours_and_wider_lines()
    {
        using var play = new PlayScene();
        // A high transparency keeps the usual background under half alpha, so that the opaque
        // window further down is a visible change and not the state it started in.
        play.Engine.Engine.Config.MessageWindowTransparency = 0.6f;
        var window = play.Engine.MessageWindow;
        var text = window.MessageText!.Text!;
        // Taken before the contrast is switched on, to check at the end that switching it off
        // brings back exactly these values.
        var usual = (Ink: text.Color, Spacing: text.LineSpacing);
        play.Host.Frame();
        Assert.True(window.Background!.Color.A < 0.5f, "the usual window lets the picture through");

        Look(play, 100, highContrast: true);
        // The transparency setting is still 0.6 at this point; high contrast has to override it
        // without changing it, as the last assertion shows by finding the window translucent
        // again.
        Assert.Equal(Color.Black.WithAlpha(1f), window.Background.Color);
        Assert.Equal(Color.White, text.Color);
        Assert.True(text.LineSpacing > usual.Spacing, "lines further apart");
        // The name plate is the reverse of the window: black on white, against white on black for
        // the message.
        Assert.Equal(Color.White, window.NamePlate!.GetComponent<Image>()!.Color);
        Assert.Equal(Color.Black, window.NameText!.Color);

        Look(play, 100, highContrast: false);
        Assert.Equal(usual.Ink, text.Color);
        Assert.Equal(usual.Spacing, text.LineSpacing);
        Assert.True(window.Background.Color.A < 0.5f);
    }
}
