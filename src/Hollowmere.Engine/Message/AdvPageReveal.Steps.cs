using Hollowmere.Engine.Persistence;

namespace Hollowmere.Engine.Message;

/// <summary>How the reveal moves on: characters appearing, screens turning, rows completing, pages ending.</summary>
public sealed partial class AdvPageReveal
{
    private float CharactersPerSecond(AdvPage page) =>
        AdvTextSpeed.CharactersPerSecond(page.IsRead ? Config.MessageSpeedRead : Config.MessageSpeed);

    private bool VoicePlaying() => IsVoicePlaying?.Invoke() ?? false;

    private void ShowScreen(AdvPage page, int index)
    {
        ScreenIndex = index;
        showText(page, Screens!.TextOf(index));
    }

    /// <summary>Past a fully shown screen: the next one shows and its text appears.</summary>
    private void NextScreen(AdvPage page)
    {
        IsWaitingForNextScreen = false;
        ShowScreen(page, ScreenIndex + 1);
        page.Revealed = page.VisibleCharacters = Math.Max(page.VisibleCharacters, ScreenStart);
        autoWait = 0;
        if (float.IsPositiveInfinity(CharactersPerSecond(page))) ShowRestOfScreen(page);
    }

    /// <summary>Shows the current row up to the end of this screen: all of it when it ends here, else the screen waits for the next.</summary>
    private void ShowRestOfScreen(AdvPage page)
    {
        if (ScreenEnd >= page.CurrentRowEnd)
        {
            CompleteRow(page);
            return;
        }
        page.Revealed = page.VisibleCharacters = ScreenEnd;
        IsWaitingForNextScreen = true;
        autoWait = 0;
        OnWaitBegin?.Invoke();
    }

    private void Reveal(AdvPage page, float deltaTime)
    {
        page.Revealed += CharactersPerSecond(page) * deltaTime;
        if (page.Revealed >= Math.Min(page.CurrentRowEnd, ScreenEnd)) ShowRestOfScreen(page);
        else page.VisibleCharacters = (int)page.Revealed;
    }

    private void AutoAdvance(AdvPage page, float deltaTime)
    {
        if (!Control.IsAutoBrPage) return;
        if (VoicePlaying() || (IsReadingAloud?.Invoke() ?? false))
        {
            autoWait = 0;
            return;
        }
        autoWait += deltaTime;
        if (autoWait >= AdvTextSpeed.AutoDelaySeconds(Config.AutoBrPageSpeed)) Step(page);
        else RequestFrame?.Invoke("auto page");
    }

    private void Skip(AdvPage page)
    {
        page.IsSkipping = true;
        while (page.State is AdvPageState.Revealing or AdvPageState.WaitingInput)
            Step(page);
        // Each skipped page is drawn once before it ends.
        if (page.State == AdvPageState.WaitingPageEnd && frame() > fullyShownFrame) EndPage(page);
    }

    private void Step(AdvPage page)
    {
        switch (page.State)
        {
            case AdvPageState.Revealing when IsWaitingForNextScreen:
                NextScreen(page);
                break;
            case AdvPageState.Revealing:
                ShowRestOfScreen(page);
                break;
            case AdvPageState.WaitingInput:
                NextRow(page);
                break;
            case AdvPageState.WaitingPageEnd:
                EndPage(page);
                break;
        }
    }

    private void CompleteRow(AdvPage page)
    {
        page.Revealed = page.VisibleCharacters = page.CurrentRowEnd;
        autoWait = 0;
        OnWaitBegin?.Invoke();
        if (!page.IsLastRow || page.Continues)
        {
            if (page.Rows[page.RowIndex].WaitInput) page.State = AdvPageState.WaitingInput;
            else NextRow(page);
            return;
        }
        page.State = AdvPageState.WaitingPageEnd;
        fullyShownFrame = frame();
        OnTextEnd?.Invoke(page);
    }

    /// <summary>Past a row: the next one begins, or a page that goes on waits for its next row.</summary>
    private void NextRow(AdvPage page)
    {
        if (page.IsLastRow)
        {
            page.State = AdvPageState.WaitingRow;
            return;
        }
        page.RowIndex++;
        page.State = AdvPageState.Revealing;
        BeginRow();
    }

    private void EndPage(AdvPage page)
    {
        page.State = AdvPageState.Ended;
        page.IsSkipping = false;
        if (page.PageId.Length > 0) ReadHistory?.Add(page.PageId);
        OnPageEnd?.Invoke(page);
    }
}
