using Hollowmere.Engine.Views;
using Hollowmere.Engine.Views.Kit;
using Hollowmere.Game.Speech;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

/// <summary>
/// The settings row of reading aloud: a check box that shows the stored choice each time the screen opens and,
/// where the machine has no speech, says in its caption that it is unavailable and cannot be ticked.
/// </summary>
public sealed class SelfVoicingRow : Component
{
    public const string CaptionKey = "config_self_voicing";
    public const string UnavailableKey = "config_self_voicing_unavailable";

    public GameUiConfig? view;
    public ViewText? caption;

    /// <summary>Lays the row out as row <paramref name="index"/> of <paramref name="column"/>, its check box held by the view's checkSelfVoicing.</summary>
    public static Toggle Build(UiForm form, SceneObject column, int index, GameUiConfig view)
    {
        var toggle = form.ToggleRow("checkSelfVoicing", column, index, CaptionKey, v => view.IsSelfVoicing = v);
        view.checkSelfVoicing = toggle;
        var row = toggle.GameObject.Parent!;
        var state = row.AddComponent<SelfVoicingRow>();
        state.view = view;
        state.caption = row.Find("Label")!.GetComponentInChildren<ViewText>(includeInactive: true);
        return toggle;
    }

    protected override void OnEnable()
    {
        if (view?.checkSelfVoicing is not { } toggle) return;
        var available = SelfVoicing.Of(World)?.IsAvailable ?? false;
        toggle.SetIsOnWithoutNotify(view.IsSelfVoicing);
        toggle.Interactable = available;
        if (caption == null) return;
        caption.Key = available ? CaptionKey : UnavailableKey;
        caption.Fallback = available ? "Read aloud" : "Read aloud (unavailable)";
        caption.Refresh();
    }
}
