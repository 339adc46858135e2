using Hollowmere.Engine.Message;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.TextEffects;

/// <summary>
/// The message text with effects: the page's string goes through the text animator, which also counts the
/// revealed characters. A new string is hidden for the one frame in which the animator takes it up, so the player
/// never sees a page without its effects; a page being skipped shows at once.
/// </summary>
public sealed class NovelTextForTextAnimator : AdvMessageText
{
    private TextAnimator? textAnimator;

    /// <summary>The animator on the same object.</summary>
    public TextAnimator? TextAnimator => textAnimator ??= GetComponent<TextAnimator>();

    protected override void Start() => SetTextDirect("");

    public override int MaxVisibleCharacters
    {
        get => TextAnimator?.MaxVisibleCharacters ?? base.MaxVisibleCharacters;
        set
        {
            if (TextAnimator is not { } animator)
            {
                base.MaxVisibleCharacters = value;
                return;
            }
            if (animator.MaxVisibleCharacters != value) animator.MaxVisibleCharacters = value;
        }
    }

    public override void ForceUpdateText(string textMeshString, bool ignoreActiveState)
    {
        if (TextAnimator is not { } animator)
        {
            base.ForceUpdateText(textMeshString, ignoreActiveState);
            return;
        }
        // A skipped page shows at once; so does one for a hidden window, where no frame task can run.
        if (Page is { IsSkipping: true } || !GameObject.ActiveInHierarchy)
        {
            animator.SetText(textMeshString, false);
            return;
        }
        this.StartTask(ShowAfterOneFrame(animator, textMeshString));
    }

    public override void SetTextDirect(string text)
    {
        if (TextAnimator is not { } animator)
        {
            base.SetTextDirect(text);
            return;
        }
        animator.SetText(text, false);
        animator.MaxVisibleCharacters = -1;
    }

    private IEnumerator<object?> ShowAfterOneFrame(TextAnimator animator, string textMeshString)
    {
        SetAlpha(0f);
        animator.SetText(textMeshString, false);
        // Back after the frame has been drawn, so exactly one drawn frame hides the new text.
        yield return Wait.EndOfFrame;
        SetAlpha(1f);
    }

    private void SetAlpha(float alpha)
    {
        if (Text != null) Text.Color = Text.Color.WithAlpha(alpha);
    }
}
