using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.TextEffects;

/// <summary>
/// Plays the effect tags of the <see cref="UI.Text"/> on its object: behaviour effects move, turn, scale or colour
/// their characters for as long as they show, appearance effects bring each character in as the reveal reaches it.
/// It owns the text's visible-character limit, so a typewriter writes <see cref="MaxVisibleCharacters"/> here. Runs
/// on the unscaled clock, so the text keeps moving while the game's time is slowed.
/// </summary>
public sealed class TextAnimator : Component, ITextCharacterEffects
{
    private Text? text;
    private float[] appearedAt = [];
    private int maxVisible = -1;
    private float now;

    /// <summary>The text mesh on the same object.</summary>
    public Text? Text => text ??= GetComponent<Text>();

    /// <summary>Characters shown; negative shows all. Characters that come into view start their appearance effects.</summary>
    public int MaxVisibleCharacters
    {
        get => maxVisible;
        set
        {
            if (value >= 0 && (maxVisible < 0 || value < maxVisible)) ForgetFrom(value);
            maxVisible = value;
            if (Text != null) Text.MaxVisibleCharacters = value;
        }
    }

    /// <summary>Visible characters of the text (tags not counted).</summary>
    public int CharacterCount => Text?.CharacterCount ?? 0;

    /// <summary>
    /// Whether anything moves this frame: a shown character with a behaviour effect, or one still appearing. While
    /// it does, the animator asks the world for every frame; a text at rest asks for none.
    /// </summary>
    public bool IsAnimating { get; private set; }

    /// <summary>
    /// Puts a new string in the text and starts its effects afresh; with <paramref name="hide"/> no character shows
    /// until the limit is raised, otherwise the limit stays as it was.
    /// </summary>
    public void SetText(string value, bool hide)
    {
        if (Text == null) return;
        Text.Content = value;
        ForgetFrom(0);
        if (hide) MaxVisibleCharacters = 0;
        IsAnimating = HasEffects();
    }

    protected internal override void Awake()
    {
        if (Text != null) Text.Effects = this;
        now = World.Clock.UnscaledTime;
    }

    protected internal override void OnDestroy()
    {
        if (text != null && text.Effects == this) text.Effects = null;
    }

    protected internal override void LateUpdate()
    {
        now = World.Clock.UnscaledTime;
        IsAnimating = HasEffects();
        if (IsAnimating) World.RequestFrame("text effects");
    }

    public void Apply(in TextCharacter c, ref CharacterPose pose)
    {
        var effects = c.Effects;
        if (effects == null) return;
        var age = Age(c.VisibleIndex);
        foreach (var tag in effects)
        {
            if (tag.Kind == TextEffectKind.Behavior) TextEffectLibrary.ApplyBehavior(tag.Name, tag.NumberOr(1f), now, c, ref pose);
            else TextEffectLibrary.ApplyAppearance(tag, age, c, ref pose);
        }
    }

    /// <summary>Seconds since the character first showed; its first drawn frame counts as the start.</summary>
    private float Age(int index)
    {
        if (appearedAt.Length <= index) Grow(index + 1);
        if (float.IsNaN(appearedAt[index])) appearedAt[index] = now;
        return now - appearedAt[index];
    }

    private void Grow(int length)
    {
        var old = appearedAt.Length;
        Array.Resize(ref appearedAt, Math.Max(length, Math.Max(16, old * 2)));
        Array.Fill(appearedAt, float.NaN, old, appearedAt.Length - old);
    }

    /// <summary>Characters from <paramref name="index"/> on appear afresh the next time they show.</summary>
    private void ForgetFrom(int index)
    {
        if (index < appearedAt.Length) Array.Fill(appearedAt, float.NaN, index, appearedAt.Length - index);
    }

    private bool HasEffects()
    {
        var t = Text;
        if (t == null || !IsActiveAndEnabled) return false;
        var chars = t.Characters;
        var shown = maxVisible < 0 ? chars.Count : Math.Min(maxVisible, chars.Count);
        for (var i = 0; i < shown; i++)
        {
            var effects = chars[i].Effects;
            if (effects == null) continue;
            foreach (var tag in effects)
            {
                if (tag.Kind == TextEffectKind.Behavior) return true;
                if (i >= appearedAt.Length || float.IsNaN(appearedAt[i])
                    || now - appearedAt[i] < TextEffectLibrary.AppearanceSeconds(tag)) return true;
            }
        }
        return false;
    }
}
