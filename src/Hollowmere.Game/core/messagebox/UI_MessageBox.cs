using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Tamsel.UI;

/// <summary>
/// The root component of a message box: the title line, Yes (always; it reads OK on a notice) and No (confirmations only).
/// A click on either button closes the box, runs its callback and clears <see cref="MessageBox.isShowing"/>.
/// </summary>
public class UI_MessageBox : Component
{
    public Text text_title = null!;
    public Button buttonYes = null!;
    public Button buttonNo = null!;

    /// <summary>Run when Yes is clicked; may stay empty.</summary>
    public Action? onYes;

    /// <summary>Run when No is clicked; may stay empty.</summary>
    public Action? onNo;

    private Vector2? yesPlace;
    private Vector2? noPlace;
    private bool answered;

    /// <summary>Fills the box; an empty <paramref name="textTitle"/> keeps the template's own line.</summary>
    public void Init(string textTitle, MessageBoxType type)
    {
        if (!string.IsNullOrEmpty(textTitle)) text_title.Content = textTitle;

        // Init may be called again on a box kept in a scene; one listener per button keeps one answer per click.
        buttonYes.OnClick.RemoveListener(OnClickYes);
        buttonYes.OnClick.AddListener(OnClickYes);
        buttonNo.OnClick.RemoveListener(OnClickNo);
        buttonNo.OnClick.AddListener(OnClickNo);

        var confirm = type == MessageBoxType.Confirm;
        buttonNo.GameObject.SetActive(confirm);
        PlaceYes(confirm);
        // A question is answered Yes or No; a notice is only acknowledged.
        if (buttonYes.GameObject.Find("Text")?.GetComponent<Text>() is { } label)
            label.Content = confirm
                ? MessageBoxTemplate.Label(MessageBoxTemplate.YesKey, MessageBoxTemplate.YesLabel)
                : MessageBoxTemplate.Label(MessageBoxTemplate.OkKey, MessageBoxTemplate.OkLabel);
    }

    // Alone, Yes takes the middle of the place the pair of buttons shares.
    private void PlaceYes(bool besideNo)
    {
        yesPlace ??= buttonYes.RectTransform.AnchoredPosition;
        noPlace ??= buttonNo.RectTransform.AnchoredPosition;
        buttonYes.RectTransform.AnchoredPosition = besideNo ? yesPlace.Value : (yesPlace.Value + noPlace.Value) / 2;
    }

    public void OnClickYes() => Answer(onYes);

    public void OnClickNo() => Answer(onNo);

    private void Answer(Action? callback)
    {
        // A box answers once, even if both buttons are reached in the frame before it is gone.
        if (answered) return;
        answered = true;
        World.Destroy(GameObject);
        // Cleared before the callback, so a box the callback opens keeps the flag set, and a callback
        // that fails cannot leave every screen's back key silenced.
        MessageBox.isShowing = false;
        callback?.Invoke();
    }
}
