/*
 * Plays a page far too long for the window through the whole engine, in Chinese and in English,
 * and checks how it is split into screens. The texts are generated to exact lengths and written
 * into a temporary story, which Play boots and runs up to the first page. Tests then either step
 * through the screens with Return, skip over them, or save on a later screen and load in a second
 * engine. Lengths are counted in code points without tags, the unit the page itself uses. The
 * story folders must outlive each engine that reads from them.
 */
using System.Text;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Tests.Assembly;
using Hollowmere.Toolkit.TextEffects;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Engine.Tests.Message;

/// <summary>
/// A page too long for the message window, played through the assembled engine: it shows in screens of whole
/// lines inside the text area, every character once and in order, and stays one page in the backlog and the save title.
/// </summary>
public sealed class LongPageTests
{
    private const string Short = "A short page.";

    /// <summary>500 characters of Chinese: two characters outside the basic plane, a wave that spans screens.</summary>
    private static readonly string Chinese = MakeChinese();

    /// <summary>850 characters of English in numbered words, with a wave that spans screens.</summary>
    private static readonly string English = MakeEnglish();

    private static string MakeChinese()
    {
        const string pool = "湖上的雾慢慢升起远处传来钟声船夫摇着桨说今晚的风向西灯一盏一盏亮了起来我们沿着岸边走到桥头";
        var b = new StringBuilder();
        // Every character of the pool is a single UTF-16 unit, so b.Length equals the number of
        // characters here.
        for (var i = 0; b.Length < 200; i++) b.Append(pool[i % pool.Length]);
        // This character takes two UTF-16 units but counts as one, which makes 201 characters. The
        // loop below fills up to 499 and the closing one makes 500.
        b.Append("𠮷").Append("<wave>");
        // Stepping by 7 gives the second part a different order from the first, so a repeated or
        // misplaced piece is easier to notice.
        for (var i = 0; Characters(b.ToString()) < 499; i++) b.Append(pool[(i * 7) % pool.Length]);
        b.Append("</wave>𠮷");
        return b.ToString();
    }

    private static string MakeEnglish()
    {
        var b = new StringBuilder();
        // Each word takes 8 characters with its blank, so 38 words bring the text to 304.
        for (var i = 1; b.Length < 300; i++) b.Append($"word{i:000} ");
        b.Append("<wave>");
        // Counted without the open tag: 66 more words of 8 characters lead from 304 to 832, the
        // first total that is not below 830.
        for (var i = 500; Characters(b.ToString()) < 830; i++) b.Append($"wave{i:000} ");
        b.Append("</wave>");
        // The padding is measured before it is appended: 850 - 832 adds 18 letters z, a last word
        // without a blank after it.
        return b.Append(new string('z', 850 - Characters(b.ToString()))).ToString();
    }

    /// <summary>
    /// Null effects give null == true, which is false, so a character without effects counts as not
    /// waving.
    /// </summary>
    private static bool IsWaving(TextEffectTag[]? effects) => effects?.Any(e => e.Name == "wave") == true;

    /// <summary>Characters as the player counts them: code points of the text without its tags.</summary>
    private static int Characters(string text) => RichTextParser.PlainText(text).EnumerateRunes().Count();

    /// <summary>
    /// One labelled long page, one short page and the end of the scenario. The Text column serves
    /// SC and the English column serves English. The fields are not quoted, so the generated texts
    /// must not contain commas, quotes or line breaks.
    /// </summary>
    private static StoryFolders Story() => new(c => c.Write("Scenario/Chapter2/03_Long.csv",
        "Label,Command,Arg1,Arg2,Arg3,Arg4,Arg5,Arg6,ArgParams,WaitType,Voice,VoiceVersion,WindowType,Text,PageCtrl,TC,English,Japanese\n" +
        $"*Long,,,,,,,,,,,,,{Chinese},,,{English},\n" +
        $",,,,,,,,,,,,,短页。,,,{Short},\n" +
        ",EndScenario,,,,,,,,,,,,,,,,\n"));

    private static EngineRig Play(StoryFolders folders, string language)
    {
        var rig = new EngineRig(folders).Boot();
        // Language and speed are set before the game starts, so that the first page is already
        // built with them.
        rig.Engine.Language.CurrentLanguage = language;
        rig.Engine.Config.MessageSpeed = 0.9f;
        rig.Engine.StartLabel = "Long";
        rig.Engine.StartGame();
        Assert.True(rig.Host.RunUntil(() => rig.Setup.MessageWindow.CurrentPage != null), "the long page shows");
        return rig;
    }

    [Theory]
    [InlineData("SC", 500)]
    [InlineData("English", 850)]
    public void A_long_page_shows_in_screens_that_fit_the_text_area(string language, int characters)
    {
        using var folders = Story();
        using var rig = Play(folders, language);
        var window = rig.Setup.MessageWindow;
        var page = window.CurrentPage!;
        var text = window.MessageText!.Text!;
        var wholeText = RichTextParser.PlainText(page.Text);
        Assert.Equal(characters, Characters(page.Text));

        var whole = RichTextParser.Parse(page.Text).Characters;
        var shown = new List<string>();
        var waveGoesOn = 0;
        for (var frame = 0; frame < 6000 && page.State != AdvPageState.Ended; frame++)
        {
            // An earlier screen waits through the window, the last one through the presenter.
            // While neither waits, the text is still being revealed and the loop just draws
            // another frame.
            var lastScreen = rig.Setup.Presenter.IsWaitingForInput;
            if (!window.IsWaitingForNextScreen && !lastScreen)
            {
                rig.Host.Frame();
                continue;
            }
            // The number of screens collected so far is also the index of the current one, so a
            // skipped or repeated screen fails here.
            Assert.Equal(shown.Count, window.ScreenIndex);
            Assert.Equal(lastScreen, window.ScreenIndex == window.Screens!.Count - 1);
            Assert.Equal(text.CharacterCount, window.MessageText.MaxVisibleCharacters);
            var visible = text.VisibleText;
            // A screen starting with a low surrogate or ending with a high one would have cut a
            // two-unit character in half.
            Assert.False(char.IsLowSurrogate(visible[0]) || char.IsHighSurrogate(visible[^1]), "a screen never splits a character");
            shown.Add(visible);

            var area = text.RectTransform.Size.Y;
            Assert.All(text.Characters, c => Assert.True(c.Position.Y + c.Height <= area + 0.01f, $"line {c.Line} ends below the text area"));
            var mark = window.ContinueMark!;
            Assert.True(mark.GameObject.ActiveSelf, "the continue mark shows on every screen");
            var markRect = mark.RectTransform.WorldRect;
            for (var i = 0; i < text.CharacterCount; i++)
            {
                // Characters that are not drawn, such as blanks, cannot be covered by the mark.
                if (!text.Characters[i].IsVisible) continue;
                var r = text.GetCharacterRect(i);
                // Only an overlap with both width and height counts; rectangles that merely touch
                // are accepted.
                Assert.False(r.Intersect(markRect) is { Width: > 0, Height: > 0 }, $"character {i} lies under the continue mark");
            }
            Assert.False(markRect.Intersect(text.RectTransform.WorldRect) is { Width: > 0, Height: > 0 }, "the continue mark sits clear of the text area");
            // Start is an index into the characters of the whole page, so it can look up the
            // effects that were open at the break.
            var first = window.Screens.Screens[window.ScreenIndex].Start;
            if (first > 0 && IsWaving(whole[first].Effects))
            {
                Assert.True(IsWaving(text.Characters[0].Effects), "a wave open where the screen begins goes on");
                waveGoesOn++;
            }

            rig.Press(Advance.Return);
            // Return on the last screen moves on to the next page, so the checks for a following
            // screen must not run.
            if (lastScreen) break;
            Assert.NotEqual(AdvPageState.Ended, page.State);
            rig.Host.Frame();
            // The new screen starts its reveal from the beginning: after this frame only a few
            // characters may be shown, not the count of the previous screen.
            Assert.InRange(window.MessageText.MaxVisibleCharacters, 0, 10);
        }

        Assert.InRange(shown.Count, 3, 6);
        // Joining the screens must give back the page exactly, including blanks at the breaks, so
        // nothing is lost, repeated or reordered.
        Assert.Equal(wholeText, string.Concat(shown));
        // Makes sure the check inside the loop really ran; if no break fell within the wave, it
        // would have proved nothing.
        Assert.True(waveGoesOn > 0, "the wave spans a break");
        Assert.True(rig.Host.RunUntil(() => rig.Setup.Presenter.IsWaitingForInput && rig.Text is Short or "短页。"), "the next page follows the last screen");
        // The length filter leaves out the short page that follows, and Single fails if the
        // screens had been logged as separate entries.
        Assert.Equal(RichTextParser.PlainText(page.Text), Assert.Single(rig.Setup.Backlog.Entries, e => e.Text.Length > 100).Text);
        Assert.Contains(wholeText + "\n", rig.Setup.SaveTitle.Lines);
    }

    [Theory]
    [InlineData("SC")]
    [InlineData("English")]
    public void Skip_passes_every_screen_without_input(string language)
    {
        using var folders = Story();
        using var rig = Play(folders, language);
        var window = rig.Setup.MessageWindow;
        var page = window.CurrentPage!;
        // The page has not been read before, so skipping would not pass over it without this
        // setting.
        rig.Engine.Config.IsSkipUnread = true;
        // Taken before skipping starts, because the window moves on to the next page and its
        // screens.
        var count = window.Screens!.Count;
        window.Control.ToggleSkip();

        var screens = new HashSet<int>();
        Assert.True(rig.Host.RunUntil(() =>
        {
            // Recorded only while the long page is current; the index of a following page would
            // distort the result.
            if (window.CurrentPage == page) screens.Add(window.ScreenIndex);
            return page.State == AdvPageState.Ended;
        }, 30), "skipping ends the long page in a few frames");
        Assert.True(count >= 3, $"the page takes {count} screens");
        // Indexes start at 0, so count - 1 is the last screen. Only the highest is compared, which
        // allows several screens to pass within one frame.
        Assert.Equal(count - 1, screens.Max());
    }

    [Fact]
    public void A_game_saved_on_a_later_screen_loads_at_the_first_screen_of_the_page_with_its_title_whole()
    {
        using var folders = Story();
        string title;
        using (var rig = Play(folders, "English"))
        {
            var window = rig.Setup.MessageWindow;
            Assert.True(rig.Host.RunUntil(() => window.IsWaitingForNextScreen, 1200));
            rig.Press(Advance.Return);
            Assert.Equal(1, window.ScreenIndex);
            Assert.True(rig.Setup.SaveManager.WriteSaveData(rig.Setup.SaveManager.Store.Slots[0]));
            // The slot is read only after the pending writes are finished, and the title is copied
            // out before the engine is disposed.
            rig.CompleteWrites();
            title = rig.Setup.SaveManager.Store.Slots[0].Title;
        }
        // Saved on the second screen, yet the title holds the text of the entire page.
        Assert.Contains(RichTextParser.PlainText(English), title);

        // A fresh engine on the same folders, so what it loads can only come from the written
        // save.
        using var loaded = new EngineRig(folders).Boot();
        Assert.True(loaded.Setup.LoadGame(loaded.Setup.SaveManager.Store.Slots[0]).IsLoaded);
        Assert.True(loaded.Host.RunUntil(() => loaded.Setup.MessageWindow.IsWaitingForNextScreen, 1200));
        // Loading returns to the start of the page, not to the screen that was showing when the
        // game was saved.
        Assert.Equal(0, loaded.Setup.MessageWindow.ScreenIndex);
        Assert.Equal(title, loaded.Setup.SaveTitle.Title);
    }

    [Fact]
    public void A_short_page_is_one_screen_of_its_whole_text()
    {
        using var folders = new StoryFolders();
        using var rig = new EngineRig(folders).Boot();
        rig.Engine.StartGame();
        rig.PlayUntilShown("Did you hear it too?");

        var window = rig.Setup.MessageWindow;
        Assert.Equal(1, window.Screens!.Count);
        // With one screen there is nothing further to wait for, so Return goes directly to the
        // next page.
        Assert.False(window.IsWaitingForNextScreen);
        Assert.Equal(window.CurrentPage!.Text, rig.Text);
    }
}
